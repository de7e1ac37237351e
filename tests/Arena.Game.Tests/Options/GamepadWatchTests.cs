/*
 * Checks what happens when a gamepad comes or goes, or the window loses the focus, during a fight,
 * in the menus and on the street's select screen. The tests change the InputSystem or
 * Application.HasFocus directly and then step the host, because the game reacts within a frame. A
 * pause shows in two places, the PausePanel and a Time.TimeScale of 0, and the tests look at both.
 */
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Tests.FrontEnd;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Options;

public class GamepadWatchTests
{
    /// <summary>
    /// Looked up anew at each read, so every check sees the text of that moment.
    /// </summary>
    static string Notice => SceneObject.Find("GamepadNotice")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_pad_that_disconnects_in_the_fight_pauses_it_and_both_changes_are_named()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2), countdown: false);
        var input = f.Host.Engine.GetSystem<InputSystem>();
        f.When(() => f.Fight, 20f);
        input.JoypadConnected("Arena Pad");
        f.Host.Step();
        Assert.Equal("Gamepad connected: Arena Pad", Notice);
        Assert.Equal(1f, Time.TimeScale);

        // The button is pressed and no release is ever sent, so only the disconnection can let it
        // go.
        input.JoypadButtonDown(2);
        f.Host.Step();
        input.JoypadDisconnected();
        f.Host.Step();
        Assert.Equal("Gamepad disconnected: Arena Pad", Notice);
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        // What the pad held is let go.
        Assert.False(input.GetJoypadButton(2));
        // The notice clears although the fight is paused, so its time must not depend on the time
        // scale, which is 0 here.
        f.Run(3.5f);
        Assert.Equal("", Notice);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_fight_as_escape_does()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2), countdown: false);
        f.When(() => f.Fight, 20f);
        f.Host.Engine.Application.HasFocus = false;
        f.Host.Step();
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        // Getting the focus back must not resume the fight; the player has to do that from the
        // panel.
        f.Host.Engine.Application.HasFocus = true;
        f.Run(1f);
        Assert.True(f.Shown("PausePanel"));
    }

    [Fact]
    public void In_the_menus_a_pad_is_named_and_nothing_pauses()
    {
        using var m = new MenuScenario();
        var input = m.Host.Engine.GetSystem<InputSystem>();
        m.Run(0.5f);
        input.JoypadConnected("Arena Pad");
        m.Host.Step();
        Assert.Equal("Gamepad connected: Arena Pad", Notice);
        input.JoypadDisconnected();
        m.Host.Step();
        Assert.Equal("Gamepad disconnected: Arena Pad", Notice);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The street stage opens on its select screens over the empty street: a pause panel there, and the
    // fight controls its Resume brought up, left the player in a street with no fight and no way on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_street_select_screen_losing_the_focus_or_the_pad_pauses_nothing(bool pad)
    {
        using var m = new MenuScenario(StreetScene.Name);
        var input = m.Host.Engine.GetSystem<InputSystem>();
        // Connected in both cases and before the wait, so that in the case of the pad there is one
        // to lose.
        input.JoypadConnected("Arena Pad");
        m.Run(0.5f);
        // Without the select screen up, the checks below would prove nothing about it.
        Assert.True(m.Shown("CharacterSelection"));
        if (pad) input.JoypadDisconnected();
        else m.Host.Engine.Application.HasFocus = false;
        m.Host.Step();
        Assert.False(m.Shown("PausePanel"));
        Assert.True(m.Shown("CharacterSelection"));
        Assert.Equal(1f, Time.TimeScale);
    }
}
