using Arena.Content.Roster;
using Arena.Content.Sound;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Content.Sound;

// Renders and measures clips only, with no engine: beside the engine tests.
[Collection("sound bank")]
public class SoundBankTests
{
    static SoundBank Bank => SoundBank.Shared;

    [Theory]
    [InlineData(SoundNames.PunchHit, 3)]
    [InlineData(SoundNames.KickHit, 3)]
    [InlineData(SoundNames.Whoosh, 3)]
    [InlineData("DefendHit", 3)]
    [InlineData("Drop", 2)]
    [InlineData("FootStep", 2)]
    // Every gladiator has three grunts, two cries and a knockout groan of its own.
    [InlineData(SoundNames.HitVoice, 3 * 13)]
    [InlineData(SoundNames.KnockdownVoice, 2 * 13)]
    [InlineData(SoundNames.DeathVoice, 13)]
    [InlineData("EnemyDeath", 1)]
    [InlineData("EnemyGroundPunchHit", 2)]
    [InlineData("ButtonStart", 1)]
    [InlineData(SoundNames.ButtonClick, 1)]
    [InlineData(SoundNames.CountdownBeep, 1)]
    [InlineData("GO", 1)]
    [InlineData(SoundNames.Win, 1)]
    [InlineData(SoundNames.Lose, 1)]
    [InlineData(SoundNames.TagSwap, 1)]
    [InlineData(SoundNames.MenuPanel, 1)]
    public void Effects_are_short_audible_and_never_clip(string name, int variants)
    {
        var list = Bank.Sounds[name];
        Assert.Equal(variants, list.Count);
        foreach (var s in list)
        {
            // Length is in seconds. A peak under 0.2 would be too faint, and one over 1 is outside
            // the sample range.
            Assert.InRange(s.Length, 0.03f, 2f);
            float peak = s.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 1f);
            // Starts and ends quietly, so it does not click.
            Assert.True(MathF.Abs(s.Samples[0]) < 0.05f && MathF.Abs(s.Samples[^1]) < 0.05f, name);
        }
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic)]
    [InlineData(SoundNames.FightMusic)]
    public void Music_loops_are_whole_bars_and_join_without_a_jump(string name)
    {
        var s = Bank.Get(name);
        Assert.InRange(s.Length, 4f, 16f);
        Assert.All(s.Samples, v => Assert.InRange(v, -1f, 1f));
        // The wrap from the last sample to the first is no bigger than an ordinary step of the wave.
        float biggestStep = 0;
        for (int i = 1; i < s.Samples.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(s.Samples[i] - s.Samples[i - 1]));
        Assert.True(MathF.Abs(s.Samples[0] - s.Samples[^1]) <= biggestStep);
    }

    [Fact]
    public void The_fight_loop_runs_eight_bars_before_it_repeats_with_a_part_above_the_bass()
    {
        var s = Bank.Get(SoundNames.FightMusic).Samples;
        float bar = 4 * 60f / 138f;
        Assert.True(s.Length / (float)Loudness.Rate >= 8 * bar - 0.01f, $"{s.Length / (float)Loudness.Rate:0.0} s");
        // The second four bars are no copy of the first.
        int half = s.Length / 2;
        double dot = 0, a = 0, b = 0;
        for (int i = 0; i < half; i++)
        {
            dot += s[i] * s[half + i];
            a += s[i] * s[i];
            b += s[half + i] * s[half + i];
        }
        double correlation = dot / Math.Sqrt(a * b);
        Assert.True(correlation < 0.6, $"the halves correlate {correlation:0.00}");
        // Heard through a small speaker, which leaves the bass out, the loop still carries.
        double loss = Lufs.Integrated(s) - Lufs.Integrated(Lufs.Laptop(s));
        Assert.True(loss < 4, $"{loss:0.0} LU lost through a 200 Hz high-pass");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saws_and_squares_do_not_fold_their_harmonics_back_as_aliases(bool square)
    {
        // 1560 cycles in 65536 samples (1050 Hz, the win sting's top note): every harmonic lands on a bin of its own.
        const int n = 65536, cycles = 1560;
        double step = cycles / (double)n;
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = square ? Oscillator.Square(i * step, step) : Oscillator.Saw(i * step, step);
        var power = Loudness.Power(s, out _);
        double fundamental = power[cycles], alias = 0;
        // Below 10 kHz, where an alias is heard as a wrong note and not as air.
        for (int k = 1; k < power.Length && k * (double)Loudness.Rate / n < 10000; k++)
            if (k % cycles != 0) alias = Math.Max(alias, power[k]);
        // Naive, the loudest alias sat about 25 dB under the note.
        Assert.True(10 * Math.Log10(fundamental / alias) > 40, $"the loudest alias {10 * Math.Log10(fundamental / alias):0.0} dB under the note");
    }

    /// <summary>
    /// Tells effects from music by the first variant's length: effects are under 2 seconds, while
    /// the music loops are held to at least 4. New short sounds are therefore tested without being
    /// listed.
    /// </summary>
    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>();
        foreach (var (name, list) in SoundBank.Shared.Sounds)
            if (list[0].Length < 2f) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_dies_away_over_its_last_twenty_milliseconds(string name)
    {
        foreach (var clip in Bank.Sounds[name])
        {
            var s = clip.Samples;
            float loudest = Loudness.Db(Loudness.Loudest(s, 0.01f));
            // 44100 / 100 gives 441 samples. The window from 20 to 10 ms before the end must be 30
            // dB under the loudest one, about 1/32 of its amplitude, and the last 10 ms 40 dB
            // under, which is 1/100.
            int tenMs = Loudness.Rate / 100;
            // Cut off while still sounding, the last 10 ms would be far louder than this.
            Assert.True(Loudness.Db(Loudness.Rms(s, s.Length - 2 * tenMs, tenMs)) < loudest - 30f, name);
            Assert.True(Loudness.Db(Loudness.Rms(s, s.Length - tenMs, tenMs)) < loudest - 40f, name);
        }
    }

    public static TheoryData<string> Blows() => [SoundNames.PunchHit, SoundNames.KickHit, SoundNames.DefendHit, SoundNames.Drop, SoundNames.EnemyGroundPunchHit];

    static double Share(float[] s, float low, float high) => Loudness.Energy(s, low, high) / Loudness.Energy(s, 0f, 22050f);

    [Theory]
    [MemberData(nameof(Blows))]
    [InlineData(SoundNames.BatHit)]
    [InlineData(SoundNames.JumpLand)]
    public void A_blow_carries_on_a_small_speaker_without_hiss(string name)
    {
        foreach (var clip in Bank.Sounds[name])
        {
            var s = clip.Samples;
            double loss = Lufs.Momentary(s) - Lufs.Momentary(Lufs.Laptop(s));
            double hiss = Share(s, 8000f, 22050f);
            string heard = $"{name}: {loss:0.0} LU lost through a 200 Hz high-pass, {hiss:P2} of the energy above 8 kHz";
            // As a tuned drum, 8 to 18 LU went with the bass; a blow's harmonics and smack are heard without it.
            Assert.True(loss < 6, heard);
            Assert.True(hiss < 0.01, heard);
        }
    }

    [Theory]
    [InlineData(SoundNames.PunchHit, SoundNames.Whoosh)]
    [InlineData(SoundNames.KickHit, SoundNames.Whoosh)]
    [InlineData(SoundNames.BatHit, SoundNames.BatSwing)]
    [InlineData(SoundNames.BladeHit, SoundNames.BladeSwing)]
    [InlineData(SoundNames.BoltHit, SoundNames.StaffShot)]
    public void A_swing_whooshes_under_five_kilohertz_and_under_the_blow_it_throws(string blow, string swing)
    {
        foreach (bool laptop in new[] { false, true })
        {
            double Heard(AudioClip c) => Lufs.Momentary(laptop ? Lufs.Laptop(c.Samples) : c.Samples);
            double quietestBlow = Bank.Sounds[blow].Min(Heard), loudestSwing = Bank.Sounds[swing].Max(Heard);
            Assert.True(loudestSwing < quietestBlow - 3, $"{(laptop ? "through a small speaker" : "as rendered")}: {swing} up to {loudestSwing:0.0} LUFS, {blow} from {quietestBlow:0.0}");
        }
        foreach (var clip in Bank.Sounds[swing])
            Assert.True(Share(clip.Samples, 6000f, 22050f) < 0.005, $"{swing}: {Share(clip.Samples, 6000f, 22050f):P2} of the energy above 6 kHz");
    }

    static float Distance(float[] x, float[] y)
    {
        var a = Loudness.ThirdOctaves(x);
        var b = Loudness.ThirdOctaves(y);
        // Only bands that carry the sound count: near-silent bands differ by accident.
        return a.Keys.Where(k => a[k] > -20f || b[k] > -20f).Max(k => MathF.Abs(a[k] - b[k]));
    }

    [Theory]
    [InlineData(SoundNames.Whoosh, SoundNames.BatSwing)]
    [InlineData(SoundNames.Whoosh, SoundNames.BladeSwing)]
    [InlineData(SoundNames.BatSwing, SoundNames.BladeSwing)]
    public void Each_thing_swung_has_its_own_whoosh(string one, string other)
    {
        foreach (var a in Bank.Sounds[one])
        foreach (var b in Bank.Sounds[other])
            Assert.True(Distance(a.Samples, b.Samples) >= 10f, $"{one} and {other}: bands within {Distance(a.Samples, b.Samples):0.0} dB");
    }

    [Theory]
    [MemberData(nameof(Blows))]
    [InlineData(SoundNames.FootStep)]
    [InlineData(SoundNames.Whoosh)]
    [InlineData(SoundNames.BatSwing)]
    [InlineData(SoundNames.BladeSwing)]
    public void Variants_of_a_sound_differ_in_pitch_colour_or_length(string name)
    {
        var list = Bank.Sounds[name];
        Assert.True(list.Count >= 2);
        for (int i = 0; i < list.Count; i++)
        for (int j = i + 1; j < list.Count; j++)
        {
            float colour = Distance(list[i].Samples, list[j].Samples);
            float length = MathF.Max(list[i].Length, list[j].Length) / MathF.Min(list[i].Length, list[j].Length);
            Assert.True(colour >= 6f || length >= 1.2f, $"{name} {i} and {j}: bands within {colour:0.0} dB, lengths {length:0.00}x");
        }
    }

    [Fact]
    public void Each_fighter_grunts_in_its_own_voice()
    {
        var sets = Bank.Voiced(SoundNames.HitVoice);
        Assert.Equal(RosterVoices.InRosterOrder.Length, sets.Count);
        foreach (var set in sets)
            for (int i = 0; i < set.Count; i++)
            for (int j = i + 1; j < set.Count; j++)
                Assert.True(Distance(set[i].Samples, set[j].Samples) >= 6f || Ratio(set[i].Length, set[j].Length) >= 1.2f, $"grunts {i} and {j} of a voice sound alike");
        // The heavyweights (Hulk, Thanos) speak lowest and the women (WonderWomen, BatWomen) highest.
        var centres = Bank.Voiced(SoundNames.DeathVoice).Select(v => Pitch(v[0].Samples, 0.15f)).ToList();
        var byPitch = Enumerable.Range(0, centres.Count).OrderBy(i => centres[i]).ToList();
        Assert.True(byPitch.Take(2).Order().SequenceEqual([2, 8]), "from lowest: " + string.Join(", ", byPitch.Select(i => $"{i} {centres[i]:0}")));
        Assert.True(byPitch.TakeLast(2).Order().SequenceEqual([9, 11]), "from lowest: " + string.Join(", ", byPitch.Select(i => $"{i} {centres[i]:0}")));
    }

    /// <summary>The pitch (Hz) of 80 ms from <paramref name="at"/> seconds in: the first lag that nearly repeats the wave best.</summary>
    static float Pitch(float[] s, float at)
    {
        int from = (int)(at * Loudness.Rate), n = Loudness.Rate * 8 / 100;
        int shortest = Loudness.Rate / 600, longest = Loudness.Rate / 40;
        var r = new double[longest + 1];
        for (int lag = shortest; lag <= longest; lag++)
        {
            double dot = 0, a = 0, b = 0;
            for (int i = from; i < from + n; i++)
            {
                dot += s[i] * s[i + lag];
                a += s[i] * s[i];
                b += s[i + lag] * s[i + lag];
            }
            r[lag] = dot / Math.Sqrt(a * b + 1e-12);
        }
        double best = r.Max();
        for (int lag = shortest; lag <= longest; lag++)
            if (r[lag] > 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[Math.Min(longest, lag + 1)]) return Loudness.Rate / (float)lag;
        return 0f;
    }

    static float Ratio(float a, float b) => MathF.Max(a, b) / MathF.Min(a, b);

    [Theory]
    [InlineData(SoundNames.HitVoice)]
    [InlineData(SoundNames.KnockdownVoice)]
    [InlineData(SoundNames.DeathVoice)]
    public void A_voice_breathes_and_wavers_like_a_throat(string name)
    {
        foreach (var clip in Bank.Sounds[name])
        {
            var s = clip.Samples;
            // Breath: a buzz through a vowel filter had 0.1 to 0.4 % of its energy above 4 kHz.
            double air = Share(s, 4000f, 22050f);
            Assert.True(air is > 0.01 and < 0.2, $"{name}: {air:P1} of the energy above 4 kHz");
            // Jitter and shimmer: period by period the level moves, where a smooth glide only drifts.
            Assert.True(Roughness(s) > 0.02, $"{name}: the level moves {Roughness(s):P1} from one 5 ms to the next");
        }
    }

    /// <summary>The median change of level between neighbouring 5 ms windows over the loud part of a sound, after the slow envelope is taken out.</summary>
    static double Roughness(float[] s)
    {
        int w = Loudness.Rate / 200;
        var levels = Enumerable.Range(0, s.Length / w).Select(k => (double)Loudness.Rms(s, k * w, w)).ToList();
        double loudest = levels.Max();
        var changes = new List<double>();
        for (int k = 2; k < levels.Count - 2; k++)
        {
            if (levels[k] < 0.3 * loudest) continue;
            double trend = (levels[k - 2] + levels[k - 1] + levels[k + 1] + levels[k + 2]) / 4;
            changes.Add(Math.Abs(levels[k] - trend) / trend);
        }
        changes.Sort();
        return changes.Count == 0 ? 0 : changes[changes.Count / 2];
    }

    [Fact]
    public void Every_kick_lands_deeper_than_every_punch()
    {
        // Comparing the lowest punch with the highest kick covers all pairs at once. With the
        // lowest punch at 500 Hz, all kicks must centre below 400 Hz.
        float deepestPunch = Bank.Sounds[SoundNames.PunchHit].Min(c => Loudness.Centroid(c.Samples));
        float highestKick = Bank.Sounds[SoundNames.KickHit].Max(c => Loudness.Centroid(c.Samples));
        Assert.True(highestKick < deepestPunch * 0.8f, $"kicks centre at up to {highestKick:0} Hz, punches from {deepestPunch:0} Hz");
    }

    [Fact]
    public void Rendering_is_the_same_every_start()
    {
        // Parts of the bank render on other threads: every sound, in the same order, sample for sample.
        var again = SoundBank.Create();
        Assert.Equal(Bank.Sounds.Keys, again.Sounds.Keys);
        foreach (var (name, list) in Bank.Sounds)
            Assert.Equal(list.Select(c => c.Samples), again.Sounds[name].Select(c => c.Samples));
    }

    [Fact]
    public void A_new_bank_renders_nothing_until_a_clip_is_read_and_every_clip_is_as_long_as_it_says()
    {
        var bank = SoundBank.Create();
        var clips = bank.Sounds.Values.SelectMany(v => v).ToList();
        Assert.All(clips, c => Assert.True(c.Length > 0f && !c.Rendered, c.Name));

        var first = bank.Get(SoundNames.PunchHit);
        _ = first.Samples;
        Assert.Single(clips, c => c.Rendered);

        bank.RenderAll();
        Assert.All(clips, c => Assert.Equal(c.SampleCount, c.Samples.Length));
    }

    [Fact]
    public void An_unknown_name_finds_nothing()
    {
        Assert.Null(Bank.Find("NoSuchSound"));
        // "Drop" has two variants, yet Get and Find must hand back the very same clip object.
        Assert.Same(Bank.Get("Drop"), Bank.Find("Drop"));
    }

}
