using System.Numerics;
using Arena.Platform.Animation;

namespace Arena.Content.Fighters;

/// <summary>
/// A body pose: Euler angles in degrees per bone (x pitch: negative swings a limb forward; z roll:
/// positive swings it towards +X). Poses are built from a base with <see cref="With"/>. A planted pose
/// keeps its lower foot on the floor: bent legs sink the hips instead of lifting the feet.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, Vector3> angles = new();
    bool planted;

    // The rig's thigh and shin at the standard build, in model units.
    const float Thigh = 0.42f, Shin = 0.39f;

    public static Pose Rest => new();

    public IEnumerable<string> BonesUsed => angles.Keys;

    public Vector3 this[string bone] => angles.TryGetValue(bone, out var e) ? e : Vector3.Zero;

    /// <summary>A copy with the given bones set.</summary>
    public Pose With(params (string bone, float x, float y, float z)[] set)
    {
        var p = new Pose { planted = planted };
        foreach (var (b, e) in angles) p.angles[b] = e;
        foreach (var (bone, x, y, z) in set) p.angles[bone] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>A copy that stands on the floor, and so does every pose made from it.</summary>
    public Pose Planted() => Copy(true);

    /// <summary>A copy off the floor (a jump, a hop): its bent legs lift the feet.</summary>
    public Pose Airborne() => Copy(false);

    Pose Copy(bool onFloor)
    {
        var p = With();
        p.planted = onFloor;
        return p;
    }

    /// <summary>How far the hips sink for the lower foot to reach the floor; 0 for a pose off the floor.</summary>
    public float Sink
    {
        get
        {
            if (!planted) return 0f;
            float lean = this[Bones.Body].X + this[Bones.Hips].X;
            float reach = MathF.Max(LegReach(lean, Bones.LeftUpperLeg, Bones.LeftLowerLeg), LegReach(lean, Bones.RightUpperLeg, Bones.RightLowerLeg));
            return MathF.Max(0f, (Thigh + Shin) * MathF.Cos(Rad(this[Bones.Body].X)) - reach);
        }
    }

    float LegReach(float lean, string upper, string lower)
    {
        var u = this[upper];
        float a = Rad(lean + u.X), b = Rad(this[lower].X);
        return MathF.Cos(Rad(u.Z)) * (Thigh * MathF.Cos(a) + Shin * MathF.Cos(a + b));
    }

    static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>A clip through timed poses; every bone any pose uses is keyed at every time.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float time, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = new HashSet<string>();
        foreach (var (_, pose) in keys) bones.UnionWith(pose.BonesUsed);
        foreach (var bone in bones)
            foreach (var (time, pose) in keys) clip.Rotate(bone, (time, pose[bone]));
        if (keys.Any(k => k.pose.Sink > 0f))
            foreach (var (time, pose) in keys) clip.Offset(Bones.Hips, time, new Vector3(0f, -pose.Sink, 0f));
        return clip;
    }
}
