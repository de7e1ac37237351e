using System.Numerics;

namespace Arena.Platform.Physics;

/// <summary>Where a ray struck a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;
}
