using System.Globalization;
using System.Text;

namespace Arena.Desktop.Simulation;

/// <summary>One fighter (the player's side, a computer player) against one opponent, over its fights.</summary>
public sealed record Matchup(int Fighter, int Opponent, int Fights, int Wins, int Losses, double MeanSeconds, double MeanHealthLeft)
{
    public double WinRate => Fights == 0 ? 0 : (double)Wins / Fights;
}

/// <summary>
/// The simulator's results: every matchup of the roster, the fighters' overall win rates, the most lopsided
/// matchups. Fights are summed as they come and not kept, so a long run takes no more memory than a short one.
/// </summary>
public sealed class MatchupTable
{
    readonly List<Matchup> matchups = [];
    // The seconds and health left summed over each matchup's fights, in the order of the matchups.
    readonly List<(double Seconds, double HealthLeft)> sums = [];
    readonly Dictionary<(int Fighter, int Opponent), int> index = [];

    public MatchupTable(IReadOnlyList<int> roster, IReadOnlyList<string> names, IEnumerable<FightResult>? results = null)
    {
        Roster = roster;
        Names = names;
        foreach (int f in roster)
            foreach (int o in roster)
            {
                index[(f, o)] = matchups.Count;
                matchups.Add(new Matchup(f, o, 0, 0, 0, 0, 0));
                sums.Add((0, 0));
            }
        foreach (var r in results ?? []) Add(r);
    }

    public IReadOnlyList<int> Roster { get; }
    public IReadOnlyList<string> Names { get; }
    public IReadOnlyList<Matchup> Matchups => matchups;

    public Matchup Get(int fighter, int opponent) => matchups[index[(fighter, opponent)]];

    public void Add(FightResult result)
    {
        int i = index[(result.Order.Fighter, result.Order.Opponent)];
        var (seconds, health) = sums[i] = (sums[i].Seconds + result.Seconds, sums[i].HealthLeft + result.HealthLeft);
        var m = matchups[i];
        int fights = m.Fights + 1;
        matchups[i] = m with
        {
            Fights = fights, Wins = m.Wins + (result.Won ? 1 : 0), Losses = m.Losses + (result.Lost ? 1 : 0),
            MeanSeconds = seconds / fights, MeanHealthLeft = health / fights,
        };
    }

    /// <summary>
    /// A fighter's share of the fights it won, on either side: its wins with the player's side and the
    /// losses of the player's side against it. A mirror match counts once on each side.
    /// </summary>
    public double OverallWinRate(int fighter)
    {
        int fights = 0, wins = 0;
        foreach (var m in Matchups)
        {
            if (m.Fighter == fighter)
            {
                fights += m.Fights;
                wins += m.Wins;
            }
            if (m.Opponent == fighter)
            {
                fights += m.Fights;
                wins += m.Losses;
            }
        }
        return fights == 0 ? 0 : (double)wins / fights;
    }

    /// <summary>
    /// The matchups of two different fighters furthest from an even split, most lopsided first; of equal
    /// splits, the one decided quickest.
    /// </summary>
    public IEnumerable<Matchup> MostLopsided(int count) => Matchups.Where(m => m.Fighter != m.Opponent && m.Fights > 0)
        .OrderByDescending(m => Math.Abs(m.WinRate - 0.5)).ThenBy(m => m.MeanSeconds).ThenBy(m => m.Fighter).ThenBy(m => m.Opponent).Take(count);

    public string Csv()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("fighter,opponent,fights,wins,losses,mean_fight_seconds,mean_health_left\n");
        foreach (var m in Matchups)
            text.Append(Names[m.Fighter]).Append(',').Append(Names[m.Opponent]).Append(',').Append(m.Fights.ToString(c)).Append(',')
                .Append(m.Wins.ToString(c)).Append(',').Append(m.Losses.ToString(c)).Append(',')
                .Append(m.MeanSeconds.ToString("0.00", c)).Append(',').Append(m.MeanHealthLeft.ToString("0.000", c)).Append('\n');
        return text.ToString();
    }
}
