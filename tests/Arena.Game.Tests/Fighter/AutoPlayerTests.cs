using Arena.Content.Scenes;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class AutoPlayerTests
{
    const int Easy = 0;

    static FightScenario AutoPlayed(FightChoice choice, int seed, int difficulty = 1)
    {
        var fight = new FightScenario(choice, seed: seed, difficulty: difficulty);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>().SceneObject.DontDestroyOnLoad();
        return fight;
    }

    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(6, 1, 11)]
    [InlineData(12, 4, 5)]
    public void Wins_a_one_on_one_at_easy(int fighter, int opponent, int seed)
    {
        using var fight = AutoPlayed(new FightChoice(GameMode.OneOnOne, fighter, opponent), seed, Easy);
        float over = fight.When(() => fight.Shown("LevelComplete") || fight.Shown("RateUs") || fight.Shown("GameOver"), 240f);
        Assert.False(float.IsNaN(over), "the fight never ended");
        Assert.False(fight.Shown("GameOver"));
    }

    [Theory]
    [InlineData(GameMode.OneOnOne)]
    [InlineData(GameMode.tagTeam)]
    [InlineData(GameMode.RoyalRumble)]
    public void Finishes_a_fight_in_every_mode(GameMode mode)
    {
        using var fight = AutoPlayed(new FightChoice(mode, 3, 5), seed: 7);
        float over = fight.When(() => fight.Shown("LevelComplete") || fight.Shown("RateUs") || fight.Shown("GameOver"), 400f);
        Assert.False(float.IsNaN(over), "the fight never ended");
        Assert.False(fight.Shown("GameOver"));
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
