using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;
using Arena.Platform.Audio;

namespace Arena.Game.Tests.Items;

/// <summary>Small item fixtures for the training ring: a stick that swings like a jab, its pieces, and the fight's sounds.</summary>
public static class ItemKit
{
    /// <summary>A weapon whose swing plays the jab (its strike test comes at the jab's impact frame).</summary>
    public static Weapon Stick(DEGENERATETYPE wear, int uses, bool withModel = true) => new()
    {
        weaponName = "Stick",
        timesToUse = uses,
        degenerateType = wear,
        playerHandPrefab = withModel ? Marked("StickModel") : null,
        WeaponEndState = withModel ? Marked("StickPieces") : null,
        damageObject = new DamageObject(3, null)
        {
            animTrigger = "Punch1", duration = 0.35f, hitSFX = "PunchHit",
            CollSize = 0.7f, collDistance = 0.75f, collHeight = 1.4f,
        },
        useSound = "KickHit",
        breakSound = "Drop",
    };

    /// <summary>Lays <paramref name="weapon"/> on the floor <paramref name="dx"/> along X from the player.</summary>
    public static WeaponPickup LayWeapon(this FighterWorld w, Weapon weapon, float dx)
    {
        var o = new SceneObject("StickPickup");
        o.Transform.Position = w.Position + new Vector3(dx, 0f, 0f);
        return o.AddComponent<WeaponPickup>(p => p.weapon = weapon);
    }

    /// <summary>Lays <paramref name="weapon"/> at the player's feet and waits until the player knows it is in reach.</summary>
    public static WeaponPickup LayWeaponInReach(this FighterWorld w, Weapon weapon)
    {
        var pickup = w.LayWeapon(weapon, 0.5f);
        Assert.True(w.Host.RunUntil(() => w.Combat.itemInRange == pickup.SceneObject, 0.5f));
        return pickup;
    }

    /// <summary>Hands <paramref name="weapon"/> straight to the player.</summary>
    public static void Arm(this FighterWorld w, Weapon weapon) => w.Combat.equipWeapon(weapon);

    public static int Played(this FighterWorld w, string clip) => w.Host.Engine.GetSystem<AudioSystem>().NullBackend!.CountOf(clip);

    /// <summary>A template that <see cref="Count"/> can find the copies of.</summary>
    public static SceneObject Marked(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<Mark>();
        return t;
    }

    /// <summary>Live copies of a <see cref="Marked"/> template.</summary>
    public static int Count(string template) => SceneObject.FindObjectsOfType<Mark>().Count(m => m.Name == template + "(Clone)");
}

public sealed class Mark : Component;
