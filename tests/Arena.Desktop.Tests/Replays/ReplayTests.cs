/*
 * Records fights, plays them back and compares the two traces or logs line by line. Most tests go
 * through Run, which calls Program.Main inside the test process; those that need their own frames
 * or live play after a replay drive a GameRun instead. They share file names in a TempFolder:
 * in.txt for scripted input, fight.arenareplay for the recording, recorded.jsonl and
 * replayed.jsonl for the traces. The refusal tests spoil a good recording as text, and sign it
 * again where the fault has to be found behind the signature.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Arena.Content;
using Arena.Desktop.Input;
using Arena.Desktop.Replays;
using Arena.Desktop.Runs;
using Arena.Game;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Desktop.Tests.Replays;

/// <summary>
/// Classes of one xunit collection do not run in parallel with each other. That matters here
/// because the tests swap Console.Out and Console.Error, which belong to the whole process.
/// </summary>
[Collection(InProcessGame.Name)]
public class ReplayTests
{
    // Walks in, punches and kicks, jumps, blocks for a while: every kind of key a fight reads.
    static readonly string[] Script =
    {
        "16.5 Right down", "17.2 Right up", "17.3 Z down", "17.4 Z up", "17.6 Z down", "17.7 Z up", "18.0 X down", "18.1 X up",
        "18.5 Up down", "18.9 Up up", "19.2 C down", "20.4 C up", "20.6 Space down", "20.7 Space up", "21.0 A down", "21.1 A up",
        "21.5 T down", "21.6 T up", "22.0 Left down", "22.8 Left up",
    };

    // From the title to a one-on-one fight of Hulk against SpiderMan: the fight scene loads at 6 s.
    static readonly string[] MenuToFight =
    {
        "0.5 click Play", "1.0 click ModeNextButton", "2.0 click OnNext", "2.3 click OnNext", "2.6 click OnSelectPlayer",
        "3.0 click OnNextOpponent", "3.3 click OnSelectOpponent", "6.0 click PlayGameLeaderBoardOkayClick",
    };

    /// <summary>
    /// The menus take the first six seconds, so the recorded fight starts well after zero and a
    /// limit counted from zero would give a different end than one counted from the fight.
    /// </summary>
    [Fact]
    public void The_seconds_given_to_a_replay_count_from_its_fight()
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), MenuToFight);
        Assert.Equal(0, Run(["--headless", "--scene", "MainMenu", "--seconds", "30", "--input", temp.File("in.txt"), "--record", temp.File("fight.arenareplay"),
            "--prefs", temp.Path]).Code);
        // The start holds the clock of the recorded run, menus included, and the replay's trace
        // goes on from that time.
        double start = Replay.Load(temp.File("fight.arenareplay"), ReplayStore.Build, out _)!.Start.RealTime;
        Assert.True(start > 6, $"the fight began at {start} s");

        Assert.Equal(0, Run(["--headless", "--replay", temp.File("fight.arenareplay"), "--seconds", "5", "--trace", temp.File("t.jsonl"), "--prefs", temp.Path]).Code);
        // Takes the number between "t": and the next comma, so a line with "t":11.25, gives 11.25.
        var stamps = File.ReadAllLines(temp.File("t.jsonl")).Select(l => double.Parse(l.Split("\"t\":")[1].Split(',')[0], CultureInfo.InvariantCulture)).ToList();
        // The trace has a line only when something happens, so the last stamp may fall a little
        // short of the full 5 s: a quarter of a second is allowed below and a hundredth above.
        Assert.InRange(stamps[^1], start + 4.75, start + 5.01);
    }

    /// <summary>
    /// Each mode is fought twice, once with the scripted keys alone and once with the computer
    /// player switched on as well.
    /// </summary>
    [Theory]
    [InlineData("OneOnOne", false)]
    [InlineData("tagTeam", false)]
    [InlineData("RoyalRumble", false)]
    [InlineData("OneOnOne", true)]
    [InlineData("tagTeam", true)]
    [InlineData("RoyalRumble", true)]
    public void A_replayed_fight_traces_exactly_as_it_was_recorded(string mode, bool autoplay)
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), Script);
        var args = new List<string> { "--headless", "--mode", mode, "--fighter", "4", "--opponent", "9", "--seed", "21", "--seconds", "45",
            "--input", temp.File("in.txt"), "--record", temp.File("fight.arenareplay"), "--trace", temp.File("recorded.jsonl"), "--prefs", temp.Path };
        if (autoplay) args.Add("--autoplay");
        // Recording and trace come from the same run. The replay is later given no mode, seed,
        // fighter or script, so whatever it needs of them must come from the recording.
        Assert.Equal(0, Run(args).Code);
        AssertReplayTracesAsRecorded(temp, "PUNCH");
    }

    /// <summary>
    /// The options are changed between recording and replay, so the traces can only agree if the
    /// rounds and the timer are taken from the recording.
    /// </summary>
    [Fact]
    public void A_best_of_three_with_a_timer_replays_round_for_round_on_the_options_it_was_fought_with()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("preferences.json"), "{\"Options.Rounds\":3,\"Options.RoundTime\":60}");
        Assert.Equal(0, Run(["--headless", "--mode", "OneOnOne", "--autoplay", "--seed", "1", "--seconds", "130", "--record", temp.File("fight.arenareplay"),
            "--trace", temp.File("recorded.jsonl"), "--prefs", temp.Path]).Code);
        var start = Replay.Load(temp.File("fight.arenareplay"), ReplayStore.Build, out _)!.Start;
        // Checked on the loaded start as well, so that a failure tells options that were never
        // recorded from options that the replay ignored.
        Assert.Equal((3, 60), (start.Rounds, start.RoundTime));
        // The player has gone back to a single fight without a timer since: the replay keeps the recorded rounds.
        File.WriteAllText(temp.File("preferences.json"), "{}");
        // Asking for FINAL ROUND in the recorded trace proves that the 130 s were long enough to
        // get there; a fight cut off earlier would test less than the name says.
        AssertReplayTracesAsRecorded(temp, "FINAL ROUND");
    }

    /// <summary>
    /// One case for each way of skipping: Enter, the Z key that also serves in the fight, and a
    /// mouse click.
    /// </summary>
    [Theory]
    [InlineData("2.0 Enter down", "2.1 Enter up")]
    [InlineData("3.5 Z down", "3.6 Z up")]
    [InlineData("4.0 click 640 300")]
    public void A_fight_whose_introduction_was_skipped_replays_exactly(params string[] skip)
    {
        using var temp = new TempFolder();
        // The blows come ten seconds earlier than in a fight left to its introduction.
        var script = Script.Select(l => (double.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture) - 10).ToString(CultureInfo.InvariantCulture) + l[l.IndexOf(' ')..]);
        // The skip comes at 2 to 4 s and the first blow moves from 16.5 to 6.5 s, so the joined
        // lines stay in order of time. The last key is let go at 12.8 s, well inside the 30 s of
        // the run.
        File.WriteAllLines(temp.File("in.txt"), skip.Concat(script));
        Assert.Equal(0, Run(["--headless", "--mode", "OneOnOne", "--fighter", "4", "--opponent", "9", "--seed", "21", "--seconds", "30",
            "--input", temp.File("in.txt"), "--record", temp.File("fight.arenareplay"), "--trace", temp.File("recorded.jsonl"), "--prefs", temp.Path]).Code);
        AssertReplayTracesAsRecorded(temp, "PUNCH");
    }

    /// <summary>
    /// The first key of each case goes down at 5.8 or 5.9 s, while the menus are still up, and is
    /// let go during the fight. A recording that begins with the fight does not contain that press,
    /// so the replay has to know from its start which keys were already down.
    /// </summary>
    [Theory]
    [InlineData("5.8 Left down", "40 Left up")]
    [InlineData("5.8 C down", "9 C up", "5.9 Up down", "6.5 Up up")]
    [InlineData("5.9 X down", "6.3 click 200 500", "9 X up")]
    public void A_fight_entered_with_keys_held_replays_as_it_was_fought(params string[] held)
    {
        using var temp = new TempFolder();
        File.WriteAllLines(temp.File("in.txt"), MenuToFight.Concat(held));
        Assert.Equal(0, Run(["--headless", "--scene", "MainMenu", "--seconds", "60", "--input", temp.File("in.txt"), "--record", temp.File("fight.arenareplay"),
            "--trace", temp.File("live.jsonl"), "--prefs", temp.Path]).Code);
        // Without --seconds the replay runs for as long as the recording does.
        Assert.Equal(0, Run(["--headless", "--replay", temp.File("fight.arenareplay"), "--trace", temp.File("replayed.jsonl"), "--prefs", temp.Path]).Code);

        // The menus started the adverts before the fight, the replay starts them with it: the fight itself is compared.
        static List<string> Fight(string file) => File.ReadAllLines(file).Where(l => l.Contains("\"ev\":\"pos\"") || l.Contains("\"ev\":\"weapon\"")
            || l.Contains("\"ev\":\"pickup\"") || l.Contains("YOU ")).ToList();
        var live = Fight(temp.File("live.jsonl"));
        // Two empty lists would be equal too, so the live fight must have yielded positions before
        // the comparison means anything.
        Assert.Contains(live, l => l.Contains("\"ev\":\"pos\""));
        Assert.Equal(live, Fight(temp.File("replayed.jsonl")));
    }

    /// <summary>
    /// Drives the frames by hand, since the other recordings here come from headless runs at an
    /// even 60 frames a second. Measured lengths have to survive the trip through the file exactly,
    /// or the replay drifts away from the recorded trace.
    /// </summary>
    [Fact]
    public void A_fight_recorded_with_uneven_frames_replays_exactly()
    {
        using var temp = new TempFolder();
        var options = new RunOptions { Headless = true, Mode = GameMode.OneOnOne, Fighter = 2, Opponent = 7, Seed = 5, Autoplay = true,
            RecordFile = temp.File("fight.arenareplay"), TraceFile = temp.File("recorded.jsonl"), PreferencesDirectory = temp.Path };
        // Nothing calls End here: disposing the run at the end of this block is what finishes the
        // recording and the trace, so the replay must come after it.
        using (var run = Runs.GameRun.Open(options, PreparedEngine.Build(options, replay: null).Engine, replay: null, keepDirectory: null)!)
        {
            run.Begin("Window", screenshots: false);
            var input = run.Engine.GetSystem<InputSystem>();
            // A fixed seed gives the same frames and input on every test run, so a failure can be
            // repeated.
            var random = new Random(8);
            while (run.Engine.Clock.RealTime < 40f)
            {
                // A mouse that wanders and clicks, a key now and then, and frames from 4 ms to 120 ms (clamped).
                if (random.Next(30) == 0) input.PointerMove(InputSystem.MousePointer, new(random.Next(1280), random.Next(720)));
                // Presses and releases are drawn independently, about one frame in 90 and one in
                // 40. X can therefore go down twice in a row or come up without having been down,
                // and the replay has to match in those cases as well.
                if (random.Next(90) == 0) input.KeyDown(Key.X);
                if (random.Next(40) == 0) input.KeyUp(Key.X);
                // About one frame in ten lasts 120 ms; the others lie between 4 and 34 ms.
                run.LiveFrame(random.Next(10) == 0 ? 0.12f : 0.004f + (float)random.NextDouble() * 0.03f);
            }
        }
        AssertReplayTracesAsRecorded(temp, "KICK");
    }

    /// <summary>
    /// Here fight and replay happen in a single call of Program.Main, started by the REPLAY button
    /// instead of a file, and the log takes the place of the trace.
    /// </summary>
    [Fact]
    public void The_result_screens_replay_button_plays_the_fight_again_move_for_move()
    {
        using var temp = new TempFolder();
        // Already rated, so the win screen comes straight up; the advert after it is closed first.
        File.WriteAllText(temp.File("preferences.json"), "{\"RateUS\":1}");
        // The advert has to be closed first, at 50 s; the click on OnReplay at 55 s ends the fight
        // early, although 90 s were allowed.
        File.WriteAllLines(temp.File("in.txt"), ["50 click CloseAd", "55 click OnReplay"]);
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--mode", "OneOnOne", "--fighter", "2", "--opponent", "1", "--seed", "2",
                "--seconds", "90", "--prefs", temp.Path, "--input", temp.File("in.txt"), "--verbose"]));
        }
        finally
        {
            // Put back even when the assertion throws, or later tests would write into this test's
            // buffer.
            Console.SetOut(before);
        }

        // The log of the fight, then the log of its replay: the same lines at the same times.
        var lines = output.ToString().Split('\n').Where(l => !l.Contains("Sounds synthesized")).ToList();
        // 3301 frames are the 55 s up to the click at 60 frames a second, plus one. Moving the
        // click in the script changes this number.
        int replay = lines.FindIndex(l => l.Contains("Headless replay of 3301 frames in scene 'Game'"));
        Assert.True(replay > 0, string.Join('\n', lines));
        // Drops the first line, the heading of the run, just as the heading of the replay is left
        // out below. Only the lines of the two fights remain.
        var fight = lines.Take(replay).Skip(1).ToList();
        Assert.Contains(fight, l => l.EndsWith("INFO Varlo - you win", StringComparison.Ordinal));
        // The empty text that Split leaves after the last line break is filtered out, as it has no
        // counterpart in the fight.
        Assert.Equal(fight, lines.Skip(replay + 1).Where(l => l.Length > 0));
    }

    [Fact]
    public void The_log_and_trace_go_on_through_the_replay_the_result_screen_asked_for()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("preferences.json"), "{\"RateUS\":1}");
        File.WriteAllLines(temp.File("in.txt"), ["50 click CloseAd", "55 click OnReplay"]);
        Assert.Equal(0, Run(["--headless", "--autoplay", "--mode", "OneOnOne", "--fighter", "2", "--opponent", "1", "--seed", "2",
            "--seconds", "90", "--prefs", temp.Path, "--input", temp.File("in.txt"), "--log", temp.File("run.log"), "--trace", temp.File("run.jsonl")]).Code);

        var log = File.ReadAllLines(temp.File("run.log"));
        Assert.Contains(log, l => l.Contains("Headless run of scene 'Game'"));
        Assert.Contains(log, l => l.Contains("Headless replay of 3301 frames in scene 'Game'"));
        // One win from the fight and one from its replay: a log begun afresh for the replay would
        // hold only the second.
        Assert.Equal(2, log.Count(l => l.EndsWith("INFO Varlo - you win", StringComparison.Ordinal)));

        // The fight's trace, then its replay's: the same lines.
        var trace = File.ReadAllLines(temp.File("run.jsonl"));
        // The replay's trace opens with the same line as the fight's, so the first line's next
        // appearance marks the seam. IndexOf gives -1 when the trace stopped with the fight, and
        // the next check reports that.
        int replay = Array.IndexOf(trace, trace[0], 1);
        Assert.True(replay > 0, trace[0]);
        // Equal arrays have equal lengths too, so this also fails when the replay stops early or
        // runs on.
        Assert.Equal(trace[..replay], trace[replay..]);
    }

    /// <summary>
    /// Covers both origins of a replay. The second text is only a label: whatever is not "--replay"
    /// takes the way through the result screen.
    /// </summary>
    [Theory]
    [InlineData("--replay")]
    [InlineData("the result screen's REPLAY")]
    public void After_a_replay_the_game_goes_on_with_the_players_own_settings_and_records_its_next_fight(string asked)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("preferences.json"), "{\"RateUS\":1}");
        var kept = temp.File("replays");
        var (replay, options) = asked == "--replay" ? FromFile(temp) : FromResultScreen(temp, kept);
        // Recordings that are there already must not be mistaken for those of the run below; the
        // folder itself may not exist yet.
        var before = Directory.Exists(kept) ? Directory.GetFiles(kept) : [];
        // The player has made it easier since.
        File.WriteAllText(temp.File("preferences.json"), "{\"RateUS\":1,\"Options.Difficulty\":0}");

        using (var run = Runs.GameRun.Open(options, PreparedEngine.Build(options, replay).Engine, replay, kept)!)
        {
            run.Begin("Window", screenshots: false);
            // Plays exactly the recorded frames, so that the next LiveFrame is the first one that
            // belongs to the player again.
            run.PlayRecorded(replay.FrameCount);
            // The recording was fought on Normal and the preferences now say Easy. Normal must
            // hold up to the last recorded frame, and a single live frame must bring Easy back.
            Assert.Equal(Difficulty.Normal, GameOptions.Current.Difficulty);
            run.LiveFrame(1f / 60);
            Assert.Equal(Difficulty.Easy, GameOptions.Current.Difficulty);
            // Fight again from the result screen, if that is where the replay ended; pause, turn the music
            // down and make it Hard, then fight once more.
            float now = run.Engine.Clock.RealTime;
            // The times count from the end of the replay and are moved to the engine's clock by
            // Later. If no result screen is up, the first click finds no button, which only logs a
            // warning.
            var script = ScriptedInput.Parse(new[] { "0.5 click OnRestart", "5.5 Escape down", "5.6 Escape up", "6.0 click OnOptions", "6.5 click MusicVolumeDown",
                "7.0 click SetDifficulty2", "7.5 click CloseOptions", "8.0 click OnRestart" }.Select(l => Later(l, now)), out _)!;
            // The last click comes at 8 s, which leaves about 3 s of the new fight to be recorded.
            LiveSeconds(run, script, 11f);
        }

        // Read only after the run is disposed. The volume shows the single click on
        // MusicVolumeDown, and 2 is the Hard chosen by SetDifficulty2.
        var stored = File.ReadAllText(temp.File("preferences.json"));
        Assert.Contains("\"Options.MusicVolume\": 70", stored);
        Assert.Contains("\"Options.Difficulty\": 2", stored);
        var recorded = Directory.GetFiles(kept).Except(before).Select(f => Replay.Load(f, ReplayStore.Build, out _)!).ToList();
        Assert.NotEmpty(recorded);
        // Several fights may have been recorded since the replay. The one with the latest start is
        // the restart after the options were closed, so it alone has to be Hard.
        Assert.Equal((int)Difficulty.Hard, recorded.MaxBy(r => r.Start.RealTime)!.Start.Difficulty);
    }

    /// <summary>
    /// Gives the loaded replay together with options that name its file, as --replay on the command
    /// line would. The 20 s recorded here need not reach the end of the fight.
    /// </summary>
    static (Replay, RunOptions) FromFile(TempFolder temp)
    {
        Assert.Equal(0, Run(["--headless", "--mode", "OneOnOne", "--seconds", "20", "--record", temp.File("fight.arenareplay"), "--prefs", temp.Path]).Code);
        return (Replay.Load(temp.File("fight.arenareplay"), ReplayStore.Build, out _)!,
            new RunOptions { Headless = true, PreferencesDirectory = temp.Path, ReplayFile = temp.File("fight.arenareplay") });
    }

    /// <summary>A fight the computer player wins, then REPLAY on its win screen, as the window plays them.</summary>
    static (Replay, RunOptions) FromResultScreen(TempFolder temp, string kept)
    {
        var options = new RunOptions { Headless = true, PreferencesDirectory = temp.Path, Mode = GameMode.OneOnOne, Fighter = 2, Opponent = 1, Seed = 2, Autoplay = true };
        using var run = Runs.GameRun.Open(options, PreparedEngine.Build(options, replay: null).Engine, replay: null, kept)!;
        run.Begin("Window", screenshots: false);
        // The 60 s are only a ceiling, as LiveSeconds stops once the click at 55 s has asked for
        // the replay.
        LiveSeconds(run, ScriptedInput.Parse(["50 click CloseAd", "55 click OnReplay"], out _)!, 60f);
        // Next holds the replay that was asked for. Null here means that the click at 55 s missed
        // the button, for instance because the fight was not over by then.
        Assert.NotNull(run.Next);
        run.End();
        return (run.Next, options);
    }

    /// <summary>Live frames of 1/60 s with the script's input, until the seconds are up or the player asks for a replay.</summary>
    static void LiveSeconds(Runs.GameRun run, ScriptedInput script, float seconds)
    {
        Action<ScriptEvent> apply = new InputFeed(run.Engine).Apply;
        // For 11 s this is at most 660 frames. The question is put before each frame, so no
        // further frame is played once a replay has been asked for.
        for (int i = 0; i < seconds * 60 && !run.ReplayAsked(); i++)
        {
            // Hands over the events due by the end of the coming frame, and does so before the
            // frame is played, so that this frame already reads them.
            script.Due(run.Engine.Clock.RealTime + 1f / 60, apply);
            run.LiveFrame(1f / 60);
        }
    }

    /// <summary>
    /// Adds to the time in front and keeps the rest, space included: "0.5 click OnRestart" with 20
    /// seconds becomes "20.5 click OnRestart". Invariant culture keeps the decimal point on any
    /// system.
    /// </summary>
    static string Later(string line, float seconds)
    {
        int space = line.IndexOf(' ');
        return (float.Parse(line[..space], CultureInfo.InvariantCulture) + seconds).ToString(CultureInfo.InvariantCulture) + line[space..];
    }

    /// <summary>
    /// Each row has a label, a way to spoil the text of a good recording, and a part of the
    /// expected error. Rewritten gives a correctly signed file whose start holds bad values.
    /// WithStart changes the JSON for what a ReplayStart cannot express: missing names, nulls,
    /// wrong types. The rows that edit the text directly leave the old signature in place or break
    /// the format itself.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused => new()
    {
        { "another build", text => Rewritten(text, s => s with { Build = "0000-other-build" }), "another build" },
        { "unknown mode", text => Rewritten(text, s => s with { Mode = "Bogus" }), "no fight mode 'Bogus'" },
        { "fighter outside the roster", text => Rewritten(text, s => s with { Fighter = 99 }), "No fighter 99" },
        { "tag line of strangers", text => Rewritten(text, s => s with { Mode = "tagTeam", TagFighters = ["X", "Y"] }), "No fighter named 'X'" },
        { "clocks owing hours of steps", text => Rewritten(text, s => s with { Accumulator = 1e9 }), "clocks are impossible" },
        { "game time far past the real time", text => Rewritten(text, s => s with { GameTime = 1e9 }), "clocks are impossible" },
        { "real time before the start", text => Rewritten(text, s => s with { RealTime = -1e300 }), "clocks are impossible" },
        { "time running backwards", text => Rewritten(text, s => s with { TimeScale = -1 }), "clocks are impossible" },
        { "more rated frames than frames", text => Rewritten(text, s => s with { RatedFrames = s.FrameCount + 1 }), "clocks are impossible" },
        { "scene the game lacks", text => Rewritten(text, s => s with { Scene = "Bogus" }), "a scene this game does not have ('Bogus')" },
        { "difficulty off the scale", text => Rewritten(text, s => s with { Difficulty = 99 }), "no difficulty 99" },
        { "rounds off the choices", text => Rewritten(text, s => s with { Rounds = 2 }), "no rounds 2: 1 or 3" },
        { "round time off the choices", text => Rewritten(text, s => s with { RoundTime = 30 }), "no round time 30" },
        { "rounds unlike its preferences", text => Rewritten(text, s => s with { Rounds = 3 }), "rounds and round time differ from its preferences" },
        { "recording of the format before rounds", text => "ARENA-REPLAY 2" + text[text.IndexOf('\n')..], "format version 2; this game reads version 3" },
        { "street level that is not there", text => Rewritten(text, s => s with { StreetLevel = 3 }), "no street level 3" },
        { "frame length that is no number", text => Rewritten(text, s => s, float.NaN), "frame 0 lasts NaN s. Nothing is played." },
        { "frame of negative length", text => Rewritten(text, s => s, -0.016f), "frame 0 lasts -0.016 s" },
        { "frames of none a second", text => Resigned(text.Replace("\nr60\n", "\nr0\n")), "is one of 0 a second" },
        { "start without preferences", text => WithStart(text, j => j.Remove("preferences")), "its start line has no 'preferences'" },
        { "start without skin picks", text => WithStart(text, j => j.Remove("skinPicks")), "has no 'skinPicks'" },
        { "null preferences", text => WithStart(text, j => j["preferences"] = null), "start line's 'preferences' is null" },
        { "null skin picks", text => WithStart(text, j => j["skinPicks"] = null), "'skinPicks' is null" },
        { "null scene", text => WithStart(text, j => j["scene"] = null), "'scene' is null" },
        { "null in the skin picks", text => WithStart(text, j => j["skinPicks"] = new JsonArray("0_1", null)), "a pick or binding that is null" },
        { "fighter as text", text => WithStart(text, j => j["fighter"] = "4"), "start line's 'fighter' has the wrong type" },
        { "clock as text", text => WithStart(text, j => j["realTime"] = "soon"), "'realTime' has the wrong type" },
        { "truncated", text => text[..(text.Length * 2 / 3)], "truncated" },
        { "corrupt frame", text => text.Replace("\nr60\n", "\nr6O\n"), "corrupt" },
        { "corrupt start", text => text.Replace("\"fighter\":4", "\"fighter\":5"), "corrupt" },
        { "unknown format version", text => "ARENA-REPLAY 7" + text[text.IndexOf('\n')..], "format version 7" },
        { "not a replay", _ => "hello\n", "not a replay" },
        { "empty", _ => "", "not a replay" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_replay_is_refused_with_code_2_and_plays_nothing(string what, Func<string, string> spoil, string message)
    {
        using var temp = new TempFolder();
        // Fighter 4 is needed here: the "corrupt start" row looks for "fighter":4 and would
        // otherwise change nothing. The rows that look for r60 likewise rely on the even frame
        // rate of a headless run.
        Assert.Equal(0, Run(["--headless", "--mode", "OneOnOne", "--fighter", "4", "--seconds", "2", "--record", temp.File("good.arenareplay"), "--prefs", temp.Path]).Code);
        File.WriteAllText(temp.File("bad.arenareplay"), spoil(File.ReadAllText(temp.File("good.arenareplay"))));

        var run = Run(["--headless", "--replay", temp.File("bad.arenareplay"), "--trace", temp.File("t.jsonl"), "--prefs", temp.Path]);
        Assert.True(run.Code == 2, what);
        Assert.Contains(message, run.Error);
        Assert.Contains(temp.File("bad.arenareplay"), run.Error);
        // A trace file would mean that the run had been opened before the recording was checked.
        Assert.False(File.Exists(temp.File("t.jsonl")));
    }

    /// <summary>
    /// Plays the recording in a real window and presses Escape soon after the first frame. The
    /// fight must still run to its recorded outcome, only without a drawn frame for each recorded
    /// one.
    /// </summary>
    [XdotoolFact]
    public void Escape_skips_a_replay_in_the_window_to_its_end_where_the_game_goes_on()
    {
        using var temp = new TempFolder();
        // An idle fighter against Thor: lost in about 50 s, 3300 frames.
        Assert.Equal(0, Run(["--headless", "--mode", "OneOnOne", "--opponent", "6", "--seconds", "55", "--record", temp.File("fight.arenareplay"), "--prefs", temp.Path]).Code);
        using var x = new XServer();
        var game = GameProcess.Launch(["--replay", temp.File("fight.arenareplay"), "--seconds", "54", "--bench", "--log", temp.File("log.txt")], x.Environment);
        // Looks every 50 ms for at most 30 s, then goes on regardless; a window that never drew
        // shows up in the checks further down.
        for (int i = 0; i < 600 && !temp.ReadSoFar("log.txt").Contains("First frame drawn"); i++) Thread.Sleep(50);
        // The first frame can be drawn before the server has the window up to take keys.
        Thread.Sleep(500);
        // A tap: press and release back to back, quicker than a frame.
        using (var xdotool = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdotool", ["key", "Escape"]) { Environment = { ["DISPLAY"] = x.Display } })!)
            xdotool.WaitForExit();
        var run = game.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        // The defeat comes late in the recording, so its line shows that the skipped frames were
        // played through and not dropped.
        Assert.Contains("Varlo - you lose", temp.ReadSoFar("log.txt"));
        // The recording's frames went by many to a drawn frame.
        int drawn = int.Parse(run.Output.Split('\n').Single(l => l.StartsWith("bench:")).Split(' ').Single(p => p.StartsWith("frames=", StringComparison.Ordinal))[7..]);
        // Drawing one frame for each recorded one would bring the count near 3300; less than half
        // of that shows the skip took effect.
        Assert.True(drawn < 1500, $"{drawn} frames drawn for 3300 recorded");
    }

    [Fact]
    public void A_missing_replay_file_is_refused_with_code_2()
    {
        using var temp = new TempFolder();
        var run = Run(["--headless", "--replay", temp.File("none.arenareplay")]);
        Assert.Equal(2, run.Code);
        // The path is expected twice: once as the replay that cannot be read, once in the reason
        // after the colon.
        Assert.Contains($"Cannot read the replay {temp.File("none.arenareplay")}: {temp.File("none.arenareplay")} does not exist. Nothing is played.", run.Error);
    }

    /// <summary>
    /// All twelve recordings are kept under one fixed time, so they compete for the same file name,
    /// and the first choice is already taken by a file with other content.
    /// </summary>
    [Fact]
    public void The_data_folder_keeps_the_last_ten_fights_and_writes_over_none()
    {
        using var temp = new TempFolder();
        var dir = temp.File("replays");
        Directory.CreateDirectory(dir);
        var now = new DateTime(2026, 3, 1, 20, 0, 0);
        var theirs = Path.Combine(dir, "fight-20260301-200000-OneOnOne" + ReplayStore.Extension);
        File.WriteAllText(theirs, "not ours to replace");
        // A date one day ahead makes this the newest file in the folder, so clearing out the
        // oldest must spare it, and it counts towards the number kept.
        File.SetLastWriteTimeUtc(theirs, DateTime.UtcNow.AddDays(1));

        var kept = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var replay = new Replay(new ReplayStart { Build = ReplayStore.Build, Scene = "Game", Mode = "OneOnOne" });
            // One frame at a rate of 60 is enough for a recording that can be loaded again at the
            // end.
            replay.AddFrame(0f, 60);
            var before = Directory.GetFiles(dir);
            var path = ReplayStore.Keep(replay, dir, now);
            // Compared with the folder as it was just before the call, so a name that was already
            // in use fails even if its content would look right.
            Assert.DoesNotContain(path, before);
            kept.Add(path);
        }

        Assert.Equal("not ours to replace", File.ReadAllText(theirs));
        var left = Directory.GetFiles(dir);
        // Thirteen files were written, twelve recordings and the one placed beforehand, so with
        // ten kept three must have gone.
        Assert.Equal(ReplayStore.Kept, left.Length);
        Assert.Contains(theirs, left);
        Assert.Contains(kept[^1], left);
        Assert.NotNull(Replay.Load(kept[^1], ReplayStore.Build, out _));
    }

    /// <summary>Replays "fight.arenareplay" headless and checks its trace against "recorded.jsonl", which must show <paramref name="blow"/>.</summary>
    static void AssertReplayTracesAsRecorded(TempFolder temp, string blow)
    {
        // The replay gets only the recording and the preferences folder, and runs as long as the
        // recording does.
        Assert.Equal(0, Run(["--headless", "--replay", temp.File("fight.arenareplay"), "--trace", temp.File("replayed.jsonl"), "--prefs", temp.Path]).Code);

        var recorded = File.ReadAllLines(temp.File("recorded.jsonl"));
        // Guards against a fight in which nothing happened: two traces without a single blow could
        // agree without proving much.
        Assert.Contains(recorded, l => l.Contains($"\"value\":\"{blow}\""));
        Assert.Equal(recorded, File.ReadAllLines(temp.File("replayed.jsonl")));
    }

    // The same number of frames, re-signed, from a changed start; the first frame of the given measured length (0 for rated frames).
    static string Rewritten(string text, Func<ReplayStart, ReplayStart> start, float firstFrame = 0f)
    {
        // Takes only the start and the number of frames from the good recording; its input is not
        // copied.
        var replay = Replay.Parse(text, out _)!;
        var copy = new Replay(start(replay.Start));
        // A frame has either a rate or a measured length. At 0 it is rated at 60; a length such as
        // -0.016 goes in with rate 0, and so does NaN, which is never equal to 0.
        copy.AddFrame(firstFrame, firstFrame == 0f ? 60 : 0);
        for (int f = 1; f < replay.FrameCount; f++) copy.AddFrame(0f, 60);
        var writer = new StringWriter();
        copy.Write(writer);
        return writer.ToString();
    }

    // The start line changed as JSON, the file signed again.
    static string WithStart(string text, Action<JsonObject> change)
    {
        var lines = text.Split('\n');
        var start = JsonNode.Parse(lines[1])!.AsObject();
        change(start);
        lines[1] = start.ToJsonString();
        return Resigned(string.Join('\n', lines));
    }

    // A new end line for the content before it.
    static string Resigned(string text)
    {
        // Searches from the back, so that the same letters earlier in the content are not taken
        // for the end line. Without a new signature the changed content would be refused as
        // corrupt, and the check a row aims at would not be reached.
        var body = text[..text.LastIndexOf("END ", StringComparison.Ordinal)];
        return body + Replay.EndLine(body);
    }

    /// <summary>
    /// Runs the game inside this process and catches what it writes to the error stream; normal
    /// output still goes to the console.
    /// </summary>
    static (int Code, string Error) Run(IReadOnlyList<string> args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // The parts of a tuple are evaluated from left to right, so the errors are read only
            // after Main has returned. Swapping them would always give an empty text.
            return (Program.Main(args.ToArray()), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
