/*
 * Builds the recipes for the items' sounds, which SoundBank.Create takes from Render and registers
 * name by name. A recipe pairs a sample count, known at once, with a delegate that makes the
 * samples later, when the clip is first read or SoundBank.RenderAll runs. Layered blows and breaks
 * go through Impacts.Clip and swings through Swings, while Zap and Chime fill their own buffers
 * and finish in SoundBank.Master. Their delegates create buffers, noise and filters afresh, so
 * renders on several threads share no state. Mix holds a volume for the same names that Render
 * lists.
 */
namespace Arena.Content.Sound;

/// <summary>The items' sounds: weapon swings and breaks, their blows, props breaking, and pickups.</summary>
public static class ItemSounds
{
    /// <summary>
    /// SoundBank gives its clips this same rate; a different one here would shift both pitch and
    /// length.
    /// </summary>
    const int Sr = SoundBank.SampleRate;

    /// <summary>Every item sound by name, with its variants.</summary>
    public static IEnumerable<(string name, ClipRecipe[] variants)> Render() =>
    [
        (SoundNames.BatSwing, Swings.Bat()),
        (SoundNames.BladeSwing, Swings.Blade()),
        (SoundNames.StaffShot, [Zap(0.45f)]),
        (SoundNames.BatHit, [Impacts.Clip(65, 0.9f, new(LayerKind.Body, 95f, 0.045f, 0.9f, Drop: 1.2f), new(LayerKind.Smack, 600f, 0.045f, 2.6f),
            new(LayerKind.Snap, 2400f, 0.006f, 1f), new(LayerKind.Ring, 310f, 0.05f, 0.4f))]),
        (SoundNames.BladeHit, [Impacts.Clip(66, 0.85f, new(LayerKind.Body, 130f, 0.03f, 0.7f, Drop: 0.8f), new(LayerKind.Snap, 5200f, 0.01f, 1.1f),
            new(LayerKind.Ring, 2300f, 0.09f, 0.35f), new(LayerKind.Ring, 3450f, 0.06f, 0.25f), new(LayerKind.Smack, 1500f, 0.02f, 0.9f))]),
        (SoundNames.BoltHit, [Impacts.Clip(67, 0.85f, new(LayerKind.Body, 180f, 0.05f, 0.8f, Drop: 2.5f), new(LayerKind.Crunch, 3000f, 0.06f, 1f),
            new(LayerKind.Ring, 880f, 0.1f, 0.3f), new(LayerKind.Snap, 4000f, 0.008f, 1f))]),
        (SoundNames.WoodBreak, [WoodBreak(68, 1f), WoodBreak(69, 0.8f)]),
        (SoundNames.MetalBreak, [Impacts.Clip(70, 0.85f, new(LayerKind.Snap, 4200f, 0.012f, 1.2f), new(LayerKind.Ring, 1870f, 0.35f, 0.5f),
            new(LayerKind.Ring, 2690f, 0.28f, 0.35f), new(LayerKind.Ring, 4410f, 0.2f, 0.25f), new(LayerKind.Body, 210f, 0.04f, 0.6f, Drop: 0.5f),
            new(LayerKind.Ring, 1520f, 0.3f, 0.3f, At: 0.12f), new(LayerKind.Snap, 3000f, 0.01f, 0.6f, At: 0.12f))]),
        (SoundNames.CrystalBreak, [Shatter(71)]),
        (SoundNames.BarrelBreak, [Impacts.Clip(72, 0.9f, new(LayerKind.Body, 70f, 0.12f, 1f, Drop: 1f), new(LayerKind.Ring, 190f, 0.2f, 0.5f),
            new(LayerKind.Crunch, 900f, 0.12f, 1f), new(LayerKind.Snap, 2000f, 0.01f, 0.9f), new(LayerKind.Crunch, 1400f, 0.06f, 0.7f, At: 0.09f),
            new(LayerKind.Snap, 2600f, 0.008f, 0.6f, At: 0.16f))]),
        (SoundNames.WeaponPickup, [Chime([79, 86], 0.06f, 0.35f)]),
        (SoundNames.Heal, [Chime([72, 76, 79, 84], 0.07f, 0.5f)]),
    ];

    /// <summary>Volumes in the fight's mix.</summary>
    public static readonly (string name, float volume)[] Mix =
    [
        (SoundNames.BatSwing, 1f), (SoundNames.BladeSwing, 1f), (SoundNames.StaffShot, 0.75f),
        (SoundNames.BatHit, 1f), (SoundNames.BladeHit, 0.9f), (SoundNames.BoltHit, 0.9f),
        (SoundNames.WoodBreak, 1f), (SoundNames.MetalBreak, 0.85f), (SoundNames.CrystalBreak, 0.85f), (SoundNames.BarrelBreak, 1f),
        (SoundNames.WeaponPickup, 0.8f), (SoundNames.Heal, 0.8f),
    ];

