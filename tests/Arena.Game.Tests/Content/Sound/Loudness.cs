namespace Arena.Game.Tests.Content.Sound;

/// <summary>Measurements of sample buffers as an engineer would take them: window levels and band energies.</summary>
public static class Loudness
{
    public const int Rate = 44100;

    public static float Db(double amplitude) => 20f * (float)Math.Log10(Math.Max(amplitude, 1e-9));

    public static float Peak(float[] s)
    {
        float m = 0f;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        return m;
    }

    public static float Rms(float[] s, int start, int length)
    {
        double sum = 0;
        int end = Math.Min(s.Length, start + length);
        for (int i = Math.Max(0, start); i < end; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, end - Math.Max(0, start)));
    }

    /// <summary>The RMS of the loudest window of the given length, windows a quarter apart.</summary>
    public static float Loudest(float[] s, float seconds) => Loudest(s, 0, s.Length, seconds);

    public static float Loudest(float[] s, int from, int to, float seconds)
    {
        int w = (int)(seconds * Rate);
        float best = 0f;
        for (int i = from; i < Math.Max(from + 1, to - w + 1); i += Math.Max(1, w / 4)) best = MathF.Max(best, Rms(s, i, w));
        return best;
    }

    /// <summary>Energy (dB, relative to the strongest band) of third-octave bands from 40 Hz to 16 kHz, by centre frequency.</summary>
    public static SortedDictionary<float, float> ThirdOctaves(float[] s)
    {
        var power = Power(s, out float binHz);
        var bands = new SortedDictionary<float, float>();
        for (float centre = 40f; centre < 17000f; centre *= MathF.Pow(2f, 1f / 3f))
            bands[centre] = (float)Band(power, binHz, centre / MathF.Pow(2f, 1f / 6f), centre * MathF.Pow(2f, 1f / 6f));
        float max = bands.Values.Max();
        foreach (var k in bands.Keys.ToList()) bands[k] = 10f * MathF.Log10(MathF.Max(bands[k], 1e-20f) / max);
        return bands;
    }

    /// <summary>Energy of the band from <paramref name="low"/> to <paramref name="high"/> Hz.</summary>
    public static double Energy(float[] s, float low, float high)
    {
        var power = Power(s, out float binHz);
        return Band(power, binHz, low, high);
    }

    /// <summary>The energy-weighted mean frequency.</summary>
    public static float Centroid(float[] s)
    {
        var power = Power(s, out float binHz);
        double sum = 0, weighted = 0;
        for (int k = 1; k < power.Length; k++)
        {
            sum += power[k];
            weighted += power[k] * k * binHz;
        }
        return (float)(weighted / sum);
    }

    static double Band(double[] power, float binHz, float low, float high)
    {
        double e = 0;
        for (int k = Math.Max(1, (int)MathF.Ceiling(low / binHz)); k < power.Length && k * binHz < high; k++) e += power[k];
        return e;
    }

    /// <summary>The power spectrum up to half the rate, zero-padded to a power of two.</summary>
    public static double[] Power(float[] s, out float binHz)
    {
        int n = 1;
        while (n < s.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < s.Length; i++) re[i] = s[i];
        Fft.Transform(re, im);
        var power = new double[n / 2];
        // Divided by the length, so energies of buffers of different lengths compare.
        for (int k = 0; k < power.Length; k++) power[k] = (re[k] * re[k] + im[k] * im[k]) / n;
        binHz = (float)Rate / n;
        return power;
    }
}
