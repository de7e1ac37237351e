using System.Diagnostics;
using Arena.Content;
using Arena.Content.Sound;
using Arena.Desktop.Replays;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>The run in a Raylib window: 1280×720 unless asked otherwise, resizable down to 640×480, 60 frames a second, F11 for full screen.</summary>
public static class WindowRun
{
    static readonly long FrameTicks = Stopwatch.Frequency / 60;
    // Recorded frames played per drawn frame while a replay is skipped: two seconds of fight.
    const int SkipFrames = 120;
    const int EmptyFrames = 300;

    /// <summary>Anti-aliasing left to its default was decided before GL existed: say so when the renderer proves that guess wrong.</summary>
    static void WarnOfWrongGuess(bool msaa, RunOptions options)
    {
        if (!options.Msaa || Program.PlayerPreferences(options).GetInt(GameOptions.AntiAliasingKey, -1) >= 0) return;
        if (SoftwareGl.Renderer() is not { } renderer || SoftwareGl.IsSoftwareName(renderer) != msaa) return;
        Console.WriteLine(msaa
            ? $"OpenGL is a software rasterizer ({renderer}): set \"{GameOptions.AntiAliasingKey}\" to 0 for a faster frame"
            : $"OpenGL is {renderer}, not a software rasterizer: set \"{GameOptions.AntiAliasingKey}\" to 1 for anti-aliasing");
    }

    /// <summary>
    /// Runs the scene in the window, or plays <paramref name="replay"/> there and goes on live after its
    /// last frame. A result screen's replay request plays the fight just recorded, in the same window.
    /// </summary>
    public static int Run(RunOptions options, ScriptedInput? script, Replay? replay = null)
    {
        if (DisplayProbe.Hold() is { } problem)
        {
            Console.Error.WriteLine($"Cannot open a window: {problem}; --headless runs without one");
            return 1;
        }
        var prepared = new PreparedEngine(options, replay);
        // Lost while the window opens, the display ends the run before it starts: the engine being built says so.
        var building = prepared;
        StopWhenTheDisplayIsLost(() => building.Take().Engine, null, () => null);
        try
        {
            NativeLog.Route();
            var flags = ConfigFlags.ResizableWindow;
            if (Program.Msaa(options)) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Arena");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("Cannot open a window (is there a display?); --headless runs without one");
                prepared.Take().Engine.Dispose();
                return 1;
            }
            WarnOfWrongGuess(flags.HasFlag(ConfigFlags.Msaa4xHint), options);
            try
            {
                // Escape is the game's back key, not a way out.
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetWindowMinSize(RunOptions.MinWidth, RunOptions.MinHeight);
                WindowState.Restore(options);
                // The fonts and the shader load while the content is still being built.
                FrameDrawer? drawer = new FrameDrawer();
                while (true)
                {
                    int code = RunInWindow(options, script, replay, prepared?.Take() ?? PreparedEngine.Build(options, replay), drawer ?? new FrameDrawer(), out var next);
                    (prepared, drawer) = (null, null);
                    if (next == null) return code;
                    (replay, script) = (next, null);
                    Program.ForReplay(options);
                }
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            DisplayProbe.Release();
        }
    }

    /// <summary>
    /// A display lost mid-run ends the run from inside the X library: save what can be saved (the fight
    /// the run's recorder holds by then among it), say it once in the log of <paramref name="engine"/>
    /// (the error line goes to the terminal too), and leave the dead window alone.
    /// </summary>
    internal static void StopWhenTheDisplayIsLost(Func<Engine> engine, StreamWriter? trace, Func<FightRecorder?> recorder) => DisplayProbe.OnLost(() =>
    {
        var running = engine();
        NativeLog.Attach(running.Log);
        running.Log.Write(LogLevel.Error, "Lost the connection to the X display; the game stops (log, trace, preferences and the fight's replay are saved)");
        recorder()?.Dispose();
        Program.StopTrace(trace);
        NativeLog.Detach(running.Log);
        running.Dispose();
    });

    static int RunInWindow(RunOptions options, ScriptedInput? script, Replay? replay, PreparedEngine.Built built, FrameDrawer drawer, out Replay? next)
    {
        next = null;
        var (engine, input, ui, world, audio) = built;
        var scene = Program.StartScene(options, engine, replay);
        if (scene == null)
        {
            engine.Dispose();
            drawer.Dispose();
            return CommandLine.UsageExitCode;
        }
        var trace = Program.StartTrace(options, engine);
        var log = engine.Log;
        NativeLog.Attach(log);
        FightRecorder? recorder = null;
        StopWhenTheDisplayIsLost(() => engine, trace, () => recorder);

        // Without a device Raylib would say so too, in lines of its own: the game's own line below is enough.
        NativeLog.Quietly(Raylib.InitAudioDevice);
        bool audioDevice = Raylib.IsAudioDeviceReady();
        if (audioDevice)
        {
            audio.SetBackend(new RaylibAudioBackend());
            MixerTap.Attach();
            log.Write(LogLevel.Info, "Audio device ready");
        }
        else log.Write(LogLevel.Warning, "No audio device could be opened; the game runs without sound");

        drawer.Start(log);
        using var pump = new InputPump(input, ui, XInputButtons.Open());
        var feed = new InputFeed(engine);
        BenchStats? stats = null;
        try
        {
            Program.Announce(log, "Window", scene, options, replay);
            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var keepDirectory = ReplayStore.DefaultDirectory();
            recorder = Program.BeginRun(options, engine, replay, keepDirectory);
            Program.Begin(options, engine, scene);
            engine.Log.Write(LogLevel.Info, $"Sounds synthesized in {SoundBank.Shared.RenderMilliseconds:0} ms");
            if (options.Bench) stats = new BenchStats();
            next = Loop(options, script, replay, ref recorder, keepDirectory, engine, input, ui, world, drawer, pump, feed, stats, audioDevice);
            if (stats != null)
            {
                // After the run, so the first frame's figure is the one a player waits for.
                stats.EmptyFrameMsMedian = MeasureEmptyFrames();
                Console.WriteLine(stats.Line(engine.Clock.RealTime));
            }
            return 0;
        }
        finally
        {
            recorder?.Dispose();
            Program.StopTrace(trace);
            if (audioDevice) MixerTap.Detach();
            // Systems shut down first (sounds unloaded, preferences flushed), then the devices close.
            NativeLog.Detach(log);
            engine.Dispose();
            drawer.Dispose();
            if (audioDevice) Raylib.CloseAudioDevice();
        }
    }

