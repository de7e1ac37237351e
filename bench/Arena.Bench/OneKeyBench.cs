/*
 * Plays a scripted style against the roster by starting this program again for each fight and
 * collecting what the children print. Run parses the options and Table lists the fights, then Play
 * launches a child whose first argument is the worker name. That child comes back in through Run,
 * goes to Worker, and writes one result to standard output for Play to parse. Table prints its
 * rows only once all fights have ended, so they come out in list order whichever child finishes
 * first.
 */
using System.Diagnostics;
using System.Globalization;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Options;

namespace Arena.Bench;

/// <summary>
/// `masher` and `turtle`: the player's fighter, played by a <see cref="ScriptedPlayer"/> of that style, one-on-one
/// against every opponent of the roster at each difficulty, each fight in a worker process of its own (the game's
/// static state is one a process), at most one a core. Prints a line a fight (outcome, seconds, hit points left
/// of both sides) and a summary a difficulty: the masher's wins, the turtle's knockouts within the limit.
/// </summary>
public static class OneKeyBench
{
    const string WorkerName = "scripted-fight";

    public static bool Handles(string command) => command is "masher" or "turtle" or WorkerName;

    public static int Run(string[] args)
    {
        // Checked before the options are parsed, because a worker's arguments are positional and
        // BenchOptions would reject them as unknown options.
        if (args[0] == WorkerName) return Worker(args);
        var options = BenchOptions.Parse(args.Skip(1));
        if (options.Problem != null)
        {
            Console.Error.WriteLine(options.Problem);
            Console.Error.WriteLine($"usage: {args[0]} {BenchOptions.Usage}");
            return 2;
        }
        return Table(args[0] == "masher" ? ScriptedStyle.Masher : ScriptedStyle.Turtle, options);
    }

    /// <summary>Plays and prints the style's table; 1 when a worker failed.</summary>
    public static int Table(ScriptedStyle style, BenchOptions options)
    {
        var names = RosterTable.InRosterOrder.Select(e => e.DisplayName).ToList();
        // Difficulty is the outer loop and opponent the inner one. A fight's position here is also
        // its index in the results array.
        var fights = (from d in options.Difficulties from o in Enumerable.Range(0, names.Count) select (Difficulty: d, Opponent: o)).ToList();
        var results = new ScriptedResult?[fights.Count];
        string? failure = null;
        int workers = options.Workers();
        var watch = Stopwatch.StartNew();
        // Each iteration writes only its own slot of the results, so the array needs no lock. The
        // thread mostly waits on its child process, so this limit also caps the children alive at
        // once.
        Parallel.For(0, fights.Count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            var (difficulty, opponent) = fights[i];
            var (result, problem) = Play(style, options.Fighter, opponent, difficulty, Seed(options.Seed, opponent, difficulty), options.Seconds);
            results[i] = result;
            // Stores the message only while the field is still null, so the first failure recorded
            // wins. Later fights still run, and the failure is reported after the loop.
            if (problem != null) Interlocked.CompareExchange(ref failure, $"{names[opponent]} at {difficulty}: {problem}", null);
        });
        if (failure != null)
        {
            Console.Error.WriteLine($"A fight failed: {failure}");
            return 1;
        }

