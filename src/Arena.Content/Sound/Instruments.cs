/*
 * Synthesises single drum hits and notes straight into a mix buffer, adding to what is already
 * there. Each instrument loops over its own length in samples, advances its oscillators or noise,
 * shapes them with filters and an envelope, and hands each sample to Add, which wraps past the
 * buffer's end. Phases, filters and noise are local to a call, so notes share nothing but the mix.
 * The drums ignore frequency and gate, and Pluck ignores gate; Bass, Pad and Lead last for the
 * gate in seconds plus a release tail.
 */
namespace Arena.Content.Sound;

/// <summary>The music's instruments: a small drum kit, a bass, a pluck and a pad.</summary>
public static class Instruments
{
    public static void Kick(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)(0.35f * sr);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            // Pitch falls from 158 Hz towards 48 Hz, passing about 88 Hz after 30 ms. Since it
            // changes every sample, phase is summed step by step; frequency times t would give the
            // wrong sweep.
            float f = 48f + 110f * MathF.Exp(-t / 0.03f);
            phase += f / sr;
            float click = t < 0.003f ? (1f - t / 0.003f) * 0.3f : 0f;
            Add(mix, start + i, velocity * (Oscillator.Sine(phase) * Envelope.Hit(t, 0.002f, 0.12f) + click));
        }
    }

    public static void Snare(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)(0.25f * sr);
        // Seeding from start gives each position its own noise yet renders it the same every time.
        // The hats add other offsets, so a hat on the same beat does not repeat the snare's noise.
        var noise = new Noise((uint)start + 11);
        var band = new StateVariableFilter();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            phase += 185f / sr;
            band.Process(noise.Next(), 2200f, 0.8f, sr);
            float tone = Oscillator.Sine(phase) * Envelope.Hit(t, 0.001f, 0.04f);
            // The noise outlasts the 185 Hz tone, with a 70 ms time constant against 40 ms.
            Add(mix, start + i, velocity * (0.55f * tone + 0.9f * band.Band * Envelope.Hit(t, 0.001f, 0.07f)));
        }
    }

    public static void Hat(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)(0.06f * sr);
        var noise = new Noise((uint)start + 5);
        var high = new HighPass();
        var low = new LowPass();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            // High-pass then low-pass leaves a bright band of noise, roughly 6.5 to 11 kHz.
            float x = low.Process(high.Process(noise.Next(), 6500f, sr), 11000f, sr);
            Add(mix, start + i, velocity * 0.35f * x * Envelope.Hit(t, 0.0005f, 0.014f));
        }
    }

    /// <summary>An open hat: the closed hat's noise left to ring, for the off-beats.</summary>
    public static void OpenHat(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)(0.2f * sr);
        var noise = new Noise((uint)start + 7);
        var high = new HighPass();
        var low = new LowPass();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            float x = low.Process(high.Process(noise.Next(), 5500f, sr), 10000f, sr);
            Add(mix, start + i, velocity * 0.3f * x * Envelope.Hit(t, 0.001f, 0.05f));
        }
    }

    public static void Bass(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        // The release takes 60 ms after the gate, so the 80 ms tail lets the note reach zero
        // before the loop ends. Keep the tail at least as long as the release, or notes end in a
        // click.
        int n = (int)((gate + 0.08f) * sr);
        var low = new StateVariableFilter();
        double phase = 0, sub = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            phase += frequency / sr;
            sub += frequency * 0.5 / sr;
            float env = Envelope.Adsr(t, 0.004f, 0.12f, 0.7f, 0.06f, gate);
            // The cutoff falls from 1080 Hz towards 180 Hz, giving a bright start and a dull body;
            // the sine an octave below is added unfiltered.
            low.Process(Oscillator.Saw(phase, frequency / sr), 180f + 900f * MathF.Exp(-t / 0.06f), 1.4f, sr);
            Add(mix, start + i, velocity * env * (0.6f * low.Low + 0.45f * Oscillator.Sine(sub)));
        }
    }

    public static void Pluck(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)(0.6f * sr);
        var low = new LowPass();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            phase += frequency / sr;
            float x = 0.6f * Oscillator.Triangle(phase) + 0.4f * Oscillator.Square(phase, frequency / sr);
            float y = low.Process(x, 600f + 3500f * MathF.Exp(-t / 0.05f), sr);
            Add(mix, start + i, velocity * 0.5f * y * Envelope.Hit(t, 0.002f, 0.18f));
        }
    }

    public static void Pad(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)((gate + 0.5f) * sr);
        var low = new LowPass();
        // Different starting phases keep the three oscillators from peaking together at the note's
        // start. The saws sit 0.3% either side of the pitch, so at 200 Hz they run at 199.4 and
        // 200.6 Hz and beat about 1.2 times a second.
        double a = 0, b = 0.3, c = 0.6;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            a += frequency * 0.997 / sr;
            b += frequency * 1.003 / sr;
            c += frequency * 2.001 / sr;
            float x = Oscillator.Saw(a, frequency * 0.997 / sr) + Oscillator.Saw(b, frequency * 1.003 / sr) + 0.3f * Oscillator.Triangle(c);
            float env = Envelope.Adsr(t, 0.25f, 0.3f, 0.8f, 0.5f, gate);
            Add(mix, start + i, velocity * 0.18f * env * low.Process(x, 1100f, sr));
        }
    }

    /// <summary>A bright saw lead with a touch of vibrato, for the fight's stabs.</summary>
    public static void Lead(float[] mix, int start, float frequency, float gate, float velocity, int sr)
    {
        int n = (int)((gate + 0.12f) * sr);
        var low = new LowPass();
        double a = 0, b = 0.5;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            // Vibrato sways the pitch by up to 0.4% at 5.5 Hz, fading in over the first 250 ms so
            // the attack stays on pitch.
            float vib = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 4f);
            a += frequency * vib / sr;
            b += frequency * vib * 1.005 / sr;
            float x = Oscillator.Saw(a, frequency * vib / sr) + Oscillator.Square(b, frequency * vib / sr) * 0.5f;
            float env = Envelope.Adsr(t, 0.006f, 0.1f, 0.6f, 0.1f, gate);
            Add(mix, start + i, velocity * 0.22f * env * low.Process(x, 1400f + 1800f * MathF.Exp(-t / 0.08f), sr));
        }
    }

    /// <summary>
    /// Wrapping carries a tail over the end to the buffer's start, so a looped mix joins up: in
    /// 1000 samples, index 1003 lands on 3. The index must not be negative nor the mix empty, as
    /// either throws. Sums are not limited here.
    /// </summary>
    static void Add(float[] mix, int index, float value) => mix[index % mix.Length] += value;
}
