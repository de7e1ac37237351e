/*
 * Checks the geometry of the menu and fight panels in canvas units: buttons stay on the canvas and
 * a focus ring overlaps no other button. Open drives a MenuScenario to one named panel, and the
 * tests then measure the live buttons. AssertRingsClear walks the real focus with arrow keys and
 * measures each ring as drawn. Every_button_lies_inside_the_window leaves the focus alone and uses
 * GrownRing and Resting to work out what each button would cover if it had the focus.
 */
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

/// <summary>Each menu panel's buttons: inside the window at any usual shape, and a focused button's ring never covers a neighbour.</summary>
public class MenuLayoutTests
{
    /// <summary>
    /// Both theories draw their cases from these names, and each name except Title needs its own
    /// handling in Open.
    /// </summary>
    static readonly string[] PanelNames = ["Consent", "Title", "Modes", "Exit", "Fighters", "TagFighters", "RumbleFighters", "Opponents", "LeaderBoard", "Options", "Controls", "AdsDemo"];

    public static TheoryData<string> Panels => new(PanelNames);

    /// <summary>
    /// The caller owns the returned scenario and must dispose it.
    /// </summary>
    static MenuScenario Open(string panel, int width = 1280, int height = 720)
    {
        var m = new MenuScenario(panel is "Consent" or "AdsDemo" ? panel : "MainMenu");
        // The window size is set before the panel is opened, and the step lets the layout follow
        // it, so that later clicks land on the buttons' new places.
        m.Host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        m.Host.Step();
        // There is no default case: a name not listed here stays on the title panel, which is
        // right for Title but would let a misspelt name pass as another title test.
        switch (panel)
        {
            case "Consent" or "AdsDemo": break;
            case "Modes": m.Click("Play"); break;
            case "Exit": m.Press(Key.Escape); break;
            case "Options": m.Click("ShowOptions"); break;
            case "Controls":
                m.Click("ShowOptions");
                m.Run(0.2f);
                m.Click("ShowControls");
                break;
            case "Fighters" or "TagFighters" or "RumbleFighters" or "Opponents" or "LeaderBoard":
                // LeaderBoard uses royal rumble because there one click on OnSelectPlayer leads
                // straight to it; in one on one the same click opens the opponents, as the
                // Opponents case needs.
                GlobalGameDataManager.gameMode = panel switch { "TagFighters" => GameMode.tagTeam, "RumbleFighters" or "LeaderBoard" => GameMode.RoyalRumble, _ => GameMode.OneOnOne };
                m.Host.Engine.Scenes.LoadScene("CharSelection");
                m.Host.Step();
                m.Host.Step();
                if (panel is "Opponents" or "LeaderBoard") m.Click("OnSelectPlayer");
                break;
        }
        m.Run(0.5f);
        return m;
    }

