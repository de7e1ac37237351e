using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Items;
using Arena.Platform;
using Arena.Platform.Rendering;
using static Arena.Content.Items.ItemParts;

namespace Arena.Content.Items;

/// <summary>The health item: a first-aid kit with a red cross over a green glow; walking over it heals.</summary>
public static class HealthItem
{
    /// <summary>About a quarter of a roster fighter's bar.</summary>
    public const int RestoreHP = 30;

    public static readonly Color GlowColour = new(0.3f, 1f, 0.4f);

    public static SceneObject Create()
    {
        var (kit, display) = ItemEffects.FloorPickup<HealthPickup>("HealthKit", mass: 1f, footprint: 0.4f, h =>
        {
            h.RestoreHP = RestoreHP;
            h.pickupSFX = SoundNames.Heal;
            h.pickupEffect = ItemEffects.Sparkle("HealEffect", GlowColour, 14);
            h.pickUpRange = 0.8f;
        }, GlowColour, hoverHeight: 0.35f, turnSpeed: 70f);
        var box = display.CreateChild("Kit");
        Box(box, new Vector3(0.42f, 0.3f, 0.2f), new Vector3(0f, 0.15f, 0f), White);
        Box(box, new Vector3(0.14f, 0.04f, 0.06f), new Vector3(0f, 0.32f, 0f), Grip);
        foreach (var z in new[] { -0.105f, 0.105f })
        {
            Box(box, new Vector3(0.2f, 0.065f, 0.01f), new Vector3(0f, 0.15f, z), Red);
            Box(box, new Vector3(0.065f, 0.2f, 0.01f), new Vector3(0f, 0.15f, z), Red);
        }
        return kit;
    }
}
