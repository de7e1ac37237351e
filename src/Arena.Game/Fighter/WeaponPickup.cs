using System.Numerics;
using Arena.Platform;

namespace Arena.Game;

/// <summary>A weapon lying in the ring: it tells a fighter that walks up that it can be taken, and hands itself over when taken.</summary>
public class WeaponPickup : Component
{
    public Weapon weapon = new();

    /// <summary>Played on pickup; null plays nothing at all.</summary>
    public string? SFX = "";

    public SceneObject? pickupEffect;
    public float pickUpRange = 1f;

    List<SceneObject> Players = new();
    SceneObject? playerinRange;

    protected override void Start() => Players = SceneObject.FindGameObjectsWithTag("Player");

    protected override void LateUpdate()
    {
        var here = Transform.Position;
        foreach (var fighter in Players)
        {
            if (fighter.IsDestroyed) continue;
            float d = Vector3.Distance(fighter.Transform.Position, here);
            if (d < pickUpRange && playerinRange == null)
            {
                playerinRange = fighter;
                fighter.SendMessage("ItemInRange", MessageArg.Of(SceneObject));
                return;
            }
            if (d > pickUpRange && playerinRange != null)
            {
                // Told to the fighter in the loop, which need not be the one that was told it is in reach.
                fighter.SendMessage("ItemOutOfRange", MessageArg.Of(SceneObject));
                playerinRange = null;
            }
        }
    }

    public void OnPickup(SceneObject fighter)
    {
        if (Trace.On) FighterTrace.Pickup(fighter, SceneObject);
        if (pickupEffect != null) SceneObject.Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        if (SFX != null) GlobalAudioPlayer.PlaySFX(SFX);
        GiveWeaponToPlayer(fighter);
        SceneObject.Destroy();
    }

    public void GiveWeaponToPlayer(SceneObject fighter) => fighter.GetComponent<PlayerCombat>()?.equipWeapon(weapon);
}
