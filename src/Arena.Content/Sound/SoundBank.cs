using System.Diagnostics;
using Arena.Content.Roster;
using Arena.Platform.Audio;

namespace Arena.Content.Sound;

/// <summary>
/// Every sound of the game, synthesized from oscillators, noise, envelopes and filters the first time
/// it is asked for and shared after that (clips are never changed once made). Effects are short and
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
        // Thirteen fighters' voices, in roster order.
        var voices = RosterVoices.InRosterOrder;
        var bank = new SoundBank();
        bank.Add(SoundNames.PunchHit, Impacts.Punches());
        bank.Add(SoundNames.KickHit, Impacts.Kicks());
        bank.Add(SoundNames.Whoosh, Swings.Fists());
        bank.Add(SoundNames.DefendHit, Impacts.Blocks());
        bank.Add(SoundNames.Drop, Impacts.Falls());
        bank.Add(SoundNames.FootStep, Steps());
        bank.Add(SoundNames.EnemyDeath, Death());
        bank.Add(SoundNames.EnemyGroundPunchHit, Impacts.GroundPunches());
        bank.Add(SoundNames.JumpUp, Swings.Clip(0.16f, 500f, 1700f, 1.5f, 0.6f, 14));
        bank.Add(SoundNames.JumpLand, Impacts.Landings());
        bank.AddVoiced(SoundNames.HitVoice, voices.Select((v, i) => Voices.Hurt(v, 100u * (uint)i + 80)));
        bank.AddVoiced(SoundNames.KnockdownVoice, voices.Select((v, i) => Voices.Knockdown(v, 100u * (uint)i + 80)));
        bank.AddVoiced(SoundNames.DeathVoice, voices.Select((v, i) => Voices.Death(v, 100u * (uint)i + 80)));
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

    readonly Dictionary<string, List<List<AudioClip>>> voiced = new();

    /// <summary>
    /// A voiced sound's variants for each voice (each fighter's, in roster order; none for a sound without
    /// voices); <see cref="Sounds"/> has them all, voice after voice.
    /// </summary>
    public IReadOnlyList<List<AudioClip>> Voiced(string name) => voiced.TryGetValue(name, out var sets) ? sets : [];

    void AddVoiced(string name, IEnumerable<ClipRecipe[]> perVoice)
    {
        var all = new List<AudioClip>();
        var sets = new List<List<AudioClip>>();
        foreach (var variants in perVoice)
        {
            var set = variants.Select(v => new AudioClip(name, v.SampleCount, v.Render, SampleRate)).ToList();
            sets.Add(set);
            all.AddRange(set);
        }
        sounds[name] = all;
        voiced[name] = sets;
    }

    void Add(string name, params ClipRecipe[] variants)
    {
        var list = new List<AudioClip>();
        foreach (var v in variants) list.Add(new AudioClip(name, v.SampleCount, v.Render, SampleRate));
        sounds[name] = list;
    }

    const int Sr = SampleRate;

    static float[] Buffer(float seconds) => new float[ClipRecipe.Samples(seconds)];

    /// <summary>A footfall on the canvas: a soft heel thump and a scuff; the second foot rolls heel to toe.</summary>
    static ClipRecipe[] Steps() =>
    [
        Impacts.Clip(12, 0.2f, new(LayerKind.Body, 95f, 0.02f, 0.5f, Drop: 0.5f), new(LayerKind.Smack, 650f, 0.02f, 1.4f, Q: 0.9f), new(LayerKind.Crunch, 900f, 0.03f, 0.4f)),
        Impacts.Clip(13, 0.2f, new(LayerKind.Body, 85f, 0.02f, 0.4f, Drop: 0.5f), new(LayerKind.Smack, 1100f, 0.015f, 1.2f, Q: 1.2f),
            new(LayerKind.Smack, 1500f, 0.02f, 0.9f, At: 0.03f, Q: 1.4f), new(LayerKind.Crunch, 1400f, 0.03f, 0.4f, At: 0.03f)),
    ];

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
            low.Process(Oscillator.Saw(phase, f / Sr), 300f + 900f * MathF.Exp(-t / 0.25f), 2.5f, Sr);
            s[i] = 0.5f * low.Low * Envelope.Adsr(t, 0.02f, 0.2f, 0.6f, 0.3f, 0.45f);
        }
        var fall = Impacts.Thud(31, 46f, 0.12f);
        int at = (int)(0.42f * Sr);
        for (int i = 0; i < fall.Length && at + i < s.Length; i++) s[at + i] += fall[i];
        Master(s, 0.85f);
        return s;
    });

    /// <summary>A menu click: a wooden tick (two partials) on a short snap of noise, long enough to be heard over the music.</summary>
    static ClipRecipe Click() => new(ClipRecipe.Samples(0.16f), () =>
    {
        var s = Buffer(0.16f);
        var noise = new Noise(51);
        var band = new StateVariableFilter();
        double a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            a += 1250f / Sr;
            b += 2730f / Sr;
            band.Process(noise.Next(), 3000f, 1.5f, Sr);
            s[i] = Oscillator.Sine(a) * Envelope.Hit(t, 0.0005f, 0.03f) + 0.5f * Oscillator.Sine(b) * Envelope.Hit(t, 0.0005f, 0.015f)
                + 0.5f * band.Band * Envelope.Hit(t, 0.0003f, 0.004f);
        }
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
                double step = f * bend / Sr;
                float x = sad ? Oscillator.Saw(a, step) + Oscillator.Saw(b, step) : Oscillator.Square(a, step) * 0.6f + Oscillator.Triangle(b);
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
        var s = Swings.Swish(0.5f, 245f, 1575f, 1.6f, 0.85f, 71);
        double a = 0;
        float f = Sequencer.Pitch(84);
        int start = (int)(0.12f * Sr);
        for (int i = 0; start + i < s.Length; i++)
        {
            float t = i / (float)Sr;
            a += f / Sr;
            s[start + i] += 0.35f * Oscillator.Sine(a) * Envelope.Hit(t, 0.002f, 0.12f);
        }
        // Played on the menus' effects source, which the clicks have at full level: the panel stays near the music's level.
        Master(s, 0.25f);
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
