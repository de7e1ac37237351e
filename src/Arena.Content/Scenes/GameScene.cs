using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Items;
using Arena.Content.Presentation;
using Arena.Content.Roster;
using Arena.Content.Sound;
using Arena.Game.Items;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Content.Scenes;

/// <summary>
/// "Game": the fight scene of every mode. The ring, the placements of every mode, the spawner, the tag
/// manager, the rounds, the fight UI, the fight camera, the sounds and the bootstrap that furnishes the rest.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static readonly Vector3 PlayerStart = new(-2.5f, 0, 0), EnemyStart = new(2.5f, 0, 0);
    // Tag team: the partner waits on the apron outside its own side's ropes.
    public static readonly Vector3 PlayerWaiting = new(-9.4f, 0, -1.2f), EnemyWaiting = new(9.4f, 0, -1.2f);

    /// <summary>The tag-team line-ups of a fight the menus have not set up: Flash and SpiderMan against Hulk and IronMan.</summary>
    public static IReadOnlyList<string> TagFighters => [SpawnerGame.FighterNames[0], SpawnerGame.FighterNames[1]];
    public static IReadOnlyList<string> TagOpponents => [SpawnerGame.FighterNames[2], SpawnerGame.FighterNames[3]];

    /// <summary>Where the item spawner drops things: inside the ropes, off the line the fighters start on.</summary>
    public static readonly Vector3[] ItemSpots =
    [
        new(-4.5f, 0, -1.9f), new(4.5f, 0, -1.9f), new(0, 0, -2.2f), new(-1.6f, 0, 1.9f), new(1.6f, 0, 1.9f), new(-5.6f, 0, 1.5f), new(5.6f, 0, 1.5f),
    ];

    /// <summary>A royal rumble is four opponents, at most two of them in the ring at once.</summary>
    public const int RumbleEntrants = 4;

    public static SceneDefinition Create(RosterContent roster)
    {
        var camera = ArenaRing.Camera();
        var sounds = FightSounds.SoundManagerTemplate();
        var swap = FightEffects.TagSwapBurst();
        return new SceneDefinition(Name, _ => Build(roster, camera, sounds, swap));
    }

    static void Build(RosterContent roster, SceneObject camera, SceneObject sounds, SceneObject swap)
    {
        // A fight started straight from the command line or a restart keeps the run's own data.
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>(d =>
        {
            d.listTagPlayers = new List<string>(TagFighters);
            d.tagEnemies = new List<string>(TagOpponents);
        });
        SceneObject.Instantiate(sounds);

        ArenaRing.Build();

        var playerSpawn = Placement("PlayerSpawnPosition", PlayerStart, PlayerFighterTemplate.StartRotation);
        var enemySpawn = Placement("EnemySpawnPosition", EnemyStart);
        var playerPositions = new List<SceneObject>
        {
            Placement("PlayerPosition0", PlayerStart, PlayerFighterTemplate.StartRotation),
            Placement("PlayerPosition1", PlayerWaiting, PlayerFighterTemplate.StartRotation),
        };
        var opponentPositions = new List<SceneObject> { Placement("OpponentPosition0", EnemyStart), Placement("OpponentPosition1", EnemyWaiting) };

        var tag = new SceneObject("GameTagManager");
        var tagSound = tag.AddComponent<AudioSource>(s => { s.Clip = FightSounds.First(SoundNames.TagSwap); s.Volume = 0.6f; });
        var victory = FightEffects.Victory();
        tag.AddComponent<GameTagManager>(t => { t.particle = swap; t.particles = victory; t.aud = tagSound; });

        var ui = FightUI.Build(FightClips.FightText());
        ui.GetComponent<PlayerMarker>()!.ring = FightEffects.PlayerRing();

        var spawner = new SceneObject("SpawnerGame");
        spawner.AddComponent<SpawnerGame>(s =>
        {
            s.continer = roster.Container;
            s.Heros = roster.Portraits;
            s.skinPortraits = roster.SkinPortraits;
            s.playerSpawnPosition = playerSpawn;
            s.enemySpawnPosition = enemySpawn;
            s.playerPositions = playerPositions;
            s.opponentPositions = opponentPositions;
            s.royalRumbleEntrants = RumbleEntrants;
        });
        RoundsHud.Build(ui.Transform.Find("HUD")!.SceneObject, spawner.AddComponent<FightRounds>());

        var itemSpots = ItemSpots.Select((at, i) => Placement("ItemPlacement" + i, at)).ToList();
        new SceneObject("ItemsSpawner").AddComponent<ItemsSpawner>(s =>
        {
            s.Items = [.. ItemContent.Shared.Drops];
            s.Placement = itemSpots;
        });

        SceneObject.Instantiate(camera);

        new SceneObject("LevelInit").AddComponent<LevelInit>(l =>
        {
            l.createAudioPlayer = true;
            l.createInputManager = true;
            l.playMusic = false;
            l.showMenuAtStart = "HUD";
        });
    }

    // Opponents turn to their target by themselves; the player's side is placed facing the ring's +x.
    static SceneObject Placement(string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o;
    }
}
