/*
 * Exercises the advert service from start to close: consent, loading, banners, interstitials and
 * rewarded adverts. AdvertWorld supplies a simulated network with delayed loads; Started also
 * brings the service past its first loads, while tests that call initiliazePlugin themselves act
 * while loads are pending. Most calls go through the static BriskAdsHelperClass, and results are
 * read from the network's requests, the advert on screen and the logged lines. Consent sits in the
 * static MediationSettings, so it is not tied to one service object.
 */
using Arena.Game.Services;
using Arena.Platform.Ads;

namespace Arena.Game.Tests.Services;

public class AdsPluginTests
{
    static string Video => MediationSettings.videoInterstial;
    static string Smart => MediationSettings.smartBannerAdUnitId;
    static string Rect => MediationSettings.rectangleAdUnitId;

    /// <summary>
    /// The two strings run opposite ways: with consent, "npa" is "0" and the consent string "1";
    /// without it, "1" and "0".
    /// </summary>
    [Theory]
    [InlineData(true, "True", "0", "1")]
    [InlineData(false, "False", "1", "0")]
    public void Starting_hands_the_consent_to_every_partner_and_every_request(bool consent, string logged, string npa, string consentString)
    {
        using var w = new AdvertWorld().Started(consent);
        Assert.Equal(1, w.Logged("ZEPH: initiliazePlugin with consent: " + logged));
        Assert.Equal(consent, MediationSettings.userConsent);
        var m = w.Network.Mediation;
        Assert.True(m.BeaconInitialized);
        Assert.Equal(consent, m.BeaconHasUserConsent);
        Assert.Equal(consent, m.PulseGdprConsentMetadata);
        Assert.Equal(consent, m.OrbitConsent);
        // Expected to be true in both cases: it says that the rule applies, not that consent was
        // given.
        Assert.True(m.HarborGdprRequired);
        Assert.Equal(consentString, m.HarborGdprConsentString);
        Assert.True(w.Network.Initialized && w.Network.PauseAppOnBackground);

        // Every advert kind is loaded, each request with the same extras.
        Assert.Equal([Video, MediationSettings.cpInterstial, Smart, Rect, MediationSettings.rewardedAdUnitId], w.Network.Requests.Select(r => r.AdUnitId));
        Assert.All(w.Network.Requests, r =>
        {
            Assert.Equal(npa, r.Request.Extras["npa"]);
            Assert.Equal(["SIMULATOR"], r.Request.TestDevices);
            Assert.Equal(["game"], r.Request.Keywords);
        });
    }

    [Fact]
    public void Starting_twice_keeps_one_ad_per_unit_and_reloads_nothing_already_loaded()
    {
        using var w = new AdvertWorld().Started(consent: true);
        // The second start passes the opposite consent, so the test can tell what is updated from
        // what is left alone.
        w.Ads.initiliazePlugin(false);
        w.Host.RunSeconds(1.5f);
        // Still the five requests of the first start: what is already loaded is kept, and only the
        // consent changes.
        Assert.Equal(5, w.Network.Requests.Count);
        Assert.Equal(2, w.Network.Banners.Count);
        // One line for each of the two interstitial units, logged when the second start finds them
        // loaded.
        Assert.Equal(2, w.Logged("ZEPH: LoadInterstitialAd(): isLoaded True"));
        Assert.Equal(1, w.Logged("ZEPH: LoadRewardedAd(): isLoaded True"));
        Assert.False(MediationSettings.userConsent);
        Assert.Equal("0", w.Network.Mediation.HarborGdprConsentString);
    }

    [Fact]
    public void Loaded_banners_stay_hidden_until_shown_and_showing_one_hides_all_four_kinds()
    {
        using var w = new AdvertWorld().Started();
        Assert.False(w.BannerOnScreen(Smart));
        Assert.False(w.BannerOnScreen(Rect));
        BriskAdsHelperClass.ShowRectBanner();
        Assert.True(w.BannerOnScreen(Rect));

        // Showing the rectangle has already logged some hides, so only those added by the next
        // call are counted.
        int hides = w.Logged("ZEPH: hideBanner called");
        BriskAdsHelperClass.ShowSmartBanner();
        Assert.True(w.BannerOnScreen(Smart));
        Assert.False(w.BannerOnScreen(Rect));
        // Each kind once: hiding them all twice over filled the log with identical lines.
        Assert.Equal(4, w.Logged("ZEPH: hideBanner called") - hides);
    }

