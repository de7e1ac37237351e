/*
 * Turns movement and combat input events into velocity, facing and state changes for one fighter's
 * rigidbody. Handlers don't write the walking or jumping velocity directly: they leave a request
 * in the pending velocity, which FixedUpdate applies while the state is a movement state.
 * FixedUpdate also refreshes the grounded and camera-view flags that later input events and the
 * jump sequence read. While jumpInProgress is set, movement events steer in the air instead of
 * walking. World X and Z run opposite to the input axes, hence the many minus signs.
 */
using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Game.Fighter;

/// <summary>
/// Walks the player's fighter from the movement event, turns it, runs the jump from take-off to the
/// landing recovery, and keeps it out of walls and inside the camera's view. It acts only in its
/// movement states.
/// </summary>
public class PlayerMovement : Component
{
    public float walkSpeed = 3f;
    public float ZSpeed = 1.5f;
    public float JumpForce = 8f;
    public bool AllowDepthJumping;
    /// <summary>
    /// Multiplied by AirMaxSpeed and the fixed step in MoveAirborne, so the defaults add 3 × 3 ×
    /// FixedDeltaTime of sideways speed per movement event.
    /// </summary>
    public float AirAcceleration = 3f;
    public float AirMaxSpeed = 3f;
    public float rotationSpeed = 15f;
    public float jumpRotationSpeed = 30f;
    public float lookAheadDistance = 0.2f;
    public float landRecoveryTime = 0.1f;
    /// <summary>
    /// A bit mask of layers, not a layer index: WallInFront tests it against 1 &lt;&lt; layer.
    /// </summary>
    public int CollisionLayer;
    public string jumpUpVoice = "";
    public string jumpLandVoice = "";
    public DIRECTION currentDirection;
    public Vector2 inputDirection;
    public bool jumpInProgress;
    public bool isGrounded;
    public bool playerInCameraView;
    public string nameToDisplay = "";

