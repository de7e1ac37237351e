using Arena.Platform.Audio;

namespace Arena.Game.Tests.Content.Sound;

/// <summary>Plays the null backend saw, summed as a speaker would get them: each at its gain, pitch and start.</summary>
public static class PlayMix
{
    const int Rate = Lufs.Rate;

    /// <summary>The plays (those <paramref name="only"/> keeps) over <paramref name="seconds"/>; a loop runs to the end, a sound stopped early is heard whole.</summary>
    public static float[] Mix(IEnumerable<PlayedSound> plays, float seconds, Func<PlayedSound, bool>? only = null)
    {
        var mix = new float[(int)(seconds * Rate)];
        foreach (var p in plays)
        {
            if (only != null && !only(p)) continue;
            var s = p.Clip.Samples;
            int start = (int)(p.Time * Rate);
            double pitch = p.Pitch <= 0 ? 1 : p.Pitch;
            for (int i = 0; start + i < mix.Length && (p.Loop || i * pitch < s.Length - 1); i++)
            {
                double at = i * pitch % s.Length;
                int k = (int)at;
                float frac = (float)(at - k);
                mix[start + i] += p.Volume * (s[k] + frac * (s[(k + 1) % s.Length] - s[k]));
            }
        }
        return mix;
    }

    /// <summary>How loud one play is heard on its own (momentary max LUFS), as rendered or through a small speaker.</summary>
    public static double Heard(PlayedSound p, bool laptop)
    {
        var s = Mix([p with { Time = 0f, Loop = false }], p.Clip.Length / MathF.Max(0.05f, p.Pitch) + 0.01f);
        return Lufs.Momentary(laptop ? Lufs.Laptop(s) : s);
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count == 0 ? double.NaN : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
