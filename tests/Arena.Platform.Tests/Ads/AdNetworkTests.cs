/*
 * Pins down how the simulated advert network loads, shows and closes banners, interstitials and
 * rewarded adverts on a headless host. A typical test passes its advert through Watch or Loaded,
 * which write the advert's events as text into one shared list, then runs frames and compares that
 * list in order. Events arrive in a later frame than the call that caused them, so the tests step
 * the host before they read the list. Each test gets a fresh host, network and list from the
 * constructor.
 */
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Platform.Tests.Ads;

public class AdNetworkTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly AdNetwork network;
    readonly InputSystem input;
    readonly List<string> events = new();

    public AdNetworkTests()
    {
        input = host.Engine.GetSystem<InputSystem>();
        host.Engine.GetSystem<UISystem>();
        network = host.Engine.GetSystem<AdNetwork>();
    }

    public void Dispose() => host.Dispose();

    static AdRequest Request(string npa = "1") => new AdRequest.Builder().AddTestDevice("SIMULATOR").AddKeyword("game").AddExtra("npa", npa).Build();

    /// <summary>
    /// Returns the advert it was given so that calls can be chained. Call it once per advert, as a
    /// second call would subscribe again and list each event twice. The reward and refusal events
    /// are followed for rewarded adverts only.
    /// </summary>
    T Watch<T>(T ad) where T : Ad
    {
        ad.OnAdLoaded += () => events.Add("loaded");
        ad.OnAdFailedToLoad += m => events.Add("failed: " + m);
        ad.OnAdOpening += () => events.Add("opening");
        ad.OnAdClosed += () => events.Add("closed");
        if (ad is RewardedAd r)
        {
            r.OnUserEarnedReward += reward => events.Add($"reward {reward.Amount} {reward.Type}");
            r.OnAdFailedToShow += m => events.Add("not shown: " + m);
        }
        return ad;
    }

    /// <summary>
    /// Works only while the network fills requests, as the load must succeed within two seconds. It
    /// empties the whole shared list, including events of adverts prepared earlier, so load all
    /// adverts of a test before showing the first.
    /// </summary>
    T Loaded<T>(T ad) where T : Ad
    {
        Watch(ad).LoadAd(Request());
        Assert.True(host.RunUntil(ad.IsLoaded, 2f));
        events.Clear();
        return ad;
    }

    /// <summary>
    /// The key is released after the step, so the caller sees the input as it stands in the frame
    /// of the press. The release itself is left for the next frame.
    /// </summary>
    void Press(Key key)
    {
        input.KeyDown(key);
        host.Step();
        input.KeyUp(key);
    }

    [Theory]
    [InlineData(AdFill.Fill, "loaded")]
    [InlineData(AdFill.NoFill, "failed: No fill")]
    [InlineData(AdFill.Offline, "failed: Network unavailable")]
    public void A_load_is_answered_after_its_latency_as_the_fill_mode_says(AdFill fill, string answer)
    {
        network.Fill = fill;
        network.MinLatency = 0.3f;
        network.MaxLatency = 0.6f;
        var ad = Watch(new InterstitialAd("unit"));
        ad.LoadAd(Request());
        // 0.28 s stays just under the shortest latency of 0.3 s, so nothing may have come yet. The
        // upper bound of 0.62 s below is the longest latency of 0.6 s plus about one frame of 1/60
        // s.
        host.RunSeconds(0.28f);
        Assert.Empty(events);
        Assert.True(host.RunUntil(() => events.Count > 0, 0.4f));
        Assert.InRange(host.RunTime, 0.3f, 0.62f);
        Assert.Equal([answer], events);
        Assert.Equal(fill == AdFill.Fill, ad.IsLoaded());
    }

    [Fact]
    public void Events_come_in_a_later_frame_even_without_latency()
    {
        network.MinLatency = network.MaxLatency = 0f;
        var ad = Watch(new BannerView("unit", AdSize.Banner, AdPosition.Top));
        ad.LoadAd(Request());
        // LoadAd must not raise its event from inside the call, even at zero latency; the next
        // frame delivers it.
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["loaded"], events);
    }

    [Fact]
    public void A_new_load_drops_the_one_still_under_way()
    {
        var ad = Watch(new InterstitialAd("unit"));
        ad.LoadAd(Request());
        // No frame runs between the two calls, so the first load is still pending. Three seconds
        // would be enough for both answers, yet one arrives, while the network's record keeps both
        // requests.
        ad.LoadAd(Request());
        host.RunSeconds(3f);
        Assert.Equal(["loaded"], events);
        Assert.Equal(2, network.Requests.Count);
    }

    [Fact]
    public void Every_request_is_recorded_with_its_extras()
    {
        // The record is made inside LoadAd itself, so no frame has to run before it is read.
        new RewardedAd("rewarded-unit").LoadAd(Request(npa: "0"));
        var record = Assert.Single(network.Requests);
        Assert.Equal(("rewarded-unit", "rewarded"), (record.AdUnitId, record.Kind));
        Assert.Equal(["SIMULATOR"], record.Request.TestDevices);
        Assert.Equal(["game"], record.Request.Keywords);
        Assert.Equal("0", record.Request.Extras["npa"]);
    }

    [Fact]
    public void An_interstitial_covers_the_game_stops_its_time_and_takes_its_input()
    {
        var ad = Loaded(new InterstitialAd("unit"));
        // The key goes down before the advert and is never released, so the later false from
        // GetKey comes from Show taking the input away. It does so at once, without a frame in
        // between.
        input.KeyDown(Key.Right);
        host.Step();
        Assert.True(input.GetKey(Key.Right));

        ad.Show();
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded());
        Assert.False(input.GetKey(Key.Right));
        Assert.NotNull(SceneObject.Find("AdOverlay"));
        float gameTime = host.Engine.Clock.GameTime;
        host.RunSeconds(1f);
        // The host ran a full second, but the game clock must stand where it was when the advert
        // opened.
        Assert.Equal(gameTime, host.Engine.Clock.GameTime, 4);
        Assert.Equal(["opening"], events);
    }

    [Fact]
    public void The_game_is_silent_under_a_full_window_advert()
    {
        var audio = host.Engine.GetSystem<Arena.Platform.Audio.AudioSystem>();
        var source = new SceneObject("Music").AddComponent<Arena.Platform.Audio.AudioSource>();
        var clip = new Arena.Platform.Audio.AudioClip("Loop", new float[100]);
        var ad = Loaded(new InterstitialAd("unit"));
        Assert.Equal(1f, audio.SettingsFor(source, clip, 1f, true).Volume);
        ad.Show();
        // The volume is read one frame after Show and one frame after Close. The source and clip
        // stay the same throughout, so the change from 1 to 0 and back comes from the advert
        // alone.
        host.Step();
        Assert.Equal(0f, audio.SettingsFor(source, clip, 1f, true).Volume);
        host.RunSeconds(3.1f);
        ad.Close();
        host.Step();
        Assert.Equal(1f, audio.SettingsFor(source, clip, 1f, true).Volume);
    }

    [Fact]
    public void A_click_on_an_interstitial_never_reaches_the_game_button_under_it()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var under = canvas.CreateChild("Under");
        // The button fills the canvas, so a click at (640, 360) would land on it if the advert's
        // overlay did not take it first.
        under.AddComponent<RectTransform>().Fill();
        under.AddComponent<Image>();
        int clicks = 0;
        under.AddComponent<Button>().OnClick.Add(() => clicks++);
        var ad = Loaded(new InterstitialAd("unit"));
        ad.Show();
        host.Step();
        var at = new System.Numerics.Vector2(640, 360);
        input.PointerDown(InputSystem.MousePointer, at);
        host.Step();
        input.PointerUp(InputSystem.MousePointer, at);
        host.RunFrames(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_close_button_comes_after_three_seconds_and_escape_closes_only_then()
    {
        var ad = Loaded(new InterstitialAd("unit"));
        ad.Show();
        host.RunSeconds(2.9f);
        Assert.Null(SceneObject.Find("CloseAd"));
        Press(Key.Escape);
        Assert.True(ad.IsShowing);
        // Brings the total to about 3.12 s: 2.9 s, one frame for the refused Escape, and 0.2 s.
        // That is just past the three-second delay.
        host.RunSeconds(0.2f);
        Assert.NotNull(SceneObject.Find("CloseAd"));

        Press(Key.Escape);
        Assert.False(ad.IsShowing);
        Assert.Null(SceneObject.Find("AdOverlay"));
        // The key that closed the advert is not the game's.
        Assert.False(input.GetKeyDown(Key.Escape));
        // One more frame shows that the press was not merely held back to reach the game late. It
        // also lets the closed event arrive before the list is compared.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.Equal(["opening", "closed"], events);
        float gameTime = host.Engine.Clock.GameTime;
        host.Step();
        Assert.True(host.Engine.Clock.GameTime > gameTime);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad 0")]
    [InlineData("pad 1")]
    public void Enter_or_a_gamepad_button_closes_the_interstitial_once_it_may_close(string press)
    {
        var ad = Loaded(new InterstitialAd("unit"));
        ad.Show();
        void Press()
        {
            if (press == "Enter") this.Press(Key.Enter);
            else
            {
                // The last character of the case name is the button number: "pad 1" gives '1' -
                // '0' = 1.
                int button = press[^1] - '0';
                input.JoypadButtonDown(button);
                host.Step();
                input.JoypadButtonUp(button);
            }
        }
        // The same input is tried as soon as the advert is shown, after about 2.9 s and after
        // about 3.1 s. Only the last try may close it, and the early ones must not be remembered.
        Press();
        host.RunSeconds(2.9f);
        Press();
        Assert.True(ad.IsShowing);
        host.RunSeconds(0.2f);
        Press();
        Assert.False(ad.IsShowing);
        host.Step();
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void Clicking_the_close_button_closes_the_interstitial()
    {
        var ad = Loaded(new InterstitialAd("unit"));
        ad.Show();
        host.RunSeconds(3.1f);
        // The position is read from the button's own rectangle, so the test does not depend on
        // where the layout puts it.
        var at = SceneObject.Find("CloseAd")!.GetComponent<RectTransform>()!.CanvasRect.Center;
        input.PointerDown(InputSystem.MousePointer, at);
        host.Step();
        input.PointerUp(InputSystem.MousePointer, at);
        host.RunFrames(2);
        Assert.False(ad.IsShowing);
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void An_interstitial_destroyed_on_screen_stays_until_closed_and_still_reports_the_close()
    {
        var ad = Loaded(new InterstitialAd("unit"));
        ad.Show();
        // Destroying an advert that is on screen neither takes it down nor cuts off its events. It
        // still shows 3.1 s later, can be closed, and reports that.
        ad.Destroy();
        host.RunSeconds(3.1f);
        Assert.True(ad.IsShowing);
        Assert.True(ad.Close());
        host.Step();
        Assert.Equal(["opening", "closed"], events);
        Assert.True(ad.IsDestroyed);
    }

    [Fact]
    public void A_second_full_window_advert_is_refused_while_one_shows()
    {
        var first = Loaded(new InterstitialAd("one"));
        // The second advert is a rewarded one because Watch follows the refusal event on that type
        // only. The refused advert keeps its load, so it is still ready afterwards.
        var second = Loaded(new RewardedAd("two"));
        first.Show();
        second.Show();
        host.Step();
        Assert.True(first.IsShowing);
        Assert.True(second.IsLoaded());
        Assert.Contains("not shown: Another ad is showing", events);
    }

    [Theory]
    [InlineData(10.1f, new[] { "opening", "reward 10 coins", "closed" })]
    [InlineData(9.5f, new[] { "opening", "closed" })]
    public void A_rewarded_advert_pays_when_its_countdown_ends_and_closing_earlier_forfeits_it(float closeAt, string[] expected)
    {
        var ad = Loaded(new RewardedAd("unit"));
        ad.Show();
        // Unlike an interstitial, a rewarded advert has its close button from the start, because
        // closing early is allowed and costs the reward. The countdown ends between the two
        // closing times, 9.5 s and 10.1 s.
        Assert.NotNull(SceneObject.Find("CloseAd"));
        host.RunSeconds(closeAt);
        Assert.True(ad.Close());
        host.Step();
        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_banner_shows_once_filled_hides_on_request_and_lasts_across_scene_loads()
    {
        host.Engine.Scenes.Add(new SceneDefinition("One", _ => { }));
        var banner = Watch(new BannerView("unit", AdSize.SmartBanner, AdPosition.Top));
        // The banner's object exists from construction but is inactive until filled, so the search
        // has to include inactive objects.
        var view = SceneObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "AdBanner").SceneObject;
        Assert.False(view.ActiveSelf);
        banner.LoadAd(Request());
        host.RunUntil(banner.IsLoaded, 2f);
        Assert.True(view.ActiveSelf);
        // A smart banner takes the full canvas width of 1280 and sits 50 high at the top edge.
        Assert.Equal(new Rect(0, 0, 1280, 50), view.GetComponent<RectTransform>()!.CanvasRect);

        host.LoadScene("One");
        Assert.False(view.IsDestroyed);
        banner.Hide();
        Assert.False(view.ActiveSelf);
        banner.Show();
        Assert.True(view.ActiveSelf);
        banner.Destroy();
        // The test lets a frame pass after Destroy before it expects the banner's object to be
        // gone.
        host.Step();
        Assert.True(view.IsDestroyed);
    }
}
