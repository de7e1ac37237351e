/*
 * Schedules simulated fights over child processes of this same program and reports the tally. Run
 * pulls orders lazily from Orders, hands each Worker one at a time, waits for whichever answers
 * first, adds its result to the table and gives that worker the next order. An order and its
 * result each travel as one line of text over the worker's standard input and output. The loop
 * ends when the orders have run out and no worker is busy, or at the first worker whose output
 * closes without a result. Files and tables follow only after a complete set of fights.
 */
using System.Diagnostics;
using System.Text;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Platform;
using Spectre.Console;

namespace Arena.Desktop.Simulation;

/// <summary>What the simulate command was asked for.</summary>
public sealed record SimulationPlan(int Fights, GameMode Mode, Difficulty Difficulty, Difficulty Skill, IReadOnlyList<int> Roster, int Jobs, string OutDirectory);

/// <summary>
/// The balance simulator: every fighter of the roster against every one, a number of fights each on
/// different seeds, spread over worker processes (the game's static state is one a process), at most one a
/// core. It draws a live progress bar, then writes matchups.csv and winrates.png (each replaced whole, never
/// written through a link) and prints the overall win rates and the most lopsided matchups.
/// </summary>
public static class Simulator
{
    /// <summary>
    /// Returns 0 once both files are written and the tables printed, and 1 when the folder cannot
    /// be written or a worker stops.
    /// </summary>
    public static int Run(SimulationPlan plan, IAnsiConsole console)
    {
        // A folder the results cannot go into is told before the fights, not after them.
        if (Unwritable(plan.OutDirectory) is { } reason) return CannotWrite(plan, reason, console);
        // More workers than cores only fight over them, each a whole game in memory.
        int jobs = Math.Min(plan.Jobs, Environment.ProcessorCount);
        if (jobs < plan.Jobs) console.MarkupLineInterpolated($"--jobs {plan.Jobs} is more than the {Environment.ProcessorCount} cores: {jobs} workers at most.");
        // Must equal the number of orders that Orders yields, since the progress bar and the
        // percentages divide by it: 3 fighters at 10 fights give 3 * 3 * 10 = 90, mirror matchups
        // included.
        int total = plan.Roster.Count * plan.Roster.Count * plan.Fights;
        // One enumerator shared by all workers, so each order is handed out once, to whichever
        // worker is free.
        using var orders = Orders(plan).GetEnumerator();
        var table = new MatchupTable(plan.Roster, RosterTable.InRosterOrder.Select(e => e.DisplayName).ToList());
        var watch = Stopwatch.StartNew();
        // A return inside the progress callback leaves only the callback, so the failure is
        // carried out in this variable.
        string? failure = null;

        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(progress =>
            {
                var task = progress.AddTask($"{total} fights, {plan.Mode}, {plan.Difficulty} opponents, computer player at {plan.Skill}, {Math.Min(jobs, total)} workers", maxValue: total);
                // No more workers than fights: 4 fights with 8 jobs start 4. ToList starts the
                // processes here, once; a lazy sequence would start new ones at each enumeration,
                // the one in the finally block included.
                var workers = Enumerable.Range(0, Math.Min(jobs, total)).Select(_ => Worker.Start(plan)).ToList();
                var busy = new List<Worker>();
                void GiveNext(Worker w)
                {
                    // With no order left the worker stays out of the busy list, which is how that
                    // list empties and the loop ends.
                    if (orders.MoveNext()) busy.Add(w.Give(orders.Current));
                }
                try
                {
                    foreach (var w in workers) GiveNext(w);
                    while (busy.Count > 0)
                    {
                        var done = Worker.Next(busy);
                        var result = done.Take();
                        if (result == null)
                        {
                            failure = done.Failure();
                            return;
                        }
                        table.Add(result.Value);
                        task.Increment(1);
                        // The worker must leave the list before GiveNext: Take has cleared its
                        // pending read, which Next cannot wait on, and GiveNext adds it again if
                        // an order remains.
                        busy.Remove(done);
                        GiveNext(done);
                    }
                }
                finally
                {
                    foreach (var w in workers) w.Dispose();
                }
            });
        // After a failure the partial table is dropped and neither file is written.
        if (failure != null)
        {
            console.MarkupLineInterpolated($"[red]A worker stopped: {failure}[/]");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(plan.OutDirectory);
            AtomicFile.Write(Path.Combine(plan.OutDirectory, "matchups.csv"), stream => stream.Write(Encoding.UTF8.GetBytes(table.Csv())));
            WinRateHeatMap.Save(table, $"Win rates: {plan.Mode}, {plan.Difficulty} opponents, computer player at {plan.Skill}, {plan.Fights} fight{(plan.Fights == 1 ? "" : "s")} a matchup", Path.Combine(plan.OutDirectory, "winrates.png"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotWrite(plan, e.Message, console);
        }
        Print(table, console);
        // Each mean is weighted by its number of fights to get back the summed seconds: 3 fights
        // at a mean of 40 s count as 120.
        double fightSeconds = table.Matchups.Sum(m => m.MeanSeconds * m.Fights);
        int won = table.Matchups.Sum(m => m.Wins), lost = table.Matchups.Sum(m => m.Losses);
        console.MarkupLineInterpolated($"{plan.Difficulty} opponents, computer player at {plan.Skill} skill:");
        console.MarkupLineInterpolated($"the fighter's side won {won} of {total} ({100.0 * won / total:0.0}%), lost {lost}, {total - won - lost} undecided; mean fight {fightSeconds / total:0.0} s");
        // The speed is simulated seconds over elapsed seconds, so 6000 s fought in 60 s shows as
        // 100x. The floor of 1e-3 keeps the divisor above zero.
        console.MarkupLineInterpolated($"{total} fights in {watch.Elapsed.TotalSeconds:0.0} s ({fightSeconds / Math.Max(watch.Elapsed.TotalSeconds, 1e-3):0}x real time over all workers); written to {Path.GetFullPath(plan.OutDirectory)}");
        return 0;
    }

    static int CannotWrite(SimulationPlan plan, string reason, IAnsiConsole console)
    {
        console.MarkupLineInterpolated($"[red]The results cannot be written into {plan.OutDirectory}: {reason}[/]");
        return 1;
    }

    /// <summary>
    /// Returns null when a file can be created in the directory, otherwise the error's message. The
    /// directory is created if absent and stays.
    /// </summary>
    static string? Unwritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // Really creating a file tests the permission itself. The process id keeps
            // simultaneous runs from sharing a name, and DeleteOnClose removes the probe when it
            // is disposed on return.
            using var probe = new FileStream(Path.Combine(directory, $".probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public static void Print(MatchupTable table, IAnsiConsole console)
    {
        var overall = new Table().Title("Overall win rate").AddColumn("Fighter").AddColumn(new TableColumn("Win rate").RightAligned());
        // Equal win rates fall back to the roster number, so the order is fixed. Names are escaped
        // because Spectre.Console would read square brackets as markup.
        foreach (int f in table.Roster.OrderByDescending(table.OverallWinRate).ThenBy(f => f))
            overall.AddRow(Markup.Escape(table.Names[f]), $"{table.OverallWinRate(f) * 100:0.0}%");
        console.Write(overall);

        var lopsided = new Table().Title("Most lopsided matchups").AddColumn("Fighter").AddColumn("Opponent")
            .AddColumn(new TableColumn("Won").RightAligned()).AddColumn(new TableColumn("Win rate").RightAligned()).AddColumn(new TableColumn("Mean fight").RightAligned());
        foreach (var m in table.MostLopsided(5))
            lopsided.AddRow(Markup.Escape(table.Names[m.Fighter]), Markup.Escape(table.Names[m.Opponent]), $"{m.Wins}/{m.Fights}", $"{m.WinRate * 100:0}%", $"{m.MeanSeconds:0.0} s");
        console.Write(lopsided);
    }

    /// <summary>Every fight of the plan, made as a worker is free for it.</summary>
    static IEnumerable<FightOrder> Orders(SimulationPlan plan)
    {
        foreach (int f in plan.Roster)
            foreach (int o in plan.Roster)
                for (int k = 0; k < plan.Fights; k++)
                    yield return new FightOrder(f, o, Seed(f, o, k));
    }

    /// <summary>
    /// Depends only on the two fighters and the fight's index, so a plan gets the same seeds
    /// whatever the number of workers or the order they finish in. Fighter 2 against 3, fight 1,
    /// gives 1000003 + 15838 + 393 + 17 = 1016251. Overflow wraps instead of throwing.
    /// </summary>
    static int Seed(int fighter, int opponent, int fight) => unchecked(fight * 1_000_003 + fighter * 7919 + opponent * 131 + 17);

    /// <summary>A worker process: the game itself, told to serve fights over its standard input and output.</summary>
    sealed class Worker : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// The read of the result line, set from Give until Take; a worker has at most one order
        /// outstanding.
        /// </summary>
        Task<string?>? pending;
        string lastError = "";

        Worker(Process process) => this.process = process;

        public static Worker Start(SimulationPlan plan)
        {
            // Redirecting the streams requires UseShellExecute to be off.
            var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Started through the dotnet host, the game is its first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Simulator).Assembly.GetName().Name + ".dll"));
            info.ArgumentList.Add(SimulateCommand.WorkerName);
            foreach (var a in new[] { "--mode", plan.Mode.ToString(), "--difficulty", plan.Difficulty.ToString(), "--skill", plan.Skill.ToString() }) info.ArgumentList.Add(a);
            var worker = new Worker(Process.Start(info)!);
            // Standard error is read all the time, because a full pipe would block the worker. The
            // last line that is not blank is kept for Failure.
            worker.process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) worker.lastError = e.Data; };
            worker.process.BeginErrorReadLine();
            return worker;
        }

        public Worker Give(FightOrder order)
        {
            process.StandardInput.WriteLine(order.ToString());
            process.StandardInput.Flush();
            // The read is started but not awaited, so the other workers can be given orders while
            // this one fights.
            pending = process.StandardOutput.ReadLineAsync();
            return this;
        }

        public static Worker Next(List<Worker> busy)
        {
            // The tasks are in the same order as the list, so the index of the finished one also
            // finds its worker. The list must not be empty.
            int i = Task.WaitAny(busy.Select(w => (Task)w.pending!).ToArray());
            return busy[i];
        }

        public FightResult? Take()
        {
            // Does not block when Next chose this worker, as its read has finished. A null line
            // means the output ended, which Run treats as a failure.
            var line = pending!.Result;
            pending = null;
            return line == null ? null : FightResult.Parse(line);
        }

        /// <summary>
        /// The output can close shortly before the process ends, so it gets two seconds to exit;
        /// ExitCode can be read only after that.
        /// </summary>
        public string Failure() => (process.WaitForExit(2000) ? $"exit code {process.ExitCode}" : "it closed its output") + (lastError.Length > 0 ? $": {lastError}" : "");

        public void Dispose()
        {
            try
            {
                // The end of its input makes Serve return, so an idle worker exits by itself; one
                // still running after ten seconds is killed.
                process.StandardInput.Close();
                if (!process.WaitForExit(10_000)) process.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
            }
            process.Dispose();
        }
    }
}
