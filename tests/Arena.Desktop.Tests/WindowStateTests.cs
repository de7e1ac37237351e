/*
 * Starts the game as a separate process and learns the size of its window from a screenshot. One
 * test lets a first run store its size and a second one read it back; the other writes the
 * preferences file by hand. In the first, the runs must share the folder and keep their order,
 * since the second is told no size.
 */
namespace Arena.Desktop.Tests;

/// <summary>The window as the player left it, across two runs on one preferences folder.</summary>
[Collection(SessionDisplay.Name)]
public class WindowStateTests
{
    [WindowFact]
    public void The_next_run_opens_the_window_at_the_size_the_last_one_left()
    {
        using var temp = new TempFolder();
        var first = GameProcess.Start(new[] { "--scene", "Demo", "--seconds", "2", "--window", "900x600", "--prefs", temp.File("prefs") });
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Error}");
        var stored = File.ReadAllText(temp.File("prefs/preferences.json"));
        Assert.Contains("\"Window.Width\": 900", stored);
        Assert.Contains("\"Window.Height\": 600", stored);

        // Without --window, the 900x600 expected below has to come from the stored preferences.
        var second = GameProcess.Start(new[] { "--scene", "Demo", "--seconds", "1.5", "--prefs", temp.File("prefs"), "--screenshot", "1:" + temp.File("shot.png") });
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}\n{second.Error}");
        var image = PngImage.Read(temp.File("shot.png"));
        Assert.Equal((900, 600), (image.Width, image.Height));
    }

    [XvfbFact]
    public void A_remembered_size_larger_than_the_monitor_opens_a_window_that_fits_it()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        Directory.CreateDirectory(temp.File("prefs"));
        // Both sides exceed the 1280x720 screen that XServer gives to Xvfb.
        File.WriteAllText(temp.File("prefs/preferences.json"), "{\"Window.Width\": 3000, \"Window.Height\": 2000}");
        var run = GameProcess.Start(new[] { "--scene", "Demo", "--seconds", "1.5", "--prefs", temp.File("prefs"), "--screenshot", "1:" + temp.File("shot.png") }, x.Environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Read(temp.File("shot.png"));
        Assert.True(image.Width <= 1280 && image.Height <= 720, $"{image.Width}x{image.Height} on a 1280x720 screen");
    }
}
