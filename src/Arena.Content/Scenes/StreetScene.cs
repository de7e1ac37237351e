using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Items;
using Arena.Content.Presentation;
using Arena.Content.Roster;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Content.Scenes;

/// <summary>
/// "Game 2", the street stage. Loaded from the menu it opens on the template's select screens over the
/// empty street: pick a gladiator, then a level. The level's button loads the scene again, which then
/// is the fight: three areas side by side, each closed by a roadblock until its wave is cleared, items
/// along the way, the camera held to the current area and the hand pointer showing the way on.
/// </summary>
public static class StreetScene
{
    public const string Name = "Game 2";

    public static readonly Vector3 PlayerStart = new(4f, 0, 0);

    /// <summary>How near the camera comes to the ends of the area it is held in.</summary>
    public const float CameraInset = 1.5f;

    /// <summary>Each level's first opponent, by roster index; the later waves are the same for all.</summary>
    public static readonly TemplateScreens.Level[] Levels = [new("LEVEL 1", 1), new("LEVEL 2", 2), new("LEVEL 3", 8)];

    /// <summary>The waves after the first: roster index and where the opponent waits, in its area.</summary>
    public static readonly (int Opponent, Vector3 At)[][] LaterWaves =
    [
        [(3, new(-17f, 0, -1.2f)), (12, new(-19f, 0, 1.2f))],
        [(5, new(-31f, 0, -1.5f)), (7, new(-33f, 0, 1.5f)), (9, new(-32f, 0, 0f))],
    ];

    public static readonly Vector3 FirstOpponentAt = new(-3f, 0, 0);

    /// <summary>Enemies that engage at once; the others of a wave keep their distance.</summary>
    public const int MaxAttackers = 1;

    public static SceneDefinition Create(RosterContent roster)
    {
        var camera = ArenaRing.Camera();
        var sounds = FightSounds.SoundManagerTemplate();
        var audio = FightSounds.AudioPlayerTemplate();
        return new SceneDefinition(Name, _ => Build(roster, camera, sounds, audio));
    }

    static void Build(RosterContent roster, SceneObject cameraTemplate, SceneObject sounds, SceneObject audio)
    {
        // One fighter down the street: the spawn point stands aside in a rumble, so the stage is never one.
        GlobalGameDataManager.gameMode = GameMode.OneOnOne;
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();
        SceneObject.Instantiate(sounds);
        SceneObject.Instantiate(audio);
        var areas = StreetStage.Build();

        int level = GlobalPlayerData.SelectedLevel;
        bool fight = level >= 0 && level < Levels.Length;
        var names = roster.Container.PlayerNames;
        var shownNames = names.Select(CharacterSelection.DisplayName).ToList();

        // The hub reads the keyboard itself while the select screens are up: a fight's keys press the
        // on-screen controls, which are not shown here.
        var hub = new SceneObject("InputManager").AddComponent<InputManager>();
        if (!fight) new SceneObject("SelectScreenInput").AddComponent<KeyboardHub>(k => k.hub = hub);

        var ui = FightUI.Build(fight ? FightClips.FightText() : []);
        ui.levelSceneName = Name;
        ui.countdownAtStart = fight;
        TemplateScreens.Add(ui, roster.Container.playerPrefabs, shownNames, roster.Portraits, Levels);
        ui.SceneObject.Transform.Find("HUD/Player_Portrait")?.SceneObject.AddComponent<HUDPlayerPortrait>(p =>
        {
            p.playerPortrait = p.GetComponent<Arena.Platform.UI.Image>();
            p.portraits = roster.SkinPortraits;
        });
        // No respawns down the street: the fight spawner's counter stays away.
        ui.counter?.SetActive(false);
        if (ui.SceneObject.Transform.Find("HUD") is { } hud) hud.SceneObject.AddComponent<OpponentPortrait>(p => p.portraits = roster.SkinPortraits);

        var camera = SceneObject.Instantiate(cameraTemplate);
        if (!fight)
        {
            // No fighter to follow yet: the camera looks down the first stretch of the street.
            camera.Transform.Position = new Vector3(StreetStage.AreaCentre(0), -ArenaRing.CameraHeightOffset, ArenaRing.CameraDistance);
            camera.Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, ArenaRing.CameraViewAngle, 0f));
            new SceneObject("LevelInit").AddComponent<LevelInit>(l => { l.playMusic = false; l.showMenuAtStart = "CharacterSelection"; });
            return;
        }

        TemplateScreens.HandPointer(ui.SceneObject);
        var follow = camera.GetComponent<CameraFollow>()!;
        // The camera goes up to a step from either end of the area it is held in.
        follow.MinLeft = StreetStage.AreaCentre(0) + StreetStage.AreaWidth / 2f - CameraInset;
        follow.UseWaveAreaCollider = true;
        follow.AreaColliderViewOffset = CameraInset;
        follow.CurrentAreaCollider = areas[0];

        // Woken before the opponents, so they sleep until their wave starts.
        var waves = new List<EnemyWave>();
        var director = new SceneObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>(d =>
        {
            d.MaxAttackers = MaxAttackers;
            d.EnemyWaves = waves;
            d.currentLevel = level;
            d.activateSlowMotionOnLastHit = true;
        });
        var first = new EnemyWave { WaveName = "Wave 1", AreaCollider = areas[0] };
        foreach (var l in Levels)
        {
            var enemy = Opponent(roster, l.FirstOpponent, FirstOpponentAt);
            first.EnemyList.Add(enemy);
            director.levelSelect.Add(new LevelSelection { enemy = enemy });
        }
        waves.Add(first);
        for (int w = 0; w < LaterWaves.Length; w++)
        {
            var wave = new EnemyWave { WaveName = "Wave " + (w + 2), AreaCollider = areas[w + 1] };
            foreach (var (opponent, at) in LaterWaves[w]) wave.EnemyList.Add(Opponent(roster, opponent, at));
            waves.Add(wave);
        }

        var items = ItemContent.Shared;
        foreach (var (item, at) in new[]
                 {
                     (items.Crate, new Vector3(1f, 0, -2f)), (items.Bat, new Vector3(-5f, 0, 2f)),
                     (items.Barrel, new Vector3(-10f, 0, -2f)), (items.HealthKit, new Vector3(-12f, 0, 2f)), (items.Sword, new Vector3(-9f, 0, 1.5f)),
                     (items.Crate, new Vector3(-24f, 0, -2f)), (items.Staff, new Vector3(-23f, 0, 2f)), (items.HealthKit, new Vector3(-27f, 0, -1f)),
                 })
            ItemContent.Place(item, at);

        var spawn = new SceneObject("PlayerSpawnPoint");
        spawn.Transform.Position = PlayerStart;
        spawn.AddComponent<PlayerSpawnPoint>(p => p.defaultPlayerPrefab = roster.Container.playerPrefabs[0]);

        new SceneObject("LevelInit").AddComponent<LevelInit>(l => { l.playMusic = false; l.showMenuAtStart = "HUD"; });
    }

    /// <summary>Street opponents come several to a wave: each takes half the beating a ring opponent does.</summary>
    public const float OpponentToughness = 0.5f;

    static SceneObject Opponent(RosterContent roster, int index, Vector3 at)
    {
        var enemy = SceneObject.Instantiate(roster.Container.enemiesPrefanbs[index], at, Quaternion.Identity);
        if (enemy.GetComponent<HealthSystem>() is { } health) health.MaxHp = health.CurrentHp = (int)MathF.Ceiling(health.MaxHp * OpponentToughness);
        return enemy;
    }
}
