using System.Diagnostics;
using Arena.Content;
using Arena.Content.Sound;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The run without a visible window or an audio device: frames of 1/60 s as fast as the machine
/// allows. Screenshots, when asked for, are drawn into a hidden window if a display is there.
/// </summary>
public static class HeadlessRun
{
    public static int Run(RunOptions options, ScriptedInput? script)
    {
        UISystem? ui = null;
        RenderWorld? world = null;
        using var host = new HeadlessHost(Program.EngineOptionsFor(options), e =>
        {
            (_, ui, world, _) = Program.AddSystems(e);
            ArenaContent.Install(e);
        });
        var engine = host.Engine;
        var scene = Program.StartScene(options, engine);
        if (scene == null) return CommandLine.UsageExitCode;
        var trace = Program.StartTrace(options, engine);
        FrameDrawer? drawer = null;
        try
        {
            Action<ScriptEvent> apply = new InputFeed(engine).Apply;
            if (script != null) host.BeforeFrame += t => script.Due(t, apply);
            if (options.Screenshots.Count > 0) drawer = OpenHiddenWindow(options, engine);
            if (drawer != null) WindowRun.StopWhenTheDisplayIsLost(engine, trace);
            engine.Log.Write(LogLevel.Info, $"Headless run of scene '{scene.Name}'" + (options.Seconds is { } s ? $" for {s:0.###} s" : ""));
            Program.StartAutoplay(options);
            Program.Begin(options, engine, scene);
            engine.Log.Write(LogLevel.Info, $"Sounds synthesized in {SoundBank.Shared.RenderMilliseconds:0} ms");

            var shots = drawer == null ? new List<Screenshot>() : options.Screenshots.OrderBy(s => s.Time).ToList();
            int nextShot = 0;
            var stats = options.Bench ? new BenchStats() : null;
            var watch = new Stopwatch();
            int frames = options.Seconds is { } seconds ? (int)MathF.Round(seconds / HeadlessHost.FrameTime) : int.MaxValue;
            for (int i = 0; i < frames && !engine.QuitRequested; i++)
            {
                watch.Restart();
                host.Step();
                float ms = (float)watch.Elapsed.TotalMilliseconds;
                stats?.Frame(ms, ms, 0, host.RunTime);
                while (nextShot < shots.Count && shots[nextShot].Time <= host.RunTime + 1e-4f)
                {
                    Raylib.BeginDrawing();
                    drawer!.Draw(world!, ui!.BuildDrawList(), ui.Scale);
                    drawer.Screenshot(shots[nextShot++].File);
                    Raylib.EndDrawing();
                }
            }
            for (; nextShot < shots.Count; nextShot++)
                engine.Log.Write(LogLevel.Warning, $"Screenshot {shots[nextShot].File} at {shots[nextShot].Time:0.###} s not taken: the run ended first");
            if (stats != null) Console.WriteLine(stats.Line(host.RunTime));
            return 0;
        }
        finally
        {
            Program.StopTrace(trace);
            if (drawer != null)
            {
                drawer.Dispose();
                Raylib.CloseWindow();
            }
            DisplayProbe.Release();
        }
    }

    static FrameDrawer? OpenHiddenWindow(RunOptions options, Engine engine)
    {
        var log = engine.Log;
        if (DisplayProbe.Hold() is { } problem)
        {
            log.Write(LogLevel.Warning, $"Screenshots need a display to draw on ({problem}); none are taken in this headless run");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Program.Msaa(options, engine.Preferences) ? ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint : ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "Arena");
        if (Raylib.IsWindowReady()) return new FrameDrawer(log);
        log.Write(LogLevel.Warning, "Screenshots need a display to draw on; none are taken in this headless run");
        return null;
    }
}
