using System.Globalization;
using System.Text;

namespace Arena.Desktop.Simulation;

/// <summary>One fighter (the player's side, a computer player) against one opponent, over its fights.</summary>
public sealed record Matchup(int Fighter, int Opponent, int Fights, int Wins, int Losses, double MeanSeconds, double MeanHealthLeft)
{
    public double WinRate => Fights == 0 ? 0 : (double)Wins / Fights;
}

/// <summary>The simulator's results: every matchup of the roster, the fighters' overall win rates, the most lopsided matchups.</summary>
public sealed class MatchupTable
{
    public MatchupTable(IReadOnlyList<int> roster, IReadOnlyList<string> names, IEnumerable<FightResult> results)
    {
        Roster = roster;
        Names = names;
        var byPair = results.GroupBy(r => (r.Order.Fighter, r.Order.Opponent)).ToDictionary(g => g.Key, g => g.ToList());
        var list = new List<Matchup>();
        foreach (int f in roster)
            foreach (int o in roster)
            {
                var fights = byPair.GetValueOrDefault((f, o)) ?? new List<FightResult>();
                list.Add(new Matchup(f, o, fights.Count, fights.Count(r => r.Won), fights.Count(r => r.Lost),
                    fights.Count == 0 ? 0 : fights.Average(r => r.Seconds), fights.Count == 0 ? 0 : fights.Average(r => r.HealthLeft)));
            }
        Matchups = list;
    }

    public IReadOnlyList<int> Roster { get; }
    public IReadOnlyList<string> Names { get; }
    public IReadOnlyList<Matchup> Matchups { get; }

    public Matchup Get(int fighter, int opponent) => Matchups.First(m => m.Fighter == fighter && m.Opponent == opponent);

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
