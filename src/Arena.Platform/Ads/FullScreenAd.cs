namespace Arena.Platform.Ads;

/// <summary>
/// An ad that covers the whole window when shown; while it shows, the game under it gets no input and
/// its game time stands still.
/// Two rules keep the game's close callbacks safe: a shown ad is used up (it reports not loaded, so a
/// new load is made for the next showing), and destroying an ad that is on screen leaves it there until
/// the player closes it; its close events still reach its handlers, then it is gone.
/// </summary>
public abstract class FullScreenAd : Ad
{
    protected FullScreenAd(string adUnitId) : base(adUnitId) { }

    internal bool DestroyOnClose;
    internal float ShownAt;

    /// <summary>On screen now.</summary>
    public bool IsShowing => Network.Showing == this;

    /// <summary>Seconds of real time since it appeared (0 when not showing).</summary>
    public float SecondsShown => IsShowing ? Network.Engine.Clock.RealTime - ShownAt : 0f;

    /// <summary>True once the player may close it.</summary>
    public abstract bool CanClose { get; }

    public void Show()
    {
        if (IsDestroyed || !Loaded)
        {
            NotShown("The ad is not loaded");
            return;
        }
        if (Network.Showing != null)
        {
            NotShown("Another ad is showing");
            return;
        }
        Loaded = false;
        Network.Present(this);
        RaiseOpening();
    }

    /// <summary>Closes it as the close button does; nothing before the button is there.</summary>
    public bool Close()
    {
        if (!IsShowing || !CanClose) return false;
        Network.Dismiss(this);
        Closing();
        RaiseClosed();
        if (DestroyOnClose) IsDestroyed = true;
        return true;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        Loaded = false;
        if (IsShowing)
        {
            DestroyOnClose = true;
            return;
        }
        IsDestroyed = true;
        Network.Drop(this);
    }

    protected abstract void NotShown(string message);

    /// <summary>Just before the closed event is raised.</summary>
    protected virtual void Closing() { }

    /// <summary>Called every frame while it shows.</summary>
    internal virtual void Tick() { }
}

/// <summary>A full-window advert whose close button appears after <see cref="CloseDelay"/> seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public const float CloseDelay = 3f;

    public InterstitialAd(string adUnitId) : base(adUnitId) { }

    public override string Kind => "interstitial";
    public override bool CanClose => SecondsShown >= CloseDelay;

    /// <summary>Never raised: nothing served here leaves the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    protected override void NotShown(string message) => Log.Warning($"Interstitial {AdUnitId} not shown: {message}");

    /// <summary>Removes every handler.</summary>
    public void ClearHandlers() => ClearLoadEvents();
}

/// <summary>What a rewarded advert pays.</summary>
public readonly record struct Reward(string Type, double Amount);

/// <summary>
/// A full-window advert that counts down <see cref="Duration"/> seconds and then earns its reward. The
/// close button is there from the start: closing before the end forfeits the reward.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public const float Duration = 10f;
    public static readonly Reward Payout = new("coins", 10);

    public RewardedAd(string adUnitId) : base(adUnitId) { }

    public override string Kind => "rewarded";
    public override bool CanClose => true;

    /// <summary>The reward of the current showing has been earned.</summary>
    public bool RewardEarned { get; private set; }

    public float SecondsLeft => IsShowing ? MathF.Max(0f, Duration - SecondsShown) : 0f;

    public event Action<string>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;

    protected override void NotShown(string message) => Network.Post(this, () => OnAdFailedToShow?.Invoke(message));

    protected override void Filled() => RewardEarned = false;

    internal override void Tick()
    {
        if (RewardEarned || SecondsShown < Duration) return;
        RewardEarned = true;
        Network.Post(this, () => OnUserEarnedReward?.Invoke(Payout));
    }

    /// <summary>Removes all six handlers.</summary>
    public void ClearHandlers()
    {
        ClearLoadEvents();
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
    }
}
