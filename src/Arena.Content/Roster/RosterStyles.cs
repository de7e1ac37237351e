/*
 * Holds a fixed table that ties each fighter identifier to a fighting style, a chain pace and a
 * signature move, and finds entries in it. A caller hands an identifier to Of, which scans the
 * table from the top and returns the first match, or throws an ArgumentException when there is
 * none. From that entry the caller reads the move directly and the chain timings through Chains.
 * RosterTable carries its own style, pace and signature values, so an edit here does not reach
 * that table.
 */
using Arena.Content.Fighters;

namespace Arena.Content.Roster;

/// <summary>
/// One gladiator's way of fighting: its style (stance, walk and the shape of its chains), the pace of
/// its chains (1 as the style has them, above 1 slower) and its signature move.
/// </summary>
public sealed record StyleEntry(string Id, FightStyle Style, float Pace, SignatureMove Signature)
{
    /// <summary>
    /// Worked out anew on each read from the style's base timings and the pace, so a copy made with
    /// another Style or Pace gets timings to match. Flash, for example, runs the Agile chains at
    /// 0.92.
    /// </summary>
    public ChainTimings Chains => ChainTimings.For(Style).At(Pace);
}

/// <summary>Every gladiator's way of fighting, keyed by its identifier.</summary>
public static class RosterStyles
{
    /// <summary>
    /// Identifiers must stay unique, because Of stops at the first match, and they are compared
    /// with case, so "flash" finds nothing. Named arguments that an entry leaves out take the
    /// defaults of SignatureMove.
    /// </summary>
    public static readonly StyleEntry[] All =
    [
        new("Flash", FightStyle.Agile, 0.92f,
            new("BLITZ DASH", SignatureKind.DashStrike, new(0.12f, 0.1f, 0.24f), 10, Distance: 1.05f, Lunge: 9f, KnockDown: false)),
        new("SpiderMan", FightStyle.Agile, 1.0f,
            new("SPRINGBOARD KNEE", SignatureKind.FlyingKnee, new(0.2f, 0.1f, 0.3f), 11, Height: 1.2f, Lunge: 5f, BeatsThrows: true)),
        new("Hulk", FightStyle.Heavy, 1.05f,
            new("QUAKE SLAM", SignatureKind.LeapSlam, new(0.46f, 0.12f, 0.6f), 17, Distance: 1.0f, Size: 1.4f, Height: 0.8f, Lunge: 4f, BeatsBlocks: true)),
        new("IronMan", FightStyle.Middle, 1.0f,
            new("PALM BURST", SignatureKind.PalmBurst, new(0.22f, 0.08f, 0.36f), 12, Distance: 0.85f, Size: 0.9f, Height: 1.3f, Lunge: 2f, BeatsBlocks: true)),
        new("SuperMan", FightStyle.Middle, 0.97f,
            new("COMET HAYMAKER", SignatureKind.Haymaker, new(0.36f, 0.1f, 0.32f), 15, Lunge: 3.5f)),
        new("CaptainAmerica", FightStyle.Middle, 0.95f,
            new("COUNTER STANCE", SignatureKind.CounterStance, new(0.42f, 0.08f, 0.3f), 12, Lunge: 2.5f, AbsorbsBlows: true)),
        new("Thor", FightStyle.Heavy, 0.95f,
            new("STORM LARIAT", SignatureKind.SpinLariat, new(0.3f, 0.2f, 0.46f), 14, Distance: 0.8f, Size: 1.5f, Height: 1.4f, Lunge: 2f, BeatsThrows: true)),
        new("BatMan", FightStyle.Middle, 0.92f,
            new("AXE KICK", SignatureKind.AxeKick, new(0.32f, 0.08f, 0.4f), 13, Distance: 1.0f, Height: 1.2f, BeatsBlocks: true)),
        new("Thanos", FightStyle.Heavy, 1.0f,
            new("TITAN HAMMER", SignatureKind.OverheadSmash, new(0.42f, 0.1f, 0.55f), 17, Distance: 0.95f, Size: 1.2f, Height: 1.2f, BeatsBlocks: true)),
        new("WonderWomen", FightStyle.Agile, 1.06f,
            new("RISING UPPERCUT", SignatureKind.RisingUppercut, new(0.14f, 0.12f, 0.5f), 12, Distance: 0.8f, Height: 1.6f, Lunge: 1.5f, BeatsThrows: true)),
        new("BatSpider", FightStyle.Agile, 1.03f,
            new("SCYTHE SWEEP", SignatureKind.LowSweep, new(0.18f, 0.1f, 0.32f), 9, Distance: 0.9f, Size: 1.3f, Height: 0.35f, BeatsBlocks: true)),
        new("BatWomen", FightStyle.Agile, 0.96f,
            new("TORNADO KICK", SignatureKind.TornadoKick, new(0.26f, 0.1f, 0.28f), 10, Distance: 1.05f, Height: 1.5f, Lunge: 3f, BeatsThrows: true)),
        new("Cyborg", FightStyle.Heavy, 0.9f,
            new("PISTON CHARGE", SignatureKind.ShoulderCharge, new(0.3f, 0.15f, 0.4f), 14, Distance: 0.8f, Size: 1.1f, Height: 1.2f, Lunge: 6f, BeatsThrows: true)),
    ];

    /// <summary>The entry of an identifier; every roster fighter has one.</summary>
    public static StyleEntry Of(string id) =>
        Array.Find(All, e => e.Id == id) ?? throw new ArgumentException($"No way of fighting for the fighter '{id}'.");
}
