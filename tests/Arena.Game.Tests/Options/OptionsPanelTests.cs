/*
 * Drives the options panel by mouse, keyboard and gamepad, and compares the outcome with the
 * preference store, GameOptions.Current and the text or colour on screen. Most tests begin with
 * OpenFromTitle, while the last one comes from the pause panel of a running fight. Rebinding takes
 * two steps: a BindKey or BindPad button makes the page listen, and the next key or pad button is
 * the one bound. Escape ends the listening if there is any, and otherwise goes back one level.
 */
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Tests.FrontEnd;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Options;

/// <summary>The options panel played as a player would: from the title panel and from the fight's pause panel.</summary>
public class OptionsPanelTests
{
    /// <summary>
    /// The caller owns the scenario and must dispose it. The check inside makes a panel that does
    /// not open fail here, not at some later click.
    /// </summary>
    static MenuScenario OpenFromTitle()
    {
        var m = new MenuScenario();
        m.Run(0.5f);
        m.Click("ShowOptions");
        Assert.True(m.Shown("OptionsPanel"));
        return m;
    }

    [Fact]
    public void The_mouse_sets_volumes_and_difficulty_and_they_are_stored_at_once()
    {
        using var m = OpenFromTitle();
        // A click moves a volume by 10: from 80, two down give 60 for the music and one up gives
        // 90 for the effects.
        m.Click("MusicVolumeDown");
        m.Click("MusicVolumeDown");
        m.Click("EffectsVolumeUp");
        m.Click("SetDifficulty2");
        Assert.Equal(60, m.Prefs.GetInt("Options.MusicVolume"));
        Assert.Equal(90, m.Prefs.GetInt("Options.EffectsVolume"));
        Assert.Equal(2, m.Prefs.GetInt("Options.Difficulty"));
        Assert.Equal("60", SceneObject.Find("MUSICValue")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Rounds_and_round_time_are_chosen_by_mouse_keyboard_and_pad_stored_at_once_and_shown_chosen()
    {
        using var m = OpenFromTitle();
        var menu = SceneObject.FindObjectOfType<OptionsMenu>()!;
        // The chosen button is known only by its colour; the result is its place in the row, or -1
        // if none has the colour. At the start that is 0 for one round and 2 for no timer, as the
        // row holds 60 and 99 before it.
        int Chosen(List<Arena.Platform.UI.Image> row) => row.FindIndex(b => b.Color == menu.selectedColor);
        Assert.Equal((0, 2), (Chosen(menu.roundsButtons), Chosen(menu.roundTimeButtons)));

        m.Click("SetRounds3");
        m.Click("SetRoundTime99");
        Assert.Equal((3, 99), (m.Prefs.GetInt("Options.Rounds"), m.Prefs.GetInt("Options.RoundTime")));
        Assert.Equal((1, 1), (Chosen(menu.roundsButtons), Chosen(menu.roundTimeButtons)));

        // Down the rows the keyboard reaches the round time, Left walks along it, and Enter chooses.
        for (int i = 0; i < 12 && m.Focused?.StartsWith("SetRoundTime", StringComparison.Ordinal) != true; i++) m.Press(Key.Down);
        // The loop above stops on whichever round time button gets the focus and gives up after 12
        // presses, so a focus that never arrives fails here.
        Assert.True(m.Reach("SetRoundTime60", Key.Left, Key.Left, Key.Left));
        m.Press(Key.Enter);
        Assert.Equal(60, GameOptions.Current.RoundTime);
        Assert.Equal(0, Chosen(menu.roundTimeButtons));

        // The pad's d-pad up and A do the same.
        var input = m.Host.Engine.GetSystem<InputSystem>();
        // Press and release each get a frame of their own, so that the next call counts as a new
        // press and not as a button still held.
        void Pad(int button)
        {
            input.JoypadButtonDown(button);
            m.Host.Step();
            input.JoypadButtonUp(button);
            m.Host.Step();
        }
        // One step up from the round times lands somewhere in the rounds row. Button 11 then walks
        // left to the first choice and button 0 chooses it.
        Pad(8);
        Assert.StartsWith("SetRounds", m.Focused);
        while (m.Focused != "SetRounds1") Pad(11);
        Pad(0);
        Assert.Equal(1, m.Prefs.GetInt("Options.Rounds"));
        Assert.Equal(0, Chosen(menu.roundsButtons));
    }

    [Fact]
    public void The_keyboard_rebinds_the_punch_key_on_the_controls_page_and_escape_goes_back_to_the_title()
    {
        using var m = OpenFromTitle();
        m.Click("ShowControls");
        Assert.True(m.Shown("ControlsPage"));
        Assert.True(m.Reach("BindKeyPunch", Key.Down, Key.Down, Key.Down, Key.Down, Key.Down));
        m.Press(Key.Enter);
        // Down is bound to an action too: while the page listens it binds, it does not move the focus.
        m.Press(Key.J);
        Assert.Equal(Key.J, GameOptions.Current.Bindings.KeyOf(ControlAction.Punch));
        Assert.Equal((int)Key.J, m.Prefs.GetInt("Controls.Key.Punch"));
        // Binding leaves the focus on the same button, from which the next Reach starts.
        Assert.Equal("BindKeyPunch", m.Focused);

        // Binding Kick to J swaps: Punch takes Kick's X.
        Assert.True(m.Reach("BindKeyKick", Key.Down, Key.Down));
        m.Press(Key.Enter);
        m.Press(Key.J);
        Assert.Equal(Key.X, GameOptions.Current.Bindings.KeyOf(ControlAction.Punch));

        // Nothing is listening any more, so each Escape goes back one level: from the controls
        // page to the settings, then to the title.
        m.Press(Key.Escape);
        Assert.True(m.Shown("Settings"));
        m.Press(Key.Escape);
        Assert.True(m.Shown("MainMenu"));
    }

    [Fact]
    public void Escape_while_the_page_listens_keeps_the_key()
    {
        using var m = OpenFromTitle();
        m.Click("ShowControls");
        m.Click("BindKeyJump");
        // This Escape only ends the listening. It neither becomes Jump's key nor closes the page.
        m.Press(Key.Escape);
        Assert.Equal(Key.Space, GameOptions.Current.Bindings.KeyOf(ControlAction.Jump));
        Assert.True(m.Shown("ControlsPage"));
        // Jump was never changed, yet its key is in the store afterwards: the reset writes the
        // defaults out.
        m.Click("ResetToDefaults");
        Assert.Equal((int)Key.Space, m.Prefs.GetInt("Controls.Key.Jump"));
    }

    [Fact]
    public void A_reserved_key_is_refused_and_the_page_goes_on_listening_for_another()
    {
        using var m = OpenFromTitle();
        m.Click("ShowControls");
        m.Click("BindKeyJump");
        m.Press(Key.F11);
        Assert.Equal(Key.Space, GameOptions.Current.Bindings.KeyOf(ControlAction.Jump));
        Assert.Contains("pick another key", SceneObject.Find("Hint")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
        // No second click on the bind button is needed, which shows that the refusal did not end
        // the listening.
        m.Press(Key.J);
        Assert.Equal(Key.J, GameOptions.Current.Bindings.KeyOf(ControlAction.Jump));
    }

    [Fact]
    public void A_gamepad_button_is_bound_with_the_gamepad()
    {
        using var m = OpenFromTitle();
        m.Click("ShowControls");
        m.Click("BindPadPunch");
        var input = m.Host.Engine.GetSystem<InputSystem>();
        // No action has button 6 by default, so nothing is swapped and only Punch changes.
        input.JoypadButtonDown(6);
        m.Host.Step();
        input.JoypadButtonUp(6);
        m.Host.Step();
        Assert.Equal(6, GameOptions.Current.Bindings.PadOf(ControlAction.Punch));
        Assert.Equal(6, m.Prefs.GetInt("Controls.Pad.Punch"));
    }

    [Fact]
    public void From_the_pause_panel_the_options_keep_the_fight_paused_and_back_returns_to_it()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2), countdown: false);
        f.When(() => f.Fight, 20f);
        f.Press(Key.Escape);
        f.Click("OnOptions");
        Assert.True(f.Shown("OptionsPanel"));
        Assert.Equal(0f, Time.TimeScale);
        // The panel works while the time scale is 0, and the choice is stored during the pause.
        f.Click("SetDifficulty0");
        Assert.Equal(0, f.Prefs.GetInt("Options.Difficulty"));
        // Escape must lead back to the pause panel and not resume the fight; the time scale still
        // at 0 shows that.
        f.Press(Key.Escape);
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
    }
}
