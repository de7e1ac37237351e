namespace Arena.Platform.Ads;

/// <summary>The SDK's start-up calls.</summary>
public static class MobileAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs in a later frame.</summary>
    public static void Initialize(Action? onComplete)
    {
        var network = AdNetwork.Require();
        network.Initialized = true;
        if (onComplete != null) network.Post(null, onComplete);
    }

    /// <summary>On a phone: pause the app while an advert has it in the background.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause) => AdNetwork.Require().PauseAppOnBackground = pause;
}
