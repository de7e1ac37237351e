namespace Arena.Game.Tests.Content.Sound;

/// <summary>
/// Loudness as a listener hears it (ITU-R BS.1770): K-weighted, in LUFS, mono at 44.1 kHz. A track can be
/// heard as rendered or through a small speaker, which plays nothing much below 200 Hz.
/// </summary>
public static class Lufs
{
    public const int Rate = 44100;
    const double Silence = -120;

    /// <summary>A second-order filter section, run over a whole buffer.</summary>
    readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public void Run(double[] s)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < s.Length; i++)
            {
                double x = s[i];
                double y = B0 * x + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                s[i] = y;
            }
        }

        public static Biquad HighPass(double hz, double q)
        {
            double w = 2 * Math.PI * hz / Rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            return new((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }
    }

    // The K-weighting's two stages at 44.1 kHz, from their analogue prototypes (as BS.1770 gives them at 48 kHz).
    static readonly Biquad Shelf = MakeShelf(), Rumble = MakeRumble();

    static Biquad MakeShelf()
    {
        double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / Rate), vh = Math.Pow(10, gain / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    static Biquad MakeRumble()
    {
        double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / Rate), a0 = 1 + k / q + k * k;
        return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    /// <summary>What a laptop or phone speaker leaves: a 4th-order Butterworth high-pass at 200 Hz.</summary>
    public static float[] Laptop(float[] s)
    {
        var d = Array.ConvertAll(s, v => (double)v);
        Biquad.HighPass(200, 0.5411961).Run(d);
        Biquad.HighPass(200, 1.3065630).Run(d);
        return Array.ConvertAll(d, v => (float)v);
    }

    /// <summary>Running sums of the K-weighted signal's square, from which every loudness here is taken.</summary>
    public sealed class Track
    {
        readonly double[] sums;

        public Track(float[] s)
        {
            var d = Array.ConvertAll(s, v => (double)v);
            Shelf.Run(d);
            Rumble.Run(d);
            sums = new double[d.Length + 1];
            for (int i = 0; i < d.Length; i++) sums[i + 1] = sums[i] + d[i] * d[i];
        }

        public double Seconds => (sums.Length - 1) / (double)Rate;

        /// <summary>Mean square of the 400 ms window from sample <paramref name="from"/> (silence past the end).</summary>
        double Block(int from)
        {
            int n = sums.Length - 1, lo = Math.Clamp(from, 0, n), hi = Math.Clamp(from + Window, 0, n);
            return (sums[hi] - sums[lo]) / Window;
        }

        const int Window = (int)(0.4 * Rate);

        IEnumerable<double> Blocks(double step)
        {
            int hop = Math.Max(1, (int)(step * Rate)), n = sums.Length - 1;
            for (int from = 0; from == 0 || from + Window <= n; from += hop) yield return Block(from);
        }

        /// <summary>The loudest momentary loudness (400 ms window): how loud one sound on its own is heard; a short one counts as a 400 ms block with silence around it.</summary>
        public double Momentary() => Lk(Blocks(0.01).Max());

        /// <summary>Integrated loudness: 400 ms blocks overlapping by 75 %, gated at −70 LUFS and 10 LU under their mean.</summary>
        public double Integrated()
        {
            var blocks = Blocks(0.1).Where(b => Lk(b) > -70).ToList();
            if (blocks.Count == 0) return Silence;
            double gate = Lk(blocks.Average()) - 10;
            return Lk(blocks.Where(b => Lk(b) > gate).Average());
        }

        /// <summary>Momentary loudness of the 400 ms window centred on <paramref name="seconds"/>.</summary>
        public double At(double seconds) => Lk(Block((int)(seconds * Rate) - Window / 2));
    }

    static double Lk(double meanSquare) => meanSquare <= 0 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    public static double Momentary(float[] s) => new Track(s).Momentary();

    public static double Integrated(float[] s) => new Track(s).Integrated();
}
