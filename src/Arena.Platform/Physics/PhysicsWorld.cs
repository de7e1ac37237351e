using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Arena.Platform.Physics;

/// <summary>
/// The physics simulation over Jitter2: single-threaded and deterministic, stepped at the engine's fixed
/// step. Bodies follow their transforms when code moves them and write their pose back after each step.
/// Created by the first collider or rigid body.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> movedColliders = new();
    readonly List<Rigidbody> movedBodies = new();
    readonly List<Arbiter> arbiterScratch = new();
    readonly List<Component> parked = new();
    int matrixVersion = -1;
    bool writingBack;

    public PhysicsWorld()
    {
        world = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(Physics.Gravity.X, Physics.Gravity.Y, Physics.Gravity.Z),
            BroadPhaseFilter = new LayerFilter(),
        };
        world.DynamicTree.Filter = CanTouch;
        PairSetTrim.Apply(world);
        ContactRoom.Make(world);
        rayPre = RayPre;
        rayPost = RayPost;
    }

    /// <summary>Live colliders, in creation order.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    protected internal override void PhysicsStep(float dt)
    {
        ContactRoom.MakeSolver();
        DeliverPendingExits();
        CheckColliderChanges();
        SyncMoves();
        for (int i = 0; i < bodies.Count; i++) BeforeStep(bodies[i], dt);
        world.Step(dt, false);
        writingBack = true;
        try
        {
            for (int i = 0; i < bodies.Count; i++) AfterStep(bodies[i]);
        }
        finally
        {
            writingBack = false;
        }
        UpdateTriggers();
    }

    protected internal override void SceneUnloading()
    {
        ForgetTriggers();
        DropParked();
    }

    protected internal override void Shutdown() => world.Dispose();

    // ---- bodies ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = rb.ParkedBody ?? NewBody();
        rb.ParkedBody = null;
        body.Tag = rb;
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Damping = (0f, 0.005f);
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        rb.Body = body;
        Configure(rb);
        body.Velocity = rb.StoredVelocity.ToJ();
        rb.PreviousPosition = rb.CurrentPosition = rb.Transform.Position;
        InsertByOrder(bodies, rb);
        Listen(rb.Transform, rb.OnMoved, ref rb.Listening);

        // Colliders already in the world on this object or below it now belong to this body.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Host != rb && FindHost(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        SetMass(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        StopListening(rb.Transform, rb.OnMoved, ref rb.Listening);
        rb.KeepVelocity(body.Velocity.ToN());
        rb.Body = null;
        bodies.Remove(rb);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Host != rb) continue;
            Detach(c);
            Attach(c);
        }
        world.Remove(body);
    }

    static void Configure(Rigidbody rb)
    {
        var body = rb.Body!;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        if (body.AffectedByGravity != rb.UseGravity) body.AffectedByGravity = rb.UseGravity;
        var axes = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (body.AllowedMotion != axes)
        {
            body.AllowedMotion = axes;
            if (rb.FreezeRotation) body.AngularVelocity = JVector.Zero;
        }
    }

    static void SetMass(Rigidbody rb) => rb.Body!.SetMassInertia(rb.SafeMass);

    void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        Configure(rb);
        if (body.Mass != rb.SafeMass && body.MotionType == MotionType.Dynamic) SetMass(rb);
        if (rb.PendingForce != Vector3.Zero)
        {
            body.Velocity += (rb.PendingForce * (dt / rb.SafeMass)).ToJ();
            rb.PendingForce = Vector3.Zero;
        }
        rb.PreviousPosition = rb.CurrentPosition = body.Position.ToN();
    }

    void AfterStep(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.CurrentPosition = body.Position.ToN();
        var t = rb.Transform;
        t.Position = rb.CurrentPosition;
        if (!rb.FreezeRotation) t.Rotation = body.Orientation.ToN();
        RefreshStepBounds(body);
    }

    static Rigidbody? FindHost(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.Shape != null) return;
        InsertByOrder(colliders, c);
        Listen(c.Transform, c.OnMoved, ref c.Listening);
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!colliders.Remove(c)) return;
        StopListening(c.Transform, c.OnMoved, ref c.Listening);
        Detach(c);
        DropTriggerPairs(c);
    }

    void Attach(Collider c)
    {
        var host = FindHost(c);
        RigidBody body;
        if (host != null) body = host.Body!;
        else
        {
            body = c.ParkedBody ?? NewBody();
            c.ParkedBody = null;
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Friction = 0f;
            body.Restitution = 0f;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
        }
        c.Host = host;
        c.HostBody = body;
        c.Shape = ParkedShape(c) ?? BuildShape(c);
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (host != null) SetMass(host);
        RefreshBounds(c.Shape);
    }

    void Detach(Collider c)
    {
        if (c.Shape == null) return;
        var body = c.HostBody!;
        body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.Host == null) world.Remove(body);
        else if (c.Host.Body == body) SetMass(c.Host);
        c.Shape = null;
        c.HostBody = null;
        c.Host = null;
    }

    /// <summary>The collider's shape with its offset and rotation relative to its host body.</summary>
    static ColliderShape BuildShape(Collider c)
    {
        var t = c.Transform;
        c.PlacedDimensions = c.Dimensions(t.LossyScale);
        c.PlacedCenter = c.Center;
        c.PlacedTrigger = c.IsTrigger;
        Offset(c, out var offset, out var rotation);
        return new ColliderShape(c, c.CreateShape(c.PlacedDimensions), offset, rotation);
    }

    /// <summary>The shape built ahead, placed as <see cref="BuildShape"/> would place a new one; null when there is none or the collider changed size since.</summary>
    static ColliderShape? ParkedShape(Collider c)
    {
        var shape = c.ParkedShape;
        c.ParkedShape = null;
        if (shape == null || c.Dimensions(c.Transform.LossyScale) != c.PlacedDimensions) return null;
        c.PlacedCenter = c.Center;
        c.PlacedTrigger = c.IsTrigger;
        Offset(c, out var offset, out var rotation);
        shape.Translation = offset;
        shape.Transformation = rotation;
        return shape;
    }

    // ---- bodies and shapes built ahead ----

    RigidBody NewBody()
    {
        var body = world.CreateRigidBody();
        ContactRoom.Make(body);
        return body;
    }

    /// <summary>
    /// A body in the world before its object wakes: no shapes, so nothing touches it, and static, so the
    /// step leaves it alone, until <see cref="AddBody"/> or <see cref="Attach"/> sets it up as a new one.
    /// </summary>
    RigidBody ParkBody()
    {
        var body = NewBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    internal void Park(Rigidbody rb)
    {
        if (rb.Body != null || rb.ParkedBody != null) return;
        rb.ParkedBody = ParkBody();
        Listen(rb.Transform, rb.OnMoved, ref rb.Listening);
        parked.Add(rb);
    }

    internal void Park(Collider c)
    {
        if (c.Shape != null || c.ParkedShape != null) return;
        if (c.AttachedRigidbody == null) c.ParkedBody = ParkBody();
        c.PlacedDimensions = c.Dimensions(c.Transform.LossyScale);
        c.ParkedShape = new ColliderShape(c, c.CreateShape(c.PlacedDimensions), JVector.Zero, JMatrix.Identity);
        Listen(c.Transform, c.OnMoved, ref c.Listening);
        parked.Add(c);
    }

    /// <summary>
    /// A second listener on one transform (a body and its box on the same object) makes a combined
    /// delegate. A parked body or collider listens from the start, while its moves still go nowhere, so
    /// waking it makes none.
    /// </summary>
    static void Listen(Transform t, Action<Transform> onMoved, ref bool listening)
    {
        if (listening) return;
        t.Moved += onMoved;
        listening = true;
    }

    static void StopListening(Transform t, Action<Transform> onMoved, ref bool listening)
    {
        t.Moved -= onMoved;
        listening = false;
    }

    /// <summary>What was built ahead and never taken leaves with its scene; a later wake builds anew.</summary>
    void DropParked()
    {
        for (int i = 0; i < parked.Count; i++)
        {
            switch (parked[i])
            {
                case Rigidbody rb when rb.ParkedBody != null:
                    world.Remove(rb.ParkedBody);
                    rb.ParkedBody = null;
                    break;
                case Collider c:
                    if (c.ParkedBody != null) world.Remove(c.ParkedBody);
                    c.ParkedBody = null;
                    c.ParkedShape = null;
                    break;
            }
        }
        parked.Clear();
    }

    static void Offset(Collider c, out JVector offset, out JMatrix rotation)
    {
        var t = c.Transform;
        var hostTransform = c.Host?.Transform ?? t;
        var inverse = Quaternion.Inverse(hostTransform.Rotation);
        offset = Vector3.Transform(t.TransformPoint(c.Center) - hostTransform.Position, inverse).ToJ();
        rotation = c.Host == null || hostTransform == t
            ? JMatrix.Identity
            : JMatrix.CreateFromQuaternion(Quaternion.Normalize(inverse * t.Rotation).ToJ());
    }

    /// <summary>Puts a collider where its transform now is, rebuilding the shape when its size changed.</summary>
    void Place(Collider c)
    {
        var shape = c.Shape!;
        var t = c.Transform;
        if (c.Host == null)
        {
            c.HostBody!.Position = t.Position.ToJ();
            c.HostBody.Orientation = t.Rotation.ToJ();
        }
        if (c.Dimensions(t.LossyScale) != c.PlacedDimensions || c.Center != c.PlacedCenter)
        {
            Reshape(c);
            return;
        }
        Offset(c, out var offset, out var rotation);
        shape.Translation = offset;
        shape.Transformation = rotation;
        RefreshBounds(shape);
    }

    void Reshape(Collider c)
    {
        var body = c.HostBody!;
        body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        c.Shape = BuildShape(c);
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.Host != null) SetMass(c.Host);
        RefreshBounds(c.Shape);
    }

    /// <summary>Designer values changed since the shape was built: resize it, or drop contacts of a collider that became a trigger.</summary>
    void CheckColliderChanges()
    {
        bool matrixChanged = matrixVersion != Physics.MatrixVersion;
        matrixVersion = Physics.MatrixVersion;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Dimensions(c.Transform.LossyScale) != c.PlacedDimensions || c.Center != c.PlacedCenter) Reshape(c);
            if (c.IsTrigger != c.PlacedTrigger)
            {
                c.PlacedTrigger = c.IsTrigger;
                if (c.IsTrigger) ClearContacts(c.HostBody!);
            }
        }
        if (matrixChanged)
            for (int i = 0; i < bodies.Count; i++) ClearContacts(bodies[i].Body!);
    }

    void ClearContacts(RigidBody body)
    {
        foreach (var a in body.Contacts) arbiterScratch.Add(a);
        for (int i = 0; i < arbiterScratch.Count; i++) world.Remove(arbiterScratch[i]);
        arbiterScratch.Clear();
    }

    // ---- code moving transforms ----

    internal void BodyMoved(Rigidbody rb)
    {
        if (writingBack || rb.MoveQueued) return;
        rb.MoveQueued = true;
        movedBodies.Add(rb);
    }

    internal void ColliderMoved(Collider c)
    {
        if (writingBack || c.MoveQueued) return;
        c.MoveQueued = true;
        movedColliders.Add(c);
    }

    /// <summary>Brings bodies and shapes to the transforms that code moved since the last look.</summary>
    void SyncMoves()
    {
        for (int i = 0; i < movedBodies.Count; i++)
        {
            var rb = movedBodies[i];
            rb.MoveQueued = false;
            var body = rb.Body;
            if (body == null) continue;
            body.Position = rb.Transform.Position.ToJ();
            body.Orientation = rb.Transform.Rotation.ToJ();
            rb.PreviousPosition = rb.CurrentPosition = rb.Transform.Position;
            RefreshBounds(body);
        }
        movedBodies.Clear();
        for (int i = 0; i < movedColliders.Count; i++)
        {
            var c = movedColliders[i];
            c.MoveQueued = false;
            if (c.Shape != null) Place(c);
        }
        movedColliders.Clear();
    }

    void RefreshBounds(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) RefreshBounds(shapes[i]);
    }

    /// <summary>
    /// After a step the queries need each moved shape's box where the body ended up. The step already
    /// re-sorted the tree, so a shape goes back into it only when it left the room the tree gave it.
    /// </summary>
    void RefreshStepBounds(RigidBody body)
    {
        var tree = world.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
    }

    void RefreshBounds(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox(0f);
        world.DynamicTree.Update(shape);
    }

    static void InsertByOrder<T>(List<T> list, T item) where T : Component
    {
        int order = OrderOf(item);
        int i = list.Count;
        while (i > 0 && OrderOf(list[i - 1]) > order) i--;
        list.Insert(i, item);
    }

    static int OrderOf(Component c) => c switch
    {
        Collider col => col.Order,
        Rigidbody rb => rb.Order,
        _ => 0,
    };

    /// <summary>
    /// The tree keeps no pair that can never make a contact: shapes of one body, or two shapes on bodies
    /// that never move (the ring's floor, walls and props overlap each other everywhere). A static body
    /// stays static for its whole life, so a pair's answer never changes.
    /// </summary>
    static bool CanTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Jitter2.Collision.Shapes.RigidBodyShape a || proxyB is not Jitter2.Collision.Shapes.RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        return bodyA == null || bodyB == null || bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }

    sealed class LayerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
            return Physics.LayersCollide(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
        }
    }
}
