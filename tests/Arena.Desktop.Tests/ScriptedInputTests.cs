/*
 * Feeds small scripts, given as arrays of lines, to ScriptedInput.Parse and checks the events it
 * makes, or the error it gives along with a null script. The first test goes on to play its script
 * by calling Due with rising times; the others look at Events or at the error text directly.
 */
using System.Numerics;
using Arena.Desktop;
using Arena.Desktop.Input;
using Raylib_cs;

namespace Arena.Desktop.Tests;

public class ScriptedInputTests
{
    [Fact]
    public void Events_come_out_in_time_order_once_each()
    {
        // The click at 1.0 stands before the key lines at 0.5, so the events must be sorted by
        // time, while the two at 0.5 keep their order in the script. The comment and the blank
        // line make no event.
        var script = ScriptedInput.Parse(new[] { "# a tap and a click", "1.0 click 640 360", "0.5 Left down", "", "0.5 Left up", "2 F11 down" }, out var error)!;
        Assert.Null(error);
        var seen = new List<ScriptEvent>();
        script.Due(0.4f, seen.Add);
        Assert.Empty(seen);
        // The bound is included: the click at exactly 1.0 is handed over by this call.
        script.Due(1.0f, seen.Add);
        Assert.Equal(new[]
        {
            new ScriptEvent(0.5f, ScriptAction.KeyDown, KeyboardKey.Left, default),
            new ScriptEvent(0.5f, ScriptAction.KeyUp, KeyboardKey.Left, default),
            new ScriptEvent(1.0f, ScriptAction.Click, KeyboardKey.Null, new Vector2(640, 360)),
        }, seen);
        // Nothing falls between 1.0 and 1.5, so a count still at 3 shows that events already
        // handed over do not come again.
        script.Due(1.5f, seen.Add);
        Assert.Equal(3, seen.Count);
        script.Due(9f, seen.Add);
        Assert.Equal(KeyboardKey.F11, seen[3].Key);
    }

    [Fact]
    public void A_click_on_a_name_names_the_button_to_click()
    {
        var script = ScriptedInput.Parse(new[] { "1.5 click ModeNextButton" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(new ScriptEvent(1.5f, ScriptAction.ClickButton, KeyboardKey.Null, default, "ModeNextButton"), script.Events.Single());
    }

    [Fact]
    public void Pad_lines_press_buttons_and_plug_a_named_pad_in_and_out()
    {
        // The pad's name is the whole rest of the line, its spaces and final digit included.
        var script = ScriptedInput.Parse(new[] { "1 pad connect Arena Pad 2", "2 pad 7 down", "2.1 pad 7 up", "3 pad disconnect" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(new[]
        {
            new ScriptEvent(1f, ScriptAction.PadConnect, KeyboardKey.Null, default, "Arena Pad 2"),
            new ScriptEvent(2f, ScriptAction.PadDown, KeyboardKey.Null, default, PadButton: 7),
            new ScriptEvent(2.1f, ScriptAction.PadUp, KeyboardKey.Null, default, PadButton: 7),
            new ScriptEvent(3f, ScriptAction.PadDisconnect, KeyboardKey.Null, default),
        }, script.Events);
    }

    [Theory]
    [InlineData("1 click Play\u001b[2J", "Play\\u001b[2J")]
    [InlineData("1 pad connect Arena\u0007Pad \u009b2", "Arena\\u0007Pad \\u009b2")]
    public void Names_in_a_script_keep_their_control_characters_escaped_for_the_terminal_and_the_log(string line, string shown)
    {
        var script = ScriptedInput.Parse(new[] { line }, out var error)!;
        Assert.Null(error);
        Assert.Equal(shown, script.Events.Single().Button);
    }

    /// <summary>
    /// The bad line stands second of three, so lines are counted from 1. Names such as '65', '+65'
    /// and 'A,B' are ones that .NET's enum parsing would accept, and Null is a real member of
    /// KeyboardKey; all are refused here.
    /// </summary>
    [Theory]
    [InlineData("1 pad 16 down", 2, "pad BUTTON")]
    [InlineData("1 pad -1 down", 2, "pad BUTTON")]
    [InlineData("1 pad 3 press", 2, "pad BUTTON")]
    [InlineData("1 pad connect", 2, "pad BUTTON")]
    [InlineData("soon Left down", 2, "not a time")]
    [InlineData("1 Lft down", 2, "unknown key 'Lft'")]
    [InlineData("1 65 down", 2, "unknown key '65'")]
    [InlineData("1 +65 down", 2, "unknown key '+65'")]
    [InlineData("1 A,B down", 2, "unknown key 'A,B'")]
    [InlineData("1 left down", 2, "unknown key 'left'")]
    [InlineData("1 Null down", 2, "unknown key 'Null'")]
    [InlineData("1 Left press", 2, "'down' or 'up'")]
    [InlineData("1 click 10", 2, "canvas coordinates")]
    [InlineData("1 click 10 y", 2, "canvas coordinates")]
    [InlineData("1 Left", 2, "expected")]
    public void A_bad_line_is_named_by_its_number(string bad, int line, string message)
    {
        Assert.Null(ScriptedInput.Parse(new[] { "0.1 Space down", bad, "3 Space up" }, out var error));
        Assert.Contains($"line {line}:", error);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData(100_000, 'x')]
    [InlineData(5_000, '\u001b')]
    [InlineData(5_000, '\0')]
    public void A_rejected_line_is_echoed_as_a_short_escaped_excerpt(int length, char filler)
    {
        Assert.Null(ScriptedInput.Parse(new[] { "1 Left " + new string(filler, length) }, out var error));
        Assert.True(error!.Length < 200, error.Length.ToString());
        Assert.DoesNotContain(error, char.IsControl);
        Assert.Contains("characters)", error);
    }
}
