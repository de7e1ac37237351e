/*
 * Builds the options screen as a tree of UI objects and wires it to an OptionsMenu component,
 * which receives the labels, sliders and button images it needs. Build creates the panel and its
 * menu first, because the two page builders bind their buttons to the menu's methods and store
 * controls in its fields. Settings lays out the volume, display, difficulty and round rows;
 * Controls makes a key and a gamepad button per action and hands their captions to a ControlsPage.
 * The small helpers at the end share one geometry: x counts from the box's middle, y down from its
 * top.
 */
using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.Menus;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.Options;

/// <summary>
/// The options panel ("OptionsPanel") with its settings page and its controls page, the same in the
/// main menu and in the fight; only where its back button leads differs.
/// </summary>
public static class OptionsPanel
{
    /// <summary>
    /// Also given to the menu as normalColor, so a choice button starts out in its unselected
    /// colour.
    /// </summary>
    static readonly Color Row = new(0.13f, 0.15f, 0.26f, 0.95f);
    static readonly Color Selected = new(0.78f, 0.2f, 0.16f, 0.96f);
    static readonly Color Note = new(0.75f, 0.78f, 0.85f);

    /// <summary>Builds the panel (inactive) under <paramref name="parent"/>; <paramref name="closed"/> is its back button.</summary>
    public static SceneObject Build(SceneObject parent, Action closed)
    {
        var panel = Filled(parent, OptionsMenu.PanelName);
        panel.AddComponent<Image>(i => i.Color = Palette.Shade);
        var menu = panel.AddComponent<OptionsMenu>(m =>
        {
            m.closed = closed;
            m.normalColor = Row;
            m.selectedColor = Selected;
            m.noteColor = Note;
            m.pendingColor = Palette.Gold;
        });
        // Both pages sit under the panel together; Controls switches its own off before returning,
        // so the settings page is the active one when the panel is first shown.
        menu.settingsPage = Settings(panel, menu);
        menu.controlsPage = Controls(panel, menu);
        // Switched off last, once both pages are complete and the menu holds its references to
        // them.
        panel.SetActive(false);
        return panel;
    }

    // Seven rows 62 apart: a button of a row, grown and ringed by the focus, clears the rows beside it.
    const float FirstRow = -120, RowStep = 62, RowButton = 54;

    /// <summary>
    /// Centre line of a row, counted from 0: row 0 is at -120 and row 6 at -120 - 62 * 6 = -492.
    /// Pass it through C before using it as a position.
    /// </summary>
    static float RowY(int row) => FirstRow - RowStep * row;

