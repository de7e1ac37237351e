using System.Diagnostics;
using System.Globalization;

namespace Arena.Bench;

/// <summary>
/// The balance simulator's command line, fuzzed: argument lists crafted from its options with values out
/// of range, mistyped, huge, negative or empty, unknown options, stray words, repeated options and options
/// left without a value, each run by the built game in a process of its own. A list with a bad value must
/// be refused with the usage (exit 2), one with an output folder that cannot be made must say so (exit 1),
/// and a good one must run through (exit 0); none may end in an exception. The runs that play are kept
/// tiny: one or two fighters, one or two fights.
/// </summary>
public static class SimulateArgumentsFuzz
{
    // Help shows the help whatever else the list holds; Either is a value the parser may take or refuse.
    enum Verdict { Runs, Either, Refused, Unwritable, Help }

    static readonly string[] Options = ["--fights", "--mode", "--difficulty", "--skill", "--roster", "--jobs", "--out"];

    static readonly (string Value, Verdict Verdict)[] Fights =
    [
        ("1", Verdict.Runs), ("2", Verdict.Runs), ("01", Verdict.Runs), ("+1", Verdict.Either), (" 1", Verdict.Either), ("１", Verdict.Either),
        ("0", Verdict.Refused), ("-1", Verdict.Refused), ("10001", Verdict.Refused), ("2147483647", Verdict.Refused), ("2147483648", Verdict.Refused),
        ("-2147483648", Verdict.Refused), ("99999999999999999999", Verdict.Refused), ("1.5", Verdict.Refused), ("1e3", Verdict.Refused),
        ("0x10", Verdict.Refused), ("one", Verdict.Refused), ("", Verdict.Refused),
    ];

    static readonly (string Value, Verdict Verdict)[] Jobs =
    [
        ("1", Verdict.Runs), ("2", Verdict.Runs), ("1000", Verdict.Runs), ("2147483647", Verdict.Runs), ("+2", Verdict.Either),
        ("0", Verdict.Refused), ("-1", Verdict.Refused), ("-2147483648", Verdict.Refused), ("2147483648", Verdict.Refused),
        ("1.0", Verdict.Refused), ("many", Verdict.Refused), ("", Verdict.Refused),
    ];

    static readonly (string Value, Verdict Verdict)[] Roster =
    [
        ("0", Verdict.Runs), ("12", Verdict.Runs), ("0,1", Verdict.Runs), ("5", Verdict.Runs), ("0, 1", Verdict.Either), (" 3", Verdict.Either), ("00", Verdict.Either),
        ("13", Verdict.Refused), ("-1", Verdict.Refused), ("0,0", Verdict.Refused), ("0,,1", Verdict.Refused), (",", Verdict.Refused), ("", Verdict.Refused),
        ("a", Verdict.Refused), ("2147483648", Verdict.Refused), ("0;1", Verdict.Refused), ("1.0", Verdict.Refused),
    ];

    static readonly (string Value, Verdict Verdict)[] Modes =
    [
        ("OneOnOne", Verdict.Runs), ("tagTeam", Verdict.Runs), ("RoyalRumble", Verdict.Runs), ("oneonone", Verdict.Either),
        ("0", Verdict.Either), ("7", Verdict.Refused), ("-1", Verdict.Refused), ("Chess", Verdict.Refused), ("", Verdict.Refused),
    ];

    static readonly (string Value, Verdict Verdict)[] Difficulties =
    [
        ("Easy", Verdict.Runs), ("Normal", Verdict.Runs), ("Hard", Verdict.Runs), ("hard", Verdict.Either),
        ("2", Verdict.Either), ("7", Verdict.Refused), ("-5", Verdict.Refused), ("Expert", Verdict.Refused), ("", Verdict.Refused),
    ];

    static readonly (string Token, Verdict Verdict)[] Strays =
    [
        ("--bogus", Verdict.Refused), ("--fight", Verdict.Refused), ("--Fights", Verdict.Refused), ("-x", Verdict.Refused), ("extra", Verdict.Refused),
        ("--help", Verdict.Help), ("-h", Verdict.Help),
    ];

