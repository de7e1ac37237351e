namespace Arena.Game.Options;

/// <summary>The "Options.Difficulty" setting: it changes the opponents only.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>
/// How one difficulty changes an opponent's designer values, as factors: Normal is all ones and leaves
/// every opponent exactly as designed. Cunning scales its profile's throws, back-offs, throw escapes and
/// patience, and how often it counters out of a string; whether it punishes a whiffed blow is a switch.
/// </summary>
public sealed record DifficultyLevel(float AttackInterval, float WalkSpeed, float DefendChance, float Damage, float Cunning = 1f, bool PunishesWhiffs = true)
{
    public static readonly DifficultyLevel Unchanged = new(1f, 1f, 1f, 1f);
}

/// <summary>The named resource "DifficultyTable": one level per <see cref="Difficulty"/>, in order.</summary>
public sealed class DifficultyTable
{
    public const string ResourceName = "DifficultyTable";

    public List<DifficultyLevel> levels = new();

    public DifficultyLevel For(Difficulty difficulty) =>
        (int)difficulty < levels.Count ? levels[(int)difficulty] : DifficultyLevel.Unchanged;
}
