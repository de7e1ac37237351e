using Arena.Platform;

namespace Arena.Game.Services;

/// <summary>
/// Shows the smart banner when its scene starts and hides it when the scene goes (banners outlive
/// scenes, and this one must not cover the fight); its other operations are for buttons.
/// </summary>
public sealed class MyAdsManager : Component
{
    public static MyAdsManager? instance;

    static MyAdsManager() => StaticState.Register(() => instance = null);

    public bool isAdShowing;

    protected override void Awake() => instance = this;

    protected override void Start() => BriskAdsHelperClass.ShowSmartBanner();

    protected override void OnDestroy() => BriskAdsHelperClass.HideSmartBanner();

    public void showSmartBanner() => BriskAdsHelperClass.ShowSmartBanner();
    public void hideSmartBanner() => BriskAdsHelperClass.HideSmartBanner();
    public void showInterstial() => BriskAdsHelperClass.ShowVideoAd(null, null);
    public void showRectBAnner() => BriskAdsHelperClass.ShowRectBanner();
    public void hideRectBAnner() => BriskAdsHelperClass.HideRectangleAd();
    public void LoadRectBanner() => BriskAdsHelperClass.LoadRectBanner();

    /// <summary>Every other press shows the video interstitial.</summary>
    public void ShowInterstialAD()
    {
        if (isAdShowing)
        {
            isAdShowing = false;
            return;
        }
        isAdShowing = true;
        BriskAdsHelperClass.ShowVideoAd(null, null);
    }
}
