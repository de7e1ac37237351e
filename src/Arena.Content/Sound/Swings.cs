namespace Arena.Content.Sound;

/// <summary>
/// Things cutting the air: noise through a resonant band that sweeps up and back as the swing passes,
/// kept under ~5 kHz so it whooshes without hissing, and mastered under the blows it throws.
/// </summary>
public static class Swings
{
    const int Sr = SoundBank.SampleRate;

    /// <param name="lowHz">The band's centre at the start and end of the swing.</param>
    /// <param name="highHz">Its centre where the swing is fastest.</param>
    /// <param name="flutter">Hz of a heavy thing's tumble through the air (0: none).</param>
    /// <param name="ring">Hz of a blade singing as it passes (0: none).</param>
    public static float[] Swish(float length, float lowHz, float highHz, float q, float peak, uint seed, float flutter = 0f, float ring = 0f)
    {
        var s = new float[(int)(length * Sr)];
        var noise = new Noise(seed);
        var band = new StateVariableFilter();
        var top1 = new StateVariableFilter();
        var top2 = new StateVariableFilter();
        double phase = 0;
        float cutoff = MathF.Min(3600f, highHz * 2.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            // The swing is through before the clip ends, so the filters have rung out by its last sample.
            float swell = Envelope.Swell(t, length * 0.9f, 0.45f);
            band.Process(noise.Next(), lowHz + (highHz - lowHz) * swell, q, Sr);
            float x = band.Band * swell;
            if (flutter > 0f) x *= 0.65f + 0.35f * MathF.Sin(MathF.Tau * flutter * t);
            if (ring > 0f)
            {
                phase += ring * (1f + 0.15f * swell) / Sr;
                x += 0.06f * Oscillator.Sine(phase) * swell * swell;
            }
            top1.Process(x, cutoff, 0.7f, Sr);
            top2.Process(top1.Low, cutoff, 0.7f, Sr);
            s[i] = top2.Low;
        }
        SoundBank.Master(s, peak);
        return s;
    }

    /// <summary>The swing's clip, rendered when first heard.</summary>
    public static ClipRecipe Clip(float length, float lowHz, float highHz, float q, float peak, uint seed, float flutter = 0f, float ring = 0f) =>
        new(ClipRecipe.Samples(length), () => Swish(length, lowHz, highHz, q, peak, seed, flutter, ring));

    /// <summary>A fist or foot thrown: three swings of different length and colour.</summary>
    public static ClipRecipe[] Fists() =>
    [
        Clip(0.22f, 380f, 1300f, 1.4f, 0.3f, 7),
        Clip(0.28f, 300f, 1000f, 1.2f, 0.3f, 8),
        Clip(0.17f, 450f, 1600f, 1.6f, 0.3f, 9),
    ];

    /// <summary>A bat: heavy, low, tumbling.</summary>
    public static ClipRecipe[] Bat() => [Clip(0.42f, 160f, 650f, 1.8f, 0.35f, 61, flutter: 22f), Clip(0.54f, 130f, 560f, 1.8f, 0.35f, 62, flutter: 17f)];

    /// <summary>A blade: thin and high, singing as it passes.</summary>
    public static ClipRecipe[] Blade() => [Clip(0.26f, 1100f, 3000f, 3f, 0.35f, 63, ring: 2900f), Clip(0.2f, 1250f, 3300f, 3f, 0.35f, 64, ring: 3300f)];
}
