namespace Arena.Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>A banner's size in density-independent points, as ad networks name them.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Width of a banner that spans the whole screen.</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    /// <summary>Full screen width, the height of a landscape phone banner.</summary>
    public static readonly AdSize SmartBanner = new(FullWidth, 40);

    /// <summary>An anchored banner for a landscape screen <paramref name="width"/> points wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetLandscapeAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 48);

    public bool IsFullWidth => Width == FullWidth;
}
