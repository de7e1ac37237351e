using System.Diagnostics;
using Arena.Platform.Audio;

namespace Arena.Content.Sound;

/// <summary>
/// Every sound of the game, synthesized from oscillators, noise, envelopes and filters the first time
/// it is heard and shared after that (clips are never changed once made). Effects are short and
/// limited so they punch without clipping.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    static readonly Lazy<SoundBank> shared = new(Create);

    readonly Dictionary<string, List<AudioClip>> sounds = new();

    SoundBank() { }

    /// <summary>The bank of this process: every clip's length is known, its samples are rendered on first read.</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>Variants by name, in the order they were made.</summary>
    public IReadOnlyDictionary<string, List<AudioClip>> Sounds => sounds;

    /// <summary>Wall-clock milliseconds <see cref="RenderAll"/> took.</summary>
    public double RenderMilliseconds { get; private set; }

    public AudioClip Get(string name, int variant = 0) => sounds[name][variant];

    /// <summary>The clip, or null (with a log line) for a name the bank does not have.</summary>
    public AudioClip? Find(string name)
    {
        if (sounds.TryGetValue(name, out var list)) return list[0];
        Arena.Platform.Log.Warning($"No synthesized sound named '{name}'");
        return null;
    }

    /// <summary>A new bank whose clips render when first read (the game uses <see cref="Shared"/>).</summary>
    public static SoundBank Create()
    {
        var bank = new SoundBank();
        bank.Add(SoundNames.PunchHit, Impacts.Punches());
        bank.Add(SoundNames.KickHit, Impacts.Kicks());
        bank.Add(SoundNames.Whoosh, Whoosh(0.24f, 1.0f, 7), Whoosh(0.30f, 0.8f, 8), Whoosh(0.20f, 1.25f, 9));
        bank.Add(SoundNames.DefendHit, Impacts.Blocks());
        bank.Add(SoundNames.Drop, Impacts.Falls());
        bank.Add(SoundNames.FootStep, Step(12), Step(13));
        bank.Add(SoundNames.EnemyDeath, Death());
        bank.Add(SoundNames.EnemyGroundPunchHit, Impacts.GroundPunches());
        bank.Add(SoundNames.JumpUp, Whoosh(0.16f, 1.4f, 14));
        bank.Add(SoundNames.JumpLand, Impacts.Landings());
        bank.Add(SoundNames.HitVoice, Voices.Hurt());
        bank.Add(SoundNames.KnockdownVoice, Voices.Knockdown());
        bank.Add(SoundNames.DeathVoice, Voices.Death());
        bank.Add(SoundNames.ButtonStart, Chime(new[] { 76, 83, 88 }, 0.07f, 0.55f));
        bank.Add(SoundNames.ButtonClick, Click());
        bank.Add(SoundNames.CountdownBeep, Beep(81, 0.14f, 0.3f));
        bank.Add(SoundNames.Go, Beep(88, 0.45f, 0.8f));
        bank.Add(SoundNames.Win, Sting(new[] { 72, 76, 79, 84 }, 0.11f, 0.9f, false));
        bank.Add(SoundNames.Lose, Sting(new[] { 67, 63, 60, 55 }, 0.2f, 1.0f, true));
        bank.Add(SoundNames.TagSwap, Swap());
        bank.Add(SoundNames.MenuPanel, Panel());
        bank.Add(SoundNames.HandPointer, Chime(new[] { 84, 91 }, 0.08f, 0.3f));
        bank.Add(SoundNames.MenuMusic, MusicLoops.Menu(SampleRate));
        bank.Add(SoundNames.FightMusic, MusicLoops.Fight(SampleRate));
        foreach (var (name, variants) in ItemSounds.Render()) bank.Add(name, variants);
        return bank;
    }

    /// <summary>
    /// Renders every clip not yet rendered, the longest first, over the machine's cores: a host that
    /// plays sounds calls it at start, so no clip is rendered in the frame that first plays it.
    /// Every render is a pure function of its arguments, so the clips are the same whichever thread makes them.
    /// </summary>
    public void RenderAll()
    {
        var watch = Stopwatch.StartNew();
        var clips = sounds.Values.SelectMany(v => v).OrderByDescending(c => c.SampleCount).ToArray();
        // A few threads: the window and the content are being made at the same time.
        Parallel.ForEach(clips, new ParallelOptions { MaxDegreeOfParallelism = 3 }, c => _ = c.Samples);
        RenderMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    void Add(string name, params ClipRecipe[] variants)
    {
        var list = new List<AudioClip>();
        foreach (var v in variants) list.Add(new AudioClip(name, v.SampleCount, v.Render, SampleRate));
        sounds[name] = list;
    }

    const int Sr = SampleRate;

    static float[] Buffer(float seconds) => new float[ClipRecipe.Samples(seconds)];

    /// <summary>A swing through the air: noise through a resonant band that sweeps up and back.</summary>
    static ClipRecipe Whoosh(float length, float brightness, uint seed) => new(ClipRecipe.Samples(length), () =>
    {
        var s = Buffer(length);
        var noise = new Noise(seed);
        var band = new StateVariableFilter();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float swell = Envelope.Swell(t, length, 0.4f);
            band.Process(noise.Next(), brightness * (350f + 1900f * swell), 1.6f, Sr);
            s[i] = band.Band * swell;
        }
        // Full: a swing has to carry over the fight music.
        Master(s, 0.85f);
        return s;
    });

    static ClipRecipe Step(uint seed) => new(ClipRecipe.Samples(0.1f), () =>
    {
        var s = Buffer(0.1f);
        var noise = new Noise(seed);
        var band = new StateVariableFilter();
        double phase = 0;
        float centre = 700f + 150f * (seed % 3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            phase += 95f / Sr;
            band.Process(noise.Next(), centre, 0.9f, Sr);
            s[i] = 1.4f * band.Band * Envelope.Hit(t, 0.003f, 0.018f) + 0.25f * Oscillator.Sine(phase) * Envelope.Hit(t, 0.002f, 0.02f);
        }
        Master(s, 0.35f);
        return s;
    });

    /// <summary>A defeated opponent: a groan that sinks, then the fall.</summary>
    static ClipRecipe Death() => new(ClipRecipe.Samples(1.0f), () =>
    {
        var s = Buffer(1.0f);
        var low = new StateVariableFilter();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float f = 200f * MathF.Pow(0.35f, t / 0.6f) * (1f + 0.02f * MathF.Sin(MathF.Tau * 6f * t));
            phase += f / Sr;
            low.Process(Oscillator.Saw(phase), 300f + 900f * MathF.Exp(-t / 0.25f), 2.5f, Sr);
            s[i] = 0.5f * low.Low * Envelope.Adsr(t, 0.02f, 0.2f, 0.6f, 0.3f, 0.45f);
        }
        var fall = Impacts.Thud(31, 46f, 0.12f);
        int at = (int)(0.42f * Sr);
        for (int i = 0; i < fall.Length && at + i < s.Length; i++) s[at + i] += fall[i];
        Master(s, 0.85f);
        return s;
    });

    static ClipRecipe Click() => new(ClipRecipe.Samples(0.05f), () =>
    {
        var s = Buffer(0.05f);
        var noise = new Noise(51);
        var band = new StateVariableFilter();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            phase += 1700f / Sr;
            band.Process(noise.Next(), 3000f, 1.5f, Sr);
            s[i] = Oscillator.Sine(phase) * Envelope.Hit(t, 0.0005f, 0.008f) + 0.4f * band.Band * Envelope.Hit(t, 0.0003f, 0.003f);
        }
        // Clicks share the quiet music source of the sound manager: rendered near full scale to be heard.
        Master(s, 0.85f);
        return s;
    });

    /// <summary>Bell-like notes one after another (sine with a soft octave and fifth).</summary>
    static ClipRecipe Chime(int[] notes, float gap, float ring) => new(ClipRecipe.Samples(gap * notes.Length + ring), () =>
    {
        var s = Buffer(gap * notes.Length + ring);
        for (int n = 0; n < notes.Length; n++)
        {
            float f = Sequencer.Pitch(notes[n]);
            int start = (int)(n * gap * Sr);
            double a = 0, b = 0, c = 0;
            for (int i = 0; start + i < s.Length; i++)
            {
                float t = i / (float)Sr;
                a += f / Sr;
                b += f * 2f / Sr;
                c += f * 3f / Sr;
                float tone = Oscillator.Sine(a) + 0.3f * Oscillator.Sine(b) * Envelope.Hit(t, 0.001f, ring * 0.3f) + 0.1f * Oscillator.Triangle(c);
                s[start + i] += 0.4f * tone * Envelope.Hit(t, 0.002f, ring * 0.35f);
            }
        }
        Master(s, 0.6f);
        return s;
    });

    /// <summary>A countdown tone: sine with a little triangle for presence, soft attack and release.</summary>
    static ClipRecipe Beep(int note, float hold, float length) => new(ClipRecipe.Samples(length), () =>
    {
        var s = Buffer(length);
        float f = Sequencer.Pitch(note);
        double a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            a += f / Sr;
            b += f * 1.5f / Sr;
            float tone = Oscillator.Sine(a) + 0.25f * Oscillator.Triangle(a * 2) + (hold > 0.3f ? 0.35f * Oscillator.Sine(b) : 0f);
            s[i] = tone * Envelope.Adsr(t, 0.004f, 0.06f, 0.65f, length - hold - 0.02f, hold);
        }
        Master(s, 0.6f);
        return s;
    });

    /// <summary>A short fanfare (rising, major) or a lament (falling, with the last note sagging).</summary>
    static ClipRecipe Sting(int[] notes, float gap, float tail, bool sad) => new(ClipRecipe.Samples(gap * notes.Length + tail), () =>
    {
        float length = gap * notes.Length + tail;
        var s = Buffer(length);
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            float f = Sequencer.Pitch(notes[n]);
            float gate = last ? tail * 0.6f : gap * 1.1f;
            int start = (int)(n * gap * Sr);
            var low = new LowPass();
            double a = 0, b = 0.25;
            for (int i = 0; start + i < s.Length; i++)
            {
                float t = i / (float)Sr;
                float bend = sad && last ? MathF.Pow(0.94f, MathF.Max(0f, t - 0.25f)) : 1f;
                a += f * bend / Sr;
                b += f * bend * 1.004f / Sr;
                float x = sad ? Oscillator.Saw(a) + Oscillator.Saw(b) : Oscillator.Square(a) * 0.6f + Oscillator.Triangle(b);
                float env = Envelope.Adsr(t, 0.006f, 0.08f, 0.7f, 0.25f, gate);
                s[start + i] += 0.3f * env * low.Process(x, sad ? 900f : 2600f, Sr);
            }
        }
        Master(s, 0.7f);
        return s;
    });

    /// <summary>The tag cue: a rising sweep through a whoosh with a sparkle on top.</summary>
    static ClipRecipe Swap() => new(ClipRecipe.Samples(0.45f), () =>
    {
        var s = Buffer(0.45f);
        var noise = new Noise(61);
        var band = new StateVariableFilter();
        double a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float f = 300f * MathF.Pow(4f, MathF.Min(t / 0.3f, 1f));
            a += f / Sr;
            b += 2637f / Sr;
            band.Process(noise.Next(), 500f + 2500f * t / 0.45f, 2f, Sr);
            float sweep = Oscillator.Sine(a) * Envelope.Swell(t, 0.45f, 0.6f);
            float sparkle = t > 0.28f ? 0.3f * Oscillator.Sine(b) * Envelope.Hit(t - 0.28f, 0.002f, 0.05f) : 0f;
            s[i] = 0.45f * sweep + 0.5f * band.Band * Envelope.Swell(t, 0.45f, 0.5f) + sparkle;
        }
        Master(s, 0.6f);
        return s;
    });

    /// <summary>A menu panel sliding in: a soft whoosh settling on a bell.</summary>
    static ClipRecipe Panel() => new(ClipRecipe.Samples(0.5f), () =>
    {
        var s = Whoosh(0.5f, 0.7f, 71).Render();
        double a = 0;
        float f = Sequencer.Pitch(84);
        int start = (int)(0.12f * Sr);
        for (int i = 0; start + i < s.Length; i++)
        {
            float t = i / (float)Sr;
            a += f / Sr;
            s[start + i] += 0.35f * Oscillator.Sine(a) * Envelope.Hit(t, 0.002f, 0.12f);
        }
        Master(s, 0.8f);
        return s;
    });

    /// <summary>
    /// Removes DC, fades the very edges (no clicks) and scales to <paramref name="peak"/>, soft-limiting
    /// anything far above the rest.
    /// </summary>
    internal static void Master(float[] s, float peak, bool fadeEdges = true)
    {
        double mean = 0;
        for (int i = 0; i < s.Length; i++) mean += s[i];
        float dc = (float)(mean / Math.Max(1, s.Length));
        float max = 1e-6f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] -= dc;
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        float gain = peak / max;
        // Half a millisecond in keeps the attack sharp; 25 ms out lets whatever still rings die away.
        int fadeIn = fadeEdges ? Math.Min(s.Length / 4, Sr / 2000) : 0;
        int fadeOut = fadeEdges ? Math.Min(s.Length / 4, Sr / 40) : 0;
        for (int i = 0; i < s.Length; i++)
        {
            float v = s[i] * gain;
            if (i < fadeIn) v *= i / (float)fadeIn;
            int left = s.Length - 1 - i;
            if (left < fadeOut) v *= 0.5f - 0.5f * MathF.Cos(MathF.PI * left / fadeOut);
            s[i] = v;
        }
    }
}
