/*
 * Defines the bat, sword and staff as data and as models, and joins the two into floor pickups.
 * Pickups is the main entry: for each weapon it takes a fresh record, a hand template and a
 * broken-pieces template, and Pickup stores both templates in the record before giving it to the
 * WeaponPickup behaviour. The same model method draws the weapon in the fist and on the floor, so
 * its origin has to stay at the grip. StaffBolt stands apart: ItemContent registers it as a
 * resource, and the staff's swing clip names it in an event.
 */
using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Fighter;
using Arena.Game.Infrastructure;
using Arena.Game.Items;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using static Arena.Content.Items.ItemParts;

namespace Arena.Content.Items;

/// <summary>
/// The three hand weapons: a bat that wears with every swing, a sword that wears only when it cuts
/// something, and a staff whose thrust fires an energy bolt. Each has its model for the fist (pointing
/// along +Z out of the grip), its pickup on the floor, its swing and its broken pieces.
/// </summary>
public static class Weapons
{
    /// <summary>
    /// One name ties three places together: the resource registration, the SpawnProjectile event in
    /// the staff's clip, and the bolt template itself.
    /// </summary>
    public const string StaffBoltResource = "StaffBolt";

    static readonly Color WeaponGlow = new(1f, 0.72f, 0.15f);

    /// <summary>
    /// Returns a new record on each call, which matters because Pickup writes templates into it.
    /// Trigger and duration come from WeaponMoves, so the blow stays in step with the clip the
    /// animator plays.
    /// </summary>
    public static Weapon BatRecord() => Record("Bat", 3, DEGENERATETYPE.DEGENERATEONUSE, damage: 14, WeaponMoves.BatSwing, WeaponMoves.BatSwingLength,
        SoundNames.BatHit, size: 1.1f, reach: 1.05f, height: 1.1f, SoundNames.BatSwing, SoundNames.WoodBreak, knockDown: true);

    public static Weapon SwordRecord() => Record("Sword", 4, DEGENERATETYPE.DEGENERATEONHIT, damage: 9, WeaponMoves.SwordSlash, WeaponMoves.SwordSlashLength,
        SoundNames.BladeHit, size: 1.1f, reach: 1.15f, height: 1.3f, SoundNames.BladeSwing, SoundNames.MetalBreak);

    public static Weapon StaffRecord() => Record("Staff", 5, DEGENERATETYPE.DEGENERATEONUSE, damage: 8, WeaponMoves.StaffShot, WeaponMoves.StaffShotLength,
        SoundNames.BoltHit, size: 0.8f, reach: 1.2f, height: 1.3f, SoundNames.StaffShot, SoundNames.CrystalBreak);

    /// <summary>
    /// The wear mode decides what spends one of the uses: the bat and staff pay for each swing, the
    /// sword only for a hit.
    /// </summary>
    static Weapon Record(string name, int uses, DEGENERATETYPE wear, int damage, string trigger, float duration, string hitSound,
        float size, float reach, float height, string swingSound, string breakSound, bool knockDown = false) => new()
    {
        weaponName = name,
        timesToUse = uses,
        degenerateType = wear,
        damageObject = new DamageObject(damage, null)
        {
            animTrigger = trigger, duration = duration, hitSFX = hitSound,
            CollSize = size, collDistance = reach, collHeight = height, knockDown = knockDown,
        },
        useSound = swingSound,
        breakSound = breakSound,
    };

    // ---- models, built along +Z from the grip ----

    public static void BatModel(SceneObject parent)
    {
        // Neighbouring sections overlap slightly so no gap shows: the grip covers z -0.1 to 0.2,
        // the taper 0.18 to 0.38 and the thick end 0.37 to 0.79, where the ball rounds it off.
        RodZ(parent, 0.05f, 0.3f, 0.05f, Grip);
        Ball(parent, new Vector3(0.075f, 0.075f, 0.04f), new Vector3(0f, 0f, -0.1f), DarkWood);
        RodZ(parent, 0.07f, 0.2f, 0.28f, Wood);
        RodZ(parent, 0.12f, 0.42f, 0.58f, Wood);
        Ball(parent, new Vector3(0.12f, 0.12f, 0.09f), new Vector3(0f, 0f, 0.79f), Wood);
    }

