/*
 * Runs the banner test through BriskAdsHelperClass and reports the result in an optional label.
 */
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Services;

/// <summary>The advert test scene's status line and its adaptive-banner buttons.</summary>
public sealed class DemoAdsCaller : Component
{
    public Text? status;

    protected override void Awake() => SetStatus("No Banner");

    public void ShowAdaptiveBanner()
    {
        HideAllBanners();
        // The load must come before the show, because the plugin ignores a show for a unit it
        // holds no banner for. On later presses the existing banner is reused.
        BriskAdsHelperClass.LoadAdpativeBanner();
        BriskAdsHelperClass.ShowAdaptiveBanner();
        SetStatus("Showing Adaptive Banner");
    }

    public void HideAllBanners()
    {
        BriskAdsHelperClass.HideSimpleBanner();
        BriskAdsHelperClass.HideSmartBanner();
        BriskAdsHelperClass.HideRectangleAd();
        BriskAdsHelperClass.HideAdaptiveBanner();
    }

    public void SetStatus(string text)
    {
        if (status != null) status.Value = text;
    }
}
