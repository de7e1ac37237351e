using System.Collections;
using System.Numerics;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Fighter;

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

    /// <summary>What the defend stance has left; the HUD shows it under the health bar.</summary>
    public readonly GuardMeter guard = new();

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
        if (!HitableStates.Contains(State)) return;
        // A parrying stance turns the blow aside and goes on to its riposte.
        if (Parrying && !d.isGroundAttack)
        {
            Defend(d);
            return;
        }
        CancelInvoke();
        heldBy = null;
        UnitAnimator.ShakeMainCamera(0.1f);

        if (State == UNITSTATE.DEFEND && !d.DefenceOverride && (isFacingTarget(d.inflictor) || blockAttacksFromBehind))
        {
            if (guard.Absorb(d.damage, now)) Defend(d);
            else GuardBreak(d);
            return;
        }

        animator?.SetAnimatorBool("Defend", false);
        hitKnockDownCount = now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = now;
        animator?.ShowHitEffect(d);

        var health = GetComponent<HealthSystem>();
        if (health != null)
        {
            health.SubstractHealth(d.damage);
            Blows.Land(SceneObject, d);
            // The death message has run already; a lethal blow plays no reaction.
            if (health.CurrentHp == 0)
            {
                if (Blows.IsHeavy(d)) CamShake.JoltMain(d.knockDown ? EnemyActions.HeavyBlowShake : EnemyActions.HeavyHitShake);
                HitStop.Blow(knockdown: true);
                return;
            }
        }
        else Blows.Land(SceneObject, d);
        // A heavy blow shakes the ring; a knockdown's own shake comes with the fall.
        if (Blows.IsHeavy(d) && !d.knockDown) CamShake.JoltMain(EnemyActions.HeavyHitShake);

        var voicePos = Transform.Position + Vector3.UnitY;
        if (hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown)
        {
            hitKnockDownCount = 0;
            HitStop.Blow(knockdown: true);
            if (d.knockDown) UnitAnimator.ShakeMainCamera(EnemyActions.HeavyBlowShake);
            SetState(UNITSTATE.KNOCKDOWN);
            animator?.StopAllCoroutines();
            knockdown.Start(d.inflictor, KnockbackForce, KnockdownUpForce, ropeLayers, keepsJumpWeight: true, KnockdownTimeout, KnockdownStandUpTime);
            GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePos);
            GlobalAudioPlayer.PlayVoiceAtPosition(knockdownVoiceSFX, voice, voicePos);
            return;
        }

        HitStop.Blow(knockdown: false);
        animator?.SetAnimatorTrigger(HitTriggers[Dice.Range(0, 2)]);
        SetVelocity(Vector3.Zero);
        SetState(UNITSTATE.HIT);
        // A fixed slide; the unit animator turns the sign into backwards or forwards.
        animator?.AddForce(isFacingTarget(d.inflictor) ? -1.5f : 1.5f);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePos);
        GlobalAudioPlayer.PlayVoiceAtPosition(hitVoiceSFX, voice, voicePos);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
        animator?.AddForce(isFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>The guard gave way: the fighter staggers, open to blows, until it has its breath back.</summary>
    void GuardBreak(DamageObject d)
    {
        animator?.SetAnimatorBool("Defend", false);
        animator?.ShowGuardBreakEffect();
        CamShake.JoltMain(EnemyActions.HeavyHitShake);
        animator?.SetAnimatorTrigger(HitTriggers[0]);
        animator?.AddForce(isFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
        SetVelocity(Vector3.Zero);
        SetState(UNITSTATE.HIT);
        HitStop.Blow(knockdown: false);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, Transform.Position + Vector3.UnitY);
        Invoke(nameof(Ready), guard.breakTime);
    }

    DIRECTION IKnockdownBody.FaceInflictor(SceneObject? inflictor)
    {
        var dir = inflictor != null && inflictor.Transform.Position.X > Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
        currentDirection = dir;
        TurnToDir(dir);
        if (Movement is { } m)
        {
            m.CancelJump();
            m.SetDirection(dir);
        }
        return dir;
    }

    // The fighter lies in its knockdown state until it stands up.
    void IKnockdownBody.Landed() { }

    void IKnockdownBody.StandsUp() => SetState(UNITSTATE.STANDUP);

    void IKnockdownBody.Up() => SetState(UNITSTATE.IDLE);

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
        StopAllCoroutines();
        knockdown.Stop();
        animator?.StopAllCoroutines();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        GlobalAudioPlayer.PlayVoiceAtPosition(DeathVoiceSFX, voice, Transform.Position + Vector3.UnitY);
        animator?.SetAnimatorBool("Death", true);
        EnemyManager.PlayerHasDied();
        // In a match of rounds this may only have lost a round; the rounds bring a fresh fighter in.
        if (FightRounds.KnockoutGoesOn(playerWon: false)) return;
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
