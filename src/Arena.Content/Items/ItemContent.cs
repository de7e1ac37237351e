using System.Numerics;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Items;

/// <summary>
/// Every item template, made once and shared (templates belong to no scene and copies never change
/// them): the three weapons, the health kit, the crate and the barrel.
/// </summary>
public sealed class ItemContent
{
    static readonly Lazy<ItemContent> shared = new(Create);

    public static ItemContent Shared => shared.Value;

    public required SceneObject Bat, Sword, Staff, HealthKit, Crate, Barrel, StaffBolt;

    /// <summary>What the fight's item spawner drops.</summary>
    public IReadOnlyList<SceneObject> Drops => [Bat, Sword, Staff, HealthKit, Crate, Barrel];

    /// <summary>Registers the staff's bolt, which its thrust loads by name.</summary>
    public static void Install(Engine engine) => engine.Resources.Register(Weapons.StaffBoltResource, Shared.StaffBolt);

    static ItemContent Create()
    {
        var weaponSparkle = ItemEffects.Sparkle("PickupEffect", new Color(1f, 0.8f, 0.25f));
        var weapons = Weapons.Pickups(weaponSparkle);
        var kit = HealthItem.Create();
        return new ItemContent
        {
            Bat = weapons[0],
            Sword = weapons[1],
            Staff = weapons[2],
            HealthKit = kit,
            Crate = Props.Crate(kit),
            Barrel = Props.Barrel(weapons[2]),
            StaffBolt = Weapons.StaffBolt(ItemEffects.Sparkle("BoltFlash", new Color(0.5f, 0.85f, 1f), 8)),
        };
    }

    /// <summary>Places a copy of <paramref name="template"/> on the floor.</summary>
    public static SceneObject Place(SceneObject template, Vector3 at) => SceneObject.Instantiate(template, at, Quaternion.Identity);
}
