/*
 * Walks the UI draw list in order, so later items cover earlier ones, and turns each into raylib
 * calls in window pixels. An item with a text goes to DrawText, one with an image to DrawImage,
 * and the rest become plain rectangles. DrawText keeps a layout of native strings per Text object,
 * stamped with the frame counter that Draw advances; DropStale uses the stamp to free layouts no
 * longer drawn. Fonts and textures come from outside and are not disposed here.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Arena.Desktop.Replays;
using Arena.Platform.UI;
using Raylib_cs;
using Image = Arena.Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Draws the UI draw list on top of the scene, from canvas units to window pixels through the canvas
/// scale. Text lines are kept as native UTF-8 between frames, so an unchanged label costs no allocation.
/// </summary>
public sealed unsafe class UIPainter : IDisposable
{
    sealed class TextLayout
    {
        /// <summary>
        /// A label that starts out empty matches this value, so Set isn't called and it draws no
        /// lines. One emptied later goes through Set and holds a single empty line.
        /// </summary>
        public string Value = "";
        /// <summary>
        /// Unmanaged UTF-8 strings owned by this layout; the garbage collector doesn't reclaim
        /// them, so they last until Free.
        /// </summary>
        public IntPtr[] Lines = Array.Empty<IntPtr>();
        public int LastFrame;

        /// <summary>
        /// Frees the old lines before replacing them, as their pointers would otherwise be lost.
        /// "A\nB" becomes two native strings.
        /// </summary>
        public void Set(string value)
        {
            Free();
            Value = value;
            var parts = value.Split('\n');
            Lines = new IntPtr[parts.Length];
            for (int i = 0; i < parts.Length; i++) Lines[i] = Marshal.StringToCoTaskMemUTF8(parts[i]);
        }

        public void Free()
        {
            foreach (var p in Lines) Marshal.FreeCoTaskMem(p);
            Lines = Array.Empty<IntPtr>();
        }
    }

    const float LineHeight = 1.15f;

    readonly FontSet fonts;
    readonly TextureCache textures;
    readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> stale = new();
    int frame;

    public UIPainter(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Draws the list (for a replay, without the controls it leaves undrawn); returns the number of draw calls it made.</summary>
    public int Draw(IReadOnlyList<UIDrawItem> items, float scale, bool replay = false)
    {
        frame++;
        int draws = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (replay && ReplayView.Hides(item)) continue;
            var r = new Rectangle(item.Rect.X * scale, item.Rect.Y * scale, item.Rect.Width * scale, item.Rect.Height * scale);
            var colour = SceneRenderer.ToRaylib(item.Color);
            // The item's own scale enlarges only the glyphs; the rectangle they are aligned in
            // keeps the canvas scale.
            if (item.Text is { } text) draws += DrawText(text, r, colour, scale * item.Scale);
            else if (item.Image is { } image) { DrawImage(image, item, r, colour); draws++; }
            else { Raylib.DrawRectangleRec(r, colour); draws++; }
        }
        if ((frame & 255) == 0) DropStale();
        return draws;
    }

    void DrawImage(Image image, in UIDrawItem item, Rectangle r, RlColor colour)
    {
        if (image.Texture is { } t)
        {
            var gpu = textures.Get(t);
            // Uv holds fractions of the texture, while raylib wants texels: an X of 0.5 on a
            // texture 256 wide starts at 128.
            var source = new Rectangle(item.Uv.X * t.Width, item.Uv.Y * t.Height, item.Uv.Width * t.Width, item.Uv.Height * t.Height);
            Raylib.DrawTexturePro(gpu, source, r, Vector2.Zero, 0f, colour);
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                float shortSide = MathF.Max(1f, MathF.Min(r.Width, r.Height));
                // Pixel width over canvas width gives back the canvas scale, with a floor against
                // division by zero. A rectangle 100 units wide drawn at 200 pixels turns a corner
                // radius of 8 into 16.
                float radius = image.CornerRadius * (r.Width / MathF.Max(1e-3f, item.Rect.Width));
                // Raylib takes roundness as a share of half the shorter side: a radius of 16 on a
                // short side of 80 gives 0.4. The clamp stops at 1, where the ends are half
                // circles.
                float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
                if (image.OutlineWidth > 0f) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, image.OutlineWidth * (r.Width / MathF.Max(1e-3f, item.Rect.Width)), colour);
                else Raylib.DrawRectangleRounded(r, roundness, 8, colour);
                break;
            case ImageShape.Ellipse:
                Raylib.DrawEllipse((int)(r.X + r.Width * 0.5f), (int)(r.Y + r.Height * 0.5f), r.Width * 0.5f, r.Height * 0.5f, colour);
                break;
            default:
                Raylib.DrawRectangleRec(r, colour);
                break;
        }
    }

    int DrawText(Text text, Rectangle r, RlColor colour, float scale)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        // Only a changed value rebuilds the native strings; this keeps an unchanged label free of
        // allocation.
        if (!ReferenceEquals(layout.Value, text.Value) && layout.Value != text.Value) layout.Set(text.Value);
        layout.LastFrame = frame;

        float size = MathF.Max(1f, text.FontSize * scale);
        var font = fonts.For(size);
        float spacing = size * 0.02f;
        float lineStep = size * LineHeight;
        var align = text.Alignment;
        // The alignment number is read as a cell of a 3 by 3 grid, row by row: 5 gives column 2
        // and row 1, so right and vertically centred.
        int column = (int)align % 3, row = (int)align / 3;
        // The last line counts only its glyph size, without the extra spacing: three lines at size
        // 20 step by 23 and take 66 pixels.
        float blockHeight = size + lineStep * (layout.Lines.Length - 1);
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        // The outline's alpha is multiplied by the text's, so both fade together.
        var outline = text.OutlineWidth > 0f ? SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.DrawColor.A)) : default;
        float o = text.OutlineWidth * scale;
        int draws = 0;
        foreach (var line in layout.Lines)
        {
            // Each line is measured by itself, so centred and right-aligned lines of different
            // lengths each find their own start.
            var measured = Raylib.MeasureTextEx(font, (sbyte*)line, size, spacing);
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - measured.X) * 0.5f,
                _ => r.X + r.Width - measured.X,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors don't add up over the lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (o > 0f)
            {
                // Four diagonal copies ring the glyphs as well as eight did, at half the fill.
                for (int dx = -1; dx <= 1; dx += 2)
                    for (int dy = -1; dy <= 1; dy += 2)
                        Raylib.DrawTextEx(font, (sbyte*)line, at + new Vector2(dx * o, dy * o), size, spacing, outline);
                draws += 4;
            }
            Raylib.DrawTextEx(font, (sbyte*)line, at, size, spacing, colour);
            draws++;
            y += lineStep;
        }
        return draws;
    }

    /// <summary>
    /// Draw calls this every 256 frames, so a layout outlives its 600 unused frames by up to one
    /// such interval. If its text is drawn again later, DrawText builds a new one.
    /// </summary>
    void DropStale()
    {
        foreach (var (text, layout) in layouts)
            if (text.IsDestroyed || frame - layout.LastFrame > 600) stale.Add(text);
        foreach (var text in stale)
        {
            // The strings must be freed before the entry goes, since the layout holds the only
            // pointers to them.
            layouts[text].Free();
            layouts.Remove(text);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var layout in layouts.Values) layout.Free();
        layouts.Clear();
    }
}