    static SceneObject Settings(SceneObject panel, OptionsMenu menu)
    {
        // The menu's fields are filled as the rows are built. The rows take fixed numbers, so
        // adding or moving one means renumbering those below it.
        var page = Box(panel, "Settings", "OPTIONS");
        (menu.musicSlider, menu.musicValue) = Volume(page, "MUSIC", RowY(0), nameof(menu.MusicVolumeDown), menu.MusicVolumeDown, nameof(menu.MusicVolumeUp), menu.MusicVolumeUp);
        (menu.effectsSlider, menu.effectsValue) = Volume(page, "EFFECTS", RowY(1), nameof(menu.EffectsVolumeDown), menu.EffectsVolumeDown, nameof(menu.EffectsVolumeUp), menu.EffectsVolumeUp);

        RowLabel(page, "FULL SCREEN", RowY(2));
        menu.fullscreenValue = Toggle(page, nameof(menu.ToggleFullscreen), RowY(2), menu.ToggleFullscreen);
        Label(page, "FullscreenNote", Top, C(300, RowY(2), 30), new Vector2(280, 30), "F11 TOO", 20, Note, TextAlignment.MiddleLeft);

        RowLabel(page, "ANTI-ALIASING", RowY(3));
        menu.antiAliasingValue = Toggle(page, nameof(menu.ToggleAntiAliasing), RowY(3), menu.ToggleAntiAliasing);
        // Starts empty and is kept in the menu's field, unlike the fixed F11 note in the row
        // above.
        menu.antiAliasingNote = Label(page, "AntiAliasingNote", Top, C(300, RowY(3), 30), new Vector2(280, 30), "", 20, Note, TextAlignment.MiddleLeft);

        // The note sits under the row's name: the row has no room beside its buttons.
        RowLabel(page, "DIFFICULTY", RowY(4) + 9);
        // The name is raised by 9 and this 20-high note is centred 17 below the row's line, so the
        // note ends 27 below it, level with the bottom of the 54-high buttons.
        Label(page, "DifficultyNote", Top, C(-300, RowY(4) - 17, 20), new Vector2(260, 20), "Changes the opponents only", 16, Note, TextAlignment.MiddleLeft);
        // The position in this array is the number given to SetDifficulty, in the same order as
        // the levels DifficultyLevels.Install registers: 0 easy, 1 normal, 2 hard.
        string[] levels = ["EASY", "NORMAL", "HARD"];
        for (int i = 0; i < levels.Length; i++)
        {
            // A copy for the lambda: a for loop has a single i, so capturing it would make each
            // button pass its final value, 3.
            int level = i;
            menu.difficultyButtons.Add(Choice(page, nameof(menu.SetDifficulty) + i, i, RowY(4), levels[i], () => menu.SetDifficulty(level), ringBornHidden: false));
        }

        RowLabel(page, "ROUNDS", RowY(5));
        for (int i = 0; i < GameOptions.RoundChoices.Length; i++)
        {
            int rounds = GameOptions.RoundChoices[i];
            // Named by value, not by column: a choice of 3 rounds gives "SetRounds3" with the
            // caption "BEST OF 3", and 1 reads "ONE". The list keeps the order of RoundChoices.
            menu.roundsButtons.Add(Choice(page, nameof(menu.SetRounds) + rounds, i, RowY(5), rounds == 1 ? "ONE" : "BEST OF " + rounds, () => menu.SetRounds(rounds)));
        }

        RowLabel(page, "ROUND TIME", RowY(6));
        for (int i = 0; i < GameOptions.RoundTimeChoices.Length; i++)
        {
            int seconds = GameOptions.RoundTimeChoices[i];
            // Zero seconds is captioned "NONE"; 60 would read "60 S".
            menu.roundTimeButtons.Add(Choice(page, nameof(menu.SetRoundTime) + seconds, i, RowY(6), seconds == 0 ? "NONE" : seconds + " S", () => menu.SetRoundTime(seconds)));
        }

        Button(page, nameof(menu.ShowControls), Bottom, new Vector2(-160, 18), new Vector2(280, 54), "CONTROLS", Palette.Secondary, menu.ShowControls);
        var back = Button(page, nameof(menu.CloseOptions), Bottom, new Vector2(160, 18), new Vector2(280, 54), "BACK", Palette.Confirm, menu.CloseOptions);
        page.AddComponent<MenuFocus>(f => f.back = back);
        return page;
    }

    static SceneObject Controls(SceneObject panel, OptionsMenu menu)
    {
        var page = Box(panel, "ControlsPage", "CONTROLS");
        var controls = page.AddComponent<ControlsPage>();
        // Row centres start at -96 - 38 = -134 and go down 33 at a time, so the second is at -167.
        const float Top0 = -96, Step = 33;
        Label(page, "KeyboardHeading", Top, C(20, Top0 + 2, 28), new Vector2(260, 28), "KEYBOARD", 20, Note);
        Label(page, "GamepadHeading", Top, C(300, Top0 + 2, 28), new Vector2(260, 28), "GAMEPAD", 20, Note);
        for (int i = 0; i < ControlBindings.ActionCount; i++)
        {
            // The cast needs ControlAction's values to run from 0 without gaps up to ActionCount -
            // 1. Being declared inside the loop, action is also a separate variable for each row's
            // lambdas.
            var action = (ControlAction)i;
            float y = Top0 - 38 - Step * i;
            Label(page, action + "Label", Top, C(-300, y, 29), new Vector2(280, 29), ControlsPage.Title(action), 22, Palette.Ink, TextAlignment.MiddleLeft);
            var key = Button(page, nameof(controls.BindKey) + action, Top, C(20, y, 29), new Vector2(260, 29), "", Row, () => controls.BindKey(action));
            var pad = Button(page, nameof(controls.BindPad) + action, Top, C(300, y, 29), new Vector2(260, 29), "", Row, () => controls.BindPad(action));
            // Added once per row, so an action's number is also its index in keyLabels and
            // padLabels. The captions are created blank.
            controls.keyLabels.Add(Caption(key, 22));
            controls.padLabels.Add(Caption(pad, 22));
            TightRing(key);
            TightRing(pad);
        }
        controls.hint = Label(page, "Hint", Bottom, new Vector2(0, 80), new Vector2(860, 26), ControlsPage.IdleHint, 20, Palette.Gold);
        // Caption is called here only to set the text size; its result is dropped.
        Caption(Button(page, nameof(controls.ResetToDefaults), Bottom, new Vector2(-160, 18), new Vector2(300, 54), "RESET TO DEFAULTS", Palette.Primary, controls.ResetToDefaults), 24);
        var back = Button(page, nameof(menu.ShowSettings), Bottom, new Vector2(160, 18), new Vector2(300, 54), "BACK", Palette.Confirm, () =>
        {
            // With no sound manager instance the click is skipped and the page still changes.
            SoundManager._instance?.playSingleAudio(0);
            menu.ShowSettings();
        });
        // The rows lie 4 px apart: a focused button that grew, or a ring of the usual width, would cover its neighbours.
        controls.focus = page.AddComponent<MenuFocus>(f => { f.back = back; f.highlightScale = 1f; });
        page.SetActive(false);
        return page;
    }

