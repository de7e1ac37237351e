using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>The player's throws: grabbing an opponent (block or no block), and breaking free of a grab.</summary>
public partial class PlayerCombat : IThrowable
{
    public readonly ThrowMove throwMove = new();

    SceneObject? heldBy;
    bool breakPressed;

    /// <summary>Whether an opponent holds the fighter for a throw.</summary>
    public bool IsHeld => heldBy != null;

    void Throw()
    {
        if (!isGrounded) return;
        animator?.SetAnimatorBool("Defend", false);
        animator?.SetAnimatorTrigger("Throw");
        SetState(UNITSTATE.THROW);
        SetVelocity(Vector3.Zero);
        TurnToDir(currentDirection);
        if (throwMove.Grab(SceneObject, currentDirection, hitZRange, 1 << EnemyLayer)) Invoke(nameof(FinishThrow), throwMove.escapeWindow);
        else Invoke(nameof(Ready), throwMove.missRecovery);
    }

    public void FinishThrow()
    {
        if (!throwMove.Finish()) animator?.AddForce(-hitKnockBackForce);
        Invoke(nameof(Ready), throwMove.recovery);
    }

    bool IThrowable.Grab(SceneObject by, float window)
    {
        // A blow still winding up can be grabbed out of, unless it is grab-proof.
        bool open = State is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND || (WindingUp && !GrabProof);
        if (isDead || heldBy != null || !isGrounded || !open) return false;
        CancelInvoke();
        heldBy = by;
        breakPressed = false;
        animator?.SetAnimatorBool("Defend", false);
        animator?.SetAnimatorTrigger(HitTriggers[0]);
        SetVelocity(Vector3.Zero);
        SetState(UNITSTATE.HIT);
        // Should the thrower be stopped before its toss, the fighter comes free by itself.
        Invoke(nameof(LetGo), window + 0.3f);
        return true;
    }

    bool IThrowable.BreaksFree => breakPressed;

    void IThrowable.Release()
    {
        LetGo();
        animator?.AddForce(-hitKnockBackForce);
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
    }

    void IThrowable.Toss(DamageObject toss)
    {
        heldBy = null;
        CancelInvoke();
        Hit(toss);
    }

    public void LetGo()
    {
        if (heldBy == null) return;
        heldBy = null;
        CancelInvoke(nameof(LetGo));
        Ready();
    }
}
