namespace Arena.Game.Infrastructure;

/// <summary>Easing curves used by pushes, flickers and sliding panels.</summary>
public static class MathUtilities
{
    /// <summary>Fast start, slow end.</summary>
    public static float Sinerp(float start, float end, float value) =>
        Blend(start, end, MathF.Sin(value * MathF.PI * 0.5f));

    /// <summary>Slow start, fast end.</summary>
    public static float Coserp(float start, float end, float value) =>
        Blend(start, end, 1f - MathF.Cos(value * MathF.PI * 0.5f));

    /// <summary>Smooth start and end.</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        Blend(start, end, value * value * (3f - 2f * value));

    static float Blend(float start, float end, float t) => start + (end - start) * Math.Clamp(t, 0f, 1f);
}
