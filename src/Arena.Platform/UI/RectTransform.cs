using System.Numerics;

namespace Arena.Platform.UI;

/// <summary>
/// A rectangle anchored to its parent's rectangle. Layout fields work y-up like a designer thinks of
/// them: anchors (0, 0) are the parent's bottom-left corner, (1, 1) its top-right; the pivot is the
/// point of the rectangle that <see cref="AnchoredPosition"/> places, relative to the anchors. Canvas
/// coordinates (pointers, <see cref="CanvasRect"/>, drawing) are y-down from the top-left.
/// The object's local scale scales the rectangle and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors (and pivot) at one point of the parent, placed at <paramref name="position"/> with <paramref name="size"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Width and height in this rectangle's own units.</summary>
    public Vector2 Size => Frame().Size;

    /// <summary>The rectangle relative to the pivot, y-up, in its own units (x, y is the bottom-left corner).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var f = Frame();
            return (f.Min - f.PivotPoint, f.Max - f.PivotPoint);
        }
    }

    /// <summary>Where the rectangle is on the canvas now (y-down).</summary>
    public Rect CanvasRect
    {
        get
        {
            var f = Frame();
            return f.ToCanvas(f.Min, f.Max, CanvasHeight);
        }
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    /// <summary>
    /// Projects a canvas point (y-down) into this rectangle's own plane: the result is relative to the
    /// pivot, y-up, in the rectangle's units. False only when the rectangle has collapsed to no size.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 canvasPoint, out Vector2 local)
    {
        var f = Frame();
        if (MathF.Abs(f.Scale.X) < 1e-8f || MathF.Abs(f.Scale.Y) < 1e-8f)
        {
            local = Vector2.Zero;
            return false;
        }
        var up = new Vector2(canvasPoint.X, CanvasHeight - canvasPoint.Y);
        local = (up - f.Offset) / f.Scale - f.PivotPoint;
        return true;
    }

    /// <summary>The canvas point (y-down) of a point relative to the pivot (y-up, own units).</summary>
    public Vector2 LocalPointToCanvasPoint(Vector2 local)
    {
        var f = Frame();
        var up = (local + f.PivotPoint) * f.Scale + f.Offset;
        return new Vector2(up.X, CanvasHeight - up.Y);
    }

    float CanvasHeight => UISystem.CanvasSizeFor(SceneObject).Y;

    internal UIFrame Frame() => UIFrame.Of(SceneObject);
}

/// <summary>
/// A laid-out rectangle in its parent's units (y-up) and the map from those units to the canvas (y-up):
/// canvas = point × Scale + Offset.
/// </summary>
internal readonly record struct UIFrame(Vector2 Min, Vector2 Max, Vector2 PivotPoint, Vector2 Scale, Vector2 Offset)
{
    public Vector2 Size => Max - Min;

    public static UIFrame Root(Vector2 canvasSize) => new(Vector2.Zero, canvasSize, canvasSize * 0.5f, Vector2.One, Vector2.Zero);

    /// <summary>The frame of the children of <paramref name="rt"/>, laid out in <paramref name="parent"/>.</summary>
    public static UIFrame Layout(RectTransform rt, in UIFrame parent)
    {
        var pSize = parent.Max - parent.Min;
        var aMin = parent.Min + rt.AnchorMin * pSize;
        var aMax = parent.Min + rt.AnchorMax * pSize;
        var size = aMax - aMin + rt.SizeDelta;
        var pivot = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var min = pivot - size * rt.Pivot;
        var s = new Vector2(rt.Transform.LocalScale.X, rt.Transform.LocalScale.Y);
        return new UIFrame(min, min + size, pivot, s * parent.Scale, pivot * (Vector2.One - s) * parent.Scale + parent.Offset);
    }

    /// <summary>A y-down canvas rectangle from corners in this frame's units.</summary>
    public Rect ToCanvas(Vector2 min, Vector2 max, float canvasHeight)
    {
        var a = min * Scale + Offset;
        var b = max * Scale + Offset;
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new Rect(lo.X, canvasHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The frame of an object, found by walking up to its root canvas.</summary>
    public static UIFrame Of(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) return Root(UISystem.CanvasSizeFor(obj));
        var parent = obj.Transform.Parent;
        var parentFrame = parent == null ? Root(UISystem.CanvasSizeFor(obj)) : Of(parent.SceneObject);
        var rt = obj.GetComponent<RectTransform>();
        return rt == null ? parentFrame : Layout(rt, parentFrame);
    }
}
