using System.Numerics;

namespace Arena.Platform.Physics;

/// <summary>
/// Queries against the running engine's physics world, and the layer collision matrix.
/// Every query finds triggers too, never colliders that are disabled or on inactive objects, and lists
/// one result per collider in collider creation order. Result lists are cleared first and never
/// reallocated once they are large enough.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>The world's gravity.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The vertical speed gravity adds in one physics step, for code that writes a body's velocity itself.</summary>
    public static float GravityPerStep => Gravity.Y * Clock.FixedStep;

    static readonly int[] collidesWith = new int[32];

    static Physics()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Bumped whenever the matrix changes, so the world can drop contacts that are no longer allowed.</summary>
    internal static int MatrixVersion { get; private set; }

    static void Reset()
    {
        Array.Fill(collidesWith, AllLayers);
        MatrixVersion++;
    }

    /// <summary>Stops (or restarts) collisions between bodies of layers <paramref name="a"/> and <paramref name="b"/>; triggers between them stay silent too.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31) return;
        if (ignore)
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a <= 31 && (uint)b <= 31 && (collidesWith[a] & (1 << b)) == 0;

    internal static bool LayersCollide(int a, int b) => (collidesWith[a] & (1 << b)) != 0;

    /// <summary>Colliders overlapping a box (axis-aligned unless <paramref name="rotation"/> is given); returns their count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask = AllLayers, Quaternion? rotation = null)
    {
        results.Clear();
        return World?.OverlapBox(center, halfExtents, rotation ?? Quaternion.Identity, results, layerMask) ?? 0;
    }

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        results.Clear();
        return World?.OverlapSphere(center, radius, results, layerMask) ?? 0;
    }

    /// <summary>True when any collider overlaps the capsule around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers) =>
        World?.CheckCapsule(start, end, radius, layerMask) ?? false;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask) ?? false;
    }

    /// <summary>
    /// Builds the physics bodies and shapes of <paramref name="root"/>, an inactive object kept hidden
    /// until it is needed, and of its children, so that waking it later builds none. What it builds and
    /// is not taken by the time the scene unloads is dropped.
    /// </summary>
    public static void Prebuild(SceneObject root)
    {
        var world = root.Engine?.GetSystem<PhysicsWorld>();
        if (world == null) return;
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is Rigidbody rb) world.Park(rb);
            else if (c is Collider col) world.Park(col);
        }
    }

    static PhysicsWorld? World => Engine.Current?.GetSystem<PhysicsWorld>();
}
