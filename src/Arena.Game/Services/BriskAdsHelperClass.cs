using Arena.Platform;

namespace Arena.Game;

/// <summary>The advert facade. No advert network is wired yet, so requests are only logged.</summary>
public static class BriskAdsHelperClass
{
    /// <summary>Asks for a video advert; both callbacks would run when it closes.</summary>
    public static void ShowVideoAd(Action? onOpen, Action? onClose)
    {
        Log.Info("ZEPH: ShowVideoAd() requested");
    }
}
