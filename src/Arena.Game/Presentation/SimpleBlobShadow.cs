using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Game.Presentation;

/// <summary>
/// A dark disc on the ground under a bone, larger the higher the bone is. It is drawn only while the
/// body at the bone is drawn, so it blinks out with a defeated fighter's death flicker. Nothing is cast
/// while the engine's frames are not drawn (a headless run without pictures).
/// </summary>
public sealed class SimpleBlobShadow : Component
{
    public SceneObject? FollowBone;
    public float BlobShadowSize = 1.0f;
    public float DistanceScale = 2.0f;
    public float Yoffset;
    public int GroundLayerMask;
    public bool followTerrainRotation = true;

    readonly float rayDist = 10.0f;
    MeshRenderer? meshRenderer;
    MeshRenderer? boneRenderer;
    RenderWorld? world;

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        world = SceneObject.Engine!.GetSystem<RenderWorld>();
    }

    protected override void Start() => boneRenderer = FollowBone?.GetComponentInChildren<MeshRenderer>();

    // After the frame's sequences and animation: the body's visibility and pose for this frame are final.
    protected override void LateUpdate()
    {
        if (!world!.Drawn || !FollowBone.IsAlive()) return;
        var bone = FollowBone.Transform.Position;
        if (!Physics.Raycast(bone, -Vector3.UnitY, out var hit, rayDist, GroundLayerMask))
        {
            if (meshRenderer != null) meshRenderer.Enabled = false;
            return;
        }
        if (meshRenderer != null) meshRenderer.Enabled = boneRenderer == null || boneRenderer.IsActiveAndEnabled;
        setPosition(hit.Point);
        setScale(bone.Y - hit.Point.Y);
        if (followTerrainRotation) setRotation(hit.Normal);
    }

    public void setPosition(Vector3 groundPoint) => Transform.Position = groundPoint + Vector3.UnitY * Yoffset;

    public void setRotation(Vector3 normal) => Transform.Rotation = UpTo(normal);

    static Quaternion UpTo(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)), MathF.Acos(d));
    }

    public void setScale(float floorDistance)
    {
        float s = BlobShadowSize + floorDistance / DistanceScale;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
