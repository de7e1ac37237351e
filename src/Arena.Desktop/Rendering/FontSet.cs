/*
 * Loads one font file at two sizes and lets For choose between them by the size to be drawn. The
 * constructor needs an open window, since the glyphs become GPU textures, and Dispose has to come
 * before that window closes. If no usable file turns up, both properties hold the same built-in
 * font.
 */
using Raylib_cs;

namespace Arena.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a system TrueType font loaded large (mipmapped, trilinear) for big texts and small
/// for labels, or Raylib's built-in font when none is found.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int LargeSize = 160;
    /// <summary>
    /// Also sets the switch in For: up to 32 × 1.25 = 40 pixels the small font is used, above that
    /// the large one.
    /// </summary>
    public const int SmallSize = 32;

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    readonly bool owned;

    public FontSet(Action<string> log)
    {
        // The order is the preference: only the first path that exists is tried.
        var path = Array.Find(Candidates, File.Exists);
        if (path != null)
        {
            Large = Raylib.LoadFontEx(path, LargeSize, null!, 0);
            Small = Raylib.LoadFontEx(path, SmallSize, null!, 0);
            if (Raylib.IsFontValid(Large) && Raylib.IsFontValid(Small))
            {
                var texture = Large.Texture;
                // Works on a local copy because it writes the mipmap count back through the ref;
                // the copy then replaces the font's texture. Trilinear filtering needs those
                // mipmaps, so it is set afterwards.
                Raylib.GenTextureMipmaps(ref texture);
                Large = Large with { Texture = texture };
                Raylib.SetTextureFilter(Large.Texture, TextureFilter.Trilinear);
                Raylib.SetTextureFilter(Small.Texture, TextureFilter.Bilinear);
                owned = true;
                log($"Font: {path}");
                return;
            }
        }
        Large = Small = Raylib.GetFontDefault();
        log("Font: no TrueType font found, using Raylib's built-in font");
    }

    public Font Large { get; }
    public Font Small { get; }

    /// <summary>The font that draws <paramref name="size"/> pixels sharpest.</summary>
    public Font For(float size) => size > SmallSize * 1.25f ? Large : Small;

    public void Dispose()
    {
        // The built-in font belongs to Raylib, which frees it itself.
        if (!owned) return;
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
    }
}
