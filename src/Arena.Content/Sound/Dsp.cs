namespace Arena.Content.Sound;

/// <summary>
/// Oscillators by phase in cycles. The saw and the square are band-limited (PolyBLEP): each takes the phase's
/// step per sample, and rounds its jumps off over that step so their harmonics do not fold back as aliases.
/// </summary>
public static class Oscillator
{
    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    public static float Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2.0 * p - 1.0 - Blep(p, step));
    }

    public static float Square(double phase, double step)
    {
        double p = phase - Math.Floor(phase), half = p + 0.5 - Math.Floor(p + 0.5);
        return (float)((p < 0.5 ? 1.0 : -1.0) + Blep(p, step) - Blep(half, step));
    }

    /// <summary>The correction of a unit jump at phase 0, spread over one step either side of it.</summary>
    static double Blep(double p, double step)
    {
        step = Math.Clamp(Math.Abs(step), 1e-9, 0.5);
        if (p < step)
        {
            double x = p / step;
            return x + x - x * x - 1.0;
        }
        if (p > 1.0 - step)
        {
            double x = (p - 1.0) / step;
            return x * x + x + x + 1.0;
        }
        return 0.0;
    }
}

/// <summary>White noise from a seeded xorshift, so every start-up renders the same sounds.</summary>
public struct Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>Envelope shapes over time in seconds.</summary>
public static class Envelope
{
    /// <summary>A short linear attack, then an exponential fall with the given time constant.</summary>
    public static float Hit(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, sustain until <paramref name="gate"/>, then release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t > gate) level *= MathF.Max(0f, 1f - (t - gate) / release);
        return level;
    }

    /// <summary>Rises then falls like a swing through the air; peak at <paramref name="peak"/> of the length.</summary>
    public static float Swell(float t, float length, float peak)
    {
        float x = Math.Clamp(t / length, 0f, 1f);
        float y = x < peak ? x / peak : (1f - x) / (1f - peak);
        return y * y * (3f - 2f * y);
    }
}

/// <summary>One-pole low-pass; the cutoff may change every sample.</summary>
public struct LowPass
{
    float y;

    public float Process(float x, float cutoff, int sampleRate)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        y += a * (x - y);
        return y;
    }
}

/// <summary>One-pole high-pass, to take the rumble out of noise.</summary>
public struct HighPass
{
    LowPass low;

    public float Process(float x, float cutoff, int sampleRate) => x - low.Process(x, cutoff, sampleRate);
}

/// <summary>Chamberlin state-variable filter giving band-pass and low-pass with resonance.</summary>
public struct StateVariableFilter
{
    float low, band;

    public float Low => low;
    public float Band => band;

    public void Process(float x, float cutoff, float resonance, int sampleRate)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, sampleRate / 6f) / sampleRate);
        float q = 1f / MathF.Max(0.5f, resonance);
        low += f * band;
        float high = x - low - q * band;
        band += f * high;
    }
}
