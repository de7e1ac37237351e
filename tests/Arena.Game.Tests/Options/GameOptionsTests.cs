/*
 * Checks that the options are kept in the preference store, and that volumes and difficulty take
 * effect in a fight. The storage tests create a MemoryPreferenceStore outside the host, so it
 * outlives the host and a second host on it stands for the next start. The fight tests compare
 * against a measured value, either the level before a change or the same fight at Normal, instead
 * of fixed numbers. Those that vary the difficulty use one seed, so nothing else differs between
 * the fights.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Options;

public class GameOptionsTests
{
    [Fact]
    public void Defaults_without_stored_values_write_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs }, TestContent.Install);
        var o = GameOptions.Current;
        Assert.Equal((80, 80, false, true, Difficulty.Normal), (o.MusicVolume, o.EffectsVolume, o.Fullscreen, o.AntiAliasing, o.Difficulty));
        // An anti-aliasing key in the store is the player's own choice: only the panel writes one.
        Assert.False(prefs.HasKey("Options.AntiAliasing"));
    }

    [Fact]
    public void Every_setting_is_stored_under_its_key_and_read_back_at_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        // The block disposes the first host before the store is read, so only what was written to
        // the store can reach the second one.
        using (new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs }))
        {
            var o = GameOptions.Current;
            o.MusicVolume = 35;
            // A volume above the range is cut to 100, and it is the cut value that gets stored, as
            // the checks below expect.
            o.EffectsVolume = 140;
            o.Fullscreen = true;
            o.AntiAliasing = false;
            o.Difficulty = Difficulty.Hard;
        }
        // The fallback of -1 tells a key that was never written from a stored 0, which is what
        // anti-aliasing switched off looks like. Switches are stored as 1 or 0, and Hard as 2.
        Assert.Equal([35, 100, 1, 0, 2], new[] { "Options.MusicVolume", "Options.EffectsVolume", "Options.Fullscreen", "Options.AntiAliasing", "Options.Difficulty" }.Select(k => prefs.GetInt(k, -1)));
        using var again = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs });
        var read = GameOptions.Current;
        Assert.Equal((35, 100, true, false, Difficulty.Hard), (read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.AntiAliasing, read.Difficulty));
        // AntiAliasingAtStart has the value this host found when it started, the false that the
        // first host left behind.
        Assert.False(read.AntiAliasingAtStart);
    }

    [Theory]
    [InlineData(3, 60, 3, 60)]
    [InlineData(3, 99, 3, 99)]
    [InlineData(1, 0, 1, 0)]
    // Values no option offers play as the defaults: one round without a timer.
    [InlineData(2, 45, 1, 0)]
    [InlineData(-3, -60, 1, 0)]
    public void Rounds_and_round_time_are_read_from_their_keys(int storedRounds, int storedTime, int rounds, int roundTime)
    {
        var prefs = new MemoryPreferenceStore();
        // The store must be filled before the host exists, as the options take their values from
        // it at the start.
        prefs.SetInt("Options.Rounds", storedRounds);
        prefs.SetInt("Options.RoundTime", storedTime);
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs });
        Assert.Equal((rounds, roundTime), (GameOptions.Current.Rounds, GameOptions.Current.RoundTime));
    }

    [Fact]
    public void Rounds_and_round_time_default_to_one_round_without_a_timer_and_are_stored_when_set()
    {
        var prefs = new MemoryPreferenceStore();
        using (new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs }))
        {
            Assert.Equal((1, 0), (GameOptions.Current.Rounds, GameOptions.Current.RoundTime));
            GameOptions.Current.Rounds = 3;
            GameOptions.Current.RoundTime = 99;
        }
        // The host is gone by now, so this reads the store itself and not the options object.
        Assert.Equal((3, 99), (prefs.GetInt("Options.Rounds"), prefs.GetInt("Options.RoundTime")));
    }

    [Fact]
    public void A_stored_difficulty_out_of_range_plays_normal()
    {
        var prefs = new MemoryPreferenceStore();
        // 7 lies beyond Hard, which is 2. It is not cut to the nearest level but replaced by the
        // default.
        prefs.SetInt("Options.Difficulty", 7);
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Preferences = prefs });
        Assert.Equal(Difficulty.Normal, GameOptions.Current.Difficulty);
    }

    [Fact]
    public void The_volumes_reach_the_music_and_the_effects_already_sounding()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2));
        // The music has to be sounding before the volumes change, because the test is about sounds
        // already started.
        f.Run(2f);
        var audio = f.Host.Engine.GetSystem<AudioSystem>();
        var music = SoundManager._instance!.source!;
        Assert.True(music.IsPlaying);
        var click = SoundManager._instance.effectsSource!;
        var fightText = SceneObject.Find("UI")!.GetComponent<AudioSource>()!;
        // Asks the audio system what volume it would give the source. A source without a clip
        // borrows the music's, since the call needs one and only the volume is used.
        float Heard(AudioSource s) => audio.SettingsFor(s, s.Clip ?? music.Clip!, 1f, false).Volume;
        // Measured at the default volumes of 80, which is why the expected levels below are
        // divided by 80.
        float musicBefore = Heard(music), clickBefore = Heard(click), textBefore = Heard(fightText);

        GameOptions.Current.MusicVolume = 20;
        GameOptions.Current.EffectsVolume = 40;
        f.Host.Step();

        // The level follows the option in proportion: one of 0.4 at volume 80 comes to 0.4 * 20 /
        // 80 = 0.1 at volume 20.
        Assert.Equal(musicBefore * 20 / 80, Heard(music), 4);
        Assert.Equal(clickBefore * 40 / 80, Heard(click), 4);
        // A source in no mix group is an effect.
        Assert.Equal(textBefore * 40 / 80, Heard(fightText), 4);
        // What the speaker gets: the music voice already playing is turned down with it.
        var voice = audio.NullBackend!.Sounding().Single(v => v.Clip == music.Clip);
        // Single also makes sure that exactly one voice plays the music clip, so the change has
        // not started the music a second time.
        Assert.Equal(Heard(music), voice.Volume, 4);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void The_difficulty_stretches_or_shortens_an_opponents_attack_interval_by_the_table(Difficulty difficulty)
    {
        // Builds a fresh fight for each level and disposes it before returning. The fixed seed
        // gives the opponent the same random draws each time, so two results can differ only by
        // the difficulty.
        float Interval(int d)
        {
            using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2), seed: 5, difficulty: d);
            return f.Opponents.Single().GetComponent<EnemyAI>()!.attackInterval;
        }
        float normal = Interval(1);
        // Despite its name this is just the Easy row; the Hard row is fetched in the switch.
        var table = Arena.Content.Options.DifficultyLevels.Easy;
        // For Normal the factor is 1, so that case compares two separate fights at the same level
        // and shows that the seed repeats the interval.
        float factor = difficulty switch
        {
            Difficulty.Easy => table.AttackInterval,
            Difficulty.Hard => Arena.Content.Options.DifficultyLevels.Hard.AttackInterval,
            _ => 1f,
        };
        Assert.Equal(normal * factor, Interval((int)difficulty), 4);
    }

    [Fact]
    public void Hard_opponents_hit_harder_and_block_more_and_the_player_is_untouched()
    {
        (int Damage, float Defend, int PlayerDamage) Look(int d)
        {
            // Damage is summed over the opponent's whole attack list, and for the player over the
            // punch combo, so a change to one attack is enough to show.
            using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 0, 2), seed: 5, difficulty: d);
            var enemy = f.Opponents.Single().GetComponent<EnemyAI>()!;
            return (enemy.AttackList.Sum(a => a.damage), enemy.defendChance, f.Player!.GetComponent<PlayerCombat>()!.PunchCombo.Sum(a => a.damage));
        }
        var normal = Look(1);
        var hard = Look(2);
        var easy = Look(0);
        // The comparisons are strict, so a level that changes nothing fails; the message then
        // prints the three sums from easy to hard.
        Assert.True(hard.Damage > normal.Damage && normal.Damage > easy.Damage, $"{easy.Damage} {normal.Damage} {hard.Damage}");
        Assert.True(hard.Defend > normal.Defend && normal.Defend > easy.Defend);
        // The player's damage must be exactly equal at each level. It would move if the scaling
        // reached attack data that the player uses too.
        Assert.Equal(normal.PlayerDamage, hard.PlayerDamage);
        Assert.Equal(normal.PlayerDamage, easy.PlayerDamage);
    }
}
