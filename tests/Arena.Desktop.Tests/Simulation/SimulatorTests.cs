/*
 * Runs the simulate command as a separate process and checks its exit code, its console text and
 * the files it leaves, then tests MatchupTable directly on hand-made results. A finished run or a
 * request for help exits with 0, an output folder that cannot be made with 1, and a bad option
 * with 2. The table tests start no process, so their rates and CSV can be worked out by hand.
 */
using System.Globalization;
using Arena.Desktop.Simulation;

namespace Arena.Desktop.Tests.Simulation;

public class SimulatorTests
{
    [Fact]
    public void Two_fighters_one_fight_each_make_the_csv_the_heat_map_and_the_tables()
    {
        using var temp = new TempFolder();
        // The roster takes a fighter's shown name in any case (celer) as well as its other name
        // (SpiderMan, shown as KESTRA). Two fighters make 2 x 2 = 4 ordered matchups, mirrors
        // included.
        var run = GameProcess.Start(["simulate", "--roster", "celer,SpiderMan", "--fights", "1", "--jobs", "2", "--out", temp.Path], timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);

        var rows = File.ReadAllLines(temp.File("matchups.csv"));
        Assert.Equal("fighter,opponent,fights,wins,losses,mean_fight_seconds,mean_health_left", rows[0]);
        var cells = rows.Skip(1).Select(r => r.Split(',')).ToList();
        // Rows follow the roster's order, with the fighter as the outer loop and the opponent as
        // the inner one.
        Assert.Equal([("CELER", "CELER"), ("CELER", "KESTRA"), ("KESTRA", "CELER"), ("KESTRA", "KESTRA")], cells.Select(c => (c[0], c[1])));
        foreach (var c in cells)
        {
            Assert.Equal("1", c[2]);
            // A fight without a winner would count in neither column, so a sum of 1 also says that
            // this fight was decided.
            Assert.Equal(1, int.Parse(c[3]) + int.Parse(c[4]));
            Assert.InRange(double.Parse(c[5], CultureInfo.InvariantCulture), 1, SimulatedFight.TimeLimit);
            Assert.InRange(double.Parse(c[6], CultureInfo.InvariantCulture), 0, 1);
        }

        // Each fighter's overall rate counts its wins on the fighter's side and its opponents' losses.
        foreach (var (name, index) in new[] { ("CELER", 0), ("KESTRA", 1) })
        {
            // A mirror row has the name in both columns and is counted twice, so each fighter has
            // 2 + 2 = 4 fights here. The mirror's one fight adds exactly one win, whichever side
            // took it.
            int fights = cells.Count(c => c[0] == name) + cells.Count(c => c[1] == name);
            int wins = cells.Where(c => c[0] == name).Sum(c => int.Parse(c[3])) + cells.Where(c => c[1] == name).Sum(c => int.Parse(c[4]));
            // Only the part before the lopsided list is searched: names and percentages can appear
            // there too, and Single fails on a second match.
            var overall = run.Output[..run.Output.IndexOf("Most lopsided matchups", StringComparison.Ordinal)];
            var line = overall.Split('\n').Single(l => l.Contains(' ' + name + ' ') && l.Contains('%'));
            Assert.Contains($"{100.0 * wins / fights:0.0}%", line);
        }
        Assert.Contains("Most lopsided matchups", run.Output);
        Assert.Contains("Normal opponents, computer player at Normal skill", run.Output);
        // This total takes the wins column alone, one fight from each of the four rows, unlike the
        // overall rates above.
        Assert.Contains($"the fighter's side won {cells.Sum(c => int.Parse(c[3]))} of 4 ", run.Output);

        var png = File.ReadAllBytes(temp.File("winrates.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    /// <summary>
    /// The cases cover zero, counts above the limit, an empty path and repeated fighters:
    /// '1,kestra' names the same one by number and by name. Numbers given for a mode, a difficulty
    /// or a skill are refused too, though .NET's enum parsing would accept them.
    /// </summary>
    [Theory]
    [InlineData("--fights", "0")]
    [InlineData("--roster", "0,13")]
    [InlineData("--roster", "1,1")]
    [InlineData("--roster", "1,kestra")]
    [InlineData("--mode", "Chess")]
    [InlineData("--jobs", "zero")]
    [InlineData("--skill", "Expert")]
    [InlineData("--fights", "10001")]
    [InlineData("--fights", "2147483647")]
    [InlineData("--out", "")]
    [InlineData("--mode", "7")]
    [InlineData("--difficulty", "-1")]
    [InlineData("--skill", "3")]
    public void A_malformed_simulate_option_exits_with_code_2(string option, string value)
    {
        var run = GameProcess.Start(["simulate", option, value]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: Arena simulate", run.Error);
    }

    [Fact]
    public void An_unknown_name_in_the_roster_list_is_told_as_the_game_tells_it()
    {
        // The valid 0 comes first, so the message must pick out the entry that failed.
        var run = GameProcess.Start(["simulate", "--roster", "0,Nobody"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("No fighter named 'Nobody'. Fighters: Flash (CELER), SpiderMan (KESTRA), ", run.Error);
    }

    [Fact]
    public void Help_asked_for_beside_a_mistyped_number_is_shown()
    {
        // 0x10 is not accepted as a number and would end the run with code 2 by itself; the
        // request for help takes precedence and exits with 0.
        var run = GameProcess.Start(["simulate", "-h", "--fights", "0x10"]);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        Assert.Contains("--fights", run.Output);
    }

    [Fact]
    public void Links_planted_in_the_output_folder_are_replaced_and_never_written_through()
    {
        using var temp = new TempFolder();
        var output = temp.File("out");
        Directory.CreateDirectory(output);
        string[] files = ["matchups.csv", "winrates.png"];
        foreach (var name in files)
        {
            // Each link leads to a file outside the output folder. Writing through the link would
            // overwrite the word 'keep', which is checked after the run.
            File.WriteAllText(temp.File(name + ".kept"), "keep");
            File.CreateSymbolicLink(Path.Combine(output, name), temp.File(name + ".kept"));
        }

        var run = GameProcess.Start(["simulate", "--roster", "0", "--fights", "1", "--jobs", "1", "--out", output]);

        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        foreach (var name in files)
        {
            Assert.Equal("keep", File.ReadAllText(temp.File(name + ".kept")));
            // LinkTarget is null for an ordinary file, so the link itself must have given way to
            // the result.
            Assert.Null(new FileInfo(Path.Combine(output, name)).LinkTarget);
        }
        Assert.StartsWith("fighter,opponent,", File.ReadAllText(Path.Combine(output, "matchups.csv")));
        Assert.Equal((byte)'P', File.ReadAllBytes(Path.Combine(output, "winrates.png"))[1]);
        // No temporary file may be left beside the results.
        Assert.Empty(Directory.GetFiles(output, "*.tmp"));
    }

    [Fact]
    public void More_jobs_than_cores_run_on_one_worker_a_core_and_say_so()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Start(["simulate", "--roster", "0", "--fights", "1", "--jobs", "1000", "--out", temp.Path]);

        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        Assert.Contains($"--jobs 1000 is more than the {Environment.ProcessorCount} cores: {Environment.ProcessorCount} workers at most", run.Output.Replace("\n", ""));
    }

    [Fact]
    public void An_output_folder_that_cannot_be_made_is_reported_before_any_fight()
    {
        using var temp = new TempFolder();
        // A file already has this name, so no folder can be created there.
        File.WriteAllText(temp.File("taken"), "a file, not a folder");
        var run = GameProcess.Start(["simulate", "--roster", "0", "--fights", "1", "--jobs", "1", "--out", temp.File("taken")]);
        Assert.Equal(1, run.ExitCode);
        // The console wraps its lines at its width.
        Assert.Contains($"The results cannot be written into {temp.File("taken")}", run.Output.Replace("\n", ""));
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Error);
        Assert.DoesNotContain("fights in", run.Output);
    }

    [Fact]
    public void A_fighters_overall_rate_counts_both_sides_and_a_mirror_once_on_each()
    {
        // The helper sets exactly one of the two flags, won or lost, so these fights are all
        // decided.
        FightResult Fight(int f, int o, bool won) => new(new FightOrder(f, o, 0), won, !won, 30f, 0.5f);
        var table = new MatchupTable([0, 1], ["A", "B"], [Fight(0, 0, true), Fight(0, 1, true), Fight(0, 1, true), Fight(1, 0, true), Fight(1, 1, false)]);

        // A: mirror 1 of 2, as the fighter 2 of 2 against B, as the opponent 0 of 1 against B.
        Assert.Equal(3.0 / 5, table.OverallWinRate(0), 6);
        // B: mirror 1 of 2, as the fighter 1 of 1, as the opponent 0 of 2.
        Assert.Equal(2.0 / 5, table.OverallWinRate(1), 6);
        // Five are asked for but two come back, because mirrors are left out. The fighter's side
        // won 2 of 2 in one and 1 of 1 in the other, so the expected order also settles a tie.
        Assert.Equal([(0, 1), (1, 0)], table.MostLopsided(5).Select(m => (m.Fighter, m.Opponent)));
    }

    [Fact]
    public void The_table_sums_each_matchups_fights_as_they_come()
    {
        // The three fights of matchup 0-1 are split by one of 1-1, so the sums cannot rely on a
        // matchup's results arriving together.
        static IEnumerable<FightResult> Once()
        {
            yield return new(new FightOrder(0, 1, 1), true, false, 30f, 0.5f);
            yield return new(new FightOrder(1, 1, 1), false, false, 600f, 1f);
            yield return new(new FightOrder(0, 1, 2), false, true, 61f, 0f);
            yield return new(new FightOrder(0, 1, 3), true, false, 20f, 0.25f);
        }
        var table = new MatchupTable([0, 1], ["A", "B"], Once());

        // For A,B the means are (30 + 61 + 20) / 3 = 37.00 seconds and (0.5 + 0 + 0.25) / 3 =
        // 0.250 health. The fight in B,B has both flags false: it counts as a fight but as neither
        // a win nor a loss. Matchups without fights print zeros instead of dividing by zero. The
        // blank last line stands for the newline that ends the CSV.
        Assert.Equal("""
            fighter,opponent,fights,wins,losses,mean_fight_seconds,mean_health_left
            A,A,0,0,0,0.00,0.000
            A,B,3,2,1,37.00,0.250
            B,A,0,0,0,0.00,0.000
            B,B,1,0,0,600.00,1.000

            """.ReplaceLineEndings("\n"), table.Csv());
    }
}
