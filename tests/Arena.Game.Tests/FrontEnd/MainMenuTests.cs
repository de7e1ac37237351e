/*
 * Drives the main menu through a MenuScenario, which opens on the title unless given another
 * scene, by clicks, keys and gamepad input. The tests read which panel is shown, which button has
 * the focus, the chosen game mode and the active scene. They reach the menu itself through its
 * static instance, for what no button offers, such as an unknown mode or a panel that the scene
 * does not list.
 */
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

public class MainMenuTests
{
    /// <summary>
    /// Read afresh on each use, so after a scene load it gives the current menu. There must be a
    /// running scenario.
    /// </summary>
    static MainMenu Menu => MainMenu._instance!;

    [Theory]
    [InlineData(0, GameMode.OneOnOne)]
    [InlineData(1, GameMode.tagTeam)]
    [InlineData(2, GameMode.RoyalRumble)]
    public void The_highlighted_mode_is_the_one_next_starts(int modeIndex, GameMode mode)
    {
        using var m = new MenuScenario();
        // Starts from a mode other than the expected one, so the test passes only if Next really
        // writes it.
        GlobalGameDataManager.gameMode = mode == GameMode.tagTeam ? GameMode.OneOnOne : GameMode.tagTeam;
        m.Click("Play");
        m.Click("SelectMode" + modeIndex);
        m.Click("ModeNextButton");
        Assert.Equal(mode, GlobalGameDataManager.gameMode);
        Assert.Equal("CharSelection", m.Scene);
    }

    [Fact]
    public void Next_without_touching_a_mode_starts_one_on_one_and_an_unknown_mode_index_does_nothing()
    {
        using var m = new MenuScenario();
        m.Click("Play");
        m.Click("SelectMode2");
        Assert.Equal("SelectMode2", m.Focused);
        // 7 matches no mode and also replaces the earlier choice of 2, so Next loads nothing until
        // a known index is selected.
        Menu.SelectMode(7);
        m.Click("ModeNextButton");
        Assert.Equal("MainMenu", m.Scene);
        Menu.SelectMode(0);
        m.Click("ModeNextButton");
        Assert.Equal(GameMode.OneOnOne, GlobalGameDataManager.gameMode);
        Assert.Equal("CharSelection", m.Scene);
    }

    [Theory]
    [InlineData("RateUS", "id=com.corvane.arena")]
    [InlineData("MoreApps", "developer?id=Corvane")]
    public void A_store_link_opens_and_when_it_cannot_the_title_says_so_for_a_moment(string button, string page)
    {
        var opened = new List<string>();
        using (var m = new MenuScenario(linkOpener: opened.Add))
        {
            m.Click(button);
            // Assert.Single returns the one link opened, so a second opening would fail here too.
            Assert.Contains(page, Assert.Single(opened));
            Assert.Equal("", Menu.notice!.text!.Value);
        }

        // Win32Exception is what .NET throws when a program cannot be started; the menu has to
        // catch it and tell the player.
        using (var m = new MenuScenario(linkOpener: _ => throw new System.ComponentModel.Win32Exception("no xdg-open")))
        {
            m.Click(button);
            var notice = Menu.notice!.text!;
            Assert.Equal("The store page could not be opened", notice.Value);
            Assert.True(m.Shown("MainMenu"));
            // A text can hold a value without being drawn, so the draw list is checked as well.
            Assert.Contains(m.Host.Engine.GetSystem<UISystem>().BuildDrawList(), item => item.Graphic == notice);
            m.Run(3.1f);
            Assert.Equal("", notice.Value);
        }
    }

