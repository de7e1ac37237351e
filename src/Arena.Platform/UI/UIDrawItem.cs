using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

/// <summary>
/// One graphic to draw, in order: its canvas, the canvas-space rectangle to fill (for filled images,
/// only the filled part), the texture coordinates of that part (0..1, y down), the colour to draw and
/// the scale its transforms give it (a row shrunk to fit the window, a focused button), which a text's
/// size follows. Backends scale canvas units to the window with <see cref="UISystem.Scale"/>.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect Rect, Rect Uv, Color Color, float Scale = 1f)
{
    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;
}
