/*
 * Starts the built game as a separate process, mostly headless, and judges it by what it leaves
 * behind: exit code, printed lines, log, trace and replay. Code 0 is a completed run, 2 a refused
 * option, scene or input file, and a signal gives 128 plus its number. A --prefs folder inside the
 * test's TempFolder keeps one test's saved answers from another; the checks on a missing home
 * folder leave it out. Traces are mostly searched as plain text, so these tests depend on the
 * exact spelling of the JSON.
 */
using Arena.Desktop.Input;
using Arena.Desktop.Replays;

namespace Arena.Desktop.Tests;

/// <summary>
/// Each game has its own process and so its own static state, which is why this class needs no
/// place in the in-process collection.
/// </summary>
public class HeadlessRunTests
{
    /// <summary>
    /// SIGINT is signal 2, so the exit code is 128 + 2 = 130.
    /// </summary>
    [SignalFact(2)]
    public void Ctrl_C_ends_the_run_as_closing_would_and_saves_trace_and_replay() => StopsCleanlyOn("INT", 130);

    /// <summary>
    /// SIGTERM is signal 15, so the exit code is 128 + 15 = 143.
    /// </summary>
    [SignalFact(15)]
    public void SIGTERM_ends_the_run_as_closing_would_and_saves_trace_and_replay() => StopsCleanlyOn("TERM", 143);

