/*
 * Gives game code static calls that fill in the ad units from MediationSettings and pass the work
 * to the plugin, which is looked up again on each use. Loading or showing a banner hides the
 * others first, except for the rectangle, which is loaded and shown beside whatever is there. The
 * methods that show full-window adverts put the game's callbacks on the plugin before the show,
 * and the plugin's event handlers run them later.
 */
using Arena.Platform.Ads;

namespace Arena.Game.Services;

/// <summary>
/// The advert calls the game makes. Everything goes to <see cref="AdsPlugin.Instance"/>; before the
/// service has started (no instance) the calls do nothing.
/// </summary>
public static class BriskAdsHelperClass
{
    static AdsPlugin? Plugin => AdsPlugin.Instance;

    public static void LoadAllAds()
    {
        LoadVideoInterstitial();
        LoadCPInterstitial();
        LoadSmartBanner();
        LoadRectBanner();
        LoadRewardedVideo();
    }

    public static void LoadVideoInterstitial() => Plugin?.LoadInterstitialAd(MediationSettings.videoInterstial);
    public static void LoadCPInterstitial() => Plugin?.LoadInterstitialAd(MediationSettings.cpInterstial);
    public static void LoadSmartBanner() => LoadBanner(MediationSettings.smartBannerAdUnitId, AdSize.SmartBanner, AdPosition.Top);
    public static void LoadRectBanner() => Plugin?.requestRectangleAd(AdPosition.BottomRight);
    public static void LoadRewardedVideo() => Plugin?.LoadRewardedAd(MediationSettings.rewardedAdUnitId);

    public static void LoadBanner(string unit, AdSize size, AdPosition position)
    {
        // Hiding also takes the units out of the plugin's shown set, so the end of this load does
        // not bring them back.
        HideAllBannerAds();
        Plugin?.loadBannerAd(unit, size, position);
    }

    public static void LoadSimpleBanner()
    {
        HideAllBannerAds();
        LoadBanner(MediationSettings.simpleBannerAdUnitId, AdSize.Banner, AdPosition.Top);
    }

    public static void LoadAdpativeBanner()
    {
        HideAllBannerAds();
        Plugin?.LoadAdaptiveBanner(MediationSettings.adaptiveBannerAdUnit, MediationSettings.adaptiveBannerAdPosition);
    }

    /// <summary>Hides every kind of banner once, then shows that one.</summary>
    public static void ShowBanner(string unit)
    {
        // This hides the rectangle too, so a caller that wants both must show the rectangle
        // second.
        HideAllBannerAds();
        Plugin?.ShowBanner(unit);
    }

    public static void ShowSmartBanner() => ShowBanner(MediationSettings.smartBannerAdUnitId);

    public static void ShowSimpleBanner() => ShowBanner(MediationSettings.simpleBannerAdUnitId);

    public static void ShowAdaptiveBanner() => ShowBanner(MediationSettings.adaptiveBannerAdUnit);

    public static void ShowRectBanner() => Plugin?.showRectangleAd();

    public static void HideBanner(string unit) => Plugin?.HideBanner(unit);
    public static void HideSmartBanner() => HideBanner(MediationSettings.smartBannerAdUnitId);
    public static void HideSimpleBanner() => HideBanner(MediationSettings.simpleBannerAdUnitId);
    public static void HideAdaptiveBanner() => HideBanner(MediationSettings.adaptiveBannerAdUnit);
    public static void HideRectangleAd() => Plugin?.hideRectangleAd();

    /// <summary>
    /// Covers the four banner units named in MediationSettings; a banner loaded under another unit
    /// has to be hidden with HideBanner.
    /// </summary>
    public static void HideAllBannerAds()
    {
        HideRectangleAd();
        HideAdaptiveBanner();
        HideSimpleBanner();
        HideSmartBanner();
    }

    /// <summary>
    /// Shows the video interstitial and loads the next one. Both callbacks run together, open first,
    /// when the advert closes; nothing runs when it opens.
    /// </summary>
    public static void ShowVideoAd(Action? onOpen, Action? onClose)
    {
        if (Plugin is not { } plugin) return;
        SetCloseCallbacks(plugin, onOpen, onClose);
        plugin.showInterstitialAd(MediationSettings.videoInterstial);
        // If no advert was ready to show, this drops any unfinished request and starts a new one,
        // so a later call has something to show.
        plugin.LoadInterstitialAd(MediationSettings.videoInterstial);
    }

    /// <summary>As <see cref="ShowVideoAd"/> with the second interstitial, without the load after it.</summary>
    public static void ShowCpAd(Action? onOpen, Action? onClose)
    {
        if (Plugin is not { } plugin) return;
        SetCloseCallbacks(plugin, onOpen, onClose);
        plugin.showInterstitialAd(MediationSettings.cpInterstial);
    }

    /// <summary>
    /// Replaces what was registered, so callbacks left from an earlier call do not run with this
    /// advert. Delegates run in the order they are added, hence onOpen before onClose; a null one
    /// is left out.
    /// </summary>
    static void SetCloseCallbacks(AdsPlugin plugin, Action? onOpen, Action? onClose)
    {
        plugin.onInterstitialAdOpen = null;
        plugin.onVideoAdClosed = null;
        if (onOpen != null) plugin.onVideoAdClosed += onOpen;
        if (onClose != null) plugin.onVideoAdClosed += onClose;
    }

    public static bool IsRewardedAvailable() => Plugin?.IsRewardedAdAvailable(MediationSettings.rewardedAdUnitId) ?? false;

    public static void ShowRewardedVideo(Action? onComplete, Action? onCloseBeforeComplete)
    {
        if (Plugin is not { } plugin) return;
        // Registered before the show, so they are in place when its events arrive. The plugin
        // empties both fields when the advert closes.
        if (onComplete != null) plugin.onCompleteRewardedVideo += onComplete;
        if (onCloseBeforeComplete != null) plugin.OnCloseRewardedVideoBeforeCompletion += onCloseBeforeComplete;
        plugin.ShowRewardedVideo(MediationSettings.rewardedAdUnitId);
    }
}
