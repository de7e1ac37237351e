/*
 * Builds the fight's HUD in windows of many shapes and checks, by comparing canvas rectangles,
 * that nothing overlaps or leaves the canvas. Hud sets the screen size, builds the UI and opens
 * the HUD menu; Of reads a piece's rectangle by object name and Apart compares two of them. Tests
 * that need the touch controls open that menu on top, then step the host so the layout settles
 * before reading. Rectangles read without such a step could be out of date.
 */
using Arena.Content.Presentation;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The fight's HUD keeps its layout in any window shape.</summary>
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 960, 720 }, { 640, 480 }, { 640, 700 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_pieces_stay_apart_and_on_screen(int width, int height)
    {
        using var host = Hud(width, height);
        var canvas = host.Engine.GetSystem<UISystem>().CanvasSize;
        // The order matters: it is the expected order from left to right, and the loop at the end
        // compares each piece with its neighbour.
        var pieces = new[] { "Player_Portrait", "PlayerHealthBar", UIManager.instance!.pauseButton!.Name, "EnemyHealthBar", "EnemyPot" }.Select(Of).ToList();
        foreach (var r in pieces)
        {
            Assert.InRange(r.X, 0f, canvas.X);
            Assert.InRange(r.X + r.Width, 0f, canvas.X);
            // A piece fails only when it is both narrow and tall: 80 by 120 counts as squeezed, 80
            // by 100 does not.
            Assert.True(r.Width > 100f || r.Height < 110f, $"a squeezed HUD piece: {r}");
        }
        // Left to right, each clear of the next.
        for (int i = 0; i + 1 < pieces.Count; i++)
            Assert.True(pieces[i].X + pieces[i].Width < pieces[i + 1].X, $"{pieces[i]} runs into {pieces[i + 1]} at {width}x{height}");
    }

    /// <summary>
    /// Crosses two pieces with six window shapes and both fold states, which makes 24 cases.
    /// </summary>
    public static TheoryData<string, int, int, bool> PiecesAmongControls()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var piece in new[] { "RespawnCounter", nameof(TagButtonPlayer.ButtonDown) })
            foreach (var (w, h) in new[] { (1280, 720), (960, 720), (640, 480), (1280, 1024), (640, 700), (2560, 1080) })
                foreach (var folded in new[] { false, true })
                    data.Add(piece, w, h, folded);
        return data;
    }

    // Both sit low in the middle between the joystick and the action buttons, or above them where a narrow window leaves no room there.
    [Theory]
    [MemberData(nameof(PiecesAmongControls))]
    public void The_rumble_counter_and_the_tag_button_stay_clear_of_the_on_screen_controls(string piece, int width, int height, bool folded)
    {
        using var host = Hud(width, height);
        UIManager.instance!.ShowMenu("TouchScreenControls", false);
        // The counter is switched on by hand because no rumble is running to show it, and its
        // rectangle is wanted here.
        UIManager.instance.counter!.SetActive(true);
        host.Step();
        var controls = SceneObject.Find("TouchScreenControls")!;
        if (folded) controls.GetComponent<KeyHintLayout>()!.Fold();
        // Folding moves pieces about, so a further step is needed before any rectangle is read.
        host.Step();
        var shown = Of(piece);
        var others = controls.GetComponentsInChildren<UIButton>().Select(b => b.GetComponent<RectTransform>()!.CanvasRect).ToList();
        others.Add(Of("Joystick"));
        // With the controls folded the two low pieces must also stay clear of each other; this is
        // asked only once, from the counter's side.
        if (piece == "RespawnCounter" && folded) others.Add(Of(nameof(TagButtonPlayer.ButtonDown)));
        var canvas = host.Engine.GetSystem<UISystem>().CanvasSize;
        Assert.True(shown.X >= 0f && shown.XMax <= canvas.X && shown.Y >= 0f && shown.YMax <= canvas.Y, $"{piece} {shown} leaves the canvas {canvas}");
        foreach (var r in others)
            Assert.True(Apart(shown, r), $"{piece} {shown} covers {r} at {width}x{height}");
    }

    // The street's hand blinks "GO!" on the right, between the HUD and the action buttons.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(640, 480)]
    public void The_go_hand_stays_clear_of_the_on_screen_controls_and_the_hud(int width, int height)
    {
        using var host = Hud(width, height);
        var hand = TemplateScreens.HandPointer(UIManager.instance!.SceneObject);
        UIManager.instance.ShowMenu("TouchScreenControls", false);
        // No delay, so the hand is already up after the 0.2 s below.
        hand.delayBeforeStart = 0f;
        hand.ActivateHandPointer();
        host.RunSeconds(0.2f);
        // Guards the overlap checks: they would mean nothing if the hand were not on screen.
        Assert.True(hand.sprite!.SceneObject.ActiveInHierarchy);
        var others = SceneObject.Find("TouchScreenControls")!.GetComponentsInChildren<UIButton>().Select(b => b.GetComponent<RectTransform>()!.CanvasRect).ToList();
        others.Add(Of("EnemyPot"));
        others.Add(Of("EnemyHealthBar"));
        foreach (var shown in new[] { Of("Hand"), Of("Go") })
            foreach (var r in others)
                Assert.True(Apart(shown, r), $"{shown} covers {r} at {width}x{height}");
    }

    [Fact]
    public void The_tag_button_comes_back_above_the_controls_when_they_unfold_in_a_narrow_window()
    {
        using var host = Hud(640, 700);
        UIManager.instance!.ShowMenu("TouchScreenControls", false);
        host.Step();
        // The place in the unfolded layout, kept for comparison; in a window this narrow the
        // button sits above the controls.
        var raised = Of(nameof(TagButtonPlayer.ButtonDown));
        var layout = SceneObject.Find("TouchScreenControls")!.GetComponent<KeyHintLayout>()!;
        layout.Fold();
        host.Step();
        // Folding must move the button, otherwise coming back to the same place would prove
        // nothing.
        Assert.NotEqual(raised, Of(nameof(TagButtonPlayer.ButtonDown)));
        layout.Unfold();
        host.Step();
        // Compared exactly, so folding and unfolding may not leave even a small drift.
        Assert.Equal(raised, Of(nameof(TagButtonPlayer.ButtonDown)));
    }

    /// <summary>
    /// The caller owns the host and must dispose of it.
    /// </summary>
    static HeadlessHost Hud(int width, int height)
    {
        var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, LogToConsole = false });
        // The size is set before the scene is loaded, so the UI is built for this window from the
        // start.
        host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        host.Engine.Scenes.Add(new SceneDefinition("Game", _ =>
        {
            new SceneObject("GameData").AddComponent<GlobalGameDataManager>();
            FightUI.Build(FightClips.FightText());
        }));
        host.LoadScene("Game");
        host.Step();
        UIManager.instance!.ShowMenu("HUD", false);
        // Lets the layout settle with the HUD open, so callers can read rectangles straight away.
        host.Step();
        return host;
    }

    /// <summary>
    /// Throws if no object has that name or it has no RectTransform, so a renamed piece fails
    /// loudly.
    /// </summary>
    static Rect Of(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// Rectangles that only touch count as apart: one ending at X = 100 is clear of one starting at
    /// 100.
    /// </summary>
    static bool Apart(Rect a, Rect b) => a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
}
