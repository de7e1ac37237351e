using System.Numerics;
using Arena.Platform.Rendering;

// Stand-ins for platform pieces still being built on other branches; removed when they land.
namespace Arena.Platform.Rendering
{
    public struct Color(float r, float g, float b, float a = 1f)
    {
        public float R = r, G = g, B = b, A = a;
    }
    public sealed class Texture { public string Name = ""; }
    public sealed class MeshRenderer : Component { }
}

namespace Arena.Platform.UI
{
    public class RectTransform : Component
    {
        public Vector2 AnchoredPosition;
        public Vector2 SizeDelta;
    }
    public sealed class Text : Component { public string Value = ""; public Color Color; }
    public sealed class Image : Component { public Texture? Texture; public Color Color = new(1, 1, 1); }
    public sealed class Slider : Component { public float Value; }
    public sealed class Gradient { public Color Evaluate(float t) => new(t, t, t); }
}

namespace Arena.Platform.Audio
{
    public sealed class AudioClip { public string Name = ""; }
    public sealed class AudioSource : Component
    {
        public AudioClip? Clip; public bool Loop; public float Volume = 1;
        public void PlayOneShot(AudioClip? clip) { }
        public void Play() { }
        public void Stop() { }
    }
}

namespace Arena.Platform.Input
{
    public static class Input
    {
        public static bool GetMouseButtonDown(int button) => false;
        public static bool GetKeyDown(Key key) => false;
    }
    public enum Key { Enter }
}
