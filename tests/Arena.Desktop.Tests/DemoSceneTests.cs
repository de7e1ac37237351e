/*
 * Plays the demo scene on a headless host and checks its button, its sound and its walking figure.
 * The input tests call Start, hand ScriptEvents to an InputFeed, step the host and then read scene
 * objects or the list of sounds kept by the null audio backend. Events are applied by hand, so
 * their time of 0 plays no part and the order of Apply and Step decides what a frame sees.
 */
using System.Numerics;
using Arena.Content;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Desktop.Input;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Raylib_cs;

namespace Arena.Desktop.Tests;

/// <summary>The demo on the headless host, driven through the same scripted-input path as the command line.</summary>
[Collection(InProcessGame.Name)]
public class DemoSceneTests
{
    /// <summary>
    /// Makes a host with the demo loaded, which the caller disposes. An exception in a component is
    /// thrown on, so it fails the test instead of going unnoticed.
    /// </summary>
    static HeadlessHost Start()
    {
        var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false }, ArenaContent.Install);
        host.LoadScene(DemoScene.Name);
        return host;
    }

    [Fact]
    public void The_demo_follows_the_boot_and_the_games_own_scenes_in_the_build_list()
    {
        using var host = Start();
        // Only the first six places are pinned; scenes may be added after them.
        Assert.Equal([ConsentScene.Name, LoadingSplashScene.Name, "MainMenu", "CharSelection", "Game", DemoScene.Name], host.Engine.Scenes.BuildList.Take(6).Select(s => s.Name));
    }

    [Fact]
    public void A_scripted_click_on_the_button_plays_its_sound_and_counts()
    {
        using var host = Start();
        var feed = new InputFeed(host.Engine);
        host.RunFrames(2);
        feed.Apply(new ScriptEvent(0f, ScriptAction.Click, KeyboardKey.Null, DemoScene.ButtonCentre));
        host.RunFrames(3);
        var played = host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        // Exactly one entry: press and release together count as one click.
        Assert.Equal(new[] { "ButtonClick" }, played.Select(p => p.ClipName));
        Assert.Equal("Clicks: 1", SceneObject.Find("Clicks")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        using var host = Start();
        var feed = new InputFeed(host.Engine);
        // 200 units to the right of the centre lies outside the button.
        feed.Apply(new ScriptEvent(0f, ScriptAction.Click, KeyboardKey.Null, DemoScene.ButtonCentre + new Vector2(200f, 0f)));
        host.RunFrames(3);
        Assert.Empty(host.Engine.GetSystem<AudioSystem>().NullBackend!.Played);
    }

    [Fact]
    public void A_tap_within_one_frame_still_walks_the_figure_and_holding_walks_further()
    {
        using var host = Start();
        var walker = SceneObject.Find("Walker")!.Transform;
        var feed = new InputFeed(host.Engine);
        feed.Apply(new ScriptEvent(0f, ScriptAction.KeyDown, KeyboardKey.Right, default));
        // The key is up again before any frame has run. The frame must still report it as pressed,
        // or quick taps would be lost.
        feed.Apply(new ScriptEvent(0f, ScriptAction.KeyUp, KeyboardKey.Right, default));
        host.Step();
        Assert.True(Arena.Platform.Input.Input.GetKeyDown(Key.Right));
        float afterTap = walker.Position.X;
        Assert.True(afterTap > 0f);
        // Five further frames leave X unchanged: the tap moved the figure for one frame only.
        host.RunFrames(5);
        Assert.Equal(afterTap, walker.Position.X);

        feed.Apply(new ScriptEvent(0f, ScriptAction.KeyDown, KeyboardKey.Up, default));
        host.RunSeconds(1f);
        // One second of Up covers about 3 units on Z, with room for the frames at either end.
        Assert.InRange(walker.Position.Z, 2.5f, 3.5f);
        Assert.Equal(afterTap, walker.Position.X);
    }
}
