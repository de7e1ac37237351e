/*
 * Plays whole menu journeys on the headless host, from the title to a fight and in three tests
 * back again, through buttons found by object name. Click and Press on MenuScenario each advance
 * the engine two steps, so an assertion straight after them sees their effect. Scene changes take
 * longer and are awaited with RunUntilScene, often with one more step before the new scene's
 * buttons are used. The picks reach the fight through GlobalGameDataManager, and the two tests
 * that fight to a result put a FightScenario on the same host.
 */
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.FrontEnd;

public class MenuFlowTests
{
    [Fact]
    public void One_on_one_from_the_title_to_the_fight_with_the_mouse()
    {
        using var m = new MenuScenario();
        Assert.True(m.Shown("MainMenu"));
        m.Click("Play");
        Assert.True(m.Shown("modeSelection"));
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        // No mode button was clicked, so this is the mode the panel leads to when the player just
        // moves on.
        Assert.Equal(GameMode.OneOnOne, GlobalGameDataManager.gameMode);
        m.Host.Step();
        // Two steps from fighter 0 reach fighter 2, the Hulk; one step on the opponent panel below
        // reaches fighter 1, SpiderMan. The indices and the spawned clones are both checked
        // against this.
        m.Click("OnNext");
        m.Click("OnNext");
        m.Click("OnSelectPlayer");
        Assert.True(m.Shown("OpponentSelection"));
        m.Click("OnNextOpponent");
        m.Click("OnSelectOpponent");
        Assert.True(m.Shown("Vs"));
        // The Vs panel gives way to the leader board by itself, so the test waits instead of
        // clicking.
        m.Run(2.1f);
        Assert.True(m.Shown("LeaderBoard"));
        m.Click("PlayGameLeaderBoardOkayClick");
        Assert.True(m.RunUntilScene("Game"));
        Assert.Equal(2, m.Data.CurrentPlayer);
        Assert.Equal(1, m.Data.OponentPlayer);
        m.Run(0.5f);
        Assert.NotNull(SceneObject.Find("Hulk(Clone)"));
        Assert.NotNull(SceneObject.Find("SpiderMan(Clone)"));
    }

    /// <summary>Left as a player gives it: the arrow key, the pad's d-pad or its stick pushed and let go.</summary>
    static void Left(MenuScenario m, string device)
    {
        switch (device)
        {
            case "key": m.Press(Key.Left); break;
            case "dpad":
                // Down and up each get a step of their own, so the game sees one frame with the
                // button held and one with it released.
                m.Input.JoypadButtonDown(11);
                m.Host.Step();
                m.Input.JoypadButtonUp(11);
                m.Host.Step();
                break;
            default:
                // The axis must return to zero, or the second Left of a test would be the same
                // push still held instead of a new one.
                m.Input.SetJoypadAxis(0, -1f);
                m.Host.Step();
                m.Input.SetJoypadAxis(0, 0f);
                m.Host.Step();
                break;
        }
    }

    /// <summary>
    /// Both pickers open on fighter 0 of 13 and wrap, so Left shows 12 (Cyborg), then 11
    /// (BatWomen), and Enter goes on to 10 (BatSpider). That Enter browses at all proves that the
    /// focus had moved to the previous arrow, not to select, which would have left the panel.
    /// </summary>
    [Theory]
    [InlineData(false, "key")]
    [InlineData(false, "dpad")]
    [InlineData(false, "stick")]
    [InlineData(true, "key")]
    [InlineData(true, "stick")]
    public void Left_browses_the_gladiators_from_anywhere_on_the_panel_and_never_puts_the_focus_on_select(bool opponents, string device)
    {
        using var m = new MenuScenario();
        // The mode is static and must be set before the load, since this test skips the mode panel
        // that would have set it.
        GlobalGameDataManager.gameMode = GameMode.OneOnOne;
        m.Host.Engine.Scenes.LoadScene("CharSelection");
        m.Host.Step();
        m.Host.Step();
        if (opponents) m.Click("OnSelectPlayer");
        m.Host.Step();
        string select = opponents ? "OnSelectOpponent" : "OnSelectPlayer";
        Func<string> shown = opponents ? () => m.OpponentPicker.ShownOpponent!.Name : () => m.FighterPicker.Shown!.Name;
        Assert.Equal(select, m.Focused);
        Left(m, device);
        Assert.Equal("Cyborg", shown());
        Assert.Equal(select, m.Focused);
        Assert.True(m.Reach(opponents ? "OnNextOpponent" : "OnNext", Key.Up));
        Left(m, device);
        Assert.Equal("BatWomen", shown());
        Assert.NotEqual(select, m.Focused);
        m.Press(Key.Enter);
        Assert.Equal("BatSpider", shown());
        Assert.True(m.Shown(opponents ? "OpponentSelection" : "CharacterSelection"));
        // Reach looks at the focus before each key and after the last, so the keys listed are an
        // upper limit and not an exact route.
        Assert.True(m.Reach(select, Key.Down, Key.Down));
    }

