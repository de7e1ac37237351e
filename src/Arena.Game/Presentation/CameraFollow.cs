using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Platform.Rendering;

namespace Arena.Game.Presentation;

/// <summary>
/// The fight camera: square on to the ring, it keeps the fighter it follows and every opponent in the fight
/// in the picture and comes in as they close, low enough that a fighter fills much of the height with its
/// feet in the lower third. Its x is held between two bounds (the ring's reach, or the current wave area);
/// the picture widens instead. Moves are eased, so blows traded on the spot leave it still.
/// </summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    /// <summary>Horizontal distance from the fighters (halfway through them in depth) when they stand together, and the most it backs off.</summary>
    public float closest = 3.6f, farthest = 10f;
    /// <summary>Height of the camera over the floor at no distance, and what it rises for each unit it backs off.</summary>
    public float eyeHeight = 1.35f, rise = 0.1f;
    /// <summary>Where the fighters' feet stand in the picture, as a share of its height from the top.</summary>
    public float feetAt = 0.84f;
    /// <summary>
    /// Room kept beside the outermost fighters, in a window of <see cref="RuleAspect"/>; narrower windows keep
    /// less, down to <see cref="leastMargin"/>, so that fighters at close quarters still fill their height.
    /// </summary>
    public float sideMargin = 0.8f, leastMargin = 0.3f;
    public float floorHeight;
    /// <summary>How briskly it catches up with the framing (the springs' rates, per second): sideways and in depth, backing off, coming in.</summary>
    public float backOffRate = 5f, comeInRate = 3.5f, panRate = 5f;
    public float MinLeft;
    public float MaxRight;
    public bool UseWaveAreaCollider;
    public BoxCollider? CurrentAreaCollider;
    public float AreaColliderViewOffset;
    /// <summary>Something else has the camera for now (the fight's introduction): it is not moved.</summary>
    public bool Held;

    /// <summary>
    /// The window shape the walking limit is worked out for, whatever the window's own: how far a fighter may
    /// walk is a rule of the fight, the same in every window and in a replay.
    /// </summary>
    public const float RuleAspect = 16f / 9f;

    const float NoValue = float.NaN, UnengagedReach = 6f, MaxSpeed = 5f;
    readonly List<SceneObject> opponents = new();
    readonly List<EnemyAI?> opponentAi = new();
    readonly List<Vector3> framed = new();
    readonly List<Transform?> opponentBodies = new();
    SceneObject? bodyOf;
    Transform? targetBody;
    UnitState? targetState;
    int opponentsVersion = -1;
    Camera? view;
    float centreX = NoValue, depth, distance, panSpeed, depthSpeed, distanceSpeed;

    protected override void Start()
    {
        if (!HasTarget) SetPlayerAsTarget();
        Snap();
    }

    protected override void Update()
    {
        if (Held) return;
        Place(Time.DeltaTime);
    }

    /// <summary>Straight to the framing, with no easing (after something else had the camera).</summary>
    public void Snap()
    {
        centreX = NoValue;
        Place(0f);
    }

    void Place(float dt)
    {
        if (!HasTarget) return;
        Frame(Aspect, out float x, out float z, out float d);
        if (float.IsNaN(centreX))
        {
            panSpeed = depthSpeed = distanceSpeed = 0f;
            centreX = x;
            depth = z;
            distance = d;
        }
        else
        {
            centreX = Spring(centreX, x, ref panSpeed, panRate, dt);
            depth = Spring(depth, z, ref depthSpeed, panRate, dt);
            distance = Spring(distance, d, ref distanceSpeed, d > distance ? backOffRate : comeInRate, dt);
        }
        float height = eyeHeight + rise * distance;
        Transform.Position = new Vector3(centreX, floorHeight + height, depth + distance);
        // Tilted down so the feet, halfway between the nearest and the furthest fighter, fall at feetAt of the picture's height.
        float pitch = MathF.Atan2(height, distance) - MathF.Atan((2f * feetAt - 1f) * TanHalfHeight);
        Transform.Rotation = MathX.LookRotation(new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch)), Vector3.UnitY);
    }

    // A critically damped spring towards the goal: it sets off gently and settles without overshooting.
    static float Spring(float value, float goal, ref float speed, float rate, float dt)
    {
        float k = rate * dt;
        float decay = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float off = value - goal;
        float pull = (speed + rate * off) * dt;
        speed = (speed - rate * pull) * decay;
        float next = goal + (off + pull) * decay;
        // However far the goal jumps (the next street area opening up), the camera pans no faster than MaxSpeed.
        float most = MaxSpeed * dt;
        if (MathF.Abs(next - value) <= most) return next;
        speed = MathF.Sign(speed) * MaxSpeed;
        return value + MathF.Sign(next - value) * most;
    }

    /// <summary>
    /// True when a fighter may step to <paramref name="point"/>: the camera could still frame it with the
    /// others, backed off no further than <see cref="farthest"/>, in a window of <see cref="RuleAspect"/>.
    /// </summary>
    public bool Allows(Vector3 point)
    {
        if (!HasTarget) return true;
        Gather(out float minX, out float maxX);
        minX = MathF.Min(minX, point.X);
        maxX = MathF.Max(maxX, point.X);
        float x = ClampX((minX + maxX) * 0.5f);
        return MathF.Max(maxX - x, x - minX) + sideMargin <= farthest * TanHalfHeight * RuleAspect;
    }

    // Where the camera would stand for the fighters as they are now: its x, the depth halfway between the nearest
    // and the furthest fighter and the distance from there, each fighter inside the picture's sides at its own depth.
    void Frame(float aspect, out float x, out float z, out float d)
    {
        Gather(out float minX, out float maxX);
        x = ClampX((minX + maxX) * 0.5f);
        float near = float.MinValue, far = float.MaxValue;
        foreach (var q in framed)
        {
            near = MathF.Max(near, q.Z);
            far = MathF.Min(far, q.Z);
        }
        z = (near + far) * 0.5f;
        float tanWide = TanHalfHeight * aspect;
        float margin = MathF.Max(leastMargin, sideMargin * MathF.Min(1f, aspect / RuleAspect));
        d = closest;
        foreach (var q in framed) d = MathF.Max(d, (MathF.Abs(q.X - x) + margin) / tanWide - (z - q.Z));
        // A narrow window backs off as far as a wide one would to show as much across.
        d = MathF.Min(d, farthest * MathF.Max(1f, RuleAspect / aspect));
    }

    // The fighters the camera frames: the one it follows and the opponents in the fight.
    void Gather(out float minX, out float maxX)
    {
        if (bodyOf != target)
        {
            bodyOf = target;
            targetBody = BodyOf(target!);
            targetState = target!.GetComponent<UnitState>();
        }
        var p = target!.Transform.Position;
        framed.Clear();
        minX = maxX = p.X;
        Keep(p, targetBody, targetState is { } state && Lying(state.currentState), ref minX, ref maxX);
        if (SceneQuery.FindWithTag("Enemy", opponents, ref opponentsVersion))
        {
            opponentAi.Clear();
            opponentBodies.Clear();
            foreach (var o in opponents)
            {
                opponentAi.Add(o.GetComponent<EnemyAI>());
                opponentBodies.Add(BodyOf(o));
            }
        }
        for (int i = 0; i < opponents.Count; i++)
        {
            // A fallen opponent has no say in the picture any more, nor one with nobody to fight that stands
            // away from it: a partner waiting on the apron, a royal rumble's entrant still on its way in.
            if (opponentAi[i] is not { isDead: false } ai || !ai.IsAlive() || !opponents[i].ActiveInHierarchy) continue;
            var q = opponents[i].Transform.Position;
            if (!ai.target.IsAlive() && MathF.Abs(q.X - p.X) > UnengagedReach) continue;
            Keep(q, opponentBodies[i], Lying(ai.enemyState), ref minX, ref maxX);
        }
    }

    static bool Lying(UNITSTATE state) => state is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP;

    // A fighter's feet, and for one knocked down the far end of its body too, past its hips.
    void Keep(Vector3 feet, Transform? body, bool lying, ref float minX, ref float maxX)
    {
        Add(feet, ref minX, ref maxX);
        if (!lying || body == null || !body.SceneObject.IsAlive()) return;
        var hips = body.Position;
        Add(new Vector3(2f * hips.X - feet.X, feet.Y, 2f * hips.Z - feet.Z), ref minX, ref maxX);
    }

    void Add(Vector3 point, ref float minX, ref float maxX)
    {
        framed.Add(point);
        minX = MathF.Min(minX, point.X);
        maxX = MathF.Max(maxX, point.X);
    }

    static Transform? BodyOf(SceneObject fighter) =>
        fighter.GetComponentInChildren<SimpleBlobShadow>(includeInactive: true)?.FollowBone?.Transform;

    float ClampX(float x)
    {
        float lower = MaxRight;
        if (!CurrentAreaCollider.IsAlive()) UseWaveAreaCollider = false;
        else if (UseWaveAreaCollider) lower = CurrentAreaCollider.Transform.Position.X + AreaColliderViewOffset;
        if (x < lower) x = lower;
        else if (x > MinLeft) x = MinLeft;
        return x;
    }

    Camera? View => view.IsAlive() ? view : view = SceneObject.GetComponentInChildren<Camera>();

    float Aspect => View?.Aspect ?? RuleAspect;

    float TanHalfHeight => MathF.Tan((View?.FieldOfView ?? 55f) * MathX.Deg2Rad * 0.5f);

    public void SetPlayerAsTarget()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player != null) target = player;
    }

    bool HasTarget => target.IsAlive();
}
