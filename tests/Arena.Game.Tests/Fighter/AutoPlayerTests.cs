/*
 * Lets the AutoPlayer component fight whole matches in a headless FightScenario and checks that it
 * plays sensibly. AutoPlayed builds the scenario and adds the player to it, and the tests then run
 * game time with When until a condition holds or a time limit passes. Results are gathered through
 * health announcements, animator triggers and the end screens. Seeds are fixed, and who wins is
 * left unchecked.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class AutoPlayerTests
{
    const int Easy = 0;
    const int Hard = 2;

    /// <summary>
    /// The caller owns the returned scenario and must dispose it. With a null skill the player is
    /// left without a set one; a given skill should make its play independent of the difficulty.
    /// The player object is kept across scene loads.
    /// </summary>
    static FightScenario AutoPlayed(FightChoice choice, int seed, int difficulty = 1, Difficulty? skill = null)
    {
        var fight = new FightScenario(choice, seed: seed, difficulty: difficulty);
        var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.skill = skill;
        player.SceneObject.DontDestroyOnLoad();
        return fight;
    }

    /// <summary>
    /// Any of the three end screens counts, so a test that waits on this accepts either outcome.
    /// </summary>
    static bool Over(FightScenario fight) => fight.Shown("LevelComplete") || fight.Shown("RateUs") || fight.Shown("GameOver");

    // Fighters of different styles and sizes. How often it wins is the balance bench's to report.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(6, 1)]
    [InlineData(12, 9)]
    public void Lands_blow_after_blow_until_a_one_on_one_is_decided(int fighter, int opponent)
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed: 1, Easy);
        int blows = 0;
        // Each health announcement for an object tagged Enemy counts as one blow, whatever its
        // size.
        HealthSystem.onHealthChange += (_, hurt) => { if (hurt.Tag == "Enemy") blows++; };
        // When gives NaN if the condition has not come true within the limit, here 300 seconds of
        // play.
        Assert.False(float.IsNaN(fight.When(() => Over(fight), 300f)), "the fight never ended");
        Assert.True(blows >= 5, $"landed {blows} blows");
    }

    [Theory]
    [InlineData(2, 12)]
    [InlineData(9, 3)]
    public void Throws_the_fighters_signature_on_the_mega_punch_button_and_lands_it(int fighter, int opponent)
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed: 1);
        var animator = fight.Player!.GetComponentInChildren<Arena.Platform.Animation.Animator>()!;
        int thrown = 0, landed = 0;
        animator.TriggerSet += (_, name) => { if (name == "MegaPunch") thrown++; };
        // A blow taken while the fighter is in its signature's state is the signature's.
        HealthSystem.onHealthChange += (_, hurt) => { if (hurt.Tag == "Enemy" && animator.GetCurrentStateInfo().Name == "MegaPunch") landed++; };
        // Stops at the first signature that lands, or when the fight ends without one. The return
        // value is not needed, because the two counters tell the cases apart.
        fight.When(() => landed > 0 || Over(fight), 120f);
        Assert.True(thrown > 0, "it never threw its signature");
        Assert.True(landed > 0, "its signature never landed");
    }

    [Theory]
    [InlineData(Easy)]
    [InlineData(Hard)]
    public void At_a_set_skill_it_plays_alike_whatever_the_difficulty(int difficulty)
    {
        static (float, float, float, int) Play(int difficulty)
        {
            using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, 0, 2), seed: 1, difficulty, Difficulty.Normal);
            // One step lets the player set its values from the skill before they are read.
            fight.Host.Step();
            var p = SceneObject.FindObjectOfType<AutoPlayer>()!;
            return (p.reactionTime, p.defendChance, p.pressInterval, p.comboLength);
        }
        // Normal skill is used on both sides, so only the fight's difficulty differs: 1 against 0,
        // then 1 against 2.
        Assert.Equal(Play(1), Play(difficulty));
    }

    [Theory]
    [InlineData(GameMode.OneOnOne)]
    [InlineData(GameMode.tagTeam)]
    [InlineData(GameMode.RoyalRumble)]
    public void Finishes_a_fight_in_every_mode(GameMode mode)
    {
        using var fight = AutoPlayed(new FightChoice(mode, 3, 5), seed: 7);
        float dealt = 0f;
        // The share is the health left, so 1 - share is the part lost: a share of 0.85 means 0.15
        // dealt. The largest loss of any one opponent is kept, and it must pass 0.1.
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
        // Three seconds of fighting without a tag show that the player does not swap at once.
        fight.Run(3f);
        Assert.Same(first, fight.Player);

        var health = first.GetComponent<HealthSystem>()!;
        // Leaves exactly a quarter of full health: with 90 of 100 left, 90 - 25 = 65 is taken and
        // 25 remains. The fighter is worn down but alive, so the swap must be a tag and not a
        // replacement after death.
        health.SubstractHealth(health.CurrentHp - health.MaxHp / 4);
        Assert.False(float.IsNaN(fight.When(() => fight.Player != first, 3f)), "no tag");
        Assert.True(FightScenario.Alive(first));
    }

    [Fact]
    public void Presses_nothing_before_the_fight_starts()
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, 0, 1), seed: 3);
        var start = fight.Player!.Transform.Position;
        // Runs up to the moment the fight starts. Any earlier press would show as a shifted
        // fighter or a hurt opponent.
        fight.When(() => fight.Fight, 30f);
        Assert.Equal(start.X, fight.Player!.Transform.Position.X, 2);
        Assert.All(fight.Opponents, o => Assert.Equal(FightScenario.Hp(o), o.GetComponent<HealthSystem>()!.MaxHp));
    }
}