    [Theory]
    [InlineData("ShowOptions")]
    [InlineData("Play")]
    [InlineData("ShowExit")]
    public void A_link_notice_goes_when_the_title_gives_way_to_another_panel(string button)
    {
        using var m = new MenuScenario(linkOpener: _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));
        m.Click("RateUS");
        // Shows that the notice was up, so the empty text below comes from leaving the title.
        Assert.NotEqual("", Menu.notice!.text!.Value);
        m.Click(button);
        Assert.False(m.Shown("MainMenu"));
        Assert.Equal("", Menu.notice!.text!.Value);
    }

    [Fact]
    public void A_panel_the_scene_does_not_list_switches_everything_off_and_loads_nothing()
    {
        using var m = new MenuScenario();
        // The scene has no entry for Loading, so the other panels go off and nothing takes their
        // place.
        Menu.TurnOnUi(MainUIName.Loading);
        m.Host.Step();
        Assert.Equal("MainMenu", m.Scene);
        foreach (var panel in new[] { "MainMenu", "modeSelection", "Exit" }) Assert.False(m.Shown(panel));
    }

    [Fact]
    public void Escape_on_the_title_asks_to_leave_and_on_other_panels_goes_back_one_step()
    {
        using var m = new MenuScenario();
        m.Press(Key.Escape);
        Assert.True(m.Shown("Exit"));
        // The focus starts on staying, so leaving takes a deliberate move to the right before
        // Enter.
        Assert.Equal("OnStayButton", m.Focused);
        m.Press(Key.Escape);
        Assert.True(m.Shown("MainMenu"));
        m.Click("Play");
        m.Press(Key.Escape);
        Assert.True(m.Shown("MainMenu"));
        Assert.False(m.Shown("Exit"));
        Assert.False(m.Host.Engine.QuitRequested);
        m.Press(Key.Escape);
        m.Press(Key.Right);
        Assert.Equal("OnExitButton", m.Focused);
        m.Press(Key.Enter);
        Assert.True(m.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_title_opens_with_the_focus_on_play_and_the_gamepad_drives_the_menu_too()
    {
        using var m = new MenuScenario();
        Assert.Equal("Play", m.Focused);
        var input = m.Host.Engine.GetSystem<InputSystem>();
        input.JoypadButtonDown(0);
        m.Host.Step();
        input.JoypadButtonUp(0);
        m.Host.Step();
        Assert.True(m.Shown("modeSelection"));
        Assert.Equal("SelectMode0", m.Focused);
        // The stick goes to full and back to rest, which must move the focus by exactly one
        // button.
        input.SetJoypadAxis(0, 1f);
        m.Host.Step();
        input.SetJoypadAxis(0, 0f);
        m.Host.Step();
        Assert.Equal("SelectMode1", m.Focused);
        input.JoypadButtonDown(1);
        m.Host.Step();
        input.JoypadButtonUp(1);
        m.Host.Step();
        Assert.True(m.Shown("MainMenu"));
    }

    [Fact]
    public void The_title_scene_clears_the_tag_team_pick_records_and_plays_the_menu_music()
    {
        // Starts in another scene so that a record can be added first; loading the title must then
        // clear it.
        using var m = new MenuScenario("CharSelection");
        Menu.matData!.AddToMaterialData("4_2");
        m.Host.Engine.Scenes.LoadScene("MainMenu");
        m.Host.Step();
        m.Host.Step();
        Assert.All(Menu.matData!.selectedMaterial, e => Assert.Equal("", e));
        Assert.Equal(0, Menu.matData.currentMaterialIndex);
        Assert.True(m.Host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf("MenuMusic") > 0);
    }

    [Fact]
    public void The_opponent_panel_plays_its_sound_and_leaves_the_zoom_alone_the_versus_panel_zooms_to_60_in_whole_degrees()
    {
        using var m = new MenuScenario("CharSelection");
        m.Host.Step();
        var effects = m.Host.Engine.GetSystem<AudioSystem>().NullBackend!;
        // The sound may have played while the scene opened, so only the increase is checked.
        int before = effects.CountOf("MenuPanel");
        Menu.TurnOnUi(MainUIName.OpponentSelection);
        Assert.Equal(before + 1, effects.CountOf("MenuPanel"));
        Assert.False(Menu.StartLerping);
        float start = Camera.Main!.FieldOfView;
        Menu.TurnOnUi(MainUIName.Vs);
        m.Host.Step();
        // The zoom moves one degree a frame, so a single step shows start - 1, and within the next
        // second it must stop at exactly 60.
        Assert.Equal(start - 1, Camera.Main.FieldOfView);
        m.Run(1f);
        Assert.Equal(60f, Camera.Main.FieldOfView);
    }
}
