/*
 * Builds a test screen with a grid of buttons, each of which makes one advert call. Build sets up
 * the camera and canvas first, then the two text lines and the components that write to them, and
 * last the buttons from a table of names and actions. A click writes the button's name to the
 * status line and then runs its action, which may replace that text at once or later from an
 * advert callback. Most actions go straight to BriskAdsHelperClass, while a few go through the
 * DemoAdsCaller on the canvas.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.Menus;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.Scenes;

/// <summary>
/// "AdsDemo", outside the build list: a button for every advert call the game can make, a status line
/// and a read-out of what the network has loaded, for trying each advert kind by hand.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    const int Columns = 3;
    static readonly Vector2 ButtonSize = new(280, 50);
    /// <summary>
    /// The step from one button to the next, not the gap: with buttons of 280 by 50 it leaves 12
    /// units across and 8 down. Enlarge it along with ButtonSize or the buttons will overlap.
    /// </summary>
    static readonly Vector2 Spacing = new(292, 58);
    static readonly Color ButtonColour = new(0.22f, 0.32f, 0.58f);

    /// <summary>
    /// Reading this builds nothing; it only pairs the name with Build, which makes the objects when
    /// it is called.
    /// </summary>
    public static SceneDefinition Definition => new(Name, Build);

    static void Build(Engine engine)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.ClearColor = new Color(0.1f, 0.12f, 0.18f));

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The grid is packed: a focused button that grew would cover its neighbours.
        canvas.AddComponent<MenuFocus>(f => f.highlightScale = 1f);
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(30, -62), new Vector2(600, 56), "ADS DEMO", 44, Palette.Gold, TextAlignment.MiddleLeft);
        var status = UiKit.Label(canvas, "Status", UiKit.BottomLeft, new Vector2(30, 70), new Vector2(860, 40), "", 26, Palette.Ink, TextAlignment.MiddleLeft);
        var readout = UiKit.Label(canvas, "Readout", UiKit.BottomLeft, new Vector2(30, 20), new Vector2(860, 44), "", 18, Palette.Ink, TextAlignment.MiddleLeft);
        // Needs the status label made above, and must itself exist before the table below, which
        // binds its methods and calls its SetStatus.
        var caller = canvas.AddComponent<DemoAdsCaller>(c => c.status = status);
        canvas.AddComponent<AdsDemoReadout>(r => r.Label = readout);

        (string Name, Action Call)[] operations =
        {
            ("LoadAllAds", BriskAdsHelperClass.LoadAllAds),
            ("LoadVideoInterstitial", BriskAdsHelperClass.LoadVideoInterstitial),
            ("LoadCPInterstitial", BriskAdsHelperClass.LoadCPInterstitial),
            ("LoadRewardedVideo", BriskAdsHelperClass.LoadRewardedVideo),
            ("LoadSmartBanner", BriskAdsHelperClass.LoadSmartBanner),
            ("LoadSimpleBanner", BriskAdsHelperClass.LoadSimpleBanner),
            ("LoadAdpativeBanner", BriskAdsHelperClass.LoadAdpativeBanner),
            ("LoadRectBanner", BriskAdsHelperClass.LoadRectBanner),
            ("ShowSmartBanner", BriskAdsHelperClass.ShowSmartBanner),
            ("ShowSimpleBanner", BriskAdsHelperClass.ShowSimpleBanner),
            ("ShowAdaptiveBanner", caller.ShowAdaptiveBanner),
            ("ShowRectBanner", BriskAdsHelperClass.ShowRectBanner),
            ("HideSmartBanner", BriskAdsHelperClass.HideSmartBanner),
            ("HideSimpleBanner", BriskAdsHelperClass.HideSimpleBanner),
            ("HideAdaptiveBanner", BriskAdsHelperClass.HideAdaptiveBanner),
            ("HideRectangleAd", BriskAdsHelperClass.HideRectangleAd),
            ("HideAllBannerAds", BriskAdsHelperClass.HideAllBannerAds),
            ("HideAllBanners", caller.HideAllBanners),
            ("ShowVideoAd", () => BriskAdsHelperClass.ShowVideoAd(() => caller.SetStatus("Video advert closed: open callback"), () => caller.SetStatus("Video advert closed"))),
            ("ShowCpAd", () => BriskAdsHelperClass.ShowCpAd(null, () => caller.SetStatus("CP advert closed"))),
            ("ShowRewardedVideo", () => BriskAdsHelperClass.ShowRewardedVideo(() => caller.SetStatus("Reward earned"), () => caller.SetStatus("Rewarded advert closed before the reward"))),
            ("IsRewardedAvailable", () => caller.SetStatus("Rewarded available: " + (BriskAdsHelperClass.IsRewardedAvailable() ? "yes" : "no"))),
        };
        // Fills the grid row by row from the table order, so a new entry needs no position of its
        // own.
        for (int i = 0; i < operations.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own name and call;
            // shared variables would leave every button running the last entry.
            var (name, call) = operations[i];
            // The remainder gives the column and the whole-number division gives the row. Entry 4
            // lands in column 1 of row 1, at (322, -188); y falls because it is measured from the
            // top of the canvas.
            var at = new Vector2(30 + i % Columns * Spacing.X, -130 - i / Columns * Spacing.Y);
            Button(canvas, name, at, () =>
            {
                // Written before the call, so that an action which reports straight away, such as
                // IsRewardedAvailable, has its answer left on screen instead of being overwritten
                // by the name.
                caller.SetStatus(name);
                call();
            });
        }
    }

    static void Button(SceneObject parent, string name, Vector2 at, Action onClick)
    {
        var o = UiKit.Node(parent, name, UiKit.TopLeft, at, ButtonSize);
        o.AddComponent<Image>(i => { i.Color = ButtonColour; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 10; });
        var button = o.AddComponent<Button>();
        button.OnClick.Add(onClick);
        UiKit.FocusRing(o, 10);
        UiKit.TightRing(button);
        // The caption sits on a child node, apart from the node that holds the Image and takes the
        // click.
        UiKit.Filled(o, "Label").AddComponent<Text>(t => { t.Value = name; t.FontSize = 20; t.Color = Palette.Ink; });
    }
}
