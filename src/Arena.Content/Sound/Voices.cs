namespace Arena.Content.Sound;

/// <summary>
/// The player fighter's grunts: a buzzing throat (a saw with a little breath) through three vowel
/// formants, its pitch sliding from <c>fromHz</c> to <c>toHz</c>.
/// </summary>
public static class Voices
{
    const int Sr = SoundBank.SampleRate;

    /// <summary>Formant centres of the vowels used: "uh", "ah", "oh".</summary>
    static readonly float[] Uh = [640f, 1190f, 2390f], Ah = [760f, 1320f, 2500f], Oh = [520f, 900f, 2400f];

    public static ClipRecipe Grunt(float fromHz, float toHz, float length, float[] vowel, float[] endVowel, float breath, uint seed) => new(ClipRecipe.Samples(length), () =>
    {
        var s = new float[(int)(length * Sr)];
        var noise = new Noise(seed);
        var f1 = new StateVariableFilter();
        var f2 = new StateVariableFilter();
        var f3 = new StateVariableFilter();
        var warm = new LowPass();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float x = t / length;
            // Pitch falls fastest at the start, like a breath forced out by a blow, with a small waver.
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-3f * x) * (1f + 0.015f * MathF.Sin(MathF.Tau * 7f * t));
            phase += hz / Sr;
            float throat = warm.Process(Oscillator.Saw(phase), 2800f, Sr) + breath * noise.Next();
            float Mix(int k) => vowel[k] + (endVowel[k] - vowel[k]) * x;
            f1.Process(throat, Mix(0), 6f, Sr);
            f2.Process(throat, Mix(1), 8f, Sr);
            f3.Process(throat, Mix(2), 10f, Sr);
            float env = Envelope.Adsr(t, 0.015f, 0.08f, 0.6f, length * 0.55f, length * 0.4f);
            s[i] = env * (f1.Band + 0.6f * f2.Band + 0.25f * f3.Band);
        }
        SoundBank.Master(s, 0.8f);
        return s;
    });

    /// <summary>Taking a blow: three short grunts, each its own pitch and vowel.</summary>
    public static ClipRecipe[] Hurt() =>
    [
        Grunt(190f, 130f, 0.22f, Uh, Uh, 0.15f, 81),
        Grunt(165f, 115f, 0.26f, Ah, Uh, 0.2f, 82),
        Grunt(215f, 150f, 0.19f, Oh, Uh, 0.12f, 83),
    ];

    /// <summary>Knocked off the feet: a longer cry that sinks from "ah" to "uh".</summary>
    public static ClipRecipe[] Knockdown() =>
    [
        Grunt(240f, 110f, 0.5f, Ah, Uh, 0.2f, 84),
        Grunt(210f, 95f, 0.56f, Oh, Uh, 0.25f, 85),
    ];

    /// <summary>The last breath: a long falling groan.</summary>
    public static ClipRecipe[] Death() => [Grunt(200f, 70f, 1.1f, Ah, Oh, 0.3f, 86)];
}
