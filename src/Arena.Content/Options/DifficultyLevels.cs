using Arena.Game;
using Arena.Platform;

namespace Arena.Content.Options;

/// <summary>
/// What each difficulty does to the opponents, as factors on their designer values. Normal leaves them
/// exactly as designed; the player's side is never touched.
/// </summary>
public static class DifficultyLevels
{
    //                                        attack interval  walk speed  defend chance  damage
    public static readonly DifficultyLevel Easy = new(AttackInterval: 1.6f, WalkSpeed: 0.8f, DefendChance: 0.5f, Damage: 0.6f);
    public static readonly DifficultyLevel Normal = DifficultyLevel.Unchanged;
    public static readonly DifficultyLevel Hard = new(AttackInterval: 0.7f, WalkSpeed: 1.15f, DefendChance: 1.6f, Damage: 1.3f);

    public static void Install(Engine engine) =>
        engine.Resources.Register(DifficultyTable.ResourceName, new DifficultyTable { levels = [Easy, Normal, Hard] });
}
