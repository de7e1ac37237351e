/*
 * Keeps advert objects in static dictionaries keyed by ad unit and takes them from request to
 * reload. initiliazePlugin passes the consent on, initialises the network and has
 * BriskAdsHelperClass load the adverts; the show methods then look a unit up and return quietly
 * when it is missing. Network events arrive at the Handle methods, which log them, run the game's
 * callbacks and, after a full-window advert closes, reload the unit remembered in _tempInterId or
 * _tempRewardedId. Consent has to be set before the first request, because CreateAdRequest reads
 * it.
 */
using System.Globalization;
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Game.Services;

/// <summary>
/// The advert service: starts the network with the player's consent, keeps one ad object per ad unit,
/// loads, shows, hides and reloads them, logs every network event and calls the game back when a
/// full-window advert closes or pays its reward. One persistent instance.
/// </summary>
public sealed class AdsPlugin : Component
{
    static readonly Dictionary<string, BannerView> bannerAds = new();
    static readonly Dictionary<string, InterstitialAd> interstitialAds = new();
    static readonly Dictionary<string, RewardedAd> rewardedAds = new();
    // Banners the game has asked to show and not hidden since: a banner load hides the banners, and
    // one asked for while another was still loading must come back.
    static readonly HashSet<string> bannersShown = new();
    /// <summary>
    /// Working copy of bannersShown for HandleAdLoaded, which changes that set while it goes
    /// through the units. It needs no reset with the other statics, since it is cleared before each
    /// use.
    /// </summary>
    static readonly List<string> reshow = new();
    static AdsPlugin? _instance;

    static AdsPlugin() => StaticState.Register(() =>
    {
        bannerAds.Clear();
        interstitialAds.Clear();
        rewardedAds.Clear();
        bannersShown.Clear();
        _instance = null;
    });

    /// <summary>Cleared by the facade; nothing runs it.</summary>
    public Action? onInterstitialAdOpen;
    /// <summary>
    /// Runs when the reward is earned, not when the advert closes. It is emptied before it runs, so
    /// one registration pays once.
    /// </summary>
    public Action? onCompleteRewardedVideo;
    public Action? OnCloseRewardedVideoBeforeCompletion;
    public Action? onVideoAdClosed;
    /// <summary>
    /// False from the start of a showing until the reward event; HandleRewardedAdClosed reads it to
    /// tell an early close from a paid one.
    /// </summary>
    public bool _IsRewardedComplete;
    public string _tempInterId = "";
    public string _tempRewardedId = "";

    /// <summary>The one instance; if none is set, the first one in the loaded scene becomes it.</summary>
    public static AdsPlugin? Instance
    {
        get
        {
            // The search happens on access, so the service can be found before its own Awake has
            // run; Awake then finds itself already set and changes nothing.
            if (!_instance.IsAlive())
            {
                _instance = SceneObject.FindObjectOfType<AdsPlugin>();
                _instance?.SceneObject.DontDestroyOnLoad();
            }
            return _instance;
        }
    }

    /// <summary>
    /// The first live instance wins. A second one, such as a copy in a scene loaded later, destroys
    /// its own scene object.
    /// </summary>
    protected override void Awake()
    {
        if (!_instance.IsAlive())
        {
            _instance = this;
            SceneObject.DontDestroyOnLoad();
        }
        else if (_instance != this) SceneObject.Destroy();
    }

