/*
 * Supplies groups of primitive parts that a look spreads into its Pieces list. Nothing reaches the
 * scene here: HumanoidRig.Build later finds each named bone, attaches the part and picks the
 * material for its palette slot. Sizes and offsets are fixed numbers in bone space, so they follow
 * the build's Height through the model's scale but not Bulk, Shoulders or HeadSize.
 */
using System.Numerics;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>Ready-made signature pieces, so a new fighter's look is a list of these plus colours.</summary>
public static class FighterPieces
{
    /// <summary>
    /// The sheet hangs from the chest bone, so it moves rigidly with the torso. Before its tilt it
    /// reaches from 0.295 above that bone to 0.655 below.
    /// </summary>
    public static IEnumerable<FighterPiece> Cape(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(Chest, PartShape.Box, new(0.44f, 0.05f, 0.08f), new(0, 0.27f, -0.12f), slot, Name: "CapeCollar"),
        new(Chest, PartShape.Box, new(0.5f, 0.95f, 0.03f), new(0, -0.18f, -0.16f), slot, new(-8, 0, 0), "Cape"),
    ];

    /// <summary>
    /// At 0.26 wide it encloses the sides of a default head, which is 0.22 wide; a larger HeadSize
    /// needs a larger piece.
    /// </summary>
    public static IEnumerable<FighterPiece> Helmet(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(Head, PartShape.Sphere, new(0.26f, 0.24f, 0.27f), new(0, 0.13f, -0.005f), slot, Name: "Helmet"),
    ];

    /// <summary>
    /// The mask ends 0.035 above the head bone, which leaves the chin in the skin colour. The eye
    /// bar's front is at 0.115 + 0.01 = 0.125, level with the mask's foremost point, so it stays
    /// visible. The bar uses Glow whatever slot is passed.
    /// </summary>
    public static IEnumerable<FighterPiece> Mask(PaletteSlot slot = PaletteSlot.Suit) =>
    [
        new(Head, PartShape.Sphere, new(0.245f, 0.21f, 0.25f), new(0, 0.14f, 0), slot, Name: "Mask"),
        new(Head, PartShape.Box, new(0.15f, 0.035f, 0.02f), new(0, 0.125f, 0.115f), PaletteSlot.Glow, Name: "Eyes"),
    ];

    /// <summary>
    /// Mirroring a pair takes both a negated X offset and a negated Z roll; changing one alone
    /// makes the horns lean unevenly.
    /// </summary>
    public static IEnumerable<FighterPiece> Horns(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(Head, PartShape.Capsule, new(0.04f, 0.22f, 0.04f), new(-0.1f, 0.25f, 0.03f), slot, new(0, 0, 35), "LeftHorn"),
        new(Head, PartShape.Capsule, new(0.04f, 0.22f, 0.04f), new(0.1f, 0.25f, 0.03f), slot, new(0, 0, -35), "RightHorn"),
    ];

    /// <summary>Lightning-bolt wings on the sides of the head.</summary>
    public static IEnumerable<FighterPiece> EarWings(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(Head, PartShape.Box, new(0.02f, 0.12f, 0.035f), new(-0.13f, 0.17f, -0.01f), slot, new(30, 0, 20), "LeftWingTop"),
        new(Head, PartShape.Box, new(0.02f, 0.08f, 0.035f), new(-0.135f, 0.1f, -0.03f), slot, new(-20, 0, 10), "LeftWingLow"),
        new(Head, PartShape.Box, new(0.02f, 0.12f, 0.035f), new(0.13f, 0.17f, -0.01f), slot, new(30, 0, -20), "RightWingTop"),
        new(Head, PartShape.Box, new(0.02f, 0.08f, 0.035f), new(0.135f, 0.1f, -0.03f), slot, new(-20, 0, -10), "RightWingLow"),
    ];

    /// <summary>A round badge on the chest with a zig-zag bolt across it.</summary>
    public static IEnumerable<FighterPiece> BoltEmblem(PaletteSlot disc = PaletteSlot.Trim, PaletteSlot bolt = PaletteSlot.Accent) =>
    [
        new(Chest, PartShape.Cylinder, new(0.16f, 0.02f, 0.16f), new(0, 0.16f, 0.115f), disc, new(90, 0, 0), "Emblem"),
        new(Chest, PartShape.Box, new(0.03f, 0.08f, 0.02f), new(-0.012f, 0.185f, 0.126f), bolt, new(0, 0, -35), "BoltTop"),
        new(Chest, PartShape.Box, new(0.03f, 0.08f, 0.02f), new(0.012f, 0.135f, 0.126f), bolt, new(0, 0, -35), "BoltLow"),
    ];

    /// <summary>
    /// It shows because it is wider than the default 0.31 by 0.2 hips box. That box grows with Bulk
    /// and catches up with the belt at about 1.1.
    /// </summary>
    public static IEnumerable<FighterPiece> Belt(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(Hips, PartShape.Box, new(0.34f, 0.05f, 0.22f), new(0, 0.05f, 0), slot, Name: "Belt"),
    ];

    /// <summary>
    /// These hang on the upper arms rather than the chest, so they swing with each arm.
    /// </summary>
    public static IEnumerable<FighterPiece> ShoulderPlates(PaletteSlot slot = PaletteSlot.Trim) =>
    [
        new(LeftUpperArm, PartShape.Sphere, new(0.16f, 0.1f, 0.16f), new(-0.015f, 0.02f, 0), slot, Name: "LeftPauldron"),
        new(RightUpperArm, PartShape.Sphere, new(0.16f, 0.1f, 0.16f), new(0.015f, 0.02f, 0), slot, Name: "RightPauldron"),
    ];

    /// <summary>
    /// The plate is centred on the default chest's front face at 0.11, half sunk and half standing
    /// out.
    /// </summary>
    public static IEnumerable<FighterPiece> ChestPlate(PaletteSlot slot = PaletteSlot.Trim) =>
    [
        new(Chest, PartShape.Box, new(0.36f, 0.2f, 0.04f), new(0, 0.15f, 0.11f), slot, new(-5, 0, 0), "ChestPlate"),
    ];

    /// <summary>
    /// The roll of 90 degrees turns the cylinder's axis sideways, so the round face looks outward
    /// from the left forearm.
    /// </summary>
    public static IEnumerable<FighterPiece> Shield(PaletteSlot slot = PaletteSlot.Accent) =>
    [
        new(LeftLowerArm, PartShape.Cylinder, new(0.42f, 0.04f, 0.42f), new(-0.06f, -0.14f, 0), slot, new(0, 0, 90), "Shield"),
    ];

    /// <summary>
    /// The handle is turned to lie along Z, from -0.19 to 0.23. The head starts at 0.14, so the two
    /// overlap and no gap shows; move them together.
    /// </summary>
    public static IEnumerable<FighterPiece> Hammer(PaletteSlot head = PaletteSlot.Trim, PaletteSlot handle = PaletteSlot.Boots) =>
    [
        new(RightHand, PartShape.Cylinder, new(0.035f, 0.42f, 0.035f), new(0, -0.05f, 0.02f), handle, new(90, 0, 0), "HammerHandle"),
        new(RightHand, PartShape.Box, new(0.14f, 0.14f, 0.24f), new(0, -0.05f, 0.26f), head, Name: "HammerHead"),
    ];
}
