/*
 * Supplies fixed title strings that are matched to fighters by position alone, with no name or key
 * beside them.
 */
namespace Arena.Content.Roster;

/// <summary>What the ring announcer calls each gladiator, in roster order.</summary>
public static class RosterEpithets
{
    /// <summary>
    /// Keep this order in step with RosterMoves.Styles: index 2 here, "The Walking Avalanche",
    /// pairs with the Hulk numbers there, and an inserted line shifts every later title.
    /// </summary>
    public static readonly string[] InRosterOrder =
    [
        "The Blur of the Ring",
        "The Acrobat of the Ropes",
        "The Walking Avalanche",
        "The Steel Engineer",
        "The Unbending Champion",
        "The Wall of the Crowd",
        "The Storm Hammer",
        "The Night Brawler",
        "The Unshaken Giant",
        "The Warrior Queen",
        "The Twilight Climber",
        "The Midnight Striker",
        "The Half Machine",
    ];
}
