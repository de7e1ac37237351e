using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Arena.Platform.Physics;

/// <summary>A collider's shape in the Jitter2 world, placed on its host body and carrying its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset, JMatrix rotation) : base(shape, offset, rotation) => Owner = owner;

    public Collider Owner { get; }
}
