/*
 * Sorts each blow that reaches the player's fighter into one of five results: ignored, blocked,
 * stagger, knockdown or death. Hit makes the choice; a stagger ends through a delayed Ready, while
 * a knockdown hands control to KnockDownSequence, which takes the body through flight, slide,
 * lying and standing up until the state is IDLE again. Velocities set here wait in the pending
 * velocity until the next FixedUpdate. IsGrounded relies on EnvironmentLayer, which Start fills
 * in.
 */
using System.Collections;
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game;

/// <summary>The defensive half of the player's combat: blocks, staggers, knockdowns and death.</summary>
public partial class PlayerCombat
{
    /// <summary>
    /// Hit draws an index with hand-written bounds of 0 and 2, so this array and that call have to
    /// change together.
    /// </summary>
    static readonly string[] HitTriggers = ["Hit1", "Hit2"];

    // A fighter bending down for an item can be hit, which stops the pickup.
    readonly List<UNITSTATE> HitableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH,
        UNITSTATE.KICK, UNITSTATE.THROW, UNITSTATE.WALK, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH,
        UNITSTATE.PICKUPITEM,
    ];

    /// <summary>
    /// Length of the current run of blows. With the default limit of 3, blows at 10.0, 11.5 and
    /// 13.0 s count 1, 2, 3 and knock the fighter down; had the third come at 13.5 s, a full 2 s
    /// after the second, it would count as 1.
    /// </summary>
    int hitKnockDownCount;
    int hitKnockDownResetTime = 2;
    /// <summary>
    /// Time of the last blow that got through. A blocked blow returns before this is set, so it
    /// neither starts the hitThreshold pause nor keeps a run of blows alive.
    /// </summary>
    float LastHitTime;
    bool isDead;
    CapsuleCollider? capsule;

    /// <summary>An attack has struck the player's fighter.</summary>
    public void Hit(DamageObject d)
    {
        float now = Time.GameTime;
        if (now < LastHitTime + hitThreshold) return;
        // States missing from the list, such as KNOCKDOWN, STANDUP, JUMPKICK and USEWEAPON, let
        // the blow pass without damage. Start adds JUMPING unless invulnerableDuringJump is set.
        if (!HitableStates.Contains(State)) return;
        // Drops the delayed Ready of the action being interrupted; left pending, it could put the
        // fighter back in IDLE in the middle of the stagger or knockdown.
        CancelInvoke();
        UnitAnimator.ShakeMainCamera(0.1f);

        // isFacingTarget is false for a missing inflictor and for one at exactly the same X, so
        // such a blow passes the guard unless blockAttacksFromBehind is set.
        if (State == UNITSTATE.DEFEND && !d.DefenceOverride && (isFacingTarget(d.inflictor) || blockAttacksFromBehind))
        {
            Defend(d);
            return;
        }

        animator?.SetAnimatorBool("Defend", false);
        hitKnockDownCount = now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = now;
        animator?.ShowHitEffect();

        var health = GetComponent<HealthSystem>();
        if (health != null)
        {
            health.SubstractHealth(d.damage);
            // The death message has run already; a lethal blow plays no reaction.
            if (health.CurrentHp == 0)
            {
                HitStop.Blow(knockdown: true);
                return;
            }
        }

        var voicePos = Transform.Position + Vector3.UnitY;
        // A fighter struck off the ground goes down whatever the count. IsGrounded is also false
        // when there is no capsule, so then each blow that gets this far knocks down.
        if (hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown)
        {
            hitKnockDownCount = 0;
            HitStop.Blow(knockdown: true);
            if (d.knockDown) UnitAnimator.ShakeMainCamera(EnemyActions.HeavyBlowShake);
            StopCoroutine(nameof(KnockDownSequence));
            StartCoroutine(KnockDownSequence.Of(this, d.inflictor));
            GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePos);
            GlobalAudioPlayer.PlaySFXAtPosition(knockdownVoiceSFX, voicePos);
            return;
        }

        HitStop.Blow(knockdown: false);
        animator?.SetAnimatorTrigger(HitTriggers[Dice.Range(0, 2)]);
        SetVelocity(Vector3.Zero);
        SetState(UNITSTATE.HIT);
        // A fixed slide; the unit animator turns the sign into backwards or forwards.
        animator?.AddForce(isFacingTarget(d.inflictor) ? -1.5f : 1.5f);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePos);
        GlobalAudioPlayer.PlaySFXAtPosition(hitVoiceSFX, voicePos);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
        animator?.AddForce(isFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>Thrown, landed, slid to a stop, then up again. Pooled: a fight knocks down often.</summary>
    sealed class KnockDownSequence : PooledSequence<KnockDownSequence, PlayerCombat>
    {
        SceneObject? inflictor;
        DIRECTION dir;
        KnockdownFlight.Flight flight;
        Vector3 from;
        /// <summary>
        /// Progress of the slide from 0 to 1. It is set to 0 before each slide because a reused
        /// sequence still carries the value of its last run.
        /// </summary>
        float t;

        public static KnockDownSequence Of(PlayerCombat owner, SceneObject? inflictor)
        {
            var s = Rent(owner);
            s.inflictor = inflictor;
            return s;
        }

        /// <summary>
        /// A Yield with a number resumes at that step, one without stays at the same step. The path
        /// is 0, 1, then 2 until the flight ends, 3 and 4 in turn for the slide, 5 to stand up, and
        /// 6, the default, to finish.
        /// </summary>
        public override bool MoveNext()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                    o.SetState(UNITSTATE.KNOCKDOWN);
                    o.animator?.StopAllCoroutines();
                    return Yield(WaitForFixedUpdate.Instance, 1);
                case 1:
                    // Turns the fighter to face the inflictor, which makes -(int)dir the way it is
                    // thrown. With the inflictor at X 5 and the fighter at X 3, dir is Left (1)
                    // and the throw goes towards -X. No inflictor gives Right.
                    dir = inflictor != null && inflictor.Transform.Position.X > o.Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
                    o.currentDirection = dir;
                    o.TurnToDir(dir);
                    if (o.GetComponent<PlayerMovement>() is { } movement)
                    {
                        // Ends the jump's own sequence, which would otherwise set LAND and a zero
                        // velocity at touchdown, while the knockdown is still running.
                        movement.CancelJump();
                        movement.SetDirection(dir);
                    }
                    float sideways = KnockdownFlight.SidewaysSpeed(o.Transform.Position, -(int)dir, o.KnockbackForce, o.KnockdownUpForce, o.ropeLayers);
                    // Struck out of a jump, the fighter keeps the weight its jump had: with the world's gravity alone
                    // it sailed up over the ropes, far above where the jump would have turned.
                    bool airborne = !o.IsGrounded();
                    flight = new KnockdownFlight.Flight(sideways, o.KnockdownUpForce, airborne);
                    Step = 2;
                    goto case 2;
                case 2:
                    if (flight.Next(o.animator, o.rb, o))
                    {
                        return Yield(WaitForFixedUpdate.Instance);
                    }
                    UnitAnimator.ShakeMainCamera(0.3f);
                    o.animator?.ShowDustEffectLand();
                    GlobalAudioPlayer.PlaySFXAtPosition("Drop", o.Transform.Position);
                    // Slide to a stop over about half a second.
                    from = o.rb?.Velocity ?? Vector3.Zero;
                    t = 0f;
                    Step = 3;
                    goto case 3;
                case 3:
                    if (t < 1f)
                    {
                        o.SetVelocity(KnockdownFlight.SlideVelocity(from, t, o.rb, o.Transform, -(int)dir, o.ropeLayers));
                        return Yield(null, 4);
                    }
                    o.SetVelocity(Vector3.Zero);
                    return Yield(WaitSeconds(o.KnockdownTimeout), 5);
                case 4:
                    // Reached one frame after step 3 set a velocity, so the slide begins with t at
                    // 0; at 60 frames a second each round adds about 0.033.
                    t += Time.DeltaTime * 2f;
                    Step = 3;
                    goto case 3;
                case 5:
                    o.animator?.SetAnimatorTrigger("StandUp");
                    o.SetState(UNITSTATE.STANDUP);
                    return Yield(WaitSeconds(o.KnockdownStandUpTime), 6);
                default:
                    o.SetState(UNITSTATE.IDLE);
                    return false;
            }
        }

        /// <summary>
        /// A sequence waiting for reuse must not keep a reference to the inflictor.
        /// </summary>
        protected override void Clear() => inflictor = null;
    }

    /// <summary>Ground contact by a short ray down from the body's centre, against the arena only.</summary>
    public bool IsGrounded()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        if (capsule == null) return false;
        var origin = Transform.Position + capsule.Center;
        // The ray ends 0.1 below the capsule: a height of 2 gives a length of 1.1 from the centre.
        return Physics.Raycast(origin, -Vector3.UnitY, out _, capsule.Height / 2f + 0.1f, 1 << EnvironmentLayer);
    }

    public void Death()
    {
        if (isDead) return;
        isDead = true;
        // Stopping comes before RestartSequence is started, or the restart would be stopped as
        // well. CancelInvoke removes a delayed Ready that would set the dead fighter to IDLE.
        StopAllCoroutines();
        animator?.StopAllCoroutines();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        GlobalAudioPlayer.PlaySFXAtPosition(DeathVoiceSFX, Transform.Position + Vector3.UnitY);
        animator?.SetAnimatorBool("Death", true);
        EnemyManager.PlayerHasDied();
        UIManager.instance?.FightOver();
        StartCoroutine(RestartSequence());
    }

    /// <summary>
    /// The level fails 3.3 s after death, 2 s before the UIManager is looked up and 1.3 s after; if
    /// there is none, the sequence just ends.
    /// </summary>
    IEnumerator RestartSequence()
    {
        yield return WaitForSeconds.Of(2f);
        var ui = SceneObject.FindObjectOfType<UIManager>();
        if (ui == null) yield break;
        yield return WaitForSeconds.Of(1.3f);
        ui.LevelFail();
    }
}
