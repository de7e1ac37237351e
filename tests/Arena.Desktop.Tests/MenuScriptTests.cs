/*
 * Starts the executable headless on the MainMenu scene with a timed script of clicks by button
 * name, then judges the run by the trace and log it wrote. Run launches the game, insists on exit
 * code 0 and hands both texts back. The tests search the trace for scene changes, spawned fighters
 * and button events, with Scenes reducing it to the scene names in order.
 */
namespace Arena.Desktop.Tests;

/// <summary>Whole menu runs of the executable, scripted by button name as a tester would write them.</summary>
public class MenuScriptTests
{
    static (string[] Trace, string Log) Run(params string[] script)
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), script);
        var run = GameProcess.Start(new[]
        {
            "--headless", "--scene", "MainMenu", "--seconds", "12", "--seed", "4", "--input", temp.File("in.txt"), "--trace", temp.File("t.jsonl"),
            "--log", temp.File("log.txt"), "--prefs", temp.File("prefs"),
        });
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        // Both files are read here, before the using above disposes the temporary folder.
        return (File.ReadAllLines(temp.File("t.jsonl")), File.ReadAllText(temp.File("log.txt")));
    }

    /// <summary>
    /// Keeps order and repeats, so comparing the result with a list also fails when a scene loads
    /// twice.
    /// </summary>
    static IEnumerable<string> Scenes(string[] trace) =>
        trace.Where(l => l.Contains("\"ev\":\"scene\"")).Select(l => l.Split("\"name\":\"")[1].Split('"')[0]);

    [Theory]
    [InlineData("SelectMode0", "Hulk(Clone)", "SpiderMan(Clone)")]
    [InlineData("SelectMode2", "Hulk(Clone)", null)]
    public void Clicks_by_name_lead_from_the_title_to_the_fight_that_was_chosen(string mode, string fighter, string? opponent)
    {
        var (trace, _) = Run(
            "0.5 click Play", "1.0 click " + mode, "1.5 click ModeNextButton",
            "2.5 click OnNext", "3.0 click OnNext", "3.5 click OnSelectPlayer",
            "4.5 click OnNextOpponent", "5.0 click OnSelectOpponent",
            "8.0 click PlayGameLeaderBoardOkayClick");
        Assert.Equal(["MainMenu", "CharSelection", "Game"], Scenes(trace));
        var spawned = trace.Where(l => l.Contains("\"ev\":\"spawn\"")).Select(l => l.Split("\"obj\":\"")[1].Split('"')[0]).ToList();
        // Character selection may spawn fighters too, so only spawns from the first line naming
        // Game onwards count. The check of the scenes above rules out an index of -1.
        int fight = Array.FindIndex(trace, l => l.Contains("\"name\":\"Game\""));
        var inFight = trace.Skip(fight).Where(l => l.Contains("\"ev\":\"spawn\"")).Select(l => l.Split("\"obj\":\"")[1].Split('"')[0]).ToList();
        Assert.Contains(fighter, inFight);
        // The SelectMode2 case passes null, and then only the player's own fighter is looked for.
        if (opponent != null) Assert.Contains(opponent, inFight);
    }

    [Fact]
    public void A_button_that_comes_into_view_is_traced_with_its_caption_and_rectangle_and_a_click_on_no_button_only_warns()
    {
        var (trace, log) = Run("0.5 click NoSuchButton", "1.0 click Play");
        Assert.Contains(trace, l => l.Contains("\"ev\":\"button\",\"obj\":\"RateUS\",\"text\":\"RATE\",\"rect\":[150,620,230,68]"));
        Assert.Contains(trace, l => l.Contains("\"ev\":\"button\",\"obj\":\"SelectMode1\",\"text\":\"TAG TEAM\""));
        Assert.Contains(trace, l => l.Contains("\"ev\":\"button\",\"obj\":\"ModeNextButton\",\"text\":\"NEXT\""));
        Assert.Contains("no button named 'NoSuchButton' is shown", log);
        Assert.Equal(["MainMenu"], Scenes(trace));
    }
}