    /// <summary>A top-anchored element's place from its row's centre line (y down from the box's top is negative).</summary>
    static Vector2 C(float x, float centreY, float height) => new(x, centreY + height / 2);

    /// <summary>
    /// Both pages use this same 940 by 620 box, so positions are limited to 470 either side of the
    /// middle.
    /// </summary>
    static SceneObject Box(SceneObject panel, string name, string title)
    {
        var box = Node(panel, name, Centre, Vector2.Zero, new Vector2(940, 620));
        box.AddComponent<Image>(i => { i.Color = Palette.Panel; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 20; });
        Label(box, "Title", Top, new Vector2(0, -22), new Vector2(900, 70), title, 56, Palette.Gold);
        return box;
    }

    /// <summary>
    /// Spaces are dropped for the object's name only: "ROUND TIME" becomes "ROUNDTIMELabel".
    /// </summary>
    static void RowLabel(SceneObject page, string text, float y) =>
        Label(page, text.Replace(" ", "") + "Label", Top, C(-300, y, 50), new Vector2(260, 50), text, 26, Palette.Ink, TextAlignment.MiddleLeft);

    /// <summary>
    /// Builds one volume row and returns its slider and number label for the menu to keep. From
    /// left to right: minus at -100, plus at -30, the bar from 50 to 330, the number centred at
    /// 385.
    /// </summary>
    static (Slider, Text) Volume(SceneObject page, string text, float y, string downName, Action down, string upName, Action up)
    {
        RowLabel(page, text, y);
        Caption(Tight(Button(page, downName, Top, C(-100, y, RowButton), new Vector2(56, RowButton), "-", Row, down)), 34);
        var bar = Node(page, text + "Slider", Top, C(190, y, 26), new Vector2(280, 26));
        bar.AddComponent<Image>(i => { i.Color = Palette.BarBack; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 8; });
        var fill = Filled(bar, "Fill");
        // The fill lies over the bar and takes no pointer hits, leaving them to the bar's own
        // image.
        fill.AddComponent<Image>(i => { i.Color = Palette.Gold; i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 8; i.RaycastTarget = false; });
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<RectTransform>();
            s.MaxValue = 100;
            s.Value = GameOptions.DefaultVolume;
        });
        Caption(Tight(Button(page, upName, Top, C(-30, y, RowButton), new Vector2(56, RowButton), "+", Row, up)), 34);
        var value = Label(page, text + "Value", Top, C(385, y, 50), new Vector2(80, 50), "", 28, Palette.Gold);
        return (slider, value);
    }

    /// <summary>The <paramref name="column"/>th button of a row of choices; its image shows whether it is the one chosen.</summary>
    static Image Choice(SceneObject page, string name, int column, float y, string caption, Action choose, bool ringBornHidden = true)
    {
        // Columns are 190 apart and 170 wide, centred at -20, 170 and 360. The third ends at 445,
        // inside the box's 470; a fourth would be centred at 550, outside it.
        var b = Tight(Button(page, name, Top, C(-20 + 190 * column, y, RowButton), new Vector2(170, RowButton), caption, Row, choose, ringBornHidden));
        Caption(b, 24);
        return b.GetComponent<Image>()!;
    }

    /// <summary>
    /// Made with an empty caption and returns that Text, so the caller can store it as the place
    /// where the setting's state is written.
    /// </summary>
    static Text Toggle(SceneObject page, string name, float y, Action toggle) =>
        Caption(Tight(Button(page, name, Top, C(-45, y, RowButton), new Vector2(180, RowButton), "", Row, toggle)), 26);

    /// <summary>
    /// Returns the button it was given, so the call can be wrapped around Button and passed on to
    /// Caption.
    /// </summary>
    static Button Tight(Button button)
    {
        TightRing(button);
        return button;
    }

    /// <summary>The button's caption, at a size that fits the row.</summary>
    static Text Caption(Button button, float size)
    {
        // Relies on the button having a child named "Label" with a Text; without it this throws
        // while the panel is being built.
        var text = button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        text.FontSize = size;
        return text;
    }
}
