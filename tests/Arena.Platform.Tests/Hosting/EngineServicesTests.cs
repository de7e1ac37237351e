/*
 * Checks the services around a running engine: static state reset, the log, seeded random numbers,
 * link opening and the handling of component faults. Tests start a host, act through static entry
 * points such as Log and Application, and read the result from the engine's log or from a delegate
 * passed in EngineOptions. Disposing one host and starting another is what triggers the reset of
 * registered statics.
 */
using System.Text.RegularExpressions;
using Arena.Platform;
using Arena.Platform.Tests.Scene;

namespace Arena.Platform.Tests.Hosting;

public class EngineServicesTests
{
    /// <summary>
    /// The static constructor runs once per process, on the first access to a member, so the reset
    /// it registers has to keep working for later engines. Touch does nothing but cause that
    /// access.
    /// </summary>
    static class Registry
    {
        public static int Count;
        static Registry() => StaticState.Register(() => Count = 0);
        public static void Touch() { }
    }

    [Fact]
    public void Static_state_is_reset_when_a_new_engine_starts()
    {
        using (Hosts.Empty())
        {
            Registry.Touch();
            Registry.Count = 5;
        }
        // The 5 written under the previous engine is still in the field until this host starts;
        // only the registered reset can turn it into 0.
        using (Hosts.Empty())
            Assert.Equal(0, Registry.Count);
    }

    [Fact]
    public void Log_lines_carry_the_run_time_with_three_decimals_and_the_level()
    {
        using var host = Hosts.Empty();
        host.RunSeconds(1.5f);
        Log.Warning("Varlo - something odd");
        Assert.Matches(new Regex(@"^1\.500 WARNING Varlo - something odd$"), host.Engine.Log.Lines[^1]);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_ranges_follow_the_game_rules()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var drawsA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 3)).ToArray();
        var drawsB = Enumerable.Range(0, 50).Select(_ => b.Range(0, 3)).ToArray();
        Assert.Equal(drawsA, drawsB);
        // For whole numbers the upper bound is excluded, so Range(0, 3) draws 0, 1 or 2. An empty
        // range such as (5, 5) returns its lower bound.
        Assert.DoesNotContain(3, drawsA);
        Assert.Contains(2, drawsA);
        Assert.Equal(5, a.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
    }

    [Theory]
    [InlineData("https://example.com/arena", true)]
    [InlineData("market://details?id=com.arena.game", true)]
    [InlineData("https://store.example.com/apps/details?id=com.arena.game&hl=en", true)]
    [InlineData("https://example.com/A%2fb/../c", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Only_https_and_store_links_are_opened(string url, bool opened)
    {
        var handed = new List<string>();
        using var host = new HeadlessHost(new EngineOptions { LinkOpener = handed.Add, LogToConsole = false });
        Assert.Equal(opened, Application.OpenUrl(url));
        // The opener must receive the address unchanged, including the escaped slash and the dots
        // in the fourth case, and a refused address must not reach it.
        Assert.Equal(opened ? [url] : [], handed);
        Assert.True(host.Engine.Log.Contains(opened ? "Opening link " + url : "Refused to open link"));
    }

    [Fact]
    public void A_link_the_desktop_has_nothing_to_open_with_is_reported_as_not_opened()
    {
        // The opener's exception has to be caught inside OpenUrl and turned into false and a log
        // line.
        using var host = new HeadlessHost(new EngineOptions { LinkOpener = _ => throw new System.ComponentModel.Win32Exception("No such file"), LogToConsole = false });
        Assert.False(Application.OpenUrl("https://example.org/"));
        Assert.True(host.Engine.Log.Contains("Could not open link https://example.org/"));
    }

    internal class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_fault_fails_a_test_but_is_only_logged_in_the_game()
    {
        // This host lets the component's exception out of Step, so a fault can't pass unnoticed in
        // a test.
        using (var test = Hosts.WithScene(_ => new SceneObject("bad").AddComponent<Faulty>()))
            Assert.Throws<InvalidOperationException>(test.Step);

        using var game = new HeadlessHost(new EngineOptions { LogToConsole = false }, e => e.Scenes.Add(new SceneDefinition("Test", _ => new SceneObject("bad").AddComponent<Faulty>())));
        game.LoadScene("Test");
        // The call returning at all shows that the exception was contained; the log line is then
        // the only sign of it.
        game.RunFrames(2);
        Assert.True(game.Engine.Log.Contains("ERROR Faulty on 'bad'"));
    }
}
