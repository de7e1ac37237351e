/*
 * Checks the sounds that game code asks for by name through the static GlobalAudioPlayer, which
 * hands each call to the AudioPlayer that woke last. The nested Fight starts a host, registers the
 * volume settings and adds a player with the test's items. Tests then make calls and read the null
 * backend's list of started sounds, with their names, volumes and pitches. Where a sound's length
 * or a minimum interval matters, they let the host run between calls.
 */
using System.Numerics;
using Arena.Game.Infrastructure;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Presentation;

public class AudioPlayerTests
{
    /// <summary>
    /// The clip is silence, but its length counts, as it decides when the sound ends. At 44100
    /// samples a second, 0.2 seconds make 8820 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 0.2f) => new(name, new float[(int)(44100 * seconds)]);

    /// <summary>
    /// Several clips in one item are variants, of which a play picks one. Two items of the same
    /// name are separate entries, which both play.
    /// </summary>
    static AudioItem Item(string name, params AudioClip[] clips) => new() { name = name, clip = clips.ToList() };

    sealed class Fight : IDisposable
    {
        public readonly HeadlessHost Host = new(GameHosts.Options);
        public readonly AudioPlayer Player;

        public Fight(params AudioItem[] items)
        {
            // Registered before the player is made, since the expected volumes rest on these two:
            // 0.5 for music and 0.8 for effects.
            Host.Engine.Resources.Register("GameSettings", new GameSettings { MusicVolume = 0.5f, SFXVolume = 0.8f });
            Player = new SceneObject("AudioPlayer").AddComponent<AudioPlayer>(p => p.AudioList = items.ToList());
            Host.Step();
        }

        /// <summary>
        /// A record of every sound started. Sounds that have ended stay in it, so counts add up
        /// over a test.
        /// </summary>
        public List<PlayedSound> Played => Host.Engine.GetSystem<AudioSystem>().NullBackend!.Played;

        public IEnumerable<string> PlayedNames => Played.Select(p => p.ClipName);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_plain_play_plays_every_entry_of_the_name()
    {
        // The two PunchHit entries have another item between them, so the search must go through
        // the whole list and not stop at the first match.
        using var fight = new Fight(Item("PunchHit", Clip("punch a")), Item("KickHit", Clip("kick")), Item("PunchHit", Clip("punch b")));

        GlobalAudioPlayer.PlaySFX("PunchHit");

        Assert.Equal(new[] { "punch a", "punch b" }, fight.PlayedNames);
    }

    [Fact]
    public void Each_plain_play_starts_and_stays_at_its_own_volume()
    {
        var soft = Item("FootStep", Clip("step"));
        // Comes to 0.25 * 0.8 * 0.8 = 0.16, while the item left at its default volume comes to
        // 0.64.
        soft.volume = 0.25f;
        var loud = Item("Win", Clip("sting"));
        using var fight = new Fight(soft, loud);

        GlobalAudioPlayer.PlaySFX("FootStep");
        fight.Host.Step();
        // Two sounds of different volume start in the same frame, so a volume set on the shared
        // source for one would show up in the other.
        GlobalAudioPlayer.PlaySFX("Win");
        GlobalAudioPlayer.PlaySFX("FootStep");
        fight.Host.Step();

        // The settings' 0.8 for effects and the item's own volume, in the player's effects volume of 80 %.
        Assert.Equal(new[] { 0.16f, 0.64f, 0.16f }, fight.Played.Select(p => MathF.Round(p.Volume, 3)));
        // Nothing of one sound is left on the shared source for the next.
        Assert.Equal(1f, fight.Player.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_positional_play_plays_both_entries_unless_the_first_is_within_its_interval()
    {
        var first = Item("Drop", Clip("thud a"));
        // Only the first entry has an interval, yet it decides for the whole name: while it is
        // held back, the second does not play either.
        first.MinTimeBetweenCall = 1f;
        using var fight = new Fight(first, Item("Drop", Clip("thud b")));

        // Even the first call is held back, because the host has run for less than the interval of
        // 1 second.
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);
        Assert.Empty(fight.Played);

        // 1.1 seconds are enough for the interval, so both entries play. The later call comes only
        // half a second after that and adds nothing.
        fight.Host.RunSeconds(1.1f);
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", new Vector3(2f, 0f, 0f));
        Assert.Equal(new[] { "thud a", "thud b" }, fight.PlayedNames);

        fight.Host.RunSeconds(0.5f);
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);
        Assert.Equal(2, fight.Played.Count);
    }

