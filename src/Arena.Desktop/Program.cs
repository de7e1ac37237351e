using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Content.Sound;
using Arena.Desktop.Replays;
using Arena.Desktop.Simulation;
using Arena.Game;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is SimulateCommand.Name or SimulateCommand.WorkerName) return SimulateCommand.Run(args);
        var options = CommandLine.Parse(args, Console.Error);
        if (options == null) return CommandLine.UsageExitCode;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage());
            return 0;
        }

        // The sounds are synthesized while the window and the scene are made.
        Task.Run(() => SoundBank.Shared);
        GameOptions.AntiAliasingByDefault = !SoftwareGl.Expected();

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

        Replay? replay = null;
        if (options.ReplayFile != null)
        {
            replay = Replay.Load(options.ReplayFile, ReplayStore.Build, out var refusal);
            if (replay == null)
            {
                Console.Error.WriteLine($"{refusal} Nothing is played.");
                return CommandLine.UsageExitCode;
            }
            options.SecondsFrom = replay.Start.RealTime;
        }

        using var stop = StopSignals.Listen();
        int code = options.Headless ? HeadlessRun.Run(options, script, replay) : WindowRun.Run(options, script, replay);
        return StopSignals.ExitCode ?? code;
    }

    /// <summary>
    /// The start scene (the consent scene, or the fight when fight picks or --autoplay are given, unless named), or null after an error line. Fight picks of the
    /// command line go into the global game data first, as the menus would leave them. A tag line not
    /// given follows its pick; with no pick either it is the fight scene's own line-up.
    /// </summary>
    internal static SceneDefinition? StartScene(RunOptions options, Engine engine)
    {
        var list = engine.Scenes.BuildList;
        // Fight picks or the computer player without a scene mean the fight itself; otherwise the game starts at its front door.
        var fallback = options.HasFightChoice || options.Autoplay ? ArenaContent.FightScene : ArenaContent.StartScene;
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
        engine.GetSystem<AdNetwork>().Fill = options.Ads;
        Boot.Start(engine, scene);
    }

    /// <summary>The run's first log line: "Headless" or "Window", run or replay, the scene and the time limit.</summary>
    internal static void Announce(Log log, string host, SceneDefinition scene, RunOptions options, Replay? replay) =>
        log.Write(LogLevel.Info, (replay != null ? $"{host} replay of {replay.FrameCount} frames in scene '{scene.Name}'" : $"{host} run of scene '{scene.Name}'")
            + (options.Seconds is { } s ? $" for {s:0.###} s" : ""));

    /// <summary>
    /// A fight asked for again is part of the same run: its log and trace lines are added to the files
    /// (stamped with the fight's own times), and the screenshots not taken yet are still to come. The
    /// record file keeps the fight as it was played.
    /// </summary>
    internal static void ForReplay(RunOptions options)
    {
        options.AppendOutputs = true;
        options.RecordFile = null;
    }

    /// <summary>The start scene of a run: a replay's own, with the recorded fight's choices in the global game data.</summary>
    internal static SceneDefinition? StartScene(RunOptions options, Engine engine, Replay? replay)
    {
        if (replay == null) return StartScene(options, engine);
        var scene = engine.Scenes.Find(replay.Start.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"The replay {options.ReplayFile} plays in a scene this game does not have ('{replay.Start.Scene}'). Nothing is played.");
            return null;
        }
        if (ReplayStarts.Choice(replay.Start) is { } choice) FightSetup.Apply(choice);
        return scene;
    }

    /// <summary>
    /// Readies the run just before its first scene loads: a replay resumes its fight's clocks and
    /// generator; any other run records its fights (kept in <paramref name="keepDirectory"/> when given).
    /// With --autoplay, or a replay of such a fight, a computer player stays for every scene of the run.
    /// </summary>
    internal static FightRecorder? BeginRun(RunOptions options, Engine engine, Replay? replay, string? keepDirectory)
    {
        FightRecorder? recorder = null;
        if (replay != null)
        {
            ReplayStarts.Resume(replay.Start, engine);
            // Its result screens offer to watch it once more.
            ReplayButton.Available = true;
        }
        else recorder = new FightRecorder(engine, keepDirectory, options.RecordFile, options.Autoplay);
        if (replay?.Start.Autoplay ?? options.Autoplay) new SceneObject("AutoPlayer").AddComponent<AutoPlayer>().SceneObject.DontDestroyOnLoad();
        return recorder;
    }

    /// <summary>
    /// A replay has played its last frame and the game goes on live: on the player's own stored settings
    /// again (the replay ran on a copy of its fight's), recording its fights once more.
    /// </summary>
    internal static FightRecorder GoLive(RunOptions options, Engine engine, Replay replay, string? keepDirectory)
    {
        engine.Preferences = OpenPreferences(options.PreferencesDirectory ?? FilePreferenceStore.DefaultDirectory());
        engine.GetSystem<GameOptions>()?.Load();
        return new FightRecorder(engine, keepDirectory, options.RecordFile, replay.Start.Autoplay);
    }

    /// <summary>
    /// Engine settings shared by both hosts: the game's systems, seed, log file and terminal, and the preferences
    /// folder. Only the window opens links; a headless run just logs them.
    /// </summary>
    public static EngineOptions EngineOptionsFor(RunOptions options, Replay? replay = null) => new()
    {
        GameSystems = GameSystems.Make,
        Seed = replay?.Start.Seed ?? options.Seed,
        LogFile = options.LogFile,
        ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning,
        AppendToLogFile = options.AppendOutputs,
        // A replay reads the preferences its fight had and writes nothing to disk.
        Preferences = replay != null ? ReplayStarts.Preferences(replay.Start) : OpenPreferences(options.PreferencesDirectory ?? FilePreferenceStore.DefaultDirectory()),
        LinkOpener = options.Headless ? null : ApplicationServices.OpenWithDesktop,
    };

    /// <summary>
    /// Anti-aliasing as the player set it ("Options.AntiAliasing"), unless --no-msaa turns it off for this
    /// run. A player who never chose gets it on, except on a software rasterizer, where it would cost most
    /// of every frame.
    /// </summary>
    internal static bool Msaa(RunOptions options) => options.Msaa && Msaa(PlayerPreferences(options), GameOptions.AntiAliasingByDefault);

    internal static bool Msaa(IPreferenceStore preferences, bool byDefault)
    {
        int stored = preferences.GetInt(GameOptions.AntiAliasingKey, -1);
        return stored >= 0 ? stored != 0 : byDefault;
    }

    /// <summary>
    /// The player's own preferences as they were when the game started, for what is settled before the
    /// window opens (its size, place and anti-aliasing; a replay's run has preferences of its own, but the
    /// window stays the machine's). Only read: the engine's own store does the writing.
    /// </summary>
    internal static IPreferenceStore PlayerPreferences(RunOptions options)
    {
        var directory = options.PreferencesDirectory ?? FilePreferenceStore.DefaultDirectory();
        if (player is not { } p || p.Directory != directory) player = p = (directory, OpenPreferences(directory));
        return p.Store;
    }

    static (string? Directory, IPreferenceStore Store)? player;

    static IPreferenceStore OpenPreferences(string? directory)
    {
        if (directory == null)
        {
            SayUnsaved("No usable home folder (HOME and XDG_CONFIG_HOME are unset or not absolute paths); preferences will not be saved. --prefs DIR names a folder for them");
            return new MemoryPreferenceStore();
        }
        try
        {
            return new FilePreferenceStore(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SayUnsaved($"Cannot use the preferences folder {directory} ({e.Message}); preferences will not be saved");
            return new MemoryPreferenceStore();
        }
    }

    static int unsavedSaid;

    // The folder is opened for the window before the engine's own store opens it (on another thread,
    // maybe): the player hears about it once.
    static void SayUnsaved(string line)
    {
        if (Interlocked.Exchange(ref unsavedSaid, 1) == 0) Console.Error.WriteLine(line);
    }

    /// <summary>Starts the trace file stamped with the engine's run time; null when none was asked for or it cannot be written.</summary>
    internal static StreamWriter? StartTrace(RunOptions options, Engine engine)
    {
        if (options.TraceFile == null) return null;
        try
        {
            var writer = WholeLineStream.Open(options.TraceFile, options.AppendOutputs);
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
