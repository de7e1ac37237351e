using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Game.Opponents;

/// <summary>
/// The body of a computer-controlled fighter: walking, facing, attacking, blocking and the reactions to
/// being hit. When to do what is decided by <see cref="EnemyAI"/>.
/// </summary>
public abstract partial class EnemyActions : Component, IDamagable<DamageObject>, IAnimationEvents, IKnockdownBody, IThrowable
{
    public SceneObject? target;
    public UnitAnimator? animator;
    public SceneObject? GFX;
    public Rigidbody? rb;
    public CapsuleCollider? capsule;
    public List<DamageObject> AttackList = new();
    public bool PickRandomAttack;
    public float hitZRange = 2f;
    public float defendChance;
    public float hitRecoveryTime = 0.4f;
    public float standUpTime = 1.1f;
    public bool canDefendDuringAttack;
    public bool AttackPlayerAirborne;
    DamageObject? lastAttack;
    int AttackCounter;
    // Game time the live strike box of the last attack closes; 0 when none is live.
    float strikeUntil;
    public bool canHitEnemies;
    public bool canHitDestroyableObjects;
    public float lastAttackTime;
    public bool pickARandomName;
    /// <summary>The enemy names text: one name per line.</summary>
    public string? enemyNamesList;
    public string enemyName = "";
    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2f;
    public float midRangeDistance = 3f;
    public float farRangeDistance = 4.5f;
    public float RangeMarging = 1f;
    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;
    public float sightDistance = 10f;
    public float attackInterval = 1.2f;
    public float rotationSpeed = 15f;
    public float lookaheadDistance;
    public bool ignoreCliffs;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    /// <summary>What a knockdown must land short of (the ring's ropes); none, and the flight goes its full length.</summary>
    public int ropeLayers;
    int HitLayerMask;
    public int CollisionLayer;
    public bool randomizeValues = true;
    public float zSpreadMultiplier = 2f;
    public RANGE range = RANGE.ATTACKRANGE;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;
    UNITSTATE state = UNITSTATE.IDLE;
    public DIRECTION currentDirection;
    public bool targetSpotted;
    public bool cliffSpotted;
    public bool wallspotted;
    public bool isGrounded;
    public bool isDead;
    Vector3 moveDirection;
    public float distance;
    PendingVelocity pendingVelocity;
    /// <summary>The knockdown under way, if any; a blow or death stops it.</summary>
    protected KnockdownMotion knockdown;
    public bool tagShift;
    int randValue;
    public bool IsRoyalRumble;
    readonly List<UNITSTATE> NoMovementStates = new()
    {
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT,
        UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    };
    readonly List<UNITSTATE> HitableStates = new()
    {
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK,
        UNITSTATE.PUNCH, UNITSTATE.STANDUP, UNITSTATE.WALK, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.THROW,
    };
    public float ZSpread;
    /// <summary>It holds the attack token of its target (see <see cref="AttackToken"/>).</summary>
    protected bool hasTheAttack;
    /// <summary>What its blocking has left; the HUD shows it under the opponents' health bar.</summary>
    public readonly GuardMeter guard = new();
    public readonly ThrowMove throwMove = new();
    SceneObject? heldBy;
    bool breaksFree;
    public Vector3 distanceToTarget;
    readonly List<UNITSTATE> defendableStates = new() { UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND };

    // Sized up front: a list that first grows at the first blow of a fight allocates in the fight.
    readonly List<Collider> found = new(16);
    readonly List<Collider> struck = new(16);
    SceneObject? hitEffect;
    readonly List<SceneObject> candidates = new(16);
    // Text made from tags only, shared by the fighters of the thread's engine; it holds no game state.
    [ThreadStatic] static Dictionary<string, (string Hit, string PlayerHit)>? tagLines;
    /// <summary>
    /// The target whose capsule radius is cached below, so the component is looked up again only
    /// when the target changes.
    /// </summary>
    SceneObject? reachTarget;
    float reachTargetRadius;
    const float StrikeOverlap = 0.1f;

