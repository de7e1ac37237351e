using System.Numerics;
using Arena.Content.Presentation;
using Arena.Content.Roster;
using Arena.Content.Sound;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Rendering;

namespace Arena.Content.Scenes;

/// <summary>
/// "Game": the fight scene of every mode. The ring, the placements of every mode, the spawner, the tag
/// manager, the fight UI, the fight camera, the sounds and the bootstrap that furnishes the rest.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    // Camera by the follow rules: at the fighter's x (held inside the ring), above it, in front.
    public const float CameraDistance = 7.6f, CameraHeightOffset = -2.7f, CameraViewAngle = -22f;

    public static readonly Vector3 PlayerStart = new(-2.5f, 0, 0), EnemyStart = new(2.5f, 0, 0);
    // Tag team: the partner waits on the apron outside its own side's ropes.
    public static readonly Vector3 PlayerWaiting = new(-9.4f, 0, -1.2f), EnemyWaiting = new(9.4f, 0, -1.2f);

    /// <summary>A royal rumble is four opponents, at most two of them in the ring at once.</summary>
    public const int RumbleEntrants = 4;

    public static SceneDefinition Create(RosterContent roster)
    {
        var camera = FightCamera.Template(CameraDistance, CameraHeightOffset, CameraViewAngle,
            minLeft: ArenaRing.HalfWidth - 4f, maxRight: -(ArenaRing.HalfWidth - 4f));
        var sounds = FightSounds.SoundManagerTemplate();
        var swap = FightEffects.TagSwapBurst();
        return new SceneDefinition(Name, _ => Build(roster, camera, sounds, swap));
    }

    static void Build(RosterContent roster, SceneObject camera, SceneObject sounds, SceneObject swap)
    {
        // A fight started straight from the command line or a restart keeps the run's own data.
        var names = SpawnerGame.FighterNames;
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>(d =>
        {
            d.listTagPlayers = [names[0], names[1]];
            d.tagEnemies = [names[2], names[3]];
        });
        SceneObject.Instantiate(sounds);

        RenderSettings.AmbientColor = new Color(0.34f, 0.34f, 0.42f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.35f, -1f, -0.6f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>(l => { l.Intensity = 1.15f; l.Color = new Color(1f, 0.96f, 0.9f); });
        ArenaRing.Build();

        var playerSpawn = Placement("PlayerSpawnPosition", PlayerStart);
        var enemySpawn = Placement("EnemySpawnPosition", EnemyStart);
        var playerPositions = new List<SceneObject> { Placement("PlayerPosition0", PlayerStart), Placement("PlayerPosition1", PlayerWaiting) };
        var opponentPositions = new List<SceneObject> { Placement("OpponentPosition0", EnemyStart), Placement("OpponentPosition1", EnemyWaiting) };

        var tag = new SceneObject("GameTagManager");
        var tagSound = tag.AddComponent<AudioSource>(s => s.Clip = FightSounds.First(SoundNames.TagSwap));
        var victory = FightEffects.Victory();
        tag.AddComponent<GameTagManager>(t => { t.particle = swap; t.particles = victory; t.aud = tagSound; });

        FightUI.Build(FightClips.FightText());

        new SceneObject("SpawnerGame").AddComponent<SpawnerGame>(s =>
        {
            s.continer = roster.Container;
            s.Heros = roster.Portraits;
            s.playerSpawnPosition = playerSpawn;
            s.enemySpawnPosition = enemySpawn;
            s.playerPositions = playerPositions;
            s.opponentPositions = opponentPositions;
            s.royalRumbleEntrants = RumbleEntrants;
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

    static SceneObject Placement(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o;
    }
}