    [Fact]
    public void Tag_team_from_the_title_to_the_fight_with_the_keyboard_alone()
    {
        using var m = new MenuScenario();
        m.Press(Key.Enter);
        Assert.True(m.Reach("SelectMode1", Key.Right));
        m.Press(Key.Enter);
        Assert.True(m.Reach("ModeNextButton", Key.Down, Key.Right));
        m.Press(Key.Enter);
        Assert.True(m.RunUntilScene("CharSelection"));
        m.Host.Step();
        Assert.Equal("OnSelectPlayer", m.Focused);
        Assert.True(m.Reach("OnNext", Key.Up));
        m.Press(Key.Enter);
        Assert.True(m.Reach("SkinBackButtonPressed", Key.Up));
        // Right moves the focus and also steps the skin: Enter is not pressed on this row, yet the
        // last assertion expects skin 1 on SpiderMan.
        m.Press(Key.Right);
        Assert.Equal("SkinNextButtonPressed", m.Focused);
        Assert.True(m.Reach("OnSelectPlayer", Key.Down, Key.Down, Key.Down, Key.Down, Key.Down));
        // Each Enter picks one team member. With no browsing between them the second pick is still
        // another fighter, which gives SpiderMan and Flash here and Flash and SpiderMan for the
        // opponents.
        m.Press(Key.Enter);
        m.Press(Key.Enter);
        Assert.True(m.Shown("OpponentSelection"));
        Assert.True(m.Reach("OnSelectOpponent", Key.Down, Key.Down, Key.Down, Key.Down));
        m.Press(Key.Enter);
        m.Press(Key.Enter);
        Assert.True(m.Shown("Vs"));
        m.Run(2.1f);
        Assert.Equal("PlayGameLeaderBoardOkayClick", m.Focused);
        m.Press(Key.Enter);
        Assert.True(m.RunUntilScene("Game"));
        Assert.Equal(["SpiderMan", "Flash"], m.Data.listTagPlayers);
        Assert.Equal(["Flash", "SpiderMan"], m.Data.tagEnemies);
        m.Run(0.5f);
        // Both teams hold a SpiderMan and a Flash, so a search by name alone could return the
        // opponent's clone; the tag keeps to the player's side.
        var players = SceneObject.FindGameObjectsWithTag("Player").Select(p => p.Name).ToList();
        Assert.Contains("SpiderMan(Clone)", players);
        Assert.Contains("Flash(Clone)", players);
        var spider = SceneObject.FindGameObjectsWithTag("Player").First(p => p.Name == "SpiderMan(Clone)");
        var skins = SceneObject.FindObjectOfType<TruckManager_ViewPresenter>()!.materialData!;
        // Indices are fighter 1, skin 1, slot 0 (the suit). It is enough that one of the fighter's
        // renderers wears that very material.
        Assert.Contains(spider.GetComponentsInChildren<Arena.Platform.Rendering.MeshRenderer>(), r => r.Material == skins.meshMaterials[1].materialArray[1].slots[0]);
    }

