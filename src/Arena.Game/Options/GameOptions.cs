using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Options;

/// <summary>
/// The player's options: music and effects volume, full screen, anti-aliasing, difficulty, the rounds of a
/// ring fight and their time, and the control bindings. Read from the preferences store when the engine starts; every change is written with a flush.
/// The volumes reach the mix in the frame after a change; the host reads full screen and anti-aliasing.
/// </summary>
public sealed class GameOptions : EngineSystem
{
    public const string MusicVolumeKey = "Options.MusicVolume";
    public const string EffectsVolumeKey = "Options.EffectsVolume";
    public const string FullscreenKey = "Options.Fullscreen";
    public const string AntiAliasingKey = "Options.AntiAliasing";
    public const string DifficultyKey = "Options.Difficulty";
    public const string RoundsKey = "Options.Rounds";
    public const string RoundTimeKey = "Options.RoundTime";
    public const int DefaultVolume = 80;

    /// <summary>The mix groups the volumes set; a source in no group counts as an effect.</summary>
    public const string MusicGroup = "Music", EffectsGroup = "SFX";

    /// <summary>The rounds a ring fight may have: one, or the best of three.</summary>
    public static readonly int[] RoundChoices = [1, 3];

    /// <summary>A round's seconds, 0 for a round without a timer.</summary>
    public static readonly int[] RoundTimeChoices = [60, 99, 0];

    int musicVolume;
    int effectsVolume;
    bool fullscreen;
    bool antiAliasing;
    Difficulty difficulty;
    int rounds = 1;
    int roundTime;
    AudioSystem? audio;

    GameOptions() { }

    /// <summary>The running engine's options, read from its store as the engine was made.</summary>
    public static GameOptions Current => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).GetSystem<GameOptions>();

    /// <summary>The options as the running engine's store holds them.</summary>
    internal static GameOptions Read()
    {
        var options = new GameOptions();
        options.Load();
        return options;
    }

    public ControlBindings Bindings { get; } = new();

    /// <summary>0 to 100.</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Store(MusicVolumeKey, musicVolume = Math.Clamp(value, 0, 100));
    }

    /// <summary>0 to 100.</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set => Store(EffectsVolumeKey, effectsVolume = Math.Clamp(value, 0, 100));
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => Store(FullscreenKey, (fullscreen = value) ? 1 : 0);
    }

    /// <summary>Read by the window when it opens: a change waits for the next start.</summary>
    public bool AntiAliasing
    {
        get => antiAliasing;
        set => Store(AntiAliasingKey, (antiAliasing = value) ? 1 : 0);
    }

    /// <summary>Anti-aliasing for a player who never chose: the desktop turns it off on a software rasterizer.</summary>
    public static bool AntiAliasingByDefault { get; set; } = true;

    /// <summary>The value the game started with, to tell the player a change needs a restart.</summary>
    public bool AntiAliasingAtStart { get; private set; }

    public Difficulty Difficulty
    {
        get => difficulty;
        set => Store(DifficultyKey, (int)(difficulty = Enum.IsDefined(value) ? value : Difficulty.Normal));
    }

    /// <summary>Rounds in a ring fight, 1 or 3 (the best of three); anything else is 1.</summary>
    public int Rounds
    {
        get => rounds;
        set => Store(RoundsKey, rounds = RoundsFrom(value));
    }

    /// <summary>Seconds of a round, 60 or 99; 0 (or anything else) is a round without a timer.</summary>
    public int RoundTime
    {
        get => roundTime;
        set => Store(RoundTimeKey, roundTime = RoundTimeFrom(value));
    }

    /// <summary>The rounds a stored value stands for: one of <see cref="RoundChoices"/>, else 1.</summary>
    public static int RoundsFrom(int stored) => Array.IndexOf(RoundChoices, stored) >= 0 ? stored : 1;

    /// <summary>The round time a stored value stands for: one of <see cref="RoundTimeChoices"/>, else 0 (no timer).</summary>
    public static int RoundTimeFrom(int stored) => Array.IndexOf(RoundTimeChoices, stored) >= 0 ? stored : 0;

    /// <summary>How the current difficulty changes an opponent, from the "DifficultyTable" resource.</summary>
    public DifficultyLevel OpponentLevel =>
        Engine.Resources.Load<DifficultyTable>(DifficultyTable.ResourceName)?.For(difficulty) ?? DifficultyLevel.Unchanged;

    /// <summary>Reads the options from the engine's store: at their first use, and again when the engine is handed another store.</summary>
    public void Load()
    {
        musicVolume = Math.Clamp(Preferences.GetInt(MusicVolumeKey, DefaultVolume), 0, 100);
        effectsVolume = Math.Clamp(Preferences.GetInt(EffectsVolumeKey, DefaultVolume), 0, 100);
        fullscreen = Preferences.GetInt(FullscreenKey) != 0;
        antiAliasing = Preferences.GetInt(AntiAliasingKey, AntiAliasingByDefault ? 1 : 0) != 0;
        AntiAliasingAtStart = antiAliasing;
        int d = Preferences.GetInt(DifficultyKey, (int)Difficulty.Normal);
        difficulty = Enum.IsDefined((Difficulty)d) ? (Difficulty)d : Difficulty.Normal;
        rounds = RoundsFrom(Preferences.GetInt(RoundsKey, 1));
        roundTime = RoundTimeFrom(Preferences.GetInt(RoundTimeKey));
        Bindings.Load();
    }

    static void Store(string key, int value) => _DataManager.Set(key, value);

    protected override void BeginFrame()
    {
        audio ??= Engine.GetSystem<AudioSystem>();
        audio.DefaultGroup = EffectsGroup;
        audio.SetGroupVolume(MusicGroup, musicVolume / 100f);
        audio.SetGroupVolume(EffectsGroup, effectsVolume / 100f);
    }
}
