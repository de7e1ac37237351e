/*
 * Takes an engine that PreparedEngine has built and plays half a second of the main menu in it, to
 * show that the scene's objects land in that engine.
 */
using Arena.Content;
using Arena.Desktop.Runs;
using Arena.Platform;

namespace Arena.Desktop.Tests;

[Collection(InProcessGame.Name)]
public class PreparedEngineTests
{
    [Fact]
    public void An_engine_built_on_its_own_thread_runs_the_game_on_the_thread_that_takes_it()
    {
        using var temp = new TempFolder();
        var prepared = new PreparedEngine(new RunOptions { PreferencesDirectory = temp.Path }, replay: null);
        var built = prepared.Take();
        // Taking the engine must already have made it current here, before any run is opened.
        Assert.Same(built.Engine, Engine.Current);
        // Scene objects are made on this thread, in this engine.
        using var run = Runs.GameRun.Open(new RunOptions { Scene = "MainMenu" }, built.Engine, replay: null, keepDirectory: null)!;
        run.Begin("Window", screenshots: false);
        for (int i = 0; i < 30; i++) run.LiveFrame(1f / 60f);
        Assert.Contains(built.Engine.Objects, o => o.Name == "MainMenu");
    }
}
