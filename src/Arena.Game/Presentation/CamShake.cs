using System.Numerics;
using Arena.Platform;
using Arena.Platform.Rendering;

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

    public void Shake(float intensity) => StartCoroutine(DoShake.Of(this, intensity, rolls: true));

    /// <summary>
    /// A shake that draws nothing from the game's random numbers: the feedback of heavy blows and broken
    /// guards shakes the view without moving the fight's random sequence, so the fight plays as it did.
    /// </summary>
    public void Jolt(float intensity) => StartCoroutine(DoShake.Of(this, intensity, rolls: false));

    /// <summary>Jolts the main camera when it carries a shake.</summary>
    public static void JoltMain(float intensity)
    {
        if (Camera.Main?.GetComponent<CamShake>() is { } shake) shake.Jolt(intensity);
    }

    /// <summary>
    /// One shake. The parameter advances by frame time / <see cref="time"/> but runs up to <see cref="time"/>,
    /// so a shake lasts time² seconds. Pooled: blows shake the camera every second or so.
    /// </summary>
    sealed class DoShake : PooledSequence<DoShake, CamShake>
    {
        float scale, s, t;
        bool rolls;
        Vector3 r;

        public static DoShake Of(CamShake owner, float scale, bool rolls)
        {
            var shake = Rent(owner);
            shake.scale = scale;
            shake.rolls = rolls;
            return shake;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                r = rolls ? new Vector3(Owner.getRandomValue(), Owner.getRandomValue(), Owner.getRandomValue()) : Vector3.One;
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
