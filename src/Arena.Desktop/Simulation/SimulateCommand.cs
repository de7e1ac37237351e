/*
 * Declares a command line with two subcommands, parses the arguments against it, and either
 * refuses them or runs the chosen one. The simulate command hands a plan to the simulator; the
 * hidden worker command answers fight orders over standard input and output. Parsing comes first,
 * then the range and roster checks the parser cannot make, and an action runs only once no problem
 * is left. The roster text is turned into indices twice, once to check it and once to build the
 * plan.
 */
using System.CommandLine;
using System.Globalization;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Options;
using Spectre.Console;

namespace Arena.Desktop.Simulation;

/// <summary>The "simulate" subcommand and the worker processes it starts, parsed by System.CommandLine.</summary>
public static class SimulateCommand
{
    public const string Name = "simulate";
    public const string WorkerName = "simulate-worker";

    /// <summary>The most fights a matchup: the whole roster at this many runs for hours already.</summary>
    public const int MaxFights = 10_000;

    /// <summary>
    /// The arguments must still hold the subcommand's name, because they are parsed against a root
    /// that has both commands. Returns the usage exit code when refused, otherwise what the invoked
    /// action gives.
    /// </summary>
    public static int Run(string[] args)
    {
        var fights = new Option<int>("--fights") { HelpName = "N", Description = $"fights per matchup, each on its own seed (at most {MaxFights})", DefaultValueFactory = _ => 5 };
        var mode = new Option<GameMode>("--mode") { HelpName = "MODE", Description = "fight mode: OneOnOne, tagTeam or RoyalRumble", DefaultValueFactory = _ => GameMode.OneOnOne };
        var difficulty = new Option<Difficulty>("--difficulty") { HelpName = "Easy|Normal|Hard", Description = "the opponents' difficulty, as the options panel sets it", DefaultValueFactory = _ => Difficulty.Normal };
        var skill = new Option<Difficulty>("--skill") { HelpName = "Easy|Normal|Hard", Description = "the skill the computer player on the fighter's side plays at, whatever the difficulty", DefaultValueFactory = _ => Difficulty.Normal };
        // Has no default factory, so leaving it out gives null, which Indices reads as the whole
        // roster.
        var roster = new Option<string?>("--roster") { HelpName = "LIST", Description = $"fighters to pit against each other, by roster index, name or ring name, e.g. 0,3,7 or CELER,Hulk (default: all {FightSetup.Names.Count})" };
        var jobs = new Option<int>("--jobs") { HelpName = "J", Description = "worker processes (default and most: the core count)", DefaultValueFactory = _ => Environment.ProcessorCount };
        var output = new Option<string>("--out") { HelpName = "DIR", Description = "folder for matchups.csv and winrates.png", DefaultValueFactory = _ => "simulation" };

        var simulate = new Command(Name, "Plays every fighter against every fighter with computer players on both sides, headless, and reports the win rates.")
        {
            fights, mode, difficulty, skill, roster, jobs, output,
        };
        // Only stored here and run by Invoke at the end. The null-forgiving marks rely on the
        // checks below having refused a malformed roster or an empty folder first.
        simulate.SetAction(result => Simulator.Run(new SimulationPlan(result.GetValue(fights), result.GetValue(mode), result.GetValue(difficulty), result.GetValue(skill),
            Indices(result.GetValue(roster))!, result.GetValue(jobs), result.GetValue(output)!), AnsiConsole.Console));

        var workerMode = new Option<GameMode>("--mode") { Required = true };
        var workerDifficulty = new Option<Difficulty>("--difficulty") { Required = true };
        var workerSkill = new Option<Difficulty>("--skill") { Required = true };
        var worker = new Command(WorkerName, "Serves simulated fights: one order a line in, one result a line out.") { workerMode, workerDifficulty, workerSkill };
        worker.Hidden = true;
        // Standard output carries the results, one a line, so anything else printed there would
        // land among them.
        worker.SetAction(result => SimulatedFight.Serve(result.GetValue(workerMode), result.GetValue(workerDifficulty), result.GetValue(workerSkill), Console.In, Console.Out));

        var root = new RootCommand("Arena") { simulate, worker };
        var parsed = root.Parse(args);
        // The checks below read option values, so they wait until the parser has no errors.
        // Comparing actions limits them to simulate: the worker and a help request have other
        // actions.
        var problems = parsed.Errors.Select(e => e.Message).ToList();
        // Help asked for is shown whatever else the line holds.
        if (problems.Count == 0 && parsed.Action == simulate.Action)
        {
            if (parsed.GetValue(fights) is < 1 or > MaxFights) problems.Add($"--fights must be 1 to {MaxFights}.");
            if (parsed.GetValue(jobs) < 1) problems.Add("--jobs must be 1 or more.");
            // A null list has two messages. "0,0" holds only digits, so it gets the general one; a
            // word that matches no fighter is named instead.
            if (Indices(parsed.GetValue(roster)) == null)
                problems.Add(UnknownName(parsed.GetValue(roster)!) is { } name ? FightSetup.Unknown(name)
                    : $"--roster takes distinct fighters, indices 0 to {FightSetup.Names.Count - 1} or names, comma separated.");
            if (string.IsNullOrEmpty(parsed.GetValue(output))) problems.Add("--out takes a folder name.");
            // The parser takes any number for an enum, named or not.
            if (!Enum.IsDefined(parsed.GetValue(mode))) problems.Add("--mode takes OneOnOne, tagTeam or RoyalRumble.");
            if (!Enum.IsDefined(parsed.GetValue(difficulty)) || !Enum.IsDefined(parsed.GetValue(skill))) problems.Add("--difficulty and --skill take Easy, Normal or Hard.");
        }
        // Parser errors and failed checks are reported together, before any action starts.
        if (problems.Count > 0)
        {
            // Like the game's own options: a malformed command line exits with 2.
            CommandLine.Refuse(Console.Error, problems,
                $"usage: Arena {Name} {string.Join(' ', simulate.Options.Where(o => o.HelpName != null).Select(o => $"[{o.Name} {o.HelpName}]"))}\n");
            return CommandLine.UsageExitCode;
        }
        return parsed.Invoke();
    }

    /// <summary>The listed fighters' roster indices, every fighter when none is given; null when the list is malformed.</summary>
    static List<int>? Indices(string? list)
    {
        if (list == null) return Enumerable.Range(0, FightSetup.Names.Count).ToList();
        var result = new List<int>();
        foreach (var part in list.Split(',', StringSplitOptions.TrimEntries))
        {
            int i = Index(part);
            // Duplicates are found by index, so a fighter given once by number and once by name is
            // refused too.
            if (i < 0 || result.Contains(i)) return null;
            result.Add(i);
        }
        return result.Count > 0 ? result : null;
    }

    /// <summary>
    /// Only plain digits count as a number, so "-1" is looked up as a name. A number equal to the
    /// roster's size or above gives -1 with no name lookup; one too big for an int fails to parse
    /// and is tried as a name.
    /// </summary>
    static int Index(string part) =>
        int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? (i < FightSetup.Names.Count ? i : -1) : RosterTable.IndexOf(part);

    /// <summary>The first word of the list that is neither a number nor a fighter's name, if any.</summary>
    static string? UnknownName(string list) =>
        list.Split(',', StringSplitOptions.TrimEntries).FirstOrDefault(p => p.Length > 0 && !p.All(char.IsAsciiDigit) && RosterTable.IndexOf(p) < 0);
}
