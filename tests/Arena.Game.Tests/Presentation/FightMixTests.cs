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
/// A scripted fight's sounds mixed as a speaker would play them (every play the null backend saw, at its
/// gain, pitch and start time) and measured as a listener hears them: K-weighted loudness, both as
/// rendered and through a small speaker's 200 Hz high-pass.
/// </summary>
public class FightMixTests(ITestOutputHelper output)
{
    static readonly string[] Blows = [SoundNames.PunchHit, SoundNames.KickHit, SoundNames.EnemyGroundPunchHit];

    [Fact]
    public void Landed_blows_beat_blocks_and_swings_falls_are_heard_and_nothing_clips_on_any_speaker()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 2, 4));
        f.RunTo(16.2f);
        // Close in, take the opponent's blows behind a guard for a while (lowered now and then, or it
        // is thrown), then trade punches.
        f.Attack(() => false, 3f);
        var input = f.Host.Engine.GetSystem<InputSystem>();
        for (int i = 0; i < 10; i++)
        {
            input.KeyDown(Key.C);
            f.Run(0.9f);
            input.KeyUp(Key.C);
            f.Run(0.3f);
        }
        f.Attack(() => f.PlayerDown || f.Opponents.All(o => !FightScenario.Alive(o)), 25f);
        f.Run(1f);

        var plays = f.Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;
        var mix = PlayMix.Mix(plays, f.Now);
        // Every fight sound comes from where it happens, through the same positional route.
        string[] fightSounds = [.. Blows, SoundNames.DefendHit, SoundNames.Whoosh, SoundNames.Drop, SoundNames.HitVoice, SoundNames.EnemyDeath];
        Assert.All(plays.Where(p => fightSounds.Contains(p.ClipName)), p => Assert.Equal(1f, p.SpatialBlend));
        // The player's Hulk cries out in Hulk's own voice.
        var hulk = SoundBank.Shared.Voiced(SoundNames.HitVoice)[2];
        Assert.All(plays.Where(p => p.ClipName == SoundNames.HitVoice), p => Assert.Contains(p.Clip, hulk));
        Assert.True(Loudness.Peak(mix) < 0.891f, $"the mix peaks at {Loudness.Db(Loudness.Peak(mix)):0.0} dBFS");

        foreach (bool laptop in new[] { false, true })
        {
            string path = laptop ? "through a small speaker" : "as rendered";
            List<double> Heard(params string[] names) => plays.Where(p => names.Contains(p.ClipName)).Select(p => PlayMix.Heard(p, laptop)).ToList();
            var blows = Heard(Blows);
            var blocks = Heard(SoundNames.DefendHit);
            var swings = Heard(SoundNames.Whoosh);
            var falls = Heard(SoundNames.Drop);
            foreach (var name in plays.Select(p => p.ClipName).Distinct())
                output.WriteLine($"{path}: {name,-20} {Heard(name).Count,4} plays, median {PlayMix.Median(Heard(name)),6:0.0} LUFS, loudest {Heard(name).Max(),6:0.0}");

            Assert.True(blows.Count >= 5 && blocks.Count >= 3 && swings.Count >= 5 && falls.Count >= 1, $"{blows.Count} blows, {blocks.Count} blocks, {swings.Count} swings, {falls.Count} falls");
            double blow = PlayMix.Median(blows);
            Assert.True(blow > PlayMix.Median(blocks) + 3, $"{path}: blows {blow:0.0} LUFS, blocks {PlayMix.Median(blocks):0.0}");
            Assert.True(blow > PlayMix.Median(swings) + 3, $"{path}: blows {blow:0.0} LUFS, swings {PlayMix.Median(swings):0.0}");
            Assert.True(swings.Max() < blows.Max(), $"{path}: a swing reaches {swings.Max():0.0} LUFS over every blow");
            Assert.True(PlayMix.Median(falls) > blow - 10, $"{path}: falls {PlayMix.Median(falls):0.0} LUFS under blows at {blow:0.0}");
            // The music sits under the fight, about 8 LU under its effects, and every landed blow over it.
            bool IsMusic(PlayedSound p) => p.ClipName == SoundNames.FightMusic;
            var fromGo = (int)(16.2f * Lufs.Rate);
            Func<float[], float[]> heardOn = laptop ? Lufs.Laptop : t => t;
            double music = Lufs.Integrated(heardOn(PlayMix.Mix(plays, f.Now, IsMusic))[fromGo..]);
            double effects = Lufs.Integrated(heardOn(PlayMix.Mix(plays, f.Now, p => !IsMusic(p)))[fromGo..]);
            output.WriteLine($"{path}: music {music:0.0} LUFS, effects {effects:0.0} LUFS");
            Assert.True(effects - music is > 4 and < 12, $"{path}: the effects {effects - music:0.0} LU over the music");
            Assert.True(blow > music + 3, $"{path}: blows {blow:0.0} LUFS over music at {music:0.0}");
            double stings = Heard(SoundNames.CountdownBeep, SoundNames.Go, SoundNames.Win, SoundNames.Lose).Max();
            Assert.True(stings < blows.Max() + 4, $"{path}: a sting reaches {stings:0.0} LUFS over blows up to {blows.Max():0.0}");
        }
    }
}
