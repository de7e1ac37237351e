using System.Diagnostics;
using System.Globalization;
using Arena.Platform;

namespace Arena.Bench;

/// <summary>
/// Plays AI fights headless for a while, reloading the ring after each one, and reports frames,
/// faults and memory at the start and the end. Component faults are counted, not thrown, as in play.
/// `soak [minutes] [fight]` with a fight of <see cref="Fights.All"/>; default 10 minutes of royal rumble.
/// </summary>
public static class Soak
{
    const float RoundSeconds = 70f;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string fight = args.Length > 2 ? args[2] : "RoyalRumble";
        if (!Fights.IsKnown(fight)) return 2;
        string scene = Fights.SceneOf(fight);
        var wall = Stopwatch.StartNew();
        int errors = 0, exceptions = 0, rounds = 0;
        long frames = 0;
        string? firstError = null;
        using var host = Fights.NewHost(fight, seed: 11, throwOnFault: false);
        host.Engine.Log.Written += (level, text) =>
        {
            if (level != LogLevel.Error) return;
            errors++;
            firstError ??= text;
        };

        (long managed, long working) start = default;
        double nextReport = 1;
        int roundFrames = (int)MathF.Round(RoundSeconds / HeadlessHost.FrameTime);
        while (wall.Elapsed.TotalMinutes < minutes)
        {
            try
            {
                host.LoadScene(scene);
                for (int i = 0; i < roundFrames; i++, frames++) host.Step();
            }
            catch (Exception e)
            {
                exceptions++;
                firstError ??= e.ToString();
            }
            rounds++;
            // The first round warms every path up; memory is compared from after it.
            if (rounds == 1) start = Memory();
            if (wall.Elapsed.TotalMinutes >= nextReport)
            {
                var now = Memory();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: minute={nextReport:0} rounds={rounds} managed_mb={Mb(now.managed):0.00} working_set_mb={Mb(now.working):0.0}"));
                nextReport++;
            }
        }
        var end = Memory();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: fight={fight} minutes={wall.Elapsed.TotalMinutes:0.0} rounds={rounds} frames={frames} run_hours={frames * HeadlessHost.FrameTime / 3600:0.00} " +
            $"exceptions={exceptions} error_lines={errors} managed_mb_start={Mb(start.managed):0.00} managed_mb_end={Mb(end.managed):0.00} " +
            $"working_set_mb_start={Mb(start.working):0.0} working_set_mb_end={Mb(end.working):0.0}"));
        if (firstError != null) Console.WriteLine("first error: " + firstError);
        return exceptions == 0 && errors == 0 ? 0 : 1;
    }

    internal static (long managed, long working) Memory()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        return (managed, self.WorkingSet64);
    }

    internal static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
