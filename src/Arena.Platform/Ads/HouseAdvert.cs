using Arena.Platform.Rendering;

namespace Arena.Platform.Ads;

/// <summary>
/// A creative the network serves when it fills a request: the game registers its own house adverts.
/// Pictures are drawn side by side; the colours paint the card.
/// </summary>
public sealed record HouseAdvert(string Title, string Line, Color Background, Color Accent, IReadOnlyList<Texture> Pictures)
{
    /// <summary>Served when the game has registered none.</summary>
    public static readonly HouseAdvert Placeholder = new("TEST ADVERT", "Your advert could be here", new Color(0.18f, 0.2f, 0.26f), new Color(0.95f, 0.75f, 0.2f), Array.Empty<Texture>());
}
