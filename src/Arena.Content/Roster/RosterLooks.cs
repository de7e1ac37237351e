/*
 * Describes each gladiator as data: a build, a seven-colour palette and a list of pieces fixed to
 * bones. The small helpers return groups of pieces that name palette slots rather than colours,
 * All joins the groups into one array, and P turns hex strings into the palette that fills the
 * slots. InRosterOrder lists the looks, and RosterContent uses the same index for
 * RosterMoves.Styles, skins and portraits, so the orders must agree. Static fields initialize from
 * top to bottom, so that array has to stay below the looks it lists or it would capture nulls.
 */
using System.Numerics;
using Arena.Content.Fighters;
using Arena.Platform.Rendering;
using static Arena.Content.Fighters.Bones;
using static Arena.Content.Fighters.FighterPieces;

namespace Arena.Content.Roster;

/// <summary>How each gladiator of the roster looks: build, colours and signature pieces.</summary>
public static class RosterLooks
{
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// All seven arguments are strings, so swapping two still compiles and only shows as wrong
    /// colours; keep to the order suit, skin, accent, trim, boots, gloves, glow.
    /// </summary>
    static FighterPalette P(string suit, string skin, string accent, string trim, string boots, string gloves, string glow) =>
        new(C(suit), C(skin), C(accent), C(trim), C(boots), C(gloves), C(glow));

    /// <summary>
    /// Flattens the groups in the order given and copies them into an array, so the lazy query runs
    /// once.
    /// </summary>
    static FighterPiece[] All(params IEnumerable<FighterPiece>[] groups) => groups.SelectMany(g => g).ToArray();

    /// <summary>
    /// Sits on the front of the chest, with tilt turning it in the plane of the chest: 45 makes a
    /// square stand on its corner. Callers pass a name to tell their emblem from the default.
    /// </summary>
    static IEnumerable<FighterPiece> Emblem(PaletteSlot slot, Vector3 size, float tilt = 0, string name = "Emblem") =>
        [new(Chest, PartShape.Box, size, new(0, 0.16f, 0.118f), slot, new(0, 0, tilt), name)];

    /// <summary>
    /// The ears mirror each other: the X offset and the tilt both change sign, so an edit to one
    /// needs the opposite edit to the other.
    /// </summary>
    static IEnumerable<FighterPiece> BatEars(PaletteSlot slot) =>
    [
        new(Head, PartShape.Box, new(0.035f, 0.11f, 0.04f), new(-0.075f, 0.28f, 0), slot, new(0, 0, 12), "LeftEar"),
        new(Head, PartShape.Box, new(0.035f, 0.11f, 0.04f), new(0.075f, 0.28f, 0), slot, new(0, 0, -12), "RightEar"),
    ];

    static IEnumerable<FighterPiece> Bracers(PaletteSlot slot) =>
    [
        new(LeftLowerArm, PartShape.Cylinder, new(0.12f, 0.12f, 0.12f), new(0, -0.16f, 0), slot, Name: "LeftBracer"),
        new(RightLowerArm, PartShape.Cylinder, new(0.12f, 0.12f, 0.12f), new(0, -0.16f, 0), slot, Name: "RightBracer"),
    ];

    /// <summary>
    /// Only the band takes the given slot; the star is fixed to Accent. It sits at Z 0.118 against
    /// the band's 0.1, so it stands in front instead of sinking into it.
    /// </summary>
    static IEnumerable<FighterPiece> Tiara(PaletteSlot slot) =>
    [
        new(Head, PartShape.Box, new(0.23f, 0.035f, 0.03f), new(0, 0.2f, 0.1f), slot, new(-10, 0, 0), "Tiara"),
        new(Head, PartShape.Box, new(0.04f, 0.05f, 0.02f), new(0, 0.225f, 0.118f), PaletteSlot.Accent, new(0, 0, 45), "TiaraStar"),
    ];

    /// <summary>
    /// The back panel's centre drops by half its length, which pins its top edge at 0.05 before the
    /// tilt: length 0.3 puts the centre at -0.1 and the bottom at -0.25. It hangs from Neck while
    /// the cap rides on Head. A length of 0.02 leaves little more than the cap.
    /// </summary>
    static IEnumerable<FighterPiece> Hair(PaletteSlot slot, float length) =>
    [
        new(Head, PartShape.Sphere, new(0.25f, 0.2f, 0.26f), new(0, 0.2f, -0.02f), slot, Name: "Hair"),
        new(Neck, PartShape.Box, new(0.22f, length, 0.06f), new(0, 0.05f - length / 2, -0.11f), slot, new(8, 0, 0), "HairBack"),
    ];

