namespace Arena.Content.Sound;

/// <summary>What one layer of a blow sounds like.</summary>
public enum LayerKind
{
    /// <summary>
    /// The weight: a low tone with its 2nd and 3rd harmonics (−6 and −12 dB), so a small speaker that plays
    /// nothing of the fundamental still hears the pitch; it falls from above <c>Hz</c> over its first ~35 ms.
    /// </summary>
    Body,
    /// <summary>The flesh or cloth: noise through a band around <c>Hz</c>.</summary>
    Smack,
    /// <summary>The first few milliseconds: a short bright band of noise around <c>Hz</c>, kept under 8 kHz so it cracks without hissing.</summary>
    Snap,
    /// <summary>Grit and dust: noise darkened below <c>Hz</c>.</summary>
    Crunch,
    /// <summary>A hard guard or armour ringing: a plain sine at <c>Hz</c>.</summary>
    Ring,
}

/// <summary>
/// One layer of a blow, starting <see cref="At"/> seconds in and falling away with time constant
/// <see cref="Decay"/>. <see cref="Drop"/> is how far above its pitch a body starts; <see cref="Q"/> narrows a noise band.
/// </summary>
public readonly record struct Layer(LayerKind Kind, float Hz, float Decay, float Level, float At = 0f, float Drop = 0f, float Q = 1f);

/// <summary>Blows, blocks and falls built from layers, each variant its own mix of them.</summary>
public static class Impacts
{
    const int Sr = SoundBank.SampleRate;

    // A layer is rendered until it has fallen ~60 dB (e^-7), so every clip dies away by itself.
    const float DecaysToSilence = 7f;
    const float Drive = 2.2f;

    /// <summary>The layers summed and mastered to <paramref name="peak"/>; as long as its slowest layer needs to die away.</summary>
    public static float[] Render(uint seed, float peak, params Layer[] layers)
    {
        var s = new float[SampleCount(layers)];
        var noise = new Noise(seed);
        foreach (var l in layers) Add(s, l, ref noise);
        // Rounding off the first peak gives a blow its weight at the same headroom.
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(Drive * s[i] / max);
        SoundBank.Master(s, peak);
        return s;
    }

    /// <summary>The layers' clip, rendered when first heard.</summary>
    public static ClipRecipe Clip(uint seed, float peak, params Layer[] layers) => new(SampleCount(layers), () => Render(seed, peak, layers));

    static int SampleCount(Layer[] layers)
    {
        float length = 0f;
        foreach (var l in layers) length = MathF.Max(length, l.At + DecaysToSilence * l.Decay);
        return (int)((length + 0.03f) * Sr);
    }

