using Arena.Content;
using Arena.Desktop.Runs;
using Arena.Platform;

namespace Arena.Desktop.Tests;

public class PreparedEngineTests
{
    [Fact]
    public void An_engine_built_on_its_own_thread_runs_the_game_on_the_thread_that_takes_it()
    {
        using var temp = new TempFolder();
        var prepared = new PreparedEngine(new RunOptions { PreferencesDirectory = temp.Path }, replay: null);
        var built = prepared.Take();
        try
        {
            Assert.Same(built.Engine, Engine.Current);
            var menu = built.Engine.Scenes.Find("MainMenu");
            Assert.NotNull(menu);
            // Scene objects are made on this thread, in this engine.
            Program.Begin(new RunOptions(), built.Engine, menu);
            for (int i = 0; i < 30; i++) built.Engine.Frame(1f / 60f);
            Assert.Contains(built.Engine.Objects, o => o.Name == "MainMenu");
        }
        finally
        {
            built.Engine.Dispose();
        }
    }
}
