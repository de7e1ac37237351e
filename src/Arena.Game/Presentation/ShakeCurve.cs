/*
 * Evaluate walks the keys in list order and blends the two around the asked time, so they must
 * stand in ascending time; the constructor taking keys sorts them, while keys added to the list
 * later stay where they are put.
 */
namespace Arena.Game.Presentation;

/// <summary>A designer curve for a camera shake: keys of (time, value), linear between keys, flat outside them.</summary>
[Serializable]
public sealed class ShakeCurve
{
    public List<ShakeKey> keys = new();

    public ShakeCurve() { }

    public ShakeCurve(params ShakeKey[] keys)
    {
        this.keys.AddRange(keys);
        this.keys.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            // Keys (0, 0) and (2, 10) at time 0.5 give 0 + 10 * 0.25 = 2.5.
            return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
        }
        return keys[^1].value;
    }
}

[Serializable]
public record struct ShakeKey(float time, float value);
