/*
 * Checks that a clip built from a render function knows its length up front, renders once even
 * when eight readers compete for it, and refuses a buffer of the wrong size.
 */
using Arena.Platform.Audio;

namespace Arena.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_rendered_clip_knows_its_length_and_renders_once_when_first_read()
    {
        int renders = 0;
        var clip = new AudioClip("Tone", 22050, () =>
        {
            Interlocked.Increment(ref renders);
            return new float[22050];
        });
        // 22050 declared samples lasting half a second imply a default rate of 44100 per second.
        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.Rendered);
        Assert.Equal(0, renders);

        Parallel.For(0, 8, _ => Assert.Equal(22050, clip.Samples.Length));
        Assert.True(clip.Rendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_render_of_another_length_than_declared_is_refused_by_name()
    {
        var clip = new AudioClip("Short", 100, () => new float[99]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'Short'", e.Message);
    }
}
