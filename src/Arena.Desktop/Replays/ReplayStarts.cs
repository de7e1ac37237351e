using Arena.Content.Scenes;
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Desktop.Replays;

/// <summary>Takes down how a fight begins, and sets a fresh engine up the same way.</summary>
public static class ReplayStarts
{
    public static ReplayStart Now(Engine engine, string scene, int seed, bool autoplay, List<InputEvent> held)
    {
        var data = GlobalGameDataManager._instance;
        bool chosen = data.IsAlive();
        var clock = engine.Clock.Capture();
        return new ReplayStart
        {
            Build = ReplayStore.Build,
            Seed = seed,
            Scene = scene,
            Mode = chosen ? GlobalGameDataManager.gameMode.ToString() : null,
            Fighter = chosen ? data!.CurrentPlayer : 0,
            Opponent = chosen ? data!.OponentPlayer : 0,
            TagFighters = chosen ? new List<string>(data!.listTagPlayers) : new(),
            TagOpponents = chosen ? new List<string>(data!.tagEnemies) : new(),
            SkinPicks = SkinAsset(engine)?.selectedMaterial.Where(e => e.Length > 0).ToList() ?? new(),
            Difficulty = (int)GameOptions.Current.Difficulty,
            Rounds = GameOptions.Current.Rounds,
            RoundTime = GameOptions.Current.RoundTime,
            StreetFighter = Roster(engine)?.playerPrefabs.IndexOf(GlobalPlayerData.Player1Prefab!) ?? -1,
            StreetLevel = GlobalPlayerData.SelectedLevel,
            Bindings = Bindings(GameOptions.Current.Bindings),
            Autoplay = autoplay,
            RealTime = clock.RealTime,
            GameTime = clock.GameTime,
            Accumulator = clock.Accumulator,
            FrameCount = clock.FrameCount,
            RatedFrames = clock.RatedFrames,
            TimeScale = clock.TimeScale,
            Held = held.Select(e => Replay.Encode(e)).ToList(),
            Preferences = engine.Preferences.Snapshot().ToDictionary(p => p.Key, p => p.Value),
        };
    }

    /// <summary>The preferences a replay runs on: a copy in memory, so watching writes nothing to disk.</summary>
    public static MemoryPreferenceStore Preferences(ReplayStart start)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in start.Preferences) store.SetInt(key, value);
        return store;
    }

    /// <summary>The menus' choices of the fight; null when it ran on the fight scene's defaults.</summary>
    public static FightChoice? Choice(ReplayStart start) =>
        start.Mode == null || !Enum.TryParse<GameMode>(start.Mode, out var mode) ? null
            : new FightChoice(mode, start.Fighter, start.Opponent, start.TagFighters, start.TagOpponents);

    // Past a day and a half of running, float clocks no longer tell one frame from the next: no fight gets there.
    const double MaxRunSeconds = 1 << 17;
    // Nothing in the game runs time faster than this.
    const float MaxTimeScale = 10f;

    /// <summary>
    /// Null when a fresh run can start as <paramref name="start"/> says, else what is impossible in it: a fight
    /// with picks the roster lacks would break its spawner, and a clock that owes hours of physics steps would hang.
    /// </summary>
    public static string? Problem(ReplayStart start)
    {
        if (start.Scene.Length == 0) return "it names no scene.";
        var mode = GameMode.tagTeam;
        if (start.Mode != null && (!Enum.TryParse(start.Mode, out mode) || !Enum.IsDefined(mode)))
            return $"it names no fight mode '{start.Mode}'.";
        // Only a tag-team fight reads its tag lines.
        if (Choice(start) is { } choice && FightSetup.Check(mode == GameMode.tagTeam ? choice : choice with { TagFighters = null, TagOpponents = null }) is { } pick)
            return pick;
        if (start.TagFighters.Contains(null!) || start.TagOpponents.Contains(null!) || start.SkinPicks.Contains(null!) || start.Bindings.ContainsValue(null!))
            return "it lists a pick or binding that is null.";
        if (!Enum.IsDefined((Difficulty)start.Difficulty)) return $"it has no difficulty {start.Difficulty}: 0 Easy, 1 Normal or 2 Hard.";
        if (Array.IndexOf(GameOptions.RoundChoices, start.Rounds) < 0) return $"it has no rounds {start.Rounds}: 1 or 3.";
        if (Array.IndexOf(GameOptions.RoundTimeChoices, start.RoundTime) < 0) return $"it has no round time {start.RoundTime}: 60, 99 or 0 (none).";
        // The fight read its rounds from the preferences it carries: a start that says otherwise was not recorded so.
        if (GameOptions.RoundsFrom(start.Preferences.GetValueOrDefault(GameOptions.RoundsKey, 1)) != start.Rounds
            || GameOptions.RoundTimeFrom(start.Preferences.GetValueOrDefault(GameOptions.RoundTimeKey)) != start.RoundTime)
            return "its rounds and round time differ from its preferences.";
        if (start.StreetFighter < -1 || start.StreetFighter >= FightSetup.Names.Count) return $"it has no street fighter {start.StreetFighter}.";
        if (start.StreetLevel < -1 || start.StreetLevel >= StreetScene.Levels.Length) return $"it has no street level {start.StreetLevel}.";
        if (start.FrameCount < 0 || start.RatedFrames < 0 || start.RatedFrames > start.FrameCount
            || !(start.RealTime >= 0 && start.RealTime <= Math.Min(MaxRunSeconds, start.FrameCount * (double)Platform.Clock.MaxFrameTime + 1e-6))
            || !(start.GameTime >= 0 && start.GameTime <= start.RealTime * MaxTimeScale + 1e-6)
            || !(Math.Abs(start.Accumulator) <= Platform.Clock.FixedStep)
            || !(start.TimeScale >= 0 && start.TimeScale <= MaxTimeScale))
            return "its clocks are impossible.";
        return null;
    }

    /// <summary>Puts the engine's clocks, generator, held input and skin picks where the recorded fight found them; the scene load follows.</summary>
    public static void Resume(ReplayStart start, Engine engine)
    {
        engine.GetSystem<InputSystem>().Hold(start.Held.Select(Replay.Decode));
        if (SkinAsset(engine) is { } skins)
        {
            skins.ClearData();
            foreach (var pick in start.SkinPicks) skins.AddToMaterialData(pick);
        }
        var fighters = Roster(engine)?.playerPrefabs;
        GlobalPlayerData.Player1Prefab = fighters != null && start.StreetFighter >= 0 && start.StreetFighter < fighters.Count ? fighters[start.StreetFighter] : null;
        GlobalPlayerData.SelectedLevel = start.StreetLevel;
        engine.Clock.Restore(start.Clock);
        engine.Random.Reseed(start.Seed);
    }

    static PrefabContainer? Roster(Engine engine) => engine.Resources.Load<PrefabContainer>(MatchContent.RosterResource);

    /// <summary>The shared skin asset, as the fighter templates hold it.</summary>
    static MaterialData? SkinAsset(Engine engine) =>
        Roster(engine)?.playerPrefabs.FirstOrDefault()?.GetComponentInChildren<TruckManager_ViewPresenter>(includeInactive: true)?.materialData;

    /// <summary>Each action's key and pad button, e.g. "Punch": "Z / 2" (the preferences carry them into the replay).</summary>
    static Dictionary<string, string> Bindings(ControlBindings bindings) =>
        Enum.GetValues<ControlAction>().ToDictionary(a => a.ToString(), a => $"{bindings.KeyOf(a)} / {bindings.PadOf(a)}");
}
