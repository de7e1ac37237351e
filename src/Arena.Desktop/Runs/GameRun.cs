using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Content.Sound;
using Arena.Desktop.Replays;
using Arena.Game;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;

namespace Arena.Desktop.Runs;

/// <summary>
/// One run of the game on one engine, in the window or headless: its start scene, trace and log lines,
/// the recording of its fights, the screenshots still to take and the bench figures. A run that plays a
/// replay goes on live after its last frame; a result screen's REPLAY ends the run with the fight to
/// watch next.
/// </summary>
public sealed class GameRun : IDisposable
{
    readonly RunOptions options;
    readonly string? keepDirectory;
    readonly InputSystem input;
    readonly SceneDefinition scene;
    // The recorded fight this run plays first, if any.
    readonly Replay? replay;
    readonly StreamWriter? trace;
    FightRecorder? recorder;
    List<Screenshot> shots = [];
    int nextShot;
    int played;

    GameRun(RunOptions options, Engine engine, Replay? replay, SceneDefinition scene, string? keepDirectory)
    {
        (this.options, Engine, this.replay, this.scene, this.keepDirectory) = (options, engine, replay, scene, keepDirectory);
        input = engine.GetSystem<InputSystem>();
        trace = StartTrace();
    }

    public Engine Engine { get; }
    public BenchStats? Bench { get; private set; }
    /// <summary>The fight the player asked to watch again; set once the run has ended for it.</summary>
    public Replay? Next { get; private set; }

    /// <summary>
    /// A run of <paramref name="engine"/>: it starts its trace and owns the engine from here on. Null after an
    /// error line, when there is no start scene; the engine is disposed then. Fights are kept in
    /// <paramref name="keepDirectory"/> when one is given.
    /// </summary>
    public static GameRun? Open(RunOptions options, Engine engine, Replay? replay, string? keepDirectory)
    {
        var scene = StartScene(options, engine, replay);
        if (scene != null) return new GameRun(options, engine, replay, scene, keepDirectory);
        engine.Dispose();
        return null;
    }

    /// <summary>
    /// Loads the first scene as the game boots. First the run's log line ("Headless" or "Window" for
    /// <paramref name="host"/>); a replay resumes its fight's clocks and generator, any other run records
    /// its fights; with --autoplay, or a replay of such a fight, a computer player stays for every scene.
    /// The screenshots asked for are taken by the run's time when <paramref name="screenshots"/>.
    /// </summary>
    public void Begin(string host, bool screenshots)
    {
        Engine.Log.Write(LogLevel.Info, (replay != null ? $"{host} replay of {replay.FrameCount} frames in scene '{scene.Name}'" : $"{host} run of scene '{scene.Name}'")
            + (options.Seconds is { } s ? $" for {s:0.###} s" : ""));
        if (replay != null)
        {
            ReplayStarts.Resume(replay.Start, Engine);
            // Its result screens offer to watch it once more.
            ReplayButton.Available = true;
        }
        else recorder = new FightRecorder(Engine, keepDirectory, options.RecordFile, options.Autoplay);
        if (replay?.Start.Autoplay ?? options.Autoplay) ComputerPlayer();
        Engine.GetSystem<AdNetwork>().Fill = options.Ads;
        Boot.Start(Engine, scene);
        var log = Engine.Log;
        Program.SoundsRendered?.ContinueWith(_ => log.Write(LogLevel.Info, $"Sounds synthesized in {SoundBank.Shared.RenderMilliseconds:0} ms"), TaskScheduler.Default);
        if (screenshots) shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        if (options.Bench) Bench = new BenchStats();
    }

    /// <summary>A computer player on the player's side, kept for every scene of the run.</summary>
    public static AutoPlayer ComputerPlayer()
    {
        var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.SceneObject.DontDestroyOnLoad();
        return player;
    }

    /// <summary>The run has had the seconds it was given.</summary>
    public bool TimeIsUp => options.TimeIsUp(Engine.Clock.RealSeconds);

