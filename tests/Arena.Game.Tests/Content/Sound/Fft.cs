/*
 * Computes an unscaled forward transform over separate real and imaginary arrays, first putting
 * the samples in bit-reversed order, then merging blocks of doubling length.
 */
namespace Arena.Game.Tests.Content.Sound;

/// <summary>The fast Fourier transform the sound measurements share.</summary>
public static class Fft
{
    /// <summary>In place, radix 2: the length must be a power of two.</summary>
    public static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j from the top bit down, so for n = 8 it runs 4, 2, 6, 1, 5, 3, 7.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Swapping only when i is below j keeps a pair from being swapped back later.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            for (int j = 0; j < len / 2; j++)
            {
                double wr = Math.Cos(angle * j), wi = Math.Sin(angle * j);
                int a = i + j, b = a + len / 2;
                double vr = re[b] * wr - im[b] * wi, vi = re[b] * wi + im[b] * wr;
                re[b] = re[a] - vr;
                im[b] = im[a] - vi;
                re[a] += vr;
                im[a] += vi;
            }
        }
    }
}
