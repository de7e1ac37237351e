using Arena.Platform.Rendering;

namespace Arena.Platform.UI;

[Serializable]
public struct GradientKey
{
    public float Time;
    public Color Color;

    public GradientKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}

/// <summary>Colours at times 0..1 blended linearly in between; before the first key and after the last the end colours hold.</summary>
[Serializable]
public sealed class Gradient
{
    public List<GradientKey> Keys = new();

    public Gradient() { }

    public Gradient(params GradientKey[] keys) => Keys.AddRange(keys);

    public Gradient Add(float time, Color color)
    {
        Keys.Add(new GradientKey(time, color));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (Keys.Count == 0) return Color.White;
        // Keys may be in any order; find the nearest key on each side of t.
        int below = -1, above = -1;
        for (int i = 0; i < Keys.Count; i++)
        {
            var k = Keys[i];
            if (k.Time <= t && (below < 0 || k.Time >= Keys[below].Time)) below = i;
            if (k.Time >= t && (above < 0 || k.Time < Keys[above].Time)) above = i;
        }
        if (below < 0) return Keys[above].Color;
        if (above < 0) return Keys[below].Color;
        var a = Keys[below];
        var b = Keys[above];
        return b.Time <= a.Time ? a.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
    }
}
