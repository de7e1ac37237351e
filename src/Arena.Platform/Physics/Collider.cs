using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Arena.Platform.Physics;

/// <summary>
/// A collision volume. It belongs to the rigid body on its object or the nearest ancestor; without one it
/// is static geometry. Triggers sense overlaps instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    static int created;

    static Collider() => StaticState.Register(static () => created = 0);

    public bool IsTrigger;
    public Vector3 Center;

    /// <summary>Creation order: the order of query results and trigger callbacks.</summary>
    internal int Order = ++created;

    /// <summary>A copy made ahead takes its place in creation order when it enters the scene.</summary>
    internal void TakeOrder() => Order = ++created;
    internal readonly Action<Transform> OnMoved;
    internal ColliderShape? Shape;
    internal Rigidbody? Host;
    internal Jitter2.Dynamics.RigidBody? HostBody;
    /// <summary>Built ahead for a hidden copy (see <see cref="Physics.Prebuild"/>): the shape, and the static body of a collider without a rigid body.</summary>
    internal ColliderShape? ParkedShape;
    internal Jitter2.Dynamics.RigidBody? ParkedBody;
    /// <summary>Whether <see cref="OnMoved"/> listens to the transform.</summary>
    internal bool Listening;
    internal bool MoveQueued;
    internal Vector3 PlacedDimensions;
    internal Vector3 PlacedCenter;
    internal bool PlacedTrigger;
    PhysicsWorld? world;

    protected Collider() => OnMoved = _ => world?.ColliderMoved(this);

    /// <summary>The rigid body on this object or the nearest ancestor; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The shape's size in world units for a transform of scale <paramref name="scale"/>.</summary>
    internal abstract Vector3 Dimensions(Vector3 scale);

    internal abstract RigidBodyShape CreateShape(Vector3 dimensions);

    protected internal override void OnEnable()
    {
        world = SceneObject.Engine!.GetSystem<PhysicsWorld>();
        world.AddCollider(this);
    }

    protected internal override void OnDisable() => world?.RemoveCollider(this);

    internal static float Positive(float v) => v > 1e-4f ? v : 1e-4f;
}

/// <summary>A capsule along the local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override Vector3 Dimensions(Vector3 scale)
    {
        var r = Positive(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        return new Vector3(r, MathF.Max(Height * MathF.Abs(scale.Y), 2f * r), 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 d) => new CapsuleShape(d.X, d.Y - 2f * d.X);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override Vector3 Dimensions(Vector3 scale) =>
        new(Positive(MathF.Abs(Size.X * scale.X)), Positive(MathF.Abs(Size.Y * scale.Y)), Positive(MathF.Abs(Size.Z * scale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 d) => new BoxShape(d.X, d.Y, d.Z);
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override Vector3 Dimensions(Vector3 scale)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Vector3(Positive(Radius * s), 0f, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 d) => new SphereShape(d.X);
}
