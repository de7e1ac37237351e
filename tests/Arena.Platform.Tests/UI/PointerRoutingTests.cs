/*
 * Checks which element receives pointer events and in what order. A test queues pointer input on
 * the InputSystem, then runs a frame, in which the UI routes the input to handlers on the scene
 * objects. Recorder components append what they receive to one list owned by the Ui fixture, so
 * the order across elements can be compared as plain strings; tests about clicks count Button
 * callbacks instead. Nothing is logged until Frame runs, so input must be queued first.
 */
using System.Numerics;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Writes entries such as "A.down#1": object name, event, pointer id. Log has no list of its
    /// own and must be set when the component is added, because Add uses it without a null check.
    /// </summary>
    internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public List<string> Log = null!;

        void Add(string what, PointerEventData e) => Log.Add($"{Name}.{what}#{e.PointerId}");
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnPointerEnter(PointerEventData e) => Add("enter", e);
        public void OnPointerExit(PointerEventData e) => Add("exit", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
    }

    /// <summary>
    /// Owns the host for one test and disposes it, so tests declare it with using. Its constructor
    /// creates the host before the canvas, since field initialisers run first.
    /// </summary>
    sealed class Ui : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Log = new();
        public readonly SceneObject Canvas;
        public InputSystem Input => Host.Engine.GetSystem<InputSystem>();

        public Ui()
        {
            Canvas = new SceneObject("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        /// <summary>An element with its top-left corner at a canvas point (y down).</summary>
        public SceneObject Element(string name, float x, float y, float w, float h, SceneObject? parent = null, bool record = true)
        {
            var o = (parent ?? Canvas).CreateChild(name);
            o.AddComponent<RectTransform>(rt =>
            {
                // Anchor and pivot both sit at the parent's top-left corner, so x and y name the
                // element's own top-left corner. Anchored positions are y-up, hence the minus: y =
                // 100 becomes -100.
                rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
                rt.Pivot = new Vector2(0, 1);
                rt.AnchoredPosition = new Vector2(x, -y);
                rt.SizeDelta = new Vector2(w, h);
            });
            // The Image makes the element a target for pointers; a test below disables it and the
            // press falls through to what lies behind.
            o.AddComponent<Image>();
            if (record) o.AddComponent<Recorder>(r => r.Log = Log);
            return o;
        }

        public void Frame() => Host.Step();
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Drag_and_up_go_to_the_element_that_took_the_down_even_after_the_pointer_left_it()
    {
        using var ui = new Ui();
        ui.Element("A", 100, 100, 100, 100);
        ui.Element("B", 400, 100, 100, 100);

        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Frame();
        ui.Input.PointerMove(1, new Vector2(450, 150));
        ui.Frame();
        ui.Input.PointerUp(1, new Vector2(450, 150));
        ui.Frame();

        // Hover is updated before the drag is delivered, so A.exit and B.enter precede A.drag. A
        // keeps the pointer until the release and gets the up, but no click, as the pointer is
        // over B by then. B.exit comes last because this pointer stops hovering once it is
        // released.
        Assert.Equal(["A.enter#1", "A.down#1", "A.exit#1", "B.enter#1", "A.drag#1", "A.up#1", "B.exit#1"], ui.Log);
    }

    [Fact]
    public void Two_pointers_hold_two_elements_at_once()
    {
        using var ui = new Ui();
        ui.Element("A", 100, 100, 100, 100);
        ui.Element("B", 400, 100, 100, 100);

        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Input.PointerDown(2, new Vector2(450, 150));
        ui.Frame();
        // Pointer 2 moves while pointer 1 lets go in the same frame; events follow the queued
        // order, and the release of pointer 1 leaves pointer 2's hold on B alone.
        ui.Input.PointerMove(2, new Vector2(460, 160));
        ui.Input.PointerUp(1, new Vector2(150, 150));
        ui.Frame();

        Assert.Equal(
            ["A.enter#1", "A.down#1", "B.enter#2", "B.down#2", "B.drag#2", "A.up#1", "A.click#1", "A.exit#1"],
            ui.Log);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_inactive_or_disabled_elements_are_ignored()
    {
        using var ui = new Ui();
        ui.Element("Back", 100, 100, 200, 200);
        var front = ui.Element("Front", 150, 150, 100, 100);

        // The point (200, 200) lies in both elements, Front covering 150 to 250 and Back 100 to
        // 300, so only the stacking order decides.
        ui.Input.PointerDown(1, new Vector2(200, 200));
        ui.Input.PointerUp(1, new Vector2(200, 200));
        ui.Frame();
        ui.Frame();
        Assert.Contains("Front.down#1", ui.Log);
        Assert.DoesNotContain("Back.down#1", ui.Log);

        ui.Log.Clear();
        front.SetActive(false);
        ui.Input.PointerDown(1, new Vector2(200, 200));
        ui.Frame();
        Assert.Equal(["Back.enter#1", "Back.down#1"], ui.Log);

        // The pointer has to be released before the next press, or Back would still hold it. The
        // release also ends the hover, which is why a fresh enter is expected again below; the log
        // is cleared after this frame to drop its entries.
        ui.Input.PointerUp(1, new Vector2(200, 200));
        ui.Frame();
        front.SetActive(true);
        // Front is active again but its Image is not enabled, which must be enough to let the
        // press reach Back.
        front.GetComponent<Image>()!.Enabled = false;
        ui.Log.Clear();
        ui.Input.PointerDown(1, new Vector2(200, 200));
        ui.Frame();
        Assert.Equal(["Back.enter#1", "Back.down#1"], ui.Log);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_element()
    {
        using var ui = new Ui();
        var button = ui.Element("Button", 100, 100, 100, 100, record: false);
        int clicks = 0;
        button.AddComponent<Button>(b => b.OnClick.Add(() => clicks++));

        // Pressed inside the button, which covers 100 to 200 on both axes, and released far
        // outside: no click.
        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Input.PointerUp(1, new Vector2(600, 600));
        ui.Frame();
        ui.Frame();
        Assert.Equal(0, clicks);

        // Leaving the button and coming back before the release still counts, since the release is
        // what is tested against the pressed element.
        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Input.PointerMove(1, new Vector2(600, 600));
        ui.Input.PointerMove(1, new Vector2(160, 160));
        ui.Input.PointerUp(1, new Vector2(160, 160));
        ui.Frame();
        ui.Frame();
        Assert.Equal(1, clicks);

        // A button that is not interactable ignores a press and release that would otherwise
        // click, so the count stays at 1.
        button.GetComponent<Button>()!.Interactable = false;
        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Input.PointerUp(1, new Vector2(150, 150));
        ui.Frame();
        ui.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_label_over_a_button_lets_the_press_through_to_the_button()
    {
        using var ui = new Ui();
        var button = ui.Element("Button", 100, 100, 200, 80, record: false);
        int clicks = 0;
        button.AddComponent<Button>(b => b.OnClick.Add(() => clicks++));
        var label = button.CreateChild("Label");
        // The label covers the whole button and, as its child, lies above it, so the press at the
        // centre (200, 140) meets the text first. The label has no click handler; the button must
        // still get exactly one click.
        label.AddComponent<RectTransform>(rt => rt.Fill());
        label.AddComponent<Text>(t => t.Value = "Play");

        ui.Input.PointerDown(InputSystem.MousePointer, new Vector2(200, 140));
        ui.Input.PointerUp(InputSystem.MousePointer, new Vector2(200, 140));
        ui.Frame();
        ui.Frame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_hovers_without_pressing_and_the_button_shows_it()
    {
        using var ui = new Ui();
        var a = ui.Element("A", 100, 100, 100, 100);
        // Button and Recorder share one object, so the same enter event must reach both: one
        // changes the image colour, the other logs.
        var button = a.AddComponent<Button>();
        var image = a.GetComponent<Image>()!;

        ui.Input.PointerMove(InputSystem.MousePointer, new Vector2(150, 150));
        ui.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, image.DrawColor);

        ui.Input.PointerMove(InputSystem.MousePointer, new Vector2(50, 50));
        ui.Frame();
        // The mouse reports as pointer 0, and without a press only enter and exit are logged, with
        // no drag for the movement.
        Assert.Equal(["A.enter#0", "A.exit#0"], ui.Log);
        Assert.Equal(button.NormalColor, image.DrawColor);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_of_a_later_one()
    {
        using var ui = new Ui();
        ui.Element("Low", 100, 100, 100, 100);
        var top = new SceneObject("Top");
        // Top is created before Later, so creation order alone would put it underneath; SortOrder
        // 5 has to win over that.
        top.AddComponent<Canvas>(c => c.SortOrder = 5);
        ui.Element("High", 100, 100, 100, 100, top);
        var later = new SceneObject("Later");
        later.AddComponent<Canvas>();
        ui.Element("Middle", 100, 100, 100, 100, later);

        ui.Input.PointerDown(1, new Vector2(150, 150));
        ui.Frame();

        Assert.Equal(["High.enter#1", "High.down#1"], ui.Log);
        var names = ui.Host.Engine.GetSystem<UISystem>().BuildDrawList().Select(i => i.Graphic.Name).ToList();
        // The draw list runs from bottom to top. Low and Middle keep the default sort order and
        // therefore stay in creation order; the last entry, High, is also the one that took the
        // press.
        Assert.Equal(["Low", "Middle", "High"], names);
    }
}
