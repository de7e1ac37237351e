using Arena.Content.Fighters;
using Arena.Game.FrontEnd;
using Arena.Platform.Rendering;

namespace Arena.Content.Roster;

/// <summary>
/// Every gladiator's skins, made from its own look so each stays recognisable: its classic colours, a
/// dark "Shadow" suit trimmed in its classic colour, polished "Chrome" with gold, and "Royal" with its
/// colours turned round the colour wheel, never to a green suit.
/// </summary>
public static class RosterSkins
{
    public static readonly string[] Names = ["CLASSIC", "SHADOW", "CHROME", "ROYAL"];

    static readonly Color Night = Color.FromHex("#14161E");
    static readonly Color Silver = Color.FromHex("#C9CED8");
    static readonly Color Steel = Color.FromHex("#7E8592");
    static readonly Color GoldLeaf = Color.FromHex("#D9AE3A");
    static readonly Color RoyalBlue = Color.FromHex("#2C3E91");

    /// <summary>The skins of one look, by skin index; skin 0 is the look as it is.</summary>
    public static List<SkinPaint> For(FighterLook look)
    {
        var p = look.Palette;
        // Faces keep their own skin tone in every skin, and so do bare forearms.
        bool bareArms = p.Gloves == p.Skin;
        Color Arms(Color dyed) => bareArms ? p.Skin : dyed;
        var shadow = p with
        {
            Suit = Color.Lerp(Night, p.Suit, 0.12f),
            Accent = p.Suit,
            Trim = p.Accent,
            Boots = Night,
            Gloves = Arms(Color.Lerp(Night, p.Gloves, 0.3f)),
        };
        var chrome = p with
        {
            Suit = Silver,
            Accent = GoldLeaf,
            Trim = Color.FromHex("#2A2D36"),
            Boots = Steel,
            Gloves = Arms(Steel),
        };
        // Turned the way that keeps the suit furthest from green; a grey suit has no hue to turn and is dyed blue.
        float turn = GreenDistance(Turn(p.Suit, 150f)) >= GreenDistance(Turn(p.Suit, -150f)) ? 150f : -150f;
        var royal = p with
        {
            Suit = Turn(p.Suit, turn) == p.Suit ? Color.Lerp(p.Suit, RoyalBlue, 0.65f) : Turn(p.Suit, turn),
            Accent = Turn(p.Accent, turn),
            Trim = Turn(p.Trim, turn),
            Boots = Turn(p.Boots, turn),
            Gloves = Arms(Turn(p.Gloves, turn)),
            Glow = Turn(p.Glow, turn),
        };
        return
        [
            Paint(look, Names[0]),
            Paint(look with { Name = look.Name + "Shadow", Palette = shadow }, Names[1]),
            Paint(look with { Name = look.Name + "Chrome", Palette = chrome, Finish = FighterFinish.Metallic }, Names[2]),
            Paint(look with { Name = look.Name + "Royal", Palette = royal }, Names[3]),
        ];
    }

    static SkinPaint Paint(FighterLook look, string name)
    {
        var materials = HumanoidRig.Materials(look);
        var paint = new SkinPaint { name = name };
        foreach (var slot in Enum.GetValues<PaletteSlot>()) paint.slots.Add(materials[slot]);
        return paint;
    }

    /// <summary>How far a colour's hue is from pure green, in degrees (0 to 180).</summary>
    static float GreenDistance(Color c)
    {
        float d = MathF.Abs(Hue(c) - 120f) % 360f;
        return d > 180f ? 360f - d : d;
    }

    static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float chroma = max - min;
        if (chroma <= 0f) return 0f;
        float h = max == c.R ? (c.G - c.B) / chroma % 6f : max == c.G ? (c.B - c.R) / chroma + 2f : (c.R - c.G) / chroma + 4f;
        return (h * 60f % 360f + 360f) % 360f;
    }

    /// <summary>The colour with its hue turned by <paramref name="degrees"/>; greys stay grey.</summary>
    static Color Turn(Color c, float degrees)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float chroma = max - min;
        if (chroma < 0.04f) return c;
        float h = ((Hue(c) + degrees) % 360f + 360f) % 360f / 60f;
        float x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + min, g + min, b + min, c.A);
    }
}
