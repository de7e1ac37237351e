using System.Numerics;
using Arena.Content.UI;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;
using static Arena.Content.Presentation.UiKit;

namespace Arena.Content.Presentation;

/// <summary>
/// The fight's user interface: the HUD, the on-screen controls, the pause and result screens, the big
/// fight text, the fader and the countdown and result clips, all under one <see cref="UIManager"/>.
/// </summary>
public static class FightUI
{
    public static UIManager Build(IReadOnlyList<AudioClip?> fightTextClips)
    {
        var root = new SceneObject("UI");
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>();
        // The countdown and result stings stand out, heard over the blows but not far over them.
        var source = root.AddComponent<AudioSource>(s => s.Volume = 0.32f);
        var ui = root.AddComponent<UIManager>(m =>
        {
            m.fightTextAudioSource = source;
            m.fightTextAudioClip = new List<AudioClip?>(fightTextClips);
        });

        var hud = Hud(root, ui);
        var touch = TouchScreenControls.Build(root, hud.Transform.Find("TagTeam/" + nameof(TagButtonPlayer.ButtonDown))!.SceneObject.GetComponent<Button>());
        // Drawn above the fight displays but under every menu, so a panel that comes up is never covered by the big word.
        ui.fightText = Label(root, "FightText", Centre, new Vector2(0, 40), new Vector2(1000, 220), "", 160, Palette.Gold);
        ui.intro = Intro(root);
        var pause = Menu(root, "PausePanel", "PAUSED", "The fight is on hold", 0,
            (nameof(ui.OnResume), "RESUME", Palette.Confirm, ui.OnResume), (nameof(ui.OnMoves), "MOVES", Palette.Secondary, ui.OnMoves),
            (nameof(ui.OnOptions), "OPTIONS", Palette.Secondary, ui.OnOptions), (nameof(ui.OnRestart), "RESTART", Palette.Secondary, ui.OnRestart),
            (nameof(ui.OnBack), "MAIN MENU", Palette.Primary, ui.OnBack));
        // The key that paused the fight resumes it.
        var resume = pause.Transform.Find("Panel/" + nameof(ui.OnResume))!.SceneObject.GetComponent<Button>();
        pause.AddComponent<KeyShortcut>(k => { k.button = resume; k.action = ControlAction.Pause; });
        var win = Menu(root, "LevelComplete", "VICTORY", "Your gladiator stands tall", 0,
            (nameof(ui.OnNext), "NEXT", Palette.Confirm, ui.OnNext), (nameof(ui.OnRestart), "RESTART", Palette.Secondary, ui.OnRestart),
            (nameof(ui.OnReplay), "REPLAY", Palette.Primary, ui.OnReplay));
        var rate = Menu(root, "RateUs", "ENJOYING THE ARENA?", "Rate us in the store - it helps a lot", 1,
            (nameof(ui.OnRateUS), "RATE", Palette.Confirm, ui.OnRateUS), (nameof(ui.OnRateUsLater), "LATER", Palette.Secondary, ui.OnRateUsLater));
        // RATE leaves the game for a store page, so the focus starts on the answer that stays: LATER, the back button.
        var rateFocus = rate.GetComponent<MenuFocus>()!;
        rateFocus.first = [rateFocus.back!];
        var lose = Menu(root, "GameOver", "DEFEATED", "Your gladiator has fallen", 1,
            (nameof(ui.OnRestart), "RESTART", Palette.Confirm, ui.OnRestart), (nameof(ui.OnBack), "MAIN MENU", Palette.Primary, ui.OnBack),
            (nameof(ui.OnReplay), "REPLAY", Palette.Secondary, ui.OnReplay));

        var moves = MovesPanel(root, ui);
        foreach (var result in new[] { win, rate, lose }) Shield(result);
        var options = Options.OptionsPanel.Build(root, () => ui.ShowMenu("PausePanel"));
        ui.UIMenus = new List<UI_Screen>
        {
            Screen(hud), Screen(touch), Screen(pause), Screen(win), Screen(rate), Screen(lose), Screen(options), Screen(moves),
        };
        ui.counter = hud.Transform.GetChild(4).SceneObject;
        // Above every screen: a notice must be read whatever panel is up.
        var noticeText = Label(root, "Notice", Bottom, new Vector2(0, 150), new Vector2(900, 40), "", 26, Palette.Ink);
        ui.notice = noticeText.SceneObject.AddComponent<Notice>(n => n.text = noticeText);
        // Low, under the panels' buttons and over the key hints, so it hides neither.
        var padNotice = Label(root, "GamepadNotice", Bottom, new Vector2(0, 54), new Vector2(900, 28), "", 22, Palette.Gold);
        root.AddComponent<GamepadWatch>(w => w.notice = padNotice.SceneObject.AddComponent<Notice>(n => n.text = padNotice));

        var loading = Filled(root, "Loading");
        loading.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 1));
        Label(loading, "LoadingText", Centre, Vector2.Zero, new Vector2(600, 80), "LOADING...", 48, Palette.Ink);
        ui.Loading = loading;

        var fader = Filled(root, "Fader");
        var fadeImage = fader.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0));
        fader.SetActive(false);
        ui.UI_fader = root.AddComponent<UIFader>(f => f.img = fadeImage);
        return ui;
    }

    /// <summary>The pause panel's move list of the fighter in the ring, with a way back to the pause panel.</summary>
    static SceneObject MovesPanel(SceneObject root, UIManager ui)
    {
        var screen = Filled(root, UIManager.MovesPanelName);
        screen.AddComponent<Image>(i => i.Color = Palette.Shade);
        var panel = Node(screen, "Panel", Centre, Vector2.Zero, new Vector2(900, 470));
        panel.AddComponent<Image>(i => i.Color = Palette.Panel);
        Label(panel, "Title", Top, new Vector2(0, -24), new Vector2(860, 70), "MOVES", 54, Palette.Gold);
        ui.movesText = Label(panel, "MovesText", Top, new Vector2(0, -100), new Vector2(860, 250), "", 22, Palette.Ink);
        var back = Button(panel, nameof(ui.OnMovesBack), Bottom, new Vector2(0, 30), new Vector2(300, 70), "BACK", Palette.Primary, ui.OnMovesBack);
        screen.AddComponent<MenuFocus>(k => k.back = back);
        return screen;
    }

    /// <summary>The introduction's captions under the health bars, and its hint over the on-screen controls.</summary>
    static FightIntro Intro(SceneObject root)
    {
        var panel = Filled(root, "FightIntro");
        var name = Label(panel, "IntroName", Top, new Vector2(0, -150), new Vector2(1000, 80), "", 64, Palette.Gold);
        var epithet = Label(panel, "IntroEpithet", Top, new Vector2(0, -225), new Vector2(1000, 44), "", 32, Palette.Ink);
        Label(panel, "IntroHint", Bottom, new Vector2(0, 200), new Vector2(900, 32), "press any key to skip", 26, Palette.Ink);
        return root.AddComponent<FightIntro>(i => { i.panel = panel; i.nameText = name; i.epithetText = epithet; });
    }

    static UI_Screen Screen(SceneObject o) => new() { UI_Name = o.Name, UI_Gameobject = o };

    // Child order matters: the respawn counter is child 4 and the tag-only element child 5.
    static SceneObject Hud(SceneObject root, UIManager ui)
    {
        var hud = Filled(root, "HUD");
        var playerBar = HealthBar(hud, "PlayerHealthBar", true, Picture(hud, "Player_Portrait", TopLeft, new Vector2(24, -20), new Vector2(104, 104), Palette.Ink));
        var enemyBar = HealthBar(hud, "EnemyHealthBar", false, Picture(hud, "EnemyPot", TopRight, new Vector2(-24, -20), new Vector2(104, 104), Palette.Ink));
        PartnerBar(playerBar, true);
        PartnerBar(enemyBar, false);

        // Low in the middle, where only a tag-team fight has a button: the camera keeps the player's
        // fighter in the middle, so under the pause button it sat on the P1 tag over its head. Narrow
        // enough to pass between the joystick and the action buttons down to 4:3, over the key hints'
        // row; in a narrower window it goes above the controls.
        var counter = Node(hud, "RespawnCounter", Bottom, new Vector2(0, 52), new Vector2(200, 64));
        AboveControlsWhenNarrow(counter);
        Label(counter, "CounterText", Centre, new Vector2(0, -10), new Vector2(200, 40), "2  Secs", 30, Palette.Gold);
        Label(counter, "CounterTitle", Centre, new Vector2(0, 18), new Vector2(200, 24), "NEXT OPPONENT IN", 18, Palette.Ink);

        // Spanning the screen, so the button folds into the key-hint row like the on-screen controls.
        var tagOnly = Filled(hud, "TagTeam");
        tagOnly.AddComponent<DisableObjectIfModeNotTagTeam>();
        var tag = Button(tagOnly, nameof(TagButtonPlayer.ButtonDown), Bottom, new Vector2(0, 45), new Vector2(170, 90), "TAG  (T)", Palette.Gold, static () => { });
        AboveControlsWhenNarrow(tag.SceneObject);
        var tagButton = tag.SceneObject.AddComponent<TagButtonPlayer>();
        tag.OnClick.Add(tagButton.ButtonDown);
        tag.Transform.Find("Label")!.SceneObject.AddComponent<BindingLabel>(l => { l.action = ControlAction.Tag; l.format = "TAG  ({0})"; });
        hud.AddComponent<KeyShortcut>(k => { k.button = tag; k.action = ControlAction.Tag; });

        var p1 = PlayerTag(hud);
        root.AddComponent<PlayerMarker>(m => m.tag = p1);

        var pause = Button(hud, nameof(ui.OnPause), Top, new Vector2(0, -20), new Vector2(72, 72), "II", Palette.Panel, ui.OnPause);
        ui.pauseButton = pause.SceneObject;
        // Escape always pauses: it is the back key everywhere.
        hud.AddComponent<KeyShortcut>(k => { k.button = pause; k.keys = [Key.Escape]; k.action = ControlAction.Pause; });
        ComboCounters(hud, BarOuterInset);
        OverheadBars(hud);
        return hud;
    }

    /// <summary>
    /// Both sides' health bars for a practice ring without the fight's HUD: no portraits, so the bars
    /// start near the window's edges; and the combo counters under them.
    /// </summary>
    public static void PracticeBars(SceneObject canvas)
    {
        var bars = Filled(canvas, "HealthBars");
        HealthBar(bars, "PlayerHealthBar", true, null, PracticeOuterInset);
        HealthBar(bars, "EnemyHealthBar", false, null, PracticeOuterInset);
        ComboCounters(bars, PracticeOuterInset);
    }

    const float PracticeOuterInset = 24;

    // Under the bars (and the tag partners' bars), on the side whose blows they count: gold on a navy
    // plate, so the count reads over the fighters.
    static void ComboCounters(SceneObject parent, float outerInset)
    {
        foreach (bool isPlayer in new[] { true, false })
        {
            var plateNode = Node(parent, isPlayer ? "PlayerComboPlate" : "EnemyComboPlate", isPlayer ? TopLeft : TopRight,
                new Vector2(isPlayer ? outerInset : -outerInset, -172), new Vector2(0, 68));
            plateNode.GetComponent<RectTransform>()!.Pivot = isPlayer ? TopLeft : TopRight;
            var plate = plateNode.AddComponent<Image>(i =>
            {
                i.Color = Palette.Panel;
                i.Shape = ImageShape.RoundedRectangle;
                i.CornerRadius = 14;
                i.RaycastTarget = false;
                i.Enabled = false;
            });
            var label = Label(plateNode, isPlayer ? "PlayerCombo" : "EnemyCombo", Centre, Vector2.Zero, Vector2.Zero, "", ComboFontSize, Palette.Gold);
            label.GetComponent<RectTransform>()!.Fill();
            label.OutlineWidth = 3;
            label.OutlineColor = Palette.Navy;
            label.SceneObject.AddComponent<ComboCounter>(c => { c.isPlayer = isPlayer; c.text = label; c.plate = plate; c.fontSize = ComboFontSize; });
        }
    }

    const float ComboFontSize = 58;

    /// <summary>Royal rumble: one bar for each opponent that can stand in the ring at once, and a spare.</summary>
    static void OverheadBars(SceneObject hud)
    {
        var bars = new List<OverheadBar>();
        for (int i = 0; i < 4; i++)
        {
            var root = Node(hud, "OverheadBar" + i, BottomLeft, Vector2.Zero, new Vector2(OverheadWidth, 36), hidden: true);
            var rt = root.GetComponent<RectTransform>()!;
            rt.Pivot = new Vector2(0.5f, 0f);
            var name = Label(root, "Name", Top, Vector2.Zero, new Vector2(OverheadWidth + 60, 20), "", 18, Palette.Ink);
            var (slider, drain) = HealthSlider(root, "HpSlider", Bottom, Vector2.Zero, new Vector2(OverheadWidth, 14), Palette.EnemyBar, false, 4);
            Rim(slider.SceneObject, 4);
            bars.Add(new OverheadBar { root = rt, slider = slider, drain = drain, name = name });
        }
        hud.AddComponent<OverheadHealthBars>(o => o.bars = bars);
    }

    const float OverheadWidth = 110;

    /// <summary>A thin gold frame over a bar, the HUD's colour on the navy of its panels.</summary>
    static void Rim(SceneObject bar, float cornerRadius)
    {
        var rim = Filled(bar, "Rim");
        rim.GetComponent<RectTransform>()!.SizeDelta = new Vector2(4, 4);
        rim.AddComponent<Image>(i =>
        {
            i.Color = Palette.Gold;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = cornerRadius + 2;
            i.OutlineWidth = 2;
            i.RaycastTarget = false;
        });
    }

    // The height above every control at the bottom of a canvas too narrow for the gap between them.
    const float AboveControls = 180;

    /// <summary>Low between the controls where the window is wide enough, above them where it is not.</summary>
    static void AboveControlsWhenNarrow(SceneObject piece)
    {
        float low = piece.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        piece.AddComponent<NarrowPlacement>(p => { p.MinWidth = KeyHintLayout.ControlsGapWidth; p.Lift = new Vector2(0, AboveControls - low); });
    }

    // Each bar spans from beside its portrait to beside the pause button, so any window shape keeps
    // them apart; in a 16:9 window they are 440 wide.
    const float BarOuterInset = 140, BarInnerInset = 60, BarTop = -28, BarHeight = 70;

    static SceneObject HealthBar(SceneObject hud, string name, bool isPlayer, Image? portrait, float outerInset = BarOuterInset)
    {
        var bar = hud.CreateChild(name);
        var rt = bar.AddComponent<RectTransform>();
        rt.AnchorMin = isPlayer ? new Vector2(0, 1) : new Vector2(0.5f, 1);
        rt.AnchorMax = isPlayer ? new Vector2(0.5f, 1) : new Vector2(1, 1);
        rt.Pivot = isPlayer ? TopLeft : TopRight;
        rt.AnchoredPosition = new Vector2(isPlayer ? outerInset : -outerInset, BarTop);
        rt.SizeDelta = new Vector2(-outerInset - BarInnerInset, BarHeight);
        var label = Label(bar, "Name", isPlayer ? TopLeft : TopRight, Vector2.Zero, new Vector2(0, 30), "", 24, Palette.Ink,
            isPlayer ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        var (slider, drain) = HealthSlider(bar, "HpSlider", isPlayer ? BottomLeft : BottomRight, Vector2.Zero, new Vector2(0, 30), isPlayer ? Palette.PlayerBar : Palette.EnemyBar, !isPlayer);
        StretchAcross(label.GetComponent<RectTransform>()!);
        StretchAcross(slider.GetComponent<RectTransform>()!);
        var health = bar.AddComponent<HealthBar>(h => { h.isPlayer = isPlayer; h.portrait = portrait; h.nameField = label; h.HpSlider = slider; h.drain = drain; });
        GuardMeterHud.Add(bar, health, isPlayer);
        return bar;
    }

    // Tag team: the partner's bar hangs under the side's bar and its guard strip, a little over half as
    // long, from the outer end.
    const float PartnerShare = 0.6f, PartnerHeight = 38, PartnerGap = 28;

    static void PartnerBar(SceneObject bar, bool isPlayer)
    {
        var partner = bar.CreateChild("PartnerBar");
        var rt = partner.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(isPlayer ? 0 : 1 - PartnerShare, 0);
        rt.AnchorMax = new Vector2(isPlayer ? PartnerShare : 1, 0);
        rt.Pivot = isPlayer ? TopLeft : TopRight;
        rt.AnchoredPosition = new Vector2(0, -PartnerGap);
        rt.SizeDelta = new Vector2(0, PartnerHeight);
        // Made hidden: outside tag team nothing of it shows, not even in the trace.
        var body = partner.CreateInactiveChild("Body");
        body.AddComponent<RectTransform>().Fill();
        var label = Label(body, "Name", isPlayer ? TopLeft : TopRight, Vector2.Zero, new Vector2(0, 20), "", 18, Palette.Ink,
            isPlayer ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        var slider = Bar(body, "HpSlider", isPlayer ? BottomLeft : BottomRight, Vector2.Zero, new Vector2(0, 14), isPlayer ? Palette.PlayerBar : Palette.EnemyBar, !isPlayer);
        StretchAcross(label.GetComponent<RectTransform>()!);
        StretchAcross(slider.GetComponent<RectTransform>()!);
        Rim(slider.SceneObject, 6);
        partner.AddComponent<PartnerHealthBar>(p => { p.isPlayer = isPlayer; p.body = body; p.HpSlider = slider; p.nameField = label; });
    }

    static void StretchAcross(RectTransform rt)
    {
        rt.AnchorMin = new Vector2(0, rt.AnchorMin.Y);
        rt.AnchorMax = new Vector2(1, rt.AnchorMax.Y);
    }


    /// <summary>The result screens come up where the player may still be clicking: an invisible cover takes the first moment's clicks.</summary>
    static void Shield(SceneObject screen)
    {
        var cover = Filled(screen, "ClickShield");
        cover.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0));
        screen.AddComponent<ClickShield>(s => { s.cover = cover; s.focus = screen.GetComponent<MenuFocus>(); });
    }

    static SceneObject Menu(SceneObject root, string name, string title, string subtitle, int backIndex, params (string Name, string Caption, Color Color, Action OnClick)[] buttons)
    {
        var screen = Filled(root, name);
        screen.AddComponent<Image>(i => i.Color = Palette.Shade);
        var panel = Node(screen, "Panel", Centre, Vector2.Zero, new Vector2(780, 200 + 96 * buttons.Length));
        panel.AddComponent<Image>(i => i.Color = Palette.Panel);
        Label(panel, "Title", Top, new Vector2(0, -30), new Vector2(760, 80), title, 60, Palette.Gold);
        Label(panel, "Subtitle", Top, new Vector2(0, -110), new Vector2(760, 40), subtitle, 24, Palette.Ink);
        var list = new List<Button>();
        for (int i = 0; i < buttons.Length; i++)
        {
            var (buttonName, caption, color, onClick) = buttons[i];
            list.Add(Button(panel, buttonName, Top, new Vector2(0, -170 - 96 * i), new Vector2(400, 76), caption, color, onClick));
        }
        screen.AddComponent<MenuFocus>(k => k.back = list[backIndex]);
        foreach (var b in list)
            if (b.SceneObject.Name == nameof(UIManager.OnReplay)) b.SceneObject.AddComponent<ReplayButton>();
        return screen;
    }

    /// <summary>The "P1" tag a <see cref="PlayerMarker"/> keeps over the player's fighter; hidden until placed.</summary>
    public static RectTransform PlayerTag(SceneObject parent)
    {
        var p1 = Label(parent, "P1Tag", BottomLeft, Vector2.Zero, new Vector2(64, 32), "P1", 26, Palette.PlayerMark).GetComponent<RectTransform>()!;
        p1.Pivot = new Vector2(0.5f, 0f);
        p1.SceneObject.SetActive(false);
        return p1;
    }
}
