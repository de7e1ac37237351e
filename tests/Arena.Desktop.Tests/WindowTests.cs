/*
 * Runs the demo scene for a few seconds in a separate process and judges it by what it leaves
 * behind: exit code, terminal output, log, trace and screenshots. Each test keeps its files and
 * preferences in its own temporary folder, so no run sees the settings of another. Tests that
 * create an XServer hand its DISPLAY to the game; the others use the session's display.
 */
namespace Arena.Desktop.Tests;

/// <summary>The demo in a real window under X: picture, pointer routing and sound through the mixer.</summary>
[Collection(SessionDisplay.Name)]
public class WindowTests
{
    [XvfbFact]
    public void A_window_run_leaves_the_terminal_to_the_games_warnings_and_errors_and_logs_the_native_libraries_lines()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        var run = GameProcess.Start(new[] { "--scene", "Demo", "--seconds", "1", "--log", temp.File("log.txt"), "--prefs", temp.File("prefs") }, x.Environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");

        var log = File.ReadAllLines(temp.File("log.txt"));
        Assert.Contains(log, l => l.EndsWith(" INFO DISPLAY: Device initialized successfully", StringComparison.Ordinal));
        // The second word of a log line is its level. Whatever is not INFO must be on the
        // terminal, and nothing else may be. Both sides are sorted because output and error are
        // captured apart, which loses their common order.
        var warnings = log.Where(l => l.Split(' ')[1] != "INFO").Order();
        Assert.Equal(warnings, (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
    }

    [WindowFact]
    public void The_demo_draws_routes_a_click_to_its_button_and_the_sound_reaches_the_mixer()
    {
        using var temp = new TempFolder();
        // An empty libasound makes raylib fall back to its silent null device, which still mixes in real time.
        Directory.CreateDirectory(temp.File("alsa"));
        // LD_LIBRARY_PATH below makes the loader look in this folder before the system's, so it
        // meets the empty file first.
        File.WriteAllBytes(temp.File("alsa/libasound.so.2"), Array.Empty<byte>());
        // The click comes after the key is released, and early enough for its effect to show
        // before the screenshot at 3.2 and the end at 4 seconds.
        File.WriteAllLines(temp.File("in.txt"), new[] { "0.8 Right down", "1.6 Right up", "2.0 click 640 630" });

        var run = GameProcess.Start(new[]
        {
            "--scene", "Demo", "--seconds", "4", "--input", temp.File("in.txt"), "--screenshot", "3.2:" + temp.File("shots/demo.png"),
            "--trace", temp.File("trace.jsonl"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs"),
        }, new Dictionary<string, string> { ["LD_LIBRARY_PATH"] = temp.File("alsa") });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");

        var log = File.ReadAllText(temp.File("log.txt"));
        var image = PngImage.Read(temp.File("shots/demo.png"));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank picture would have the right size too; the number of colours and the spread of
        // brightness tell a drawn scene from an empty one.
        Assert.True(image.DistinctColours() > 200, $"{image.DistinctColours()} colours");
        Assert.True(image.BrightnessSpread() > 12, $"spread {image.BrightnessSpread():0.0}");

        var trace = File.ReadAllLines(temp.File("trace.jsonl"));
        Assert.Contains(trace, l => l.Contains("\"ev\":\"text\"") && l.Contains("Clicks: 1"));
        Assert.Contains(trace, l => l.Contains("\"ev\":\"sound\"") && l.Contains("ButtonClick"));
        Assert.Contains("Demo button clicked", log);

        Assert.Contains("Audio device ready", log);
        // The demo plays nothing before the click, so audible mixer output comes from the button.
        var audible = log.Split('\n').Single(l => l.Contains("Mixer output audible"));
        // The line starts with its time in seconds. Sound heard before the click at 2.0 would fail
        // here, and Single above also demands that the line occurs exactly once.
        Assert.True(float.Parse(audible.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) >= 2.0f, audible);
    }

    [WindowFact]
    public void A_headless_run_draws_its_screenshots_in_a_hidden_window()
    {
        using var temp = new TempFolder();
        // The second screenshot is set for 5 seconds in a run of 1, so it never comes due: the run
        // still succeeds, makes no file and logs the one it missed.
        var run = GameProcess.Start(new[]
        {
            "--headless", "--scene", "Demo", "--seconds", "1", "--screenshot", "0.5:" + temp.File("a.png"), "--screenshot", "5:" + temp.File("late.png"),
            "--log", temp.File("log.txt"), "--prefs", temp.File("prefs"),
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Read(temp.File("a.png"));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"{image.DistinctColours()} colours");
        Assert.False(File.Exists(temp.File("late.png")));
        Assert.Contains("late.png at 5 s not taken", File.ReadAllText(temp.File("log.txt")));
    }

    [XvfbFact]
    public void A_screenshot_that_cannot_be_written_says_what_name_it_needs()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        var run = GameProcess.Start(["--headless", "--scene", "Demo", "--seconds", "1", "--screenshot", "0.5:" + temp.File("shot"), "--log", temp.File("log.txt"), "--prefs", temp.File("prefs")], x.Environment);
        // A screenshot that fails does not fail the run; the log alone is checked for the reason.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains($"Cannot write screenshot {temp.File("shot")}: it needs a file name ending in .png", File.ReadAllText(temp.File("log.txt")));
    }
}
