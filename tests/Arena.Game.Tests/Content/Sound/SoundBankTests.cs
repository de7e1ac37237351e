using Arena.Content.Sound;

namespace Arena.Game.Tests.Content.Sound;

public class SoundBankTests
{
    static SoundBank Bank => SoundBank.Shared;

    [Theory]
    [InlineData(SoundNames.PunchHit, 3)]
    [InlineData(SoundNames.KickHit, 3)]
    [InlineData(SoundNames.Whoosh, 3)]
    [InlineData("DefendHit", 1)]
    [InlineData("Drop", 1)]
    [InlineData("FootStep", 2)]
    [InlineData("EnemyDeath", 1)]
    [InlineData("EnemyGroundPunchHit", 1)]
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

    [Fact]
    public void Variants_of_one_effect_differ()
    {
        var a = Bank.Get(SoundNames.PunchHit, 0).Samples;
        var b = Bank.Get(SoundNames.PunchHit, 1).Samples;
        Assert.NotEqual(a.Take(2000), b.Take(2000));
    }

    [Fact]
    public void Rendering_is_the_same_every_start()
    {
        var again = SoundBank.Create();
        Assert.Equal(Bank.Get(SoundNames.FightMusic).Samples, again.Get(SoundNames.FightMusic).Samples);
    }

    [Fact]
    public void An_unknown_name_finds_nothing()
    {
        Assert.Null(Bank.Find("NoSuchSound"));
        Assert.Same(Bank.Get("Drop"), Bank.Find("Drop"));
    }

}