    public static void SwordModel(SceneObject parent)
    {
        Ball(parent, new Vector3(0.07f), new Vector3(0f, 0f, -0.08f), Gold);
        RodZ(parent, 0.045f, 0.16f, 0.01f, Grip);
        Box(parent, new Vector3(0.28f, 0.05f, 0.05f), new Vector3(0f, 0f, 0.1f), Gold);
        Box(parent, new Vector3(0.025f, 0.085f, 0.78f), new Vector3(0f, 0f, 0.51f), Steel);
        // Turned 45 degrees about X, this small block shows an edge instead of a flat end and
        // gives the blade its point.
        Box(parent, new Vector3(0.02f, 0.05f, 0.06f), new Vector3(0f, 0f, 0.92f), Steel, new Vector3(45f, 0f, 0f));
    }

    /// <summary>The staff; <paramref name="muzzle"/> marks the crystal that bolts leave from.</summary>
    public static void StaffModel(SceneObject parent, bool muzzle)
    {
        RodZ(parent, 0.055f, 1.15f, 0.17f, Gold);
        Box(parent, new Vector3(0.06f, 0.06f, 0.1f), new Vector3(0f, 0f, -0.42f), Gold);
        Box(parent, new Vector3(0.03f, 0.16f, 0.03f), new Vector3(0f, 0.05f, 0.76f), Gold, new Vector3(-25f, 0f, 0f));
        Box(parent, new Vector3(0.03f, 0.16f, 0.03f), new Vector3(0f, -0.05f, 0.76f), Gold, new Vector3(25f, 0f, 0f));
        Ball(parent, new Vector3(0.2f), new Vector3(0f, 0f, 0.88f), Crystal);
        // Only the staff in the hand needs a place to fire from; the copy lying on the floor is
        // built without the marker.
        if (!muzzle) return;
        var mark = parent.CreateChild("BoltSpawn");
        // Inside the crystal, which reaches from z 0.78 to 0.98, so the bolt seems to come out of
        // it.
        mark.Transform.LocalPosition = new Vector3(0f, 0f, 0.86f);
        mark.AddComponent<ProjectileSpawnPos>();
    }

    // ---- broken pieces ----

    static SceneObject BatPieces()
    {
        // Laid out around the middle of the weapon, not the grip: the two halves span z -0.36 to
        // 0.35, and the splinters fill the break between them.
        var p = ItemEffects.Pieces("BatPieces");
        RodZ(p, 0.05f, 0.32f, -0.2f, Grip);
        RodZ(p, 0.1f, 0.3f, 0.2f, Wood);
        Box(p, new Vector3(0.03f, 0.03f, 0.18f), new Vector3(0.06f, 0.02f, 0f), Wood, new Vector3(0f, 30f, 0f));
        Box(p, new Vector3(0.025f, 0.025f, 0.14f), new Vector3(-0.06f, 0f, 0.02f), Wood, new Vector3(0f, -40f, 10f));
        Box(p, new Vector3(0.02f, 0.02f, 0.1f), new Vector3(0f, 0.06f, 0.05f), DarkWood, new Vector3(60f, 0f, 0f));
        return p;
    }

    static SceneObject SwordPieces()
    {
        var p = ItemEffects.Pieces("SwordPieces");
        RodZ(p, 0.045f, 0.16f, -0.15f, Grip);
        Box(p, new Vector3(0.28f, 0.05f, 0.05f), new Vector3(0f, 0.02f, -0.05f), Gold);
        Box(p, new Vector3(0.025f, 0.085f, 0.36f), new Vector3(0.04f, 0f, 0.25f), Steel, new Vector3(0f, 15f, 0f));
        Box(p, new Vector3(0.025f, 0.07f, 0.2f), new Vector3(-0.05f, 0.03f, 0.1f), Steel, new Vector3(0f, -30f, 20f));
        Box(p, new Vector3(0.02f, 0.05f, 0.08f), new Vector3(0f, -0.04f, 0.12f), Steel, new Vector3(40f, 0f, 0f));
        return p;
    }

