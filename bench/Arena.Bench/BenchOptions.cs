using System.Globalization;
using Arena.Content.Roster;
using Arena.Content.Scenes;
using Arena.Game.Options;

namespace Arena.Bench;

/// <summary>
/// The options of the one-key and computer-player commands: `--fighter N|NAME`, `--difficulty Easy|Normal|Hard`,
/// `--seconds S`, `--seed N`, `--fights N`, `--jobs J`. <see cref="Problem"/> says what was wrong with the line.
/// </summary>
public sealed class BenchOptions
{
    /// <summary>The player's fighter: the game's own default pick.</summary>
    public int Fighter { get; private set; }
    /// <summary>One difficulty, or all three.</summary>
    public IReadOnlyList<Difficulty> Difficulties { get; private set; } = Enum.GetValues<Difficulty>();
    public bool DifficultyGiven { get; private set; }
    /// <summary>Seconds of fighting from "GO" before a fight counts as a time-out.</summary>
    public float Seconds { get; private set; } = 120f;
    public int Seed { get; private set; } = 1;
    /// <summary>Fights a matchup of the computer player's table.</summary>
    public int Fights { get; private set; } = 5;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string? Problem { get; private set; }

    public const string Usage = "[--fighter N|NAME] [--difficulty Easy|Normal|Hard] [--seconds S] [--seed N] [--fights N] [--jobs J]";

    public static BenchOptions Parse(IEnumerable<string> args)
    {
        var o = new BenchOptions();
        using var e = args.GetEnumerator();
        while (o.Problem == null && e.MoveNext())
        {
            string name = e.Current;
            if (!e.MoveNext())
            {
                o.Problem = name.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value." : $"Unknown option '{name}'.";
                break;
            }
            string value = e.Current;
            var c = CultureInfo.InvariantCulture;
            switch (name)
            {
                case "--fighter":
                    int named = RosterTable.IndexOf(value);
                    if (named >= 0) o.Fighter = named;
                    else if (int.TryParse(value, NumberStyles.None, c, out int i) && i < FightSetup.Names.Count) o.Fighter = i;
                    else o.Problem = $"--fighter takes a roster index 0 to {FightSetup.Names.Count - 1} or a name: {RosterTable.Choices}.";
                    break;
                case "--difficulty":
                    if (Enum.TryParse<Difficulty>(value, ignoreCase: true, out var d) && Enum.IsDefined(d) && !char.IsDigit(value[0])) (o.Difficulties, o.DifficultyGiven) = ([d], true);
                    else o.Problem = "--difficulty takes Easy, Normal or Hard.";
                    break;
                case "--seconds":
                    if (float.TryParse(value, NumberStyles.Float, c, out float s) && s is > 0f and <= 600f) o.Seconds = s;
                    else o.Problem = "--seconds takes seconds of fighting, more than 0 and at most 600.";
                    break;
                case "--seed":
                    if (int.TryParse(value, NumberStyles.AllowLeadingSign, c, out int seed)) o.Seed = seed;
                    else o.Problem = "--seed takes a whole number.";
                    break;
                case "--fights":
                    if (int.TryParse(value, NumberStyles.None, c, out int f) && f is >= 1 and <= 1000) o.Fights = f;
                    else o.Problem = "--fights takes 1 to 1000.";
                    break;
                case "--jobs":
                    if (int.TryParse(value, NumberStyles.None, c, out int j) && j >= 1) o.Jobs = j;
                    else o.Problem = "--jobs takes 1 or more.";
                    break;
                default:
                    o.Problem = $"Unknown option '{name}'.";
                    break;
            }
        }
        return o;
    }

    /// <summary>The workers to run: more than the cores only fight over them, each a whole game in memory.</summary>
    public int Workers()
    {
        int cores = Environment.ProcessorCount;
        if (Jobs > cores) Console.WriteLine($"--jobs {Jobs} is more than the {cores} cores: {cores} workers at most.");
        return Math.Min(Jobs, cores);
    }
}