    bool isDead;
    PendingVelocity pendingVelocity;
    /// <summary>
    /// LAND belongs here so that the zero velocity requested on touchdown is still applied;
    /// JUMPKICK keeps a kicking fighter steerable in the air.
    /// </summary>
    readonly List<UNITSTATE> MovementStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND];

    UnitAnimator? animator;
    Rigidbody? rb;
    UnitState? playerState;
    CapsuleCollider? capsule;
    readonly List<Collider> found = new();
    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegates that OnEnable added.
    /// </summary>
    Action<Vector2>? onInput;
    Action<INPUTACTION>? onAction;

    protected override void OnEnable()
    {
        InputManager.onInputEvent += onInput ??= InputEvent;
        InputManager.onCombatInputEvent += onAction ??= InputEventAction;
    }

    protected override void OnDisable()
    {
        InputManager.onInputEvent -= onInput;
        InputManager.onCombatInputEvent -= onAction;
        StandStill();
    }

    // A fighter whose control is taken away (tagged out) must not walk on by itself: nothing would
    // stop its body, and it would walk off the apron into the kill box.
    void StandStill()
    {
        // Drops a request not yet applied; otherwise it would move the body at a later fixed step.
        pendingVelocity = default;
        inputDirection = Vector2.Zero;
        // Keeps the vertical speed, so a fighter disabled in mid-air goes on falling.
        if (rb.IsAlive()) rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        if (State == UNITSTATE.WALK) SetPlayerState(UNITSTATE.IDLE);
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
    }

    protected override void Start()
    {
        TakeReferences();
        // The model pushes along the fighter's facing from the first blow on.
        if (animator != null) animator.currentDirection = currentDirection;
        if (animator == null) Log.Error("No animator found inside " + Name);
        if (rb == null) Log.Error("No Rigidbody component found on " + Name);
        if (playerState == null) Log.Error("No UnitState component found on " + Name);
        if (capsule == null) Log.Error("No Capsule Collider found on " + Name);
    }

    /// <summary>
    /// Looks up only what is still null, so FixedUpdate can call it each step and pick up a
    /// component that was missing at Start.
    /// </summary>
    void TakeReferences()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<Rigidbody>();
        playerState ??= GetComponent<UnitState>();
        capsule ??= GetComponent<CapsuleCollider>();
    }

    protected override void FixedUpdate()
    {
        TakeReferences();
        isGrounded = IsGrounded();
        if (animator != null)
        {
            animator.SetAnimatorBool("isGrounded", isGrounded);
            animator.SetAnimatorBool("Falling", !isGrounded && rb != null && rb.Velocity.Y < 0.1f && State != UNITSTATE.KNOCKDOWN);
            animator.currentDirection = currentDirection;
        }
        playerInCameraView = PlayerInsideCamView();
        if (MovementStates.Contains(State)) pendingVelocity.ApplyTo(rb);
    }

    /// <summary>
    /// Without a UnitState the fighter counts as idle, which leaves movement allowed.
    /// </summary>
    UNITSTATE State => playerState?.currentState ?? UNITSTATE.IDLE;

    void SetPlayerState(UNITSTATE state)
    {
        if (playerState != null) playerState.SetState(state);
        else Log.Info("no playerState found on this gameObject");
    }

    public void SetVelocity(Vector3 velocity) => pendingVelocity.Set(velocity);

    public void InputEvent(Vector2 direction)
    {
        inputDirection = InputManager.Walking(direction);
        if (!MovementStates.Contains(State) || isDead) return;
        if (jumpInProgress) MoveAirborne();
        else MoveGrounded();
    }

    void MoveGrounded()
    {
        // Landing recovery: the event is ignored, so neither velocity nor state changes until the
        // jump sequence sets IDLE.
        if (State == UNITSTATE.LAND || rb == null) return;
        var input = inputDirection;
        float g = Physics.GravityPerStep;
        float vy = rb.Velocity.Y;

        if (input != Vector2.Zero && !WallInFront() && playerInCameraView)
        {
            // The request replaces the whole velocity, so it carries the current fall speed plus
            // one step of gravity. Input (1, 0) at the default speed gives X = -3.
            SetVelocity(new Vector3(-input.X * walkSpeed, vy + g, -input.Y * ZSpeed));
            SetPlayerState(UNITSTATE.WALK);
        }
        else
        {
            SetVelocity(new Vector3(0f, vy + g, 0f));
            SetPlayerState(UNITSTATE.IDLE);
        }

        // Out of view, depth input walks along the line from the camera so the fighter comes back in.
        if (!playerInCameraView && input.Y != 0f && Camera.Main is { } cam)
        {
            // Not normalised, so speed grows with distance: 4 units from the camera in Z with
            // input.Y 0.5 gives 2. This request follows the standing one above and must stay after
            // it.
            var d = Transform.Position - cam.Transform.Position;
            SetVelocity(new Vector3(d.X * input.Y, vy + g, d.Z * input.Y));
        }

        // Facing changes even when the step was refused. At the view's edge this turns the camera
        // probe inwards, so a later event can walk the fighter back.
        if (input.X != 0f) currentDirection = (DIRECTION)MathF.Sign(-input.X);
        animator?.SetAnimatorFloat("MovementSpeed", rb.Velocity.Length());
        LookToDir(currentDirection);
    }

    void MoveAirborne()
    {
        if (rb == null) return;
        var input = inputDirection;
        float g = Physics.GravityPerStep;
        var v = rb.Velocity;

        if (WallInFront() || !playerInCameraView)
        {
            // A pending request may be the take-off from JumpSequence; overwriting it with the
            // current vertical speed would lose the jump.
            if (!pendingVelocity.IsPending) SetVelocity(new Vector3(0f, v.Y + g, 0f));
            return;
        }

        if (input.X != 0f) LookToDir((DIRECTION)(int)MathF.Round(-input.X));
        else LookToDir(currentDirection);

        // Rounding makes weak input neutral: 0.4 gives 0 and the drift stays as it is, 0.6 gives
        // -1 and accelerates towards -X.
        float k = Math.Clamp(MathF.Round(-input.X), -1f, 1f);
        float vx = Math.Clamp(v.X + AirMaxSpeed * k * Time.FixedDeltaTime * AirAcceleration, -AirMaxSpeed, AirMaxSpeed);
        if (!pendingVelocity.IsPending) SetVelocity(new Vector3(vx, v.Y + g, AllowDepthJumping ? -input.Y * ZSpeed : 0f));
    }

    public void InputEventAction(INPUTACTION action)
    {
        if (action != INPUTACTION.JUMP) return;
        if (!MovementStates.Contains(State) || State == UNITSTATE.JUMPING || isDead || !IsGrounded()) return;
        // A jump may start during LAND, so the old sequence must stop first, or its last step
        // would set IDLE in the middle of the new jump.
        StopAllCoroutines();
        StartCoroutine(JumpSequence.Rent(this));
    }

    /// <summary>Up, through the air, the landing and its short recovery. Pooled: a player can jump every second.</summary>
    sealed class JumpSequence : PooledSequence<JumpSequence, PlayerMovement>
    {
        public override bool MoveNext()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                    o.jumpInProgress = true;
                    o.SetPlayerState(UNITSTATE.JUMPING);
                    o.animator?.SetAnimatorBool("JumpInProgress", true);
                    o.animator?.SetAnimatorTrigger("JumpUp");
                    o.animator?.ShowDustEffectJump();
                    if (o.jumpUpVoice.Length > 0) GlobalAudioPlayer.PlaySFXAtPosition(o.jumpUpVoice, o.Transform.Position);
                    return Yield(WaitForFixedUpdate.Instance, 1);
                case 1:
                    // Requests the take-off speed again each step until the ground probe lets go;
                    // only then can step 2 take "grounded" to mean landed. Sideways speed starts
                    // from zero.
                    if (o.isGrounded)
                    {
                        o.SetVelocity(Vector3.UnitY * o.JumpForce);
                        return Yield(WaitForFixedUpdate.Instance);
                    }
                    Step = 2;
                    goto case 2;
                case 2:
                    if (!o.isGrounded)
                    {
                        return Yield(WaitForFixedUpdate.Instance);
                    }
                    o.SetPlayerState(UNITSTATE.LAND);
                    o.SetVelocity(Vector3.Zero);
                    o.animator?.SetAnimatorFloat("MovementSpeed", 0f);
                    o.animator?.SetAnimatorBool("JumpInProgress", false);
                    o.animator?.SetAnimatorBool("JumpKickActive", false);
                    o.animator?.ShowDustEffectLand();
                    GlobalAudioPlayer.PlaySFXAtPosition("FootStep", o.Transform.Position);
                    if (o.jumpLandVoice.Length > 0) GlobalAudioPlayer.PlaySFXAtPosition(o.jumpLandVoice, o.Transform.Position);
                    o.jumpInProgress = false;
                    return Yield(WaitSeconds(o.landRecoveryTime), 3);
                default:
                    o.SetPlayerState(UNITSTATE.IDLE);
                    return false;
            }
        }
    }

    /// <summary>
    /// Leaves the state untouched; with the flag cleared, the next accepted movement event goes to
    /// MoveGrounded, which sets WALK or IDLE.
    /// </summary>
    public void CancelJump()
    {
        jumpInProgress = false;
        StopAllCoroutines();
    }

    public bool IsGrounded()
    {
        if (capsule == null) return isGrounded = false;
        var pos = Transform.Position;
        float r = capsule.Radius;
        // The lower sphere reaches 0.1 below the fighter's position: with radius 0.4 its centre is
        // 0.3 up and its bottom at -0.1.
        isGrounded = Physics.CheckCapsule(pos + capsule.Center, pos + Vector3.UnitY * (r - 0.1f), r, CollisionLayer);
        return isGrounded;
    }

    bool WallInFront()
    {
        if (capsule == null) return false;
        float r = capsule.Radius;
        // Raised so the sphere's bottom stays 0.1 above the feet and the floor isn't taken for a
        // wall. Half input probes half as far ahead.
        var centre = Transform.Position + Vector3.UnitY * (r + 0.1f) - new Vector3(inputDirection.X, 0f, inputDirection.Y) * lookAheadDistance;
        found.Clear();
        Physics.OverlapSphere(centre, r, found, CollisionLayer);
        foreach (var c in found)
            if ((CollisionLayer & (1 << c.SceneObject.Layer)) != 0) return true;
        return false;
    }

    // A step ahead must stay where the fight camera can still frame it with the others.
    bool PlayerInsideCamView()
    {
        var engine = SceneObject.Engine!;
        // Searches for the camera again only when the scene version changes; with none found, the
        // view sets no limit.
        if (followVersion != engine.SceneVersion)
        {
            followVersion = engine.SceneVersion;
            follow = SceneObject.FindObjectOfType<CameraFollow>();
        }
        if (!follow.IsAlive() || capsule == null) return true;
        return follow.Allows(Transform.Position + new Vector3((int)currentDirection * (1f + capsule.Radius), 0f, 0f));
    }

    CameraFollow? follow;
    int followVersion = -1;

    /// <summary>Turns one step towards the direction: right faces world +Z, left −Z.</summary>
    public void LookToDir(DIRECTION direction)
    {
        // Also drops the 0 that MoveAirborne passes for weak sideways input, leaving facing
        // unchanged.
        if (direction != DIRECTION.Left && direction != DIRECTION.Right) return;
        var target = new Vector3(0f, 0f, -(int)direction);
        float maxAngle = (isGrounded ? rotationSpeed : jumpRotationSpeed) * Time.DeltaTime;
        var forward = MathX.RotateTowards(Transform.Forward, target, maxAngle);
        Transform.Rotation = MathX.LookRotation(forward, Vector3.UnitY);
        // Facing switches at once while the model turns by at most maxAngle per call, so a full
        // turn needs repeated calls.
        currentDirection = direction;
    }

    public void SetDirection(DIRECTION direction)
    {
        currentDirection = direction;
        LookToDir(direction);
    }

    public DIRECTION getCurrentDirection() => currentDirection;

    /// <summary>
    /// Blocks further movement and jump input; the zero velocity takes effect only if a movement
    /// state is current at a fixed step.
    /// </summary>
    public void Death()
    {
        isDead = true;
        SetVelocity(Vector3.Zero);
    }
}
