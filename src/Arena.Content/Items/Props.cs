/*
 * Builds templates for the two breakable props out of primitive boxes and rods, with the origin on
 * the floor under the prop's centre. Crate and Barrel first make their wreck, then pass it to Prop
 * with the sound, drop and chance; Prop returns a bare root with collider and breaking behaviour,
 * to which they add the visible parts. The wreck builders lay their pieces out around the same
 * origin, roughly where the intact parts stood. The drops are finished pickup templates, so
 * ItemContent has to make those first.
 */
using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Items;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using static Arena.Content.Items.ItemParts;

namespace Arena.Content.Items;

/// <summary>Things in the ring that break when struck: a wooden crate and an oil barrel, each with its wreck and its drop.</summary>
public static class Props
{
    /// <summary>
    /// Collider, model and wreck all read these, but the wrecks' plank and hoop heights are fixed
    /// numbers and need adjusting by hand after a resize.
    /// </summary>
    const float CrateSize = 0.8f, BarrelHeight = 0.95f, BarrelDiameter = 0.7f;

    /// <summary>A crate that bursts into planks and always leaves <paramref name="drop"/>.</summary>
    public static SceneObject Crate(SceneObject drop)
    {
        var crate = Prop("Crate", new Vector3(CrateSize), SoundNames.WoodBreak, CratePieces(), drop, chance: 100f);
        // Beams of thickness e centred at (s - e) / 2 = 0.355 have their outer face at 0.355 +
        // 0.045 = 0.4, flush with the collider; the 0.78 core sits 0.01 behind them.
        float s = CrateSize, e = 0.09f;
        Box(crate, new Vector3(s - 0.02f), new Vector3(0f, s / 2f, 0f), Wood);
        // Dark frame along the twelve edges, and a diagonal brace on the front and back.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Box(crate, new Vector3(e, s, e), new Vector3(x * (s - e) / 2f, s / 2f, z * (s - e) / 2f), DarkWood);
        foreach (var y in new[] { e / 2f, s - e / 2f })
            foreach (var side in new[] { -1f, 1f })
            {
                Box(crate, new Vector3(s, e, e), new Vector3(0f, y, side * (s - e) / 2f), DarkWood);
                Box(crate, new Vector3(e, e, s), new Vector3(side * (s - e) / 2f, y, 0f), DarkWood);
            }
        foreach (var side in new[] { -1f, 1f })
            Box(crate, new Vector3(s * 1.2f, e * 0.8f, 0.02f), new Vector3(0f, s / 2f, side * s / 2f), DarkWood, new Vector3(0f, 0f, 45f));
        return crate;
    }

    /// <summary>A barrel that bursts into staves and hoops and drops <paramref name="drop"/> more often than not.</summary>
    public static SceneObject Barrel(SceneObject drop)
    {
        var barrel = Prop("Barrel", new Vector3(BarrelDiameter, BarrelHeight, BarrelDiameter), SoundNames.BarrelBreak, BarrelPieces(), drop, chance: 60f);
        Rod(barrel, BarrelDiameter, BarrelHeight, new Vector3(0f, BarrelHeight / 2f, 0f), BarrelRed);
        Rod(barrel, BarrelDiameter * 1.06f, BarrelHeight * 0.55f, new Vector3(0f, BarrelHeight / 2f, 0f), BarrelRed);
        // The middle two hoops circle the bulge, which is 0.742 across, so they get 0.04 extra:
        // 0.728 + 0.04 = 0.768. Without it they would be buried in the red.
        foreach (var y in new[] { 0.1f, 0.33f, 0.62f, 0.85f })
            Rod(barrel, BarrelDiameter * 1.04f + (y is > 0.3f and < 0.7f ? 0.04f : 0f), 0.05f, new Vector3(0f, y * BarrelHeight + 0.02f, 0f), Iron);
        Rod(barrel, BarrelDiameter * 0.9f, 0.02f, new Vector3(0f, BarrelHeight + 0.005f, 0f), DarkWood);
        return barrel;
    }

    /// <summary>
    /// Centres the collider at half its height so that the prop stands on its origin. Nothing is
    /// visible until the caller adds parts.
    /// </summary>
    static SceneObject Prop(string name, Vector3 size, string sound, SceneObject broken, SceneObject drop, float chance)
    {
        var prop = SceneObject.CreateTemplate(name);
        prop.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0f, size.Y / 2f, 0f); });
        prop.AddComponent<BreakableObject>(b =>
        {
            b.hitSFX = sound;
            b.destroyedGO = broken;
            b.orientToImpactDir = true;
            b.spawnItem = drop;
            b.spawnChance = chance;
            b.destroyOnHit = true;
        });
        return prop;
    }

    static SceneObject CratePieces()
    {
        var p = ItemEffects.Pieces("CratePieces", 1.6f);
        float s = CrateSize;
        for (int i = 0; i < 4; i++)
        {
            // Plank centres run 0.12, 0.31, 0.5, 0.69, leaving 0.03 between the 0.16 boards; i -
            // 1.5 tilts them evenly both ways, here by -12, -4, 4 and 12 degrees.
            float y = 0.12f + i * 0.19f;
            Box(p, new Vector3(s, 0.16f, 0.04f), new Vector3(0f, y, -s / 2f), i % 2 == 0 ? Wood : DarkWood, new Vector3(0f, 0f, 8f * (i - 1.5f)));
            Box(p, new Vector3(0.04f, 0.16f, s), new Vector3(s / 2f, y, 0f), i % 2 == 1 ? Wood : DarkWood, new Vector3(6f * (i - 1.5f), 0f, 0f));
            Box(p, new Vector3(s * 0.7f, 0.16f, 0.04f), new Vector3(-0.05f, y, s / 2f), Wood, new Vector3(0f, 10f, 5f));
        }
        Box(p, new Vector3(s, 0.04f, s * 0.5f), new Vector3(0f, s, -0.15f), Wood);
        Box(p, new Vector3(s * 0.6f, 0.04f, s * 0.4f), new Vector3(0.1f, s, 0.2f), DarkWood, new Vector3(0f, 25f, 0f));
        Box(p, new Vector3(0.04f, 0.5f, 0.06f), new Vector3(-s / 2f, 0.4f, 0.1f), DarkWood, new Vector3(0f, 0f, 20f));
        return p;
    }

    static SceneObject BarrelPieces()
    {
        var p = ItemEffects.Pieces("BarrelPieces", 1.6f);
        const int staves = 9;
        for (int i = 0; i < staves; i++)
        {
            float a = i * MathF.Tau / staves;
            var at = new Vector3(MathF.Cos(a) * BarrelDiameter / 2f, BarrelHeight / 2f, MathF.Sin(a) * BarrelDiameter / 2f);
            // A yaw of 90 - a degrees turns the stave's thin side outward: at a = 0 it stands on
            // +X and faces +X. i % 3 varies the length between 0.6, 0.7 and 0.8 of the barrel's
            // height.
            Box(p, new Vector3(0.2f, BarrelHeight * (0.6f + 0.1f * (i % 3)), 0.04f), at, BarrelRed, new Vector3(0f, 90f - a * 180f / MathF.PI, 0f));
        }
        Rod(p, BarrelDiameter * 1.04f, 0.05f, new Vector3(0f, 0.15f, 0f), Iron, new Vector3(20f, 0f, 10f));
        Rod(p, BarrelDiameter * 1.04f, 0.05f, new Vector3(0.1f, 0.8f, 0f), Iron, new Vector3(-15f, 0f, 30f));
        return p;
    }
}
