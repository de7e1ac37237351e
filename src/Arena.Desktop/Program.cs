using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Content.Sound;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, Console.Error);
        if (options == null) return CommandLine.UsageExitCode;

        // The sounds are synthesized while the window and the scene are made.
        Task.Run(() => SoundBank.Shared);

        ScriptedInput? script = null;
        if (options.InputFile != null)
        {
            script = ScriptedInput.Load(options.InputFile, out var error);
            if (script == null)
            {
                Console.Error.WriteLine($"Scripted input rejected, the run does not start: {error}");
                return CommandLine.UsageExitCode;
            }
        }

        return options.Headless ? HeadlessRun.Run(options, script) : WindowRun.Run(options, script);
    }

    /// <summary>
    /// The start scene (the main menu, or the fight when fight picks are given, unless named), or null after an error line. Fight picks of the
    /// command line go into the global game data first, as the menus would leave them. A tag line not
    /// given follows its pick; with no pick either it is the fight scene's own line-up.
    /// </summary>
    internal static SceneDefinition? StartScene(RunOptions options, Engine engine)
    {
        var list = engine.Scenes.BuildList;
        // Fight picks without a scene mean the fight itself; otherwise the game starts at its front door.
        var fallback = options.HasFightChoice ? ArenaContent.FightScene : ArenaContent.StartScene;
        var scene = options.Scene == null ? engine.Scenes.Find(fallback) ?? (list.Count > 0 ? list[0] : null) : engine.Scenes.Resolve(options.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Scenes: {string.Join(", ", engine.Scenes.All.Select(s => s.Name))}");
            return null;
        }
        if (!options.HasFightChoice) return scene;
        var choice = new FightChoice(options.Mode ?? GameMode.tagTeam, options.Fighter ?? 0, options.Opponent ?? 0,
            options.TagFighters ?? (options.Fighter == null ? GameScene.TagFighters : null),
            options.TagOpponents ?? (options.Opponent == null ? GameScene.TagOpponents : null));
        if (FightSetup.Check(choice) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        FightSetup.Apply(choice);
        return scene;
    }

    /// <summary>Loads the first scene as the game boots: the ad network's answer mode first, then the scene (and the advert service past the consent scene).</summary>
    internal static void Begin(RunOptions options, Engine engine, SceneDefinition scene)
    {
        engine.GetOrAddSystem<AdNetwork>().Fill = options.Ads;
        Boot.Start(engine, scene);
    }

    /// <summary>With --autoplay, a computer player that stays for every scene of the run.</summary>
    internal static void StartAutoplay(RunOptions options)
    {
        if (options.Autoplay) new SceneObject("AutoPlayer").AddComponent<AutoPlayer>().SceneObject.DontDestroyOnLoad();
    }

    /// <summary>The systems of both hosts, in frame order: input, UI routing, the render world, audio.</summary>
    public static (InputSystem, UISystem, RenderWorld, AudioSystem) AddSystems(Engine engine) =>
        (engine.AddSystem(new InputSystem()), engine.AddSystem(new UISystem()), engine.AddSystem(new RenderWorld()), engine.AddSystem(new AudioSystem()));

    /// <summary>
    /// Engine settings shared by both hosts: seed, log file and the preferences folder. Only the window
    /// opens links; a headless run just logs them.
    /// </summary>
    public static EngineOptions EngineOptionsFor(RunOptions options) => new()
    {
        Seed = options.Seed,
        LogFile = options.LogFile,
        Preferences = OpenPreferences(options.PreferencesDirectory ?? FilePreferenceStore.DefaultDirectory()),
        LinkOpener = options.Headless ? null : ApplicationServices.OpenWithDesktop,
    };

    /// <summary>Anti-aliasing as the player set it ("Options.AntiAliasing", on unless stored 0), unless --no-msaa turns it off for this run.</summary>
    internal static bool Msaa(RunOptions options, IPreferenceStore preferences) =>
        options.Msaa && preferences.GetInt(GameOptions.AntiAliasingKey, 1) != 0;

    static IPreferenceStore OpenPreferences(string? directory)
    {
        if (directory == null)
        {
            Console.Error.WriteLine("No usable home folder (HOME and XDG_CONFIG_HOME are unset or not absolute paths); preferences will not be saved. --prefs DIR names a folder for them");
            return new MemoryPreferenceStore();
        }
        try
        {
            return new FilePreferenceStore(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the preferences folder {directory} ({e.Message}); preferences will not be saved");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>Starts the trace file stamped with the engine's run time; null when none was asked for or it cannot be written.</summary>
    internal static StreamWriter? StartTrace(RunOptions options, Engine engine)
    {
        if (options.TraceFile == null) return null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.TraceFile));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(options.TraceFile, append: false);
            Trace.Start(writer, () => engine.Clock.RealSeconds, options.TraceFile);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write(LogLevel.Error, $"Cannot write the trace file {options.TraceFile}: {e.Message}");
            return null;
        }
    }

    internal static void StopTrace(StreamWriter? writer)
    {
        if (writer == null) return;
        Trace.Stop();
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The trace said so when it stopped writing.
        }
    }
}
