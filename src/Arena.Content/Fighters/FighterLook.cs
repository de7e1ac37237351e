using System.Numerics;
using Arena.Platform.Rendering;

namespace Arena.Content.Fighters;

/// <summary>What a fighter looks like: proportions, palette, finish and signature pieces. Pure data.</summary>
public sealed record FighterLook
{
    public required string Name { get; init; }
    public FighterBuild Build { get; init; } = new();
    public required FighterPalette Palette { get; init; }
    /// <summary>Robots are hard and shiny, heroes soft.</summary>
    public FighterFinish Finish { get; init; } = FighterFinish.Soft;
    /// <summary>Extra parts on bones: capes, helmets, horns, weapons, plates, emblems.</summary>
    public IReadOnlyList<FighterPiece> Pieces { get; init; } = [];
}

public enum FighterFinish { Soft, Metallic }

/// <summary>Body proportions as factors of an athletic 1.8 m build.</summary>
public sealed record FighterBuild(
    float Height = 1.8f,
    float Shoulders = 1f,
    float Bulk = 1f,
    float LimbThickness = 1f,
    float HeadSize = 1f,
    float LegLength = 1f,
    float ArmLength = 1f);

/// <summary>The colours of one skin. <see cref="Glow"/> is self-lit (eyes, lights, energy).</summary>
public sealed record FighterPalette(
    Color Suit,
    Color Skin,
    Color Accent,
    Color Trim,
    Color Boots,
    Color Gloves,
    Color Glow);

public enum PaletteSlot { Suit, Skin, Accent, Trim, Boots, Gloves, Glow }

public enum PartShape { Box, Sphere, Capsule, Cylinder }

/// <summary>
/// A primitive on a bone: <see cref="Size"/> is the box size, or (diameter, length, diameter) for
/// capsules and cylinders, or the diameters of a sphere (scaled to an ellipsoid). Offsets are in the
/// bone's space (+Z forward, +X the fighter's right, +Y up), before the build's scale.
/// </summary>
public sealed record FighterPiece(string Bone, PartShape Shape, Vector3 Size, Vector3 Offset, PaletteSlot Slot, Vector3 Rotation = default, string Name = "Piece");
