namespace Arena.Platform.Ads;

/// <summary>
/// A banner strip at a fixed screen position. Like the SDK's, it is visible from creation and appears
/// as soon as a load fills it; <see cref="Hide"/> and <see cref="Show"/> only switch its visibility.
/// Destroying it takes it off the screen at once.
/// </summary>
public sealed class BannerView : Ad
{
    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId)
    {
        Size = size;
        Position = position;
        Network.Views.Add(this);
    }

    public override string Kind => "banner";
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Visible { get; private set; } = true;

    /// <summary>On screen now: visible, filled and not destroyed.</summary>
    public bool OnScreen => Visible && Loaded && !IsDestroyed;

    /// <summary>Never raised: nothing served here leaves the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void Show()
    {
        if (IsDestroyed) return;
        Visible = true;
        Network.Views.Refresh(this);
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        Visible = false;
        Network.Views.Refresh(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Loaded = false;
        Network.Drop(this);
        Network.Views.Remove(this);
    }

    protected override void Filled() => Network.Views.Refresh(this);
}
