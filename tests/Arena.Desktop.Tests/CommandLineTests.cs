/*
 * Checks how a run is configured: CommandLine.Parse on argument arrays, the text of
 * CommandLine.Usage, the engine options made from a run's options, and whole calls of Program.Main
 * inside the test process. Parse returns null when it refuses and writes the reason to the writer
 * it is given, so the refusal tests look at both. The tests that call Main swap Console.Out, which
 * belongs to the whole process, and put it back in a finally block.
 */
using Arena.Desktop;
using Arena.Content.Sound;
using Arena.Desktop.Runs;
using Arena.Platform.Ads;

namespace Arena.Desktop.Tests;

/// <summary>
/// Program.Main runs an engine inside this process, so the class shares a collection with the other
/// in-process tests; xunit does not run tests of one collection side by side.
/// </summary>
[Collection(InProcessGame.Name)]
public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var error = new StringWriter();
        var o = CommandLine.Parse(new[]
        {
            "--scene", "Demo", "--headless", "--seconds", "2.5", "--input", "in.txt", "--log", "log.txt", "--trace", "t.jsonl",
            "--screenshot", "1:a.png", "--screenshot", "2.25:out/b.png", "--seed", "7", "--prefs", "p", "--bench", "--no-msaa", "--window", "960x720",
        }, error);
        Assert.NotNull(o);
        Assert.Equal("", error.ToString());
        Assert.Equal("Demo", o.Scene);
        Assert.True(o.Headless);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("in.txt", o.InputFile);
        Assert.Equal("log.txt", o.LogFile);
        Assert.Equal("t.jsonl", o.TraceFile);
        // A repeated --screenshot adds to the list in the order given. Each value splits into time
        // and file, so "2.25:out/b.png" is 2.25 s and a path that keeps its folder.
        Assert.Equal(new[] { new Screenshot(1f, "a.png"), new Screenshot(2.25f, "out/b.png") }, o.Screenshots);
        Assert.Equal(7, o.Seed);
        Assert.Equal("p", o.PreferencesDirectory);
        Assert.True(o.Bench);
        Assert.False(o.Msaa);
        Assert.Equal((960, 720), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Defaults_are_a_window_with_anti_aliasing_until_closed()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), new StringWriter())!;
        Assert.False(o.Headless);
        Assert.True(o.Msaa);
        // Null, rather than 0, stands for a run without a time limit.
        Assert.Null(o.Seconds);
        Assert.Null(o.Scene);
        Assert.Empty(o.Screenshots);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.HasFightChoice);
        Assert.Null(o.TagFighters);
    }

    /// <summary>
    /// Each row breaks one rule: an unknown name, a missing or unreadable value, a negative time, a
    /// fraction as seed, half a TIME:FILE pair, a word without dashes. "Fill" is refused though
    /// "fill" is accepted, so the ad answers are case-sensitive, unlike fighter names. "+960x720"
    /// shows that a sign is not taken as part of a size.
    /// </summary>
    [Theory]
    [InlineData("--sconds", "2")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "two")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "2")]
    [InlineData("--screenshot", "x:a.png")]
    [InlineData("--screenshot", "2:")]
    [InlineData("headless")]
    [InlineData("--ads", "none")]
    [InlineData("--ads", "Fill")]
    [InlineData("--window", "960")]
    [InlineData("--window", "320x240")]
    [InlineData("--window", "+960x720")]
    public void Unknown_or_malformed_options_print_the_usage(params string[] args)
    {
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse(args, error));
        Assert.Contains("usage: Arena", error.ToString());
        Assert.Contains("--screenshot TIME:FILE", error.ToString());
    }

    /// <summary>
    /// 639x480 misses the smallest size by one pixel of width, which pins the limit itself.
    /// </summary>
    [Theory]
    [InlineData("--window", "639x480", "at least 640x480")]
    [InlineData("--fighter", "-1.5", "roster index of the player's fighter (0..12)")]
    public void A_malformed_value_is_told_with_what_the_option_takes(string option, string value, string help)
    {
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse([option, value], error));
        // Only the first line counts: the usage is printed as well, and a match there would not
        // prove that the message explains the option.
        Assert.Contains(help, error.ToString().Split('\n')[0]);
    }

    /// <summary>
    /// One fighter answers to three spellings. Grimweld, for example, is the ring name of Cyborg,
    /// the last of a roster numbered 0 to 12, so "GRIMWELD" gives 12.
    /// </summary>
    [Theory]
    [InlineData("--fighter", "7", 7)]
    [InlineData("--fighter", "celer", 0)]
    [InlineData("--fighter", "SpiderMan", 1)]
    [InlineData("--opponent", "GRIMWELD", 12)]
    [InlineData("--opponent", "wonderwomen", 9)]
    public void A_pick_is_an_index_an_identifier_or_a_ring_name_in_any_case(string option, string value, int index)
    {
        var error = new StringWriter();
        var o = CommandLine.Parse([option, value], error);
        // Assert.True is used for its message: a failing row then shows what the parser complained
        // about.
        Assert.True(o != null, error.ToString());
        Assert.Equal(index, option == "--fighter" ? o.Fighter : o.Opponent);
    }

    [Theory]
    [InlineData("--fighter", "Spider Man")]
    [InlineData("--opponent", "nobody")]
    public void An_unknown_fighter_name_is_told_with_every_name_the_roster_answers_to(string option, string value)
    {
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse([option, value], error));
        var first = error.ToString().Split('\n')[0];
        // The list pairs identifier and ring name in roster order. Only its beginning and its end
        // are pinned. "Spider Man" lands here because case is ignored in a name but a space is
        // not.
        Assert.StartsWith($"No fighter named '{value}'. Fighters: Flash (CELER), SpiderMan (KESTRA), Hulk (TORVAK), ", first);
        Assert.EndsWith("Cyborg (GRIMWELD).", first);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to a device")]
    public void A_record_file_that_is_no_file_is_refused_before_the_run(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("fight.arenareplay");
        // The link has an ordinary file name and only its target is a device, so the check has to
        // follow links to refuse it.
        if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, "/dev/null");
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse(["--headless", "--record", path], error));
        Assert.Contains($"--record needs a file: {path} is a folder, a device or a pipe.", error.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--headless", "--help")]
    public void Help_prints_the_usage_and_exits_at_once(params string[] args)
    {
        var output = new StringWriter();
        // Main prints to the process-wide Console.Out. Without the restore in the finally block,
        // later tests would print into this writer.
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(args));
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.StartsWith("usage: Arena [options]", output.ToString());
        Assert.Contains("--screenshot TIME:FILE", output.ToString());
        // A run announces itself with "run of scene" in its log. Its absence shows that --help
        // wins even when --headless comes first.
        Assert.DoesNotContain("run of scene", output.ToString());
    }

    /// <summary>
    /// The pattern wants a line with a two-space indent, the option, at least two spaces and then
    /// the help. Both texts are escaped because "|" in an option would otherwise mean a choice in
    /// the pattern.
    /// </summary>
    [Theory]
    [InlineData("--headless", "no window")]
    [InlineData("--ads fill|nofill|offline", "how the simulated ad network answers")]
    [InlineData("--mode OneOnOne|tagTeam|RoyalRumble", "fight mode")]
    public void The_usage_sets_every_option_apart_from_its_help(string option, string help) =>
        Assert.Matches($"(?m)^  {System.Text.RegularExpressions.Regex.Escape(option)}  +{System.Text.RegularExpressions.Regex.Escape(help)}", CommandLine.Usage());

    [Fact]
    public void Every_help_line_of_the_usage_starts_in_one_column()
    {
        // Skip(1) drops the "usage: Arena [options]" heading, which has no help column.
        var lines = CommandLine.Usage().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList();
        Assert.NotEmpty(lines);
        // The match covers the indent, the option, one optional value word and the gap, so its
        // length is the column where the help begins. A line that does not fit the pattern gives
        // length 0 and fails the test as a second column.
        var columns = lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, "^  \\S+( \\S+)?  +").Length).Distinct();
        Assert.Single(columns);
    }

    /// <summary>
    /// The null row passes no --ads at all and so pins the default.
    /// </summary>
    [Theory]
    [InlineData(null, AdFill.Fill)]
    [InlineData("fill", AdFill.Fill)]
    [InlineData("nofill", AdFill.NoFill)]
    [InlineData("offline", AdFill.Offline)]
    public void The_ad_network_fills_unless_told_otherwise(string? ads, AdFill expected)
    {
        var o = CommandLine.Parse(ads == null ? Array.Empty<string>() : new[] { "--ads", ads }, new StringWriter())!;
        Assert.Equal(expected, o.Ads);
    }

    /// <summary>
    /// A null LinkOpener leaves a headless run without a way to hand a link to the desktop.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_window_run_hands_links_to_the_desktop(bool headless, bool opens)
    {
        using var temp = new TempFolder();
        var options = Runs.GameRun.EngineOptionsFor(new RunOptions { Headless = headless, PreferencesDirectory = temp.Path });
        Assert.Equal(opens, options.LinkOpener != null);
    }

    /// <summary>
    /// The refused rows reach one file by the same name, another spelling, a symbolic link, a hard
    /// link, or two different links. The rows with a fourth value check the record file against the
    /// log and against the trace. Only run.log and its links exist beforehand, so equal names must
    /// also be caught for files that are not there yet.
    /// </summary>
    [Theory]
    [InlineData("run.log", "run.log", false)]
    [InlineData("run.log", "./run.log", false)]
    [InlineData("run.log", "link.log", false)]
    [InlineData("run.log", "hard.log", false)]
    [InlineData("hard.log", "link.log", false)]
    [InlineData("/dev/full", "/dev/full", false)]
    [InlineData("run.log", "trace.jsonl", true)]
    [InlineData("run.log", "trace.jsonl", false, "run.log")]
    [InlineData("run.log", "trace.jsonl", false, "trace.jsonl")]
    [InlineData("run.log", "trace.jsonl", true, "fight.arenareplay")]
    public void Log_trace_and_record_on_one_file_are_refused(string log, string trace, bool accepted, string? record = null)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("run.log"), "");
        File.CreateSymbolicLink(temp.File("link.log"), temp.File("run.log"));
        // A hard link is a second name of the same file, which comparing resolved paths cannot
        // show.
        using (var ln = System.Diagnostics.Process.Start("ln", [temp.File("run.log"), temp.File("hard.log")])) ln.WaitForExit();
        string At(string f) => Path.IsPathRooted(f) ? f : Path.Combine(temp.Path, f);
        var error = new StringWriter();
        var args = new List<string> { "--log", At(log), "--trace", At(trace) };
        if (record != null) args.AddRange(["--record", At(record)]);
        var options = CommandLine.Parse(args, error);
        Assert.Equal(accepted, options != null);
        // The message must appear exactly when the options are refused, so a refusal for some
        // other reason fails the test.
        Assert.Equal(accepted, !error.ToString().Contains("name the same file"));
    }

    [Fact]
    public void A_headless_fight_plays_its_sounds_without_synthesizing_one()
    {
        using var temp = new TempFolder();
        var before = Console.Out;
        Console.SetOut(new StringWriter());
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--mode", "OneOnOne", "--seed", "1", "--seconds", "30",
                "--trace", temp.File("trace.jsonl"), "--prefs", temp.Path]));
        }
        finally
        {
            Console.SetOut(before);
        }

        var played = File.ReadLines(temp.File("trace.jsonl")).Where(l => l.Contains("\"ev\":\"sound\"")).ToList();
        // These two checks show that blows landed and were heard. Without them a silent fight
        // would pass the check on the clips below.
        Assert.Contains(played, l => l.Contains($"\"{SoundNames.PunchHit}\""));
        Assert.Contains(played, l => l.Contains($"\"{SoundNames.HitVoice}\""));
        // A sound name can hold several clips, so the lists are flattened and each clip is
        // checked, with its name as the failure message.
        var clips = SoundBank.Shared.Sounds.Values.SelectMany(v => v).ToList();
        Assert.All(clips, c => Assert.False(c.Rendered, c.Name));
    }
}
