/*
 * Keeps one GPU texture for each platform texture object, matched by reference. Get creates it on
 * first use and uploads the pixels whenever the texture's Version differs from the one last
 * uploaded. Entries stay until Dispose unloads them, which invalidates the handles Get returned.
 */
using Raylib_cs;
using PlatformTexture = Arena.Platform.Rendering.Texture;

namespace Arena.Desktop.Rendering;

/// <summary>GPU copies of the platform's textures, uploaded once and again only when their pixels change.</summary>
public sealed class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    readonly Dictionary<PlatformTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(PlatformTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.White);
            // The white image only gives the GPU texture its size. With the version at −1, a
            // texture at version 0, say, gets its real pixels further down in this same call.
            entry = new Entry { Gpu = Raylib.LoadTextureFromImage(image), Version = -1 };
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
            entries.Add(texture, entry);
        }
        if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
