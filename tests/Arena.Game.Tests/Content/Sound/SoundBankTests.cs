using Arena.Content.Sound;

namespace Arena.Game.Tests.Content.Sound;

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
    [InlineData(SoundNames.HitVoice, 3)]
    [InlineData(SoundNames.KnockdownVoice, 2)]
    [InlineData(SoundNames.DeathVoice, 1)]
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
            int tenMs = Loudness.Rate / 100;
            // Cut off while still sounding, the last 10 ms would be far louder than this.
            Assert.True(Loudness.Db(Loudness.Rms(s, s.Length - 2 * tenMs, tenMs)) < loudest - 30f, name);
            Assert.True(Loudness.Db(Loudness.Rms(s, s.Length - tenMs, tenMs)) < loudest - 40f, name);
        }
    }

    public static TheoryData<string> Blows() => [SoundNames.PunchHit, SoundNames.KickHit, SoundNames.DefendHit, SoundNames.Drop, SoundNames.EnemyGroundPunchHit];

    [Theory]
    [MemberData(nameof(Blows))]
    [InlineData(SoundNames.JumpLand)]
    public void A_blow_has_a_low_body_and_a_short_bright_transient_without_hiss(string name)
    {
        foreach (var clip in Bank.Sounds[name])
        {
            var s = clip.Samples;
            double body = Loudness.Energy(s, 40f, 300f);
            double bright = Loudness.Energy(s, 2000f, 8000f);
            double hiss = Loudness.Energy(s, 8000f, 22050f);
            double early = Loudness.Energy(s[..(Loudness.Rate * 15 / 1000)], 2000f, 8000f);
            double overBright = 10 * Math.Log10(body / bright), overHiss = 10 * Math.Log10(body / hiss);
            string heard = $"{name}: body {overBright:0.0} dB over 2-8 kHz, {overHiss:0.0} dB over 8 kHz and up, {early / bright:P0} of the brightness in the first 15 ms";
            Assert.True(overBright is > 6 and < 40, heard);
            Assert.True(overHiss > 25, heard);
            // The brightness is the first crack of the blow, not a wash over its whole length.
            Assert.True(early > 0.5 * bright, heard);
        }
    }

    [Theory]
    [MemberData(nameof(Blows))]
    [InlineData(SoundNames.HitVoice)]
    public void Variants_of_a_sound_differ_in_pitch_colour_or_length(string name)
    {
        var list = Bank.Sounds[name];
        Assert.True(list.Count >= 2);
        for (int i = 0; i < list.Count; i++)
        for (int j = i + 1; j < list.Count; j++)
        {
            var a = Loudness.ThirdOctaves(list[i].Samples);
            var b = Loudness.ThirdOctaves(list[j].Samples);
            // Only bands that carry the sound count: near-silent bands differ by accident.
            float colour = a.Keys.Where(k => a[k] > -20f || b[k] > -20f).Max(k => MathF.Abs(a[k] - b[k]));
            float length = MathF.Max(list[i].Length, list[j].Length) / MathF.Min(list[i].Length, list[j].Length);
            Assert.True(colour >= 6f || length >= 1.2f, $"{name} {i} and {j}: bands within {colour:0.0} dB, lengths {length:0.00}x");
        }
    }

    [Fact]
    public void Every_kick_lands_deeper_than_every_punch()
    {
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
        Assert.Same(Bank.Get("Drop"), Bank.Find("Drop"));
    }

}