    static IEnumerable<FighterPiece> Skirt(PaletteSlot slot) =>
    [
        new(Hips, PartShape.Cylinder, new(0.36f, 0.14f, 0.26f), new(0, -0.08f, 0), slot, Name: "Skirt"),
    ];

    static IEnumerable<FighterPiece> Shorts(PaletteSlot slot) =>
    [
        new(Hips, PartShape.Box, new(0.5f, 0.2f, 0.32f), new(0, -0.06f, 0), slot, Name: "Shorts"),
    ];

    /// <summary>
    /// Fixed to the Glow slot, so its colour comes from the palette's last argument; width is the
    /// only thing a look can vary.
    /// </summary>
    static IEnumerable<FighterPiece> EyeSlit(float width = 0.16f) =>
    [
        new(Head, PartShape.Box, new(width, 0.03f, 0.02f), new(0, 0.14f, 0.118f), PaletteSlot.Glow, Name: "EyeSlit"),
    ];

    /// <summary>
    /// The lines reach forward to 0.117 + 0.005 = 0.122, just short of an Emblem 0.02 deep at 0.118
    /// + 0.01 = 0.128, so the emblem covers them where they cross.
    /// </summary>
    static IEnumerable<FighterPiece> WebLines() =>
    [
        new(Chest, PartShape.Box, new(0.01f, 0.26f, 0.01f), new(0, 0.14f, 0.117f), PaletteSlot.Trim, Name: "WebV"),
        new(Chest, PartShape.Box, new(0.36f, 0.01f, 0.01f), new(0, 0.2f, 0.117f), PaletteSlot.Trim, Name: "WebH"),
    ];

    /// <summary>
    /// The quarter turn about X points the flat disc's face forward instead of up.
    /// </summary>
    static IEnumerable<FighterPiece> ArcReactor() =>
    [
        new(Chest, PartShape.Cylinder, new(0.08f, 0.02f, 0.08f), new(0, 0.17f, 0.135f), PaletteSlot.Glow, new(90, 0, 0), "ArcReactor"),
    ];

    /// <summary>
    /// The gem's centre lies at Z 0.065, half the gauntlet's depth of 0.13, so half of it shows
    /// above the surface. Resizing the box means moving the gem.
    /// </summary>
    static IEnumerable<FighterPiece> Gauntlet() =>
    [
        new(LeftHand, PartShape.Box, new(0.12f, 0.13f, 0.13f), new(0, -0.05f, 0), PaletteSlot.Trim, Name: "Gauntlet"),
        new(LeftHand, PartShape.Sphere, new(0.03f, 0.03f, 0.03f), new(0, -0.03f, 0.065f), PaletteSlot.Glow, Name: "Gem"),
    ];

    /// <summary>
    /// Eye and plate are both offset to +X, leaving the other half of the face uncovered. The
    /// plate's front is at Z 0.1 and the eye reaches 0.125, so the eye shows through it.
    /// </summary>
    static IEnumerable<FighterPiece> RobotEye() =>
    [
        new(Head, PartShape.Sphere, new(0.06f, 0.06f, 0.03f), new(0.045f, 0.14f, 0.11f), PaletteSlot.Glow, Name: "RobotEye"),
        new(Head, PartShape.Box, new(0.11f, 0.2f, 0.2f), new(0.065f, 0.13f, 0.0f), PaletteSlot.Trim, Name: "FacePlate"),
    ];

    /// <summary>
    /// Rod and tip share the same X and Z; move them together or the tip floats free.
    /// </summary>
    static IEnumerable<FighterPiece> Antenna() =>
    [
        new(Head, PartShape.Cylinder, new(0.02f, 0.14f, 0.02f), new(-0.08f, 0.3f, -0.02f), PaletteSlot.Trim, Name: "Antenna"),
        new(Head, PartShape.Sphere, new(0.035f, 0.035f, 0.035f), new(-0.08f, 0.38f, -0.02f), PaletteSlot.Glow, Name: "AntennaTip"),
    ];

    /// <summary>
    /// A property that reads the look kept with the Flash fighter, so unlike the fields below it
    /// does not depend on its place in this class.
    /// </summary>
    public static FighterLook Flash => Fighters.Flash.Look;

    /// <summary>
    /// Suit, skin and gloves share one red, so a part drawn in the skin slot still reads as
    /// costume.
    /// </summary>
    public static readonly FighterLook SpiderMan = new()
    {
        Name = "SpiderMan",
        Build = new(Height: 1.74f, Shoulders: 0.95f, Bulk: 0.88f, LimbThickness: 0.86f, ArmLength: 1.05f),
        Palette = P("#D01E2A", "#D01E2A", "#1B2F8F", "#111111", "#1B2F8F", "#D01E2A", "#F4F8FF"),
        Pieces = All(Mask(PaletteSlot.Suit), Emblem(PaletteSlot.Trim, new(0.06f, 0.1f, 0.02f), 0, "Spider"), WebLines()),
    };