        string me = names[options.Fighter];
        string what = style == ScriptedStyle.Masher ? $"standing, punch every {ScriptedPlayer.PunchInterval:0.00} s" : "holding defend, never attacking";
        Console.WriteLine(FormattableString.Invariant($"{Name(style)}: {me} ({what}) one-on-one against each opponent; {options.Seconds:0.#} s of fighting from \"GO\"; seed {options.Seed}"));
        string playerHp = $"{me} hp";
        Console.WriteLine($"{"difficulty",-10}  {"opponent",-15}  {"result",-8}  {"seconds",7}  {playerHp,12}  {"opponent hp",11}");
        foreach (var difficulty in options.Difficulties)
        {
            int won = 0, lost = 0, timeOut = 0;
            for (int i = 0; i < fights.Count; i++)
            {
                if (fights[i].Difficulty != difficulty) continue;
                // Never null here: Play returns either a result or a problem, and any problem has
                // already ended the method.
                var r = results[i]!.Value;
                won += r.Outcome == FightOutcome.Win ? 1 : 0;
                lost += r.Outcome == FightOutcome.Loss ? 1 : 0;
                timeOut += r.Outcome == FightOutcome.TimeOut ? 1 : 0;
                string result = r.Outcome switch { FightOutcome.Win => "win", FightOutcome.Loss => "loss", _ => "time-out" };
                Console.WriteLine(FormattableString.Invariant(
                    $"{difficulty,-10}  {names[fights[i].Opponent],-15}  {result,-8}  {r.Seconds,7:0.0}  {$"{r.PlayerHp}/{r.PlayerMaxHp}",12}  {$"{r.OpponentHp}/{r.OpponentMaxHp}",11}"));
            }
            int n = won + lost + timeOut;
            Console.WriteLine(style == ScriptedStyle.Masher
                ? $"{difficulty}: the masher won {won} of {n} (lost {lost}, {timeOut} time-outs)"
                : FormattableString.Invariant($"{difficulty}: the turtle was knocked out in {lost} of {n} within {options.Seconds:0.#} s (won {won}, {timeOut} time-outs)"));
        }
        Console.WriteLine(FormattableString.Invariant($"{fights.Count} fights in {watch.Elapsed.TotalSeconds:0.0} s on {Math.Min(workers, fights.Count)} worker{(Math.Min(workers, fights.Count) == 1 ? "" : "s")}"));
        return 0;
    }

    static string Name(ScriptedStyle style) => style == ScriptedStyle.Masher ? "masher" : "turtle";

    /// <summary>
    /// Gives each pairing its own repeatable seed: seed 1 and opponent 2 make 1000003 + 262 + 17 =
    /// 1000282, plus 7919 times the difficulty's number. The style plays no part, so masher and
    /// turtle meet the same seeds. Large seeds wrap around instead of throwing.
    /// </summary>
    static int Seed(int seed, int opponent, Difficulty difficulty) => unchecked(seed * 1_000_003 + opponent * 131 + (int)difficulty * 7919 + 17);

    /// <summary>One fight in a worker process: its result, or what went wrong.</summary>
    static (ScriptedResult? Result, string? Problem) Play(ScriptedStyle style, int fighter, int opponent, Difficulty difficulty, int seed, float seconds)
    {
        var c = CultureInfo.InvariantCulture;
        // The order must match the indexes Worker reads. Invariant culture and the "R" format let
        // the numbers survive the trip as text.
        var start = Fights.Self(WorkerName, style.ToString(), fighter.ToString(c), opponent.ToString(c), difficulty.ToString(), seed.ToString(c), seconds.ToString("R", c));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Drained in the background while standard output is read; otherwise a child filling the
        // error pipe would block, and both processes would wait forever.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // A clean exit with nothing printed counts as a failure too, since there is no result to
        // parse.
        if (process.ExitCode != 0 || output.Trim().Length == 0)
        {
            // Takes the first non-blank error line, which for an unhandled .NET exception carries
            // its type and message.
            string last = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
            return (null, $"exit code {process.ExitCode}{(last.Length > 0 ? ": " + last : "")}");
        }
        return (ScriptedResult.Parse(output.Trim()), null);
    }

    /// <summary>
    /// Exceptions are left uncaught, so a bad argument or a failed fight ends the process with a
    /// non-zero code, which Play turns into a problem.
    /// </summary>
    static int Worker(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        var result = ScriptedFight.Run(Enum.Parse<ScriptedStyle>(args[1]), int.Parse(args[2], c), int.Parse(args[3], c), Enum.Parse<Difficulty>(args[4]), int.Parse(args[5], c), float.Parse(args[6], c));
        Console.WriteLine(result.ToString());
        return 0;
    }
}
