namespace Arena.Content.Sound;

/// <summary>Plays one note into <paramref name="mix"/> from sample <paramref name="start"/>, wrapping past the end.</summary>
public delegate void Instrument(float[] mix, int start, float frequency, float gate, float velocity, int sampleRate);

/// <summary>
/// A step sequencer for looping music: sixteenth-note steps over whole bars. Notes that ring past the
/// end of the loop wrap to its start, so the loop joins without a click.
/// </summary>
public sealed class Sequencer
{
    readonly float[] mix;
    readonly int sampleRate;

    public Sequencer(float beatsPerMinute, int bars, int sampleRate)
    {
        this.sampleRate = sampleRate;
        StepSeconds = 60f / beatsPerMinute / 4f;
        Steps = bars * 16;
        mix = new float[SampleCount(beatsPerMinute, bars, sampleRate)];
    }

    /// <summary>Samples in a loop of <paramref name="bars"/> bars.</summary>
    public static int SampleCount(float beatsPerMinute, int bars, int sampleRate) => (int)MathF.Round(bars * 16 * (60f / beatsPerMinute / 4f) * sampleRate);

    public float StepSeconds { get; }
    public int Steps { get; }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Pitch(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public void Note(int step, float lengthSteps, Instrument instrument, int midi, float velocity) =>
        instrument(mix, (int)(step * StepSeconds * sampleRate) % mix.Length, Pitch(midi), lengthSteps * StepSeconds, velocity, sampleRate);

    /// <summary>
    /// A rhythm written one character a step ('X' accent, 'x' normal, 'o' soft, anything else rest),
    /// repeated from <paramref name="from"/> for <paramref name="bars"/> bars (0: to the end of the loop).
    /// </summary>
    public void Pattern(string pattern, Instrument instrument, int midi, float velocity, int from = 0, int bars = 0)
    {
        int end = bars > 0 ? Math.Min(Steps, from + bars * 16) : Steps;
        for (int step = from; step < end; step++)
        {
            float v = pattern[(step - from) % pattern.Length] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => 0f };
            if (v > 0f) Note(step, 1f, instrument, midi, velocity * v);
        }
    }

    /// <summary>Notes one after another, each <paramref name="lengthSteps"/> long; -1 is a rest.</summary>
    public void Line(int firstStep, float lengthSteps, Instrument instrument, float velocity, params int[] midis)
    {
        for (int i = 0; i < midis.Length; i++)
            if (midis[i] >= 0) Note(firstStep + (int)(i * lengthSteps), lengthSteps, instrument, midis[i], velocity);
    }

    /// <summary>The mixed loop, gently limited to <paramref name="peak"/>.</summary>
    public float[] Render(float peak)
    {
        SoundBank.Master(mix, peak, fadeEdges: false);
        return mix;
    }
}
