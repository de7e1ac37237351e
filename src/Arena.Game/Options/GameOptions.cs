using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Options;

/// <summary>
/// The player's options: music and effects volume, full screen, anti-aliasing, difficulty and the control
/// bindings. Read from the preferences store when the engine starts; every change is written with a flush.
/// The volumes reach the mix in the frame after a change; the host reads full screen and anti-aliasing.
/// </summary>
public sealed class GameOptions : EngineSystem
{
    public const string MusicVolumeKey = "Options.MusicVolume";
    public const string EffectsVolumeKey = "Options.EffectsVolume";
    public const string FullscreenKey = "Options.Fullscreen";
    public const string AntiAliasingKey = "Options.AntiAliasing";
    public const string DifficultyKey = "Options.Difficulty";
    public const int DefaultVolume = 80;

    /// <summary>The mix groups the volumes set; a source in no group counts as an effect.</summary>
    public const string MusicGroup = "Music", EffectsGroup = "SFX";

    int musicVolume;
    int effectsVolume;
    bool fullscreen;
    bool antiAliasing;
    Difficulty difficulty;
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
