using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Fighter;

/// <summary>
/// The player fighter's combat: punch and kick chains with a combo window and one buffered press, jump
/// kicks, ground attacks, the defend stance and the strike test. Receiving hits is in the other half.
/// </summary>
public partial class PlayerCombat : Component, IDamagable<DamageObject>, IAnimationEvents, IKnockdownBody
{
    public SceneObject? weaponBone;
    public float hitZRange = 2f;
    public List<DamageObject> PunchCombo = new();
    public List<DamageObject> KickCombo = new();
    public DamageObject? JumpKickData;
    public DamageObject? GroundPunchData;
    public DamageObject? GroundKickData;
    /// <summary>The mega punch, a move of its own; without one the punch chain's opener stands in.</summary>
    public DamageObject? MegaPunchData;
    public bool blockAttacksFromBehind;
    public bool comboContinueOnHit = true;
    public bool resetComboChainOnChangeCombo;
    public bool invulnerableDuringJump;
    public bool canTurnWhileDefending;
    public float hitRecoveryTime = 0.4f;
    public float hitThreshold = 0.2f;
    public float hitKnockBackForce = 1.5f;
    public float GroundAttackDistance = 1.5f;
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    /// <summary>What a knockdown must land short of (the ring's ropes); none, and the flight goes its full length.</summary>
    public int ropeLayers;
    public string knockdownVoiceSFX = "";
    public string hitVoiceSFX = "";
    public string DeathVoiceSFX = "";
    /// <summary>Whose voice the fighter's grunts, cries and groan are in (the audio player's voices); -1 for the sounds' own.</summary>
    public int voice = -1;
    public string defenceHitSFX = "";
    public SceneObject? itemInRange;

    /// <summary>The fighter's one facing: the movement component keeps it; combat reads and turns it.</summary>
    public DIRECTION currentDirection
    {
        // Without a PlayerMovement the facing lives in ownFacing, which starts at 0, neither Left
        // nor Right, until input or a turn sets it.
        get => Movement is { } m ? m.currentDirection : ownFacing;
        set
        {
            if (Movement is { } m) m.currentDirection = value;
            else ownFacing = value;
        }
    }

    PlayerMovement? movement;
    DIRECTION ownFacing;
    PlayerMovement? Movement => movement ??= GetComponent<PlayerMovement>();

