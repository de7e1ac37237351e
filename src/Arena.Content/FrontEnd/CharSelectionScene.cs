/*
 * Assembles the character selection scene in code: Create wraps Build in a SceneDefinition, and
 * Build makes the models, the canvas, the panels and the components that run them. Two
 * CharacterSelection components share the work, one for the player's fighters and one for the
 * opponents, with MainMenu and MenuManager beside them. The helpers below build a panel's widgets
 * and write them into the fields of those components. Much of the order in Build is fixed by this
 * wiring: a button needs the component whose method it calls, and some references can be copied
 * only once the controls exist.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Content.Roster;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Game.Menus;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.FrontEnd;

/// <summary>
/// "CharSelection": the showroom in the ring, where the player browses the gladiators in 3D, picks a
/// skin, picks the fighter (two in tag team) and the opponents, sees the versus line-up and the
/// leaderboard, and goes on to the fight.
/// </summary>
public static class CharSelectionScene
{
    public const string Name = "CharSelection";

    /// <summary>Rows of the leaderboard.</summary>
    public const int LeaderBoardRows = 8;

    // The camera looks down -z, so +x is the left of the screen: the player's side.
    public static readonly Vector3 FighterOnShow = new(1.25f, 0, 1.1f), OpponentOnShow = new(-1.25f, 0, 1.1f);
    /// <summary>
    /// Index 0 is the first fighter's place and index 1 the partner's, further out and further from
    /// the camera, which stands at z 5.3.
    /// </summary>
    static readonly Vector3[] PlayerLineUp = [new(2.9f, 0, 0.1f), new(4.6f, 0, -1.4f)];
    /// <summary>
    /// Mirrors PlayerLineUp in x, just as Build mirrors the turn, 35 against -35, so a change to
    /// one side needs the same change to the other.
    /// </summary>
    static readonly Vector3[] OpponentLineUp = [new(-2.9f, 0, 0.1f), new(-4.6f, 0, -1.4f)];

    /// <summary>
    /// Building is put off until the definition runs its callback; until then the lambda just holds
    /// on to the lists, the roster and the table. Whatever those contain at that moment is what the
    /// scene gets.
    /// </summary>
    public static SceneDefinition Create(IReadOnlyList<SceneObject> showroom, IReadOnlyList<SceneObject> opponentShowroom, RosterContent roster,
        PlayerLeaderBoardData leaderBoard, SceneObject soundManager) =>
        new(Name, _ => Build(showroom, opponentShowroom, roster, leaderBoard, soundManager));

    static void Build(IReadOnlyList<SceneObject> showroom, IReadOnlyList<SceneObject> opponentShowroom, RosterContent roster,
        PlayerLeaderBoardData leaderBoard, SceneObject soundManager)
    {
        // One data manager serves the MenuManager, both pickers and the skin browser, so a choice
        // made through one of them is there for the others.
        var dataManager = MenuStage.Build(soundManager);
        MenuStage.Camera(new Vector3(0, 1.55f, 5.3f), new Vector3(0, 1.05f, 0.6f), 68f);
        var skins = roster.Skins;

        // The picker objects come before their components because the models hang under them and
        // MainMenu takes the bare objects, while the CharacterSelection components have to wait
        // for the panels and the skin browser.
        var fighterPicker = new SceneObject("FighterPicker");
        var fighters = Models(fighterPicker, "Fighters", showroom, FighterOnShow, -25f);
        var opponentPicker = new SceneObject("OpponentPicker");
        var opponents = Models(opponentPicker, "Opponents", opponentShowroom, OpponentOnShow, -15f);
        var positions = Placements("PlayerPosition", PlayerLineUp, 35f);
        var enemiesPosition = Placements("OpponentPosition", OpponentLineUp, -35f);

        var canvas = MenuStage.Canvas();
        var menu = canvas.AddComponent<MainMenu>(m =>
        {
            m.matData = skins;
            m.main = MainUIName.CharacterSelection;
            m.characterSelection = fighterPicker;
            m.opponentSelection = opponentPicker;
        });
        // One list goes to each panel built below and becomes menu.uiItems near the end, so a new
        // panel has to be given this same list to be among the menu's items.
        var items = new List<ItemUI>();

        var fighterPanel = MenuStage.Panel(canvas, MainUIName.CharacterSelection, items);
        var opponentPanel = MenuStage.Panel(canvas, MainUIName.OpponentSelection, items);
        // Gets its panels now and its pickers further down: the opponent panel's BACK calls this
        // manager, so it must exist before those controls are built.
        var manager = new SceneObject("MenuManager").AddComponent<MenuManager>(m =>
        {
            m._dataManager = dataManager;
            m.matData = skins;
            m.skinSelectionPanel = fighterPanel;
            m.opponentSelectionPanel = opponentPanel;
        });

        // Built ahead of the picker, whose initializer stores it.
        var browser = SkinBrowser(fighterPanel, dataManager, skins);
        // The two pickers are the same class told apart by characterPlayer. This one gets
        // characters, positions, portraits and the skin browser; the other gets opponent and
        // enemiesPosition instead.
        var picker = fighterPicker.AddComponent<CharacterSelection>(c =>
        {
            c.characterPlayer = true;
            c._dataManager = dataManager;
            c.matData = skins;
            c.skinSelection = browser;
            c.characters = fighters;
            c.positions = positions;
            // The list is the picker's own, so adding or removing entries there leaves the
            // roster's portraits as they are.
            c.images = new List<Texture?>(roster.Portraits);
        });
        FighterControls(fighterPanel, picker);
        var opponentPickerComponent = opponentPicker.AddComponent<CharacterSelection>(c =>
        {
            c.characterPlayer = false;
            c._dataManager = dataManager;
            c.matData = skins;
            c.opponent = opponents;
            c.enemiesPosition = enemiesPosition;
        });
        OpponentControls(opponentPanel, opponentPickerComponent, manager);
        // Has to follow OpponentControls, which creates the two indicators. From here both pickers
        // refer to the same two objects, so either can show or hide them.
        picker.Opponent1 = opponentPickerComponent.Opponent1;
        picker.Opponent2 = opponentPickerComponent.Opponent2;
        manager.characterSelection = picker;
        manager.opponentSelection = opponentPickerComponent;
        // One entry per model in roster order, so an index into fighters fits trucks too. The
        // showroom templates must carry a Truck_ViewPresenter: the ! only quiets the compiler, and
        // a model without one would leave a null in the list.
        manager.trucks = fighters.Select(f => f.GetComponent<Truck_ViewPresenter>()!).ToList();

        Versus(canvas, items);
        LeaderBoard(canvas, menu, manager, items, leaderBoard);
        MenuStage.LoadingPanel(canvas, MainUIName.Loading, items);
        menu.uiItems = items;
        manager.notice = MenuStage.Notices(canvas);
    }

    /// <summary>The showroom models, all standing on the same spot, hidden until shown; siblings in roster order.</summary>
    static List<SceneObject> Models(SceneObject picker, string name, IReadOnlyList<SceneObject> templates, Vector3 spot, float turn)
    {
        // Grouped under the picker object, with one model per template, so that list index,
        // sibling index and roster index are the same number.
        var group = picker.CreateChild(name);
        var list = new List<SceneObject>();
        foreach (var template in templates)
        {
            var model = ShowroomFighter.Place(template, group, spot, false);
            model.Transform.Rotation = MathX.FromEulerDegrees(0, turn, 0);
            list.Add(model);
        }
        return list;
    }

    /// <summary>
    /// Makes bare marker objects named by index, PlayerPosition0 and PlayerPosition1 for two spots.
    /// ToList matters: Select is lazy, and without it each pass over the result would create the
    /// scene objects again.
    /// </summary>
    static List<SceneObject> Placements(string name, Vector3[] spots, float turn) =>
        spots.Select((p, i) =>
        {
            var o = new SceneObject(name + i);
            o.Transform.Position = p;
            o.Transform.Rotation = MathX.FromEulerDegrees(0, turn, 0);
            return o;
        }).ToList();

    /// <summary>The title band and its captions; in a narrow window they shrink to leave the BACK button room beside them.</summary>
    static SceneObject Heading(SceneObject panel, string title)
    {
        // The band and both captions are children of this node, so FitWidth shrinks them together.
        // Below BannerRoom the title takes 6 to 70 and the mode caption 70 to 104, inside a band
        // 116 high.
        var heading = Node(panel, "Heading", Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 300));
        heading.AddComponent<FitWidth>();
        MenuStage.Band(heading, "TitleBand", Top, new Vector2(0, -MenuStage.BannerRoom), new Vector2(740, 116));
        Label(heading, "Title", Top, new Vector2(0, -MenuStage.BannerRoom - 6), new Vector2(740, 64), title, 46, Palette.Gold);
        panel.AddComponent<ModeCaption>(m => m.label = Label(heading, "Mode", Top, new Vector2(0, -MenuStage.BannerRoom - 70), new Vector2(740, 34), "", 24, Palette.Ink));
        return heading;
    }

    /// <summary>The panel's BACK, top left; Escape and pad B press it. A window narrower than 4:3 shrinks it with the heading beside it.</summary>
    static void Back(SceneObject panel, string name, Action onClick)
    {
        // A corner node of its own lets BACK shrink towards the top left rather than with the
        // heading's centre. The panel must already have a MenuFocus, here and in the other helpers
        // that fetch it.
        var corner = Node(panel, "BackCorner", TopLeft, Vector2.Zero, new Vector2(220, 140));
        corner.AddComponent<FitWidth>(f => f.Width = 1060f);
        panel.GetComponent<MenuFocus>()!.back = Button(corner, name, TopLeft, new Vector2(28, -MenuStage.BannerRoom - 8), new Vector2(170, 68), "BACK", Palette.Secondary, onClick);
    }

    /// <summary>
    /// Sits 124 below the banner, just clear of the 116 high title band, and starts hidden. The two
    /// indicators of a panel share this spot, so they should be shown one at a time.
    /// </summary>
    static SceneObject Indicator(SceneObject heading, string name, string text)
    {
        var o = Label(heading, name, Top, new Vector2(0, -MenuStage.BannerRoom - 124), new Vector2(700, 40), text, 28, Palette.Gold).SceneObject;
        o.SetActive(false);
        return o;
    }

    /// <summary>[&lt;] NAME [&gt;] above [RANDOM] [SELECT], centred under the model on show.</summary>
    static (Text Name, Button Random) Browse(SceneObject panel, float x, Action previous, Action next, Action random, string previousName, string nextName, string randomName)
    {
        // The widgets are set out around x to fit the 520 wide band. The arrows, 76 wide at 215
        // either side, end at 253; RANDOM covers x - 250 to x - 20, which leaves the right half of
        // the lower row for the caller's SELECT.
        MenuStage.Band(panel, "NameBand", Bottom, new Vector2(x, 140), new Vector2(520, 92));
        var name = Label(panel, "FighterName", Bottom, new Vector2(x, 150), new Vector2(340, 70), "", 40, Palette.Ink);
        var previousButton = Button(panel, previousName, Bottom, new Vector2(x - 215, 148), new Vector2(76, 76), "<", Palette.Secondary, previous);
        var nextButton = Button(panel, nextName, Bottom, new Vector2(x + 215, 148), new Vector2(76, 76), ">", Palette.Secondary, next);
        // Left and Right browse the gladiators wherever the focus is, but on another row of arrows (the skins).
        panel.GetComponent<MenuFocus>()!.arrows.Insert(0, (previousButton, nextButton));
        var randomButton = Button(panel, randomName, Bottom, new Vector2(x - 135, 40), new Vector2(230, 80), "RANDOM", Palette.Secondary, random);
        return (name, randomButton);
    }

    static void FighterControls(SceneObject panel, CharacterSelection picker)
    {
        var heading = Heading(panel, "CHOOSE YOUR GLADIATOR");
        picker.Player1 = Indicator(heading, "Player1", "PICK YOUR FIRST FIGHTER");
        picker.Player2 = Indicator(heading, "Player2", "PICK YOUR PARTNER");
        Back(panel, nameof(picker.OnBackMainMenu), picker.OnBackMainMenu);
        // Screen x grows to the right, while in the world +x is the left of the picture. The
        // player's controls therefore take a negative x although FighterOnShow has a positive one.
        const float x = -175f;
        var (name, _) = Browse(panel, x, picker.OnPrevious, picker.OnNext, picker.OnRandom, nameof(picker.OnPrevious), nameof(picker.OnNext), nameof(picker.OnRandom));
        picker.nameLabel = name;
        // Low on the right, under the skins and clear of the gladiator on show.
        var moves = Node(panel, "MoveList", new Vector2(1, 0.5f), new Vector2(-80, -225), new Vector2(500, 240));
        moves.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0.86f); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 18; });
        Label(moves, "MovesTitle", Top, new Vector2(0, -8), new Vector2(480, 32), "MOVES", 26, Palette.Gold);
        picker.movesLabel = Label(moves, "MovesText", Centre, new Vector2(0, -14), new Vector2(480, 200), "", 15, Palette.Ink);
        // Covers x to x + 250 in the lower row, 20 clear of RANDOM.
        var at = new Vector2(x + 125, 40);
        var size = new Vector2(250, 80);
        // Three buttons lie on one spot with the same handler, one for each kind of match, and the
        // picker holds a field for each so that the one that suits the mode can be shown. The
        // captions differ: the rumble goes straight to FIGHT!.
        picker.SelectButtonOnevOne = Button(panel, nameof(picker.OnSelectPlayer), Bottom, at, size, "SELECT", Palette.Confirm, picker.OnSelectPlayer);
        picker.SelectButtonTagTeam = Button(panel, nameof(picker.OnSelectPlayer), Bottom, at, size, "SELECT", Palette.Confirm, picker.OnSelectPlayer);
        picker.SelectButtonRoyalRumble = Button(panel, nameof(picker.OnSelectPlayer), Bottom, at, size, "FIGHT!", Palette.Confirm, picker.OnSelectPlayer);
        // All three are listed because the mode, and so the button in use, is not known while the
        // panel is built.
        panel.GetComponent<MenuFocus>()!.first = [picker.SelectButtonOnevOne, picker.SelectButtonTagTeam, picker.SelectButtonRoyalRumble];
        picker.characterSelectionPanel = panel;
    }

    static VehicleSelection_ViewPresenter SkinBrowser(SceneObject panel, _DataManager dataManager, MaterialData skins)
    {
        var box = Node(panel, "SkinSelection", new Vector2(1, 0.5f), new Vector2(-210, 20), new Vector2(380, 210));
        box.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(0.86f); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 18; });
        Label(box, "SkinTitle", Top, new Vector2(0, -16), new Vector2(360, 44), "SKIN", 34, Palette.Gold);
        var label = Label(box, "SkinName", Centre, new Vector2(0, 2), new Vector2(190, 50), "", 24, Palette.Ink);
        var browser = box.AddComponent<VehicleSelection_ViewPresenter>(v =>
        {
            v._dataManager = dataManager;
            v.skinLabel = label;
            // Wraps the material sets one by one, so skin number i in the browser is entry i of
            // meshMaterials.
            v.truckMaterialData = skins.meshMaterials.Select(m => new TruckMaterialData { truck_Materials = m.materialArray }).ToList();
        });
        var back = Button(box, nameof(browser.SkinBackButtonPressed), Centre, new Vector2(-142, 2), new Vector2(70, 70), "<", Palette.Secondary, browser.SkinBackButtonPressed);
        var next = Button(box, nameof(browser.SkinNextButtonPressed), Centre, new Vector2(142, 2), new Vector2(70, 70), ">", Palette.Secondary, browser.SkinNextButtonPressed);
        // Goes at the end of the list, while Browse inserts its pair at index 0. The gladiators'
        // arrows therefore come first even though the skins' arrows are added earlier.
        panel.GetComponent<MenuFocus>()!.arrows.Add((back, next));
        Label(box, "SkinHint", Bottom, new Vector2(0, 18), new Vector2(320, 30), "Kept for your next visit", 18, Palette.Ink.WithAlpha(0.8f));
        return browser;
    }

    /// <summary>
    /// Mirrors FighterControls on the right of the screen, with a single SELECT for whatever the
    /// mode. SELECT and the arrows go to the picker, but BACK goes to the manager.
    /// </summary>
    static void OpponentControls(SceneObject panel, CharacterSelection picker, MenuManager manager)
    {
        var heading = Heading(panel, "CHOOSE YOUR OPPONENT");
        picker.Opponent1 = Indicator(heading, "Opponent1", "PICK THE FIRST OPPONENT");
        picker.Opponent2 = Indicator(heading, "Opponent2", "PICK THE SECOND OPPONENT");
        Back(panel, nameof(manager.BackFromOpponentToSkinSelection), manager.BackFromOpponentToSkinSelection);
        const float x = 175f;
        var (name, _) = Browse(panel, x, picker.OnPreviousOpponent, picker.OnNextOpponent, picker.OnRandomOpponent,
            nameof(picker.OnPreviousOpponent), nameof(picker.OnNextOpponent), nameof(picker.OnRandomOpponent));
        picker.nameLabel = name;
        var select = Button(panel, nameof(picker.OnSelectOpponent), Bottom, new Vector2(x + 125, 40), new Vector2(250, 80), "SELECT", Palette.Primary, picker.OnSelectOpponent);
        panel.GetComponent<MenuFocus>()!.first = [select];
    }

    /// <summary>
    /// The two labels start empty and have the same rectangles as the bands behind them;
    /// VersusPanel is handed both to fill, the player's on the left as in the line-up.
    /// </summary>
    static void Versus(SceneObject canvas, List<ItemUI> items)
    {
        var panel = MenuStage.Panel(canvas, MainUIName.Vs, items);
        Label(panel, "VsText", Centre, new Vector2(0, 60), new Vector2(400, 220), "VS", 190, Palette.Gold);
        MenuStage.Band(panel, "PlayerBand", BottomLeft, new Vector2(40, 40), new Vector2(460, 150));
        MenuStage.Band(panel, "OpponentBand", BottomRight, new Vector2(-40, 40), new Vector2(460, 150));
        var left = Label(panel, "PlayerSide", BottomLeft, new Vector2(40, 40), new Vector2(460, 150), "", 40, Palette.Ink);
        var right = Label(panel, "OpponentSide", BottomRight, new Vector2(-40, 40), new Vector2(460, 150), "", 40, Palette.Ink);
        panel.AddComponent<VersusPanel>(v => { v.playerSide = left; v.opponentSide = right; });
    }

    static void LeaderBoard(SceneObject canvas, MainMenu menu, MenuManager manager, List<ItemUI> items, PlayerLeaderBoardData table)
    {
        var panel = MenuStage.Panel(canvas, MainUIName.LeaderBoard, items);
        panel.AddComponent<Image>(i => i.Color = Palette.Shade);
        var box = Node(panel, "Board", Centre, new Vector2(0, -MenuStage.BannerRoom / 2), new Vector2(700, 610));
        box.AddComponent<Image>(i => { i.Color = Palette.Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 22; });
        Label(box, "Title", Top, new Vector2(0, -14), new Vector2(680, 64), "LEADERBOARD", 48, Palette.Gold);
        // Four parallel lists, filled once per pass of the loop, so index r means the same row in
        // rank, country, name and points.
        var rows = new LeaderBoaderData();
        for (int r = 0; r < LeaderBoardRows; r++)
        {
            // Rows are 44 high and 49 apart. The eighth starts at -427 and ends at -471, and the
            // FIGHT! button's top edge is at -506 in the 610 high box; a ninth row would end at
            // -520 and run into it, so more rows need a taller box.
            var row = Node(box, "Row" + r, Top, new Vector2(0, -84 - 49 * r), new Vector2(620, 44));
            row.AddComponent<Image>(i => { i.Color = r % 2 == 0 ? new Color(1, 1, 1, 0.07f) : new Color(1, 1, 1, 0.02f); i.RaycastTarget = false; });
            // Left-anchored widgets are placed by their left edge, right-anchored ones by their right edge.
            rows.rank.Add(Label(row, "Rank", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 40), "", 26, Palette.Gold, TextAlignment.MiddleRight));
            var flag = Picture(row, "Flag", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(42, 28), Palette.Ink);
            flag.RaycastTarget = false;
            rows.country.Add(flag);
            rows.name.Add(Label(row, "Name", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(300, 40), "", 26, Palette.Ink, TextAlignment.MiddleLeft));
            rows.points.Add(Label(row, "Points", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(160, 40), "", 26, Palette.Gold, TextAlignment.MiddleRight));
        }
        // Tells the rows on screen apart from the entries in the table, whose count is read once,
        // here. The table can be longer or shorter than the eight rows.
        box.AddComponent<LeaderBoardShowPanel>(l =>
        {
            l.totalNo = LeaderBoardRows;
            l.totalDataLength = table.name.Count;
            l.leaderBoardData = rows;
            l.data = table;
        });
        var fight = Button(box, nameof(menu.PlayGameLeaderBoardOkayClick), Bottom, new Vector2(0, 28), new Vector2(300, 76), "FIGHT!", Palette.Confirm, menu.PlayGameLeaderBoardOkayClick);
        Back(panel, nameof(manager.BackFromLeaderBoard), manager.BackFromLeaderBoard);
        panel.GetComponent<MenuFocus>()!.first = [fight];
    }
}
