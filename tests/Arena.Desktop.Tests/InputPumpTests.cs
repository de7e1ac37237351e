using System.Diagnostics;
using Arena.Content;
using Arena.Content.Scenes;
using Arena.Desktop.Input;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Desktop.Tests;

/// <summary>The mouse as the window run reads it: button presses and releases one by one, whatever the poll they arrive in.</summary>
[Collection(InProcessGame.Name)]
public class InputPumpTests
{
    static string Clicks() => SceneObject.Find("Clicks")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_press_and_release_heard_in_one_poll_click_and_a_press_off_the_window_clicks_nothing()
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false }, ArenaContent.Install);
        host.LoadScene(DemoScene.Name);
        var pump = new InputPump(host.Engine.GetSystem<InputSystem>(), host.Engine.GetSystem<UISystem>(), null);
        host.RunFrames(2);

        pump.PrimaryButton(true, DemoScene.ButtonCentre, onWindow: true);
        pump.PrimaryButton(false, DemoScene.ButtonCentre, onWindow: true);
        host.RunFrames(3);
        Assert.Equal("Clicks: 1", Clicks());

        // Pressed on another window, let go over the button.
        pump.PrimaryButton(true, DemoScene.ButtonCentre, onWindow: false);
        pump.PrimaryButton(false, DemoScene.ButtonCentre, onWindow: true);
        host.RunFrames(3);
        Assert.Equal("Clicks: 1", Clicks());
    }
}

/// <summary>The same in the game's own window, clicked as a touchpad clicks.</summary>
public class InputPumpWindowTests
{
    [XdotoolFact]
    public void A_click_whose_press_and_release_come_together_presses_play_in_the_window()
    {
        using var temp = new TempFolder();
        using var x = new XServer();
        var game = GameProcess.Launch(["--scene", "MainMenu", "--seconds", "8", "--log", temp.File("log.txt"), "--trace", temp.File("trace.jsonl"), "--prefs", temp.Path], x.Environment);
        for (int i = 0; i < 600 && !temp.ReadSoFar("log.txt").Contains("First frame drawn"); i++) Thread.Sleep(50);
        Thread.Sleep(500);
        // xdotool sends a click's press and release back to back, as many touchpads do.
        using (var xdotool = Process.Start(new ProcessStartInfo("xdotool", ["mousemove", "640", "546", "sleep", "0.3", "click", "1"]) { Environment = { ["DISPLAY"] = x.Display } })!)
            xdotool.WaitForExit();
        var run = game.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains(File.ReadLines(temp.File("trace.jsonl")), l => l.Contains("\"ev\":\"active\",\"obj\":\"modeSelection\",\"value\":true"));
    }
}
