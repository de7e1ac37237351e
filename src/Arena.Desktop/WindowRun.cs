using System.Diagnostics;
using Arena.Content;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>The run in a Raylib window: 1280×720, resizable, 60 frames a second, F11 for full screen.</summary>
public static class WindowRun
{
    const int Width = 1280;
    const int Height = 720;
    const double FrameSeconds = 1.0 / 60.0;
    const int EmptyFrames = 300;

    public static int Run(RunOptions options, ScriptedInput? script)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, "Arena");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window (is there a display?); --headless runs without one");
            return 1;
        }
        try
        {
            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            return RunInWindow(options, script);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int RunInWindow(RunOptions options, ScriptedInput? script)
    {
        var engine = new Engine(Program.EngineOptionsFor(options));
        var (input, ui, world, audio) = Program.AddSystems(engine);
        ArenaContent.Install(engine);
        var scene = Program.StartScene(options, engine);
        if (scene == null)
        {
            engine.Dispose();
            return CommandLine.UsageExitCode;
        }
        var trace = Program.StartTrace(options, engine);
        var log = engine.Log;

        Raylib.InitAudioDevice();
        bool audioDevice = Raylib.IsAudioDeviceReady();
        if (audioDevice)
        {
            audio.SetBackend(new RaylibAudioBackend());
            MixerTap.Attach();
            log.Write(LogLevel.Info, "Audio device ready");
        }
        else log.Write(LogLevel.Warning, "No audio device could be opened; the game runs without sound");

        var fonts = new FontSet(text => log.Write(LogLevel.Info, text));
        var textures = new TextureCache();
        var renderer = new SceneRenderer(textures);
        var painter = new UIPainter(fonts, textures);
        var pump = new InputPump(input, ui);
        var feed = new InputFeed(engine);
        if (!renderer.ShaderValid) log.Write(LogLevel.Error, "The lit shader did not compile; meshes are drawn unlit");
        var stats = options.Bench ? new BenchStats() : null;
        try
        {
            if (stats != null) stats.EmptyFrameMsMedian = MeasureEmptyFrames();
            log.Write(LogLevel.Info, $"Window run of scene '{scene.Name}'" + (options.Seconds is { } s ? $" for {s:0.###} s" : ""));
            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            engine.Scenes.LoadNow(scene);
            Loop(options, script, engine, input, ui, world, renderer, painter, pump, feed, stats, audioDevice);
            if (stats != null) Console.WriteLine(stats.Line(engine.Clock.RealTime));
            return 0;
        }
        finally
        {
            Program.StopTrace(trace);
            if (audioDevice) MixerTap.Detach();
            // Systems shut down first (sounds unloaded, preferences flushed), then the devices close.
            engine.Dispose();
            painter.Dispose();
            renderer.Dispose();
            textures.Dispose();
            fonts.Dispose();
            if (audioDevice) Raylib.CloseAudioDevice();
        }
    }

    static void Loop(RunOptions options, ScriptedInput? script, Engine engine, InputSystem input, UISystem ui, RenderWorld world,
        SceneRenderer renderer, UIPainter painter, InputPump pump, InputFeed feed, BenchStats? stats, bool audioDevice)
    {
        var log = engine.Log;
        var shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        int nextShot = 0;
        bool audibleLogged = false;
        long lastStart = Stopwatch.GetTimestamp() - (long)(FrameSeconds * Stopwatch.Frequency);
        string? lastDrawError = null;

        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            if (options.Seconds is { } seconds && engine.Clock.RealTime >= seconds - 1e-4f) break;
            long start = Stopwatch.GetTimestamp();
            float dt = (float)Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;

            world.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            script?.Due(engine.Clock.RealTime + Math.Min(dt, Clock.MaxFrameTime), feed.Apply);
            engine.Frame(dt);
            if (input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
            var items = ui.BuildDrawList();
            float updateMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            int draws = 0;
            Raylib.BeginDrawing();
            try
            {
                draws = renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                draws += painter.Draw(items, ui.Scale);
            }
            catch (Exception e)
            {
                // A bad mesh or texture must not stop the game; say it once.
                if (e.Message != lastDrawError) log.Write(LogLevel.Error, $"Drawing failed: {e}");
                lastDrawError = e.Message;
            }
            while (nextShot < shots.Count && shots[nextShot].Time <= engine.Clock.RealTime + 1e-4f) TakeScreenshot(shots[nextShot++].File, log);
            Raylib.EndDrawing();
            pump.Harvest();
            float frameMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats?.Frame(frameMs, updateMs, draws, engine.Clock.RealTime);

            if (audioDevice && !audibleLogged && MixerTap.AudibleSamples > 0)
            {
                audibleLogged = true;
                log.Write(LogLevel.Info, $"Mixer output audible ({MixerTap.AudibleSamples} samples)");
            }

            // Wait for the next frame, reading input all the while so no quick tap falls between frames.
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < FrameSeconds - 0.0005)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                pump.Harvest();
            }
        }
        for (; nextShot < shots.Count; nextShot++)
            log.Write(LogLevel.Warning, $"Screenshot {shots[nextShot].File} at {shots[nextShot].Time:0.###} s not taken: the run ended first");
    }

    static void TakeScreenshot(string file, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Cannot write screenshot {file}: {e.Message}");
            return;
        }
        // The batch is flushed first so the picture holds everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        log.Write(saved ? LogLevel.Info : LogLevel.Error, saved ? $"Screenshot saved to {file}" : $"Cannot write screenshot {file}");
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
