using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Presentation;

/// <summary>
/// Keeps the fight camera at a fixed offset from the fighter it follows, damped per axis and held
/// between two x bounds (the ring's ends, or the current wave area).
/// </summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    public float distanceToTarget = 5f;
    public float heightOffset = 5f;
    public float viewAngle = 10f;
    public Vector3 AdditionalOffset;
    public bool FollowZAxis;
    public float DampX = 3f;
    public float DampY = 3f;
    public float DampZ = 3f;
    public float MinLeft;
    public float MaxRight;
    public bool UseWaveAreaCollider;
    public BoxCollider? CurrentAreaCollider;
    public float AreaColliderViewOffset;

    protected override void Start()
    {
        if (!HasTarget) SetPlayerAsTarget();
        if (!HasTarget) return;
        var p = target!.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - heightOffset, p.Z + distanceToTarget);
    }

    protected override void Update()
    {
        if (!HasTarget) return;
        var camera = Transform.Position;
        var p = target!.Transform.Position;
        float dt = Time.DeltaTime;

        float x = MathX.Lerp(camera.X, p.X, DampX * dt);
        float y = MathX.Lerp(camera.Y, p.Y - heightOffset, DampY * dt);
        float z = FollowZAxis ? MathX.Lerp(camera.Z, p.Z + distanceToTarget, DampZ * dt) : distanceToTarget;

        float lower = MaxRight;
        if (!CurrentAreaCollider.IsAlive()) UseWaveAreaCollider = false;
        else if (UseWaveAreaCollider) lower = CurrentAreaCollider.Transform.Position.X + AreaColliderViewOffset;
        if (x < lower) x = lower;
        else if (x > MinLeft) x = MinLeft;

        Transform.Position = new Vector3(x, y, z) + AdditionalOffset;
        // Quaternion components, not angles: a half turn about (0, 180, viewAngle) looks back along -Z, slightly tilted.
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, viewAngle, 0f));
    }

    public void SetPlayerAsTarget()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player != null) target = player;
    }

    bool HasTarget => target.IsAlive();
}
