namespace Arena.Platform.Audio;

/// <summary>
/// A sound: mono PCM samples in −1..1 at a sample rate. Clips are shared assets. A clip made from a
/// render knows its length at once and renders its samples the first time they are read (once, on
/// whichever thread asks first), so a run that never plays it never pays for it.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, new Lazy<float[]>(samples), sampleRate) { }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleCount, new Lazy<float[]>(() => Checked(name, sampleCount, render())), sampleRate) { }

    AudioClip(string name, int sampleCount, Lazy<float[]> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }

    /// <summary>The samples, rendered now if this is their first read.</summary>
    public float[] Samples => samples.Value;

    /// <summary>The samples have been made.</summary>
    public bool Rendered => samples.IsValueCreated;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)SampleCount / SampleRate;

    static float[] Checked(string name, int count, float[] rendered) =>
        rendered.Length == count ? rendered
            : throw new InvalidOperationException($"Sound '{name}' rendered {rendered.Length} samples where {count} were declared");

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.00} s)";
}
