using Arena.Content.Fighters;

namespace Arena.Content.Roster;

/// <summary>
/// One gladiator: <see cref="Id"/> is its object name in code, scenes, traces, replays, preferences and
/// the command line; <see cref="DisplayName"/> is the ring name every screen shows. Its way of fighting:
/// its style (stance, walk and the shape of its chains), the pace of its chains (1 as the style has them,
/// above 1 slower) and its signature move on the mega-punch button.
/// </summary>
public sealed record RosterEntry(FighterLook Look, string DisplayName, string Epithet, FightStyle Style, float Pace, SignatureMove Signature)
{
    public string Id => Look.Name;

    public ChainTimings Chains => ChainTimings.For(Style).At(Pace);
}

/// <summary>The thirteen gladiators in roster order: identifier, ring name, epithet, look, style, chain pace and signature.</summary>
public static class RosterTable
{
    public static readonly RosterEntry[] InRosterOrder =
    [
        new(RosterLooks.Flash, "CELER", "The Blur of the Ring", FightStyle.Agile, 0.92f,
            new("BLITZ DASH", SignatureKind.DashStrike, new(0.12f, 0.1f, 0.24f), 10, Distance: 1.05f, Lunge: 9f, KnockDown: false)),
        new(RosterLooks.SpiderMan, "KESTRA", "The Acrobat of the Ropes", FightStyle.Agile, 1.0f,
            new("SPRINGBOARD KNEE", SignatureKind.FlyingKnee, new(0.2f, 0.1f, 0.3f), 11, Height: 1.2f, Lunge: 5f, BeatsThrows: true)),
        new(RosterLooks.Hulk, "TORVAK", "The Walking Avalanche", FightStyle.Heavy, 1.05f,
            new("QUAKE SLAM", SignatureKind.LeapSlam, new(0.4f, 0.12f, 0.56f), 18, Distance: 1.0f, Size: 1.4f, Height: 0.8f, Lunge: 4f, BeatsBlocks: true)),
        new(RosterLooks.IronMan, "FERRAN", "The Steel Engineer", FightStyle.Middle, 1.0f,
            new("PALM BURST", SignatureKind.PalmBurst, new(0.22f, 0.08f, 0.36f), 12, Distance: 0.85f, Size: 0.9f, Height: 1.3f, Lunge: 2f, BeatsBlocks: true)),
        new(RosterLooks.SuperMan, "AURELO", "The Unbending Champion", FightStyle.Middle, 0.97f,
            new("COMET HAYMAKER", SignatureKind.Haymaker, new(0.36f, 0.1f, 0.32f), 15, Lunge: 3.5f)),
        new(RosterLooks.CaptainAmerica, "MURUS", "The Wall of the Crowd", FightStyle.Middle, 0.95f,
            new("COUNTER STANCE", SignatureKind.CounterStance, new(0.42f, 0.08f, 0.3f), 12, Lunge: 2.5f, AbsorbsBlows: true)),
        new(RosterLooks.Thor, "BRAKKA", "The Rolling Quake", FightStyle.Heavy, 0.95f,
            new("STORM LARIAT", SignatureKind.SpinLariat, new(0.3f, 0.2f, 0.46f), 14, Distance: 0.8f, Size: 1.5f, Height: 1.4f, Lunge: 2f, BeatsThrows: true)),
        new(RosterLooks.BatMan, "DUSKAR", "The Night Brawler", FightStyle.Middle, 0.92f,
            new("AXE KICK", SignatureKind.AxeKick, new(0.28f, 0.08f, 0.38f), 15, Distance: 1.0f, Height: 1.2f, BeatsBlocks: true)),
        new(RosterLooks.Thanos, "GOLMAR", "The Unshaken Giant", FightStyle.Heavy, 1.0f,
            new("TITAN HAMMER", SignatureKind.OverheadSmash, new(0.42f, 0.1f, 0.55f), 17, Distance: 0.95f, Size: 1.2f, Height: 1.2f, BeatsBlocks: true)),
        new(RosterLooks.WonderWomen, "RHEANA", "The Warrior Queen", FightStyle.Agile, 1.06f,
            new("RISING UPPERCUT", SignatureKind.RisingUppercut, new(0.14f, 0.12f, 0.5f), 12, Distance: 0.8f, Height: 1.6f, Lunge: 1.5f, BeatsThrows: true)),
        new(RosterLooks.BatSpider, "ORIEL", "The Twilight Climber", FightStyle.Agile, 1.03f,
            new("SCYTHE SWEEP", SignatureKind.LowSweep, new(0.18f, 0.1f, 0.32f), 9, Distance: 0.9f, Size: 1.3f, Height: 0.35f, BeatsBlocks: true)),
        new(RosterLooks.BatWomen, "MIRELLE", "The Midnight Striker", FightStyle.Agile, 0.96f,
            new("TORNADO KICK", SignatureKind.TornadoKick, new(0.26f, 0.1f, 0.28f), 10, Distance: 1.05f, Height: 1.5f, Lunge: 3f, BeatsThrows: true)),
        new(RosterLooks.Cyborg, "GRIMWELD", "The Riveted Colossus", FightStyle.Heavy, 0.9f,
            new("PISTON CHARGE", SignatureKind.ShoulderCharge, new(0.3f, 0.15f, 0.4f), 14, Distance: 0.8f, Size: 1.1f, Height: 1.2f, Lunge: 6f, BeatsThrows: true)),
    ];

    /// <summary>The entry of an identifier; every roster fighter has one.</summary>
    public static RosterEntry Of(string id) =>
        Array.Find(InRosterOrder, e => e.Id == id) ?? throw new ArgumentException($"No gladiator '{id}'.");

    /// <summary>Ring names by identifier.</summary>
    public static readonly IReadOnlyDictionary<string, string> DisplayNames = InRosterOrder.ToDictionary(e => e.Id, e => e.DisplayName);

    /// <summary>The roster index of a fighter named by identifier or ring name, in any case; −1 for neither.</summary>
    public static int IndexOf(string name) =>
        Array.FindIndex(InRosterOrder, e => string.Equals(e.Id, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(e.DisplayName, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Every fighter as the command line takes it: "Flash (CELER), SpiderMan (KESTRA), ...".</summary>
    public static string Choices => string.Join(", ", InRosterOrder.Select(e => $"{e.Id} ({e.DisplayName})"));
}
