using Arena.Content.Scenes;
using Arena.Content.Sound;
using Arena.Game.Match;
using Arena.Game.Tests.Content.Sound;
using Arena.Game.Tests.Match;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Xunit.Abstractions;

namespace Arena.Game.Tests.Presentation;

/// <summary>
/// A scripted fight's sounds mixed as a speaker would play them: every play the null backend saw, at
/// its gain and start time, summed into one track.
/// </summary>
public class FightMixTests(ITestOutputHelper output)
{
    static readonly string[] Blows = [SoundNames.PunchHit, SoundNames.KickHit, SoundNames.EnemyGroundPunchHit];

    /// <summary>One play's level: its clip's loudest 50 ms at the gain it was started with.</summary>
    static float Level(PlayedSound p) => Loudness.Db(p.Volume * Loudness.Loudest(p.Clip.Samples, 0.05f));

    static float[] Mix(IReadOnlyList<PlayedSound> plays, float seconds)
    {
        var mix = new float[(int)(seconds * Loudness.Rate)];
        foreach (var p in plays)
        {
            var s = p.Clip.Samples;
            int start = (int)(p.Time * Loudness.Rate);
            for (int i = 0; start + i < mix.Length && (p.Loop || i * p.Pitch < s.Length); i++)
                mix[start + i] += p.Volume * s[(int)(i * p.Pitch) % s.Length];
        }
        return mix;
    }

    static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [Fact]
    public void Landed_blows_beat_blocks_swings_carry_over_the_music_and_nothing_clips()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4));
        f.RunTo(16.2f);
        // Close in, take the opponent's blows behind a guard for a while, then trade punches.
        f.Attack(() => false, 3f);
        var input = f.Host.Engine.GetSystem<InputSystem>();
        input.KeyDown(Key.C);
        f.Run(12f);
        input.KeyUp(Key.C);
        f.Attack(() => f.PlayerDown || f.Opponents.All(o => !FightScenario.Alive(o)), 25f);
        f.Run(1f);

        var plays = f.Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        var mix = Mix(plays, f.Now);
        List<float> Levels(params string[] names) => plays.Where(p => names.Contains(p.ClipName)).Select(Level).ToList();
        var blows = Levels(Blows);
        var blocks = Levels(SoundNames.DefendHit);
        var swings = Levels(SoundNames.Whoosh);
        var music = plays.Single(p => p.ClipName == SoundNames.FightMusic);
        float musicLevel = Loudness.Db(Loudness.Loudest(Mix([music], f.Now), (int)(16.2f * Loudness.Rate), mix.Length, 0.05f));
        foreach (var name in plays.Select(p => p.ClipName).Distinct())
            output.WriteLine($"{name,-20} {Levels(name).Count,4} plays, median {Median(Levels(name)),6:0.0} dBFS, loudest {Levels(name).Max(),6:0.0}");
        output.WriteLine($"music's loudest 50 ms {musicLevel:0.0} dBFS, mix peak {Loudness.Db(Loudness.Peak(mix)):0.0} dBFS");

        // Every fight sound comes from where it happens, through the same positional route.
        string[] fightSounds = [.. Blows, SoundNames.DefendHit, SoundNames.Whoosh, SoundNames.Drop, SoundNames.HitVoice, SoundNames.EnemyDeath];
        Assert.All(plays.Where(p => fightSounds.Contains(p.ClipName)), p => Assert.Equal(1f, p.SpatialBlend));
        Assert.True(blows.Count >= 5 && blocks.Count >= 3 && swings.Count >= 5, $"{blows.Count} blows, {blocks.Count} blocks, {swings.Count} swings");
        Assert.True(Median(blows) > Median(blocks) + 3f, $"blows {Median(blows):0.0} dBFS, blocks {Median(blocks):0.0}");
        Assert.True(Median(blows) > blocks.Max(), $"the loudest block reaches {blocks.Max():0.0} dBFS");
        Assert.True(swings.Min() > musicLevel, $"the quietest swing is {swings.Min():0.0} dBFS against music up to {musicLevel:0.0}");
        float stings = Levels(SoundNames.CountdownBeep, SoundNames.Go, SoundNames.Win, SoundNames.Lose).Max();
        Assert.True(stings < blows.Max() + 1f, $"a sting reaches {stings:0.0} dBFS over blows up to {blows.Max():0.0}");
        Assert.True(Loudness.Peak(mix) < 0.891f, $"the mix peaks at {Loudness.Db(Loudness.Peak(mix)):0.0} dBFS");
    }
}
