/*
 * Checks that a texture's paint callback waits for the first pixel read and then runs once, even
 * when eight parallel reads ask for pixels together.
 */
using Arena.Platform.Rendering;

namespace Arena.Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painted_texture_is_painted_once_when_its_pixels_are_first_read()
    {
        int paints = 0;
        var texture = new Texture(4, 2, "Swatch", t =>
        {
            // Counted atomically, because a repeated paint could come from another thread.
            Interlocked.Increment(ref paints);
            t.Fill(new Color(1f, 0f, 0f, 1f));
            // The painter reads what it has painted so far without painting again.
            Assert.Equal(255, t.Pixels[0]);
        });
        Assert.False(texture.Painted);
        Assert.Equal(0, paints);

        Parallel.For(0, 8, _ => Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(3, 1)));
        Assert.True(texture.Painted);
        Assert.Equal(1, paints);
    }
}
