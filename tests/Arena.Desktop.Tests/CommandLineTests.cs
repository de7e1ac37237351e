using Arena.Desktop;

namespace Arena.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var error = new StringWriter();
        var o = CommandLine.Parse(new[]
        {
            "--scene", "Demo", "--headless", "--seconds", "2.5", "--input", "in.txt", "--log", "log.txt", "--trace", "t.jsonl",
            "--screenshot", "1:a.png", "--screenshot", "2.25:out/b.png", "--seed", "7", "--prefs", "p", "--bench", "--no-msaa",
        }, error);
        Assert.NotNull(o);
        Assert.Equal("", error.ToString());
        Assert.Equal("Demo", o.Scene);
        Assert.True(o.Headless);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("in.txt", o.InputFile);
        Assert.Equal("log.txt", o.LogFile);
        Assert.Equal("t.jsonl", o.TraceFile);
        Assert.Equal(new[] { new Screenshot(1f, "a.png"), new Screenshot(2.25f, "out/b.png") }, o.Screenshots);
        Assert.Equal(7, o.Seed);
        Assert.Equal("p", o.PreferencesDirectory);
        Assert.True(o.Bench);
        Assert.False(o.Msaa);
    }

    [Fact]
    public void Defaults_are_a_window_with_anti_aliasing_until_closed()
    {
        var o = CommandLine.Parse(Array.Empty<string>(), new StringWriter())!;
        Assert.False(o.Headless);
        Assert.True(o.Msaa);
        Assert.Null(o.Seconds);
        Assert.Null(o.Scene);
        Assert.Empty(o.Screenshots);
    }

    [Theory]
    [InlineData("--sconds", "2")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "two")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "2")]
    [InlineData("--screenshot", "x:a.png")]
    [InlineData("--screenshot", "2:")]
    [InlineData("headless")]
    public void Unknown_or_malformed_options_print_the_usage(params string[] args)
    {
        var error = new StringWriter();
        Assert.Null(CommandLine.Parse(args, error));
        Assert.Contains("usage: Arena", error.ToString());
        Assert.Contains("--screenshot TIME:FILE", error.ToString());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_window_run_hands_links_to_the_desktop(bool headless, bool opens)
    {
        using var temp = new TempFolder();
        var options = Program.EngineOptionsFor(new RunOptions { Headless = headless, PreferencesDirectory = temp.Path });
        Assert.Equal(opens, options.LinkOpener != null);
    }
}
