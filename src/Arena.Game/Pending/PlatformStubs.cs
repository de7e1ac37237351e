/*
 * Supplies rendering, UI, audio and input types that keep their state in plain fields and neither
 * draw nor play. The input queries answer false, so code polling them sees no press. Button.Click
 * runs the OnClick handlers before it returns, and the RectTransform helpers return their own
 * object so that calls can be chained.
 */
using System.Numerics;
using Arena.Platform.Rendering;

// Stand-ins for platform pieces still being built on other branches; removed when they land.
namespace Arena.Platform.Rendering
{
    /// <summary>
    /// A default Color skips this constructor, so its alpha is 0 rather than 1; Text.Color starts
    /// that way.
    /// </summary>
    public struct Color(float r, float g, float b, float a = 1f)
    {
        public float R = r, G = g, B = b, A = a;
    }
    public sealed class Texture { public string Name = ""; }
    public sealed class MeshRenderer : Component { }
}

namespace Arena.Platform.UI
{
    public sealed class RectTransform : Component
    {
        public Vector2 AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f);
        public Vector2 AnchoredPosition;
        public Vector2 SizeDelta = new(100f, 100f);
        /// <summary>
        /// Leaves Pivot as it was, unlike Place.
        /// </summary>
        public RectTransform Fill() { AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; AnchoredPosition = Vector2.Zero; SizeDelta = Vector2.Zero; return this; }
        /// <summary>
        /// One anchor sets three fields: (0, 1) becomes AnchorMin, AnchorMax and Pivot alike.
        /// </summary>
        public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size) { AnchorMin = AnchorMax = Pivot = anchor; AnchoredPosition = position; SizeDelta = size; return this; }
    }
    public sealed class Canvas : Component { }
    public sealed class Button : Component { public event Action? OnClick; public void Click() => OnClick?.Invoke(); }
    public sealed class Text : Component { public string Value = ""; public Color Color; public float FontSize = 24; }
    public sealed class Image : Component { public Texture? Texture; public Color Color = new(1, 1, 1); }
    public sealed class Slider : Component { public float Value; }
    /// <summary>
    /// Writes t unclamped to red, green and blue: 0.25 gives a grey of 0.25 with alpha 1.
    /// </summary>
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
    public enum Key { Enter, KpEnter, Up, Down, Left, Right, Escape, P, T }
}
