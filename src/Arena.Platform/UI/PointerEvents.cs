using System.Numerics;

namespace Arena.Platform.UI;

/// <summary>One pointer's event as a UI element sees it, in canvas coordinates (y down).</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }
    /// <summary>The topmost raycast target under the pointer, if any.</summary>
    public SceneObject? Hovered { get; internal set; }
    public bool IsPressed { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
