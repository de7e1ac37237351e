/*
 * Plays one-on-one fights from start to result and checks what the player sees and when. The tests
 * drive FightScenario with keys, clicks or a direct knockout, then time the words and screens that
 * follow. Results are timed in game time, which slow motion stretches and a pause stops, while the
 * countdown is timed in run time, which goes on through both. Tests about the result or the
 * fighting skip the countdown and so begin at about 16 s; those about the introduction or the
 * pause menu play it.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>Whole one-on-one fights in "Game", played from the keyboard and the mouse.</summary>
public class OneOnOneFightTests
{
    /// <summary>
    /// With rated left null no "RateUS" preference is stored, and a win then leads to the rate
    /// prompt.
    /// </summary>
    static FightScenario OneOnOne(int fighter = 2, int opponent = 4, int? rated = null, bool adverts = false, bool countdown = true) =>
        new(new FightChoice(GameMode.OneOnOne, fighter, opponent), rated, adverts: adverts, countdown: countdown);

    /// <summary>
    /// The numerals last a second each: 1.5 s after the key "2" shows, at 2.5 s "1", and at 2.95 s
    /// the fight is still off. "GO" must come between 2.99 and 3.02 s after the key.
    /// </summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    public void A_walk_key_skips_the_introduction_and_walking_is_held_until_go_three_seconds_later(Key walk)
    {
        using var f = OneOnOne();
        var foe = f.Opponents.Single();
        var me = f.Player!;
        f.RunTo(2f);
        float startX = foe.Transform.Position.X, myX = me.Transform.Position.X;
        f.Host.Engine.GetSystem<InputSystem>().KeyDown(walk);
        f.Host.Step();
        float skipped = f.Now;
        Assert.Equal("3", f.FightText);
        f.Run(1.5f);
        Assert.Equal("2", f.FightText);
        f.Run(1f);
        Assert.Equal("1", f.FightText);
        f.Run(0.45f);
        Assert.False(f.Fight);
        Assert.Equal(3, f.Played("CountdownBeep"));
        Assert.Equal(0, f.Played("GO"));
        // The walk key has been down all along, yet neither fighter has moved. The player's
        // position is compared to three decimals, the opponent's exactly.
        Assert.Equal(startX, foe.Transform.Position.X);
        Assert.Equal(myX, me.Transform.Position.X, 3);
        float go = f.When(() => f.FightText == "GO", 1f);
        Assert.InRange(go - skipped, 2.99f, 3.02f);
        Assert.True(f.Fight);
        Assert.Equal(1, f.Played("GO"));
        f.Run(0.5f);
        // The key is still held, so walking starts by itself after "GO"; the difference must show
        // at one decimal.
        Assert.NotEqual(myX, me.Transform.Position.X, 1);
        f.Run(0.7f);
        Assert.Equal("", f.FightText);
        Assert.NotEqual(startX, foe.Transform.Position.X);
    }

    [Fact]
    public void Knocking_the_opponent_out_shows_you_win_three_seconds_later_then_the_rate_prompt()
    {
        using var f = OneOnOne(countdown: false);
        var foe = f.Opponents.Single();
        // The skipped countdown leaves the clock at about 16 s, so this runs only the fight's
        // first moments.
        f.RunTo(16.2f);
        Assert.True(f.Attack(() => !FightScenario.Alive(foe), 90f));
        // Attack runs one more frame as it releases the keys, so this reads slightly after the
        // fall; the ranges below leave room for it.
        float death = f.GameNow;
        Assert.True(f.Shown("HUD"));
        Assert.False(f.Shown("TouchScreenControls"));
        float word = f.WhenInGameTime(() => f.FightText == "YOU WIN", 5f);
        Assert.InRange(word - death, 2.9f, 3.1f);
        Assert.Equal(1, f.Played("Win"));
        Assert.True(SceneObject.Find("VictoryBeams") != null);
        float prompt = f.WhenInGameTime(() => f.Shown("RateUs"), 5f);
        // The chain is knockout, three seconds, "YOU WIN", three seconds, prompt. The word is
        // cleared and the HUD hidden by the time the prompt shows.
        Assert.InRange(prompt - word, 2.9f, 3.1f);
        Assert.Equal("", f.FightText);
        Assert.False(f.Shown("HUD"));

        // Once the fight is won nobody enters.
        var me = f.Player!;
        // Twenty more seconds would reveal a late entrant or a respawn counter, and the prompt
        // must still be up at the end.
        for (int i = 0; i < 20; i++)
        {
            f.Run(1f);
            Assert.DoesNotContain(f.Opponents, FightScenario.Alive);
            Assert.False(f.Shown("RespawnCounter"));
        }
        Assert.True(FightScenario.Alive(me));
        Assert.True(f.Shown("RateUs"));
        Assert.False(f.Shown("GameOver"));
    }

    /// <summary>
    /// Escape comes a second after the knockout, before any result word is due. Four seconds later
    /// the panel is still absent, the pause button is hidden and time runs at full speed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_does_not_pause_a_decided_fight(bool won)
    {
        using var f = OneOnOne(countdown: false);
        f.RunTo(17f);
        f.Decide(won);
        f.Run(1f);
        f.Press(Key.Escape);
        f.Run(4f);
        Assert.False(f.Shown("PausePanel"));
        Assert.False(f.UI.pauseButton!.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fight_decided_in_the_frame_it_was_paused_goes_on_to_its_result(bool won)
    {
        using var f = OneOnOne(countdown: false);
        f.RunTo(17f);
        // The pause and the deciding blow in one frame (a press in the frame the last kick lands).
        f.UI.OnPause();
        // No frame is stepped between the pause and the blow, so both are in force when the next
        // frame runs. The result waits in game time, so a pause left standing would hold it up for
        // good.
        f.Decide(won);
        // Word and screen take a little over six seconds together, so eight are enough for either
        // outcome.
        f.Run(8f);
        Assert.False(f.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Shown(won ? "RateUs" : "GameOver"));
    }

    /// <summary>
    /// The stored 1 in "RateUS" makes the win skip the rate prompt and go to "LevelComplete". The
    /// advert service has to be started for this test, since a scenario leaves it off by default.
    /// </summary>
    [Fact]
    public void A_rated_game_goes_to_the_win_screen_and_shows_a_video_advert_a_second_later()
    {
        using var f = OneOnOne(fighter: 8, opponent: 0, rated: 1, adverts: true, countdown: false);
        var foe = f.Opponents.Single();
        f.RunTo(16.2f);
        Assert.True(f.Attack(() => !FightScenario.Alive(foe), 90f));
        float screen = f.WhenInGameTime(() => f.Shown("LevelComplete"), 8f);
        Assert.False(f.Shown("RateUs"));
        // The advert must not be there yet when the screen appears; it follows about a second of
        // game time later.
        Assert.Null(f.Advert);
        float advert = f.WhenInGameTime(() => f.Advert is InterstitialAd, 2f);
        Assert.InRange(advert - screen, 0.95f, 1.1f);
        // Over the win screen, which is there again once the advert is closed.
        f.Run(InterstitialAd.CloseDelay + 0.1f);
        Assert.True(f.Advert!.Close());
        f.Run(0.1f);
        Assert.Null(f.Advert);
        Assert.True(f.Shown("LevelComplete"));
    }

    [Fact]
    public void Standing_still_loses_you_lose_then_game_over_and_restart_starts_again()
    {
        using var f = OneOnOne(fighter: 0, opponent: 2, countdown: false);
        var me = f.Player!;
        f.RunTo(16.2f);
        // No key is ever pressed, so the opponent has to win the fight unaided within 150 s. When
        // that doesn't happen the result is NaN, which the next line catches.
        float death = f.WhenInGameTime(() => !FightScenario.Alive(me), 150f);
        Assert.False(float.IsNaN(death));
        f.Host.Step();
        Assert.False(f.Shown("TouchScreenControls"));
        float word = f.WhenInGameTime(() => f.FightText == "YOU LOSE", 5f);
        // Losing takes a little longer to be announced than winning: at least 3.2 s against about
        // 3.
        Assert.InRange(word - death, 3.2f, 3.45f);
        Assert.Equal(1, f.Played("Lose"));
        float over = f.WhenInGameTime(() => f.Shown("GameOver"), 5f);
        Assert.InRange(over - word, 2.9f, 3.1f);

        // The screen takes clicks once it has been up for a moment.
        f.Run(0.5f);
        f.Click("GameOver/Panel/OnRestart");
        f.Host.Step();
        // The restart gives a new scene: the fight is off again, the HUD is back and the fighter
        // is a new object with health.
        Assert.False(f.Fight);
        Assert.True(f.Shown("HUD"));
        Assert.False(f.Shown("GameOver"));
        var fresh = f.Player!;
        Assert.NotSame(me, fresh);
        Assert.True(FightScenario.Alive(fresh));
        float restarted = f.Now;
        // A full introduction plays after a restart. It ends at 16 s and its last three seconds
        // are the numerals, so "3" is due about 13 s in.
        Assert.False(float.IsNaN(f.When(() => f.FightText == "3", 13f)));
        Assert.InRange(f.Now - restarted, 12.8f, 13.2f);
    }

    /// <summary>
    /// The seed and the pairing are fixed so that the fight, and the moment of the fall, repeat
    /// from run to run.
    /// </summary>
    [Fact]
    public void Once_the_player_has_fallen_the_opponent_stands_down_and_strikes_no_more()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 6), seed: 1, countdown: false);
        var me = f.Player!;
        var opponent = f.Opponents.Single().GetComponent<EnemyAI>()!;
        f.RunTo(16.2f);
        Assert.False(float.IsNaN(f.When(() => !FightScenario.Alive(me), 150f)));
        // A blow already on its way when the fighter fell may still be swung out.
        f.Run(1f);

        int hitsOnTheFallen = 0, attacks = 0;
        // Counts health changes of the fallen fighter only; the event is static and reports every
        // fighter's.
        void Count(float _, SceneObject fighter) { if (fighter == me) hitsOnTheFallen++; }
        HealthSystem.onHealthChange += Count;
        for (int i = 0; i < 60 * 10; i++)
        {
            var before = opponent.enemyState;
            f.Host.Step();
            // Only a change into ATTACK counts, so a blow lasting many frames is one attack and
            // one already under way is none.
            if (opponent.enemyState == UNITSTATE.ATTACK && before != UNITSTATE.ATTACK) attacks++;
            Assert.False(opponent.enableAI);
        }
        // A static event outlives the host, so the handler is taken off again or it would go on
        // being called in later tests.
        HealthSystem.onHealthChange -= Count;
        Assert.Equal(0, attacks);
        Assert.Equal(0, hitsOnTheFallen);
        Assert.True(f.Shown("GameOver"));
    }

    /// <summary>
    /// The pause begins at 5 s and lasts past the countdown's end at 16 s. The fight flag still
    /// comes on, but game time stands exactly still and the opponent doesn't move until the key is
    /// pressed again.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_pause_key_pauses_game_time_while_the_countdown_runs_on_and_resumes(Key key)
    {
        using var f = OneOnOne();
        f.RunTo(5f);
        f.Press(key);
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        float gameTime = Time.GameTime;
        f.RunTo(16.3f);
        Assert.True(f.Fight);
        Assert.Equal(gameTime, Time.GameTime);
        var foe = f.Opponents.Single();
        // The position is taken with the fight already on, so it is the pause alone that keeps the
        // opponent in place.
        var held = foe.Transform.Position;
        f.Run(1f);
        Assert.Equal(held, foe.Transform.Position);

        f.Press(key);
        Assert.False(f.Shown("PausePanel"));
        Assert.True(f.Shown("HUD"));
        Assert.True(f.Shown("TouchScreenControls"));
        Assert.Equal(1f, Time.TimeScale);
        f.Run(1f);
        Assert.NotEqual(held, foe.Transform.Position);
    }

    /// <summary>
    /// Slow motion and pause both set the time scale. The slow motion is started just before the
    /// pause, and its ending must not set time going again under the panel.
    /// </summary>
    [Fact]
    public void A_pause_taken_in_the_slow_motion_of_a_heavy_blow_holds_until_resumed()
    {
        using var f = OneOnOne(countdown: false);
        f.RunTo(17f);
        Camera.Main!.GetComponent<CamSlowMotionDelay>()!.StartSlowMotionDelay(0.2f);
        f.Press(Key.Escape);
        float gameTime = Time.GameTime;
        f.Run(1f);
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(gameTime, Time.GameTime);

        f.Press(Key.Escape);
        // Resuming returns to full speed, not to the slowed rate that was in force when the pause
        // was taken.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The panel opens with "OnResume" selected. Four presses of Down reach "OnBack" and one Up
    /// goes back to "OnRestart", so this test fixes the order of the buttons.
    /// </summary>
    [Fact]
    public void The_pause_button_and_the_menu_answer_the_mouse_and_the_arrows()
    {
        using var f = OneOnOne();
        f.RunTo(2f);
        f.Click("HUD/OnPause");
        Assert.True(f.Shown("PausePanel"));
        var keys = SceneObject.Find("PausePanel")!.GetComponent<MenuFocus>()!;
        Assert.Equal("OnResume", keys.Selected!.Name);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Down);
        Assert.Equal("OnBack", keys.Selected!.Name);
        f.Press(Key.Up);
        Assert.Equal("OnRestart", keys.Selected!.Name);
        f.Click("PausePanel/Panel/OnResume");
        Assert.False(f.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// One Down from "OnResume" selects the move list, and Enter opens it. The game stays paused
    /// all the way through, whether the list is left by Escape or by its own button.
    /// </summary>
    [Fact]
    public void The_pause_panel_shows_the_fighters_move_list_by_keyboard_and_mouse_and_goes_back_to_itself()
    {
        using var f = OneOnOne();
        f.RunTo(2f);
        f.Press(Key.P);
        f.Press(Key.Down);
        f.Press(Key.Enter);
        Assert.True(f.Shown(UIManager.MovesPanelName));
        var text = SceneObject.FindObjectOfType<UIManager>()!.movesText!.Value;
        // A spawned fighter's name carries "(Clone)", which is cut off to look it up in the
        // roster.
        var way = Arena.Content.Roster.RosterTable.Of(f.Player!.Name.Replace("(Clone)", ""));
        Assert.Contains(way.Signature.Name, text);
        Assert.Contains(way.Signature.Summary, text);
        Assert.Equal(0f, Time.TimeScale);
        // Escape here goes one level back to the pause panel; it does not resume the fight.
        f.Press(Key.Escape);
        Assert.True(f.Shown("PausePanel"));
        Assert.False(f.Shown(UIManager.MovesPanelName));
        f.Click("PausePanel/Panel/OnMoves");
        Assert.True(f.Shown(UIManager.MovesPanelName));
        f.Click(UIManager.MovesPanelName + "/Panel/OnMovesBack");
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Four presses of Down select "OnBack", which Enter then activates. The time scale is global,
    /// so leaving it at 0 would freeze the main menu as well.
    /// </summary>
    [Fact]
    public void Back_from_the_pause_screen_restores_time_and_loads_the_main_menu()
    {
        using var f = OneOnOne();
        f.RunTo(2f);
        f.Press(Key.P);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("MainMenu", f.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_respawn_counter_and_the_tag_only_element_stay_hidden_and_the_portraits_show_the_fighters()
    {
        using var f = OneOnOne(fighter: 6, opponent: 11);
        // Checked after a single frame and again at 0.5 s, so the counter may not even flash up as
        // the scene starts.
        f.Host.Step();
        Assert.False(f.Shown("RespawnCounter"));
        f.RunTo(0.5f);
        Assert.False(f.Shown("RespawnCounter"));
        Assert.False(f.Shown("TagTeam"));
        var spawner = SpawnerGame.instance!;
        // The fighter numbers chosen for the fight are also the indexes into Heros: 6 for the
        // player and 11 for the opponent.
        Assert.Same(spawner.Heros[6], SceneObject.Find("Player_Portrait")!.GetComponent<Image>()!.Texture);
        f.RunTo(17f);
        Assert.Same(spawner.Heros[11], SceneObject.Find("EnemyPot")!.GetComponent<Image>()!.Texture);
        Assert.False(f.Shown("TagTeam"));
    }
}
