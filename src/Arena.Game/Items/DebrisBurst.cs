/*
 * Captures the child transforms once in Start, then moves them by hand in Update with its own
 * gravity and floor bounce. The four arrays run in parallel: one index stands for the same piece
 * in each. Children added after Start are not moved.
 */
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Items;

/// <summary>Throws the pieces of a broken thing apart; they tumble, bounce on the floor and shrink away.</summary>
public sealed class DebrisBurst : Component
{
    public float LifeTime = 1.4f;
    public float Speed = 3.2f;

    Transform[] pieces = [];
    Vector3[] velocity = [];
    Vector3[] spin = [];
    Vector3[] size = [];
    float age;

    protected override void Start()
    {
        var children = Transform.Children;
        pieces = new Transform[children.Count];
        velocity = new Vector3[children.Count];
        spin = new Vector3[children.Count];
        size = new Vector3[children.Count];
        // Away from whoever broke it: along the root's -X, spread in depth and thrown up.
        var away = Vector3.Transform(-Vector3.UnitX, Transform.Rotation);
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = children[i];
            pieces[i] = p;
            size[i] = p.LocalScale;
            var outward = p.Position - Transform.Position;
            outward.Y = 0f;
            // A piece within about 1 cm of the root horizontally has no usable direction, and
            // normalizing a zero vector would give NaN.
            outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : away;
            velocity[i] = (outward * 0.7f + away * 0.5f) * Speed * Dice.Range(0.6f, 1.2f) + Vector3.UnitY * Dice.Range(2.5f, 5f);
            spin[i] = new Vector3(Dice.Range(-540f, 540f), Dice.Range(-360f, 360f), Dice.Range(-540f, 540f));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        // Stays at 1 until the last 35% of the lifetime: with 1.4 s, shrinking starts at 0.91 s
        // and reaches half size at 1.155 s.
        float shrink = Math.Clamp((LifeTime - age) / (LifeTime * 0.35f), 0f, 1f);
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            ref var v = ref velocity[i];
            v.Y += Physics.Gravity.Y * dt;
            var pos = p.Position + v * dt;
            // Only a falling piece bounces; one already rising keeps its speed. Landing at -4
            // sends it up at 1.2.
            if (pos.Y < 0.03f && v.Y < 0f)
            {
                pos.Y = 0.03f;
                v = new Vector3(v.X * 0.55f, -v.Y * 0.3f, v.Z * 0.55f);
                spin[i] *= 0.5f;
            }
            p.Position = pos;
            p.LocalRotation *= MathX.FromEulerDegrees(spin[i] * dt);
            // Scales from the stored size, since scaling the current one would compound every
            // frame.
            p.LocalScale = size[i] * shrink;
        }
    }
}