    static void Add(float[] s, Layer l, ref Noise noise)
    {
        int start = (int)(l.At * Sr);
        int n = Math.Min(s.Length - start, (int)(DecaysToSilence * l.Decay * Sr) + Sr / 100);
        var band = new StateVariableFilter();
        var low = new LowPass();
        var low2 = new LowPass();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Sr;
            float x;
            switch (l.Kind)
            {
                case LayerKind.Body:
                    phase += l.Hz * (1f + l.Drop * MathF.Exp(-t / 0.012f)) / Sr;
                    x = Oscillator.Sine(phase) + 0.5f * Oscillator.Sine(2 * phase) + 0.25f * Oscillator.Sine(3 * phase);
                    x *= Envelope.Hit(t, 0.0015f, l.Decay);
                    break;
                case LayerKind.Smack:
                    band.Process(noise.Next(), l.Hz, l.Q, Sr);
                    x = low.Process(band.Band, 5000f, Sr) * Envelope.Hit(t, 0.0005f, l.Decay);
                    break;
                case LayerKind.Snap:
                    band.Process(noise.Next(), l.Hz, l.Q * 1.5f, Sr);
                    x = low2.Process(low.Process(band.Band, 7000f, Sr), 7000f, Sr) * Envelope.Hit(t, 0.0003f, l.Decay);
                    break;
                case LayerKind.Crunch:
                    x = low2.Process(low.Process(noise.Next(), l.Hz, Sr), l.Hz, Sr) * 2f * Envelope.Hit(t, 0.001f, l.Decay);
                    break;
                default:
                    phase += l.Hz / Sr;
                    x = Oscillator.Sine(phase) * Envelope.Hit(t, 0.0005f, l.Decay);
                    break;
            }
            s[start + i] += l.Level * x;
        }
    }

    static Layer Body(float hz, float drop, float decay, float level, float at = 0f) => new(LayerKind.Body, hz, decay, level, at, drop);
    static Layer Smack(float hz, float decay, float level, float at = 0f, float q = 1f) => new(LayerKind.Smack, hz, decay, level, at, 0f, q);
    static Layer Snap(float hz, float decay, float level, float at = 0f) => new(LayerKind.Snap, hz, decay, level, at);
    static Layer Crunch(float hz, float decay, float level, float at = 0f) => new(LayerKind.Crunch, hz, decay, level, at);
    static Layer Ring(float hz, float decay, float level) => new(LayerKind.Ring, hz, decay, level);

    /// <summary>
    /// A fist landing: a jab, a hook with a knuckle flam, a heavy cross through cloth. The body is short
    /// (25–45 ms); the smack of knuckles on flesh carries the blow, on any speaker.
    /// </summary>
    public static ClipRecipe[] Punches() =>
    [
        Clip(1, 0.89f, Body(125f, 0.8f, 0.030f, 0.8f), Smack(1100f, 0.040f, 2.4f, q: 1.1f), Smack(2400f, 0.018f, 1.0f, q: 1.4f), Snap(3800f, 0.004f, 1.1f)),
        Clip(2, 0.89f, Body(100f, 1.0f, 0.040f, 0.8f), Smack(800f, 0.045f, 2.3f), Snap(3000f, 0.005f, 1.0f), Smack(1700f, 0.022f, 1.3f, at: 0.011f, q: 1.4f)),
        Clip(3, 0.89f, Body(150f, 0.6f, 0.028f, 0.7f), Body(80f, 0.8f, 0.045f, 0.5f), Smack(1300f, 0.038f, 2.2f), Snap(4600f, 0.003f, 1.3f), Crunch(600f, 0.05f, 0.8f)),
    ];

    /// <summary>A kick landing: deeper and longer than a punch (body 45–60 ms); a thump, a boom, a shin-then-foot double hit.</summary>
    public static ClipRecipe[] Kicks() =>
    [
        Clip(4, 0.89f, Body(78f, 1.4f, 0.050f, 0.7f), Smack(520f, 0.055f, 3.0f, q: 0.9f), Smack(900f, 0.03f, 1.2f), Snap(2200f, 0.004f, 0.6f), Crunch(450f, 0.07f, 1.1f)),
        Clip(5, 0.89f, Body(66f, 1.6f, 0.060f, 0.75f), Body(120f, 0.5f, 0.030f, 0.35f), Smack(420f, 0.060f, 2.9f), Smack(800f, 0.035f, 1.2f), Snap(1800f, 0.005f, 0.5f)),
        Clip(6, 0.89f, Body(88f, 1.2f, 0.045f, 0.65f), Smack(640f, 0.045f, 2.4f), Snap(2600f, 0.0035f, 0.7f), Body(70f, 1.2f, 0.050f, 0.65f, at: 0.02f), Smack(480f, 0.050f, 2.4f, at: 0.02f)),
    ];

    /// <summary>A blow stopped by a guard: a light knock, the guard ringing, a scrape; three guards of different size.</summary>
    public static ClipRecipe[] Blocks() =>
    [
        Clip(21, 0.8f, Body(170f, 0.5f, 0.022f, 0.6f), Ring(520f, 0.06f, 0.35f), Ring(1240f, 0.04f, 0.25f), Ring(2050f, 0.025f, 0.15f), Snap(2200f, 0.003f, 0.8f)),
        Clip(22, 0.8f, Body(145f, 0.5f, 0.026f, 0.6f), Ring(445f, 0.07f, 0.35f), Ring(1070f, 0.045f, 0.25f), Ring(1790f, 0.03f, 0.15f), Snap(1900f, 0.0035f, 0.7f)),
        Clip(23, 0.8f, Body(195f, 0.5f, 0.020f, 0.55f), Ring(610f, 0.05f, 0.3f), Ring(1460f, 0.035f, 0.2f), Snap(2600f, 0.003f, 0.8f), Smack(1800f, 0.015f, 0.35f, at: 0.008f, q: 2f)),
    ];

    /// <summary>A body hitting the floor: a deep thump, the slap of the back on the canvas around 300 Hz, grit, and a smaller bounce.</summary>
    public static float[] Thud(uint seed, float hz, float bounce) => Render(seed, 0.89f, ThudLayers(hz, bounce));

    static Layer[] ThudLayers(float hz, float bounce) =>
        [Body(hz, 1.3f, 0.07f, 0.8f), Smack(300f, 0.07f, 2.6f, q: 1.3f), Smack(900f, 0.035f, 1.2f), Crunch(700f, 0.06f, 0.9f), Snap(1600f, 0.005f, 0.4f),
            Body(hz * 1.3f, 0.8f, 0.04f, 0.35f, at: bounce), Smack(340f, 0.04f, 1.2f, at: bounce, q: 1.3f), Crunch(600f, 0.03f, 0.5f, at: bounce)];

    /// <summary>The knockdown: two falls, the second heavier with a later bounce.</summary>
    public static ClipRecipe[] Falls() => [Clip(10, 0.89f, ThudLayers(52f, 0.11f)), Clip(11, 0.89f, ThudLayers(44f, 0.14f))];

    /// <summary>A punch driven into a fighter on the floor: the blow and the floor's thud under it.</summary>
    public static ClipRecipe[] GroundPunches() =>
    [
        Clip(41, 0.89f, Body(110f, 0.8f, 0.035f, 0.7f), Snap(3200f, 0.004f, 1f), Smack(900f, 0.04f, 2.8f), Body(58f, 1.0f, 0.06f, 0.6f), Smack(320f, 0.05f, 2.0f), Crunch(600f, 0.06f, 0.8f)),
        Clip(42, 0.89f, Body(90f, 1.0f, 0.040f, 0.7f), Snap(2700f, 0.005f, 0.9f), Smack(750f, 0.045f, 2.7f), Body(52f, 1.2f, 0.06f, 0.6f), Smack(290f, 0.05f, 2.0f), Crunch(520f, 0.07f, 0.9f, at: 0.01f)),
    ];

    /// <summary>Feet back on the floor after a jump.</summary>
    public static ClipRecipe[] Landings() =>
    [
        Clip(15, 0.7f, Body(80f, 0.8f, 0.040f, 0.5f), Smack(600f, 0.035f, 1.9f), Snap(2200f, 0.003f, 0.2f), Crunch(500f, 0.035f, 0.6f)),
        Clip(16, 0.7f, Body(72f, 0.8f, 0.045f, 0.5f), Smack(520f, 0.035f, 1.9f), Crunch(480f, 0.04f, 0.6f), Smack(700f, 0.025f, 0.9f, at: 0.03f)),
    ];
}
