/*
 * Builds the UI objects that show adverts, all under one root that is created on first use and
 * survives scene loads. A banner enters through Add when it is constructed, Refresh rebuilds its
 * card or switches its visibility as its state changes, and Remove destroys its view. A
 * full-window advert has one overlay at a time: ShowFullWindow builds it, Tick updates its
 * countdown and close button from the network's current advert, and HideFullWindow tears it down.
 * Both kinds get their content from BuildCard, which picks a layout by card type.
 */
using System.Numerics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Platform.Ads;

/// <summary>
/// How served adverts look: UI objects on a canvas above every other, kept across scene loads, so the
/// host draws them over the game and the close button (object "CloseAd") is pressed like any button.
/// Banners are strips in their positions; a full-window advert covers the window and takes every
/// pointer.
/// </summary>
internal sealed class AdViews
{
    /// <summary>Canvas units per ad-size point.</summary>
    const float Scale = 1.25f;
    const int SortOrder = 1000;

    static readonly Color Ink = new(1f, 1f, 1f);
    static readonly Color Badge = new(0.98f, 0.8f, 0.15f);
    static readonly Color CloseColour = new(0.1f, 0.1f, 0.12f, 0.9f);
    /// <summary>
    /// Indexed by whole seconds left, 0 to 3, so it must reach InterstitialAd.CloseDelay. Building
    /// the texts once spares Tick from making a string each frame.
    /// </summary>
    static readonly string[] CloseIn = Enumerable.Range(0, 4).Select(s => s == 0 ? "" : $"Close in {s}").ToArray();
    /// <summary>
    /// Eleven entries for a Duration of 10, since both 0 and 10 seconds left are valid indexes.
    /// </summary>
    static readonly string[] RewardIn = Enumerable.Range(0, (int)RewardedAd.Duration + 1).Select(s => $"Reward in {s} s").ToArray();
    const string RewardEarnedText = "Reward earned! Close to collect";

    /// <summary>
    /// Strip is for low banners, Box for those at least as high as a medium rectangle, Window for
    /// full-window adverts.
    /// </summary>
    enum Card { Strip, Box, Window }

    readonly AdNetwork network;
    readonly List<BannerView> banners = new();
    /// <summary>
    /// Built is the creative the view's card was last made from, null until the first fill; Refresh
    /// compares against it to avoid needless rebuilding.
    /// </summary>
    readonly Dictionary<BannerView, (SceneObject View, HouseAdvert? Built)> bannerViews = new(ReferenceEqualityComparer.Instance);
    SceneObject? root, bannerLayer, windowLayer, overlay, closeButton, rewardHint;
    Text? countdown;
    /// <summary>
    /// The string last written to the countdown; null makes the next Tick write.
    /// </summary>
    string? countdownValue;

    public AdViews(AdNetwork network) => this.network = network;

    public IReadOnlyList<BannerView> Banners => banners;

    SceneObject BannerLayer => Ensure().bannerLayer!;
    SceneObject WindowLayer => Ensure().windowLayer!;

    /// <summary>
    /// Creates the root and both layers when there is no root yet or it has been destroyed;
    /// otherwise returns at once. Reach the layers through BannerLayer and WindowLayer, which call
    /// this first.
    /// </summary>
    AdViews Ensure()
    {
        if (root is { IsDestroyed: false }) return this;
        root = new SceneObject("Adverts");
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        // Banners first, so a full-window advert always draws over them.
        bannerLayer = Fill(root, "Banners");
        windowLayer = Fill(root, "FullWindow");
        return this;
    }

    public void Add(BannerView banner)
    {
        banners.Add(banner);
        var view = BannerLayer.CreateChild("AdBanner");
        Place(view.AddComponent<RectTransform>(), banner.Size, banner.Position);
        // Nothing is loaded at construction, so the view stays hidden until Refresh finds the
        // banner on screen.
        view.SetActive(false);
        bannerViews[banner] = (view, null);
    }

    public void Refresh(BannerView banner)
    {
        // A banner already removed has no entry and is ignored.
        if (!bannerViews.TryGetValue(banner, out var entry)) return;
        var (view, built) = entry;
        // HouseAdvert is a record, so this compares by value: hiding and showing, or a reload with
        // an equal creative, keeps the existing card.
        if (banner.Creative is { } creative && creative != built)
        {
            // Iterates over a copy, because destroying children may change the collection being
            // walked.
            foreach (var child in view.Transform.Children.ToList()) child.SceneObject.Destroy();
            BuildCard(view, creative, banner.Partner, banner.Size.Height >= AdSize.MediumRectangle.Height ? Card.Box : Card.Strip);
            bannerViews[banner] = (view, creative);
        }
        view.SetActive(banner.OnScreen);
    }