    /// <summary>
    /// Boots repeat the suit's green and gloves repeat the skin's, so only the shorts in Accent and
    /// the hair in Trim look like something worn. The head is scaled down to 0.92, which makes the
    /// body look larger.
    /// </summary>
    public static readonly FighterLook Hulk = new()
    {
        Name = "Hulk",
        Build = new(Height: 2.05f, Shoulders: 1.35f, Bulk: 1.45f, LimbThickness: 1.5f, HeadSize: 0.92f, ArmLength: 1.08f),
        Palette = P("#4E9A2E", "#57A834", "#5A2A82", "#3B2A1A", "#4E9A2E", "#57A834", "#B8FF6A"),
        Pieces = All(Shorts(PaletteSlot.Accent), Hair(PaletteSlot.Trim, 0.04f)),
    };

    /// <summary>
    /// EyeSlit and ArcReactor both draw from Glow, so that one colour lights the eyes and the
    /// chest.
    /// </summary>
    public static readonly FighterLook IronMan = new()
    {
        Name = "IronMan",
        Build = new(Height: 1.85f, Shoulders: 1.1f, Bulk: 1.1f, LimbThickness: 1.1f),
        Palette = P("#B3121B", "#D4A52C", "#D4A52C", "#E8C34A", "#B3121B", "#B3121B", "#8FF4FF"),
        Finish = FighterFinish.Metallic,
        Pieces = All(Helmet(PaletteSlot.Suit), EyeSlit(0.14f), ChestPlate(PaletteSlot.Trim), ShoulderPlates(PaletteSlot.Suit), ArcReactor()),
    };

    /// <summary>
    /// None of the pieces here needs a light, so the Glow slot carries the dark hair colour;
    /// changing it recolours the hair.
    /// </summary>
    public static readonly FighterLook SuperMan = new()
    {
        Name = "SuperMan",
        Build = new(Height: 1.9f, Shoulders: 1.15f, Bulk: 1.08f, LimbThickness: 1.05f),
        Palette = P("#1F4FB8", "#EDBE98", "#D4161C", "#FFD21F", "#D4161C", "#1F4FB8", "#16161C"),
        Pieces = All(Cape(PaletteSlot.Accent), Belt(PaletteSlot.Trim), Emblem(PaletteSlot.Accent, new(0.14f, 0.12f, 0.02f), 0, "Crest"),
            Hair(PaletteSlot.Glow, 0.02f)),
    };

    /// <summary>
    /// The belt borrows the Boots slot, which holds the same brown as the gloves, because Trim is
    /// taken by the white star.
    /// </summary>
    public static readonly FighterLook CaptainAmerica = new()
    {
        Name = "CaptainAmerica",
        Build = new(Height: 1.86f, Shoulders: 1.1f, Bulk: 1.05f),
        Palette = P("#1D3A7A", "#EDBE98", "#C8161D", "#F2F2F2", "#8B2A1E", "#8B2A1E", "#FFFFFF"),
        Pieces = All(Helmet(PaletteSlot.Suit), Shield(PaletteSlot.Accent), Emblem(PaletteSlot.Trim, new(0.09f, 0.09f, 0.02f), 45, "Star"), Belt(PaletteSlot.Boots)),
    };

    /// <summary>
    /// The hammer uses two slots, Trim and Boots, so a new boot colour also changes part of the
    /// hammer. Glow holds the blond of the hair.
    /// </summary>
    public static readonly FighterLook Thor = new()
    {
        Name = "Thor",
        Build = new(Height: 1.93f, Shoulders: 1.2f, Bulk: 1.15f, LimbThickness: 1.12f),
        Palette = P("#2A2D36", "#EDBE98", "#B0121A", "#C9CED6", "#2A2D36", "#2A2D36", "#E8C25A"),
        Pieces = All(Cape(PaletteSlot.Accent), Hammer(PaletteSlot.Trim, PaletteSlot.Boots), ChestPlate(PaletteSlot.Trim), Hair(PaletteSlot.Glow, 0.2f)),
    };

    /// <summary>
    /// Cape, mask, ears and emblem all use Accent, so one hex value recolours the four together.
    /// </summary>
    public static readonly FighterLook BatMan = new()
    {
        Name = "BatMan",
        Build = new(Height: 1.88f, Shoulders: 1.12f, Bulk: 1.1f, LimbThickness: 1.05f),
        Palette = P("#4A4E57", "#EDBE98", "#15161A", "#E8C030", "#15161A", "#15161A", "#FFFFFF"),
        Pieces = All(Cape(PaletteSlot.Accent), Mask(PaletteSlot.Accent), BatEars(PaletteSlot.Accent), Belt(PaletteSlot.Trim),
            Emblem(PaletteSlot.Accent, new(0.16f, 0.05f, 0.02f), 0, "Bat")),
    };

