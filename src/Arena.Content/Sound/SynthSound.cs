/*
 * Keeps the caller's sample array itself, not a copy, with its rate and loop flag, and validates
 * nothing.
 */
namespace Arena.Content.Sound;

/// <summary>A synthesized sound: mono float PCM in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class SynthSound
{
    public SynthSound(string name, float[] samples, int sampleRate, bool loop = false)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }
    /// <summary>
    /// Seconds, by float division: 22050 samples at 44100 give 0.5.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
}
