using System.Collections;
using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Items;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Fighter;

/// <summary>The player's items: picking up what lies in reach, and swinging a hand weapon until it breaks.</summary>
public partial class PlayerCombat
{
    Weapon? currentWeapon;

    public void ItemInRange(SceneObject item) => itemInRange = item;

    public void ItemOutOfRange(SceneObject item)
    {
        if (itemInRange == item) itemInRange = null;
    }

    /// <summary>The weapon in hand, or null.</summary>
    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>A punch on the ground goes to the item in reach or to the weapon in hand; true when it did.</summary>
    bool PunchWithItem()
    {
        // An item someone else took is no longer in reach.
        if (itemInRange is { IsDestroyed: true }) itemInRange = null;
        if (!isGrounded) return false;
        if (itemInRange != null)
        {
            if (currentWeapon == null) interactWithItem();
            else useCurrentWeapon();
            return true;
        }
        if (currentWeapon == null) return false;
        useCurrentWeapon();
        return true;
    }

    /// <summary>Bends down for the item in reach; it is taken 0.2 s in, and the fighter is ready at 0.3 s.</summary>
    public void interactWithItem()
    {
        if (itemInRange == null) return;
        animator?.SetAnimatorTrigger("Pickup");
        SetState(UNITSTATE.PICKUPITEM);
        SetVelocity(Vector3.Zero);
        Invoke(nameof(Ready), 0.3f);
        Invoke(nameof(pickupItem), 0.2f);
    }

    public void pickupItem()
    {
        if (itemInRange is { IsDestroyed: false } item) item.SendMessage("OnPickup", MessageArg.Of(SceneObject));
    }

    /// <summary>Takes a weapon into the hand; one already there is replaced, not removed.</summary>
    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        weapon.damageObject.inflictor = SceneObject;
        if (weapon.playerHandPrefab != null)
            weapon.playerHandPrefab = SceneObject.Instantiate(weapon.playerHandPrefab, weaponBone ?? SceneObject);
        if (Trace.On) FighterTrace.Weapon(SceneObject, weapon, broken: false);
    }

    /// <summary>Swings the weapon in hand; its blow lands at the swing's impact frame, and a worn-out weapon breaks when the swing is over.</summary>
    public void useCurrentWeapon()
    {
        if (currentWeapon is not { } weapon) return;
        var d = weapon.damageObject;
        SetState(UNITSTATE.USEWEAPON);
        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);

        lastAttackInput = INPUTACTION.WEAPONATTACK;
        lastAttackTime = Time.GameTime;
        lastAttack = d;
        d.inflictor = SceneObject;
        lastAttackDirection = currentDirection;

        if (d.animTrigger.Length > 0) animator?.SetAnimatorTrigger(d.animTrigger);
        if (weapon.useSound.Length > 0) GlobalAudioPlayer.PlaySFXAtPosition(weapon.useSound, Transform.Position + Vector3.UnitY);
        Invoke(nameof(Ready), d.duration);

        bool onUse = weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE;
        if (onUse) weapon.useWeapon();
        if ((onUse && weapon.timesToUse == 0) || (!onUse && weapon.timesToUse == 1))
            StartCoroutine(BreakWeaponSequence(weapon, d.duration));
    }

    IEnumerator BreakWeaponSequence(Weapon weapon, float delay)
    {
        yield return WaitForSeconds.Of(delay);
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE) GlobalAudioPlayer.PlaySFXAtPosition(weapon.breakSound, Transform.Position + Vector3.UnitY);
        SceneObject.Destroy(weapon.playerHandPrefab);
        weapon.BreakWeapon();
        if (currentWeapon == weapon) currentWeapon = null;
        if (Trace.On) FighterTrace.Weapon(SceneObject, weapon, broken: true);
    }
}
