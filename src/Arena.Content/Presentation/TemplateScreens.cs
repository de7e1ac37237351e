/*
 * Builds three pieces of fight UI in code from the UiKit helpers: a fighter picker, a level picker
 * and a blinking hand. Add hangs both pickers under the UIManager's own object and registers them
 * in its screen table, while HandPointer is built by a separate call and returned to the caller.
 * Nothing here keeps state between calls; clicks go to the components and the UIManager wired in
 * during the build. The rosters passed in are parallel lists, so one index must mean the same
 * fighter in all of them.
 */
using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.Presentation;

/// <summary>
/// The fight template's own screens for the street stage: "CharacterSelection" (a row of portraits of
/// the whole roster), "LevelSelection" (each level named by its first opponent), and the hand pointer
/// that shows the way on between waves.
/// </summary>
public static class TemplateScreens
{
    /// <summary>
    /// The step leaves room for the border, which reaches 5 units past each side of a portrait: 76
    /// + 10 = 86, so neighbouring frames stay 4 units apart. Change the two together.
    /// </summary>
    public const float PortraitSize = 76, PortraitStep = 90;

    static readonly Color BorderDefault = new(0.2f, 0.22f, 0.32f), BorderOver = new(0.75f, 0.78f, 0.9f);

    /// <summary>One level of the stage: its title and the roster index of its first opponent.</summary>
    public readonly record struct Level(string Title, int FirstOpponent);

    /// <summary>Adds both screens to the fight UI's table.</summary>
    public static void Add(UIManager ui, IReadOnlyList<SceneObject> fighters, IReadOnlyList<string> names, IReadOnlyList<Texture?> portraits, IReadOnlyList<Level> levels)
    {
        // Each screen's table name is read from its object, so the name given to Filled in the
        // builders is also the key it is registered under.
        var root = ui.SceneObject;
        var select = CharacterSelection(root, ui, fighters, names, portraits);
        var levelSelect = LevelSelection(root, ui, names, portraits, levels);
        ui.UIMenus.Add(new UI_Screen { UI_Name = select.Name, UI_Gameobject = select });
        ui.UIMenus.Add(new UI_Screen { UI_Name = levelSelect.Name, UI_Gameobject = levelSelect });
    }

    /// <summary>
    /// Runs one pass per fighter and reads portraits at the same index, so that list must be at
    /// least as long; a null entry is allowed by its type.
    /// </summary>
    static SceneObject CharacterSelection(SceneObject root, UIManager ui, IReadOnlyList<SceneObject> fighters, IReadOnlyList<string> names, IReadOnlyList<Texture?> portraits)
    {
        var screen = Filled(root, "CharacterSelection");
        screen.AddComponent<Image>(i => i.Color = Palette.Shade);
        Label(screen, "Title", Top, new Vector2(0, -90), new Vector2(1000, 80), "CHOOSE YOUR GLADIATOR", 56, Palette.Gold);
        Label(screen, "Hint", Top, new Vector2(0, -165), new Vector2(1100, 36), "Left and right to choose, Enter or a punch to go on - or click a portrait", 24, Palette.Ink);
        var row = Node(screen, "Portraits", Centre, new Vector2(0, 10), new Vector2(PortraitStep * fighters.Count, PortraitSize + 16));
        // Added before the buttons because their handlers are methods of this component.
        var screenPart = screen.AddComponent<CharSelection>(c => c.ContinueButtonSFXOnClick = SoundNames.ButtonStart);
        for (int i = 0; i < fighters.Count; i++)
        {
            // Centres the row on its parent whatever the roster's size: four fighters land at
            // -135, -45, 45 and 135, and a single one at 0.
            float x = -PortraitStep * (fighters.Count - 1) / 2f + PortraitStep * i;
            var portrait = Node(row, nameof(CharSelection.SelectPlayer) + i, Centre, new Vector2(x, 0), new Vector2(PortraitSize, PortraitSize));
            var picture = portrait.AddComponent<Image>(im => { im.Texture = portraits[i]; im.Color = Palette.Ink; im.PreserveAspect = true; });
            var frame = Filled(portrait, "Border");
            frame.GetComponent<RectTransform>()!.SizeDelta = new Vector2(10, 10);
            var border = frame.AddComponent<Image>(im =>
            {
                im.Color = BorderDefault;
                im.Shape = ImageShape.RoundedRectangle;
                im.CornerRadius = 8;
                im.OutlineWidth = 5;
                // The frame covers the portrait, so it must not catch the pointer, or it would
                // stand between a click and the picture beneath.
                im.RaycastTarget = false;
            });
            var part = portrait.AddComponent<UICharSelectionPortrait>(p =>
            {
                p.PlayerPrefab = fighters[i];
                p.Border = border;
                p.BorderColorDefault = BorderDefault;
                p.BorderColorOver = BorderOver;
                p.BorderColorHighlight = Palette.Gold;
                p.PlaySFXOnClick = SoundNames.ButtonClick;
                p.HUDPortrait = portraits[i];
            });
            // A button too, so a click reaches the portrait the way it reaches any button (scripts click it by name).
            var button = portrait.AddComponent<Button>(b => b.TargetGraphic = picture);
            button.OnClick.Add(part.OnClick);
        }
        var picked = Label(screen, "PickedName", Centre, new Vector2(0, -80), new Vector2(800, 50), "", 40, Palette.Ink);
        screen.AddComponent<PickedFighterName>(p => { p.screen = screenPart; p.label = picked; p.names = names; });
        var next = Button(screen, nameof(CharSelection.OnContinueButtonClick), Bottom, new Vector2(0, 150), new Vector2(340, 84), "CONTINUE", Palette.Confirm, screenPart.OnContinueButtonClick);
        // Set only now because the two need each other: the button takes its handler from the
        // component, which then takes the finished button.
        screenPart.ContinueButton = next.SceneObject;
        Button(screen, nameof(CharSelection.OnBack), TopLeft, new Vector2(28, -28), new Vector2(170, 68), "BACK", Palette.Secondary, screenPart.OnBack);
        return screen;
    }

