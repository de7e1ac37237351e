namespace Arena.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_malformed_script_stops_the_run_before_it_starts()
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), new[] { "0.5 Left down", "0.7 Left sideways" });
        var run = GameRun.Start(new[] { "--headless", "--seconds", "1", "--input", temp.File("in.txt"), "--trace", temp.File("t.jsonl"), "--prefs", temp.File("prefs") });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2:", run.Error);
        Assert.False(File.Exists(temp.File("t.jsonl")));
    }

    [Fact]
    public void Unknown_options_exit_with_code_2_and_the_usage()
    {
        var run = GameRun.Start(new[] { "--headles" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: Arena", run.Error);
    }

    [Fact]
    public void A_headless_run_writes_trace_log_and_the_bench_line()
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), new[] { "0.5 Right down", "1.5 Right up" });
        var run = GameRun.Start(new[]
        {
            "--headless", "--scene", "Demo", "--seconds", "3", "--seed", "3", "--input", temp.File("in.txt"),
            "--trace", temp.File("t.jsonl"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs"), "--bench",
        });
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        var bench = run.Output.Split('\n').Single(l => l.StartsWith("bench: "));
        foreach (var key in new[] { "frames=180 ", "run_seconds=3.000", "wall_seconds=", "speed=", "frame_ms_median=", "frame_ms_p99=", "update_ms_median=", "draw_calls=", "alloc_bytes_per_frame=", "peak_working_set_mb=" })
            Assert.Contains(key, bench);
        Assert.DoesNotContain("empty_frame_ms_median", bench);
        var trace = File.ReadAllLines(temp.File("t.jsonl"));
        Assert.Equal("{\"t\":0.000,\"ev\":\"scene\",\"name\":\"Demo\"}", trace[0]);
        Assert.Contains("Headless run of scene 'Demo'", File.ReadAllText(temp.File("log.txt")));
    }

    [Fact]
    public void Without_a_scene_or_fight_picks_the_game_opens_at_the_main_menu()
    {
        using var temp = new TempFolder();
        var run = GameRun.Start(new[] { "--headless", "--seconds", "0.1", "--trace", temp.File("t.jsonl"), "--prefs", temp.File("prefs") });
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        Assert.Equal("{\"t\":0.000,\"ev\":\"scene\",\"name\":\"MainMenu\"}", File.ReadAllLines(temp.File("t.jsonl"))[0]);
    }

    [Theory]
    [InlineData("--mode tagTeam", "Flash,SpiderMan,Hulk,IronMan")]
    [InlineData("--opponent 6", "Flash,SpiderMan,Thor,BatMan")]
    [InlineData("--fighter 12 --opponent 4", "Cyborg,Flash,SuperMan,CaptainAmerica")]
    [InlineData("--tag-fighters Thor,Hulk --tag-opponents Cyborg,Flash", "Thor,Hulk,Cyborg,Flash")]
    public void Fight_picks_without_a_scene_start_the_fight_with_the_tag_line_ups_the_usage_promises(string options, string lineUps)
    {
        using var temp = new TempFolder();
        var args = new List<string> { "--headless", "--seconds", "0.1", "--trace", temp.File("t.jsonl"), "--prefs", temp.File("prefs") };
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var run = GameRun.Start(args);
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        var trace = File.ReadAllLines(temp.File("t.jsonl"));
        Assert.Equal("{\"t\":0.000,\"ev\":\"scene\",\"name\":\"Game\"}", trace[0]);
        var fighters = lineUps.Split(',').Select(n => n + "(Clone)").ToHashSet();
        var spawned = trace.Where(l => l.Contains("\"ev\":\"spawn\"")).Select(l => l.Split("\"obj\":\"")[1].Split('"')[0]).Where(fighters.Contains);
        Assert.Equal(lineUps.Split(',').Select(n => n + "(Clone)"), spawned.Take(4));
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_of_the_build_list()
    {
        var run = GameRun.Start(new[] { "--headless", "--scene", "Nope", "--seconds", "0.1" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown scene 'Nope'. Scenes: MainMenu, CharSelection, Game, Demo, Training, Sparring", run.Error);
    }

    [Theory]
    [InlineData("--log", "log file")]
    [InlineData("--trace", "trace file")]
    public void A_log_or_trace_on_a_full_device_stops_with_one_message_and_the_run_goes_on(string option, string what)
    {
        using var temp = new TempFolder();
        var run = GameRun.Start(new[] { "--headless", "--seconds", "3", option, "/dev/full", "--prefs", temp.File("prefs"), "--bench" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var said = (run.Output + run.Error).Split('\n').Count(l => l.Contains($"Cannot write the {what} /dev/full any more"));
        Assert.Equal(1, said);
        Assert.Contains("frames=180 ", run.Output);
    }

    [Theory]
    [InlineData("device", "is not a regular file")]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("huge", "is larger than")]
    [InlineData("missing", "does not exist")]
    public void A_script_that_is_no_small_regular_file_is_refused_at_once(string kind, string message)
    {
        using var temp = new TempFolder();
        var script = temp.File("in.txt");
        switch (kind)
        {
            case "device": script = "/dev/zero"; break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", script)) mkfifo.WaitForExit();
                break;
            case "huge": File.WriteAllText(script, string.Concat(Enumerable.Repeat("0.5 Left down\n", ScriptedInput.MaxBytes / 14 + 1))); break;
        }
        var run = GameRun.Start(new[] { "--headless", "--seconds", "1", "--input", script, "--prefs", temp.File("prefs") }, timeoutSeconds: 30);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }
}
