using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Services;

/// <summary>The advert service alone on the headless host, with the simulated network in a chosen fill mode.</summary>
public sealed class AdvertWorld : IDisposable
{
    public readonly HeadlessHost Host = new(GameHosts.Options);
    public readonly AdNetwork Network;
    public readonly AdsPlugin Ads;

    public AdvertWorld(AdFill fill = AdFill.Fill)
    {
        Host.Engine.GetSystem<InputSystem>();
        Host.Engine.GetSystem<UISystem>();
        Network = Host.Engine.GetSystem<AdNetwork>();
        Network.Fill = fill;
        Ads = new SceneObject("AdsPlugin").AddComponent<AdsPlugin>();
    }

    /// <summary>Starts the service and waits until every load has been answered.</summary>
    public AdvertWorld Started(bool consent = false)
    {
        Ads.initiliazePlugin(consent);
        Host.RunSeconds(Network.MaxLatency + 0.1f);
        return this;
    }

    public int Logged(string line) => Host.Engine.Log.Lines.Count(l => l.EndsWith(" INFO " + line, StringComparison.Ordinal));

    public bool Contains(string text) => Host.Engine.Log.Contains(text);

    public FullScreenAd? Showing => Network.Showing;

    public BannerView? Banner(string unit) => Network.Banners.FirstOrDefault(b => b.AdUnitId == unit);

    public bool BannerOnScreen(string unit) => Banner(unit)?.OnScreen ?? false;

    /// <summary>Lets the close button appear and closes the advert on screen as the player would.</summary>
    public void CloseAdvert(float after = InterstitialAd.CloseDelay + 0.1f)
    {
        Host.RunSeconds(after);
        Assert.True(Showing!.Close());
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