    public void initiliazePlugin(bool userConsent)
    {
        // Stored first, because the requests built by LoadAllAds at the end take their "npa" value
        // from it.
        MediationSettings.userConsent = userConsent;
        MobileAds.SetiOSAppPauseOnBackground(true);
        MediationPartners.Beacon.Initialize();
        MediationPartners.Beacon.SetHasUserConsent(userConsent);
        MediationPartners.Pulse.SetGDPRConsentMetaData(userConsent);
        MediationPartners.Orbit.UpdateConsentStatus(userConsent);
        MediationPartners.Harbor.SetGDPRRequired(true);
        MediationPartners.Harbor.SetGDPRConsentString(userConsent ? "1" : "0");
        MobileAds.Initialize(null);
        Zeph("initiliazePlugin with consent: " + (userConsent ? "True" : "False"));
        // Loading comes last, so the partners have been given the consent and the network has been
        // initialised before any advert is requested here.
        BriskAdsHelperClass.LoadAllAds();
    }

    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder().AddTestDevice("SIMULATOR");
        if (MediationSettings.testDeviceId.Length > 0) builder.AddTestDevice(MediationSettings.testDeviceId);
        // "npa" = "1" asks for non-personalised adverts.
        return builder.AddKeyword("game").AddExtra("npa", MediationSettings.userConsent ? "0" : "1").Build();
    }

    // ---- banners ----

    public void requestBannerAd(string unit, AdSize size, AdPosition position)
    {
        // One banner per unit: a repeated request ends here, so a new size or position takes
        // effect only after destroyBannerAd has removed the old banner.
        if (bannerAds.ContainsKey(unit)) return;
        var banner = new BannerView(unit, size, position);
        banner.OnAdLoaded += HandleAdLoaded;
        banner.OnAdFailedToLoad += HandleFailedToReceiveAd;
        banner.OnAdOpening += HandleAdOpened;
        banner.OnAdClosed += HandleAdClosed;
        banner.OnAdLeavingApplication += HandleAdLeftApplication;
        // The handlers are attached before the load starts, so none of its events can be missed.
        banner.LoadAd(CreateAdRequest());
        bannerAds[unit] = banner;
    }

    public void loadBannerAd(string unit, AdSize size, AdPosition position) => requestBannerAd(unit, size, position);

    public void requestBannerAd() => requestBannerAd(MediationSettings.smartBannerAdUnitId, MediationSettings.bannerSize, MediationSettings.bannerPosition);

    public void RequestAdaptiveBanner(string unit, AdPosition position) =>
        requestBannerAd(unit, AdSize.GetLandscapeAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), position);

    public void LoadAdaptiveBanner(string unit, AdPosition position) => RequestAdaptiveBanner(unit, position);

    public void showBannerAd(string unit)
    {
        // The unit joins bannersShown only if its banner object exists, so the request has to come
        // before the show. The advert need not have loaded yet: HandleAdLoaded shows the units in
        // the set again.
        if (!bannerAds.TryGetValue(unit, out var banner)) return;
        banner.Show();
        bannersShown.Add(unit);
    }

    public void ShowBanner(string unit) => showBannerAd(unit);

    public void hideBannerAd(string unit)
    {
        Zeph("hideBanner called");
        // Taken out of the set whether or not a banner exists, so that a later banner load does
        // not bring the unit back on screen.
        bannersShown.Remove(unit);
        if (bannerAds.TryGetValue(unit, out var banner)) banner.Hide();
    }

    public void HideBanner(string unit) => hideBannerAd(unit);

    public void destroyBannerAd(string unit)
    {
        bannersShown.Remove(unit);
        if (!bannerAds.Remove(unit, out var banner)) return;
        banner.Destroy();
    }

    public void destroyBannerAd() => destroyBannerAd(MediationSettings.smartBannerAdUnitId);

    public void requestRectangleAd(AdPosition position) => requestBannerAd(MediationSettings.rectangleAdUnitId, AdSize.MediumRectangle, position);
    public void showRectangleAd() => showBannerAd(MediationSettings.rectangleAdUnitId);
    public void hideRectangleAd() => hideBannerAd(MediationSettings.rectangleAdUnitId);
    public void destroyRectangleAd() => destroyBannerAd(MediationSettings.rectangleAdUnitId);

    // ---- interstitials ----

    public InterstitialAd CreateInterstitialAd(string unit)
    {
        // Only creates the object and attaches the handlers. Load takes this method as its
        // factory, then starts the request and stores the result.
        var ad = new InterstitialAd(unit);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        Zeph("CreateInterstitialAd() with adUnit: " + unit);
        return ad;
    }

    public void LoadInterstitialAd(string unit) => Load(interstitialAds, unit, "LoadInterstitialAd", CreateInterstitialAd);

    /// <summary>
    /// Shows the interstitial of <paramref name="unit"/> if it is loaded; the flag changes nothing. The unit is
    /// remembered for the reload on close only once its advert is on screen: one refused (another advert
    /// covers the window) must not take the place of the advert that is.
    /// </summary>
    public void showInterstitialAd(string unit, bool shouldShowAfterLoading = false)
    {
        // True only for a unit that is in the dictionary, so the indexer on the next line cannot
        // throw.
        if (!IsInterstialAvailable(unit)) return;
        var ad = interstitialAds[unit];
        ad.Show();
        if (ad.IsShowing) _tempInterId = unit;
    }

    public bool IsInterstialAvailable(string unit) => interstitialAds.TryGetValue(unit, out var ad) && ad.IsLoaded();

    public void destroyInterstitialAd(string unit)
    {
        if (interstitialAds.Remove(unit, out var ad)) ad.Destroy();
    }

    // ---- rewarded ----

    public RewardedAd CreateRewardedAd(string unit)
    {
        var ad = new RewardedAd(unit);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        return ad;
    }

    public void LoadRewardedAd(string unit) => Load(rewardedAds, unit, "LoadRewardedAd", CreateRewardedAd);

    public bool IsRewardedAdAvailable(string unit) => rewardedAds.TryGetValue(unit, out var ad) && ad.IsLoaded();

    public void ShowRewardedVideo(string unit)
    {
        if (!rewardedAds.TryGetValue(unit, out var ad)) return;
        if (!ad.IsLoaded())
        {
            Zeph("Reward video ad is not ready yet");
            return;
        }
        // Both fields are set before Show, so they are ready for any event it raises: the flag
        // must not carry over from an earlier showing, and the unit is the one
        // HandleRewardedAdClosed reloads.
        _IsRewardedComplete = false;
        _tempRewardedId = unit;
        ad.Show();
    }

    public void destroyRewardedAd(string unit)
    {
        if (rewardedAds.Remove(unit, out var ad)) ad.ClearHandlers();
    }

    // ---- network events ----

    void HandleAdLoaded()
    {
        Zeph("HandleAdLoaded event received");
        // The copy must be taken before the two hides, because hideBannerAd removes units from
        // bannersShown. For example, if only the rectangle was asked for when the smart banner
        // finishes loading, reshow holds the rectangle alone: both are hidden, the rectangle
        // returns and the smart banner stays hidden until it is asked for.
        reshow.Clear();
        reshow.AddRange(bannersShown);
        hideBannerAd(MediationSettings.smartBannerAdUnitId);
        hideBannerAd(MediationSettings.rectangleAdUnitId);
        foreach (var unit in reshow) showBannerAd(unit);
    }

    void HandleFailedToReceiveAd(string message) => Zeph("HandleFailedToReceiveAd event received with message: " + message);
    void HandleAdOpened() => Zeph("HandleAdOpened event received");
    void HandleAdClosed() => Zeph("HandleAdClosed event received");
    void HandleAdLeftApplication() => Zeph("HandleAdLeftApplication event received");

    void HandleInterstitialLoaded() => Zeph("HandleInterstitialLoaded event received");
    void HandleInterstitialFailedToLoad(string message) => Zeph("HandleInterstitialFailedToLoad event received with message: " + message);
    void HandleInterstitialOpened() => Zeph("HandleInterstitialOpened event received");

    void HandleInterstitialClosed()
    {
        // The event does not say which unit closed, so the one stored by showInterstitialAd is
        // used.
        LoadInterstitialAd(_tempInterId);
        Zeph("HandleInterstitialClosed event received");
        // The field is emptied before the call, so a callback that shows another advert can
        // register new callbacks without having them wiped here.
        var closed = onVideoAdClosed;
        onVideoAdClosed = null;
        closed?.Invoke();
    }

    void HandleInterstitialLeftApplication() => Zeph("HandleInterstitialLeftApplication event received");

    void HandleRewardedAdLoaded() => Zeph("HandleRewardedAdLoaded event received");
    void HandleRewardedAdFailedToLoad(string message) => Zeph("HandleRewardedAdFailedToLoad event received with message: " + message);
    void HandleRewardedAdOpening() => Zeph("HandleRewardedAdOpening event received");
    void HandleRewardedAdFailedToShow(string message) => Zeph("HandleRewardedAdFailedToShow event received with message: " + message);

    void HandleUserEarnedReward(Reward reward)
    {
        // The invariant culture keeps the amount's format the same whatever the device's language.
        Zeph("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        // Set before the callback runs, so the close event that follows takes the paid path and
        // skips the early-close callback.
        _IsRewardedComplete = true;
        var complete = onCompleteRewardedVideo;
        onCompleteRewardedVideo = null;
        complete?.Invoke();
    }

    void HandleRewardedAdClosed()
    {
        Zeph("HandleRewardedAdClosed event received");
        // Has to be read before the flag is reset on the next line. After a reward the flag is
        // true and early is null, so nothing runs below; without one, early holds the game's
        // callback.
        var early = _IsRewardedComplete ? null : OnCloseRewardedVideoBeforeCompletion;
        _IsRewardedComplete = false;
        OnCloseRewardedVideoBeforeCompletion = null;
        // A showing closed early has forfeited its reward: its completion callbacks must not be paid by the next one.
        onCompleteRewardedVideo = null;
        // Runs after all three fields are reset, so whatever it registers for the next showing is
        // kept.
        early?.Invoke();
        LoadRewardedAd(_tempRewardedId);
    }

    /// <summary>Loads a new ad for <paramref name="unit"/> unless one is loaded already; one that is not is destroyed first.</summary>
    void Load<T>(Dictionary<string, T> ads, string unit, string caller, Func<string, T> create) where T : FullScreenAd
    {
        if (ads.TryGetValue(unit, out var old))
        {
            Zeph(caller + "(): isLoaded " + TrueFalse(old.IsLoaded()));
            // A loaded advert is kept, which makes repeated calls cheap. One whose request is
            // still running does not count as loaded, so calling again in that time drops it and
            // starts a new request.
            if (old.IsLoaded()) return;
            old.Destroy();
            ads.Remove(unit);
        }
        Zeph(caller + "(): with AdUnit: " + unit);
        // create attaches the handlers, so it has to come before LoadAd.
        var ad = create(unit);
        ad.LoadAd(CreateAdRequest());
        ads[unit] = ad;
    }

    static string TrueFalse(bool value) => value ? "True" : "False";

    /// <summary>
    /// AdsDemoReadout picks its last line by this exact prefix, so the two must change together.
    /// </summary>
    static void Zeph(string text) => Log.Info("ZEPH: " + text);
}
