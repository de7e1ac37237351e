using System.Diagnostics;
using System.Globalization;

namespace Arena.Bench;

/// <summary>
/// `whole [RUNS] [FIGHT]`: a whole 120 s headless fight (the computer player against the opponents) in a
/// fresh process each run, timed from the process start to its exit: start-up, content, JIT and all, the
/// figure a scripted run or the balance simulator pays per fight. Prints each run and the median. Given
/// game builds (a published `Arena`, or an `Arena.dll` run through `dotnet`), it runs the same fight
/// through each one's command line instead, the builds taking turns run by run so that they share the
/// machine's load alike, and prints a median for each.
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
        var games = args.Skip(3).ToList();
        if (games.FirstOrDefault(g => !File.Exists(g)) is { } missing)
        {
            Console.Error.WriteLine($"no game build at {missing}");
            return 2;
        }
        var prefs = Directory.CreateTempSubdirectory("arena-whole-");
        try
        {
            var starts = games.Count == 0 ? [Fights.Self(ChildName, fight)] : games.Select(g => GameStart(g, fight, prefs.FullName)).ToList();
            var seconds = starts.Select(_ => new List<double>()).ToList();
            for (int i = 0; i < runs; i++)
            {
                for (int g = 0; g < starts.Count; g++)
                {
                    var start = Stopwatch.GetTimestamp();
                    using var child = Process.Start(starts[g])!;
                    if (starts[g].RedirectStandardOutput) child.StandardOutput.BaseStream.CopyTo(Stream.Null);
                    child.WaitForExit();
                    double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
                    if (child.ExitCode != 0)
                    {
                        Console.Error.WriteLine($"run {i + 1} failed with exit code {child.ExitCode}");
                        return 1;
                    }
                    seconds[g].Add(wall);
                    Console.WriteLine(FormattableString.Invariant($"run {i + 1}{(games.Count > 0 ? " " + games[g] : "")}: {wall:0.000} s, {FightSeconds / wall:0}x real time"));
                }
            }
            for (int g = 0; g < starts.Count; g++)
            {
                var sorted = seconds[g].Order().ToList();
                double median = sorted[sorted.Count / 2];
                Console.WriteLine(FormattableString.Invariant($"{fight}, {FightSeconds:0} s from process start{(games.Count > 0 ? " by " + games[g] : "")}: median {median:0.000} s ({FightSeconds / median:0}x), min {sorted[0]:0.000} s, max {sorted[^1]:0.000} s"));
            }
            return 0;
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
    }

    /// <summary>The same fight through a game build's command line, its log discarded.</summary>
    static ProcessStartInfo GameStart(string game, string fight, string prefs)
    {
        bool managed = Path.GetExtension(game) == ".dll";
        var start = new ProcessStartInfo(managed ? "dotnet" : Path.GetFullPath(game)) { UseShellExecute = false, RedirectStandardOutput = true };
        if (managed) start.ArgumentList.Add(Path.GetFullPath(game));
        string[] scene = fight == "Sparring" ? ["--scene", fight] : ["--mode", fight];
        foreach (var a in scene.Concat(["--headless", "--autoplay", "--seed", "1", "--seconds", FightSeconds.ToString(CultureInfo.InvariantCulture), "--prefs", prefs]))
            start.ArgumentList.Add(a);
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