    /// <summary>
    /// Runs an automatic fight with a time limit far beyond the test's own, so that only the signal
    /// can end it, then checks that each file was finished properly.
    /// </summary>
    static void StopsCleanlyOn(string signal, int code)
    {
        using var temp = new TempFolder();
        var game = GameProcess.Launch(["--headless", "--mode", "OneOnOne", "--autoplay", "--seconds", "100000", "--trace", temp.File("trace.jsonl"),
            "--record", temp.File("fight.arenareplay"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs")]);
        // Past the trace's first buffer: a torn trace would show.
        for (int i = 0; i < 600 && new FileInfo(temp.File("trace.jsonl")) is not { Exists: true, Length: > 20_000 }; i++) Thread.Sleep(50);
        // The wait above ends after 600 × 50 ms = 30 s at the latest, whatever the size of the
        // trace.
        game.Signal(signal);
        var run = game.Finish();

        Assert.True(run.ExitCode == code, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains("Stopped by signal", File.ReadAllText(temp.File("log.txt")));
        foreach (var line in File.ReadAllLines(temp.File("trace.jsonl"))) System.Text.Json.JsonDocument.Parse(line).Dispose();
        // Load gives null and a reason when it refuses a file; the reason becomes the failure
        // message.
        var replay = Replay.Load(temp.File("fight.arenareplay"), ReplayStore.Build, out var refusal);
        Assert.True(replay != null, refusal);
    }

    [Fact]
    public void A_malformed_script_stops_the_run_before_it_starts()
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), new[] { "0.5 Left down", "0.7 Left sideways" });
        var run = GameProcess.Start(new[] { "--headless", "--seconds", "1", "--input", temp.File("in.txt"), "--trace", temp.File("t.jsonl"), "--prefs", temp.File("prefs") });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2:", run.Error);
        // The script is read in full before the trace is opened, so a refused run leaves no empty
        // trace behind.
        Assert.False(File.Exists(temp.File("t.jsonl")));
    }

    [Fact]
    public void Unknown_options_exit_with_code_2_and_the_usage()
    {
        var run = GameProcess.Start(new[] { "--headles" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: Arena", run.Error);
    }

    [Fact]
    public void A_headless_run_writes_trace_log_and_the_bench_line()
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), new[] { "0.5 Right down", "1.5 Right up" });
        var run = GameProcess.Start(new[]
        {
            "--headless", "--scene", "Demo", "--seconds", "3", "--seed", "3", "--input", temp.File("in.txt"),
            "--trace", temp.File("t.jsonl"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs"), "--bench",
        });
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        var bench = run.Output.Split('\n').Single(l => l.StartsWith("bench: "));
        // Three seconds at 60 frames a second make 180 frames, and the space after the number
        // keeps 1800 from matching. Run time is simulated and therefore exact; wall time, speed
        // and the other measurements depend on the machine, so only their keys are checked.
        foreach (var key in new[] { "frames=180 ", "run_seconds=3.000", "wall_seconds=", "speed=", "frame_ms_median=", "frame_ms_p99=", "update_ms_median=", "draw_calls=", "alloc_bytes_per_frame=", "peak_working_set_mb=" })
            Assert.Contains(key, bench);
        Assert.DoesNotContain("empty_frame_ms_median", bench);
        var trace = File.ReadAllLines(temp.File("t.jsonl"));
        // The scene load is the first event, at time zero, and is compared character for
        // character.
        Assert.Equal("{\"t\":0.000,\"ev\":\"scene\",\"name\":\"Demo\"}", trace[0]);
        Assert.Contains("Headless run of scene 'Demo'", File.ReadAllText(temp.File("log.txt")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_warnings_and_errors_of_the_log_and_with_verbose_all_of_it(bool verbose)
    {
        using var temp = new TempFolder();
        // No button has this name, so the log gets a warning beside its INFO lines and the two
        // levels can be told apart.
        File.WriteAllLines(temp.File("in.txt"), ["1 click NoSuchButton"]);
        var args = new List<string> { "--headless", "--mode", "OneOnOne", "--seconds", "3", "--input", temp.File("in.txt"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs") };
        if (verbose) args.Add("--verbose");
        var run = GameProcess.Start(args);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);

        var log = File.ReadAllLines(temp.File("log.txt"));
        Assert.Contains(log, l => l.EndsWith(" INFO Headless run of scene 'Game' for 3 s", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith(" WARNING Scripted click at 1 s: no button named 'NoSuchButton' is shown", StringComparison.Ordinal));
        // The level is the second word of a log line, after the time. Without --verbose the INFO
        // lines are left out of what the terminal should show.
        var shown = log.Where(l => verbose || l.Split(' ')[1] != "INFO").Order();
        // Messages may go to either output stream, and their order across the two is lost. Both
        // sides are sorted, so the same lines must appear the same number of times.
        Assert.Equal(shown, (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
    }

    [Fact]
    public void Without_a_scene_or_fight_picks_the_game_boots_through_the_question_and_the_splash_to_the_main_menu()
    {
        using var temp = new TempFolder();
        // The first run answers the question (the NO button); the second goes on by itself.
        File.WriteAllLines(temp.File("in.txt"), new[] { "1.0 click 790 562" });
        var first = GameProcess.Start(new[] { "--headless", "--seconds", "10", "--input", temp.File("in.txt"), "--trace", temp.File("t1.jsonl"), "--prefs", temp.File("prefs") });
        Assert.True(first.ExitCode == 0, first.Error + first.Output);
        // The click at 1.0 s leads to the splash at 1.5 s, and the menu follows 8 s later at 9.5
        // s, inside the 10 s run.
        AssertScenes(Scenes(temp.File("t1.jsonl")), ("Consent", 0f), ("Splash", 1.5f), ("MainMenu", 9.5f));

        // This run has no script but the same preferences folder, where the first run saved its
        // answer. The question now gives way by itself at 2 s and the menu comes at 10 s, so the
        // run needs slightly more than 10 s.
        var second = GameProcess.Start(new[] { "--headless", "--seconds", "10.1", "--trace", temp.File("t2.jsonl"), "--prefs", temp.File("prefs") });
        Assert.True(second.ExitCode == 0, second.Error + second.Output);
        AssertScenes(Scenes(temp.File("t2.jsonl")), ("Consent", 0f), ("Splash", 2f), ("MainMenu", 10f));
    }

    /// <summary>The scene loads of a trace with their run times.</summary>
    static List<(string Name, float At)> Scenes(string trace) => File.ReadAllLines(trace).Where(l => l.Contains("\"ev\":\"scene\""))
        .Select(l => (l.Split("\"name\":\"")[1].Split('"')[0], float.Parse(l.Split("\"t\":")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture))).ToList();

    /// <summary>
    /// Names and order must match exactly, which also makes the loop's index valid for both lists.
    /// A scene may come up to 0.05 s late, three frames at 60 a second, but not early.
    /// </summary>
    static void AssertScenes(List<(string Name, float At)> seen, params (string Name, float At)[] expected)
    {
        Assert.Equal(expected.Select(e => e.Name), seen.Select(s => s.Name));
        for (int i = 0; i < expected.Length; i++) Assert.InRange(seen[i].At, expected[i].At, expected[i].At + 0.05f);
    }

    /// <summary>
    /// A line-up is the player's pair followed by the opposing pair. A single pick is joined by the
    /// next fighter of the roster, and the last wraps round to the first: --fighter 12 gives Cyborg
    /// with Flash, who is number 0. Without picks the pairs start at Flash and Hulk.
    /// </summary>
    [Theory]
    [InlineData("--mode tagTeam", "Flash,SpiderMan,Hulk,IronMan")]
    [InlineData("--opponent 6", "Flash,SpiderMan,Thor,BatMan")]
    [InlineData("--fighter 12 --opponent 4", "Cyborg,Flash,SuperMan,CaptainAmerica")]
    [InlineData("--tag-fighters Thor,Hulk --tag-opponents Cyborg,Flash", "Thor,Hulk,Cyborg,Flash")]
    [InlineData("--tag-fighters brakka,TORVAK --tag-opponents Grimweld,flash", "Thor,Hulk,Cyborg,Flash")]
    [InlineData("--fighter GOLMAR --opponent mirelle", "Thanos,WonderWomen,BatWomen,Cyborg")]
    public void Fight_picks_without_a_scene_start_the_fight_with_the_tag_line_ups_the_usage_promises(string options, string lineUps)
    {
        using var temp = new TempFolder();
        var args = new List<string> { "--headless", "--seconds", "0.1", "--trace", temp.File("t.jsonl"), "--prefs", temp.File("prefs") };
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var run = GameProcess.Start(args);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        var trace = File.ReadAllLines(temp.File("t.jsonl"));
        Assert.Equal("{\"t\":0.000,\"ev\":\"scene\",\"name\":\"Game\"}", trace[0]);
        // Spawned objects carry "(Clone)" after their name. The set filters out everything else
        // that spawns; a wrong fighter is filtered out as well and leaves the list one short,
        // which fails the comparison.
        var fighters = lineUps.Split(',').Select(n => n + "(Clone)").ToHashSet();
        var spawned = trace.Where(l => l.Contains("\"ev\":\"spawn\"")).Select(l => l.Split("\"obj\":\"")[1].Split('"')[0]).Where(fighters.Contains);
        // The order of spawning is part of the check, as it tells which side a fighter is on.
        Assert.Equal(lineUps.Split(',').Select(n => n + "(Clone)"), spawned.Take(4));
    }

    [Theory]
    [InlineData("fill", "ZEPH: HandleInterstitialLoaded event received")]
    [InlineData("nofill", "ZEPH: HandleInterstitialFailedToLoad event received with message: No fill")]
    [InlineData("offline", "ZEPH: HandleRewardedAdFailedToLoad event received with message: Network unavailable")]
    public void A_run_in_a_later_scene_starts_the_adverts_and_goes_on_whatever_the_network_answers(string ads, string line)
    {
        using var temp = new TempFolder();
        var run = GameProcess.Start(new[] { "--headless", "--scene", "AdsDemo", "--ads", ads, "--seconds", "2", "--log", temp.File("log.txt"), "--prefs", temp.File("prefs") });
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        var log = File.ReadAllText(temp.File("log.txt"));
        // The preferences folder is new and the run skips the question's scene, so no consent is
        // stored and the plugin starts with False.
        Assert.Contains("ZEPH: initiliazePlugin with consent: False", log);
        Assert.Contains(line, log);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_there_are()
    {
        var run = GameProcess.Start(new[] { "--headless", "--scene", "Nope", "--seconds", "0.1" });
        Assert.Equal(2, run.ExitCode);
        // The full list is pinned in order, so adding, renaming or moving a scene means changing
        // this line.
        Assert.Contains("Unknown scene 'Nope'. Scenes: Consent, Splash, MainMenu, CharSelection, Game, Demo, Training, Sparring, Game 2, AdsDemo", run.Error);
    }

    [Theory]
    [InlineData("--log", "log file")]
    [InlineData("--trace", "trace file")]
    public void A_log_or_trace_on_a_full_device_stops_with_one_message_and_the_run_goes_on(string option, string what)
    {
        using var temp = new TempFolder();
        // On Linux /dev/full can be opened but fails each write for lack of space, so the error
        // comes up during the run and not at its start.
        var run = GameProcess.Start(new[] { "--headless", "--seconds", "3", option, "/dev/full", "--prefs", temp.File("prefs"), "--bench" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var said = (run.Output + run.Error).Split('\n').Count(l => l.Contains($"Cannot write the {what} /dev/full any more"));
        // Later writes must not repeat the message, and both streams are counted so that it cannot
        // appear once on each.
        Assert.Equal(1, said);
        // All 3 × 60 frames were played despite the failed file.
        Assert.Contains("frames=180 ", run.Output);
    }

    /// <summary>
    /// Reading /dev/zero never ends, and opening a pipe that nobody writes to blocks. The file has
    /// to be examined before it is read, and the shorter timeout of 30 s exposes a game that hangs
    /// instead. For "missing" nothing is created.
    /// </summary>
    [Theory]
    [InlineData("--input", "device", "is not a regular file")]
    [InlineData("--input", "fifo", "is not a regular file")]
    [InlineData("--input", "huge", "is larger than")]
    [InlineData("--input", "missing", "does not exist")]
    [InlineData("--replay", "device", "is not a regular file")]
    [InlineData("--replay", "fifo", "is not a regular file")]
    public void A_script_or_replay_that_is_no_small_regular_file_is_refused_at_once(string option, string kind, string message)
    {
        using var temp = new TempFolder();
        var script = temp.File("in.txt");
        switch (kind)
        {
            case "device": script = "/dev/zero"; break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", script)) mkfifo.WaitForExit();
                break;
            // The line is 14 bytes long, so MaxBytes / 14 + 1 copies always exceed the limit, by
            // at most 14 bytes. With a limit of 100 that would be 8 lines, or 112 bytes.
            case "huge": File.WriteAllText(script, string.Concat(Enumerable.Repeat("0.5 Left down\n", ScriptedInput.MaxBytes / 14 + 1))); break;
        }
        var run = GameProcess.Start(new[] { "--headless", "--seconds", "1", option, script, "--prefs", temp.File("prefs") }, timeoutSeconds: 30);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void Without_a_usable_home_folder_the_run_says_preferences_are_not_saved_and_writes_none_here()
    {
        using var temp = new TempFolder();
        // With the home variables empty, a path built from them could turn out relative and land
        // in the working directory. That is the empty temp folder, where the last check would find
        // it.
        var run = GameProcess.Start(new[] { "--headless", "--scene", "Demo", "--seconds", "0.5" },
            new Dictionary<string, string> { ["HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["XDG_DATA_HOME"] = "" }, workingDirectory: temp.Path);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        Assert.Contains("No usable home folder", run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [XvfbFact]
    public void Start_up_problems_are_reported_once_each_by_a_window_run_and_a_run_that_takes_screenshots()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        // A plain file stands where the preferences folder should be, so nothing can be saved
        // under it.
        File.WriteAllText(temp.File("not-a-folder"), "");
        var window = GameProcess.Start(new[] { "--scene", "Demo", "--seconds", "0.5", "--prefs", temp.File("not-a-folder") }, x.Environment);
        Assert.True(window.ExitCode == 0, window.Error + window.Output);
        Assert.Single(window.Error.Split('\n'), l => l.Contains("preferences will not be saved"));
        // None where the machine has a sound device.
        Assert.True((window.Output + window.Error).Split('\n').Count(l => l.Contains("AUDIO") || l.Contains("No audio device")) <= 1, window.Output);

        // The copy keeps the variables that lead to the X server and empties only those for the
        // home folder. No --prefs is passed, so the game has to look for a home itself.
        var environment = new Dictionary<string, string>(x.Environment) { ["HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["XDG_DATA_HOME"] = "" };
        var headless = GameProcess.Start(new[] { "--headless", "--scene", "Demo", "--seconds", "0.5", "--screenshot", "0.2:" + temp.File("shot.png") }, environment, workingDirectory: temp.Path);
        Assert.True(headless.ExitCode == 0, headless.Error + headless.Output);
        // The picture shows that the run did draw on the display, so the single message below
        // holds for a run that went through its drawing set-up too.
        Assert.True(File.Exists(temp.File("shot.png")));
        Assert.Single(headless.Error.Split('\n'), l => l.Contains("preferences will not be saved"));
    }
}
