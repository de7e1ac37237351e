using Arena.Platform.Input;

namespace Arena.Platform.Ads;

/// <summary>How the simulated network answers loads.</summary>
public enum AdFill { Fill, NoFill, Offline }

/// <summary>
/// The in-process stand-in for a mobile advertising SDK with mediation. Nothing leaves the machine:
/// loads are answered after a latency drawn from the game's seeded random numbers, filled with the
/// game's own house adverts (or failed, in the no-fill and offline modes), and every event is raised
/// on the main thread at the start of a later frame. Every request is recorded for tests to read.
/// </summary>
public sealed class AdNetwork : EngineSystem
{
    public const string NoFillMessage = "No fill";
    public const string OfflineMessage = "Network unavailable";

    readonly record struct Pending(int Frame, float Due, Ad? Ad, Action Raise);

    readonly List<Pending> pending = new();
    readonly List<AdRequestRecord> requests = new();
    readonly List<HouseAdvert> houseAdverts = new();
    int releaseInputAfterFrame = -1;
    AdViews? views;
    GameRandom? random;

    public AdFill Fill { get; set; } = AdFill.Fill;

    /// <summary>Seconds of real time a load takes, drawn from this range.</summary>
    public float MinLatency { get; set; } = 0.2f;
    public float MaxLatency { get; set; } = 1.2f;

    /// <summary>Every load asked of the network, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>The creatives loads are filled with; the placeholder when empty.</summary>
    public List<HouseAdvert> HouseAdverts => houseAdverts;

    public bool Initialized { get; internal set; }
    public bool PauseAppOnBackground { get; internal set; }

    /// <summary>What the game has handed to each mediation partner.</summary>
    public MediationConsent Mediation { get; } = new();

    /// <summary>The full-window ad on screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    /// <summary>The banners alive now, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => Views.Banners;

    internal AdViews Views => views ??= new AdViews(this);

    // Seeded from the game's seed but a stream of its own, so advert traffic never shifts the fight's dice.
    GameRandom Random => random ??= new GameRandom(Engine.Random.Seed ^ 0x5AD5);

    /// <summary>The running engine's network.</summary>
    internal static AdNetwork Require() => Engine.Require().GetSystem<AdNetwork>();

    internal void Load(Ad ad, AdRequest request, Action finish)
    {
        requests.Add(new AdRequestRecord(ad.AdUnitId, ad.Kind, request, Engine.Clock.RealTime));
        Post(ad, Random.Range(MinLatency, MaxLatency), finish);
    }

    internal string? FailureMessage() => Fill switch
    {
        AdFill.NoFill => NoFillMessage,
        AdFill.Offline => OfflineMessage,
        _ => null,
    };

    internal (HouseAdvert, string) PickCreative()
    {
        var advert = houseAdverts.Count == 0 ? HouseAdvert.Placeholder : houseAdverts[Random.Range(0, houseAdverts.Count)];
        return (advert, MediationPartners.Names[Random.Range(0, MediationPartners.Names.Length)]);
    }

    /// <summary>Raises an ad's event in a later frame, once <paramref name="delay"/> seconds of real time have passed.</summary>
    internal void Post(Ad? ad, float delay, Action raise) => pending.Add(new Pending(Engine.Clock.FrameCount, Engine.Clock.RealTime + delay, ad, raise));

    internal void Post(Ad? ad, Action raise) => Post(ad, 0f, raise);

    /// <summary>Forgets the events still due for a destroyed ad.</summary>
    internal void Drop(Ad ad) => pending.RemoveAll(p => p.Ad == ad);

    internal void Present(FullScreenAd ad)
    {
        Showing = ad;
        ad.ShownAt = Engine.Clock.RealTime;
        Views.ShowFullWindow(ad);
        Engine.GetSystem<InputSystem>().Blocked = true;
        Engine.Clock.Suspended = true;
    }

    internal void Dismiss(FullScreenAd ad)
    {
        Showing = null;
        Views.HideFullWindow();
        Engine.Clock.Suspended = false;
        // The key or click that closed the advert belongs to it: the game gets input back next frame.
        releaseInputAfterFrame = Engine.Clock.FrameCount;
    }

    protected internal override void BeginFrame()
    {
        var input = Engine.GetSystem<InputSystem>();
        input.Apply();
        if (releaseInputAfterFrame >= 0 && Engine.Clock.FrameCount > releaseInputAfterFrame)
        {
            releaseInputAfterFrame = -1;
            if (Showing == null) input.Blocked = false;
        }
        if (Showing is { } ad)
        {
            ad.Tick();
            if (ClosePressed(input)) ad.Close();
            Views.Tick();
        }
        Deliver();
    }

    /// <summary>
    /// The advert's close button is its only button: Escape and Enter press it, and so do a gamepad's
    /// first two buttons (A and B on the usual layout), or a pad-only player could never leave it.
    /// </summary>
    static bool ClosePressed(InputSystem input) =>
        input.RawKeyDown(Key.Escape) || input.RawKeyDown(Key.Enter) || input.RawJoypadButtonDown(0) || input.RawJoypadButtonDown(1);

    void Deliver()
    {
        int frame = Engine.Clock.FrameCount;
        float now = Engine.Clock.RealTime;
        // Handlers may post more events (due a frame later at the soonest) and destroy ads.
        for (int i = 0; i < pending.Count;)
        {
            var p = pending[i];
            if (p.Frame >= frame || p.Due > now + 1e-5f)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            p.Raise();
        }
    }
}
