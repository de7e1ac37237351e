/*
 * Checks the fight interface on its own: a headless host loads a scene holding only the global
 * game data and the built fight UI, with no fighters in it. Each test makes a Screens fixture,
 * moves the clock with RunTo or RunSeconds, calls UIManager methods or sends input, and then reads
 * words, panels, sounds, links and adverts back through the fixture. Delays are tested by sampling
 * just before and just after the moment of change, so 2.9 and then 3.1 seconds stand around a
 * change at 3. The last step of each test is the fixture's disposal, which takes the host down.
 */
using Arena.Content.FrontEnd;
using Arena.Content.Presentation;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Audio;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The fight screens on their own: countdown, pause, result words and screens, rating.</summary>
public class FightScreensTests
{
    /// <summary>
    /// Owns the host and the two records a test may inspect afterwards: the stored preferences and
    /// the links that would have been opened.
    /// </summary>
    sealed class Screens : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly MemoryPreferenceStore Prefs = new();
        public readonly List<string> Links = new();

        /// <summary>
        /// A null ratePref leaves the key unset, as for a player who was never asked. An opener
        /// given here replaces the recording list, so Links then stays empty.
        /// </summary>
        public Screens(int? ratePref = null, Action<string>? opener = null)
        {
            // Stored before the scene is loaded, so the value is already there when the scene's
            // components start.
            if (ratePref is { } v) Prefs.SetInt("RateUS", v);
            Host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false, Preferences = Prefs, LinkOpener = opener ?? Links.Add });
            Host.Engine.Scenes.Add(new SceneDefinition("Game", _ =>
            {
                // With no fighters in the scene, wins and losses have to come from direct calls to
                // UIManager.
                new SceneObject("GameData").AddComponent<GlobalGameDataManager>();
                FightUI.Build(FightClips.FightText());
            }));
            Host.LoadScene("Game");
            Boot.AdvertService().initiliazePlugin(false);
        }

        /// <summary>
        /// Null while no advert is up; the tests tell the kind of advert by its type.
        /// </summary>
        public FullScreenAd? Advert => Host.Engine.GetSystem<AdNetwork>().Showing;

        /// <summary>
        /// Looked up afresh at each use, so after a scene reload it gives the new scene's manager.
        /// A test that must notice a reload keeps the old reference and compares.
        /// </summary>
        public UIManager UI => UIManager.instance!;
        public string FightText => UI.fightText!.Value;
        public bool Fight => GlobalGameDataManager._instance!.fight;
        /// <summary>
        /// Tells only that an object of this name is found, not whether something is drawn over it;
        /// DrawOrder answers that.
        /// </summary>
        public bool Shown(string screen) => SceneObject.Find(screen) != null;

        /// <summary>
        /// Throws when no such button is visible, which fails the test at the lookup.
        /// </summary>
        public Rect ButtonRect(string name) => Host.Engine.GetSystem<UISystem>().VisibleButtonRect(name)!.Value;

        /// <summary>The mouse goes down and up at a canvas point.</summary>
        public void ClickAt(System.Numerics.Vector2 at)
        {
            // Press and release each get a frame of their own, so one click takes two frames.
            var input = Host.Engine.GetSystem<Arena.Platform.Input.InputSystem>();
            input.PointerDown(Arena.Platform.Input.InputSystem.MousePointer, at);
            Host.Step();
            input.PointerUp(Arena.Platform.Input.InputSystem.MousePointer, at);
            Host.Step();
        }
        /// <summary>
        /// A running total for the host, not a count since the last call: the countdown reads 1 and
        /// later 3.
        /// </summary>
        public int Played(string clip) => Host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf(clip);

        /// <summary>Runs until <paramref name="seconds"/> of real time since the scene started.</summary>
        public void RunTo(float seconds) => Host.RunSeconds(seconds - Host.RunTime);

        /// <summary>
        /// Where the big word and the screen's own graphics come in the drawing order: the word's place,
        /// and the first place of the screen's graphics (-1 when nothing of it is drawn).
        /// </summary>
        public (int Word, int Screen) DrawOrder(string screen)
        {
            // Later items are drawn over earlier ones, so the higher index is the one on top.
            var items = Host.Engine.GetSystem<UISystem>().BuildDrawList();
            var panel = SceneObject.Find(screen)!.Transform;
            int word = -1, first = -1;
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].Graphic.Transform;
                // The word is tested first so that it can't be taken for part of the screen. With
                // the word at 12 and the screen's first graphic at 15, the result (12, 15) means
                // the screen covers it.
                if (items[i].Graphic == UI.fightText) word = i;
                else if (first < 0 && (t == panel || t.IsChildOf(panel))) first = i;
            }
            return (word, first);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The number changes at about 13, 14 and 15 seconds, GO comes at 16 and is gone by 17.1.
    /// Samples half a second into each number keep clear of frame rounding.
    /// </summary>
    [Fact]
    public void The_countdown_calls_three_two_one_then_go_as_the_fight_starts_sixteen_seconds_in()
    {
        using var s = new Screens();
        s.RunTo(12.9f);
        Assert.Equal("", s.FightText);
        s.RunTo(13.5f);
        Assert.Equal("3", s.FightText);
        Assert.Equal(1, s.Played("CountdownBeep"));
        s.RunTo(14.5f);
        Assert.Equal("2", s.FightText);
        s.RunTo(15.5f);
        Assert.Equal("1", s.FightText);
        Assert.Equal(3, s.Played("CountdownBeep"));
        // 15.95 and 16.05 pin the start of the fight to within a tenth of a second.
        s.RunTo(15.95f);
        Assert.False(s.Fight);
        s.RunTo(16.05f);
        Assert.True(s.Fight);
        Assert.Equal("GO", s.FightText);
        Assert.Equal(1, s.Played("GO"));
        s.RunTo(17.1f);
        Assert.Equal("", s.FightText);
    }

    [Fact]
    public void Pausing_freezes_game_time_but_not_the_countdown()
    {
        // The pause comes at 5 seconds, well before the first number, and RunTo goes by the host's
        // run time, which a pause doesn't stop. That is how the fight can start at 16 while game
        // time stands still.
        using var s = new Screens();
        s.RunTo(5f);
        s.UI.OnPause();
        float gameTime = Time.GameTime;
        Assert.True(s.Shown("PausePanel"));
        Assert.False(s.Shown("HUD"));
        s.RunTo(16.2f);
        Assert.True(s.Fight);
        // Exact equality is meant: at a time scale of zero, nothing at all may be added.
        Assert.Equal(gameTime, Time.GameTime);
        s.UI.OnResume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Shown("HUD"));
        Assert.True(s.Shown("TouchScreenControls"));
        Assert.False(s.Shown("PausePanel"));
    }

    [Fact]
    public void A_pause_button_whose_scene_cannot_load_leaves_the_game_paused_with_the_error_in_the_log()
    {
        using var s = new Screens();
        s.RunTo(5f);
        s.UI.OnPause();
        float gameTime = Time.GameTime;
        s.UI.LeaveFor("NoSuchScene");
        // Thirty frames leave room for a delayed load to fail, and for a wrongly resumed clock to
        // show itself.
        s.Host.RunFrames(30);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(s.Shown("PausePanel"));
        Assert.True(s.Host.Engine.Log.Contains("Scene 'NoSuchScene' couldn't be loaded"));

        // The same call with a scene that exists: the load brings the time scale back to 1 and a
        // fresh UI without the pause panel.
        s.UI.LeaveFor("Game");
        s.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Shown("PausePanel"));
    }

    [Fact]
    public void A_loss_shows_the_word_for_three_seconds_then_the_game_over_screen()
    {
        // Unlike a win, a loss says its word at once, and the screen follows three seconds later.
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.LevelFail();
        Assert.Equal("YOU LOSE", s.FightText);
        Assert.Equal(1, s.Played("Lose"));
        s.Host.RunSeconds(2.9f);
        Assert.False(s.Shown("GameOver"));
        s.Host.RunSeconds(0.2f);
        Assert.True(s.Shown("GameOver"));
        Assert.Equal("", s.FightText);
        Assert.Null(s.Advert);
    }

    [Theory]
    [InlineData(null, "RateUs")]
    [InlineData(1, "LevelComplete")]
    public void A_win_shows_the_word_after_three_seconds_and_the_screen_three_seconds_later(int? rated, string screen)
    {
        // Counted from the win, the samples fall at 2.9, 3.1, 5.9, 6.1 and 7.2 seconds: word at 3,
        // screen at 6, advert by 7.2.
        using var s = new Screens(rated);
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        Assert.True(s.Shown("HUD"));
        s.Host.RunSeconds(2.9f);
        Assert.Equal("", s.FightText);
        s.Host.RunSeconds(0.2f);
        Assert.Equal("YOU WIN", s.FightText);
        Assert.Equal(1, s.Played("Win"));
        s.Host.RunSeconds(2.8f);
        Assert.False(s.Shown(screen));
        s.Host.RunSeconds(0.2f);
        Assert.True(s.Shown(screen));
        Assert.False(s.Shown("HUD"));
        s.Host.RunSeconds(1.1f);
        // Only the player who has already rated gets the advert here; with the rate prompt up, no
        // interstitial may appear.
        Assert.Equal(rated == 1, s.Advert is InterstitialAd);
    }

    [Fact]
    public void Rating_opens_the_store_remembers_it_and_goes_on_to_the_win_screen()
    {
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        // Just past the six seconds a win needs to bring up its screen.
        s.Host.RunSeconds(6.1f);
        Assert.True(s.Shown("RateUs"));
        s.UI.OnRateUS();
        // The answer has to reach both the stored preference and the flag in memory.
        Assert.Equal(1, s.Prefs.GetInt("RateUS", 0));
        Assert.True(GlobalGameDataManager._instance!.RateUS);
        Assert.Single(s.Links);
        Assert.StartsWith("https://", s.Links[0]);
        Assert.Contains("id=com.corvane.arena", s.Links[0]);
        // The notice is kept for a link that fails to open, so it stays empty here.
        Assert.Equal("", s.UI.notice!.text!.Value);
        s.Host.RunSeconds(3.1f);
        Assert.True(s.Shown("LevelComplete"));
        Assert.False(s.Shown("RateUs"));
    }

    [Fact]
    public void An_unknown_screen_is_logged_and_changes_nothing()
    {
        using var s = new Screens();
        s.Host.Step();
        // Puts a known screen up first, so that there is something the unknown name could wrongly
        // take away.
        s.UI.ShowMenu("HUD");
        s.UI.ShowMenu("Shop");
        Assert.True(s.Host.Engine.Log.Contains("no menu found with name: Shop"));
        Assert.True(s.Shown("HUD"));
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("LevelComplete")]
    [InlineData("RateUs")]
    [InlineData("GameOver")]
    public void A_screen_that_comes_up_during_the_countdown_covers_the_number(string screen)
    {
        using var s = new Screens();
        s.RunTo(13.5f);
        if (screen == "PausePanel") s.UI.OnPause();
        else s.UI.ShowMenu(screen, false);
        s.Host.Step();
        // The number must still be there, or being covered would prove nothing.
        Assert.Equal("3", s.FightText);
        var (word, panel) = s.DrawOrder(screen);
        // A word that isn't drawn fails the first half; a screen that isn't drawn gives -1 and
        // fails the second.
        Assert.True(word >= 0 && panel > word, $"fight text drawn at {word}, {screen} from {panel}");
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_says_so_for_a_moment()
    {
        // The opener throws as starting a missing program does, so the failure must be caught and
        // turned into a log line and a notice.
        using var s = new Screens(opener: _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        s.Host.RunSeconds(6.1f);
        s.UI.OnRateUS();
        s.Host.Step();
        Assert.Equal("The store page could not be opened", s.UI.notice!.text!.Value);
        Assert.True(s.Host.Engine.Log.Contains("Could not open link"));
        // A failed link doesn't hold the player on the prompt.
        Assert.True(s.Shown("LevelComplete"));
        var items = s.Host.Engine.GetSystem<UISystem>().BuildDrawList();
        // Last in the draw list means on top of the win screen that has just come up.
        Assert.Same(s.UI.notice.text, items[^1].Graphic);
        s.Host.RunSeconds(3.1f);
        Assert.Equal("", s.UI.notice.text.Value);
    }

    [Fact]
    public void Later_goes_straight_to_the_win_screen_without_saying_the_word_again()
    {
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        s.Host.RunSeconds(6.1f);
        s.UI.OnRateUsLater();
        s.Host.Step();
        Assert.Equal("", s.FightText);
        Assert.True(s.Shown("LevelComplete"));
        Assert.False(s.Shown("RateUs"));
        // Still one: going on from the prompt must not play the win a second time.
        Assert.Equal(1, s.Played("Win"));
        s.Host.RunSeconds(1.1f);
        Assert.IsType<InterstitialAd>(s.Advert);
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("LevelComplete")]
    [InlineData("RateUs")]
    [InlineData("GameOver")]
    public void The_fight_screens_buttons_read_in_capitals_as_the_menus_do(string screen)
    {
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.ShowMenu(screen, false);
        s.Host.Step();
        var captions = SceneObject.Find(screen)!.GetComponentsInChildren<Button>()
            .Select(b => b.GetComponentInChildren<Text>()!.Value).ToList();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(captions.Count >= 2);
        Assert.All(captions, c => Assert.Equal(c.ToUpperInvariant(), c));
    }

    [Fact]
    public void The_rate_prompt_opens_on_later_so_enter_goes_on_to_the_win_screen_without_leaving_the_game()
    {
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        // The prompt comes up at 6 seconds; the rest lets it stand for over half a second before
        // the key is pressed.
        s.Host.RunSeconds(6.6f);
        Assert.True(s.Shown("RateUs"));
        // Several MenuFocus objects may exist, but exactly one may hold a selection, and it has to
        // be the harmless choice.
        Assert.Equal("OnRateUsLater", SceneObject.FindObjectsOfType<MenuFocus>().Select(f => f.Selected).Single(b => b != null)!.Name);
        var input = s.Host.Engine.GetSystem<Arena.Platform.Input.InputSystem>();
        input.KeyDown(Arena.Platform.Input.Key.Enter);
        s.Host.Step();
        input.KeyUp(Arena.Platform.Input.Key.Enter);
        s.Host.Step();
        Assert.True(s.Shown("LevelComplete"));
        // No link recorded shows that Enter pressed Later and not the rate button.
        Assert.Empty(s.Links);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decided_fight_offers_no_pause(bool won)
    {
        using var s = new Screens();
        s.RunTo(20f);
        if (won) s.UI.LevelComplete(new SceneObject("Fallen"));
        else s.UI.FightOver();
        s.Host.Step();
        Assert.False(s.UI.pauseButton!.ActiveInHierarchy);
        // Called directly, past the hidden button, so the refusal has to come from OnPause itself.
        s.UI.OnPause();
        s.Host.Step();
        Assert.False(s.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_second_click_of_a_double_click_on_later_does_not_press_the_win_screens_button_under_it()
    {
        using var s = new Screens();
        s.RunTo(20f);
        s.UI.LevelComplete(new SceneObject("Fallen"));
        s.Host.RunSeconds(6.6f);
        var later = s.ButtonRect("OnRateUsLater");
        // Ten units below the top edge of Later, a point that the restart button of the next
        // screen also covers.
        var at = new System.Numerics.Vector2(later.Center.X, later.Y + 10);
        // Restarting reloads the scene and makes a new UIManager, so comparing with this reference
        // shows whether a restart happened.
        var fight = s.UI;

        s.ClickAt(at);
        Assert.True(s.Shown("LevelComplete"));
        var restart = s.ButtonRect("OnRestart");
        // A precondition: if the layout moves the buttons apart, the test fails here instead of
        // passing without testing anything.
        Assert.True(restart.Contains(at), $"{restart} under {at}");
        s.Host.RunSeconds(0.1f);
        s.ClickAt(at);
        s.Host.Step();
        Assert.Same(fight, UIManager.instance);
        Assert.True(s.Shown("LevelComplete"));

        // After a further half second the same click does restart, which shows that the earlier
        // one was ignored for its timing and not because the button was dead.
        s.Host.RunSeconds(0.5f);
        s.ClickAt(at);
        s.Host.Step();
        Assert.NotSame(fight, UIManager.instance);
    }
}
