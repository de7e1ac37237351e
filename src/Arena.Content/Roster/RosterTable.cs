using Arena.Content.Fighters;

namespace Arena.Content.Roster;

/// <summary>How a fighter moves and hits, broadly: heavyweights slow and hard, agile ones quick and light.</summary>
public enum StyleTag { Heavy, Agile, Middle }

/// <summary>
/// One gladiator: <see cref="Id"/> is its object name in code, scenes, traces, replays, preferences and
/// the command line; <see cref="DisplayName"/> is the ring name every screen shows.
/// </summary>
public sealed record RosterEntry(FighterLook Look, string DisplayName, string Epithet, StyleTag Style)
{
    public string Id => Look.Name;
}

/// <summary>The thirteen gladiators in roster order: identifier, ring name, epithet, look and style.</summary>
public static class RosterTable
{
    public static readonly RosterEntry[] InRosterOrder =
    [
        new(RosterLooks.Flash, "CELER", "The Blur of the Ring", StyleTag.Agile),
        new(RosterLooks.SpiderMan, "KESTRA", "The Acrobat of the Ropes", StyleTag.Agile),
        new(RosterLooks.Hulk, "TORVAK", "The Walking Avalanche", StyleTag.Heavy),
        new(RosterLooks.IronMan, "FERRAN", "The Steel Engineer", StyleTag.Middle),
        new(RosterLooks.SuperMan, "AURELO", "The Unbending Champion", StyleTag.Middle),
        new(RosterLooks.CaptainAmerica, "MURUS", "The Wall of the Crowd", StyleTag.Middle),
        new(RosterLooks.Thor, "BRAKKA", "The Rolling Quake", StyleTag.Heavy),
        new(RosterLooks.BatMan, "DUSKAR", "The Night Brawler", StyleTag.Middle),
        new(RosterLooks.Thanos, "GOLMAR", "The Unshaken Giant", StyleTag.Heavy),
        new(RosterLooks.WonderWomen, "RHEANA", "The Warrior Queen", StyleTag.Agile),
        new(RosterLooks.BatSpider, "ORIEL", "The Twilight Climber", StyleTag.Middle),
        new(RosterLooks.BatWomen, "MIRELLE", "The Midnight Striker", StyleTag.Agile),
        new(RosterLooks.Cyborg, "GRIMWELD", "The Riveted Colossus", StyleTag.Heavy),
    ];

    /// <summary>Ring names by identifier.</summary>
    public static readonly IReadOnlyDictionary<string, string> DisplayNames = InRosterOrder.ToDictionary(e => e.Id, e => e.DisplayName);

    /// <summary>The roster index of a fighter named by identifier or ring name, in any case; −1 for neither.</summary>
    public static int IndexOf(string name) =>
        Array.FindIndex(InRosterOrder, e => string.Equals(e.Id, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(e.DisplayName, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Every fighter as the command line takes it: "Flash (CELER), SpiderMan (KESTRA), ...".</summary>
    public static string Choices => string.Join(", ", InRosterOrder.Select(e => $"{e.Id} ({e.DisplayName})"));
}