    /// <summary>
    /// Accent, Trim and Boots hold the same gold, yet the armour reads Accent and the gauntlet
    /// reads Trim; change them together to keep the set matched.
    /// </summary>
    public static readonly FighterLook Thanos = new()
    {
        Name = "Thanos",
        Build = new(Height: 2.0f, Shoulders: 1.25f, Bulk: 1.3f, LimbThickness: 1.3f, HeadSize: 1.08f),
        Palette = P("#2E4D9A", "#8A5BA8", "#D6A521", "#D6A521", "#D6A521", "#2E4D9A", "#FF6AE0"),
        Finish = FighterFinish.Metallic,
        Pieces = All(Helmet(PaletteSlot.Accent), ShoulderPlates(PaletteSlot.Accent), ChestPlate(PaletteSlot.Accent), Gauntlet(), Belt(PaletteSlot.Accent)),
    };

    /// <summary>
    /// Glow is the hair colour here, and the hair is the longest in the roster fields at 0.3.
    /// </summary>
    public static readonly FighterLook WonderWomen = new()
    {
        Name = "WonderWomen",
        Build = new(Height: 1.8f, Shoulders: 0.95f, Bulk: 0.9f, LimbThickness: 0.88f, LegLength: 1.06f),
        Palette = P("#B0121A", "#D9A07A", "#1F3C99", "#E8B82A", "#B0121A", "#E8B82A", "#18120E"),
        Pieces = All(Tiara(PaletteSlot.Trim), Hair(PaletteSlot.Glow, 0.3f), Skirt(PaletteSlot.Accent), Bracers(PaletteSlot.Trim),
            Emblem(PaletteSlot.Trim, new(0.2f, 0.05f, 0.02f), 0, "Eagle")),
    };

    /// <summary>
    /// The ears take Accent while the mask takes Suit, which sets them apart; on BatWomen both take
    /// Suit and blend.
    /// </summary>
    public static readonly FighterLook BatSpider = new()
    {
        Name = "BatSpider",
        Build = new(Height: 1.82f, Shoulders: 1.05f, Bulk: 1.0f, LimbThickness: 0.95f, ArmLength: 1.06f),
        Palette = P("#1B1C22", "#2B2D35", "#C2121C", "#7A7F8C", "#1B1C22", "#C2121C", "#FF2A2A"),
        Finish = FighterFinish.Metallic,
        Pieces = All(Mask(PaletteSlot.Suit), BatEars(PaletteSlot.Accent), Emblem(PaletteSlot.Accent, new(0.07f, 0.12f, 0.02f), 0, "Spider"),
            ShoulderPlates(PaletteSlot.Trim), Antenna()),
    };

    /// <summary>
    /// Accent, Trim, Boots and Gloves are one red, but cape, hair and emblem read only Accent.
    /// </summary>
    public static readonly FighterLook BatWomen = new()
    {
        Name = "BatWomen",
        Build = new(Height: 1.76f, Shoulders: 0.93f, Bulk: 0.88f, LimbThickness: 0.86f, LegLength: 1.05f),
        Palette = P("#17181D", "#F0C8A8", "#C0121A", "#C0121A", "#C0121A", "#C0121A", "#FFFFFF"),
        Pieces = All(Cape(PaletteSlot.Accent), Mask(PaletteSlot.Suit), BatEars(PaletteSlot.Suit), Hair(PaletteSlot.Accent, 0.28f),
            Emblem(PaletteSlot.Accent, new(0.15f, 0.05f, 0.02f), 0, "Bat")),
    };

    /// <summary>
    /// With neither mask nor helmet, the skin slot stays visible beside the face plate. The eye and
    /// the chest disc share the red in Glow.
    /// </summary>
    public static readonly FighterLook Cyborg = new()
    {
        Name = "Cyborg",
        Build = new(Height: 1.95f, Shoulders: 1.2f, Bulk: 1.22f, LimbThickness: 1.2f),
        Palette = P("#9AA3AE", "#6B4A36", "#4A5260", "#D8DDE4", "#4A5260", "#9AA3AE", "#FF2020"),
        Finish = FighterFinish.Metallic,
        Pieces = All(RobotEye(), ChestPlate(PaletteSlot.Trim), ShoulderPlates(PaletteSlot.Accent), ArcReactor(), Belt(PaletteSlot.Accent)),
    };

    /// <summary>The looks in roster order.</summary>
    public static readonly FighterLook[] InRosterOrder =
        [Flash, SpiderMan, Hulk, IronMan, SuperMan, CaptainAmerica, Thor, BatMan, Thanos, WonderWomen, BatSpider, BatWomen, Cyborg];
}
