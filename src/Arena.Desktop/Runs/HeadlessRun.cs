using System.Diagnostics;
using Arena.Content;
using Arena.Desktop.Display;
using Arena.Desktop.Input;
using Arena.Desktop.Rendering;
using Arena.Desktop.Replays;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop.Runs;

/// <summary>
/// The run without a visible window or an audio device: frames of 1/60 s as fast as the machine
/// allows. Screenshots, when asked for, are drawn into a hidden window if a display is there.
/// </summary>
public static class HeadlessRun
{
    /// <summary>
    /// Runs the scene, or plays <paramref name="replay"/> (its recorded frames, then the run stops). When
    /// the player asks a result screen for the replay, the fight just recorded is played next.
    /// </summary>
    public static int Run(RunOptions options, ScriptedInput? script, Replay? replay = null)
    {
        while (true)
        {
            int code = RunOnce(options, script, replay, out var next);
            if (next == null) return code;
            (replay, script) = (next, null);
        }
    }

    static int RunOnce(RunOptions options, ScriptedInput? script, Replay? replay, out Replay? next)
    {
        next = null;
        var host = new HeadlessHost(GameRun.EngineOptionsFor(options, replay), ArenaContent.Install);
        var engine = host.Engine;
        var (ui, world) = (engine.GetSystem<UISystem>(), engine.GetSystem<RenderWorld>());
        // The game lays out and frames its view for the window it would have, screenshots or not.
        world.SetScreenSize(options.WindowWidth, options.WindowHeight);
        using var run = GameRun.Open(options, engine, replay, keepDirectory: null);
        if (run == null) return CommandLine.UsageExitCode;
        FrameDrawer? drawer = null;
        try
        {
            Action<ScriptEvent> apply = new InputFeed(engine).Apply;
            if (script != null) host.BeforeFrame += t => script.Due(t, apply);
            if (options.Screenshots.Count > 0)
            {
                // Before the window opens: the display can go while it does.
                WindowRun.StopWhenTheDisplayIsLost(() => engine, run.Dispose);
                drawer = OpenHiddenWindow(options, engine);
                world.Drawn = drawer != null;
            }
            run.Begin("Headless", screenshots: drawer != null);

            var watch = new Stopwatch();
            while (!run.ReplayAsked() && !engine.QuitRequested && !StopSignals.Requested && !run.TimeIsUp)
            {
                watch.Restart();
                if (replay == null) host.Step();
                else if (run.Replaying) run.PlayRecorded(1);
                // A headless replay ends with its recording.
                else break;
                float ms = (float)watch.Elapsed.TotalMilliseconds;
                run.Bench?.Frame(ms, ms, 0, host.RunTime);
                while (run.DueScreenshot() is { } file)
                {
                    Raylib.BeginDrawing();
                    drawer!.Draw(world, ui.BuildDrawList(), ui.Scale, replay != null);
                    drawer.Screenshot(file);
                    Raylib.EndDrawing();
                }
            }
            next = run.Next;
            run.End();
            return 0;
        }
        finally
        {
            if (drawer != null)
            {
                drawer.Dispose();
                Raylib.CloseWindow();
                NativeLog.Detach(engine.Log);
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
        NativeLog.Route();
        NativeLog.Attach(log);
        Raylib.SetConfigFlags(WindowState.Msaa(options) ? ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint : ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Arena");
        if (Raylib.IsWindowReady())
        {
            var drawer = new FrameDrawer();
            drawer.Start(log);
            return drawer;
        }
        log.Write(LogLevel.Warning, "Screenshots need a display to draw on; none are taken in this headless run");
        return null;
    }
}
