/*
 * Decodes a PNG file into RGBA bytes and measures how varied the picture is, which tells a drawn
 * screenshot from a blank one. Read walks the chunks, joins the compressed data, inflates it,
 * undoes the filter of each row and widens RGB to RGBA. DistinctColours and BrightnessSpread then
 * work on the finished pixels alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Arena.Desktop.Tests;

/// <summary>Just enough of PNG to read the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; private init; } = Array.Empty<byte>();

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Looks only at the three letters of the signature, after checking that the file is long
        // enough to hold it.
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        // Starts after the 8-byte signature and needs at least 8 bytes left for a chunk's length
        // and type.
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                // Colour type 2 is RGB and 6 is RGBA; palette and grey images are refused.
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") compressed.Write(body);
            else if (type == "IEND") break;
            // A chunk has 12 bytes around its body: 4 for the length, 4 for the type and 4 for a
            // checksum, which is skipped unchecked.
            at += 12 + length;
        }
        // Data chunks are pieces of one zlib stream, so they are inflated together, and only after
        // rewinding.
        compressed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row has one filter byte ahead of its pixels, hence stride + 1.
            byte filter = bytes[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. Outside the image they count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = bytes[y * (stride + 1) + 1 + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters require: 200 + 100 = 300 is stored
                // as 44.
                rows[y * stride + x] = (byte)v;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * channels];
            rgba[i * 4 + 1] = rows[i * channels + 1];
            rgba[i * 4 + 2] = rows[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }
        return new PngImage { Width = width, Height = height, Pixels = rgba };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is taken.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours appear (counted on 5 bits a channel).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs the top 5 bits of each channel into one 15-bit key and ignores alpha. (255, 128,
        // 7) becomes 31, 16, 0, so nearly equal shades count as one.
        for (int i = 0; i < Pixels.Length; i += 4) seen.Add((Pixels[i] >> 3) << 10 | (Pixels[i + 1] >> 3) << 5 | Pixels[i + 2] >> 3);
        return seen.Count;
    }

    /// <summary>Standard deviation of the brightness, 0..255.</summary>
    public double BrightnessSpread()
    {
        double sum = 0, squares = 0;
        int n = Pixels.Length / 4;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            double l = 0.299 * Pixels[i] + 0.587 * Pixels[i + 1] + 0.114 * Pixels[i + 2];
            sum += l;
            squares += l * l;
        }
        double mean = sum / n;
        // Mean of the squares minus square of the mean; half black and half white gives 127.5. Max
        // keeps a tiny negative rounding error out of the square root.
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }
}
