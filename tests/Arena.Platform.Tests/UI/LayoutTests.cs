/*
 * Checks how anchored rectangles turn into canvas rectangles and draw items, and how a slider, a
 * filled image and a gradient derive what they show. A typical test builds a canvas in a headless
 * host, places elements and compares CanvasRect or the built draw list with hand-computed numbers.
 * Anchors, pivots and positions are y-up, while the resulting rectangles are y-down from the
 * top-left corner. Tests that set no screen size rely on a 1280 by 720 canvas.
 */
using System.Numerics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The Image gives the rectangle something to draw; without it the element would have a
    /// CanvasRect but no entry in the draw list.
    /// </summary>
    static RectTransform Element(SceneObject parent, Action<RectTransform> layout)
    {
        var o = parent.CreateChild("Element");
        var rt = o.AddComponent(layout);
        o.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// The expected canvas is the window divided by sqrt(w / 1280 * h / 720). For 2560 by 720 the
    /// divisor is sqrt(2) = 1.4142, giving 1810.193 by 509.117; for 1000 by 1000 it is 1.0417,
    /// giving 960 by 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(1920, 1080, 1280f, 720f)]
    [InlineData(2560, 720, 1810.193f, 509.117f)]
    [InlineData(1000, 1000, 960f, 960f)]
    public void Anchored_rectangles_follow_the_canvas_of_the_window(int screenW, int screenH, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost();
        host.Engine.GetSystem<RenderWorld>().SetScreenSize(screenW, screenH);
        var ui = host.Engine.GetSystem<UISystem>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot sit in the top-right corner, so the offset of -10 puts the right edge
        // at canvasW - 10 and the left edge 100 further in, at canvasW - 110; the top edge is 10
        // down.
        var corner = Element(canvas, rt =>
        {
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 1);
            rt.AnchoredPosition = new Vector2(-10, -10);
            rt.SizeDelta = new Vector2(100, 50);
        });
        // With split anchors SizeDelta is added to the stretched size: -20 takes 10 off either
        // side, and a height delta of 0 keeps exactly the lower half, which starts at canvasH / 2
        // in y-down terms.
        var band = Element(canvas, rt =>
        {
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(1, 0.5f);
            rt.SizeDelta = new Vector2(-20, 0);
        });

        Assert.Equal(canvasW, ui.CanvasSize.X, 2);
        Assert.Equal(canvasH, ui.CanvasSize.Y, 2);
        AssertRect(new Rect(canvasW - 110, 10, 100, 50), corner.CanvasRect);
        AssertRect(new Rect(10, canvasH / 2, canvasW - 20, canvasH / 2), band.CanvasRect);
        var bottomRight = ui.ScreenToCanvas(new Vector2(screenW, screenH));
        Assert.Equal(canvasW, bottomRight.X, 2);
        Assert.Equal(canvasH, bottomRight.Y, 2);
        // Items come in creation order, corner before band, so the indexes below depend on the
        // order of the Element calls.
        var drawn = ui.BuildDrawList();
        AssertRect(corner.CanvasRect, drawn[0].Rect);
        AssertRect(band.CanvasRect, drawn[1].Rect);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_scale_about_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = Element(canvas, rt => rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
        var child = Element(panel.SceneObject, rt => rt.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(20, 20)));

        // The panel is centred: (1280 - 200) / 2 = 540 and (720 - 100) / 2 = 310. The child hangs
        // 10 right of and 10 below the panel's top-left corner.
        AssertRect(new Rect(540, 310, 200, 100), panel.CanvasRect);
        AssertRect(new Rect(550, 320, 20, 20), child.CanvasRect);

        // Doubling about the centre (640, 360) moves the panel's corner to (440, 260). The child's
        // offset doubles along with its size, from 10 to 20, hence (460, 280) and 40 by 40.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(440, 260, 400, 200), panel.CanvasRect);
        AssertRect(new Rect(460, 280, 40, 40), child.CanvasRect);
    }

    // A row shrunk to fit a narrow window keeps its captions inside their boxes.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 700, 0.7171f)]
    public void A_text_is_drawn_at_the_scale_of_the_row_it_is_in(int screenW, int screenH, float scale)
    {
        // The second case has a divisor of sqrt(640 / 1280 * 700 / 720) = 0.6972, so the canvas is
        // 917.9 wide, and 917.9 / 1280 = 0.7171 is the scale the row must take to fit.
        using var host = new HeadlessHost();
        host.Engine.GetSystem<RenderWorld>().SetScreenSize(screenW, screenH);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var row = canvas.CreateChild("Row");
        row.AddComponent<RectTransform>().Fill();
        row.AddComponent<FitWidth>();
        var label = row.CreateChild("Label");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        label.AddComponent<Text>(t => t.Value = "CHOOSE YOUR GLADIATOR");
        // A frame runs before the draw list is read, so the row's FitWidth has been updated for
        // this window.
        host.Step();

        var drawn = host.Engine.GetSystem<UISystem>().BuildDrawList().Single();
        Assert.Equal(scale, drawn.Scale, 3);
        Assert.Equal(300 * scale, drawn.Rect.Width, 1);
    }

    [Fact]
    public void A_canvas_point_projects_into_the_rectangle_relative_to_its_pivot_y_up()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = Element(canvas, rt => rt.Place(new Vector2(0, 0), new Vector2(200, 200), new Vector2(160, 160)));
        // Place is called with the corner (0, 0), so the pivot is moved to the middle afterwards;
        // the anchored point (200, 200) then marks the pad's centre rather than its corner.
        pad.Pivot = new Vector2(0.5f, 0.5f);

        // The pad's centre is 200 units from the left and 200 from the bottom: y-down 520.
        Assert.True(pad.ScreenPointToLocalPoint(new Vector2(230, 500), out var local));
        // 230 - 200 = 30 to the right, and 520 - 500 = 20 upwards, positive because local y points
        // up.
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(20f, local.Y, 3);
        Assert.Equal(new Vector2(230, 500), pad.LocalPointToCanvasPoint(local));
        // The pad covers x 120 to 280 and y 440 to 600, so (279, 599) is just inside and x = 281
        // just outside.
        Assert.True(pad.ContainsCanvasPoint(new Vector2(279, 599)));
        Assert.False(pad.ContainsCanvasPoint(new Vector2(281, 520)));
    }

    [Fact]
    public void A_filled_image_draws_only_its_filled_part()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = canvas.CreateChild("Bar");
        bar.AddComponent<RectTransform>(rt => rt.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(200, 20)));
        var image = bar.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0.25f;
            i.Color = Color.Red;
        });

        var item = Assert.Single(host.Engine.GetSystem<UISystem>().BuildDrawList());
        // A quarter of the 200 wide bar is 50, and the texture rectangle is cut by the same share,
        // so the picture is cropped instead of squeezed.
        AssertRect(new Rect(100, 100, 50, 20), item.Rect);
        AssertRect(new Rect(0, 0, 0.25f, 1), item.Uv);
        Assert.Same(image, item.Image);

        image.FillFromEnd = true;
        item = Assert.Single(host.Engine.GetSystem<UISystem>().BuildDrawList());
        // Filled from the far end, the 50 wide part starts at 100 + 200 - 50 = 250.
        AssertRect(new Rect(250, 100, 50, 20), item.Rect);
    }

    [Fact]
    public void A_slider_moves_its_fill_to_show_the_value()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sliderObj = canvas.CreateChild("HpSlider");
        sliderObj.AddComponent<RectTransform>(rt => rt.Place(new Vector2(0, 1), new Vector2(0, 0), new Vector2(300, 30)));
        var fill = sliderObj.CreateChild("Fill").AddComponent<RectTransform>(rt => rt.Fill());
        var slider = sliderObj.AddComponent<Slider>(s => s.FillRect = fill);
        // Starts outside the slider's range, so the check on 0.4 can pass only if the listener
        // ran.
        float heard = -1;
        slider.OnValueChanged.Add(v => heard = v);

        slider.Value = 0.4f;
        // 0.4 of the 300 wide slider is 120.
        Assert.Equal(120f, fill.CanvasRect.Width, 3);
        Assert.Equal(0.4f, heard);

        // A value above the range is clamped to 1, which fills the whole width.
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(300f, fill.CanvasRect.Width, 3);
    }

    /// <summary>
    /// Values of t outside 0 to 1 take the nearest end key. In between, the two neighbouring keys
    /// are mixed linearly: 0.25 lies halfway from red at 0 to green at 0.5, giving (0.5, 0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A_gradient_blends_between_its_keys(float t, float r, float g, float b)
    {
        // The keys are added out of order on purpose of the check: Evaluate must go by key
        // position, not by order of adding.
        var gradient = new Gradient().Add(1f, Color.Blue).Add(0f, Color.Red).Add(0.5f, Color.Green);
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }
}
