using Arena.Content.Fighters;
using Arena.Platform.Rendering;
using static Arena.Content.Fighters.FighterPieces;

namespace Arena.Content.Roster;

/// <summary>
/// How each gladiator of the roster looks: build, colours and arena gear. Heavyweights are broad and
/// thick-limbed, the agile ones slim; each has a head of its own and a palette of its own.
/// </summary>
public static class RosterLooks
{
    static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// All seven arguments are strings, so swapping two still compiles and only shows as wrong
    /// colours; keep to the order suit, skin, accent, trim, boots, gloves, glow.
    /// </summary>
    static FighterPalette P(string suit, string skin, string accent, string trim, string boots, string gloves, string glow) =>
        new(C(suit), C(skin), C(accent), C(trim), C(boots), C(gloves), C(glow));

    static FighterLook Look(string name, FighterBuild build, FighterPalette palette, Func<FighterBuild, IEnumerable<FighterPiece>[]> gear,
        FighterFinish finish = FighterFinish.Soft) =>
        new() { Name = name, Build = build, Palette = palette, Finish = finish, Pieces = gear(build).SelectMany(g => g).ToArray() };

    const PaletteSlot Suit = PaletteSlot.Suit, Accent = PaletteSlot.Accent, Trim = PaletteSlot.Trim, Boots = PaletteSlot.Boots, Gloves = PaletteSlot.Gloves;

    /// <summary>
    /// A property that reads the look kept with the Flash fighter, so unlike the fields below it
    /// does not depend on its place in this class.
    /// </summary>
    public static FighterLook Flash => Fighters.Flash.Look;

    // Kestra: a slim climber in a plum hood, a scarf flying behind.
    public static readonly FighterLook SpiderMan = Look("SpiderMan",
        new(Height: 1.74f, Shoulders: 0.9f, Bulk: 0.8f, LimbThickness: 0.78f, ArmLength: 1.06f),
        P("#5B2A63", "#9A6845", "#E0B43A", "#2A2030", "#3A2A3F", "#3A2A3F", "#F8E9A8"),
        b => [Hood(b, Suit), Scarf(b, Accent), Wraps(b, Accent), ShinWraps(b, Accent), Belt(b, Trim, Accent, 0.06f)]);

    // Torvak: a mountain of a man in leather and a shaggy mantle, bronze bull horns on his brow.
    public static readonly FighterLook Hulk = Look("Hulk",
        new(Height: 2.05f, Shoulders: 1.38f, Bulk: 1.5f, LimbThickness: 1.5f, HeadSize: 0.92f, ArmLength: 1.08f),
        P("#7A4A28", "#C58B5E", "#8E7A60", "#B8863A", "#4A3A2C", "#C58B5E", "#FFB040"),
        b => [Circlet(b, Boots), BullHorns(b, Trim), Beard(b, Boots), Mantle(b, Accent), Belt(b, Trim, Accent, 0.12f), Loincloth(b, Suit), Wraps(b, Boots)]);

    // Ferran: a smith in a riveted gunmetal helm with a lit slit, one huge copper fist.
    public static readonly FighterLook IronMan = Look("IronMan",
        new(Height: 1.85f, Shoulders: 1.08f, Bulk: 1.08f, LimbThickness: 1.05f),
        P("#4A5560", "#D9A98A", "#C06A3A", "#9AA5B0", "#2E343A", "#4A5560", "#60F0D0"),
        b => [BucketHelm(b, Trim, Accent), Breastplate(b, Trim, Accent), Pauldron(b, false, Trim, 1.2f, 3), Gauntlet(b, false, Accent, Trim),
            Belt(b, Accent, Trim), Greaves(b, Trim)],
        FighterFinish.Metallic);

    // Aurelo: the champion of the games in ivory, a broad-brimmed bronze helm with a tall green crest.
    public static readonly FighterLook SuperMan = Look("SuperMan",
        new(Height: 1.9f, Shoulders: 1.12f, Bulk: 1.05f, LimbThickness: 1.02f),
        P("#E8E0CC", "#B07850", "#3E7A42", "#C9A046", "#7A5A36", "#B07850", "#FFFFFF"),
        b => [Shell(b, Trim), Brim(b, Trim), Crest(b, Accent, 0.16f), Breastplate(b, Trim, Accent), Strips(b, Accent), Greaves(b, Trim), Wraps(b, Suit)]);

    // Murus: a wall of a man behind a tall iron shield, his face behind a barred visor.
    public static readonly FighterLook CaptainAmerica = Look("CaptainAmerica",
        new(Height: 1.86f, Shoulders: 1.12f, Bulk: 1.1f, LimbThickness: 1.06f),
        P("#6E1E24", "#E6BE9A", "#5E646C", "#B89048", "#3A3A40", "#6E1E24", "#FFFFFF"),
        b => [Shell(b, Accent), Grille(b, Accent), CheekGuards(b, Accent), TowerShield(b, Accent, Trim), ArmRings(b, false, Accent),
            Belt(b, Trim, Accent), Loincloth(b, Suit), Greaves(b, Accent)]);

