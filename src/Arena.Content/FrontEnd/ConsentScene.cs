/*
 * Builds the scene that asks whether adverts may be personalised and binds both answers to a
 * UserConsentManager. Build makes the camera, the advert service and the canvas, then a question
 * panel that it leaves hidden and hands to the manager. Privacy adds the notice and its corner
 * button to whatever canvas it is given, so another scene can reuse it. Open pauses the focus of
 * the panel underneath and the notice's close handler resumes it, so a change to one needs the
 * matching change to the other.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.FrontEnd;
using Arena.Game.Menus;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.FrontEnd;

/// <summary>
/// Build index 0: the one-time question about personalised adverts, with yes and no of equal weight and
/// a privacy notice, over the game's backdrop; it also holds the advert service.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    const string Question = "Arena is free to play and shows adverts.\nMay our advert partners use information about this\ncomputer to choose adverts that suit you?";
    const string Explanation = "You see adverts either way. With No they are not personalised.\nTo change your answer later, clear the game's stored data.";
    /// <summary>
    /// This text describes how the game handles data, so a change to what is stored or to the
    /// advert network needs a matching change here.
    /// </summary>
    const string Notice =
        "Arena keeps its settings (sound, skins, this answer) on this computer.\n" +
        "Its adverts come from a test ad network inside the game:\nnothing is sent anywhere.\n" +
        "With Yes, the network may pick adverts that match your interests;\nwith No, it picks them without that.";

    /// <summary>
    /// Used for both the camera's clear colour and the full-canvas image, so the colour does not
    /// change if the image is hidden.
    /// </summary>
    static readonly Color Backdrop = new(0.07f, 0.08f, 0.14f);
    /// <summary>
    /// Shared by YES and NO, which also have the same size; changing just one of them would break
    /// their equal weight.
    /// </summary>
    static readonly Color Choice = new(0.22f, 0.32f, 0.58f);
    static readonly Color Panel = new(0.13f, 0.15f, 0.25f, 0.96f);

    /// <summary>
    /// Each read makes a new definition that only carries Build as a delegate, so reading it
    /// creates no scene objects.
    /// </summary>
    public static SceneDefinition Definition => new(Name, Build);

    static void Build(Engine engine)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.ClearColor = Backdrop);
        Boot.AdvertService();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var background = UiKit.Filled(canvas, "Background");
        background.AddComponent<Image>(i => i.Color = Backdrop);
        UiKit.Label(background, "Title", UiKit.Top, new Vector2(0, -40), new Vector2(900, 110), "ARENA", 96, Palette.Gold);

        var terms = UiKit.Node(canvas, "TermsPanel", UiKit.Centre, new Vector2(0, -40), new Vector2(860, 480));
        terms.AddComponent<Image>(i => { i.Color = Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 20; });
        UiKit.Label(terms, "Heading", UiKit.Top, new Vector2(0, -24), new Vector2(800, 50), "ADVERTS AND YOUR DATA", 36, Palette.Gold);
        UiKit.Label(terms, "Question", UiKit.Top, new Vector2(0, -90), new Vector2(800, 120), Question, 27, Palette.Ink);
        UiKit.Label(terms, "Explanation", UiKit.Top, new Vector2(0, -196), new Vector2(800, 70), Explanation, 20, Palette.Ink);

        // Added before the buttons because their click handlers are methods of this instance.
        var consent = canvas.AddComponent<UserConsentManager>();
        // The centres are 300 units apart and each button is 260 wide, which leaves a gap of 40
        // between the answers.
        UiKit.Button(terms, "OnClickYes", UiKit.Bottom, new Vector2(-150, 40), new Vector2(260, 76), "YES", Choice, consent.OnClickYes);
        UiKit.Button(terms, "OnClickNo", UiKit.Bottom, new Vector2(150, 40), new Vector2(260, 76), "NO", Choice, consent.OnClickNo);
        // Keyboard focus starts on the notice link above the answers, so neither answer is preselected.
        var termsFocus = terms.AddComponent<MenuFocus>();
        // Called after the terms panel exists, so the notice becomes a later sibling and draws
        // over it, and so its focus can be passed in to be paused.
        var (privacyButton, privacyNotice) = Privacy(canvas, termsFocus);
        Link(terms, "PrivacyNoticeButton", new Vector2(0, 144), () => Open(privacyNotice, termsFocus));
        // Nothing in this class shows the panel again; the reference stored in TermsPanel below is
        // the way to it.
        terms.SetActive(false);

        consent.TermsPanel = terms;
        consent.Background = background;
        consent.PrivacyButton = privacyButton;
    }

    /// <summary>
    /// The privacy notice panel and the small corner button that opens it, both hidden: a
    /// <see cref="UserConsentManager"/> in a later scene shows the button.
    /// </summary>
    /// <param name="covered">The focus of the panel under the notice, paused while the notice shows.</param>
    public static (SceneObject Button, SceneObject Notice) Privacy(SceneObject canvas, MenuFocus? covered = null)
    {
        var notice = UiKit.Node(canvas, "PrivacyNotice", UiKit.Centre, new Vector2(0, -40), new Vector2(900, 440));
        notice.AddComponent<Image>(i => { i.Color = new Color(0.05f, 0.06f, 0.1f); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 20; });
        UiKit.Label(notice, "Heading", UiKit.Top, new Vector2(0, -24), new Vector2(840, 50), "PRIVACY NOTICE", 36, Palette.Gold);
        UiKit.Label(notice, "Notice", UiKit.Top, new Vector2(0, -90), new Vector2(840, 220), Notice, 23, Palette.Ink);
        var close = UiKit.Button(notice, "ClosePrivacyNotice", UiKit.Bottom, new Vector2(0, 30), new Vector2(240, 70), "CLOSE", Palette.Secondary, () =>
        {
            notice.SetActive(false);
            // Null when the notice has no panel beneath it, in which case closing only hides the
            // notice.
            if (covered != null) covered.Enabled = true;
        });
        // Backing out of the notice goes through the close button, so the covered panel's focus is
        // resumed on that route too.
        notice.AddComponent<MenuFocus>(f => f.back = close);
        notice.SetActive(false);
        var button = UiKit.Button(canvas, "PrivacyButton", UiKit.BottomLeft, new Vector2(20, 20), new Vector2(150, 44), "PRIVACY", Palette.Secondary, () => Open(notice, covered)).SceneObject;
        button.SetActive(false);
        // The notice draws over the button that opens it.
        notice.Transform.SetAsLastSibling();
        return (button, notice);
    }

    static void Open(SceneObject notice, MenuFocus? covered)
    {
        // Both panels carry a MenuFocus, so the covered one is switched off while the notice is
        // up; otherwise two would be enabled at once.
        notice.SetActive(true);
        if (covered != null) covered.Enabled = false;
    }

    /// <summary>A small text button, lighter than the answers.</summary>
    static void Link(SceneObject parent, string name, Vector2 position, Action onClick)
    {
        var o = UiKit.Node(parent, name, UiKit.Bottom, position, new Vector2(300, 44));
        // At one percent opacity the fill is practically invisible, so the link looks like bare
        // text but still has an image across its 300 by 44 area.
        o.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0.01f));
        o.AddComponent<Button>().OnClick.Add(onClick);
        UiKit.FocusRing(o, 8);
        UiKit.Filled(o, "Label").AddComponent<Text>(t => { t.Value = "Read the privacy notice"; t.FontSize = 20; t.Color = new Color(0.7f, 0.8f, 1f); });
    }
}
