/*
 * Starts the built game as a process of its own on a private X server that lacks OpenGL or is
 * killed under it, then checks exit code, printed lines and saved files. GameProcess.Start waits
 * for the end, while Launch returns at once, so a test can kill the server at a chosen moment and
 * collect the result with Finish. That moment is found by polling the game's log and trace, with
 * an upper limit on the wait.
 */
using System.Text.Json;
using Arena.Desktop.Replays;

namespace Arena.Desktop.Tests;

/// <summary>Displays that cannot give the game a window, or go away under it: a clean message and exit, never a crash.</summary>
public class DisplayProbeTests
{
    [XvfbFact]
    public void Without_GLX_a_window_run_exits_with_one_message_and_a_headless_run_skips_its_screenshots()
    {
        using var temp = new TempFolder();
        // The server runs with its GLX extension switched off: the display can be reached but
        // offers no OpenGL.
        using var x = new XServer("-extension", "GLX");

        var window = GameProcess.Start(new[] { "--seconds", "1", "--prefs", temp.File("prefs") }, x.Environment);
        Assert.True(window.ExitCode == 1, $"exit {window.ExitCode}\n{window.Error}");
        // The whole error output is compared, so a further line from a library would fail the test
        // too.
        Assert.Equal(["Cannot open a window: the X display " + x.Display + " has no OpenGL (GLX) support; --headless runs without one"],
            window.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        // Here the display is needed for the screenshot alone, so its lack costs the picture and
        // not the run: exit code 0, a notice on standard output and no file.
        var headless = GameProcess.Start(new[] { "--headless", "--scene", "Demo", "--seconds", "1", "--screenshot", "0.5:" + temp.File("a.png"), "--prefs", temp.File("prefs") }, x.Environment);
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}\n{headless.Error}");
        Assert.Contains("Screenshots need a display to draw on (the X display " + x.Display + " has no OpenGL (GLX) support)", headless.Output);
        Assert.False(File.Exists(temp.File("a.png")));
    }

    [XvfbFact]
    public void A_display_lost_while_the_window_opens_ends_the_run_with_the_games_one_line_in_terminal_and_log()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        // Sixty seconds are asked for so that the lost display, not the time limit, ends the run.
        // The wait below lasts at most 3000 × 5 ms = 15 s.
        var game = GameProcess.Launch(new[] { "--scene", "Game", "--seconds", "60", "--log", temp.File("log.txt"), "--prefs", temp.File("prefs") }, x.Environment);
        // The log file is made as the content is built, while the window is being opened.
        for (int i = 0; i < 3000 && !File.Exists(temp.File("log.txt")); i++) Thread.Sleep(5);
        x.Kill();
        var run = game.Finish();

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Error}");
        // A line holding the message is cut down to the message, since it may carry other text
        // around it. Other lines stay as they are, so the comparison still demands one line and
        // nothing else.
        Assert.Equal(["Lost the connection to the X display"], run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Contains("Lost the connection to the X display") ? "Lost the connection to the X display" : l));
        Assert.Contains("Lost the connection to the X display", File.ReadLines(temp.File("log.txt")).Last());
    }

    [XvfbFact]
    public void A_display_lost_mid_run_saves_log_trace_and_replay_and_exits_with_one_message()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        var game = GameProcess.Launch(new[] { "--scene", "Game", "--seconds", "60", "--log", temp.File("log.txt"), "--trace", temp.File("trace.jsonl"), "--prefs", temp.File("prefs"),
            "--record", temp.File("fight.arenareplay") }, x.Environment);
        // Past the trace's first buffer (a torn trace would show) and two seconds into the run, however slowly a busy machine draws.
        for (int i = 0; i < 1200 && !(temp.ReadSoFar("log.txt").Contains("First frame drawn") && new FileInfo(temp.File("trace.jsonl")) is { Exists: true, Length: > 20_000 }
            && temp.ReadSoFar("trace.jsonl").Contains("{\"t\":2.")); i++) Thread.Sleep(50);
        // The wait above gives up after 1200 × 50 ms = 60 s; a game that never got that far is
        // caught by the checks on trace and replay.
        x.Kill();
        var run = game.Finish();

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Single(run.Error.Split('\n'), l => l.Contains("Lost the connection to the X display"));
        Assert.Contains("Lost the connection to the X display", File.ReadLines(temp.File("log.txt")).Last());
        var trace = File.ReadAllLines(temp.File("trace.jsonl"));
        Assert.True(trace.Length > 100, $"{trace.Length} trace lines");
        // Parse throws on a line cut off in the middle, so this proves that the trace was written
        // out to its end.
        foreach (var line in trace) JsonDocument.Parse(line).Dispose();
        // The fight so far can be watched again.
        var replay = Replay.Load(temp.File("fight.arenareplay"), ReplayStore.Build, out var refusal);
        Assert.True(replay != null, refusal);
        // Two seconds at 60 frames a second are about 120 frames, so 60 leaves a wide margin for
        // slow drawing.
        Assert.True(replay.FrameCount > 60, $"{replay.FrameCount} frames");
    }
}
