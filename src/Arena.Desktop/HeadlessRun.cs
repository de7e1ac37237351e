using System.Diagnostics;
using Arena.Content;
using Arena.Content.Sound;
using Arena.Desktop.Replays;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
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
            Program.ForReplay(options);
        }
    }

    static int RunOnce(RunOptions options, ScriptedInput? script, Replay? replay, out Replay? next)
    {
        next = null;
        using var host = new HeadlessHost(Program.EngineOptionsFor(options, replay), ArenaContent.Install);
        var engine = host.Engine;
        var (input, ui, world) = (engine.GetSystem<InputSystem>(), engine.GetSystem<UISystem>(), engine.GetSystem<RenderWorld>());
        // The game lays out and frames its view for the window it would have, screenshots or not.
        world.SetScreenSize(options.WindowWidth, options.WindowHeight);
        var scene = Program.StartScene(options, engine, replay);
        if (scene == null) return CommandLine.UsageExitCode;
        var trace = Program.StartTrace(options, engine);
        FrameDrawer? drawer = null;
        FightRecorder? recorder = null;
        try
        {
            Action<ScriptEvent> apply = new InputFeed(engine).Apply;
            if (script != null) host.BeforeFrame += t => script.Due(t, apply);
            if (options.Screenshots.Count > 0)
            {
                // Before the window opens: the display can go while it does.
                WindowRun.StopWhenTheDisplayIsLost(() => engine, trace, () => recorder);
                drawer = OpenHiddenWindow(options, engine);
            }
            Program.Announce(engine.Log, "Headless", scene, options, replay);
            recorder = Program.BeginRun(options, engine, replay, keepDirectory: null);
            Program.Begin(options, engine, scene);
            engine.Log.Write(LogLevel.Info, $"Sounds synthesized in {SoundBank.Shared.RenderMilliseconds:0} ms");

            var shots = drawer == null ? new List<Screenshot>() : options.Screenshots.OrderBy(s => s.Time).ToList();
            int nextShot = 0;
            var stats = options.Bench ? new BenchStats() : null;
            var watch = new Stopwatch();
            int frames = replay?.FrameCount ?? int.MaxValue;
            for (int i = 0; i < frames && !engine.QuitRequested && !StopSignals.Requested && !options.TimeIsUp(engine.Clock.RealSeconds); i++)
            {
                watch.Restart();
                if (replay != null) replay.Play(i, engine, input);
                else host.Step();
                float ms = (float)watch.Elapsed.TotalMilliseconds;
                stats?.Frame(ms, ms, 0, host.RunTime);
                while (nextShot < shots.Count && shots[nextShot].Time <= host.RunTime + 1e-4f)
                {
                    Raylib.BeginDrawing();
                    drawer!.Draw(world, ui.BuildDrawList(), ui.Scale, replay != null);
                    drawer.Screenshot(shots[nextShot].File);
                    options.Screenshots.Remove(shots[nextShot++]);
                    Raylib.EndDrawing();
                }
                // A replay ends with its frames, the click that asked for it included.
                if (ReplayButton.Requested && recorder != null)
                {
                    next = recorder.Finish();
                    break;
                }
            }
            StopSignals.Report(engine.Log);
            // The fight asked for again takes the ones still to come.
            for (; next == null && nextShot < shots.Count; nextShot++)
                engine.Log.Write(LogLevel.Warning, $"Screenshot {shots[nextShot].File} at {shots[nextShot].Time:0.###} s not taken: the run ended first");
            if (stats != null) Console.WriteLine(stats.Line(host.RunTime));
            return 0;
        }
        finally
        {
            recorder?.Dispose();
            Program.StopTrace(trace);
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
        Raylib.SetConfigFlags(Program.Msaa(options) ? ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint : ConfigFlags.HiddenWindow);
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
