namespace Arena.Content.Fighters;

/// <summary>How a signature move is drawn: each one a motion of its own.</summary>
public enum SignatureKind
{
    DashStrike, FlyingKnee, LeapSlam, PalmBurst, Haymaker, CounterStance, SpinLariat,
    AxeKick, OverheadSmash, RisingUppercut, LowSweep, TornadoKick, ShoulderCharge,
}

/// <summary>
/// A fighter's move of its own on the mega-punch button: its motion, timing, blow and what it beats.
/// Beating blocks means the guard does not stop it; beating throws means a grab cannot take the fighter
/// from its first frame to the end of its strike; absorbing blows means blows that meet it in its
/// wind-up are parried and it strikes back regardless.
/// </summary>
public sealed record SignatureMove(
    string Name,
    SignatureKind Kind,
    MoveTiming Timing,
    int Damage,
    float Distance = 0.95f,
    float Size = 1f,
    float Height = 1.35f,
    float Lunge = 0f,
    bool KnockDown = true,
    bool BeatsBlocks = false,
    bool BeatsThrows = false,
    bool AbsorbsBlows = false)
{
    /// <summary>A recovery this long leaves the fighter open to a counter when it misses or is blocked.</summary>
    public const float PunishableRecovery = 0.45f;

    public bool Punishable => Timing.Recovery >= PunishableRecovery;

    /// <summary>For the move list: what the move beats and what it costs, two points a line.</summary>
    public string Summary
    {
        get
        {
            var parts = new List<string>();
            if (BeatsBlocks) parts.Add("BREAKS THROUGH A BLOCK");
            if (BeatsThrows) parts.Add("CANNOT BE GRABBED");
            if (AbsorbsBlows) parts.Add("PARRIES BLOWS, THEN STRIKES");
            if (Lunge > 0f) parts.Add("CLOSES DISTANCE");
            if (KnockDown) parts.Add("KNOCKS DOWN");
            parts.Add(Punishable ? "SLOW TO RECOVER: PUNISHABLE" : "QUICK TO RECOVER");
            return string.Join("\n", parts.Chunk(2).Select(line => string.Join(", ", line)));
        }
    }

    /// <summary>The shared mega punch of the training fighter: a lunging haymaker.</summary>
    public static readonly SignatureMove ClassicMegaPunch = new("MEGA PUNCH", SignatureKind.Haymaker, new(0.4f, 0.12f, 0.23f), 14, Lunge: 3f);
}
