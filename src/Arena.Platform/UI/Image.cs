using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A coloured rectangle, rounded rectangle or ellipse, or a texture tinted by the colour. A filled
/// image shows the part <see cref="FillAmount"/> of itself (bars); <see cref="FillFromEnd"/> starts the
/// fill at the right or top instead of the left or bottom.
/// </summary>
public sealed class Image : Graphic
{
    public Texture? Texture;
    public ImageShape Shape;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius = 8f;
    /// <summary>A rounded rectangle drawn as a ring of this thickness (canvas units); 0 fills it.</summary>
    public float OutlineWidth;
    public ImageType Type;
    public FillMethod FillMethod;
    public bool FillFromEnd;
    public float FillAmount = 1f;
    /// <summary>Keeps a texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>
    /// The part of <paramref name="full"/> to draw and the matching texture coordinates (0..1, y down).
    /// </summary>
    public (Rect Rect, Rect Uv) Visible(Rect full)
    {
        if (PreserveAspect && Texture != null && full.Width > 0 && full.Height > 0)
        {
            float ta = (float)Texture.Width / Texture.Height, ra = full.Width / full.Height;
            full = ta > ra
                ? new Rect(full.X, full.Y + (full.Height - full.Width / ta) * 0.5f, full.Width, full.Width / ta)
                : new Rect(full.X + (full.Width - full.Height * ta) * 0.5f, full.Y, full.Height * ta, full.Height);
        }
        if (Type != ImageType.Filled) return (full, new Rect(0, 0, 1, 1));
        float f = Math.Clamp(FillAmount, 0f, 1f);
        if (FillMethod == FillMethod.Horizontal)
            return FillFromEnd
                ? (new Rect(full.XMax - full.Width * f, full.Y, full.Width * f, full.Height), new Rect(1 - f, 0, f, 1))
                : (new Rect(full.X, full.Y, full.Width * f, full.Height), new Rect(0, 0, f, 1));
        // Vertical fills grow from the bottom (y-down canvas: from YMax upwards).
        return FillFromEnd
            ? (new Rect(full.X, full.Y, full.Width, full.Height * f), new Rect(0, 0, 1, f))
            : (new Rect(full.X, full.YMax - full.Height * f, full.Width, full.Height * f), new Rect(0, 1 - f, 1, f));
    }
}
