using Arena.Content.Scenes;
using Arena.Game;
using Arena.Platform;

namespace Arena.Desktop.Replays;

/// <summary>Takes down how a fight begins, and sets a fresh engine up the same way.</summary>
public static class ReplayStarts
{
    public static ReplayStart Now(Engine engine, string scene, int seed, bool autoplay)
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

    /// <summary>
    /// Null when a fresh run can start as <paramref name="start"/> says, else what is impossible in it: a fight
    /// with picks the roster lacks would break its spawner, and a clock that owes hours of physics steps would hang.
    /// </summary>
    public static string? Problem(ReplayStart start)
    {
        var mode = GameMode.tagTeam;
        if (start.Mode != null && (!Enum.TryParse(start.Mode, out mode) || !Enum.IsDefined(mode)))
            return $"it names no fight mode '{start.Mode}'.";
        // Only a tag-team fight reads its tag lines.
        if (Choice(start) is { } choice && FightSetup.Check(mode == GameMode.tagTeam ? choice : choice with { TagFighters = null, TagOpponents = null }) is { } pick)
            return pick;
        if (!double.IsFinite(start.RealTime) || !double.IsFinite(start.GameTime) || !double.IsFinite(start.Accumulator) || Math.Abs(start.Accumulator) > 1)
            return "its clocks are impossible.";
        return null;
    }

    /// <summary>Puts the engine's clocks, generator and skin picks where the recorded fight found them; the scene load follows.</summary>
    public static void Resume(ReplayStart start, Engine engine)
    {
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
