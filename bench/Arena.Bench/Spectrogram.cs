/*
 * Turns a block of audio samples into a PNG spectrogram. Overlapping frames of the samples are
 * windowed, put through the FFT and folded into a grid of dB levels. The grid is drawn as a
 * heatmap whose vertical axis counts rows, so the Hz labels have to be placed by the same log
 * formula that spaced the rows.
 */
using Arena.Game.Tests.Content.Sound;
using ScottPlot;

namespace Arena.Bench;

/// <summary>A labelled spectrogram PNG: time across, frequency up on a log scale from 40 Hz to 20 kHz, level in dB.</summary>
public static class Spectrogram
{
    const int Rate = 44100, Size = 1024, Hop = 256, Rows = 240;
    const double Low = 40, High = 20000;
    const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", FontName = "DejaVu Sans";

    public static void Save(string path, string title, float[] samples)
    {
        // Only whole frames count, so 44100 samples give 43076 / 256 + 1 = 169 and the leftover
        // tail is dropped. Input shorter than one frame still gives a single frame, padded with
        // zeros below.
        int frames = Math.Max(1, (samples.Length - Size) / Hop + 1);
        var levels = new double[Rows, frames];
        // A Hann window averages about one half, so a full-scale sine peaks near Size / 4 = 256 in
        // its bin. That squared is the Size * Size / 16 the levels are divided by; another window
        // needs another divisor.
        var window = Enumerable.Range(0, Size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1))).ToArray();
        var re = new double[Size];
        var im = new double[Size];
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < Size; i++)
            {
                int k = f * Hop + i;
                re[i] = k < samples.Length ? samples[k] * window[i] : 0;
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (int r = 0; r < Rows; r++)
            {
                // Each row is the strongest bin of its slice of the log axis (rows at the bottom share a bin).
                double lo = Low * Math.Pow(High / Low, r / (double)Rows), hi = Low * Math.Pow(High / Low, (r + 1) / (double)Rows);
                // Bin 0, the constant offset, is skipped, and each row gets at least one bin. For
                // the bottom row both edges truncate to 0, which becomes a = 1, b = 2.
                int a = Math.Max(1, (int)(lo * Size / Rate)), b = Math.Max(a + 1, (int)(hi * Size / Rate));
                double p = 0;
                for (int k = a; k < b && k < Size / 2; k++) p = Math.Max(p, re[k] * re[k] + im[k] * im[k]);
                // 0 dB is a full-scale sine.
                levels[Rows - 1 - r, f] = Math.Max(-100, 10 * Math.Log10(Math.Max(p, 1e-20) / (Size * Size / 16.0)));
            }
        }

        if (File.Exists(FontFile)) Fonts.AddFontFile(FontName, FontFile);
        var plot = new Plot();
        if (File.Exists(FontFile)) plot.Font.Set(FontName);
        var map = plot.Add.Heatmap(levels);
        map.Colormap = new ScottPlot.Colormaps.Inferno();
        map.ManualRange = new ScottPlot.Range(-100, 0);
        double seconds = samples.Length / (double)Rate;
        map.Extent = new CoordinateRect(0, seconds, 0, Rows);
        plot.Add.ColorBar(map).Label = "level (dB, 0 = full-scale sine)";
        double[] ticks = [50, 100, 200, 500, 1000, 2000, 5000, 10000, 20000];
        // The inverse of the row spacing: 1000 Hz lands at 240 * ln(25) / ln(500), about row 124.
        plot.Axes.Left.SetTicks(ticks.Select(t => Rows * Math.Log(t / Low) / Math.Log(High / Low)).ToArray(), ticks.Select(t => t >= 1000 ? $"{t / 1000:0}k" : $"{t:0}").ToArray());
        plot.Axes.Left.Label.Text = "Hz";
        plot.Axes.Bottom.Label.Text = "seconds";
        plot.Title(title);
        plot.Axes.SetLimits(0, seconds, 0, Rows);
        File.WriteAllBytes(path, plot.GetImageBytes(1400, 600, ImageFormat.Png));
    }
}