    /// <summary>Frames of the replay are still to play: the recorded input drives the run, the live input is left unread.</summary>
    public bool Replaying => replay != null && played < replay.FrameCount;

    /// <summary>Plays up to <paramref name="frames"/> more of the replay's recorded frames.</summary>
    public void PlayRecorded(int frames)
    {
        for (; frames > 0 && Replaying; frames--) replay!.Play(played++, Engine, input);
        // The click that asked for this replay is in it: only a request made live counts.
        ReplayButton.Requested = false;
    }

    /// <summary>
    /// A frame of <paramref name="dt"/> seconds on the live input. The first after a replay goes on with the
    /// player's own stored settings again (the replay ran on a copy of its fight's), recording its fights
    /// once more.
    /// </summary>
    public void LiveFrame(float dt)
    {
        if (replay != null && recorder == null)
        {
            Engine.Preferences = OpenPreferences(options.PreferencesDirectory ?? FilePreferenceStore.DefaultDirectory());
            Engine.GetSystem<GameOptions>()?.Load();
            recorder = new FightRecorder(Engine, keepDirectory, options.RecordFile, replay.Start.Autoplay);
        }
        Engine.Frame(dt);
    }

    /// <summary>
    /// True when the player asked a result screen to watch the fight again: the run ends, and <see cref="Next"/>
    /// (the fight just recorded) plays as part of the same run. Its log and trace lines are added to the files
    /// (stamped with the fight's own times) and the screenshots not taken yet are still to come; the record
    /// file keeps the fight as it was played.
    /// </summary>
    public bool ReplayAsked()
    {
        if (!ReplayButton.Requested || recorder == null) return false;
        ReplayButton.Requested = false;
        Next = recorder.Finish() ?? replay;
        options.AppendOutputs = true;
        options.RecordFile = null;
        return true;
    }

    /// <summary>The file of a screenshot due by the run's time, if one is; it leaves the list of those to take.</summary>
    public string? DueScreenshot()
    {
        if (nextShot == shots.Count || shots[nextShot].Time > Engine.Clock.RealTime + 1e-4f) return null;
        options.Screenshots.Remove(shots[nextShot]);
        return shots[nextShot++].File;
    }

    /// <summary>
    /// After the last frame: the log says why a signal ended the run and which screenshots were not taken
    /// (a replay asked for takes them), and the bench line is printed.
    /// </summary>
    public void End()
    {
        if (Next == null)
        {
            StopSignals.Report(Engine.Log);
            for (; nextShot < shots.Count; nextShot++)
                Engine.Log.Write(LogLevel.Warning, $"Screenshot {shots[nextShot].File} at {shots[nextShot].Time:0.###} s not taken: the run ended first");
        }
        if (Bench != null) Console.WriteLine(Bench.Line(Engine.Clock.RealTime));
    }

    /// <summary>Saves the fight being recorded and the trace, then shuts the engine down (its preferences flushed).</summary>
    public void Dispose()
    {
        recorder?.Dispose();
        if (trace != null)
        {
            Trace.Stop();
            try
            {
                trace.Dispose();
            }
            catch (IOException)
            {
                // The trace said so when it stopped writing.
            }
        }
        Engine.Dispose();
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

    /// <summary>The start scene of a run: a replay's own, with the recorded fight's choices in the global game data.</summary>
    static SceneDefinition? StartScene(RunOptions options, Engine engine, Replay? replay)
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

    /// <summary>The trace file stamped with the engine's run time; null when none was asked for or it cannot be written.</summary>
    StreamWriter? StartTrace()
    {
        if (options.TraceFile == null) return null;
        try
        {
            var writer = WholeLineStream.Open(options.TraceFile, options.AppendOutputs);
            Trace.Start(writer, () => Engine.Clock.RealSeconds, options.TraceFile);
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write(LogLevel.Error, $"Cannot write the trace file {options.TraceFile}: {e.Message}");
            return null;
        }
    }
}
