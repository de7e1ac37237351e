/*
 * Plays sounds through AudioSource components in a headless engine and reads the results from the
 * audio system's null backend. The backend offers two views: Played is a log of started sounds
 * with their name, volume and position, while PlayingCount and Sounding describe what is audible
 * now. Sounds end as the host's frames advance, so a test has to run the host before it expects
 * silence. The last test reads the trace output instead of the backend.
 */
using System.Numerics;
using Arena.Platform.Audio;

namespace Arena.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Makes a silent clip at 1000 samples per second, so 0.5 seconds becomes 500 samples and a
    /// fraction of a millisecond is cut off.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void The_null_backend_records_plays_and_one_shots_overlap_for_their_length()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Player").AddComponent<AudioSource>(s => s.Volume = 0.5f);
        var punch = Clip("Punch", 0.5f);

        source.PlayOneShot(punch, 0.8f);
        host.RunSeconds(0.25f);
        source.PlayOneShot(punch);
        var backend = host.Engine.GetSystem<AudioSystem>().NullBackend!;

        Assert.Equal(2, backend.PlayingCount);
        Assert.Equal(["Punch", "Punch"], backend.Played.Select(p => p.ClipName));
        // The source's volume multiplies the shot's own: 0.5 × 0.8 = 0.4 here, and 0.5 × 1 for the
        // second shot, which passes no scale.
        Assert.Equal(0.4f, backend.Played[0].Volume, 4);
        Assert.Equal(0.5f, backend.Played[1].Volume, 4);

        // The shots end at about 0.5 s and 0.75 s. At 0.6 s the second still sounds, and at 0.85 s
        // both are over.
        host.RunSeconds(0.35f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.PlayingCount);
        host.RunSeconds(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_started_twice_in_one_frame_sounds_once_a_little_louder_and_both_sources_play_it()
    {
        using var host = new HeadlessHost();
        var kick = Clip("Kick", 0.5f);
        var a = new SceneObject("A").AddComponent<AudioSource>(s => s.Volume = 0.5f);
        var b = new SceneObject("B").AddComponent<AudioSource>(s => s.Volume = 0.5f);
        var backend = host.Engine.GetSystem<AudioSystem>().NullBackend!;

        a.PlayOneShot(kick);
        b.PlayOneShot(kick);
        host.Step();
        var heard = Assert.Single(backend.Sounding());
        // Two full copies would add up to 1.0; the merged sound may rise by at most 19 percent, to
        // 0.595.
        Assert.InRange(heard.Volume, 0.5f, 0.5f * 1.19f + 1e-4f);
        Assert.True(a.IsPlaying && b.IsPlaying);

        // Another frame, another kick; and another clip in the same frame is a sound of its own.
        b.PlayOneShot(kick);
        b.PlayOneShot(Clip("Kick", 0.5f));
        // The first kick is one frame old and still sounds, the new kick is the second, and the
        // other clip is the third. That clip is also named "Kick", so merging goes by the clip
        // object and not by its name.
        Assert.Equal(3, backend.PlayingCount);
        // The first source going away leaves the second one's sound playing.
        a.SceneObject.Destroy();
        host.Step();
        Assert.Equal(3, backend.PlayingCount);
        host.RunSeconds(0.6f);
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void The_audio_draws_its_own_random_numbers_from_the_game_seed_and_follows_its_reseeds()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 9 });
        using var twin = new HeadlessHost(new EngineOptions { Seed = 9 });
        var audio = host.Engine.GetSystem<AudioSystem>();
        float[] Draws(AudioSystem system) => [.. Enumerable.Range(0, 5).Select(_ => system.Variety.Value)];

        // These draws must come before the two games' streams are compared: the twin has drawn
        // nothing yet, so equal numbers show that the audio took none from the game.
        var first = Draws(audio);
        // Drawing for the audio leaves the game's own stream where it was.
        Assert.Equal(twin.Engine.Random.Range(0, 1000), host.Engine.Random.Range(0, 1000));
        Assert.Equal(first, Draws(twin.Engine.GetSystem<AudioSystem>()));
        host.Engine.Random.Reseed(9);
        // Reseeding the game with the same seed restarts the audio stream too, so the first five
        // values come back.
        Assert.Equal(first, Draws(audio));
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_stop_silences_everything()
    {
        using var host = new HeadlessHost();
        var music = Clip("Music", 1f);
        var source = new SceneObject("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = music;
            s.Loop = true;
        });
        var backend = host.Engine.GetSystem<AudioSystem>().NullBackend!;

        source.Play();
        source.Play();
        source.PlayOneShot(Clip("Click", 0.1f));
        // The second Play replaces the first, which leaves the music and the click sounding.
        Assert.Equal(2, backend.PlayingCount);
        // Three seconds outlast the one-second clip, so the source still plays because it loops.
        host.RunSeconds(3f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
        // Played is a history: it counts both Play calls and the click, and Stop does not empty
        // it.
        Assert.Equal(3, backend.Played.Count);
    }

    [Fact]
    public void A_source_stops_when_its_object_is_deactivated_and_plays_on_awake_when_asked()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Water");
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip("Water", 1f);
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        // No frame has run yet: the source starts within AddComponent, after the callback has set
        // its fields.
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object starts nothing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// At 8 m with a minimum of 4 m the full fade is 4 / 8 = 0.5. The blend mixes that with the
    /// unfaded volume: at 0.5 it gives 0.5 × 1 + 0.5 × 0.5 = 0.75, and at 0 distance has no effect.
    /// At 2 m the sound is inside the minimum and keeps its volume.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(8f, 1f, 0.5f)]
    [InlineData(8f, 0.5f, 0.75f)]
    [InlineData(8f, 0f, 1f)]
    public void Positional_sounds_fade_beyond_the_minimum_distance_from_the_listener(float distance, float blend, float expected)
    {
        using var host = new HeadlessHost();
        // The listener stays at the origin, so the X coordinate of the hit is its distance.
        new SceneObject("Camera").AddComponent<AudioListener>();
        var obj = new SceneObject("Hit");
        obj.Transform.Position = new Vector3(distance, 0, 0);
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = blend;
            s.MinDistance = 4f;
        });

        source.PlayOneShot(Clip("Hit", 0.2f));

        var played = Assert.Single(host.Engine.GetSystem<AudioSystem>().NullBackend!.Played);
        Assert.Equal(expected, played.Volume, 4);
        Assert.Equal(new Vector3(distance, 0, 0), played.Position);
    }

    [Fact]
    public void Every_play_goes_to_the_trace()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        Trace.Start(output, () => host.RunTime);
        try
        {
            var source = new SceneObject("Audio").AddComponent<AudioSource>(s => s.Clip = Clip("ButtonStart", 0.1f));
            source.Play();
            source.PlayOneShot(Clip("DefendHit", 0.1f));
        }
        finally
        {
            // The trace is static, so it must be stopped even after a failure, or it would go on
            // writing into later tests.
            Trace.Stop();
        }
        var sounds = output.ToString().Split('\n').Where(l => l.Contains("\"ev\":\"sound\"")).ToArray();
        Assert.Equal(["{\"t\":0.000,\"ev\":\"sound\",\"name\":\"ButtonStart\"}", "{\"t\":0.000,\"ev\":\"sound\",\"name\":\"DefendHit\"}"], sounds);
    }
}