    [Fact]
    public void A_banner_asked_for_while_another_is_still_loading_stays_up()
    {
        using var w = new AdvertWorld();
        // The service is started without waiting, so both banners are still loading when one is
        // asked for.
        w.Ads.initiliazePlugin(false);
        BriskAdsHelperClass.ShowSmartBanner();
        // Longer than the slowest load, so both banners have arrived; the second arrival must not
        // hide the one asked for.
        w.Host.RunSeconds(w.Network.MaxLatency + 0.1f);
        Assert.Equal(2, w.Logged("ZEPH: HandleAdLoaded event received"));
        Assert.True(w.BannerOnScreen(Smart));
    }

    [Fact]
    public void ShowVideoAd_with_nothing_loaded_shows_nothing_and_starts_a_fresh_load()
    {
        using var w = new AdvertWorld();
        w.Ads.initiliazePlugin(false);
        BriskAdsHelperClass.ShowVideoAd(null, null);
        Assert.Null(w.Showing);
        Assert.Equal(1, w.Logged("ZEPH: LoadInterstitialAd(): isLoaded False"));
        // One request comes from the start and one from the failed showing, which asks again
        // although the first is still under way.
        Assert.Equal(2, w.Network.Requests.Count(r => r.AdUnitId == Video));
        // Enough time for a load to finish, after which the unit is available.
        w.Host.RunSeconds(2f);
        Assert.True(w.Ads.IsInterstialAvailable(Video));
    }

    [Fact]
    public void Both_close_callbacks_run_together_when_the_interstitial_closes_open_first()
    {
        using var w = new AdvertWorld().Started();
        var calls = new List<string>();
        BriskAdsHelperClass.ShowVideoAd(() => calls.Add("open"), () => calls.Add("close"));
        Assert.IsType<InterstitialAd>(w.Showing);
        // The advert has opened by now, yet neither callback has run: even the first one waits for
        // the close.
        w.Host.RunSeconds(1f);
        Assert.Equal(1, w.Logged("ZEPH: HandleInterstitialOpened event received"));
        Assert.Empty(calls);

        w.CloseAdvert();
        Assert.Equal(["open", "close"], calls);
        Assert.Equal(1, w.Logged("ZEPH: HandleInterstitialClosed event received"));
        // The callback is cleared once used, so a later close can't run it again.
        Assert.Null(w.Ads.onVideoAdClosed);
    }

    [Fact]
    public void A_closed_interstitial_is_loaded_again_for_the_next_showing()
    {
        using var w = new AdvertWorld().Started();
        BriskAdsHelperClass.ShowVideoAd(null, null);
        w.CloseAdvert();
        // Gives the load that the close started time to finish; the second showing depends on it.
        w.Host.RunSeconds(1.5f);
        Assert.True(w.Ads.IsInterstialAvailable(Video));
        BriskAdsHelperClass.ShowVideoAd(null, null);
        Assert.IsType<InterstitialAd>(w.Showing);
    }

    [Fact]
    public void ShowCpAd_shows_the_second_interstitial_and_does_not_load_after_it()
    {
        using var w = new AdvertWorld().Started();
        int before = w.Network.Requests.Count;
        bool closed = false;
        BriskAdsHelperClass.ShowCpAd(null, () => closed = true);
        Assert.Equal(MediationSettings.cpInterstial, w.Showing!.AdUnitId);
        // Compared while the advert is still up, so this covers the showing only; closing may load
        // the unit again.
        Assert.Equal(before, w.Network.Requests.Count);
        w.CloseAdvert();
        Assert.True(closed);
    }

    /// <summary>
    /// 10.2 s is long enough to earn the reward, 4 s is not; just one of the two callbacks may run.
    /// </summary>
    [Theory]
    [InlineData(10.2f, "complete")]
    [InlineData(4f, "closed early")]
    public void A_rewarded_advert_runs_the_completion_callbacks_only_when_earned(float closeAfter, string expected)
    {
        using var w = new AdvertWorld().Started();
        var calls = new List<string>();
        Assert.True(BriskAdsHelperClass.IsRewardedAvailable());
        BriskAdsHelperClass.ShowRewardedVideo(() => calls.Add("complete"), () => calls.Add("closed early"));
        Assert.IsType<RewardedAd>(w.Showing);
        w.CloseAdvert(closeAfter);
        Assert.Equal([expected], calls);
        Assert.Equal(expected == "complete" ? 1 : 0, w.Logged("ZEPH: HandleRewardedAdRewarded event received for 10 coins"));
        // The flag has to be down again after every close, or the next advert would start out as
        // already earned.
        Assert.False(w.Ads._IsRewardedComplete);
        w.Host.RunSeconds(1.5f);
        Assert.True(BriskAdsHelperClass.IsRewardedAvailable());
    }

