/*
 * Plays through the character selection scene in the three game modes, using its buttons, keys and
 * gamepad. Selection starts a MenuScenario, sets the static game mode and loads the scene; the
 * tests then read the two pickers, the chosen data and the panel on show. One on one and tag team
 * go from the fighters to the opponents, the line-up and then the leaderboard, while Royal Rumble
 * goes from the fighter straight to the leaderboard. Roster indices start at 0 with Flash and end
 * at 12 with Cyborg.
 */
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.FrontEnd;

public class CharacterSelectionTests
{
    /// <summary>
    /// Sets the mode before loading, because the scene behaves differently in each, and runs two
    /// frames before handing over. The caller disposes the scenario.
    /// </summary>
    static MenuScenario Selection(GameMode mode)
    {
        var m = new MenuScenario();
        GlobalGameDataManager.gameMode = mode;
        m.Host.Engine.Scenes.LoadScene("CharSelection");
        m.Host.Step();
        m.Host.Step();
        return m;
    }

    [Fact]
    public void Browsing_wraps_at_both_ends_of_the_roster_in_table_order()
    {
        using var m = Selection(GameMode.OneOnOne);
        var picker = m.FighterPicker;
        Assert.Equal("Flash", picker.Shown!.Name);
        // One step back from index 0 lands on 12, and one step on from there returns to 0.
        m.Click("OnPrevious");
        Assert.Equal("Cyborg", picker.Shown!.Name);
        Assert.Equal(12, MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX);
        m.Click("OnNext");
        Assert.Equal("Flash", picker.Shown!.Name);
        // The picker holds a model for each gladiator and shows them by switching, so exactly one
        // may be active.
        Assert.Single(picker.tempPlayer, f => f.ActiveSelf);
        Assert.Equal("CELER", SceneObject.Find("FighterName")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Browsing_names_every_gladiator_by_its_ring_name_and_never_by_its_identifier()
    {
        using var m = Selection(GameMode.OneOnOne);
        var shown = new List<string>();
        // Thirteen rounds read indices 0 to 12 once each; the last click only wraps back to the
        // start.
        for (int i = 0; i < 13; i++)
        {
            shown.Add(SceneObject.Find("FighterName")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
            var texts = SceneObject.FindObjectsOfType<Arena.Platform.UI.Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value).ToList();
            // Looks through all active texts and ignores case, so an identifier that slips into a
            // heading or a move list fails as well.
            Assert.DoesNotContain(texts, t => SpawnerGame.FighterNames.Any(id => t.Contains(id, StringComparison.OrdinalIgnoreCase)));
            m.Click("OnNext");
        }
        Assert.Equal(Arena.Content.Roster.RosterTable.InRosterOrder.Select(e => e.DisplayName), shown);
    }

    [Fact]
    public void The_showroom_shows_the_move_list_of_the_gladiator_on_show()
    {
        using var m = Selection(GameMode.OneOnOne);
        string Moves() => SceneObject.Find("MovesText")!.GetComponent<Arena.Platform.UI.Text>()!.Value;
        Assert.Contains("BLITZ DASH", Moves());
        // Two steps from Flash at 0 reach Hulk at 2. Moves() looks the text up again on each call,
        // so it sees the new list.
        m.Click("OnNext");
        m.Click("OnNext");
        Assert.Equal("Hulk", m.FighterPicker.Shown!.Name);
        Assert.Contains("QUAKE SLAM", Moves());
        Assert.Contains("HEAVY STYLE", Moves());
        Assert.Contains("BREAKS THROUGH A BLOCK", Moves());
    }

    [Fact]
    public void Random_always_shows_another_gladiator_on_both_pickers()
    {
        using var m = Selection(GameMode.OneOnOne);
        // One try would prove little: an even draw over 13 that could repeat would still pass all
        // 30 rounds about 9% of the time, and the second picker gets 30 more.
        for (int i = 0; i < 30; i++)
        {
            var before = m.FighterPicker.Shown;
            m.Click("OnRandom");
            Assert.NotSame(before, m.FighterPicker.Shown);
        }
        m.Click("OnSelectPlayer");
        for (int i = 0; i < 30; i++)
        {
            var before = m.OpponentPicker.ShownOpponent;
            m.Click("OnRandomOpponent");
            Assert.NotSame(before, m.OpponentPicker.ShownOpponent);
        }
    }

    [Fact]
    public void One_on_one_writes_indices_into_the_whole_roster_and_stands_both_in_the_line_up()
    {
        using var m = Selection(GameMode.OneOnOne);
        // Both pickers start at index 0, so four steps reach SuperMan and six reach Thor. The
        // opponent list still holds the picked fighter; without it, six steps would pass Thor.
        for (int i = 0; i < 4; i++) m.Click("OnNext");
        m.Click("OnSelectPlayer");
        for (int i = 0; i < 6; i++) m.Click("OnNextOpponent");
        m.Click("OnSelectOpponent");
        Assert.Equal(4, m.Data.CurrentPlayer);
        Assert.Equal(6, m.Data.OponentPlayer);
        // The line-up is made of instantiated copies, whose names end in "(Clone)", so these
        // lookups do not match the pickers' own models.
        Assert.NotNull(SceneObject.Find("SuperMan(Clone)"));
        Assert.NotNull(SceneObject.Find("Thor(Clone)"));
        Assert.True(m.Shown("Vs"));
        Assert.Equal("AURELO", SceneObject.Find("PlayerSide")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
        Assert.Equal("BRAKKA", SceneObject.Find("OpponentSide")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Tag_team_picks_the_partner_from_the_shortened_list_and_records_each_pick_with_its_skin()
    {
        using var m = Selection(GameMode.tagTeam);
        // Starts from skin 0, so the single skin click below selects skin 1.
        m.Prefs.SetInt("TruckSelectedMaterial", 0);
        m.Click("OnNext");
        m.Click("OnNext");
        m.Click("SkinNextButtonPressed");
        m.Click("OnSelectPlayer");
        var picker = m.FighterPicker;
        // The first pick leaves the list, which drops from 13 to 12 so that nobody can partner
        // themselves.
        Assert.DoesNotContain(picker.tempPlayer, f => f.Name == "Hulk");
        Assert.Equal(12, picker.tempPlayer.Count);
        Assert.True(m.Shown("Player2"));
        Assert.False(m.Shown("Player1"));
        // The picker is back at place 0, so nine steps reach place 9. That is BatSpider, whose
        // roster index is 10, because Hulk at 2 is gone from the list.
        for (int i = 0; i < 9; i++) m.Click("OnNext");
        Assert.Equal("BatSpider", picker.Shown!.Name);
        m.Click("OnSelectPlayer");
        Assert.Equal(["Hulk", "BatSpider"], m.Data.listTagPlayers);
        // The index of the second pick is its place in the shortened list.
        Assert.Equal(9, m.Data.CurrentPlayer);
        // A record is the roster index and the skin. The partner is therefore 10 here although
        // CurrentPlayer is 9, and the skin chosen for the first pick carries over to the second.
        Assert.Equal(["2_1", "10_1"], picker.matData!.selectedMaterial.Take(2));
        Assert.True(m.Shown("OpponentSelection"));

        // Called directly, because the fighter panel has already given way. A third pick still
        // takes a record, moving the index to 3, but adds no third player.
        picker.OnSelectPlayer();
        Assert.Equal(3, picker.matData.currentMaterialIndex);
        Assert.Equal(2, picker.players.Count);

        // Flash was not picked, so the opponent on show is in its own colours whatever the stored skin.
        var flash = m.OpponentPicker.ShownOpponent!;
        var skins = picker.matData;
        Assert.Contains(flash.GetComponentsInChildren<Arena.Platform.Rendering.MeshRenderer>(), r => r.Material!.Color == skins.meshMaterials[0].materialArray[0].slots[0].Color);
        Assert.DoesNotContain(flash.GetComponentsInChildren<Arena.Platform.Rendering.MeshRenderer>(), r => r.Material!.Color == skins.meshMaterials[0].materialArray[1].slots[0].Color);
        m.Click("OnSelectOpponent");
        Assert.True(m.Shown("Opponent2"));
        // No step is needed between the two picks: Flash has left the opponents' list, so
        // SpiderMan, next in the roster, is on show.
        m.Click("OnSelectOpponent");
        Assert.Equal(["Flash", "SpiderMan"], m.Data.tagEnemies);
        Assert.True(m.Shown("Vs"));
        Assert.Equal("TORVAK\n& ORIEL", SceneObject.Find("PlayerSide")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
        // The versus panel gives way to the leaderboard by itself after about two seconds.
        m.Run(2.1f);
        Assert.True(m.Shown("LeaderBoard"));
    }

    [Fact]
    public void A_full_record_list_ends_the_tag_team_select_before_anything_is_picked()
    {
        using var m = Selection(GameMode.tagTeam);
        var records = m.FighterPicker.matData!;
        // AddToMaterialData returns false once no place is left, so this fills the list whatever
        // its size.
        while (records.AddToMaterialData("0_0")) { }
        m.Click("OnSelectPlayer");
        Assert.Empty(m.FighterPicker.players);
        Assert.Empty(m.Data.listTagPlayers);
    }

    [Fact]
    public void Royal_rumble_skips_the_opponent_choice()
    {
        using var m = Selection(GameMode.RoyalRumble);
        // Only the active button counts, and Single fails on none or several. It reads FIGHT!
        // because no opponent choice follows in this mode.
        Assert.Equal("FIGHT!", SceneObject.Find("CharacterSelection")!.GetComponentsInChildren<Arena.Platform.UI.Button>()
            .Single(b => b.Name == "OnSelectPlayer" && b.IsActiveAndEnabled).GetComponentInChildren<Arena.Platform.UI.Text>()!.Value);
        m.Click("OnPrevious");
        m.Click("OnSelectPlayer");
        Assert.True(m.Shown("LeaderBoard"));
        Assert.False(m.Shown("OpponentSelection"));
        Assert.Equal(12, m.Data.CurrentPlayer);
    }

    [Fact]
    public void Back_from_the_opponents_in_one_on_one_returns_to_the_fighters_without_the_line_up()
    {
        using var m = Selection(GameMode.OneOnOne);
        m.Click("OnSelectPlayer");
        m.Click("BackFromOpponentToSkinSelection");
        Assert.True(m.Shown("CharacterSelection"));
        Assert.False(m.Shown("OpponentSelection"));
        // Lets a frame pass so that the copy taken out of the line-up is gone before it is looked
        // for.
        m.Host.Step();
        Assert.Null(SceneObject.Find("Flash(Clone)"));
        Assert.False(m.Shown("OpponentPicker"));
        Assert.True(m.FighterPicker.Shown!.ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_opponents_in_tag_team_starts_the_choice_afresh()
    {
        using var m = Selection(GameMode.tagTeam);
        // Two picks are needed to reach the opponents. Going back must undo both: names, skin
        // records and the shortened list, which returns to 13.
        m.Click("OnSelectPlayer");
        m.Click("OnSelectPlayer");
        m.Click("BackFromOpponentToSkinSelection");
        m.Host.Step();
        Assert.Equal("CharSelection", m.Scene);
        Assert.Empty(m.Data.listTagPlayers);
        Assert.Equal(0, m.FighterPicker.matData!.currentMaterialIndex);
        Assert.Equal(13, m.FighterPicker.tempPlayer.Count);
        // Picking once more shows that the fresh choice works and begins at Flash again.
        m.Click("OnSelectPlayer");
        Assert.Equal(["Flash"], m.Data.listTagPlayers);
    }

    [Fact]
    public void Back_from_the_fighters_goes_to_the_main_menu()
    {
        using var m = Selection(GameMode.OneOnOne);
        m.Press(Key.Escape);
        m.Host.Step();
        Assert.Equal("MainMenu", m.Scene);
    }

    [Theory]
    [InlineData(GameMode.OneOnOne, "OpponentSelection", "OnSelectOpponent")]
    [InlineData(GameMode.tagTeam, "CharacterSelection", "OnSelectPlayer")]
    [InlineData(GameMode.RoyalRumble, "LeaderBoard", "PlayGameLeaderBoardOkayClick")]
    public void The_first_enter_picks_the_fighter_on_show_and_the_next_panel_starts_on_its_main_action(GameMode mode, string next, string focus)
    {
        using var m = Selection(mode);
        Assert.Equal("OnSelectPlayer", m.Focused);
        m.Press(Key.Enter);
        m.Host.Step();
        Assert.Equal("CharSelection", m.Scene);
        Assert.True(m.Shown(next));
        // A tag team pick is kept by name, while the other modes put a copy in the line-up, where
        // the first five letters of "Flash(Clone)" are compared.
        Assert.Equal("Flash", mode == GameMode.tagTeam ? m.Data.listTagPlayers.Single() : m.FighterPicker.InstantiatedCharacters.Single().Name[..5]);
        Assert.Equal(focus, m.Focused);
    }

    // Escape, pad B and the panel's BACK all go back to the pick the leaderboard came from.
    [Theory]
    [InlineData(GameMode.OneOnOne, "Escape")]
    [InlineData(GameMode.OneOnOne, "pad")]
    [InlineData(GameMode.OneOnOne, "click")]
    [InlineData(GameMode.RoyalRumble, "Escape")]
    [InlineData(GameMode.tagTeam, "Escape")]
    public void Back_from_the_leaderboard_returns_to_the_last_pick(GameMode mode, string how)
    {
        using var m = Selection(mode);
        // Read before any pick, because the versus panel zooms the camera and going back has to
        // restore this value.
        float fieldOfView = Arena.Platform.Rendering.Camera.Main!.FieldOfView;
        m.Click("OnSelectPlayer");
        // Tag team takes two picks on each side; Royal Rumble has no opponents and no versus panel
        // to wait for.
        if (mode == GameMode.tagTeam) m.Click("OnSelectPlayer");
        if (mode != GameMode.RoyalRumble)
        {
            m.Click("OnSelectOpponent");
            if (mode == GameMode.tagTeam) m.Click("OnSelectOpponent");
            m.Run(2.1f);
        }
        m.Host.Step();
        Assert.True(m.Shown("LeaderBoard"));

        if (how == "Escape") m.Press(Key.Escape);
        else if (how == "click") m.Click("BackFromLeaderBoard");
        else
        {
            m.Input.JoypadButtonDown(1);
            m.Host.Step();
            m.Input.JoypadButtonUp(1);
            m.Host.Step();
        }
        m.Host.Step();

        Assert.Equal("CharSelection", m.Scene);
        Assert.False(m.Shown("LeaderBoard"));
        Assert.Equal(fieldOfView, Arena.Platform.Rendering.Camera.Main!.FieldOfView);
        switch (mode)
        {
            case GameMode.OneOnOne:
                // The opponent leaves the line-up; the fighter stays in it.
                Assert.True(m.Shown("OpponentSelection"));
                // The list may still hold destroyed copies, so the check is that none is alive,
                // not that the list is empty.
                Assert.DoesNotContain(m.OpponentPicker.InstantiatedCharacters, c => c.IsAlive());
                Assert.True(m.OpponentPicker.ShownOpponent!.ActiveInHierarchy);
                Assert.Single(m.FighterPicker.InstantiatedCharacters, c => c.IsAlive());
                // Choosing again shows that the picker still works: one step on from Flash at 0
                // must store 1.
                m.Click("OnNextOpponent");
                m.Click("OnSelectOpponent");
                Assert.Equal(1, m.Data.OponentPlayer);
                m.Run(2.1f);
                Assert.True(m.Shown("LeaderBoard"));
                break;
            case GameMode.RoyalRumble:
                Assert.True(m.Shown("CharacterSelection"));
                Assert.DoesNotContain(m.FighterPicker.InstantiatedCharacters, c => c.IsAlive());
                Assert.True(m.FighterPicker.Shown!.ActiveInHierarchy);
                m.Click("OnSelectPlayer");
                m.Host.Step();
                Assert.True(m.Shown("LeaderBoard"));
                break;
            default:
                // Tag team goes back past the opponents to the fighters, with the picks cleared,
                // since its choice starts afresh.
                Assert.True(m.Shown("CharacterSelection"));
                Assert.Empty(m.Data.listTagPlayers);
                break;
        }
    }
}
