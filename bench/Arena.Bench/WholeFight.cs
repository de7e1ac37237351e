using System.Diagnostics;
using System.Globalization;

namespace Arena.Bench;

/// <summary>
/// `whole [RUNS] [FIGHT]`: a whole 120 s headless fight (the computer player against the opponents) in a
/// fresh process each run, timed from the process start to its exit: start-up, content, JIT and all, the
/// figure a scripted run or the balance simulator pays per fight. Prints each run and the median.
/// </summary>
public static class WholeFight
{
    public const string Name = "whole";
    const string ChildName = "whole-run";
    const float FightSeconds = 120f;

    public static int Run(string[] args)
    {
        if (args[0] == ChildName) return Child(args[1]);
        int runs = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 7;
        string fight = args.Length > 2 ? args[2] : "OneOnOne";
        if (!Fights.IsKnown(fight)) return 2;
        var seconds = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            using var child = Process.Start(ChildStart(fight))!;
            child.WaitForExit();
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (child.ExitCode != 0)
            {
                Console.Error.WriteLine($"run {i + 1} failed with exit code {child.ExitCode}");
                return 1;
            }
            seconds.Add(wall);
            Console.WriteLine(FormattableString.Invariant($"run {i + 1}: {wall:0.000} s, {FightSeconds / wall:0}x real time"));
        }
        seconds.Sort();
        double median = seconds[seconds.Count / 2];
        Console.WriteLine(FormattableString.Invariant($"{fight}, {FightSeconds:0} s from process start: median {median:0.000} s ({FightSeconds / median:0}x), min {seconds[0]:0.000} s, max {seconds[^1]:0.000} s"));
        return 0;
    }

    /// <summary>This benchmark again, through its own launcher or through `dotnet` when started that way.</summary>
    static ProcessStartInfo ChildStart(string fight)
    {
        var exe = Environment.ProcessPath!;
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(WholeFight).Assembly.Location);
        start.ArgumentList.Add(ChildName);
        start.ArgumentList.Add(fight);
        return start;
    }

    public static bool Handles(string command) => command is Name or ChildName;

    static int Child(string fight)
    {
        using var host = Fights.NewHost(fight, seed: 1, throwOnFault: true, autoplay: true);
        host.LoadScene(Fights.SceneOf(fight));
        host.RunSeconds(FightSeconds);
        return 0;
    }
}