    /// <summary>Crafts and runs argument lists for <paramref name="minutes"/>; false when any run broke its rule.</summary>
    public static bool Run(double minutes, int seed)
    {
        if (Game() is not { } game)
        {
            Console.WriteLine("fuzz simulate: the game is not built; build src/Arena.Desktop in this configuration first");
            return false;
        }
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("arena-fuzz-simulate-");
        File.WriteAllText(Path.Combine(folder.FullName, "taken"), "a file, not a folder");
        int runs = 0, played = 0, refused = 0, failures = 0;
        var wall = Stopwatch.StartNew();
        try
        {
            while (wall.Elapsed.TotalMinutes < minutes)
            {
                var (args, allowed) = Craft(random, folder.FullName, runs);
                var (exitCode, output) = Start(game, args, folder.FullName);
                runs++;
                if (exitCode == 0) played++;
                if (exitCode == 2) refused++;
                if (allowed.Contains(exitCode) && !output.Contains("Unhandled exception", StringComparison.Ordinal)) continue;
                failures++;
                Console.WriteLine($"fuzz simulate: simulate {string.Join(' ', args.Select(a => '"' + a + '"'))} exited with {exitCode}, expected {string.Join(" or ", allowed)}:");
                Console.WriteLine(output.Length > 2000 ? output[..2000] : output);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz simulate: seed={seed} minutes={wall.Elapsed.TotalMinutes:0.0} runs={runs} played={played} refused={refused} failures={failures}"));
        return failures == 0;
    }

    /// <summary>One argument list and the exit codes it may end with.</summary>
    static (List<string> Args, HashSet<int> Allowed) Craft(Random random, string folder, int run)
    {
        var pairs = new List<(string Option, string Value, Verdict Verdict)>();
        void Option(string option, (string Value, Verdict Verdict)[] values, bool always)
        {
            if (!always && random.Next(2) == 0) return;
            // Mostly good values, so the bad one of a list is what it is refused for.
            var pick = random.Next(4) > 0 ? values.Where(v => v.Verdict == Verdict.Runs).ToArray() : values;
            var (value, verdict) = pick[random.Next(pick.Length)];
            pairs.Add((option, value, verdict));
        }
        // The simulator's own defaults (the whole roster, five fights) would not be tiny.
        Option("--roster", Roster, always: true);
        Option("--fights", Fights, always: true);
        Option("--jobs", Jobs, always: false);
        Option("--mode", Modes, always: false);
        Option("--difficulty", Difficulties, always: false);
        Option("--skill", Difficulties, always: false);
        if (random.Next(5) > 0) pairs.Add(Output(random, folder, run));
        if (random.Next(10) == 0) pairs.Add(("--fights", "1", Verdict.Either));
        var args = pairs.OrderBy(_ => random.Next()).SelectMany(p => new[] { p.Option, p.Value }).ToList();
        var verdicts = pairs.Select(p => p.Verdict).ToList();
        if (random.Next(6) == 0)
        {
            var (token, verdict) = Strays[random.Next(Strays.Length)];
            args.Insert(random.Next(args.Count / 2 + 1) * 2, token);
            verdicts.Add(verdict);
        }
        if (random.Next(10) == 0)
        {
            // An option left without its value at the end; one given before keeps that value.
            var option = Options[random.Next(Options.Length)];
            args.Add(option);
            verdicts.Add(pairs.Any(p => p.Option == option) ? Verdict.Either : Verdict.Refused);
        }
        args.Insert(0, "simulate");

        if (verdicts.Contains(Verdict.Help)) return (args, [0, 2]);
        if (verdicts.Contains(Verdict.Refused)) return (args, [2]);
        int played = verdicts.Contains(Verdict.Unwritable) ? 1 : 0;
        return (args, verdicts.Contains(Verdict.Either) ? [played, 2] : [played]);
    }

    static (string, string Value, Verdict) Output(Random random, string folder, int run) => random.Next(8) switch
    {
        0 => ("--out", Path.Combine(folder, "taken"), Verdict.Unwritable),
        1 => ("--out", Path.Combine(folder, "taken", "under"), Verdict.Unwritable),
        2 => ("--out", "/dev/null", Verdict.Unwritable),
        3 => ("--out", Path.Combine(folder, new string('n', 300)), Verdict.Unwritable),
        4 => ("--out", "", Verdict.Refused),
        5 => ("--out", Path.Combine(folder, $"run-{run}", "a", "b"), Verdict.Runs),
        _ => ("--out", Path.Combine(folder, $"run-{run}"), Verdict.Runs),
    };

    /// <summary>One run of the game, its exit code and all it printed; a run still going after two minutes counts as hung.</summary>
    static (int ExitCode, string Output) Start(string game, List<string> args, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "hung: " + output.Result + error.Result);
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    /// <summary>The game's Arena.dll built in this bench's configuration, found from the repository root; null when it is not built.</summary>
    static string? Game()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        for (var root = here; root != null; root = root.Parent)
        {
            var dll = Path.Combine(root.FullName, "src", "Arena.Desktop", "bin", configuration, "net10.0", "Arena.dll");
            if (File.Exists(Path.Combine(root.FullName, "Arena.slnx"))) return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