    [Fact]
    public void A_positional_sound_plays_fully_3d_from_its_own_object_which_the_next_sound_takes_once_it_ends()
    {
        using var fight = new Fight(Item("EnemyDeath", Clip("death", 0.5f)), Item("PunchHit", Clip("punch", 0.5f)));
        // The sound objects are made with the player, none while the fight plays.
        int soundObjects = fight.Player.Transform.Children.Count;

        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", new Vector3(3f, 1f, 0f));

        var played = Assert.Single(fight.Played);
        Assert.Equal(1f, played.SpatialBlend);
        // A sound object takes the name of the item it plays, which is how the test finds it.
        var obj = SceneObject.Find("EnemyDeath")!;
        Assert.Equal(new Vector3(3f, 1f, 0f), obj.Transform.Position);
        Assert.Same(fight.Player.SceneObject, obj.Transform.Parent!.SceneObject);
        var source = obj.GetComponent<AudioSource>()!;
        Assert.Equal(4f, source.MinDistance);

        // While it sounds, another sound gets an object of its own.
        GlobalAudioPlayer.PlaySFXAtPosition("PunchHit", new Vector3(-1f, 1f, 0f));
        Assert.NotSame(obj, SceneObject.Find("PunchHit"));
        // The first object has kept its place, so the second sound did not take it over while it
        // was sounding.
        Assert.Equal(new Vector3(3f, 1f, 0f), obj.Transform.Position);

        // Longer than the clips' 0.5 seconds, so both sounds are over and their objects are free
        // again.
        fight.Host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", new Vector3(0f, 2f, 0f));
        // Single demands that exactly one child is playing. The unchanged number of children below
        // then shows that an existing object was used again.
        var again = Assert.Single(fight.Player.Transform.Children, c => c.SceneObject.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal("EnemyDeath", again.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 2f, 0f), again.Position);
        Assert.Equal(soundObjects, fight.Player.Transform.Children.Count);
        Assert.Equal(3, fight.Played.Count);
    }

    [Fact]
    public void An_empty_name_is_ignored_silently_and_an_unknown_one_is_logged()
    {
        using var fight = new Fight(Item("PunchHit", Clip("punch")));

        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.Zero);
        Assert.DoesNotContain(fight.Host.Engine.Log.Lines, l => l.Contains("no sfx found"));

        // Differs from the item's name only in the case of one letter, so names are matched
        // exactly.
        GlobalAudioPlayer.PlaySFX("Punchhit");
        GlobalAudioPlayer.PlaySFXAtPosition("Boom", Vector3.Zero);
        Assert.True(fight.Host.Engine.Log.Contains("no sfx found with name: Punchhit"));
        Assert.True(fight.Host.Engine.Log.Contains("no sfx found with name: Boom"));
        Assert.Empty(fight.Played);
    }

    [Fact]
    public void Each_music_call_adds_a_looping_music_object_even_for_an_unknown_name()
    {
        using var fight = new Fight(Item("FightMusic", Clip("fight loop", 2f), Clip("unused")));

        GlobalAudioPlayer.PlayMusic("FightMusic");
        // A second call does not replace the music already playing: the two run side by side, each
        // on its own object.
        GlobalAudioPlayer.PlayMusic("FightMusic");
        GlobalAudioPlayer.PlayMusic("Nothing");
        fight.Host.Step();

        var music = fight.Host.Engine.Objects.Where(o => o.Name == "Music").ToList();
        Assert.Equal(3, music.Count);
        // The object made for the unknown name exists but stays silent.
        Assert.Equal(2, music.Count(m => m.GetComponent<AudioSource>()!.IsPlaying));
        // The settings' music volume of 0.5 in the player's music volume of 80 %.
        Assert.All(fight.Played, p => Assert.Equal(("fight loop", true, 0.4f), (p.ClipName, p.Loop, p.Volume)));
    }

    [Fact]
    public void Without_an_audio_player_every_call_does_nothing()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        GlobalAudioPlayer.PlaySFX("PunchHit");
        GlobalAudioPlayer.PlaySFXAtPosition("PunchHit", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("FightMusic");
        // No object is made and nothing is logged, not even the message about an unknown name.
        Assert.Empty(host.Engine.Objects);
        Assert.Empty(host.Engine.Log.Lines);
    }

    [Fact]
    public void The_last_audio_player_to_wake_is_the_one_played()
    {
        using var fight = new Fight(Item("PunchHit", Clip("old punch")));
        // The new player takes over as soon as it is added; no host step lies between this and the
        // call.
        new SceneObject("AudioPlayer 2").AddComponent<AudioPlayer>(p => p.AudioList = [Item("PunchHit", Clip("new punch"))]);

        GlobalAudioPlayer.PlaySFX("PunchHit");

        Assert.Equal(new[] { "new punch" }, fight.PlayedNames);
    }

