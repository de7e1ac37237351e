using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>Shakes its object, relative to its parent, along three designer curves.</summary>
public sealed class CamShake : Component
{
    public ShakeCurve camShakeY = new();
    public ShakeCurve camShakeX = new();
    public ShakeCurve camShakeZ = new();
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    public void Shake(float intensity) => StartCoroutine(DoShake.Of(this, intensity));

    /// <summary>
    /// One shake. The parameter advances by frame time / <see cref="time"/> but runs up to <see cref="time"/>,
    /// so a shake lasts time² seconds. Pooled: blows shake the camera every second or so.
    /// </summary>
    sealed class DoShake : PooledSequence<DoShake, CamShake>
    {
        float scale, s, t;
        Vector3 r;

        public static DoShake Of(CamShake owner, float scale)
        {
            var shake = Rent(owner);
            shake.scale = scale;
            return shake;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                r = new Vector3(Owner.getRandomValue(), Owner.getRandomValue(), Owner.getRandomValue());
                s = scale * Owner.multiplier;
                t = 0f;
                Step = 1;
            }
            if (t < Owner.time)
            {
                var offset = new Vector3(Owner.camShakeX.Evaluate(t) * s, Owner.camShakeY.Evaluate(t) * s, Owner.camShakeZ.Evaluate(t) * s);
                if (Owner.randomize) offset *= r;
                Owner.Transform.LocalPosition = offset;
                t += Time.DeltaTime / Owner.time;
                return true;
            }
            Owner.Transform.LocalPosition = Vector3.Zero;
            return false;
        }
    }

    /// <summary>−1 or +1 with equal chance.</summary>
    public int getRandomValue() => Dice.Range(0, 2) == 0 ? -1 : 1;
}