    /// <summary>The frames until the window closes; the replay to play next when the player asked for one.</summary>
    static Replay? Loop(RunOptions options, ScriptedInput? script, Replay? replay, ref FightRecorder? recorder, string? keepDirectory, Engine engine, InputSystem input, UISystem ui,
        RenderWorld world, FrameDrawer drawer, InputPump pump, InputFeed feed, BenchStats? stats, bool audioDevice)
    {
        int played = 0;
        var window = new WindowState();
        var log = engine.Log;
        Action<ScriptEvent> apply = feed.Apply;
        var shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        int nextShot = 0;
        bool audibleLogged = false;
        long lastStart = Stopwatch.GetTimestamp() - FrameTicks;
        long deadline = Stopwatch.GetTimestamp();
        var audio = engine.GetSystem<AudioSystem>();
        bool skipAsked = false, skipping = false;
        float volume = 1f;
        // After every poll of window events: a press lasts until the next poll only.
        void Read(bool replaying)
        {
            if (!replaying) pump.Harvest();
            else if (Raylib.IsKeyPressed(KeyboardKey.Escape)) skipAsked = true;
        }
        engine.Scenes.LoadsAfterDrawing = true;

        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !StopSignals.Requested)
        {
            if (options.TimeIsUp(engine.Clock.RealSeconds)) break;
            long start = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;

            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            script?.Due(engine.Clock.RealTime + Math.Min(dt, Clock.MaxFrameTime), apply);
            // While a replay plays, the recorded input drives the fight and the live input is left unread.
            bool replaying = replay != null && played < replay.FrameCount;
            if (replaying)
            {
                // Escape skips ahead, unheard, to the recording's end, where the game goes on live.
                if (skipAsked && !skipping) (skipping, volume, audio.MasterVolume) = (true, audio.MasterVolume, 0f);
                for (int n = skipping ? SkipFrames : 1; n > 0 && played < replay!.FrameCount; n--) replay!.Play(played++, engine, input);
                if (skipping && played == replay!.FrameCount) (skipping, audio.MasterVolume) = (false, volume);
                if (played == replay!.FrameCount) recorder = Program.GoLive(options, engine, replay, keepDirectory);
            }
            else engine.Frame(dt);
            window.Follow(engine, input);
            var items = ui.BuildDrawList();
            float updateMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            Raylib.BeginDrawing();
            int draws = drawer.Draw(world, items, ui.Scale, replaying);
            while (nextShot < shots.Count && shots[nextShot].Time <= engine.Clock.RealTime + 1e-4f)
            {
                drawer.Screenshot(shots[nextShot].File);
                options.Screenshots.Remove(shots[nextShot++]);
            }
            Raylib.EndDrawing();
            // A scene asked for in this frame is built now, while the frame that asked for it (a loading
            // panel) is on screen.
            engine.Scenes.PerformPendingLoad();
            Read(replaying);
            if (engine.Clock.FrameCount == 1)
            {
                using var self = Process.GetCurrentProcess();
                double firstFrame = (DateTime.Now - self.StartTime).TotalSeconds;
                log.Write(LogLevel.Info, $"First frame drawn {firstFrame:0.00} s after start");
                if (stats != null) stats.FirstFrameSeconds = firstFrame;
            }
            float frameMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats?.Frame(frameMs, updateMs, draws, engine.Clock.RealTime);

            if (audioDevice && !audibleLogged && MixerTap.AudibleSamples > 0)
            {
                audibleLogged = true;
                log.Write(LogLevel.Info, $"Mixer output audible ({MixerTap.AudibleSamples} samples)");
            }
            // The click that asked for this replay is in it: only a request made after it plays counts.
            if (ReplayButton.Requested && replaying) ReplayButton.Requested = false;
            else if (ReplayButton.Requested) return recorder?.Finish() ?? replay;

            // Wait for the next frame on a steady 60 Hz timeline, reading input all the while so no
            // quick tap falls between frames. A late frame restarts the timeline instead of rushing.
            deadline += FrameTicks;
            long now = Stopwatch.GetTimestamp();
            if (now > deadline) deadline = now;
            while (now < deadline)
            {
                if (deadline - now > Stopwatch.Frequency / 500) Thread.Sleep(1);
                Raylib.PollInputEvents();
                Read(replaying);
                now = Stopwatch.GetTimestamp();
            }
        }
        StopSignals.Report(log);
        for (; nextShot < shots.Count; nextShot++)
            log.Write(LogLevel.Warning, $"Screenshot {shots[nextShot].File} at {shots[nextShot].Time:0.###} s not taken: the run ended first");
        return null;
    }

    static float MeasureEmptyFrames()
    {
        var times = new List<float>(EmptyFrames);
        for (int i = 0; i < EmptyFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            times.Add((float)Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return BenchStats.Percentile(times, 0.5);
    }
}
