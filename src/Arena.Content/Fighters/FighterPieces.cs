using System.Numerics;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>
/// Ready-made arena gear — helmets, hair, pauldrons, belts, wraps, greaves, a shield — fitted to a
/// build, so a new fighter's look is a list of these plus colours.
/// </summary>
public static class FighterPieces
{
    static FighterPiece On(string bone, PartShape shape, Vector3 size, Vector3 offset, PaletteSlot slot, string name, Vector3 rotation = default) =>
        new(bone, shape, size, offset, slot, rotation, name);

    // Where the body's surfaces are, for the build: the chest's front, the limbs' thickness.
    static float Front(FighterBuild b) => 0.11f * b.Bulk;
    static float Limb(FighterBuild b) => b.LimbThickness * 1.2f;

    /// <summary>A rounded shell over the crown and the back of the head, the face left open.</summary>
    public static IEnumerable<FighterPiece> Shell(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Sphere, new Vector3(0.25f, 0.2f, 0.265f) * h, new Vector3(0, 0.175f, -0.012f) * h, slot, "Shell");
    }

    /// <summary>A rounded fin running front to back over the helmet; taller is grander.</summary>
    public static IEnumerable<FighterPiece> Crest(FighterBuild b, PaletteSlot slot, float height = 0.09f)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Sphere, new Vector3(0.045f, height * 2f, 0.36f) * h, new Vector3(0, 0.25f, -0.03f) * h, slot, "Crest");
    }

    /// <summary>A tall plume rising from the back of the helmet and swept back.</summary>
    public static IEnumerable<FighterPiece> Plume(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Capsule, new Vector3(0.1f, 0.36f, 0.07f) * h, new Vector3(0, 0.39f, -0.1f) * h, slot, "Plume", new(-38, 0, 0));
        yield return On(Head, PartShape.Capsule, new Vector3(0.08f, 0.24f, 0.06f) * h, new Vector3(0, 0.35f, -0.21f) * h, slot, "PlumeTail", new(-70, 0, 0));
    }

    /// <summary>A wide flat brim round the helmet's rim.</summary>
    public static IEnumerable<FighterPiece> Brim(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Cylinder, new Vector3(0.38f, 0.02f, 0.4f) * h, new Vector3(0, 0.17f, -0.01f) * h, slot, "Brim");
    }

    /// <summary>Plates down the cheeks from the helmet's rim.</summary>
    public static IEnumerable<FighterPiece> CheekGuards(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Box, new Vector3(0.025f, 0.12f, 0.1f) * h, new Vector3(-0.112f, 0.1f, 0.035f) * h, slot, "LeftCheek", new(0, 0, -6));
        yield return On(Head, PartShape.Box, new Vector3(0.025f, 0.12f, 0.1f) * h, new Vector3(0.112f, 0.1f, 0.035f) * h, slot, "RightCheek", new(0, 0, 6));
    }

    /// <summary>A cage of bars over the face.</summary>
    public static IEnumerable<FighterPiece> Grille(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Box, new Vector3(0.2f, 0.025f, 0.03f) * h, new Vector3(0, 0.165f, 0.122f) * h, slot, "GrilleBrow");
        for (int i = -2; i <= 2; i++)
            yield return On(Head, PartShape.Box, new Vector3(0.016f, 0.15f, 0.016f) * h, new Vector3(i * 0.035f, 0.09f, 0.128f - MathF.Abs(i) * 0.01f) * h, slot, "GrilleBar");
    }

    /// <summary>A flat-topped cylinder helm over the whole head, a lit slit for the eyes and a ridge down the front.</summary>
    public static IEnumerable<FighterPiece> BucketHelm(FighterBuild b, PaletteSlot slot, PaletteSlot ridge)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Cylinder, new Vector3(0.27f, 0.3f, 0.27f) * h, new Vector3(0, 0.13f, 0) * h, slot, "BucketHelm");
        yield return On(Head, PartShape.Box, new Vector3(0.17f, 0.028f, 0.02f) * h, new Vector3(0, 0.16f, 0.135f) * h, PaletteSlot.Glow, "EyeSlit");
        yield return On(Head, PartShape.Box, new Vector3(0.025f, 0.12f, 0.025f) * h, new Vector3(0, 0.07f, 0.138f) * h, ridge, "BreathRidge");
        yield return On(Head, PartShape.Cylinder, new Vector3(0.29f, 0.03f, 0.29f) * h, new Vector3(0, 0.27f, 0) * h, ridge, "HelmRim");
    }

    /// <summary>A hood drawn over the head and framing the face, a point hanging down the back.</summary>
    public static IEnumerable<FighterPiece> Hood(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Sphere, new Vector3(0.28f, 0.3f, 0.27f) * h, new Vector3(0, 0.14f, -0.05f) * h, slot, "Hood");
        yield return On(Neck, PartShape.Box, new Vector3(0.16f, 0.22f, 0.04f), new Vector3(0, -0.04f, -0.14f), slot, "HoodPoint", new(12, 0, 0));
    }

    /// <summary>A cloth wound round the crown, its two ends hanging behind.</summary>
    public static IEnumerable<FighterPiece> Headwrap(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Sphere, new Vector3(0.245f, 0.19f, 0.255f) * h, new Vector3(0, 0.2f, -0.01f) * h, slot, "Headwrap");
        yield return On(Head, PartShape.Cylinder, new Vector3(0.25f, 0.04f, 0.26f) * h, new Vector3(0, 0.16f, 0) * h, slot, "WrapBand");
        yield return On(Head, PartShape.Box, new Vector3(0.04f, 0.2f, 0.015f) * h, new Vector3(-0.03f, 0.06f, -0.135f) * h, slot, "WrapEnd", new(-15, 0, 10));
        yield return On(Head, PartShape.Box, new Vector3(0.04f, 0.16f, 0.015f) * h, new Vector3(0.03f, 0.07f, -0.135f) * h, slot, "WrapEnd", new(-15, 0, -14));
    }

    /// <summary>A scarf knotted at the neck, its long end flying behind.</summary>
    public static IEnumerable<FighterPiece> Scarf(FighterBuild b, PaletteSlot slot)
    {
        yield return On(Neck, PartShape.Cylinder, new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0, 0.02f, 0), slot, "Scarf");
        yield return On(Neck, PartShape.Box, new Vector3(0.06f, 0.34f, 0.02f), new Vector3(0.06f, -0.12f, -0.13f), slot, "ScarfEnd", new(25, 0, -12));
    }

    /// <summary>Cropped hair, and optionally a tail hanging behind.</summary>
    public static IEnumerable<FighterPiece> Hair(FighterBuild b, PaletteSlot slot, float tail = 0f)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Sphere, new Vector3(0.235f, 0.17f, 0.245f) * h, new Vector3(0, 0.2f, -0.015f) * h, slot, "Hair");
        if (tail > 0)
            yield return On(Head, PartShape.Capsule, new Vector3(0.075f, tail, 0.075f) * h, new Vector3(0, 0.2f - tail * 0.4f, -0.16f) * h, slot, "Ponytail", new(-22, 0, 0));
    }

    /// <summary>Two round buns over the ears, a ribbon hanging from each.</summary>
    public static IEnumerable<FighterPiece> Buns(FighterBuild b, PaletteSlot hair, PaletteSlot ribbon)
    {
        float h = b.HeadSize;
        foreach (var side in new[] { -1f, 1f })
        {
            yield return On(Head, PartShape.Sphere, new Vector3(0.1f, 0.1f, 0.1f) * h, new Vector3(side * 0.1f, 0.25f, -0.04f) * h, hair, "Bun");
            yield return On(Head, PartShape.Box, new Vector3(0.025f, 0.22f, 0.012f) * h, new Vector3(side * 0.13f, 0.12f, -0.06f) * h, ribbon, "Ribbon", new(0, 0, side * -8));
        }
    }

    /// <summary>A knot of hair on the crown of a shaven head.</summary>
    public static IEnumerable<FighterPiece> TopKnot(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Cylinder, new Vector3(0.05f, 0.05f, 0.05f) * h, new Vector3(0, 0.265f, -0.03f) * h, slot, "KnotTie");
        yield return On(Head, PartShape.Sphere, new Vector3(0.09f, 0.1f, 0.09f) * h, new Vector3(0, 0.31f, -0.04f) * h, slot, "TopKnot");
    }

    public static IEnumerable<FighterPiece> Beard(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Box, new Vector3(0.16f, 0.11f, 0.07f) * h, new Vector3(0, 0.01f, 0.075f) * h, slot, "Beard");
    }

    /// <summary>A band round the brow.</summary>
    public static IEnumerable<FighterPiece> Circlet(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Cylinder, new Vector3(0.238f, 0.035f, 0.248f) * h, new Vector3(0, 0.19f, 0.002f) * h, slot, "Circlet");
    }

    /// <summary>Short horns curving out from the brow band.</summary>
    public static IEnumerable<FighterPiece> BullHorns(FighterBuild b, PaletteSlot slot)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Capsule, new Vector3(0.055f, 0.2f, 0.055f) * h, new Vector3(-0.16f, 0.24f, 0.02f) * h, slot, "LeftHorn", new(0, 0, 62));
        yield return On(Head, PartShape.Capsule, new Vector3(0.055f, 0.2f, 0.055f) * h, new Vector3(0.16f, 0.24f, 0.02f) * h, slot, "RightHorn", new(0, 0, -62));
        yield return On(Head, PartShape.Capsule, new Vector3(0.04f, 0.12f, 0.04f) * h, new Vector3(-0.24f, 0.3f, 0.03f) * h, slot, "LeftHornTip", new(0, 0, 10));
        yield return On(Head, PartShape.Capsule, new Vector3(0.04f, 0.12f, 0.04f) * h, new Vector3(0.24f, 0.3f, 0.03f) * h, slot, "RightHornTip", new(0, 0, -10));
    }

    /// <summary>A riveted iron face plate with a lit slit.</summary>
    public static IEnumerable<FighterPiece> FacePlate(FighterBuild b, PaletteSlot slot, PaletteSlot rivets)
    {
        float h = b.HeadSize;
        yield return On(Head, PartShape.Box, new Vector3(0.21f, 0.23f, 0.06f) * h, new Vector3(0, 0.11f, 0.1f) * h, slot, "FacePlate");
        yield return On(Head, PartShape.Box, new Vector3(0.15f, 0.022f, 0.02f) * h, new Vector3(0, 0.15f, 0.132f) * h, PaletteSlot.Glow, "EyeSlit");
        foreach (var x in new[] { -0.08f, 0.08f })
        foreach (var y in new[] { 0.03f, 0.2f })
            yield return On(Head, PartShape.Sphere, new Vector3(0.022f) * h, new Vector3(x, y, 0.13f) * h, rivets, "Rivet");
    }

    /// <summary>A broad belt, with a buckle plate in front.</summary>
    public static IEnumerable<FighterPiece> Belt(FighterBuild b, PaletteSlot slot, PaletteSlot buckle, float depth = 0.09f)
    {
        yield return On(Hips, PartShape.Cylinder, new Vector3(0.35f * b.Bulk, depth, 0.235f * b.Bulk), new Vector3(0, 0.05f, 0), slot, "Belt");
        yield return On(Hips, PartShape.Box, new Vector3(0.09f, depth * 1.1f, 0.02f), new Vector3(0, 0.05f, 0.118f * b.Bulk), buckle, "Buckle");
    }

    /// <summary>A row of iron links round the waist.</summary>
    public static IEnumerable<FighterPiece> ChainBelt(FighterBuild b, PaletteSlot slot)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau;
            yield return On(Hips, PartShape.Sphere, new Vector3(0.06f), new Vector3(MathF.Sin(a) * 0.175f * b.Bulk, 0.06f, MathF.Cos(a) * 0.12f * b.Bulk), slot, "Link");
        }
    }

    /// <summary>A cloth flap hanging from the belt in front and behind.</summary>
    public static IEnumerable<FighterPiece> Loincloth(FighterBuild b, PaletteSlot slot)
    {
        yield return On(Hips, PartShape.Box, new Vector3(0.16f * b.Bulk, 0.24f, 0.02f), new Vector3(0, -0.1f, 0.108f * b.Bulk), slot, "FrontFlap");
        yield return On(Hips, PartShape.Box, new Vector3(0.2f * b.Bulk, 0.22f, 0.02f), new Vector3(0, -0.09f, -0.108f * b.Bulk), slot, "BackFlap");
    }

    /// <summary>A skirt of hanging leather strips round the hips.</summary>
    public static IEnumerable<FighterPiece> Strips(FighterBuild b, PaletteSlot slot, float length = 0.22f)
    {
        for (int i = 0; i < 9; i++)
        {
            float a = (i / 9f - 0.5f) * 1.7f * MathF.PI;
            var at = new Vector3(MathF.Sin(a) * 0.165f * b.Bulk, -0.03f - length / 2f, MathF.Cos(a) * 0.11f * b.Bulk);
            yield return On(Hips, PartShape.Box, new Vector3(0.06f, length, 0.02f), at, slot, "Strip", new(0, a * 180f / MathF.PI, 0));
        }
    }

    /// <summary>A strap from one shoulder across the chest and back; both makes a cross.</summary>
    public static IEnumerable<FighterPiece> Harness(FighterBuild b, PaletteSlot slot, bool both = false, float width = 0.06f)
    {
        float z = Front(b) + 0.012f, w = 0.5f * b.Shoulders * b.Bulk;
        foreach (var tilt in both ? new[] { 32f, -32f } : [32f])
        {
            yield return On(Chest, PartShape.Box, new Vector3(width, w, 0.025f), new Vector3(0, 0.15f, z), slot, "Strap", new(0, 0, tilt));
            yield return On(Chest, PartShape.Box, new Vector3(width, w, 0.025f), new Vector3(0, 0.15f, -z), slot, "StrapBack", new(0, 0, -tilt));
        }
    }

    /// <summary>A breastplate over the front of the chest, rounded over the top, rivets at its corners.</summary>
    public static IEnumerable<FighterPiece> Breastplate(FighterBuild b, PaletteSlot slot, PaletteSlot rivets)
    {
        float z = Front(b), w = 0.38f * b.Shoulders * b.Bulk;
        yield return On(Chest, PartShape.Box, new Vector3(w * 0.86f, 0.17f, 0.045f), new Vector3(0, 0.13f, z), slot, "Breastplate", new(-5, 0, 0));
        yield return On(Chest, PartShape.Sphere, new Vector3(w * 1.08f, 0.17f, 0.1f), new Vector3(0, 0.225f, z - 0.025f), slot, "BreastplateTop");
        foreach (var x in new[] { -w * 0.4f, w * 0.4f })
        foreach (var y in new[] { 0.08f, 0.24f })
            yield return On(Chest, PartShape.Sphere, new Vector3(0.03f), new Vector3(x, y, z + 0.025f), rivets, "Rivet");
    }

    /// <summary>A shaggy mantle over both shoulders and the upper back.</summary>
    public static IEnumerable<FighterPiece> Mantle(FighterBuild b, PaletteSlot slot)
    {
        float w = 0.4f * b.Shoulders * b.Bulk;
        yield return On(Chest, PartShape.Sphere, new Vector3(w, 0.36f, 0.4f * b.Bulk), new Vector3(0, 0.25f, -0.04f), slot, "Mantle");
        yield return On(Chest, PartShape.Sphere, new Vector3(w * 0.9f, 0.46f, 0.18f * b.Bulk), new Vector3(0, 0.12f, -0.1f * b.Bulk), slot, "MantleBack");
    }

    /// <summary>A rounded plate on a shoulder; <paramref name="layers"/> stacks smaller ones under it.</summary>
    public static IEnumerable<FighterPiece> Pauldron(FighterBuild b, bool left, PaletteSlot slot, float size = 1f, int layers = 1)
    {
        float s = 0.15f * Limb(b) * b.Bulk * size, side = left ? -1 : 1;
        for (int i = 0; i < layers; i++)
            yield return On(left ? LeftUpperArm : RightUpperArm, PartShape.Sphere, new Vector3(s * (1f - i * 0.12f), s * 0.62f, s * (1f - i * 0.12f)),
                new Vector3(side * (0.015f + i * 0.01f), 0.035f - i * 0.055f, 0), slot, left ? "LeftPauldron" : "RightPauldron", new(0, 0, side * -(12 + i * 8)));
    }

    /// <summary>Horn spikes standing out of both shoulders.</summary>
    public static IEnumerable<FighterPiece> ShoulderSpikes(FighterBuild b, PaletteSlot slot)
    {
        float s = Limb(b) * b.Bulk;
        foreach (var side in new[] { -1f, 1f })
        foreach (var z in new[] { -0.04f, 0.04f })
            yield return On(side < 0 ? LeftUpperArm : RightUpperArm, PartShape.Capsule, new Vector3(0.04f, 0.16f, 0.04f) * s,
                new Vector3(side * 0.07f * s, 0.09f * s, z * s), slot, "Spike", new(0, 0, side * -40));
    }

    /// <summary>A tall guard standing up from one shoulder to cover the neck.</summary>
    public static IEnumerable<FighterPiece> NeckGuard(FighterBuild b, bool left, PaletteSlot slot)
    {
        float side = left ? -1 : 1;
        yield return On(left ? LeftUpperArm : RightUpperArm, PartShape.Box, new Vector3(0.035f, 0.3f, 0.22f), new Vector3(side * 0.085f * Limb(b) * b.Bulk, 0.13f, 0), slot,
            left ? "LeftNeckGuard" : "RightNeckGuard", new(0, 0, side * 14));
        foreach (var piece in Pauldron(b, left, slot, 1.05f)) yield return piece;
    }

    /// <summary>A sleeve of overlapping rings down one arm.</summary>
    public static IEnumerable<FighterPiece> ArmRings(FighterBuild b, bool left, PaletteSlot slot)
    {
        float d = Limb(b), arm = b.ArmLength;
        for (int i = 0; i < 3; i++)
            yield return On(left ? LeftUpperArm : RightUpperArm, PartShape.Cylinder, new Vector3(0.13f * d * b.Bulk, 0.07f, 0.13f * d * b.Bulk), new Vector3(0, (-0.07f - i * 0.075f) * arm, 0), slot, "ArmRing");
        for (int i = 0; i < 3; i++)
            yield return On(left ? LeftLowerArm : RightLowerArm, PartShape.Cylinder, new Vector3(0.115f * d, 0.065f, 0.115f * d), new Vector3(0, (-0.04f - i * 0.075f) * arm, 0), slot, "ArmRing");
    }

    /// <summary>Cloth wound round both forearms and wrists.</summary>
    public static IEnumerable<FighterPiece> Wraps(FighterBuild b, PaletteSlot slot)
    {
        float d = Limb(b), arm = b.ArmLength;
        foreach (var bone in new[] { LeftLowerArm, RightLowerArm })
        foreach (var y in new[] { -0.09f, -0.19f })
            yield return On(bone, PartShape.Cylinder, new Vector3(0.108f * d, 0.06f, 0.108f * d), new Vector3(0, y * arm, 0), slot, "Wrap");
    }

    /// <summary>A massive armoured fist and forearm on one side.</summary>
    public static IEnumerable<FighterPiece> Gauntlet(FighterBuild b, bool left, PaletteSlot slot, PaletteSlot knuckles)
    {
        float d = Limb(b), arm = b.ArmLength;
        yield return On(left ? LeftLowerArm : RightLowerArm, PartShape.Cylinder, new Vector3(0.15f * d, 0.2f * arm, 0.15f * d), new Vector3(0, -0.14f * arm, 0), slot, "Vambrace");
        yield return On(left ? LeftHand : RightHand, PartShape.Box, new Vector3(0.13f * d, 0.13f, 0.14f * d), new Vector3(0, -0.05f, 0.01f), slot, "Fist");
        yield return On(left ? LeftHand : RightHand, PartShape.Box, new Vector3(0.135f * d, 0.035f, 0.04f), new Vector3(0, -0.08f, 0.07f * d), knuckles, "Knuckles");
    }

    /// <summary>Plates down the front of both shins, with knee caps.</summary>
    public static IEnumerable<FighterPiece> Greaves(FighterBuild b, PaletteSlot slot)
    {
        float d = Limb(b), shin = 0.39f * b.LegLength;
        foreach (var bone in new[] { LeftLowerLeg, RightLowerLeg })
        {
            yield return On(bone, PartShape.Box, new Vector3(0.1f * d, shin * 0.7f, 0.04f), new Vector3(0, -shin * 0.45f, 0.06f * d), slot, "Greave");
            yield return On(bone, PartShape.Sphere, new Vector3(0.11f * d, 0.09f, 0.1f * d), new Vector3(0, 0.0f, 0.04f * d), slot, "KneeCap");
        }
    }

    /// <summary>Bands wound round both shins.</summary>
    public static IEnumerable<FighterPiece> ShinWraps(FighterBuild b, PaletteSlot slot)
    {
        float d = Limb(b), shin = 0.39f * b.LegLength;
        foreach (var bone in new[] { LeftLowerLeg, RightLowerLeg })
        foreach (var y in new[] { 0.3f, 0.55f, 0.8f })
            yield return On(bone, PartShape.Cylinder, new Vector3(0.125f * d, 0.045f, 0.125f * d), new Vector3(0, -shin * y, 0), slot, "ShinWrap");
    }

    /// <summary>A tall oblong shield on the left forearm, with a boss and a rim.</summary>
    public static IEnumerable<FighterPiece> TowerShield(FighterBuild b, PaletteSlot face, PaletteSlot rim)
    {
        float x = -0.085f * Limb(b);
        yield return On(LeftLowerArm, PartShape.Box, new Vector3(0.04f, 0.62f, 0.4f), new Vector3(x, -0.12f, 0.02f), face, "TowerShield");
        yield return On(LeftLowerArm, PartShape.Box, new Vector3(0.045f, 0.66f, 0.03f), new Vector3(x, -0.12f, 0.22f), rim, "ShieldRim");
        yield return On(LeftLowerArm, PartShape.Box, new Vector3(0.045f, 0.66f, 0.03f), new Vector3(x, -0.12f, -0.18f), rim, "ShieldRim");
        yield return On(LeftLowerArm, PartShape.Box, new Vector3(0.046f, 0.05f, 0.4f), new Vector3(x, -0.12f, 0.02f), rim, "ShieldBand");
        yield return On(LeftLowerArm, PartShape.Sphere, new Vector3(0.06f, 0.11f, 0.11f), new Vector3(x - 0.025f, -0.12f, 0.02f), rim, "ShieldBoss");
    }
}