    [Fact]
    public void A_rewarded_advert_closed_early_pays_nothing_then_or_at_the_next_showing()
    {
        using var w = new AdvertWorld().Started();
        var paid = new List<string>();
        BriskAdsHelperClass.ShowRewardedVideo(() => paid.Add("first"), null);
        // Closed before the reward is earned, so "first" is never paid, and must not be left
        // waiting for the next showing either.
        w.CloseAdvert(4f);
        w.Host.RunSeconds(1.5f);

        BriskAdsHelperClass.ShowRewardedVideo(() => paid.Add("second"), null);
        // Stays open a little past the full duration, so this one is earned and only "second" is
        // paid.
        w.CloseAdvert(RewardedAd.Duration + 0.2f);
        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void A_video_advert_refused_while_the_cp_advert_shows_leaves_the_cp_advert_to_be_loaded_again()
    {
        using var w = new AdvertWorld().Started();
        BriskAdsHelperClass.ShowCpAd(null, null);
        // Refused because the cp advert is up. The call must not change which unit the service
        // reloads when that advert closes.
        BriskAdsHelperClass.ShowVideoAd(null, null);
        Assert.Equal(MediationSettings.cpInterstial, w.Showing!.AdUnitId);
        w.CloseAdvert();
        w.Host.RunSeconds(w.Network.MaxLatency + 0.1f);

        BriskAdsHelperClass.ShowCpAd(null, null);
        // The null-conditional makes a missing advert fail as a plain mismatch instead of a null
        // reference.
        Assert.Equal(MediationSettings.cpInterstial, w.Showing?.AdUnitId);
    }

    [Theory]
    [InlineData(AdFill.NoFill, "No fill")]
    [InlineData(AdFill.Offline, "Network unavailable")]
    public void Failed_loads_are_logged_with_the_network_message_and_shows_do_nothing(AdFill fill, string message)
    {
        using var w = new AdvertWorld(fill).Started();
        // Five loads fail in all: two banners, two interstitials and one rewarded advert, each
        // kind with its own log line.
        Assert.Equal(2, w.Logged("ZEPH: HandleFailedToReceiveAd event received with message: " + message));
        Assert.Equal(2, w.Logged("ZEPH: HandleInterstitialFailedToLoad event received with message: " + message));
        Assert.Equal(1, w.Logged("ZEPH: HandleRewardedAdFailedToLoad event received with message: " + message));
        // Nothing retries a failed load.
        w.Host.RunSeconds(3f);
        Assert.Equal(5, w.Network.Requests.Count);

        bool ran = false;
        BriskAdsHelperClass.ShowSmartBanner();
        BriskAdsHelperClass.ShowVideoAd(null, () => ran = true);
        BriskAdsHelperClass.ShowRewardedVideo(() => ran = true, () => ran = true);
        w.Host.RunSeconds(2f);
        // The banner was asked for after its load had failed, so there is nothing to put on
        // screen, even later.
        Assert.False(w.BannerOnScreen(Smart));
        Assert.Null(w.Showing);
        // One flag serves all the callbacks: no showing took place, so neither a close nor a
        // completion may be reported.
        Assert.False(ran);
        Assert.Equal(1, w.Logged("ZEPH: Reward video ad is not ready yet"));
        // The callbacks wait for a showing that runs or replaces them.
        Assert.NotNull(w.Ads.onVideoAdClosed);
        Assert.NotNull(w.Ads.onCompleteRewardedVideo);
    }

    [Fact]
    public void Without_the_service_the_facade_does_nothing()
    {
        // A host with no advert service added, so Instance is null and each call has to cope with
        // that.
        using var host = new Arena.Platform.HeadlessHost(GameHosts.Options);
        BriskAdsHelperClass.LoadAllAds();
        BriskAdsHelperClass.ShowVideoAd(null, null);
        BriskAdsHelperClass.ShowRewardedVideo(null, null);
        Assert.False(BriskAdsHelperClass.IsRewardedAvailable());
        Assert.Null(AdsPlugin.Instance);
    }

    [Fact]
    public void A_second_service_object_removes_itself()
    {
        using var w = new AdvertWorld();
        // A second component in the same world; the step after it gives it time to remove itself,
        // and Instance must still be the first.
        var second = new Arena.Platform.SceneObject("AdsPlugin").AddComponent<AdsPlugin>();
        w.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(w.Ads, AdsPlugin.Instance);
    }
}
