namespace Arena.Platform.Ads;

/// <summary>
/// One ad object of the network. Loads finish, or fail, after a short latency, and every event is
/// raised on the main thread in a later frame, as a real SDK's would. A new load drops the result of
/// one still under way.
/// </summary>
public abstract class Ad
{
    int generation;

    protected Ad(string adUnitId)
    {
        AdUnitId = adUnitId;
        Network = AdNetwork.Require();
    }

    public string AdUnitId { get; }

    /// <summary>The kind of ad as the request log names it: "banner", "interstitial" or "rewarded".</summary>
    public abstract string Kind { get; }

    internal AdNetwork Network { get; }

    /// <summary>Destroyed ads raise nothing more, apart from the close of one still on screen (see <see cref="FullScreenAd"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Loaded and not yet shown. A full-window ad is used up by showing it: it then reports false.</summary>
    public bool IsLoaded() => Loaded;

    internal bool Loaded;

    /// <summary>What the network filled the last load with, and which partner served it.</summary>
    public HouseAdvert? Creative { get; private set; }
    public string Partner { get; private set; } = "";

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        Loaded = false;
        int load = ++generation;
        Network.Load(this, request, () => Finish(load));
    }

    void Finish(int load)
    {
        if (load != generation || IsDestroyed) return;
        if (Network.FailureMessage() is { } message)
        {
            OnAdFailedToLoad?.Invoke(message);
            return;
        }
        (Creative, Partner) = Network.PickCreative();
        Loaded = true;
        Filled();
        OnAdLoaded?.Invoke();
    }

    /// <summary>Right after a load has filled, before the loaded event.</summary>
    protected virtual void Filled() { }

    protected void RaiseOpening() => Network.Post(this, () => OnAdOpening?.Invoke());
    protected void RaiseClosed() => Network.Post(this, () => OnAdClosed?.Invoke());

    protected void ClearLoadEvents()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
    }
}