    // Brakka: a shaven brawler with a top knot and a beard, boulder pauldrons and crossed straps.
    public static readonly FighterLook Thor = Look("Thor",
        new(Height: 1.93f, Shoulders: 1.3f, Bulk: 1.35f, LimbThickness: 1.35f),
        P("#3E5470", "#8C5A3C", "#C0562A", "#D8D0C0", "#2A2F38", "#8C5A3C", "#FFD080"),
        b => [TopKnot(b, Boots), Beard(b, Boots), Pauldron(b, true, Accent, 1.35f, 2), Pauldron(b, false, Accent, 1.35f, 2), Harness(b, Trim, both: true),
            Wraps(b, Accent), Belt(b, Trim, Accent, 0.1f), ShinWraps(b, Trim)]);

    // Duskar: indigo and silver, an orange head wrap, a tall guard on the left shoulder and rings down that arm.
    public static readonly FighterLook BatMan = Look("BatMan",
        new(Height: 1.88f, Shoulders: 1.05f, Bulk: 1.0f, LimbThickness: 1.0f),
        P("#2A2F5A", "#6E4A34", "#C8CCD8", "#E07A2E", "#1E2238", "#2A2F5A", "#FF9A3A"),
        b => [Headwrap(b, Trim), Beard(b, Boots), NeckGuard(b, true, Accent), ArmRings(b, true, Accent), Harness(b, Trim), Belt(b, Accent, Trim), Wraps(b, Trim)]);

    // Golmar: a bald giant in charcoal and crimson, bone spikes standing out of his shoulders.
    public static readonly FighterLook Thanos = Look("Thanos",
        new(Height: 2.0f, Shoulders: 1.34f, Bulk: 1.42f, LimbThickness: 1.38f, HeadSize: 1.05f),
        P("#33302E", "#D8B090", "#A0262A", "#E6DCC6", "#4A2A22", "#33302E", "#FF5A3A"),
        b => [Circlet(b, Accent), Pauldron(b, true, Accent, 1.3f), Pauldron(b, false, Accent, 1.3f), ShoulderSpikes(b, Trim), Harness(b, Accent, both: true, width: 0.08f),
            Belt(b, Accent, Trim, 0.14f), Loincloth(b, Accent), Greaves(b, Boots)]);

    // Rheana: a warrior queen in forest green and silver, a long dark ponytail and a skirt of strips.
    public static readonly FighterLook WonderWomen = Look("WonderWomen",
        new(Height: 1.8f, Shoulders: 0.92f, Bulk: 0.84f, LimbThickness: 0.84f, LegLength: 1.06f),
        P("#2E6A4A", "#7A5038", "#D0D4D8", "#EDE3C8", "#3A2A1E", "#7A5038", "#C0FFE0"),
        b => [Hair(b, Boots, tail: 0.42f), Circlet(b, Accent), Pauldron(b, true, Accent, 1.2f, 2), Harness(b, Trim), Strips(b, Trim, 0.26f),
            Wraps(b, Accent), Greaves(b, Accent)]);

    // Oriel: saffron and charcoal, a helm with a towering fin and cheek guards.
    public static readonly FighterLook BatSpider = Look("BatSpider",
        new(Height: 1.82f, Shoulders: 1.0f, Bulk: 0.95f, LimbThickness: 0.95f, ArmLength: 1.05f),
        P("#D89A2A", "#EAC4A4", "#2E2E34", "#F2EAD8", "#2E2E34", "#2E2E34", "#80D0FF"),
        b => [Shell(b, Accent), Crest(b, Suit, 0.22f), CheekGuards(b, Accent), Pauldron(b, true, Accent, 0.9f), Pauldron(b, false, Accent, 0.9f),
            Belt(b, Accent, Trim), Loincloth(b, Trim), Greaves(b, Accent)]);

    // Mirelle: a quick dancer in coral and navy, twin buns with ribbons.
    public static readonly FighterLook BatWomen = Look("BatWomen",
        new(Height: 1.76f, Shoulders: 0.88f, Bulk: 0.8f, LimbThickness: 0.8f, LegLength: 1.05f),
        P("#E0705A", "#F0CDB0", "#23305A", "#F6EEDC", "#23305A", "#F0CDB0", "#FFE0F0"),
        b => [Hair(b, Accent), Buns(b, Accent, Trim), Circlet(b, Trim), Harness(b, Accent, width: 0.09f), Strips(b, Accent, 0.16f), Wraps(b, Trim), ShinWraps(b, Trim)]);

    // Grimweld: a riveted iron face, a chain for a belt and a great patina-green fist.
    public static readonly FighterLook Cyborg = Look("Cyborg",
        new(Height: 1.95f, Shoulders: 1.28f, Bulk: 1.32f, LimbThickness: 1.35f),
        P("#5A4E46", "#5A3A2A", "#3E8A80", "#9A9A92", "#3A3430", "#5A4E46", "#FFB020"),
        b => [Shell(b, Trim), FacePlate(b, Trim, Accent), Gauntlet(b, true, Accent, Trim), Pauldron(b, false, Accent, 1.3f, 3), Breastplate(b, Trim, Accent),
            ChainBelt(b, Trim), Loincloth(b, Accent), Greaves(b, Trim)],
        FighterFinish.Metallic);
}
