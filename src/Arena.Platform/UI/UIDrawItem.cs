using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

/// <summary>
/// One graphic to draw, in order: its canvas, the canvas-space rectangle to fill (for filled images,
/// only the filled part), the texture coordinates of that part (0..1, y down) and the colour to draw.
/// Backends scale canvas units to the window with <see cref="UISystem.Scale"/>.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect Rect, Rect Uv, Color Color)
{
    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;
}
