/*
 * Assembles the main menu: a 3D stage with up to three random fighters, and a canvas of panels
 * driven by one MainMenu component. Create captures the prefabs and skins, and Build uses them
 * when the scene is built. MainMenu is added before the panels because their buttons bind to its
 * methods. The panel builders append their entries to one shared list, which is handed to the menu
 * with the other references once the panels exist.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.FrontEnd;

/// <summary>
/// "MainMenu": three gladiators idling in the lit ring behind the title panel (Play, Rate, More apps,
/// Options, Exit), the mode panel, the options panel and the exit question.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Taken from the shared constant, so the scene is registered under the same name that other
    /// users of that constant ask for.
    /// </summary>
    public const string Name = GlobalStringContainerPellam.MAINMENUSCENENAME;

    static readonly Color ModeNormal = new(0.13f, 0.17f, 0.32f, 0.94f);
    static readonly Color ModeHighlighted = new(0.78f, 0.2f, 0.16f, 0.96f);

    /// <summary>
    /// The position in this array is the number passed to SelectMode, so reordering the entries
    /// changes which mode a card starts. The card row is also laid out for exactly three.
    /// </summary>
    static readonly (string Title, string Text)[] Modes =
    [
        ("ONE ON ONE", "Your gladiator against\none opponent.\nThe first knockout wins."),
        ("TAG TEAM", "Two gladiators a side.\nTag your partner in with T.\nThe first knockout wins."),
        ("ROYAL RUMBLE", "One gladiator against four,\ntwo of them in the ring at once.\nBe the last one standing."),
    ];

    public static SceneDefinition Create(IReadOnlyList<SceneObject> showroom, MaterialData skins, SceneObject soundManager) =>
        new(Name, _ => Build(showroom, skins, soundManager));

    static void Build(IReadOnlyList<SceneObject> showroom, MaterialData skins, SceneObject soundManager)
    {
        // Runs first, so the global data, sound manager, ring and data manager objects exist
        // before MainMenu is added.
        MenuStage.Build(soundManager);
        MenuStage.Camera(new Vector3(0, 1.7f, 7.0f), new Vector3(0, 0.75f, 0), 55f);
        var stage = new SceneObject("Gladiators");
        foreach (var (index, x) in LineUp(showroom.Count))
        {
            var fighter = ShowroomFighter.Place(showroom[index], stage, new Vector3(x, 0, 0.4f), true);
            // The yaw grows with the distance from the middle: the outer fighters at x -2.3 and
            // 2.3 turn 18.4 degrees in opposite directions, and the middle one does not turn.
            fighter.Transform.Rotation = MathX.FromEulerDegrees(0, x * 8f, 0);
        }

        var canvas = MenuStage.Canvas();
        // Only these three fields are set during setup. The panels, list and notice are assigned
        // further down, so code that runs while the component is being added cannot rely on them.
        var menu = canvas.AddComponent<MainMenu>(m =>
        {
            m.matData = skins;
            m.main = MainUIName.MainMenu;
            m.ModeButtonsSprites = [ModeNormal, ModeHighlighted];
        });
        var items = new List<ItemUI>();
        menu.mainMenu = Title(canvas, menu, items);
        menu.modeButtons = ModePanel(canvas, menu, items);
        ExitPanel(canvas, menu, items);
        MenuStage.LoadingPanel(canvas, MainUIName.Loading2, items);
        // Registered by hand because this panel does not come from MenuStage.Panel, which adds the
        // entry for the others.
        items.Add(new ItemUI { name = MainUIName.Options, gm = Options.OptionsPanel.Build(canvas, menu.CloseOptions) });
        // Holds five entries by now. No method of this class hides a panel, so which one shows is
        // left to the code that reads this list.
        menu.uiItems = items;
        // Above the panels, clear of the title's buttons.
        var noticeText = Label(canvas, "Notice", Bottom, new Vector2(0, 228), new Vector2(900, 40), "", 26, Palette.Ink);
        // The menu's messages have their own line here, separate from the gamepad notice that
        // MenuStage.Notices puts at the top.
        menu.notice = noticeText.SceneObject.AddComponent<Notice>(n => n.text = noticeText);
        MenuStage.Notices(canvas);
        canvas.AddComponent<MyAdsManager>();
        canvas.AddComponent<AttractMode>(a => a.matData = skins);
    }

    /// <summary>Three different gladiators, a new line-up each visit.</summary>
    static IEnumerable<(int Index, float X)> LineUp(int count)
    {
        var picked = new List<int>();
        // Draws again on a duplicate, and ends because the limit cannot exceed the number of
        // distinct indexes. An empty showroom yields nobody; two fighters fill only the left and
        // middle places.
        while (picked.Count < Math.Min(3, count))
        {
            // The result indexes the showroom list, so the range must exclude its upper bound.
            int i = Dice.Range(0, count);
            if (!picked.Contains(i)) picked.Add(i);
        }
        float[] xs = [-2.3f, 0f, 2.3f];
        for (int i = 0; i < picked.Count; i++) yield return (picked[i], xs[i]);
    }

    static SceneObject Title(SceneObject canvas, MainMenu menu, List<ItemUI> items)
    {
        var panel = MenuStage.Panel(canvas, MainUIName.MainMenu, items);
        // BannerRoom is 52, so the title is placed 56 units down from the top and clear of the
        // banner.
        Label(panel, "GameName", Top, new Vector2(0, -MenuStage.BannerRoom - 4), new Vector2(1000, 140), "ARENA", 130, Palette.Gold);
        Label(panel, "Tagline", Top, new Vector2(0, -MenuStage.BannerRoom - 140), new Vector2(1000, 40), "GLADIATORS OF THE RING", 30, Palette.Ink);
        Button(panel, nameof(menu.Play), Bottom, new Vector2(0, 128), new Vector2(340, 84), "PLAY", Palette.Primary, menu.Play);
        // The row and a focused button's ring span about 990 units: a window narrower than 4:3 shrinks it.
        var row = Node(panel, "TitleButtons", Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 120));
        row.AddComponent<FitWidth>(f => f.Width = 1010f);
        // Centres are 250 apart and buttons 230 wide, leaving gaps of 20. The outer edges lie 490
        // from the middle, which makes the row 980 wide before any focus ring.
        Button(row, nameof(menu.RateUS), Bottom, new Vector2(-375, 32), new Vector2(230, 68), "RATE", Palette.Secondary, menu.RateUS);
        Button(row, nameof(menu.MoreApps), Bottom, new Vector2(-125, 32), new Vector2(230, 68), "MORE APPS", Palette.Secondary, menu.MoreApps);
        Button(row, nameof(menu.ShowOptions), Bottom, new Vector2(125, 32), new Vector2(230, 68), "OPTIONS", Palette.Secondary, menu.ShowOptions);
        Button(row, nameof(menu.ShowExit), Bottom, new Vector2(375, 32), new Vector2(230, 68), "EXIT", Palette.Secondary, menu.ShowExit);
        return panel;
    }

    static List<SceneObject> ModePanel(SceneObject canvas, MainMenu menu, List<ItemUI> items)
    {
        var panel = MenuStage.Panel(canvas, MainUIName.modeSelection, items);
        // Added before the title so it draws behind it. It is 12 units taller than the label and
        // starts 6 higher, which leaves an even margin.
        MenuStage.Band(panel, "TitleBand", Top, new Vector2(0, -MenuStage.BannerRoom - 8), new Vector2(760, 92));
        Label(panel, "Title", Top, new Vector2(0, -MenuStage.BannerRoom - 14), new Vector2(760, 80), "CHOOSE YOUR MODE", 56, Palette.Gold);
        var cards = new List<SceneObject>();
        // The three cards and a focused card's ring span about 1240 units: narrower windows shrink the row.
        // In a 16:9 window they fill the height between the title band and the buttons, so a lower canvas
        // (a window wider than 16:9) shrinks them too.
        var row = Filled(panel, "ModeCards");
        row.AddComponent<FitWidth>(f => { f.Width = 1270f; f.Height = Canvas.ReferenceHeight; });
        for (int i = 0; i < Modes.Length; i++)
        {
            // A for loop shares one variable across its passes, so without this copy every card
            // would call SelectMode(3) when clicked.
            int index = i;
            // Cards sit at x -410, 0 and 410 and are 380 wide, so 30 units separate them. The
            // first is built highlighted, which has to agree with the mode the menu starts on.
            var card = Button(row, nameof(menu.SelectMode) + i, Centre, new Vector2(-410 + 410 * i, -6), new Vector2(380, 320), "", i == 0 ? ModeHighlighted : ModeNormal,
                () => menu.SelectMode(index));
            Label(card.SceneObject, "ModeTitle", Top, new Vector2(0, -26), new Vector2(360, 60), Modes[i].Title, 40, Palette.Gold);
            Label(card.SceneObject, "ModeText", Centre, new Vector2(0, -20), new Vector2(360, 160), Modes[i].Text, 24, Palette.Ink);
            // Added in mode order, so an index into the returned list is also the mode number.
            cards.Add(card.SceneObject);
        }
        var buttons = Node(panel, "ModeButtons", Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 200));
        // The outer buttons end 550 units from the middle, 1100 in all, which leaves 50 spare for
        // a focus ring.
        buttons.AddComponent<FitWidth>(f => f.Width = 1150f);
        var back = Button(buttons, nameof(menu.ModeSelectionBack), Bottom, new Vector2(-400, 60), new Vector2(300, 84), "BACK", Palette.Secondary, menu.ModeSelectionBack);
        Button(buttons, nameof(menu.Street), Bottom, new Vector2(0, 60), new Vector2(300, 84), "STREET", Palette.Primary, menu.Street);
        Button(buttons, nameof(menu.ModeNextButton), Bottom, new Vector2(400, 60), new Vector2(300, 84), "NEXT", Palette.Confirm, menu.ModeNextButton);
        // Relies on MenuStage.Panel having added the MenuFocus; without it this would throw on
        // null.
        panel.GetComponent<MenuFocus>()!.back = back;
        return cards;
    }

    static void ExitPanel(SceneObject canvas, MainMenu menu, List<ItemUI> items)
    {
        var panel = MenuStage.Panel(canvas, MainUIName.Exit, items);
        // Covers the whole panel and is added before the box, so it darkens the menu but not the
        // question.
        panel.AddComponent<Image>(i => i.Color = Palette.Shade);
        var box = Node(panel, "Box", Centre, Vector2.Zero, new Vector2(680, 320));
        box.AddComponent<Image>(i => { i.Color = Palette.Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 20; });
        Label(box, "Question", Top, new Vector2(0, -40), new Vector2(640, 70), "LEAVE THE ARENA?", 52, Palette.Gold);
        Label(box, "Hint", Top, new Vector2(0, -112), new Vector2(640, 36), "Your skins and settings are kept.", 24, Palette.Ink);
        // Staying comes first, so the focus starts on the answer that loses nothing.
        var stay = Button(box, nameof(menu.OnStayButton), Bottom, new Vector2(-150, 50), new Vector2(260, 80), "STAY", Palette.Confirm, menu.OnStayButton);
        Button(box, nameof(menu.OnExitButton), Bottom, new Vector2(150, 50), new Vector2(260, 80), "EXIT", Palette.Primary, menu.OnExitButton);
        // Backing out counts as staying, so leaving the game takes a deliberate press of EXIT.
        panel.GetComponent<MenuFocus>()!.back = stay;
    }
}
