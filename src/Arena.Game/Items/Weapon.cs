using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Items;

/// <summary>A hand weapon: the model for the hand, its attack, how many uses it has left and how it wears.</summary>
[Serializable]
public class Weapon
{
    public string weaponName = "";

    /// <summary>The model to put in the fighter's hand; once picked up, the copy in the hand.</summary>
    public SceneObject? playerHandPrefab;

    /// <summary>Spawned where the weapon breaks: the broken pieces.</summary>
    public SceneObject? WeaponEndState;

    public int timesToUse = 1;
    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;
    public DamageObject damageObject = new(0, null);
    public string useSound = "";
    public string breakSound = "";

    public void useWeapon()
    {
        int before = timesToUse;
        timesToUse = Math.Clamp(timesToUse - 1, 0, 1000);
        if (timesToUse != before && Trace.On && damageObject.inflictor is { } fighter) FighterTrace.Weapon(fighter, this, broken: false);
    }

    /// <summary>The last swing struck something.</summary>
    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT) useWeapon();
        // The last blow sounds like the weapon giving way.
        if (timesToUse == 1) damageObject.hitSFX = breakSound;
    }

    /// <summary>Leaves the broken pieces where the hand copy is.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState == null || playerHandPrefab == null) return;
        SceneObject.Instantiate(WeaponEndState, playerHandPrefab.Transform.Position, WeaponEndState.Transform.Rotation);
    }
}