    [Fact]
    public void PlaySFXOnStart_plays_its_effect_where_it_is_created()
    {
        using var fight = new Fight(Item("FootStep", Clip("step")));
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(1f, 0f, 2f);
        // The effect has started by the time AddComponent returns, with no host step, so the name
        // has to be set in this callback.
        marker.AddComponent<PlaySFXOnStart>(p => p.sfx = "FootStep");

        Assert.Equal(new[] { "step" }, fight.PlayedNames);
        // The sound object hangs under the marker here, not under the audio player as with the
        // positional plays.
        Assert.Same(marker, SceneObject.Find("FootStep")!.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void A_voiced_sound_plays_in_the_voice_asked_for_and_in_its_own_variants_otherwise()
    {
        var grunt = Item("HitVoice", Clip("anyone"));
        // The outer list is indexed by the number of the voice: 0 has one clip and 1 has two.
        // Voice 5 has no entry, so that call falls back to the item's own clip.
        grunt.voices = [[Clip("light")], [Clip("heavy a"), Clip("heavy b")]];
        using var fight = new Fight(grunt);

        GlobalAudioPlayer.PlayVoiceAtPosition("HitVoice", 1, Vector3.Zero);
        fight.Host.Step();
        GlobalAudioPlayer.PlayVoiceAtPosition("HitVoice", 0, Vector3.Zero);
        fight.Host.Step();
        GlobalAudioPlayer.PlayVoiceAtPosition("HitVoice", 5, Vector3.Zero);
        fight.Host.Step();

        var names = fight.PlayedNames.ToList();
        // Either of the two heavy clips may be picked, so only the start of the name is certain.
        Assert.StartsWith("heavy", names[0]);
        Assert.Equal(["light", "anyone"], names[1..]);
    }

    [Fact]
    public void Every_positional_play_varies_a_little_the_same_way_each_run_without_moving_the_game_random()
    {
        (List<PlayedSound> plays, int next) Run()
        {
            // One clip per play, so no two starts in a frame are heard as one.
            using var fight = new Fight([.. Enumerable.Range(0, 40).Select(i => Item("Hit" + i, Clip("hit")))]);
            for (int i = 0; i < 40; i++)
            {
                GlobalAudioPlayer.PlaySFXAtPosition("Hit" + i, Vector3.Zero);
                fight.Host.Step();
            }
            // The number drawn last tells how far the game's random stream has moved during the
            // run; the end of the test compares it with a stream moved by hand.
            return (fight.Played.ToList(), fight.Host.Engine.Random.Range(0, 1_000_000));
        }
        var (plays, next) = Run();

        // The volume without variation: the settings' 0.8 times the player's effects volume of 80
        // %, or 0.64.
        float plain = 0.8f * 0.8f;
        Assert.All(plays, p => Assert.InRange(p.Pitch, 0.96f, 1.04f));
        // Turns the ratio to the plain volume into decibels. 1.5 dB either way allows about 0.54
        // to 0.76, and the small extra takes up float rounding.
        Assert.All(plays, p => Assert.InRange(20f * MathF.Log10(p.Volume / plain), -1.5f - 1e-3f, 1.5f + 1e-3f));
        // The pitches must spread over more than half of the 0.08 allowed, as a constant pitch
        // would pass the range check too.
        Assert.True(plays.Max(p => p.Pitch) - plays.Min(p => p.Pitch) > 0.04f, "the pitch hardly varies");
        Assert.True(plays.Select(p => p.Volume).Distinct().Count() > 30, "the gain hardly varies");
        var again = Run();
        // Compared exactly and in order, across two hosts: a variation that depended on the clock
        // or an unseeded random would fail.
        Assert.Equal(plays.Select(p => (p.Pitch, p.Volume)), again.plays.Select(p => (p.Pitch, p.Volume)));
        // The game's stream moved only for the 40 picks of a variant.
        using var untouched = new HeadlessHost(GameHosts.Options);
        // Range(0, 1) can only return 0, but it still draws once, just as picking from a single
        // clip does. One more draw for pitch or gain would make the numbers compared below differ.
        for (int i = 0; i < 40; i++) untouched.Engine.Random.Range(0, 1);
        Assert.Equal(untouched.Engine.Random.Range(0, 1_000_000), next);
    }
}