    public delegate void UnitEventHandler(SceneObject unit);

    /// <summary>Raised when an opponent dies, with its scene object (removed later, by the death flicker).</summary>
    public static event UnitEventHandler? OnUnitDestroy;

    /// <summary>
    /// A static event keeps its subscribers alive beyond their scene; the registered reset drops
    /// them.
    /// </summary>
    static EnemyActions() => StaticState.Register(static () => OnUnitDestroy = null);

    /// <summary>What the unit is doing; every change is traced.</summary>
    public UNITSTATE enemyState
    {
        get => state;
        set
        {
            // Setting the same state again leaves no trace entry, so the trace holds real changes
            // only.
            if (state == value) return;
            state = value;
            if (Trace.On) FighterTrace.State(SceneObject, value);
        }
    }

    /// <summary>
    /// Called from EnemyAI.Awake after the level and the random factors are applied. Outside a
    /// rumble the target is the object tagged Player; in a rumble it is the nearest candidate, and
    /// it may stay null if nobody is near.
    /// </summary>
    public void OnStart()
    {
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) IsRoyalRumble = true;
        randValue = Dice.Range(10, 70);
        if (pickARandomName) enemyName = GetRandomName();
        if (!target.IsAlive() && GlobalGameDataManager.gameMode != GameMode.RoyalRumble)
        {
            target = SceneObject.FindWithTag("Player");
            Log.Info("In Target null");
        }
        if (IsRoyalRumble && !target.IsAlive())
        {
            Log.Info("In Target null");
            FindCandidates(logTags: false);
            if (candidates.Count > 0) target = GetClosestEnemy(candidates);
        }
        // Face the fight from the first frame: the placement's orientation says nothing about where the target is.
        LookAtTarget(target.IsAlive() ? target : SceneObject.FindWithTag("Player"));
        // LookAtTarget turns by one frame's step only; this snaps the rest of the way.
        TurnToDir(currentDirection);
        EnemyManager.getActiveEnemies();
        if (canDefendDuringAttack) defendableStates.Add(UNITSTATE.ATTACK);
        HitLayerMask = Layers.GetMask("Player");
        if (canHitEnemies) HitLayerMask |= Layers.GetMask("Enemy");
        if (canHitDestroyableObjects) HitLayerMask |= Layers.GetMask("DestroyableObject");
        hitEffect = Resources.Load<SceneObject>("HitEffect");
        EffectPool.Warm(hitEffect);
    }

    /// <summary>Fills <see cref="candidates"/> with the fighters tagged "Player…" within 10 units, this unit excluded.</summary>
    protected void FindCandidates(bool logTags)
    {
        candidates.Clear();
        Physics.OverlapSphere(Transform.Position, 10f, found);
        foreach (var c in found)
        {
            var obj = c.SceneObject;
            var lines = logTags ? TagLines(obj.Tag) : default;
            if (logTags) Log.Info(lines.Hit);
            // Matches any tag containing "Player", so numbered or suffixed tags count too. A
            // fighter with several colliders is listed more than once, which doesn't change who is
            // closest.
            if (!obj.Tag.Contains("Player") || obj == SceneObject) continue;
            if (logTags) Log.Info(lines.PlayerHit);
            candidates.Add(obj);
        }
    }

    // The two stagger clips' triggers, so a blow builds no string.
    static readonly string[] HitTriggers = ["Hit1", "Hit2"];

    // A rumble fighter without a target logs the tag of every collider near it each frame: the lines are
    // made once per tag.
    static (string Hit, string PlayerHit) TagLines(string tag)
    {
        // A field initialiser on a ThreadStatic would run for one thread only, so each thread
        // makes its own dictionary on first use.
        tagLines ??= new();
        if (!tagLines.TryGetValue(tag, out var lines))
        {
            lines = ("Hitted Objects" + tag, "Hitted Player Or Enemy Objects" + tag);
            tagLines.Add(tag, lines);
        }
        return lines;
    }

    protected List<SceneObject> Candidates => candidates;

    public void OnFixedUpdate()
    {
        pendingVelocity.ApplyTo(rb);
        knockdown.Step(this, animator, rb);
    }

    /// <summary>
    /// Hands the animation's root motion to the unit: the model's local offset is added to the
    /// unit's position, signed by the facing, and then zeroed. Without this the model would drift
    /// away from its collider.
    /// </summary>
    public void OnLateUpdate()
    {
        if (animator == null || animator.animator == null || !animator.animator.ApplyRootMotion) return;
        var model = animator.Transform;
        var p = model.LocalPosition;
        if (p == Vector3.Zero) return;
        model.LocalPosition = Vector3.Zero;
        Transform.Position += p * Sign(currentDirection);
    }

    public void SetVelocity(Vector3 velocity) => pendingVelocity.Set(velocity);

    /// <summary>
    /// Queues a walking velocity in x and z; the y of the vector is ignored. In a state that
    /// forbids movement it queues zero instead, whatever was asked.
    /// </summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            SetVelocity(Vector3.Zero);
            return;
        }
        // The queued velocity carries a y of its own, so the current fall speed plus one step of
        // gravity is passed on; a zero here would hold a falling body up.
        float vy = (rb?.Velocity.Y ?? 0f) + Physics.GravityPerStep;
        SetVelocity(new Vector3(vector.X * speed, vy, vector.Z * speed));
    }

    public void WalkTo(float proximityRange, float movementMargin)
    {
        if (target.IsAlive()) LookAtTarget(target);
        enemyState = UNITSTATE.WALK;
        if (!target.IsAlive()) return;

        // The one with the attack lines up with the target; the others keep their spread in depth.
        float z = hasTheAttack ? 0f : enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, attackRangeDistance) : ZSpread;
        var dir = target.Transform.Position - (Transform.Position + new Vector3(0f, 0f, z));

        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(dir.X, 0f, dir.Z);
            if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
            {
                Move(Normalized(moveDirection), walkSpeed);
                animator?.SetAnimatorFloat("MovementSpeed", BodySpeedSquared);
                return;
            }
        }

        if (distance > proximityRange - movementMargin)
        {
            Move(Vector3.Zero, 0f);
            animator?.SetAnimatorFloat("MovementSpeed", 0f);
            return;
        }

        // Too close: back off along x only, keeping the depth.
        moveDirection = new Vector3(-dir.X, 0f, 0f);
        if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
        {
            Move(Normalized(moveDirection), walkBackwardSpeed);
            animator?.SetAnimatorFloat("MovementSpeed", -BodySpeedSquared);
        }
        else
        {
            Move(Vector3.Zero, 0f);
            animator?.SetAnimatorFloat("MovementSpeed", 0f);
        }
    }

    /// <summary>
    /// Looks for a CollisionLayer collider in a sphere of the capsule's radius, moved
    /// lookaheadDistance along moveDirection.
    /// </summary>
    public bool WallSpotted()
    {
        wallspotted = false;
        if (capsule == null) return false;
        var centre = Transform.Position + capsule.Center + Normalized(moveDirection) * lookaheadDistance;
        Physics.OverlapSphere(centre, capsule.Radius, found, CollisionLayer);
        foreach (var c in found)
            if ((CollisionLayer & (1 << c.SceneObject.Layer)) != 0) wallspotted = true;
        return wallspotted;
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
        {
            cliffSpotted = false;
            return false;
        }
        float radius = capsule?.Radius ?? 0f;
        // The ray starts 0.3 above the unit's position and runs 1 down, so ground up to 0.7 below
        // still counts as floor. Only the x part of the move shifts it forward; a move purely in
        // depth probes under the unit.
        var origin = Transform.Position + Vector3.UnitY * 0.3f + Vector3.UnitX * (radius + lookaheadDistance) * Normalized(moveDirection).X;
        cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, out _, 1f, CollisionLayer);
        return cliffSpotted;
    }

    public bool IsGrounded()
    {
        isGrounded = false;
        if (capsule == null) return false;
        var c = capsule.Transform.TransformPoint(capsule.Center);
        // The probe's lower end stops 0.1 above the capsule's foot, and its radius reaches on from
        // there. With height 2, scale 1 and radius 0.3 it ends 1.2 below the centre, finding floor
        // up to 0.2 under the foot.
        float halfHeight = capsule.Height / 2f * capsule.Transform.LossyScale.Y;
        isGrounded = Physics.CheckCapsule(c, c - Vector3.UnitY * (halfHeight - 0.1f), capsule.Radius, CollisionLayer);
        return isGrounded;
    }

    public void TurnToDir(DIRECTION dir)
    {
        // No facing yet: keep the orientation.
        if (Sign(dir) == 0f) return;
        Transform.Rotation = MathX.LookRotation(Vector3.UnitZ * Sign(dir), Vector3.UnitY);
    }

    /// <summary>
    /// Changes currentDirection at once but turns the body gradually, by rotationSpeed times the
    /// frame time. Code that needs the final orientation now calls TurnToDir afterwards.
    /// </summary>
    public void LookAtTarget(SceneObject? t)
    {
        if (!t.IsAlive()) return;
        var d = t.Transform.Position.X < Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
        currentDirection = d;
        if (animator != null) animator.currentDirection = d;
        var forward = MathX.RotateTowards(Transform.Forward, Vector3.UnitZ * Sign(d), rotationSpeed * Time.DeltaTime);
        Transform.Rotation = MathX.LookRotation(forward, Vector3.UnitY);
    }

    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target.IsAlive() && target.GetComponent<PlayerMovement>() is { jumpInProgress: true }) return;
        // An opponent without attacks just keeps standing.
        if (AttackList.Count == 0) return;

        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target);
        TurnToDir(currentDirection);

        if (PickRandomAttack) AttackCounter = Dice.Range(0, AttackList.Count);
        var attack = GuardBreakerFor(target) ?? AttackList[AttackCounter];
        strikeUntil = 0f;
        animator?.SetAnimatorTrigger(attack.animTrigger);
        lastAttackTime = Time.GameTime;
        lastAttack = attack;
        attack.inflictor = SceneObject;
        if (!PickRandomAttack) AttackCounter = NextAttack();
        Invoke(nameof(Ready), attack.duration);
        AfterAttack(attack);
    }

    /// <summary>Grabs the target for a throw, block or no block; a grab at nobody leaves it open a while.</summary>
    public void Throw()
    {
        enemyState = UNITSTATE.THROW;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target);
        TurnToDir(currentDirection);
        animator?.SetAnimatorTrigger("Throw");
        lastAttackTime = Time.GameTime;
        int mask = HitLayerMask & ~Layers.GetMask("DestroyableObject");
        if (throwMove.Grab(SceneObject, currentDirection, hitZRange, mask)) Invoke(nameof(FinishThrow), throwMove.escapeWindow);
        else Invoke(nameof(Ready), throwMove.missRecovery);
    }

    public void FinishThrow()
    {
        if (!throwMove.Finish()) animator?.AddForce(-KnockbackForce);
        Invoke(nameof(Ready), throwMove.recovery);
    }

    bool IThrowable.Grab(SceneObject by, float window)
    {
        // A blow still winding up can be grabbed out of, unless it is grab-proof.
        bool open = enemyState is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND || (WindingUp && !GrabProof);
        if (isDead || heldBy != null || !open) return false;
        CancelInvoke();
        heldBy = by;
        breaksFree = Dice.Range(0, 100) < profile.ThrowEscape;
        animator?.SetAnimatorTrigger(HitTriggers[0]);
        Move(Vector3.Zero, 0f);
        enemyState = UNITSTATE.HIT;
        LookAtTarget(by);
        // Should the thrower be stopped before its toss, the unit comes free by itself.
        Invoke(nameof(LetGo), window + 0.3f);
        return true;
    }

    bool IThrowable.BreaksFree => breaksFree;

    /// <summary>Whether a fighter holds it for a throw.</summary>
    public bool IsHeld => heldBy != null;

    void IThrowable.Release()
    {
        LetGo();
        animator?.AddForce(-KnockbackForce);
        GlobalAudioPlayer.PlaySFXAtPosition("DefendHit", Transform.Position + Vector3.UnitY);
    }

    void IThrowable.Toss(DamageObject toss)
    {
        heldBy = null;
        Hit(toss);
    }

    public void LetGo()
    {
        if (heldBy == null) return;
        heldBy = null;
        CancelInvoke(nameof(LetGo));
        Ready();
    }

    /// <summary>
    /// Whether the target stands so close in x, a step away in depth, that the next strike box would pass
    /// beyond it: the box starts <c>collDistance − CollSize/2</c> ahead, and the target's body reaches back
    /// by its capsule's radius.
    /// </summary>
    public bool TargetInsideStrikeReach()
    {
        if (!target.IsAlive() || AttackList.Count == 0) return false;
        float nearEdge = 0f;
        // The random pick is not made yet, so the attack whose box starts farthest out decides.
        if (PickRandomAttack)
            foreach (var a in AttackList) nearEdge = MathF.Max(nearEdge, a.collDistance - a.CollSize / 2f);
        else
            nearEdge = AttackList[AttackCounter].collDistance - AttackList[AttackCounter].CollSize / 2f;
        if (reachTarget != target)
        {
            reachTarget = target;
            reachTargetRadius = target.GetComponent<CapsuleCollider>()?.Radius ?? 0f;
        }
        // Ask for a little overlap, so the blow lands with the body well inside the box.
        float ahead = (target.Transform.Position.X - Transform.Position.X) * Sign(currentDirection);
        // With collDistance 1.2, CollSize 0.8 and a target radius of 0.3 the limit is 0.8 - 0.3 +
        // 0.1 = 0.6: a target 0.5 ahead is too close, one at 0.7 is not. A target behind gives a
        // negative value.
        return ahead < nearEdge - reachTargetRadius + StrikeOverlap;
    }

    /// <summary>Steps back along x, away from where the unit faces, keeping its depth; false if a wall or cliff is in the way.</summary>
    public bool StepBack()
    {
        // Needed before Move, which would stop the unit in IDLE. It stays WALK on failure too;
        // EnemyAI then goes on to attack or calls Ready.
        enemyState = UNITSTATE.WALK;
        moveDirection = new Vector3(-Sign(currentDirection), 0f, 0f);
        if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
        {
            Move(moveDirection, walkBackwardSpeed);
            animator?.SetAnimatorFloat("MovementSpeed", -BodySpeedSquared);
            return true;
        }
        Move(Vector3.Zero, 0f);
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        return false;
    }

    /// <summary>Against a raised guard, the first attack of the list that goes through blocks, if it has one.</summary>
    DamageObject? GuardBreakerFor(SceneObject? foe)
    {
        if (foe?.GetComponent<UnitState>() is not { currentState: UNITSTATE.DEFEND }) return null;
        foreach (var a in AttackList)
            if (a.DefenceOverride) return a;
        return null;
    }

    /// <summary>While the last attack's startup and active frames last and it is grab-proof, no throw can take the fighter.</summary>
    public bool GrabProof => lastAttack is { throwProof: true } d && enemyState == UNITSTATE.ATTACK && Time.GameTime < lastAttackTime + d.startupTime + d.activeTime;

    /// <summary>An attack still in its startup: nothing it does can land yet.</summary>
    bool WindingUp => lastAttack is { } d && enemyState == UNITSTATE.ATTACK && Time.GameTime < lastAttackTime + d.startupTime;

    /// <summary>The last attack parries blows and is still in its startup.</summary>
    bool Parrying => lastAttack is { parriesBlows: true } d && enemyState == UNITSTATE.ATTACK && Time.GameTime < lastAttackTime + d.startupTime;

    /// <summary>Runs the strike test of the last attack at its impact frame; one that meets nobody stays live through its active frames.</summary>
    public void CheckForHit()
    {
        if (lastAttack == null) return;
        strikeUntil = Strike() ? 0f : Time.GameTime + lastAttack.activeTime;
    }

    /// <summary>An attack's live frames: the strike test again each frame until it lands, the frames end or the attack is cut short.</summary>
    protected void KeepStriking()
    {
        if (strikeUntil <= 0f) return;
        if (Time.GameTime > strikeUntil || enemyState != UNITSTATE.ATTACK || lastAttack == null)
        {
            strikeUntil = 0f;
            return;
        }
        if (Strike()) strikeUntil = 0f;
    }

    /// <summary>One strike test of the last attack; whether it met anything that takes blows.</summary>
    bool Strike()
    {
        var attack = lastAttack!;
        bool landed = false;
        float d = Sign(currentDirection);
        var centre = Transform.Position + Vector3.UnitY * attack.collHeight + Vector3.UnitX * (attack.collDistance * d);
        var half = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, hitZRange / 2f);
        Physics.OverlapBox(centre, half, found, HitLayerMask);
        // A struck fighter may query physics itself: walk a copy.
        struck.Clear();
        struck.AddRange(found);
        foreach (var c in struck)
        {
            var obj = c.SceneObject;
            if (obj == SceneObject || obj.GetComponent<IDamagable<DamageObject>>() is not { } struckBody) continue;
            struckBody.Hit(attack);
            landed = true;
            if (obj == target) LandedBlow();
        }
        return landed;
    }

    /// <summary>The camera shake of a blow that knocks down.</summary>
    public const float HeavyBlowShake = 0.45f;

    /// <summary>The shorter jolt of a heavy blow that leaves its fighter standing.</summary>
    public const float HeavyHitShake = 0.28f;

    public virtual void Hit(DamageObject d)
    {
        if (!HitableStates.Contains(enemyState)) return;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED && !d.isGroundAttack) return;
        // A parrying stance turns the blow aside and goes on to its riposte.
        if (Parrying && !d.isGroundAttack)
        {
            animator?.ShowDefendEffect();
            GlobalAudioPlayer.PlaySFXAtPosition("DefendHit", Transform.Position + Vector3.UnitY);
            return;
        }

        CancelInvoke();
        StopAllCoroutines();
        knockdown.Stop();
        animator?.StopAllCoroutines();
        Move(Vector3.Zero, 0f);
        float now = Time.GameTime;
        lastAttackTime = now;
        heldBy = null;
        StringOver(now);
        bool blocks = Blocks(d, now);
        CountBlow();

        if (blocks)
        {
            if (guard.Absorb(d.damage, now)) Defend();
            else GuardBreak(d);
            return;
        }

        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, Transform.Position);
        float inflictorY = d.inflictor.IsAlive() ? d.inflictor.Transform.Position.Y : Transform.Position.Y;
        ShowHitEffectAtPosition(new Vector3(Transform.Position.X, inflictorY + d.collHeight, Transform.Position.Z), d);

        var camera = Camera.Main;
        var shake = camera?.GetComponent<CamShake>();
        // A heavy blow shakes the ring, a knockdown hardest.
        shake?.Shake(d.knockDown ? HeavyBlowShake : Blows.IsHeavy(d) ? HeavyHitShake : 0.1f);
        if (d.slowMotionEffect) camera?.GetComponent<CamSlowMotionDelay>()?.StartSlowMotionDelay(0.2f);

        var health = GetComponent<HealthSystem>();
        if (health != null)
        {
            health.SubstractHealth(d.damage);
            Blows.Land(SceneObject, d);
            if (health.CurrentHp == 0)
            {
                HitStop.Blow(knockdown: true);
                return;
            }
        }
        else Blows.Land(SceneObject, d);
        HitStop.Blow(d.knockDown && enemyState != UNITSTATE.KNOCKDOWNGROUNDED);

        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StopAllCoroutines();
            enemyState = UNITSTATE.GROUNDHIT;
            StartCoroutine(GroundHit.Rent(this));
            return;
        }

        bool inflictorRight = d.inflictor.IsAlive() && d.inflictor.Transform.Position.X > Transform.Position.X;
        TurnToDir(inflictorRight ? DIRECTION.Left : DIRECTION.Right);

        if (d.knockDown)
        {
            staggers = 0;
            enemyState = UNITSTATE.KNOCKDOWN;
            knockdown.Start(d.inflictor, KnockbackForce, KnockdownUpForce, ropeLayers, keepsJumpWeight: false, KnockdownTimeout, standUpTime);
            return;
        }

        animator?.SetAnimatorTrigger(HitTriggers[Dice.Range(1, 3) - 1]);
        enemyState = UNITSTATE.HIT;
        LookAtTarget(d.inflictor);
        animator?.AddForce(-StaggerPush());
        if (enemyTactic != ENEMYTACTIC.ENGAGE) EnemyManager.setAgressive(SceneObject);
        Invoke(nameof(Ready), hitRecoveryTime);
        Invoke(nameof(TagSwap), hitRecoveryTime);
    }

    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        // The shield goes up on the side the unit faces.
        if (animator != null) animator.currentDirection = currentDirection;
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger("Defend");
        GlobalAudioPlayer.PlaySFXAtPosition("DefendHit", Transform.Position + Vector3.UnitY);
    }

    /// <summary>The guard gave way: a stagger, open to blows, until it has its breath back.</summary>
    void GuardBreak(DamageObject d)
    {
        animator?.ShowGuardBreakEffect();
        CamShake.JoltMain(HeavyHitShake);
        animator?.SetAnimatorTrigger(HitTriggers[0]);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, Transform.Position + Vector3.UnitY);
        HitStop.Blow(knockdown: false);
        enemyState = UNITSTATE.HIT;
        LookAtTarget(d.inflictor);
        Invoke(nameof(Ready), guard.breakTime);
    }

    DIRECTION IKnockdownBody.FaceInflictor(SceneObject? inflictor)
    {
        var d = DIRECTION.Left;
        if (inflictor.IsAlive()) d = inflictor.Transform.Position.X > Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
        currentDirection = d;
        animator?.SetDirection(d);
        TurnToDir(d);
        return d;
    }

    void IKnockdownBody.Landed()
    {
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
    }

    void IKnockdownBody.StandsUp() => enemyState = UNITSTATE.STANDUP;

    void IKnockdownBody.Up()
    {
        StringOnAfterKnockdown();
        Ready();
    }

    /// <summary>
    /// Struck while down, then up again. Pooled, and waiting with a wait of its own: the timeout differs
    /// from fighter to fighter, and a shared wait per duration would be kept for every fighter of a session.
    /// </summary>
    protected sealed class GroundHit : PooledSequence<GroundHit, EnemyActions>
    {
        public override bool MoveNext()
        {
            // Runs for a live fighter struck on the ground and, started by EnemyAI.Death, for one
            // killed there. The live one stays in GROUNDHIT, and so can't be struck, until Ready.
            var o = Owner;
            if (Step == 0)
            {
                o.CancelInvoke();
                GlobalAudioPlayer.PlaySFXAtPosition("EnemyGroundPunchHit", o.Transform.Position);
                o.animator?.SetAnimatorTrigger("GroundHit");
                return Yield(WaitSeconds(o.KnockdownTimeout), 1);
            }
            // A dead fighter stays down: it gets no StandUp trigger, and Ready returns at once for
            // it.
            if (!o.isDead) o.animator?.SetAnimatorTrigger("StandUp");
            o.Invoke(nameof(Ready), o.standUpTime);
            return false;
        }
    }

    public void Ready()
    {
        // A dead unit stays dead: standing it up again would make its body hitable and stop its removal.
        if (isDead) return;
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger("Idle");
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        Move(Vector3.Zero, 0f);
    }

    /// <summary>
    /// Asks once for a partner: with a randValue of 40, a fighter staggered at 40 hit points asks
    /// and one at 41 doesn't. tagShift blocks any repeat.
    /// </summary>
    public void TagSwap()
    {
        if (GlobalGameDataManager.gameMode != GameMode.tagTeam || tagShift) return;
        var health = GetComponent<HealthSystem>();
        if (health == null || health.CurrentHp > randValue) return;
        tagShift = true;
        OpponentLinks.TagChangeEnemy?.Invoke();
    }

    /// <summary>The spark of the blow <paramref name="d"/>, sized by its damage.</summary>
    public void ShowHitEffectAtPosition(Vector3 pos, DamageObject d)
    {
        hitEffect ??= Resources.Load<SceneObject>("HitEffect");
        if (hitEffect != null) BlowSpark.Spawn(hitEffect, pos, d);
    }

    /// <summary>
    /// Scales the current values in place, so a second call would multiply again. An attackInterval
    /// of 1.2 ends between 0.84 and 1.8; a KnockdownTimeout of 0 stays 0.
    /// </summary>
    public void SetRandomValues()
    {
        walkSpeed *= Dice.Range(0.8f, 1.2f);
        walkBackwardSpeed *= Dice.Range(0.8f, 1.2f);
        attackInterval *= Dice.Range(0.7f, 1.5f);
        KnockdownTimeout *= Dice.Range(0.7f, 1.5f);
        KnockdownUpForce *= Dice.Range(0.8f, 1.2f);
        KnockbackForce *= Dice.Range(0.7f, 1.5f);
    }

    public string GetRandomName()
    {
        if (enemyNamesList == null)
        {
            Log.Info("no list of names was found, please create 'EnemyNames.txt' that contains a list of enemy names and put it in the 'Resources' folder.");
            return "";
        }
        // Splitting at both characters leaves an empty entry between the two of a Windows line
        // end: "A\r\nB" gives "A", "" and "B". The loop redraws on empty entries, and gives up
        // with "" after 100 draws.
        var names = enemyNamesList.Split('\n', '\r');
        string pick = "";
        for (int i = 0; i < 100; i++)
        {
            pick = names[Dice.Range(0, names.Length)];
            if (pick.Length > 0) break;
        }
        return pick;
    }

    /// <summary>
    /// Returns null for an empty list; of two equally near, the earlier one wins.
    /// </summary>
    public SceneObject? GetClosestEnemy(List<SceneObject> enemies)
    {
        SceneObject? closest = null;
        float best = float.PositiveInfinity;
        foreach (var e in enemies)
        {
            float dist = Vector3.Distance(Transform.Position, e.Transform.Position);
            if (dist < best)
            {
                best = dist;
                closest = e;
            }
        }
        return closest;
    }

    /// <summary>
    /// Only raises the event; removing the scene object is left to others.
    /// </summary>
    public void DestroyUnit() => OnUnitDestroy?.Invoke(SceneObject);

    /// <summary>In the middle of a blow or a throw of its own.</summary>
    public bool Striking => enemyState is UNITSTATE.ATTACK or UNITSTATE.THROW;

    /// <summary>Standing, or staggered, in the ring and after <paramref name="fighter"/>: not down, dead or gone.</summary>
    public bool InTheFightWith(SceneObject fighter) =>
        !isDead && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy && target == fighter
        && enemyState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP or UNITSTATE.DEATH);

    static float Sign(DIRECTION d) => (int)d > 0 ? 1f : (int)d < 0 ? -1f : 0f;

    /// <summary>
    /// Normalising a zero vector would give NaN, which would spread into positions and velocities.
    /// </summary>
    static Vector3 Normalized(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>
    /// Squared, and from the last applied velocity: 1.95 gives about 3.8, and backing off at 1.2
    /// shows as about -1.44. Vertical speed counts too.
    /// </summary>
    float BodySpeedSquared => rb?.Velocity.LengthSquared() ?? 0f;
}
