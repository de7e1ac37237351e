using Arena.Content.Fighters;

namespace Arena.Content.Roster;

/// <summary>A gladiator's move list: its style, its signature and what it beats, its chains; times in frames of 1/60 s.</summary>
public static class MoveListText
{
    public static string For(RosterEntry way)
    {
        var m = way.Signature;
        var c = way.Chains;
        return string.Join('\n',
            $"{way.DisplayName}  -  {way.Style.ToString().ToUpperInvariant()} STYLE",
            $"MEGA PUNCH: {m.Name}",
            m.Summary,
            $"STARTUP {F(m.Timing.Startup)}F  ACTIVE {F(m.Timing.Active)}F  RECOVERY {F(m.Timing.Recovery)}F",
            $"PUNCH x3: JAB {F(c.Punches[0].Startup)}F, CROSS {F(c.Punches[1].Startup)}F, UPPERCUT {F(c.Punches[2].Startup)}F",
            $"KICK x3: FRONT {F(c.Kicks[0].Startup)}F, HIGH {F(c.Kicks[1].Startup)}F, SPIN {F(c.Kicks[2].Startup)}F",
            "JUMP + KICK: FLYING KICK   DEFEND: BLOCK");
    }

    static int F(float seconds) => (int)MathF.Round(seconds * 60f);
}