    /// <summary>An energy bolt leaving the staff: a falling square-ish tone through a closing filter, with crackle.</summary>
    static ClipRecipe Zap(float length) => new(ClipRecipe.Samples(length), () =>
    {
        var s = new float[(int)(length * Sr)];
        // The fixed seed makes the crackle the same at every render.
        var noise = new Noise(73);
        var low = new StateVariableFilter();
        // Both phases count cycles, not radians, so a step is frequency / Sr.
        double phase = 0, wobble = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            wobble += 31f / Sr;
            // Falls from 1580 Hz at the start to about 695 Hz at 0.12 s, towards a floor of 180
            // Hz, with a 31 Hz vibrato of 40 Hz either way.
            float f = 1400f * MathF.Exp(-t / 0.12f) + 180f + 40f * Oscillator.Sine(wobble);
            // The phase is accumulated because f changes with every sample; f * t would bend the
            // pitch wrongly.
            phase += f / Sr;
            // The cutoff closes from 3000 Hz to about 1360 Hz at 0.2 s, dulling the tone as it
            // drops.
            low.Process(Oscillator.Saw(phase, f / Sr) + 0.3f * noise.Next(), 2600f * MathF.Exp(-t / 0.2f) + 400f, 2.2f, Sr);
            s[i] = low.Low * Envelope.Hit(t, 0.004f, 0.12f);
        }
        // Rescales the loudest sample to 0.45, so the levels above matter only relative to each
        // other.
        SoundBank.Master(s, 0.45f);
        return s;
    });

    /// <summary>Wood giving way: a knock, then splinters cracking off one after another.</summary>
    static ClipRecipe WoodBreak(uint seed, float pitch) => Impacts.Clip(seed, 0.9f,
        new(LayerKind.Body, 110f * pitch, 0.07f, 1f, Drop: 1f), new(LayerKind.Smack, 750f * pitch, 0.05f, 1.2f),
        new(LayerKind.Snap, 2600f, 0.006f, 1.1f), new(LayerKind.Crunch, 1800f, 0.09f, 0.9f),
        new(LayerKind.Snap, 3100f, 0.005f, 0.8f, At: 0.05f), new(LayerKind.Snap, 2200f, 0.006f, 0.7f, At: 0.11f),
        new(LayerKind.Crunch, 1200f, 0.05f, 0.5f, At: 0.11f), new(LayerKind.Snap, 3400f, 0.004f, 0.5f, At: 0.18f));

    /// <summary>Crystal shattering: a bright crack and a shower of tiny high rings.</summary>
    static ClipRecipe Shatter(uint seed) => Impacts.Clip(seed, 0.8f,
        new(LayerKind.Snap, 5500f, 0.01f, 1.2f), new(LayerKind.Ring, 3150f, 0.25f, 0.3f), new(LayerKind.Ring, 4720f, 0.2f, 0.25f),
        new(LayerKind.Ring, 5900f, 0.15f, 0.2f, At: 0.04f), new(LayerKind.Ring, 3960f, 0.18f, 0.2f, At: 0.08f),
        new(LayerKind.Snap, 6000f, 0.006f, 0.6f, At: 0.06f), new(LayerKind.Snap, 5000f, 0.006f, 0.5f, At: 0.13f),
        new(LayerKind.Ring, 5280f, 0.12f, 0.18f, At: 0.15f));

    /// <summary>Bell notes one after another.</summary>
    static ClipRecipe Chime(int[] notes, float gap, float ring) => new(ClipRecipe.Samples(gap * notes.Length + ring), () =>
    {
        // Heal's four notes take 4 * 0.07 + 0.5 = 0.78 s, which leaves the last note gap + ring to
        // die away.
        var s = new float[(int)((gap * notes.Length + ring) * Sr)];
        for (int n = 0; n < notes.Length; n++)
        {
            float f = Sequencer.Pitch(notes[n]);
            int start = (int)(n * gap * Sr);
            // Each note starts its phases at zero, so its sines begin from silence.
            double a = 0, b = 0;
            // A note runs on to the end of the buffer, beneath the later ones.
            for (int i = 0; start + i < s.Length; i++)
            {
                float t = i / (float)Sr;
                a += f / Sr;
                b += f * 3f / Sr;
                // Added, not assigned, because earlier notes are still ringing here. The decay
                // follows ring: 0.15 s for Heal.
                s[start + i] += 0.4f * (Oscillator.Sine(a) + 0.15f * Oscillator.Sine(b)) * Envelope.Hit(t, 0.002f, ring * 0.3f);
            }
        }
        // Runs once after all the notes, since their overlap decides the peak that is scaled to
        // 0.6.
        SoundBank.Master(s, 0.6f);
        return s;
    });
}
