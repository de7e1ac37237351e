/*
 * Fills the ad network's list of house adverts. Install adds three fixed cards for game modes,
 * then one card per fighter in the roster, and Pictures turns roster indices into the portraits
 * each card shows. Fighter names, the roster table and the portraits are matched by position, so
 * all three must keep the same order.
 */
using Arena.Content.Roster;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Rendering;

namespace Arena.Content.Services;

/// <summary>The house adverts the ad network serves: the game's own modes and fighters, with their portraits.</summary>
public static class AdvertContent
{
    static readonly Color Gold = new(1f, 0.82f, 0.2f);
    static readonly Color Arena = new(0.2f, 0.3f, 0.7f);

    static readonly string[] FighterLines =
    {
        "Step into the ring. Play Arena now!",
        "Punch, kick, combo. Win the crowd.",
        "The ring is waiting for you.",
        "New skins to try in the showroom.",
    };

    public static void Install(Engine engine, RosterContent roster)
    {
        var adverts = engine.GetSystem<AdNetwork>().HouseAdverts;
        var p = roster.Portraits;
        adverts.Add(new HouseAdvert("ONE ON ONE", "Two gladiators. One ring. No excuses.", new Color(0.45f, 0.1f, 0.1f), Gold, Pictures(p, 2, 6)));
        adverts.Add(new HouseAdvert("TAG TEAM", "Tag your partner in before the lights go out!", new Color(0.1f, 0.18f, 0.45f), Gold, Pictures(p, 0, 1, 4, 5)));
        adverts.Add(new HouseAdvert("ROYAL RUMBLE", "Four challengers. The last one standing wins.", new Color(0.3f, 0.1f, 0.4f), Gold, Pictures(p, 8, 3, 7, 9, 12)));
        var names = roster.Container.PlayerNames;
        for (int i = 0; i < names.Count; i++)
        {
            // The fighter's suit, towards the arena's blue so dark suits still make a lively card.
            var card = Color.Lerp(RosterTable.InRosterOrder[i].Look.Palette.Suit, Arena, 0.5f) * 0.7f;
            // Scaling by 0.7 darkens the card, so alpha is set to 1 here to keep it opaque.
            adverts.Add(new HouseAdvert($"PLAY AS {CharacterSelection.DisplayName(names[i])}", FighterLines[i % FighterLines.Length], card.WithAlpha(1f), Gold, Pictures(p, i)));
        }
    }

    /// <summary>
    /// Skips an index past the end or a portrait that is null, so a card may show fewer pictures
    /// than asked for, or none.
    /// </summary>
    static List<Texture> Pictures(List<Texture?> portraits, params int[] indices)
    {
        var list = new List<Texture>();
        foreach (var i in indices)
            if (i < portraits.Count && portraits[i] is { } t) list.Add(t);
        return list;
    }
}
