namespace Arena.Content.Sound;

/// <summary>
/// Whose throat a voice is: <see cref="Pitch"/> scales the grunts' pitch and <see cref="Formants"/> the
/// vowels' resonances (a bigger body, lower both), <see cref="Breath"/> how much air comes with the tone
/// and <see cref="Rasp"/> how rough it is (the pitch's jitter and the level's shimmer from period to period).
/// </summary>
public readonly record struct Voice(float Pitch, float Formants, float Breath, float Rasp);

/// <summary>
/// The fighters' grunts, cries and last groans: a band-limited glottal buzz whose every period wavers in
/// pitch and level, with breath noise, through four wide vowel formants.
/// </summary>
public static class Voices
{
    const int Sr = SoundBank.SampleRate;

    /// <summary>Formant centres of the vowels used: "uh", "ah", "oh" (and a fourth, shared, above them).</summary>
    static readonly float[] Uh = [640f, 1190f, 2390f], Ah = [760f, 1320f, 2500f], Oh = [520f, 900f, 2400f];

    /// <summary>
    /// One utterance: the pitch rises for the first 15 % from <paramref name="fromHz"/> to <paramref name="peakHz"/>,
    /// then sinks to <paramref name="toHz"/>; the vowel glides from <paramref name="vowel"/> to <paramref name="endVowel"/>.
    /// </summary>
    public static ClipRecipe Grunt(Voice voice, float fromHz, float peakHz, float toHz, float length, float[] vowel, float[] endVowel, uint seed) =>
        new(ClipRecipe.Samples(length), () =>
    {
        var s = new float[(int)(length * Sr)];
        var noise = new Noise(seed);
        var f = new StateVariableFilter[4];
        var tilt = new LowPass();
        var air = new HighPass();
        var drift = new LowPass();
        double phase = 0;
        float jitter = 0f, shimmer = 1f, wander = 0f;
        float rasp = voice.Rasp;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float x = t / length;
            float contour = x < 0.15f
                ? fromHz + (peakHz - fromHz) * Envelope.Swell(x, 0.3f, 1f)
                : toHz + (peakHz - toHz) * MathF.Exp(-3.2f * (x - 0.15f) / 0.85f);
            // A slow wander of the pitch (a few hertz of random drift), not a smooth sine.
            wander = drift.Process(noise.Next(), 4f, Sr);
            // Towards the end of a long sound the voice breaks down into a creak: rougher, lower.
            float creak = length > 0.6f ? MathF.Max(0f, (x - 0.7f) / 0.3f) : 0f;
            float hz = voice.Pitch * contour * (1f + jitter + 2f * wander) * (1f - 0.25f * creak);
            double step = hz / Sr;
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                // Each period its own length and strength: jitter (about 1 %) and shimmer (about 10 %).
                jitter = (0.012f + 0.02f * creak) * rasp * noise.Next();
                shimmer = 1f + (0.08f + 0.3f * creak) * rasp * noise.Next();
            }
            float buzz = tilt.Process(Oscillator.Saw(phase, step), 1800f * voice.Formants, Sr) * shimmer;
            // Breath: air through the same throat, strongest as the glottis opens, and more at the edges of the sound.
            float hiss = air.Process(noise.Next(), 1200f, Sr);
            float edges = 0.5f + 1.5f * MathF.Max(0f, 1f - x / 0.12f) + 1.5f * MathF.Max(0f, (x - 0.75f) / 0.25f);
            float breath = voice.Breath * hiss * edges * (0.6f + 0.4f * (phase < 0.4 ? 1f : 0f));
            float source = buzz + breath;
            float scale = voice.Formants;
            float Mix(int k) => scale * (vowel[k] + (endVowel[k] - vowel[k]) * x);
            f[0].Process(source, Mix(0), 3f, Sr);
            f[1].Process(source, Mix(1), 4f, Sr);
            f[2].Process(source, Mix(2), 5f, Sr);
            f[3].Process(source, 3400f * scale, 5f, Sr);
            float env = Envelope.Adsr(t, 0.012f, 0.07f, 0.65f, length * 0.48f, length * 0.4f);
            s[i] = env * (f[0].Band + 0.7f * f[1].Band + 0.4f * f[2].Band + 0.25f * f[3].Band + 0.5f * breath);
        }
        SoundBank.Master(s, 0.8f);
        return s;
    });

    /// <summary>Taking a blow: three short grunts, each its own pitch and vowel.</summary>
    public static ClipRecipe[] Hurt(Voice v, uint seed) =>
    [
        Grunt(v, 150f, 195f, 130f, 0.22f, Uh, Uh, seed + 1),
        Grunt(v, 135f, 170f, 115f, 0.27f, Ah, Uh, seed + 2),
        Grunt(v, 170f, 220f, 150f, 0.18f, Oh, Uh, seed + 3),
    ];

    /// <summary>Knocked off the feet: a longer cry that sinks from "ah" to "uh".</summary>
    public static ClipRecipe[] Knockdown(Voice v, uint seed) =>
    [
        Grunt(v, 190f, 250f, 110f, 0.5f, Ah, Uh, seed + 4),
        Grunt(v, 170f, 215f, 95f, 0.58f, Oh, Uh, seed + 5),
    ];

    /// <summary>The knockout: a long falling groan that ends in a creak.</summary>
    public static ClipRecipe[] Death(Voice v, uint seed) => [Grunt(v, 170f, 205f, 70f, 1.1f, Ah, Oh, seed + 6)];
}
