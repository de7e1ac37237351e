using System.Numerics;
using Jitter2.Dynamics;

namespace Arena.Platform.Physics;

/// <summary>
/// Puts its object, and the colliders on it and below it, under the physics simulation. Game code reads
/// and writes the simulated pose; drawing adds <see cref="RenderOffset"/> when interpolation is on.
/// </summary>
public sealed class Rigidbody : Component
{
    static int created;

    static Rigidbody() => StaticState.Register(static () => created = 0);

    public float Mass = 1f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public bool FreezeRotation;
    /// <summary>Draw between the last two physics steps, so 50 Hz physics looks smooth at any frame rate.</summary>
    public bool Interpolate;

    internal int Order = ++created;

    /// <summary>A copy made ahead takes its place in creation order when it enters the scene.</summary>
    internal void TakeOrder() => Order = ++created;
    internal RigidBody? Body;
    /// <summary>Built ahead for a hidden copy (see <see cref="Physics.Prebuild"/>); taken when the body enters the world.</summary>
    internal RigidBody? ParkedBody;
    /// <summary>Whether <see cref="OnMoved"/> listens to the transform.</summary>
    internal bool Listening;
    internal bool MoveQueued;
    internal Vector3 PendingForce;
    internal Vector3 PreviousPosition;
    internal Vector3 CurrentPosition;
    internal readonly Action<Transform> OnMoved;
    PhysicsWorld? world;
    Vector3 velocity;

    public Rigidbody() => OnMoved = _ => world?.BodyMoved(this);

    /// <summary>Linear velocity; a written velocity moves the body in the next physics step.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToN() : velocity;
        set
        {
            velocity = value;
            if (Body != null) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>The simulated position (the transform's, which the body writes back after every step).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Interpolated minus simulated position, for drawing between the last two physics steps; zero when interpolation is off.</summary>
    public Vector3 RenderOffset
    {
        get
        {
            if (!Interpolate || Body == null || world == null) return Vector3.Zero;
            return (PreviousPosition - CurrentPosition) * (1f - world.Engine.Clock.FixedAlpha);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Impulse: Velocity += force / SafeMass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    internal float SafeMass => Mass > 1e-4f ? Mass : 1e-4f;

    /// <summary>Remembers the velocity while the body is out of the world, so it resumes where it left off.</summary>
    internal void KeepVelocity(Vector3 v) => velocity = v;

    internal Vector3 StoredVelocity => velocity;

    protected internal override void OnEnable()
    {
        world = SceneObject.Engine!.GetSystem<PhysicsWorld>();
        world.AddBody(this);
    }

    protected internal override void OnDisable() => world?.RemoveBody(this);
}
