using System.Diagnostics;
using Arena.Content;
using Arena.Platform;

namespace Arena.Desktop;

/// <summary>The run without window or audio device: frames of 1/60 s as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public static int Run(RunOptions options, ScriptedInput? script)
    {
        using var host = new HeadlessHost(Program.EngineOptionsFor(options), e =>
        {
            Program.AddSystems(e);
            ArenaContent.Install(e);
        });
        var engine = host.Engine;
        var scene = Program.StartScene(options, engine);
        if (scene == null) return CommandLine.UsageExitCode;
        var trace = Program.StartTrace(options, engine);
        try
        {
            var feed = new InputFeed(engine);
            if (script != null) host.BeforeFrame += t => script.Due(t, feed.Apply);
            if (options.Screenshots.Count > 0)
                engine.Log.Write(LogLevel.Warning, "Screenshots need the window; none are taken in a headless run");
            engine.Log.Write(LogLevel.Info, $"Headless run of scene '{scene.Name}'" + (options.Seconds is { } s ? $" for {s:0.###} s" : ""));
            engine.Scenes.LoadNow(scene);

            var stats = options.Bench ? new BenchStats() : null;
            var watch = new Stopwatch();
            int frames = options.Seconds is { } seconds ? (int)MathF.Round(seconds / HeadlessHost.FrameTime) : int.MaxValue;
            for (int i = 0; i < frames && !engine.QuitRequested; i++)
            {
                watch.Restart();
                host.Step();
                float ms = (float)watch.Elapsed.TotalMilliseconds;
                stats?.Frame(ms, ms, 0, host.RunTime);
            }
            if (stats != null) Console.WriteLine(stats.Line(host.RunTime));
            return 0;
        }
        finally
        {
            Program.StopTrace(trace);
        }
    }
}
