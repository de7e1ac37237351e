/*
 * Produces the leaderboard's rows from a fixed table of players, with flags generated as small
 * textures. Create walks Players in order, looks up each country's Flag and calls Paint the first
 * time that country appears, so later rows share the texture. The result is three parallel lists,
 * where one index means the same player in each.
 */
using Arena.Game.FrontEnd;
using Arena.Platform.Rendering;

namespace Arena.Content.FrontEnd;

/// <summary>The leaderboard's dummy players and their flags, drawn in code.</summary>
public static class LeaderBoardTable
{
    /// <summary>
    /// A layout added here also needs an arm in Paint, because its default arm draws a disc.
    /// </summary>
    enum Layout { Vertical, Horizontal, Cross, Disc }

    /// <summary>
    /// The colours' roles depend on the layout: stripes in order for Vertical and Horizontal,
    /// field, cross and inner stripe for Cross, field and disc for Disc.
    /// </summary>
    sealed record Flag(Layout Layout, string A, string B, string C);

    static readonly Dictionary<string, Flag> Flags = new()
    {
        ["FR"] = new(Layout.Vertical, "#1F3C99", "#F4F4F4", "#D6202A"),
        ["IT"] = new(Layout.Vertical, "#1E8C45", "#F4F4F4", "#CE2B37"),
        ["IE"] = new(Layout.Vertical, "#169B62", "#F4F4F4", "#FF883E"),
        ["DE"] = new(Layout.Horizontal, "#151515", "#DD0000", "#FFCE00"),
        ["NL"] = new(Layout.Horizontal, "#AE1C28", "#F4F4F4", "#21468B"),
        ["RU"] = new(Layout.Horizontal, "#F4F4F4", "#0039A6", "#D52B1E"),
        ["SE"] = new(Layout.Cross, "#006AA7", "#FECC00", "#FECC00"),
        ["NO"] = new(Layout.Cross, "#BA0C2F", "#F4F4F4", "#00205B"),
        ["FI"] = new(Layout.Cross, "#F4F4F4", "#003580", "#003580"),
        ["JP"] = new(Layout.Disc, "#F4F4F4", "#BC002D", "#BC002D"),
        ["BD"] = new(Layout.Disc, "#006A4E", "#F42A41", "#F42A41"),
        ["NG"] = new(Layout.Vertical, "#008751", "#F4F4F4", "#008751"),
        ["CO"] = new(Layout.Horizontal, "#FCD116", "#003893", "#CE1126"),
    };

    /// <summary>
    /// Kept in descending order of points, since Create copies the rows without sorting. Each
    /// country code must be a key in Flags, or the lookup in Create throws.
    /// </summary>
    static readonly (string Name, string Country, int Points)[] Players =
    [
        ("IronGrip_88", "DE", 48210), ("Kaiju Kate", "JP", 47655), ("LeBlizzard", "FR", 46980), ("Sven the Wall", "SE", 45120),
        ("Capo di Tutti", "IT", 44873), ("Moonrunner", "IE", 43540), ("Dutch Thunder", "NL", 42995), ("Borealis", "NO", 41760),
        ("Sakura Storm", "JP", 40410), ("Volkov", "RU", 39888), ("Helsinki Hammer", "FI", 38420), ("Tiger of Dhaka", "BD", 37215),
        ("Lagos Lightning", "NG", 36790), ("La Pantera", "CO", 35540), ("Mademoiselle K.O.", "FR", 34105), ("Brawler Bruno", "IT", 33820),
        ("Frost Giant", "NO", 32460), ("Kommissar", "DE", 31975), ("Shamrock Smash", "IE", 30300), ("Red Ember", "RU", 29845),
        ("Tulip Tornado", "NL", 28410), ("Aurora", "FI", 27155), ("Cumbia Crusher", "CO", 26020), ("Nightjar", "SE", 25390),
    ];

    public static PlayerLeaderBoardData Create()
    {
        var data = new PlayerLeaderBoardData();
        // Lives for one call: the 24 rows need 13 textures, and another call to Create paints them
        // again.
        var painted = new Dictionary<string, Texture>();
        foreach (var (name, country, points) in Players)
        {
            if (!painted.TryGetValue(country, out var flag)) painted[country] = flag = Paint(country, Flags[country]);
            data.name.Add(name);
            data.country.Add(flag);
            data.points.Add(points);
        }
        return data;
    }

    static Texture Paint(string country, Flag f)
    {
        Color a = Color.FromHex(f.A), b = Color.FromHex(f.B), c = Color.FromHex(f.C);
        // Both sizes divide evenly by three, so vertical stripes are 12 pixels wide (A covers x 0
        // to 11) and horizontal ones 8 high.
        const int w = 36, h = 24;
        return Texture.Generate(w, h, (x, y) => f.Layout switch
        {
            Layout.Vertical => x < w / 3 ? a : x < 2 * w / 3 ? b : c,
            Layout.Horizontal => y < h / 3 ? a : y < 2 * h / 3 ? b : c,
            // A Nordic cross: B is the cross, C its inner stripe.
            Layout.Cross => Cross(x, y, 3) ? c : Cross(x, y, 5) ? b : a,
            _ => (x - w * 0.45f) * (x - w * 0.45f) + (y - h * 0.5f) * (y - h * 0.5f) < 49f ? b : a,
        }, "Flag" + country);
    }

    /// <summary>
    /// Arms are centred on x 12, a third of the way across, and y 12, half the height. Width 3
    /// gives a limit of 2, so pixels 11 to 13 match; width 5 matches 10 to 14. Paint tests the
    /// narrow cross first, which leaves one pixel of B along each side of the stripe.
    /// </summary>
    static bool Cross(int x, int y, int width) => Math.Abs(x - 12) < width / 2f + 0.5f || Math.Abs(y - 12) < width / 2f + 0.5f;
}
