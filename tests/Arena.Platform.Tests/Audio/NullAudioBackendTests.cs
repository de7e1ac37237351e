/*
 * Plays 50,000 short sounds through a NullAudioBackend to show that its history stays bounded,
 * keeps the newest play last and stamps it with the time added up from Tick.
 */
using System.Numerics;
using Arena.Platform.Audio;

namespace Arena.Platform.Tests.Audio;

public class NullAudioBackendTests
{
    [Fact]
    public void A_long_run_keeps_only_the_recent_plays_with_the_latest_last_stamped_with_its_time()
    {
        var backend = new NullAudioBackend();
        var tick = new AudioClip("tick", new float[441]);
        var last = new AudioClip("last", new float[441]);
        // 50,000 ticks of 0.02 s make the 1000 s expected below. A tick sound must end within its
        // own step, or PlayingCount would exceed one.
        for (int i = 0; i < 50000; i++)
        {
            backend.Play(new VoiceSettings(tick, 1f, 1f, 0f, false, Vector3.Zero, 0f));
            backend.Tick(0.02f);
        }
        backend.Play(new VoiceSettings(last, 1f, 1f, 0f, false, Vector3.Zero, 0f));

        Assert.InRange(backend.Played.Count, 10000, 20000);
        Assert.Equal("last", backend.Played[^1].ClipName);
        Assert.Same(last, backend.Played[^1].Clip);
        Assert.Equal(1000f, backend.Played[^1].Time, 0);
        Assert.Equal(1, backend.PlayingCount);
    }
}
