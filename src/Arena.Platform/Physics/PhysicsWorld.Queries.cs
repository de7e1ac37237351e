/*
 * Answers overlap and ray questions against the physics world between steps. The box, sphere and
 * capsule tests build a support primitive and hand it to Overlap, which takes its world box from
 * Bounds, collects tree proxies through Gather and confirms them in the narrow phase. Raycast
 * leaves the walk to the tree and filters through two delegates. Both paths call SyncMoves first,
 * so transforms moved by code since the last step are seen where they now are. The candidate list
 * and ray mask are shared fields, so queries must not overlap in time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Arena.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ColliderShape> candidates = new();
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// Carries the mask of the current Raycast to RayPre, whose delegate signature has no room for
    /// it; set it before casting.
    /// </summary>
    int rayMask;

    struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        public List<ColliderShape> List;

        public void Add(in IDynamicTreeProxy item)
        {
            if (item is ColliderShape s) List.Add(s);
        }
    }

    /// <summary>Insertion sort by creation order: results are few, and List.Sort allocates a comparison.</summary>
    static void SortByOrder(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // The strict comparison keeps colliders of equal order in the sequence they had.
            while (j >= 0 && list[j].Order > item.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int mask)
    {
        // A mirrored scale can make a half extent negative; Abs turns (-1, 2, 1) into (1, 2, 1).
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJ());
        return Overlap(box, center, rotation, results, mask, stopAtFirst: false);
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int mask)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        return Overlap(sphere, center, Quaternion.Identity, results, mask, stopAtFirst: false);
    }

    /// <summary>
    /// The ends are the centres of the round caps, so the radius reaches beyond them. From (0,0,0)
    /// to (0,0,2) the half length is 1, the centre (0,0,1), and the Y axis is turned onto Z.
    /// Coinciding ends skip the division by length and leave the rotation at identity.
    /// </summary>
    internal bool CheckCapsule(Vector3 start, Vector3 end, float radius, int mask)
    {
        var axis = end - start;
        float length = axis.Length();
        var rotation = length > 1e-6f ? FromTo(Vector3.UnitY, axis / length) : Quaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-4f), length * 0.5f);
        return Overlap(capsule, (start + end) * 0.5f, rotation, null, mask, stopAtFirst: true) > 0;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison also refuses a NaN distance, which a plain "<= 0" would let
        // through.
        if (length < 1e-8f || !(maxDistance > 0f)) return false;
        SyncMoves();
        var dir = direction / length;
        rayMask = mask;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayPost, out var proxy, out var normal, out var lambda) || proxy is not ColliderShape shape) return false;
        hit.Collider = shape.Owner;
        // Lambda counts in lengths of the direction passed in; dir has length one, so it is
        // already a distance.
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal.ToN();
        return true;
    }

    bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && InMask(s.Owner, rayMask);

    /// <summary>
    /// A hit at distance zero is refused, so it cannot be returned as the nearest one.
    /// </summary>
    static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Layer 3 tests bit 8, so a mask of 8 or 12 accepts it and a mask of 4 does not.
    /// </summary>
    static bool InMask(Collider c, int mask) => (mask & (1 << c.SceneObject.Layer)) != 0;

    /// <summary>Colliders whose shape overlaps the primitive, sorted by creation order.</summary>
    int Overlap<T>(in T primitive, Vector3 position, Quaternion rotation, List<Collider>? results, int mask, bool stopAtFirst)
        where T : ISupportMappable
    {
        SyncMoves();
        var pos = position.ToJ();
        var rot = rotation.ToJ();
        var matrix = JMatrix.CreateFromQuaternion(rot);
        var bounds = Bounds(primitive, matrix, pos);
        Gather(bounds);
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var s = candidates[i];
            if (!InMask(s.Owner, mask)) continue;
            var body = s.RigidBody;
            if (!NarrowPhase.Overlap(primitive, s, rot, body.Orientation, pos, body.Position)) continue;
            count++;
            // Leaves before the list is touched: a yes-or-no caller needs no collider, only a
            // count above zero.
            if (stopAtFirst) break;
            results?.Add(s.Owner);
        }
        candidates.Clear();
        // Results are appended, not replaced, so entries the caller already had are sorted in with
        // the new ones, while the returned count covers this call alone.
        if (results != null) SortByOrder(results);
        return count;
    }

    void Gather(in JBoundingBox bounds)
    {
        var sink = new CandidateSink { List = candidates };
        world.DynamicTree.Query(ref sink, bounds);
    }

    static JBoundingBox Bounds<T>(in T primitive, in JMatrix rotation, in JVector position) where T : ISupportMappable
    {
        // Support points along the world axes give the exact box of the rotated primitive.
        var min = JVector.Zero;
        var max = JVector.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            var dir = axis == 0 ? JVector.UnitX : axis == 1 ? JVector.UnitY : JVector.UnitZ;
            // The support map works in the primitive's own space, so the world axis is turned into
            // it and the point found is turned back. A unit half-extent box rotated 45 degrees
            // about Y gives 1.414 for max.X.
            var localPlus = JVector.TransposedTransform(dir, rotation);
            var localMinus = -localPlus;
            primitive.SupportMap(localPlus, out var p);
            primitive.SupportMap(localMinus, out var m);
            float hi = JVector.Dot(JVector.Transform(p, rotation), dir);
            float lo = JVector.Dot(JVector.Transform(m, rotation), dir);
            if (axis == 0) { min.X = lo; max.X = hi; }
            else if (axis == 1) { min.Y = lo; max.Y = hi; }
            else { min.Z = lo; max.Z = hi; }
        }
        return new JBoundingBox(min + position, max + position);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite vectors have a cross product near zero that cannot be normalized. A half turn
        // about X serves because the caller passes UnitY as from, which is perpendicular to X.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
