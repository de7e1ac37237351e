using System.Collections;
using System.Numerics;
using Arena.Platform;

namespace Arena.Game;

/// <summary>Shakes its object, relative to its parent, along three designer curves.</summary>
public sealed class CamShake : Component
{
    public ShakeCurve camShakeY = new();
    public ShakeCurve camShakeX = new();
    public ShakeCurve camShakeZ = new();
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    public void Shake(float intensity) => StartCoroutine(DoShake(intensity));

    /// <summary>
    /// One shake. The parameter advances by frame time / <see cref="time"/> but runs up to <see cref="time"/>,
    /// so a shake lasts time² seconds.
    /// </summary>
    public IEnumerator DoShake(float scale)
    {
        var r = new Vector3(getRandomValue(), getRandomValue(), getRandomValue());
        float s = scale * multiplier;
        float t = 0f;
        while (t < time)
        {
            var offset = new Vector3(camShakeX.Evaluate(t) * s, camShakeY.Evaluate(t) * s, camShakeZ.Evaluate(t) * s);
            if (randomize) offset *= r;
            Transform.LocalPosition = offset;
            t += Time.DeltaTime / time;
            yield return null;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>−1 or +1 with equal chance.</summary>
    public int getRandomValue() => Dice.Range(0, 2) == 0 ? -1 : 1;
}