    /// <summary>
    /// The rectangle already includes the object's current scale, which is why GrownRing and
    /// Resting have to add or remove the focus growth themselves.
    /// </summary>
    static Rect At(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>Where a button's ring is drawn while it has the focus: the button grows about its pivot.</summary>
    static Rect GrownRing(Button b)
    {
        float s = SceneObject.FindObjectsOfType<MenuFocus>().First().highlightScale;
        var box = At(b.SceneObject);
        var pivot = b.GetComponent<RectTransform>()!.Pivot;
        // The pivot's Y counts from the bottom while canvas Y runs downward, hence 1 - pivot.Y.
        var p = new System.Numerics.Vector2(box.X + pivot.X * box.Width, box.Y + (1f - pivot.Y) * box.Height);
        var ringObject = b.Transform.Find(MenuFocus.RingName)!.SceneObject;
        var ring = At(ringObject);
        // An active ring belongs to the focused button, which is already grown; scaling it again
        // would count the growth twice.
        if (ringObject.ActiveInHierarchy) return ring;
        // Distances from the pivot grow by s. With the pivot at 100, a ring from 60 that is 80
        // wide and a scale of 1.1, the ring starts at 100 - 40 * 1.1 = 56 and is 88 wide.
        return new Rect(p.X + (ring.X - p.X) * s, p.Y + (ring.Y - p.Y) * s, ring.Width * s, ring.Height * s);
    }

    /// <summary>Where a button lies without the focus: the focused one is drawn grown about its pivot.</summary>
    static Rect Resting(Button b)
    {
        var box = At(b.SceneObject);
        float s = b.Transform.LocalScale.X;
        if (s == 1f) return box;
        var pivot = b.GetComponent<RectTransform>()!.Pivot;
        // Scaling about the pivot leaves that point in place, so it can be taken from the grown
        // box.
        var p = new System.Numerics.Vector2(box.X + pivot.X * box.Width, box.Y + (1f - pivot.Y) * box.Height);
        // The reverse of GrownRing: with the pivot at 100 and a scale of 1.1, an edge at 56 goes
        // back to 100 - 44 / 1.1 = 60.
        return new Rect(p.X + (box.X - p.X) / s, p.Y + (box.Y - p.Y) / s, box.Width / s, box.Height / s);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_focus_ring_of_each_button_clears_the_other_buttons(string panel)
    {
        using var m = Open(panel);
        AssertRingsClear(panel, m.Press);
    }

    [Theory]
    [InlineData("PausePanel")]
    [InlineData("LevelComplete")]
    [InlineData("RateUs")]
    [InlineData("GameOver")]
    public void The_focus_ring_clears_the_other_buttons_on_the_fight_screens(string screen)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 6));
        f.RunTo(1f);
        // The screen is opened directly, so no fight has to be played to its result first.
        UIManager.instance!.ShowMenu(screen, true);
        f.Run(0.5f);
        AssertRingsClear(screen, f.Press);
    }

    /// <summary>
    /// Takes the key press as a delegate so that menu and fight scenarios can share the walk. The
    /// set of buttons is read once, so the arrows must not change which buttons are shown.
    /// </summary>
    static void AssertRingsClear(string panel, Action<Key> press)
    {
        var shown = SceneObject.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        // With fewer than two buttons the overlap check would have nothing to compare and would
        // pass unnoticed.
        Assert.True(shown.Count >= 2, $"{panel}: {shown.Count} buttons");
        var visited = new HashSet<Button>();
        // A player trying the arrows at random until every button has had the focus.
        Key[] arrows = [Key.Right, Key.Down, Key.Left, Key.Up];
        // The fixed seed makes the walk the same on each run, and the cap of 1000 presses ends it
        // when a button cannot be reached.
        var walk = new Random(7);
        for (int i = 0; i < 1000 && visited.Count < shown.Count; i++)
        {
            // Single fails when no menu holds the focus and also when two do.
            var focused = SceneObject.FindObjectsOfType<MenuFocus>().Select(f => f.Selected).Single(b => b != null)!;
            visited.Add(focused);
            var ring = focused.Transform.Find(MenuFocus.RingName)!.SceneObject;
            Assert.True(ring.ActiveInHierarchy);
            foreach (var other in shown.Where(b => b != focused))
                Assert.False(Overlap(At(ring), At(other.SceneObject)), $"{panel}: the ring of {focused.Name} {At(ring)} covers {other.Name} {At(other.SceneObject)}");
            press(arrows[walk.Next(arrows.Length)]);
        }
        Assert.True(shown.Count == visited.Count, $"{panel}: the arrows reach {string.Join(", ", visited.Select(b => b.Name))} of {shown.Count} buttons");
    }

    public static TheoryData<string, int, int> PanelsAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        // Twelve panels at five shapes give 60 cases, from nearly square to very wide.
        foreach (var panel in PanelNames)
            foreach (var (w, h) in new[] { (1024, 768), (640, 480), (640, 700), (1280, 1024), (2560, 1080) })
                data.Add(panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndShapes))]
    public void Every_button_lies_inside_the_window(string panel, int width, int height)
    {
        using var m = Open(panel, width, height);
        // Buttons are measured in canvas units, so the limit is the canvas size and not the
        // window's pixels.
        var canvas = m.Host.Engine.GetSystem<UISystem>().CanvasSize;
        // Panels without a visible title band give an empty list, and the band check below then
        // passes for them.
        var bands = SceneObject.FindObjectsOfType<RectTransform>().Where(t => t.SceneObject.Name == "TitleBand" && t.SceneObject.ActiveInHierarchy).Select(t => t.CanvasRect).ToList();
        foreach (var b in SceneObject.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled))
        {
            var r = At(b.SceneObject);
            Assert.True(r.X >= 0f && r.XMax <= canvas.X && r.Y >= 0f && r.YMax <= canvas.Y, $"{panel} at {width}x{height}: {b.Name} {r} leaves the canvas {canvas}");
            // With the focus too: the ring of a button beside the title must not run into its band, nor into another button.
            var ring = GrownRing(b);
            Assert.All(bands, band => Assert.False(Overlap(ring, band), $"{panel} at {width}x{height}: {b.Name} {ring} runs into the title band {band}"));
            // Only one button has the focus at a time, so the others are measured at their resting
            // size.
            foreach (var other in SceneObject.FindObjectsOfType<Button>().Where(o => o != b && o.IsActiveAndEnabled))
                Assert.False(Overlap(ring, Resting(other)), $"{panel} at {width}x{height}: the ring of {b.Name} {ring} covers {other.Name} {Resting(other)}");
        }
    }
}
