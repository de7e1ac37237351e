using System.Numerics;
using Arena.Platform.Animation;

namespace Arena.Content.Fighters;

/// <summary>
/// A body pose: Euler angles in degrees per bone (x pitch: negative swings a limb forward; z roll:
/// positive swings it towards +X). Poses are built from a base with <see cref="With"/>.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, Vector3> angles = new();

    public static Pose Rest => new();

    public IEnumerable<string> BonesUsed => angles.Keys;

    public Vector3 this[string bone] => angles.TryGetValue(bone, out var e) ? e : Vector3.Zero;

    /// <summary>A copy with the given bones set.</summary>
    public Pose With(params (string bone, float x, float y, float z)[] set)
    {
        var p = new Pose();
        foreach (var (b, e) in angles) p.angles[b] = e;
        foreach (var (bone, x, y, z) in set) p.angles[bone] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>A clip through timed poses; every bone any pose uses is keyed at every time.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float time, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = new HashSet<string>();
        foreach (var (_, pose) in keys) bones.UnionWith(pose.BonesUsed);
        foreach (var bone in bones)
            foreach (var (time, pose) in keys) clip.Rotate(bone, (time, pose[bone]));
        return clip;
    }
}
