using Arena.Content.Scenes;
using Arena.Game;
using Arena.Platform;

namespace Arena.Desktop.Replays;

/// <summary>Takes down how a fight begins, and sets a fresh engine up the same way.</summary>
public static class ReplayStarts
{
    const string DifficultyKey = "Options.Difficulty";
    const int NormalDifficulty = 1;

    public static ReplayStart Now(Engine engine, string scene, int seed, bool autoplay)
    {
        var data = GlobalGameDataManager._instance;
        bool chosen = data != null && !data.IsDestroyed;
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
            Skins = new() { ["fighter"] = 0, ["opponent"] = 0 },
            Difficulty = engine.Preferences.GetInt(DifficultyKey, NormalDifficulty),
            Bindings = Bindings(),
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

    /// <summary>Puts the engine's clocks and generator where the recorded fight found them; the scene load follows.</summary>
    public static void Resume(ReplayStart start, Engine engine)
    {
        engine.Clock.Restore(start.Clock);
        engine.Random.Reseed(start.Seed);
    }

    static Dictionary<string, string> Bindings()
    {
        var hub = new InputManager();
        return new Dictionary<string, string>
        {
            ["Left"] = hub.Left.ToString(), ["Right"] = hub.Right.ToString(), ["Up"] = hub.Up.ToString(), ["Down"] = hub.Down.ToString(),
            ["Punch"] = hub.PunchKey.ToString(), ["MegaPunch"] = hub.MegaPunchKey.ToString(), ["Kick"] = hub.KickKey.ToString(),
            ["Defend"] = hub.DefendKey.ToString(), ["Jump"] = hub.JumpKey.ToString(),
            ["JoypadPunch"] = hub.JoypadPunch.ToString(), ["JoypadKick"] = hub.JoypadKick.ToString(),
            ["JoypadDefend"] = hub.JoypadDefend.ToString(), ["JoypadJump"] = hub.JoypadJump.ToString(),
        };
    }
}
