using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Items;

/// <summary>A health item lying in the ring: a hurt fighter that walks over it is healed and the item is gone.</summary>
public class HealthPickup : Component
{
    public int RestoreHP = 1;
    public string pickupSFX = "";
    public SceneObject? pickupEffect;
    public float pickUpRange = 1f;

    // Searched again whenever the scene changes: fighters come in after the item (a partner, a fresh fighter).
    readonly List<SceneObject> Players = new(4);
    int playersVersion = -1;

    protected override void LateUpdate()
    {
        SceneQuery.FindWithTag("Player", Players, ref playersVersion);
        var here = Transform.Position;
        // The removal waits for the end of the frame, so every fighter in reach now is healed.
        foreach (var fighter in Players)
        {
            if (fighter.IsDestroyed || Vector3.Distance(fighter.Transform.Position, here) >= pickUpRange) continue;
            // A fallen fighter takes nothing, and one at full health leaves the item for later.
            if (fighter.GetComponent<HealthSystem>() is { } health && (health.isDead() || health.CurrentHp >= health.MaxHp)) continue;
            AddHealthToPlayer(fighter);
        }
    }

    public void AddHealthToPlayer(SceneObject fighter)
    {
        if (Trace.On) FighterTrace.Pickup(fighter, SceneObject);
        if (fighter.GetComponent<HealthSystem>() is { } health) health.AddHealth(RestoreHP);
        else Log.Info("no health system found on GameObject '" + fighter.Name + "'.");
        if (pickupEffect != null) SceneObject.Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, Transform.Position);
        SceneObject.Destroy();
    }
}
