using System.Globalization;
using Arena.Content.Scenes;
using Arena.Desktop.Simulation;
using Arena.Game.Match;
using Arena.Game.Options;
using Spectre.Console;

namespace Arena.Bench;

/// <summary>
/// `autoplay`: the computer player of `--autoplay` (playing at the difficulty, as it does in a run) against the
/// opponents, the whole roster one-on-one, at Easy and at Normal (or the difficulty given). Each difficulty is one run of the balance
/// simulator (its workers are this bench again), read back from its matchups.csv and printed as one line.
/// `tuning` prints the masher's and the turtle's tables first, so the fight's risk is checked in one command.
/// </summary>
public static class AutoplayRates
{
    static readonly Difficulty[] Measured = [Difficulty.Easy, Difficulty.Normal];

    public static bool Handles(string command) => command is "autoplay" or "tuning";

    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args.Skip(1));
        if (options.Problem != null)
        {
            Console.Error.WriteLine(options.Problem);
            Console.Error.WriteLine($"usage: {args[0]} {BenchOptions.Usage}");
            return 2;
        }
        if (args[0] == "tuning")
        {
            foreach (var style in Enum.GetValues<ScriptedStyle>())
            {
                if (OneKeyBench.Table(style, options) != 0) return 1;
                Console.WriteLine();
            }
        }
        return Table(options);
    }

    static int Table(BenchOptions options)
    {
        var roster = Enumerable.Range(0, FightSetup.Names.Count).ToList();
        var quiet = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null), Interactive = InteractionSupport.No, Ansi = AnsiSupport.No });
        Console.WriteLine($"autoplay: the computer player at the difficulty's skill, every fighter against every opponent one-on-one, {options.Fights} fights a matchup (the balance simulator)");
        Console.WriteLine($"{"difficulty",-10}  {"fights",6}  {"won",5}  {"lost",5}  {"undecided",9}  {"win rate",8}");
        foreach (var difficulty in options.DifficultyGiven ? options.Difficulties : Measured)
        {
            var folder = Directory.CreateTempSubdirectory("arena-autoplay-");
            try
            {
                var plan = new SimulationPlan(options.Fights, GameMode.OneOnOne, difficulty, difficulty, roster, options.Jobs, folder.FullName);
                if (Simulator.Run(plan, quiet) != 0)
                {
                    Console.Error.WriteLine($"The simulator failed at {difficulty}.");
                    return 1;
                }
                var (fights, won, lost) = Totals(Path.Combine(folder.FullName, "matchups.csv"));
                Console.WriteLine(FormattableString.Invariant($"{difficulty,-10}  {fights,6}  {won,5}  {lost,5}  {fights - won - lost,9}  {100.0 * won / fights,7:0.0}%"));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return 0;
    }

    /// <summary>Fights, wins and losses summed over the simulator's matchups.csv.</summary>
    static (int Fights, int Won, int Lost) Totals(string csv)
    {
        int fights = 0, won = 0, lost = 0;
        foreach (var line in File.ReadLines(csv).Skip(1))
        {
            var p = line.Split(',');
            fights += int.Parse(p[2], CultureInfo.InvariantCulture);
            won += int.Parse(p[3], CultureInfo.InvariantCulture);
            lost += int.Parse(p[4], CultureInfo.InvariantCulture);
        }
        return (fights, won, lost);
    }
}
