namespace Arena.Content.Sound;

/// <summary>How long a sound is and how to render it: the bank makes it a clip that renders when first heard.</summary>
public readonly record struct ClipRecipe(int SampleCount, Func<float[]> Render)
{
    /// <summary>Samples in <paramref name="seconds"/> at the bank's rate, rounded down as every buffer is.</summary>
    public static int Samples(float seconds) => (int)(seconds * SoundBank.SampleRate);
}
