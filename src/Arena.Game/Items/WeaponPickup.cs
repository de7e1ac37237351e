using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Items;

/// <summary>A weapon lying in the ring: it tells a fighter that walks up that it can be taken, and hands itself over when taken.</summary>
public class WeaponPickup : Component
{
    public Weapon weapon = new();

    /// <summary>Played on pickup; null plays nothing at all.</summary>
    public string? SFX = "";

    public SceneObject? pickupEffect;
    public float pickUpRange = 1f;

    // Searched again whenever the scene changes: fighters come in after the item (a partner, a fresh fighter).
    readonly List<SceneObject> Players = new(4);
    int playersVersion = -1;
    SceneObject? playerinRange;
    PlayerCombat? playerinRangeCombat;

    protected override void LateUpdate()
    {
        var here = Transform.Position;
        if (playerinRange != null)
        {
            // Withdrawn from the fighter that was told, once it leaves: told to another fighter, the one
            // walking away kept the item in reach and took it from across the ring.
            if (playerinRange.IsAlive() && Vector3.Distance(playerinRange.Transform.Position, here) <= pickUpRange)
            {
                // Offered again once the fighter has nothing in reach: it walked out of reach of another item
                // offered after this one, or took that one from the same spot.
                if (playerinRangeCombat is { itemInRange: null or { IsDestroyed: true } })
                    playerinRange.SendMessage("ItemInRange", MessageArg.Of(SceneObject));
                return;
            }
            if (playerinRange.IsAlive()) playerinRange.SendMessage("ItemOutOfRange", MessageArg.Of(SceneObject));
            playerinRange = null;
        }
        SceneQuery.FindWithTag("Player", Players, ref playersVersion);
        foreach (var fighter in Players)
        {
            if (fighter.IsDestroyed || Vector3.Distance(fighter.Transform.Position, here) >= pickUpRange) continue;
            playerinRange = fighter;
            playerinRangeCombat = fighter.GetComponent<PlayerCombat>();
            fighter.SendMessage("ItemInRange", MessageArg.Of(SceneObject));
            return;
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