    UnitAnimator? animator;
    UnitState? playerState;
    Rigidbody? rb;
    int attackNum = -1;
    DamageObject? lastAttack;
    bool continuePunchCombo;
    bool continueKickCombo;
    float lastAttackTime;
    bool targetHit;
    // Game time the live strike box of the last attack closes; 0 when none is live.
    float strikeUntil;
    int EnemyLayer;
    int DestroyableObjectLayer;
    int EnvironmentLayer;
    bool isGrounded;
    PendingVelocity pendingVelocity;
    KnockdownMotion knockdown;
    InputManager? inputManager;
    INPUTACTION lastAttackInput = INPUTACTION.NONE;
    /// <summary>
    /// Facing at the moment the attack began. CheckForHit uses it, so input that turns
    /// currentDirection during the swing does not move the strike box.
    /// </summary>
    DIRECTION lastAttackDirection;
    readonly List<UNITSTATE> AttackStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND];
    readonly List<UNITSTATE> DefendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK];

    // Sized up front: a list that first grows at the first blow of a fight allocates in the fight.
    readonly List<Collider> struckColliders = new(16);
    readonly List<Collider> struckProps = new(8);
    readonly List<SceneObject> jumpKickStruck = new(16);
    Action<Vector2>? onMove;
    Action<INPUTACTION>? onAction;

    protected override void OnEnable()
    {
        // The delegate is created once and kept, so enabling again allocates nothing and OnDisable
        // removes the very one that was added.
        InputManager.onInputEvent += onMove ??= MovementInputEvent;
        InputManager.onCombatInputEvent += onAction ??= CombatInputEvent;
    }

    protected override void OnDisable()
    {
        InputManager.onInputEvent -= onMove;
        InputManager.onCombatInputEvent -= onAction;
    }

    protected override void Start()
    {
        animator = GetComponentInChildren<UnitAnimator>();
        playerState = GetComponent<UnitState>();
        rb = GetComponent<Rigidbody>();
        inputManager = SceneObject.FindObjectOfType<InputManager>();

        EnemyLayer = Layers.NameToLayer("Enemy");
        DestroyableObjectLayer = Layers.NameToLayer("DestroyableObject");
        EnvironmentLayer = Layers.NameToLayer("Environment");

        if (animator == null) Log.Error("No player animator found inside " + Name);
        if (playerState == null) Log.Error("No playerState component found on " + Name);
        if (rb == null) Log.Error("No rigidbody component found on " + Name);

        if (!invulnerableDuringJump) HitableStates.Add(UNITSTATE.JUMPING);
    }

    /// <summary>
    /// Without a UnitState the fighter reads as IDLE at all times and SetState does nothing.
    /// </summary>
    UNITSTATE State => playerState?.currentState ?? UNITSTATE.IDLE;

    void SetState(UNITSTATE state) => playerState?.SetState(state);

    protected override void Update()
    {
        if (animator != null) isGrounded = animator.GetAnimatorBool("isGrounded");
        if (strikeUntil > 0f) KeepStriking();
        if (isDead || !isGrounded || !DefendStates.Contains(State))
        {
            guard.Tick(Time.GameTime, blocking: false);
            return;
        }

        bool held = InputManager.defendKeyDown && !guard.BrokenAt(Time.GameTime);
        guard.Tick(Time.GameTime, held);
        animator?.SetAnimatorBool("Defend", held);
        if (held)
        {
            if (!canTurnWhileDefending)
            {
                int yaw = (int)MathF.Round(Transform.EulerAngles.Y);
                currentDirection = yaw is >= 180 and <= 256 ? DIRECTION.Left : DIRECTION.Right;
            }
            TurnToDir(currentDirection);
            SetVelocity(Vector3.Zero);
            SetState(UNITSTATE.DEFEND);
        }
        else SetState(UNITSTATE.IDLE);
    }

    protected override void FixedUpdate()
    {
        pendingVelocity.ApplyTo(rb);
        knockdown.Step(this, animator, rb);
    }

    protected override void LateUpdate()
    {
        // Root motion moves the model; carry it over to the fighter so the body goes with it.
        if (animator?.animator is not { ApplyRootMotion: true } anim) return;
        var local = anim.Transform.LocalPosition;
        if (local == Vector3.Zero) return;
        // Right is -1 and Left is 1, so the factor is 1 for Right and -1 for Left, matching yaw 0
        // and 180: an offset of 0.2 on X moves a fighter facing Left by -0.2. The model is then
        // put back to zero, or the same offset would be added again next frame.
        Transform.Position += local * -(int)currentDirection;
        anim.Transform.LocalPosition = Vector3.Zero;
    }

    public void MovementInputEvent(Vector2 direction)
    {
        direction = InputManager.Walking(direction);
        if (direction.X != 0f) currentDirection = (DIRECTION)MathF.Sign(-direction.X);
    }

    public void CombatInputEvent(INPUTACTION action)
    {
        if (action == INPUTACTION.THROW && heldBy != null) breakPressed = true;
        if (!AttackStates.Contains(State) || isDead || IsOpen) return;
        var state = State;

        if (action == INPUTACTION.THROW)
        {
            if (state is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND) Throw();
            return;
        }

        if (action == INPUTACTION.PUNCH && PunchWithItem()) return;

        if (action == INPUTACTION.PUNCH && state != UNITSTATE.PUNCH && isGrounded && GroundAttackTest())
        {
            if (GroundPunchData == null || GroundPunchData.animTrigger.Length == 0) return;
            DoAttack(GroundPunchData, UNITSTATE.GROUNDPUNCH, INPUTACTION.PUNCH);
            return;
        }

        if (resetComboChainOnChangeCombo && lastAttackInput != action) attackNum = -1;

        switch (action)
        {
            case INPUTACTION.PUNCH:
                if (state != UNITSTATE.PUNCH && state != UNITSTATE.KICK && isGrounded)
                {
                    var d = Entry(PunchCombo, ChooseStep(PunchCombo, continuePunchCombo));
                    if (d == null || d.animTrigger.Length == 0) return;
                    DoAttack(d, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
                }
                else if (state == UNITSTATE.PUNCH && !continuePunchCombo && isGrounded && attackNum < PunchCombo.Count - 1)
                {
                    continuePunchCombo = true;
                    continueKickCombo = false;
                }
                else if (!isGrounded) JumpKick();
                return;

            case INPUTACTION.KICK:
                if (!isGrounded)
                {
                    JumpKick();
                    return;
                }
                if (state != UNITSTATE.KICK && GroundAttackTest())
                {
                    if (GroundKickData == null || GroundKickData.animTrigger.Length == 0) return;
                    DoAttack(GroundKickData, UNITSTATE.GROUNDKICK, INPUTACTION.KICK);
                    return;
                }
                if (state != UNITSTATE.KICK && state != UNITSTATE.PUNCH)
                {
                    // A kick without a trigger still holds the fighter in KICK for its duration.
                    var d = Entry(KickCombo, ChooseStep(KickCombo, continueKickCombo));
                    if (d != null) DoAttack(d, UNITSTATE.KICK, INPUTACTION.KICK);
                }
                else if (state == UNITSTATE.KICK && !continueKickCombo && attackNum < KickCombo.Count - 1)
                {
                    continueKickCombo = true;
                    continuePunchCombo = false;
                }
                return;

            case INPUTACTION.MEGAPunch:
                if (state == UNITSTATE.PUNCH || state == UNITSTATE.KICK || !isGrounded) return;
                // The step moves the shared chain index, so a punch after it goes on with the chain.
                ChooseStep(PunchCombo, continuePunchCombo);
                var mega = MegaPunchData is { animTrigger.Length: > 0 } own ? own : Entry(PunchCombo, 0);
                if (mega == null || mega.animTrigger.Length == 0) return;
                DoAttack(mega, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
                return;
        }
    }

    /// <summary>Extra seconds a punch or kick that meets nothing leaves the fighter open, past its own end.</summary>
    public float whiffRecovery = 0.5f;
    float openUntil = float.NegativeInfinity;

    /// <summary>A whiffed blow has left the fighter open: it can do nothing until its recovery is over.</summary>
    public bool IsOpen => Time.GameTime < openUntil && State is UNITSTATE.PUNCH or UNITSTATE.KICK;

    /// <summary>The blow met nothing: no chain step follows it, and the fighter stays in it for its recovery.</summary>
    void Whiff(DamageObject d)
    {
        continuePunchCombo = continueKickCombo = false;
        openUntil = lastAttackTime + d.duration + whiffRecovery;
        CancelInvoke(nameof(Ready));
        Invoke(nameof(Ready), openUntil - Time.GameTime);
    }

    /// <summary>
    /// Gives null for an empty chain, where ChooseStep still returns 0.
    /// </summary>
    static DamageObject? Entry(List<DamageObject> chain, int index) => index >= 0 && index < chain.Count ? chain[index] : null;

    /// <summary>The combo window: the next step while the last attack's window is open, else the opener.</summary>
    int ChooseStep(List<DamageObject> chain, bool continueFlag)
    {
        if (lastAttack == null) attackNum = 0;
        else if (Time.GameTime < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime && !continueFlag && attackNum < chain.Count - 1)
            attackNum++;
        else attackNum = 0;
        return attackNum;
    }

    void JumpKick()
    {
        if (JumpKickData == null || JumpKickData.animTrigger.Length == 0) return;
        DoAttack(JumpKickData, UNITSTATE.JUMPKICK, INPUTACTION.KICK);
        // DoAttack must come first, since the sequence reads lastAttack and ends as soon as the
        // state is not JUMPKICK.
        StartCoroutine(JumpKickSequence.Rent(this));
    }

    void DoAttack(DamageObject d, UNITSTATE state, INPUTACTION input)
    {
        strikeUntil = 0f;
        animator?.SetAnimatorTrigger(d.animTrigger);
        SetState(state);
        lastAttack = d;
        d.inflictor = SceneObject;
        lastAttackTime = Time.GameTime;
        lastAttackInput = input;
        lastAttackDirection = currentDirection;
        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);
        if (state != UNITSTATE.JUMPKICK) Invoke(nameof(Ready), d.duration);
    }

    /// <summary>The current action is over: perform a buffered chain step or stand ready.</summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            // Moves the last attack back to time 0, so its combo window counts as long past and
            // the next press gives the opener.
            lastAttackTime = 0f;
        }

        if (continuePunchCombo)
        {
            // Cleared before DoAttack, so that a press during the new step can be buffered again.
            continuePunchCombo = continueKickCombo = false;
            // In a chain of three the index goes 0, 1, 2 and back to 0.
            attackNum = attackNum >= PunchCombo.Count - 1 ? 0 : attackNum + 1;
            var d = Entry(PunchCombo, attackNum);
            if (d != null && d.animTrigger.Length > 0) DoAttack(d, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        }
        else if (continueKickCombo)
        {
            continuePunchCombo = continueKickCombo = false;
            attackNum = attackNum >= KickCombo.Count - 1 ? 0 : attackNum + 1;
            var d = Entry(KickCombo, attackNum);
            if (d != null && d.animTrigger.Length > 0) DoAttack(d, UNITSTATE.KICK, INPUTACTION.KICK);
        }
        else SetState(UNITSTATE.IDLE);
    }

    /// <summary>The nearest faced enemy within reach is lying on the ground.</summary>
    bool GroundAttackTest()
    {
        SceneObject? nearest = null;
        // Starts as the reach limit and shrinks to the nearest distance found, so an enemy at
        // exactly GroundAttackDistance is out of reach.
        float best = GroundAttackDistance;
        var pos = Transform.Position;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (enemy.IsDestroyed || !isFacingTarget(enemy)) continue;
            float d = Vector3.Distance(pos, enemy.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        // Only the nearest counts: a standing enemy at 0.8 hides one lying at 1.2, and the normal
        // chain is used.
        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    /// <summary>Runs the strike test of the last attack at its impact frame; one that meets nobody stays live through its active frames.</summary>
    public void CheckForHit()
    {
        if (lastAttack == null) return;
        Strike();
        strikeUntil = targetHit ? 0f : Time.GameTime + lastAttack.activeTime;
    }

    /// <summary>An attack's live frames: the strike test again each frame until it lands, the frames end or the attack is cut short.</summary>
    void KeepStriking()
    {
        if (Time.GameTime > strikeUntil || State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) || lastAttack == null)
        {
            strikeUntil = 0f;
            return;
        }
        Strike();
        if (targetHit) strikeUntil = 0f;
    }

    /// <summary>While the last attack's startup and active frames last and it is grab-proof, no throw can take the fighter.</summary>
    public bool GrabProof => lastAttack is { throwProof: true } d && State == UNITSTATE.PUNCH && Time.GameTime < lastAttackTime + d.startupTime + d.activeTime;

    /// <summary>A punch or kick still in its startup: nothing it does can land yet.</summary>
    bool WindingUp => lastAttack is { } d && State is UNITSTATE.PUNCH or UNITSTATE.KICK && Time.GameTime < lastAttackTime + d.startupTime;

    /// <summary>The last attack parries blows and is still in its startup.</summary>
    bool Parrying => lastAttack is { parriesBlows: true } d && State == UNITSTATE.PUNCH && Time.GameTime < lastAttackTime + d.startupTime;

    void Strike()
    {
        var d = lastAttack!;
        StrikeTest(d, lastAttackDirection);
        foreach (var c in struckColliders)
        {
            if (c.SceneObject.GetComponent<IDamagable<DamageObject>>() is not { } target) continue;
            target.Hit(d);
            targetHit = true;
        }
        if (struckColliders.Count == 0)
        {
            targetHit = false;
            if (lastAttackInput is INPUTACTION.PUNCH or INPUTACTION.KICK) Whiff(d);
        }
        if (currentWeapon != null && lastAttackInput == INPUTACTION.WEAPONATTACK && targetHit) currentWeapon.onHitSomething();
    }

    /// <summary>
    /// Fills <see cref="struckColliders"/> with what a blow of <paramref name="d"/> towards <paramref name="facing"/> meets.
    /// Props stand lower than a punch, so for them the box reaches down to the floor: a punch over a crate breaks it.
    /// </summary>
    void StrikeTest(DamageObject d, DIRECTION facing)
    {
        var centre = d.StrikeBoxCentre(Transform.Position, facing);
        var half = d.StrikeBoxHalfExtents(hitZRange);
        Physics.OverlapBox(centre, half, struckColliders, 1 << EnemyLayer);
        float top = centre.Y + half.Y, bottom = MathF.Min(centre.Y - half.Y, Transform.Position.Y);
        var propCentre = new Vector3(centre.X, (top + bottom) / 2f, centre.Z);
        Physics.OverlapBox(propCentre, new Vector3(half.X, (top - bottom) / 2f, half.Z), struckProps, 1 << DestroyableObjectLayer);
        struckColliders.AddRange(struckProps);
    }

    /// <summary>Strikes whatever the kick meets while the jump kick lasts, each thing once. Pooled: a player jump-kicks often.</summary>
    sealed class JumpKickSequence : PooledSequence<JumpKickSequence, PlayerCombat>
    {
        public override bool MoveNext()
        {
            var o = Owner;
            if (Step == 0)
            {
                o.animator?.SetAnimatorBool("JumpKickActive", true);
                o.jumpKickStruck.Clear();
                return Yield(WaitForSeconds.Of(0.1f), 1);
            }
            if (o.State != UNITSTATE.JUMPKICK) return false;
            var d = o.lastAttack!;
            o.StrikeTest(d, o.currentDirection);
            foreach (var c in o.struckColliders)
            {
                var obj = c.SceneObject;
                if (o.jumpKickStruck.Contains(obj)) continue;
                o.jumpKickStruck.Add(obj);
                if (obj.GetComponent<IDamagable<DamageObject>>() is not { } target) continue;
                target.Hit(d);
                UnitAnimator.ShakeMainCamera(0.1f);
            }
            return Yield(null);
        }
    }

    /// <summary>Faces a direction at once.</summary>
    public void TurnToDir(DIRECTION direction)
    {
        // An unset facing (0) has no way to look.
        if (direction != DIRECTION.Left && direction != DIRECTION.Right) return;
        // Left (1) looks along -Z and Right (-1) along +Z, at right angles to the X axis the
        // fighter walks on.
        Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, -(int)direction), Vector3.UnitY);
    }

    public bool isFacingTarget(SceneObject? target)
    {
        if (target == null) return false;
        float x = target.Transform.Position.X, self = Transform.Position.X;
        // Left looks towards larger X and Right towards smaller. A target at the same X is not
        // faced either way.
        return (x > self && currentDirection == DIRECTION.Left) || (x < self && currentDirection == DIRECTION.Right);
    }

    public void SetVelocity(Vector3 velocity) => pendingVelocity.Set(velocity);
}
