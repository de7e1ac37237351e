namespace Arena.Platform.Rendering;

/// <summary>
/// An RGBA picture in memory, top row first, 4 bytes a pixel. Backends upload it once and again only
/// when <see cref="Version"/> has changed. A texture made with a painter is painted the first time its
/// pixels are read (a run that never draws it never paints it), once, whichever thread reads first.
/// </summary>
public sealed class Texture
{
    readonly byte[] pixels;
    Action<Texture>? painter;
    volatile bool painted;
    bool painting;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
        painted = true;
    }

    /// <summary>A texture that <paramref name="paint"/> paints (through <see cref="SetPixel"/> and the like) when its pixels are first read.</summary>
    public Texture(int width, int height, string name, Action<Texture> paint) : this(width, height, name)
    {
        painter = paint;
        painted = false;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, painted now if this is their first read.</summary>
    public byte[] Pixels
    {
        get
        {
            if (!painted) PaintNow();
            return pixels;
        }
    }

    /// <summary>The pixels have been painted (always true for a texture made without a painter).</summary>
    public bool Painted => painted;

    void PaintNow()
    {
        lock (pixels)
        {
            // The painter's own reads come back here on the same thread: they see the pixels as painted so far.
            if (painted || painting) return;
            painting = true;
            painter!(this);
            painter = null;
            painted = true;
        }
    }

    /// <summary>Smooth (bilinear) sampling; false draws hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Makes pixel changes visible to backends.</summary>
    public void Apply() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
        Apply();
    }

    /// <summary>A generated picture: <paramref name="pixel"/> gives the colour at (x, y), top row first.</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color> pixel, string name = "Generated")
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, pixel(x, y));
        return t;
    }
}