    [Fact]
    public void Royal_rumble_from_the_title_to_the_fight_with_the_keyboard_and_back_to_the_title_from_the_pause_panel()
    {
        using var m = new MenuScenario();
        m.Press(Key.Enter);
        Assert.True(m.Reach("SelectMode2", Key.Right, Key.Right));
        m.Press(Key.Enter);
        Assert.True(m.Reach("ModeNextButton", Key.Down, Key.Right));
        m.Press(Key.Enter);
        Assert.True(m.RunUntilScene("CharSelection"));
        m.Host.Step();
        Assert.True(m.Reach("OnSelectPlayer", Key.Down, Key.Down, Key.Down, Key.Down));
        m.Press(Key.Enter);
        // Royal rumble has no opponent panel: a single pick leads straight to the leader board.
        m.Host.Step();
        Assert.True(m.Shown("LeaderBoard"));
        m.Press(Key.Enter);
        Assert.True(m.RunUntilScene("Game"));
        Assert.Equal(GameMode.RoyalRumble, GlobalGameDataManager.gameMode);
        m.Run(1f);
        m.Press(Key.Escape);
        Assert.True(m.Shown("PausePanel"));
        Assert.True(m.Reach("OnBack", Key.Down, Key.Down, Key.Down, Key.Down));
        m.Press(Key.Enter);
        Assert.True(m.RunUntilScene("MainMenu"));
        // The time scale is static and outlives the scene, so a pause left in force would follow
        // the player to the title.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.Shown("MainMenu"));
    }

    [Fact]
    public void A_fight_chosen_in_the_menus_is_fought_to_the_win_and_next_leads_back_to_the_title()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the scenario is built, so the game finds the value from its first scene
        // on.
        prefs.SetInt("RateUS", 1);
        using var m = new MenuScenario(prefs: prefs);
        m.Click("Play");
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        m.Host.Step();
        m.Click("OnSelectPlayer");
        m.Click("OnNextOpponent");
        m.Click("OnSelectOpponent");
        m.Run(2.1f);
        m.Click("PlayGameLeaderBoardOkayClick");
        Assert.True(m.RunUntilScene("Game"));
        // The fight helper drives the host that is already running and shares its preferences. It
        // is not disposed here, because m owns the host.
        var fight = new FightScenario(m.Host, prefs);
        fight.Run(17f);
        // Single also proves that there is just one opponent, the SpiderMan reached by one
        // OnNextOpponent.
        var foe = fight.Opponents.Single();
        Assert.Equal("SpiderMan(Clone)", foe.Name);
        // Attacks until the opponent is down, with 90 seconds as the limit; the result screen then
        // has 10 more to appear, and NaN from When means that it did not.
        Assert.True(fight.Attack(() => !FightScenario.Alive(foe), 90f));
        Assert.False(float.IsNaN(fight.When(() => fight.Shown("LevelComplete"), 10f)));
        // The result screen takes clicks once it has been up for a moment.
        m.Run(0.5f);
        m.Click("OnNext");
        Assert.True(m.RunUntilScene("MainMenu"));
        m.Host.Step();
        Assert.True(m.Shown("MainMenu"));
        Assert.Equal("Play", m.Focused);
    }

    [Fact]
    public void A_lost_tag_team_fight_chosen_in_the_menus_goes_back_to_the_title_from_the_game_over_screen()
    {
        using var m = new MenuScenario();
        m.Click("Play");
        m.Click("SelectMode1");
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        m.Host.Step();
        // A team has two members, so each side's select button is clicked twice before the flow
        // moves on.
        m.Click("OnSelectPlayer");
        m.Click("OnSelectPlayer");
        m.Click("OnSelectOpponent");
        m.Click("OnSelectOpponent");
        m.Run(2.1f);
        m.Click("PlayGameLeaderBoardOkayClick");
        Assert.True(m.RunUntilScene("Game"));
        var fight = new FightScenario(m.Host, m.Prefs);
        // No input is given during the fight, so the opponents win by themselves; the long limit
        // leaves them time to do it.
        Assert.False(float.IsNaN(fight.When(() => fight.Shown("GameOver"), 240f)));
        // The result screen takes clicks once it has been up for a moment.
        m.Run(0.5f);
        m.Click("OnBack");
        Assert.True(m.RunUntilScene("MainMenu"));
        Assert.Equal(1f, Time.TimeScale);
    }
}