    static SceneObject StaffPieces()
    {
        var p = ItemEffects.Pieces("StaffPieces");
        RodZ(p, 0.055f, 0.55f, -0.3f, Gold);
        RodZ(p, 0.055f, 0.5f, 0.3f, Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five crystal shards, 72 degrees apart on a small ellipse at z = 0.55, just where the
            // front half of the shaft ends.
            float a = i * MathF.Tau / 5;
            Ball(p, new Vector3(0.07f, 0.05f, 0.06f), new Vector3(MathF.Cos(a) * 0.08f, 0.05f + MathF.Sin(a) * 0.06f, 0.55f), Crystal);
        }
        return p;
    }

    // ---- what a player meets in the ring ----

    /// <summary>The three weapons' pickups: bat, sword and staff.</summary>
    public static List<SceneObject> Pickups(SceneObject pickupEffect)
    {
        var batHand = Hand("BatModel", BatModel);
        var swordHand = Hand("SwordModel", SwordModel);
        var staffHand = Hand("StaffModel", m => StaffModel(m, muzzle: true));
        // ItemContent picks these by index, 0 bat, 1 sword, 2 staff, and also uses index 2 as the
        // barrel's drop, so the order must not change.
        return
        [
            Pickup("Bat", BatRecord(), batHand, BatPieces(), BatModel, pickupEffect, tilt: 20f),
            Pickup("Sword", SwordRecord(), swordHand, SwordPieces(), SwordModel, pickupEffect, tilt: 35f),
            Pickup("Staff", StaffRecord(), staffHand, StaffPieces(), m => StaffModel(m, muzzle: false), pickupEffect, tilt: 15f),
        ];
    }

    static SceneObject Hand(string name, Action<SceneObject> build)
    {
        var hand = SceneObject.CreateTemplate(name);
        build(hand);
        return hand;
    }

    /// <summary>
    /// The model goes under a child of the hovering display, so its tilt and offset stay separate
    /// from the turning that ItemHover does.
    /// </summary>
    static SceneObject Pickup(string name, Weapon weapon, SceneObject hand, SceneObject pieces, Action<SceneObject> model, SceneObject effect, float tilt)
    {
        weapon.playerHandPrefab = hand;
        weapon.WeaponEndState = pieces;
        var (root, display) = ItemEffects.FloorPickup<WeaponPickup>(name, mass: 2f, footprint: 0.5f,
            p => { p.weapon = weapon; p.SFX = SoundNames.WeaponPickup; p.pickupEffect = effect; }, WeaponGlow, hoverHeight: 0.45f);
        var lying = display.CreateChild("Model");
        // Centred on the turn, tipped up so it reads from the camera.
        lying.Transform.LocalRotation = MathX.FromEulerDegrees(-tilt, 0f, 0f);
        // Moves the point 0.35 along the weapon onto the display's axis, so it spins about its
        // middle and not its grip. The offset has to be rotated too, hence the rotation is set
        // first: for the bat's 20 degrees it becomes about (0, -0.12, -0.33).
        lying.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -0.35f), lying.Transform.LocalRotation);
        model(lying);
        return root;
    }

    /// <summary>The staff's energy bolt, loaded by name by the staff's thrust.</summary>
    public static SceneObject StaffBolt(SceneObject launchFlash)
    {
        var bolt = SceneObject.CreateTemplate(StaffBoltResource);
        // Without gravity and with rotation frozen the bolt flies level and keeps its strike box
        // aligned with the lane.
        bolt.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.Mass = 0.2f; b.FreezeRotation = true; });
        // Deep like a blow's strike box: a bolt strikes whoever stands in the shooter's lane, not only on its exact line.
        bolt.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 0.6f, 1.6f); c.IsTrigger = true; });
        bolt.AddComponent<Projectile>(p => { p.speed = 11f; p.destroyOnHit = true; p.EffectOnSpawn = launchFlash; });
        // Removes a bolt that hits nothing; destroyOnHit covers the others.
        bolt.AddComponent<TimeToLive>(t => t.LifeTime = 1.3f);
        var halo = new Material("BoltHalo", new Color(0.3f, 0.7f, 1f)) { Emission = new Color(0.25f, 0.6f, 1f) };
        var core = new Material("BoltCore", new Color(0.95f, 1f, 1f)) { Emission = new Color(0.9f, 1f, 1f) };
        Ball(bolt, new Vector3(0.62f, 0.34f, 0.34f), Vector3.Zero, halo);
        Ball(bolt, new Vector3(0.26f), Vector3.Zero, core);
        return bolt;
    }
}
