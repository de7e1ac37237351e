/*
 * Plays whole fights with an AutoPlayer component at the controls and checks how they go: wins by
 * difficulty, an end in three game modes, the tag to the partner and stillness before the start.
 * The tests build a fight through AutoPlayed, then let it run with fight.When until a condition
 * holds. A NaN from that call counts as the condition not having come true within the given
 * seconds. Results are read from the screens on show, from health and from which fighter is the
 * current player.
 */
using Arena.Content.Scenes;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class AutoPlayerTests
{
    const int Easy = 0;
    const int Hard = 2;

    /// <summary>
    /// Difficulty goes to the scenario and skill to the AutoPlayer, so the opponents can be varied
    /// while the player stays the same.
    /// </summary>
    static FightScenario AutoPlayed(FightChoice choice, int seed, int difficulty = 1, Difficulty? skill = null)
    {
        var fight = new FightScenario(choice, seed: seed, difficulty: difficulty);
        var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.skill = skill;
        // The object has to outlive scene loads, or the fight would go on with nobody at the
        // controls.
        player.SceneObject.DontDestroyOnLoad();
        return fight;
    }

    /// <summary>One-on-ones won of twelve: three matchups, four seeds each.</summary>
    static int Wins(int difficulty, Difficulty skill)
    {
        int wins = 0;
        foreach (var (fighter, opponent) in new[] { (0, 2), (6, 1), (12, 9) })
            for (int seed = 1; seed <= 4; seed++)
            {
                using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed, difficulty, skill);
                Assert.False(float.IsNaN(fight.When(() => Over(fight), 300f)), "the fight never ended");
                // LevelComplete and RateUs both count as wins, since a finished fight is lost only
                // when GameOver is on show.
                if (!fight.Shown("GameOver")) wins++;
            }
        return wins;
    }

    static bool Over(FightScenario fight) => fight.Shown("LevelComplete") || fight.Shown("RateUs") || fight.Shown("GameOver");

    [Theory]
    [InlineData(0, 2)]
    [InlineData(6, 1)]
    [InlineData(12, 9)]
    public void Wins_most_one_on_ones_at_easy(int fighter, int opponent)
    {
        int wins = 0;
        for (int seed = 1; seed <= 5; seed++)
        {
            using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed, Easy);
            Assert.False(float.IsNaN(fight.When(() => Over(fight), 300f)), "the fight never ended");
            if (!fight.Shown("GameOver")) wins++;
        }
        Assert.True(wins >= 3, $"won {wins} of 5");
    }

    [Fact]
    public void At_one_skill_it_wins_clearly_fewer_fights_against_hard_opponents_than_easy_ones()
    {
        // Both totals use the same matchups, seeds and player skill, so only the opponents'
        // difficulty differs.
        int easy = Wins(Easy, Difficulty.Normal);
        int hard = Wins(Hard, Difficulty.Normal);
        Assert.True(easy >= 10, $"won {easy} of 12 at Easy");
        // The gap is relative: with 10 wins at Easy, at most 7 are allowed at Hard.
        Assert.True(hard <= easy - 3, $"won {hard} of 12 at Hard, {easy} at Easy");
    }

    [Theory]
    [InlineData(GameMode.OneOnOne)]
    [InlineData(GameMode.tagTeam)]
    [InlineData(GameMode.RoyalRumble)]
    public void Finishes_a_fight_in_every_mode(GameMode mode)
    {
        using var fight = AutoPlayed(new FightChoice(mode, 3, 5), seed: 7);
        float dealt = 0f;
        // The share is the health left, so 0.85 means 0.15 lost. Keeping the maximum records the
        // worst loss of any one enemy, and later healing cannot lower it.
        HealthSystem.onHealthChange += (share, fighter) => { if (fighter.Tag == "Enemy") dealt = MathF.Max(dealt, 1f - share); };
        Assert.False(float.IsNaN(fight.When(() => Over(fight), 400f)), "the fight never ended");
        Assert.True(dealt > 0.1f, $"the opponents lost at most {dealt:P0} of their health");
    }

    [Fact]
    public void Tags_the_partner_in_when_its_fighter_is_worn_down_and_not_before()
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.tagTeam, 0, 2), seed: 4);
        Assert.False(float.IsNaN(fight.When(() => fight.Fight, 30f)));
        var first = fight.Player!;
        fight.Run(3f);
        Assert.Same(first, fight.Player);

        var health = first.GetComponent<HealthSystem>()!;
        // Takes away everything above a quarter of the maximum: at 20 of 20 it subtracts 15 and
        // leaves 5, worn down but alive.
        health.SubstractHealth(health.CurrentHp - health.MaxHp / 4);
        Assert.False(float.IsNaN(fight.When(() => fight.Player != first, 3f)), "no tag");
        // The first fighter must still live, which shows that a tag and not a death brought the
        // change.
        Assert.True(FightScenario.Alive(first));
    }

    [Fact]
    public void Presses_nothing_before_the_fight_starts()
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, 0, 1), seed: 3);
        var start = fight.Player!.Transform.Position;
        fight.When(() => fight.Fight, 30f);
        Assert.Equal(start.X, fight.Player!.Transform.Position.X, 2);
        Assert.All(fight.Opponents, o => Assert.Equal(FightScenario.Hp(o), o.GetComponent<HealthSystem>()!.MaxHp));
    }
}
