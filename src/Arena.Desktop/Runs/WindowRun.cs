using System.Diagnostics;
using Arena.Desktop.Audio;
using Arena.Desktop.Display;
using Arena.Desktop.Input;
using Arena.Desktop.Rendering;
using Arena.Desktop.Replays;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop.Runs;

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
        if (!options.Msaa || GameRun.PlayerPreferences(options).GetInt(GameOptions.AntiAliasingKey, -1) >= 0) return;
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
        StopWhenTheDisplayIsLost(() => building.Take().Engine, () => building.Take().Engine.Dispose());
        try
        {
            NativeLog.Route();
            var flags = ConfigFlags.ResizableWindow;
            if (WindowState.Msaa(options)) flags |= ConfigFlags.Msaa4xHint;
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
    /// A display lost mid-run ends the run from inside the X library: say it once in the log of <paramref name="engine"/>
    /// (the error line goes to the terminal too), save what can be saved (the fight being recorded by then
    /// among it) and leave the dead window alone.
    /// </summary>
    internal static void StopWhenTheDisplayIsLost(Func<Engine> engine, Action save) => DisplayProbe.OnLost(() =>
    {
        var log = engine().Log;
        NativeLog.Attach(log);
        log.Write(LogLevel.Error, "Lost the connection to the X display; the game stops (log, trace, preferences and the fight's replay are saved)");
        NativeLog.Detach(log);
        save();
    });

    static int RunInWindow(RunOptions options, ScriptedInput? script, Replay? replay, PreparedEngine.Built built, FrameDrawer drawer, out Replay? next)
    {
        next = null;
        var (engine, input, ui, world, audio) = built;
        var run = GameRun.Open(options, engine, replay, ReplayStore.DefaultDirectory());
        if (run == null)
        {
            drawer.Dispose();
            return CommandLine.UsageExitCode;
        }
        var log = engine.Log;
        NativeLog.Attach(log);
        StopWhenTheDisplayIsLost(() => engine, run.Dispose);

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
        try
        {
            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.Drawn = true;
            run.Begin("Window", screenshots: true);
            Loop(run, script, drawer, pump, audioDevice);
            next = run.Next;
            // After the run, so the first frame's figure is the one a player waits for.
            if (run.Bench != null) run.Bench.EmptyFrameMsMedian = MeasureEmptyFrames();
            run.End();
            return 0;
        }
        finally
        {
            if (audioDevice) MixerTap.Detach();
            NativeLog.Detach(log);
            // The run saves its fight and trace, then the systems shut down (sounds unloaded, preferences
            // flushed), then the devices close.
            run.Dispose();
            drawer.Dispose();
            if (audioDevice) Raylib.CloseAudioDevice();
        }
    }

    /// <summary>The frames until the window closes or the player asks for a replay.</summary>
    static void Loop(GameRun run, ScriptedInput? script, FrameDrawer drawer, InputPump pump, bool audioDevice)
    {
        var engine = run.Engine;
        var (input, ui, world, audio) = (engine.GetSystem<InputSystem>(), engine.GetSystem<UISystem>(), engine.GetSystem<RenderWorld>(), engine.GetSystem<AudioSystem>());
        var window = new WindowState();
        var log = engine.Log;
        Action<ScriptEvent> apply = new InputFeed(engine).Apply;
        bool audibleLogged = false;
        long lastStart = Stopwatch.GetTimestamp() - FrameTicks;
        long deadline = Stopwatch.GetTimestamp();
        bool skipAsked = false, skipping = false;
        float volume = 1f;
        // After every poll of window events: a press lasts until the next poll only.
        void Read(bool replaying)
        {
            if (!replaying) pump.Harvest();
            // From the queue of presses, as the pump reads keys: a tap shorter than a slow frame still counts.
            else for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
                if (key == (int)KeyboardKey.Escape) skipAsked = true;
        }
        engine.Scenes.LoadsAfterDrawing = true;

        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !StopSignals.Requested)
        {
            if (run.TimeIsUp) break;
            long start = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;

            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            script?.Due(engine.Clock.RealTime + Math.Min(dt, Clock.MaxFrameTime), apply);
            bool replaying = run.Replaying;
            if (replaying)
            {
                // Escape skips ahead, unheard, to the recording's end, where the game goes on live.
                if (skipAsked && !skipping) (skipping, volume, audio.MasterVolume) = (true, audio.MasterVolume, 0f);
                run.PlayRecorded(skipping ? SkipFrames : 1);
                if (skipping && !run.Replaying) (skipping, audio.MasterVolume) = (false, volume);
            }
            else run.LiveFrame(dt);
            window.Follow(engine, input);
            var items = ui.BuildDrawList();
            float updateMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            Raylib.BeginDrawing();
            int draws = drawer.Draw(world, items, ui.Scale, replaying);
            while (run.DueScreenshot() is { } file) drawer.Screenshot(file);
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
                if (run.Bench != null) run.Bench.FirstFrameSeconds = firstFrame;
            }
            float frameMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            run.Bench?.Frame(frameMs, updateMs, draws, engine.Clock.RealTime);

            if (audioDevice && !audibleLogged && MixerTap.AudibleSamples > 0)
            {
                audibleLogged = true;
                log.Write(LogLevel.Info, $"Mixer output audible ({MixerTap.AudibleSamples} samples)");
            }
            if (run.ReplayAsked()) return;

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
