using Arena.Platform.Ads;

namespace Arena.Game.Services;

/// <summary>The advert network's identifiers and the banner defaults. The identifiers are settings of the ad account.</summary>
public static class MediationSettings
{
    public static string applicationId = "arena-app~4172039615";
    public static string smartBannerAdUnitId = "arena-app/banner-smart";
    public static string simpleBannerAdUnitId = "arena-app/banner-standard";
    public static string adaptiveBannerAdUnit = "";
    public static string rectangleAdUnitId = "arena-app/banner-rectangle";
    public static string rewardedAdUnitId = "arena-app/rewarded-video";
    /// <summary>An extra test device registered on every request; none when empty.</summary>
    public static string testDeviceId = "";
    public static string videoInterstial = "arena-app/interstitial-video";
    public static string cpInterstial = "arena-app/interstitial-cp";
    public static AdPosition adaptiveBannerAdPosition = AdPosition.Top;
    public static AdPosition bannerPosition = AdPosition.Top;
    public static AdSize bannerSize = AdSize.SmartBanner;

    /// <summary>The consent in effect, set by <see cref="AdsPlugin.initiliazePlugin"/>.</summary>
    public static bool userConsent;

    static MediationSettings() => Arena.Platform.StaticState.Register(() => userConsent = false);
}