    /// <summary>
    /// Each level's FirstOpponent indexes both portraits and names, so it must be in range for both
    /// or the build throws.
    /// </summary>
    static SceneObject LevelSelection(SceneObject root, UIManager ui, IReadOnlyList<string> names, IReadOnlyList<Texture?> portraits, IReadOnlyList<Level> levels)
    {
        var screen = Filled(root, "LevelSelection");
        screen.AddComponent<Image>(i => i.Color = Palette.Shade);
        Label(screen, "Title", Top, new Vector2(0, -90), new Vector2(1000, 80), "CHOOSE A LEVEL", 56, Palette.Gold);
        Label(screen, "Hint", Top, new Vector2(0, -165), new Vector2(1000, 36), "Three waves down the street - the level picks the first opponent", 24, Palette.Ink);
        for (int i = 0; i < levels.Count; i++)
        {
            // A copy for the lambda to capture. The loop variable is shared by all passes, so
            // capturing it would make every card send levels.Count.
            int level = i;
            // The spacing is fixed for three cards, at -360, 0 and 360 with 40 units between them;
            // another count would sit off centre.
            var card = Button(screen, nameof(UIManager.OnSelectLevel) + i, Centre, new Vector2(-360 + 360 * i, -20), new Vector2(320, 300), "", Palette.Secondary,
                () => ui.OnSelectLevel(level));
            Label(card.SceneObject, "LevelTitle", Top, new Vector2(0, -20), new Vector2(300, 50), levels[i].Title, 36, Palette.Gold);
            var face = Picture(card.SceneObject, "FirstOpponent", Centre, new Vector2(0, 0), new Vector2(120, 120), Palette.Ink);
            face.Texture = portraits[levels[i].FirstOpponent];
            face.RaycastTarget = false;
            Label(card.SceneObject, "FirstOpponentName", Bottom, new Vector2(0, 30), new Vector2(300, 60), "First opponent\n" + names[levels[i].FirstOpponent], 22, Palette.Ink);
        }
        var back = Button(screen, nameof(UIManager.PlayGame), Bottom, new Vector2(0, 60), new Vector2(300, 80), "BACK", Palette.Primary, ui.PlayGame);
        screen.AddComponent<MenuFocus>(f => f.back = back);
        return screen;
    }

    /// <summary>
    /// The hand that blinks on the screen's right while the way on is open, high enough that it and its
    /// "GO!" stay above the action buttons.
    /// </summary>
    public static HandPointer HandPointer(SceneObject root)
    {
        var holder = Node(root, "HandPointer", new Vector2(1, 0.5f), new Vector2(-130, 150), new Vector2(150, 150));
        var sprite = Picture(holder, "Hand", Centre, Vector2.Zero, new Vector2(150, 150), Palette.Ink);
        sprite.Texture = HandPicture();
        sprite.RaycastTarget = false;
        Label(sprite.SceneObject, "Go", Bottom, new Vector2(0, -40), new Vector2(150, 40), "GO!", 36, Palette.Gold);
        return holder.AddComponent<HandPointer>(h =>
        {
            h.sprite = sprite;
            h.sfx = SoundNames.HandPointer;
            // In fast, held, out slowly.
            h.alphaCurve = new ShakeCurve(new ShakeKey(0f, 0f), new ShakeKey(0.2f, 1f), new ShakeKey(0.6f, 1f), new ShakeKey(1f, 0f));
        });
    }

    /// <summary>A white hand pointing right with a dark outline, painted once.</summary>
    static Texture HandPicture()
    {
        const int size = 96;
        var texture = new Texture(size, size, "HandPointer");
        // Rounded boxes in texture units (y down): palm, pointing finger, thumb, three folded fingers.
        (float X0, float Y0, float X1, float Y1, float R)[] shapes =
        [
            (14, 34, 52, 74, 10), (44, 34, 90, 46, 6), (30, 22, 48, 40, 7), (48, 48, 64, 58, 5), (48, 57, 62, 67, 5), (46, 65, 58, 74, 5),
        ];
        var outline = new Color(0.1f, 0.1f, 0.15f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Starts at the largest float so the first shape always replaces it; the smallest
                // distance over the shapes then gives their union.
                float d = float.MaxValue;
                // The half added to x and y samples the middle of the pixel rather than its
                // corner.
                foreach (var s in shapes) d = MathF.Min(d, RoundedBox(x + 0.5f, y + 0.5f, s.X0, s.Y0, s.X1, s.Y1, s.R));
                // Distance is negative inside, so the outline is a band from 2.5 units within the
                // edge to 0.5 beyond it. At (70.5, 40.5) the pointing finger gives -5.5, hence
                // white. Folded fingers overlap by only a unit or two, so past the palm their
                // shared edges stay dark and part them.
                var c = d < -2.5f ? Palette.Ink : d < 0.5f ? outline : new Color(0, 0, 0, 0);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Signed distance from a point to a rounded box: below zero inside, zero on the edge, above
    /// zero outside.
    /// </summary>
    static float RoundedBox(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        // Measures each axis against the box shrunk by r; a negative value lies within that inner
        // box on that axis.
        float qx = MathF.Abs(x - cx) - ((x1 - x0) / 2f - r), qy = MathF.Abs(y - cy) - ((y1 - y0) / 2f - r);
        // The root covers points beyond the inner box, corners included, and the Min term those
        // within it; one of the two is always zero. Taking off r then pushes the edge back out
        // with round corners.
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}