    public void Remove(BannerView banner)
    {
        banners.Remove(banner);
        if (bannerViews.Remove(banner, out var entry)) entry.View.Destroy();
    }

    /// <summary>
    /// Builds the card first and the controls after it, so that they lie over the background.
    /// </summary>
    public void ShowFullWindow(FullScreenAd ad)
    {
        overlay = Fill(WindowLayer, "AdOverlay");
        // An advert without a creative still gets a card, from the placeholder.
        BuildCard(overlay, ad.Creative ?? HouseAdvert.Placeholder, ad.Partner, Card.Window);
        countdown = Label(overlay, "AdCountdown", new Vector2(1, 1), new Vector2(-250, -40), new Vector2(420, 50), "", 30, TextAlignment.MiddleRight);
        countdownValue = null;
        // Only a rewarded advert can lose something by closing early; for others the field stays
        // null and Tick skips it.
        rewardHint = ad is RewardedAd
            ? Label(overlay, "AdRewardHint", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 40), "Close before the end and the reward is lost", 22, TextAlignment.MiddleCenter).SceneObject
            : null;
        closeButton = Node(overlay, "CloseAd", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(150, 56));
        closeButton.AddComponent<Image>(i => { i.Color = CloseColour; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 12; });
        // Close checks for itself whether closing is allowed and does nothing if not.
        closeButton.AddComponent<Button>().OnClick.Add(() => ad.Close());
        Label(closeButton, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 56), "CLOSE  X", 24, TextAlignment.MiddleCenter);
        // Sets the button and countdown to their starting state at once, provided the network
        // already reports this advert as showing.
        Tick();
    }

    public void HideFullWindow()
    {
        overlay?.Destroy();
        // Clearing the references makes Tick return early until the next overlay is built.
        overlay = closeButton = rewardHint = null;
        countdown = null;
    }

    /// <summary>Keeps the countdown and the close button up to date while a full-window advert shows.</summary>
    public void Tick()
    {
        if (network.Showing is not { } ad || closeButton == null || countdown == null) return;
        closeButton.SetActive(ad.CanClose);
        rewardHint?.SetActive(ad is RewardedAd { RewardEarned: false });
        // Rounds up, so a number stays until its second has fully passed: 9.2 s left reads "Reward
        // in 10 s", and an interstitial shown for 0.5 s has 2.5 s left and reads "Close in 3". The
        // clamp keeps the index inside CloseIn.
        string text = ad switch
        {
            RewardedAd r => r.RewardEarned ? RewardEarnedText : RewardIn[(int)MathF.Ceiling(r.SecondsLeft)],
            _ => ad.CanClose ? "" : CloseIn[Math.Clamp((int)MathF.Ceiling(InterstitialAd.CloseDelay - ad.SecondsShown), 0, CloseIn.Length - 1)],
        };
        // The texts are shared instances, so a reference check is enough, and the label is written
        // only when its text changes.
        if (ReferenceEquals(text, countdownValue)) return;
        countdownValue = text;
        countdown.Value = text;
    }

    static void Place(RectTransform rt, AdSize size, AdPosition position)
    {
        float h = size.Height * Scale;
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 1),
            AdPosition.Bottom => new Vector2(0.5f, 0),
            AdPosition.TopLeft => new Vector2(0, 1),
            AdPosition.TopRight => new Vector2(1, 1),
            AdPosition.BottomLeft => new Vector2(0, 0),
            AdPosition.BottomRight => new Vector2(1, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        // FullWidth is -1, a marker that must not be scaled as a width. Anchoring from 0 to 1 with
        // a zero width delta spans the parent, and only the vertical part of the position counts.
        if (size.IsFullWidth)
        {
            rt.AnchorMin = new Vector2(0, anchor.Y);
            rt.AnchorMax = new Vector2(1, anchor.Y);
            rt.Pivot = new Vector2(0.5f, anchor.Y);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(0, h);
            return;
        }
        rt.Place(anchor, Vector2.Zero, new Vector2(size.Width * Scale, h));
    }

    /// <summary>
    /// Fills an empty view. A strip reads its height from the view's SizeDelta, so Place must have
    /// run before.
    /// </summary>
    static void BuildCard(SceneObject view, HouseAdvert ad, string partner, Card card)
    {
        var back = Fill(view, "AdBackground");
        back.AddComponent<Image>(i => i.Color = ad.Background);
        var stripe = Node(view, "AdAccent", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, card == Card.Window ? 10 : 4));
        var stripeRect = stripe.GetComponent<RectTransform>()!;
        // Stretches the accent along the whole bottom edge; the zero width given above then means
        // no difference from the parent's width.
        stripeRect.AnchorMin = new Vector2(0, 0);
        stripeRect.AnchorMax = new Vector2(1, 0);
        stripe.AddComponent<Image>(i => i.Color = ad.Accent);

        switch (card)
        {
            case Card.Strip:
                var height = view.GetComponent<RectTransform>()!.SizeDelta.Y;
                // A 50-point banner is 62.5 units high, giving pictures of 54.5. Two of them start
                // at x 6 and 64.5, and the text at 131; without pictures the text starts at 14.
                float side = height - 8;
                int shown = Math.Min(ad.Pictures.Count, 2);
                for (int i = 0; i < shown; i++) Picture(view, ad.Pictures[i], new Vector2(0, 0.5f), new Vector2(6 + i * (side + 4), 0), side);
                float left = 14 + shown * (side + 4);
                Label(view, "AdTitle", new Vector2(0, 1), new Vector2(left, -2), new Vector2(700, height * 0.55f), ad.Title, height * 0.38f, TextAlignment.MiddleLeft);
                Label(view, "AdLine", new Vector2(0, 0), new Vector2(left, 4), new Vector2(700, height * 0.4f), ad.Line, Fit(ad.Line, 700, height * 0.26f), TextAlignment.MiddleLeft);
                BadgeAt(view, new Vector2(1, 0.5f), new Vector2(-10, 0), 18);
                break;
            case Card.Box:
                int count = Math.Min(ad.Pictures.Count, 3);
                // Centres the row around x 0: three pictures sit at -110, 0 and 110, two at -55
                // and 55.
                for (int i = 0; i < count; i++) Picture(view, ad.Pictures[i], new Vector2(0.5f, 1), new Vector2((i - (count - 1) * 0.5f) * 110, -30), 100);
                Label(view, "AdTitle", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(360, 50), ad.Title, 30, TextAlignment.MiddleCenter);
                // Fit shrinks long lines: 40 characters in 350 units give about 14.1 instead of
                // 18.
                Label(view, "AdLine", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(360, 50), ad.Line, Fit(ad.Line, 350, 18), TextAlignment.MiddleCenter);
                BadgeAt(view, new Vector2(0, 1), new Vector2(8, -8), 18);
                break;
            default:
                int n = Math.Min(ad.Pictures.Count, 5);
                // Centred like the box row; five pictures run from -430 to 430 with gaps of 15.
                for (int i = 0; i < n; i++) Picture(view, ad.Pictures[i], new Vector2(0.5f, 0.5f), new Vector2((i - (n - 1) * 0.5f) * 215, 10), 200);
                Label(view, "AdTitle", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1200, 100), ad.Title, 76, TextAlignment.MiddleCenter);
                Label(view, "AdLine", new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(1200, 60), ad.Line, 32, TextAlignment.MiddleCenter);
                BadgeAt(view, new Vector2(0, 1), new Vector2(24, -24), 24);
                Label(view, "AdPartner", new Vector2(0, 0), new Vector2(24, 30), new Vector2(500, 30), $"Test advert served by {partner}", 18, TextAlignment.MiddleLeft);
                break;
        }
    }

    /// <summary>A font size at most <paramref name="size"/> at which the line fits <paramref name="width"/> (bold glyphs run about 0.62 of the size).</summary>
    static float Fit(string line, float width, float size) => MathF.Min(size, width / MathF.Max(1, line.Length * 0.62f));

    static void Picture(SceneObject parent, Texture texture, Vector2 anchor, Vector2 position, float side)
    {
        var o = Node(parent, "AdPicture", anchor, position, new Vector2(side, side));
        // Pictures are no raycast targets, so they don't take the pointer from what lies beneath.
        o.AddComponent<Image>(i => { i.Texture = texture; i.PreserveAspect = true; i.RaycastTarget = false; });
    }

    static void BadgeAt(SceneObject parent, Vector2 anchor, Vector2 position, float fontSize)
    {
        // The badge scales with its font: size 18 gives 36 by 23.4 units.
        var badge = Node(parent, "AdBadge", anchor, position, new Vector2(fontSize * 2f, fontSize * 1.3f));
        badge.AddComponent<Image>(i => { i.Color = Badge; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 4; i.RaycastTarget = false; });
        var label = Fill(badge, "Label");
        label.AddComponent<Text>(t => { t.Value = "Ad"; t.FontSize = fontSize; t.Color = new Color(0.1f, 0.1f, 0.1f); });
    }

    /// <summary>
    /// Returns the text component so that a caller can keep it for updates, as the countdown does.
    /// </summary>
    static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, TextAlignment alignment)
    {
        var o = Node(parent, name, anchor, position, size);
        return o.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = Ink;
            t.Alignment = alignment;
            // Large type gets a thicker outline; besides the window title, a leaderboard's title
            // reaches this at 42.75.
            t.OutlineWidth = fontSize >= 40 ? 3 : 1.5f;
        });
    }

    static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Fill();
        return o;
    }
}
