using Arena.Game.Options;
using Arena.Platform;

namespace Arena.Content.Options;

/// <summary>
/// What each difficulty does to the opponents, as factors on their designer values. Normal leaves them
/// exactly as designed; the player's side is never touched. Tuned with the balance simulator, its computer
/// player at Normal skill: about 77 % of one-on-ones won at Easy, 53 % at Normal, 22 % at Hard. The time
/// between attacks moves the win rate most by far; walking speed hardly at all.
/// </summary>
public static class DifficultyLevels
{
    public static readonly DifficultyLevel Easy = new(AttackInterval: 1.2f, WalkSpeed: 0.8f, DefendChance: 0.5f, Damage: 0.8f, Cunning: 0.5f, PunishesWhiffs: false);
    public static readonly DifficultyLevel Normal = DifficultyLevel.Unchanged;
    public static readonly DifficultyLevel Hard = new(AttackInterval: 0.8f, WalkSpeed: 1.15f, DefendChance: 1.6f, Damage: 1.2f, Cunning: 1.5f);

    public static void Install(Engine engine) =>
        engine.Resources.Register(DifficultyTable.ResourceName, new DifficultyTable { levels = [Easy, Normal, Hard] });
}
