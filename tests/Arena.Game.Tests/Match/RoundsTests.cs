using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>Ring fights of several rounds and with a round timer, as the options set them.</summary>
public class RoundsTests
{
    static FightScenario Fight(int rounds, int roundTime, GameMode mode = GameMode.OneOnOne, int fighter = 2, int opponent = 4)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Options.Rounds", rounds);
        prefs.SetInt("Options.RoundTime", roundTime);
        var f = new FightScenario(new FightChoice(mode, fighter, opponent), rated: 1, prefs: prefs, countdown: false);
        f.When(() => f.Fight, 1f);
        return f;
    }

    static FightRounds Rounds => SceneObject.FindObjectOfType<FightRounds>()!;

    static string TimerShows => SceneObject.FindObjectOfType<FightRounds>()!.timerText!.Value;

    static HealthSystem Health(SceneObject o) => o.GetComponent<HealthSystem>()!;

    /// <summary>Takes <paramref name="damage"/> off, then nothing more can hurt it: the clock decides.</summary>
    static void Wound(SceneObject fighter, int damage)
    {
        Health(fighter).SubstractHealth(damage);
        Health(fighter).invulnerable = true;
    }

    [Theory]
    // Hulk (130 hit points) against SuperMan (100): the bars' shares decide, not the hit points.
    [InlineData(0, 35, true)]
    [InlineData(50, 35, false)]
    [InlineData(10, 0, false)]
    public void Time_out_gives_the_fight_to_the_side_with_more_of_its_health_left(int playerDamage, int opponentDamage, bool won)
    {
        using var f = Fight(rounds: 1, roundTime: 60);
        var timer = SceneObject.Find("RoundTimer");
        Assert.True(timer is { ActiveInHierarchy: true });
        Assert.False(SceneObject.Find("RoundPips") is { ActiveInHierarchy: true });
        Assert.Equal("60", TimerShows);
        float start = f.GameNow;
        Wound(f.Player!, playerDamage);
        Wound(f.Opponents.Single(), opponentDamage);
        // The clock counts the fight's own time, which stands still while a landed blow freezes it.
        f.WhenInGameTime(() => f.GameNow >= start + 30.5f, 40f);
        Assert.Equal("30", TimerShows);

        float end = f.WhenInGameTime(() => f.FightText == "TIME", 40f);
        Assert.InRange(end - start, 59.9f, 60.2f);
        Assert.Equal("0", TimerShows);
        Assert.False(f.Fight);
        Assert.True(f.UI.FightDecided);
        Assert.Equal(won ? "YOU WIN" : "YOU LOSE", WordAfter(f));
        Assert.True(f.When(() => f.Shown(won ? "LevelComplete" : "GameOver"), 10f) > 0);
        // Both fighters are still standing: the clock, not a fall, decided it.
        Assert.True(FightScenario.Alive(f.Player!) && FightScenario.Alive(f.Opponents.Single()));
    }

    static string WordAfter(FightScenario f)
    {
        f.When(() => f.FightText is "YOU WIN" or "YOU LOSE", 10f);
        return f.FightText;
    }

    [Fact]
    public void A_royal_rumble_on_time_counts_the_entrants_still_to_come_at_full_health()
    {
        using var f = Fight(rounds: 1, roundTime: 60, GameMode.RoyalRumble);
        Assert.True(f.When(() => f.Opponents.Count == 2, 5f) > 0);
        Wound(f.Player!, Health(f.Player!).MaxHp / 2);
        // The two in the ring are nearly beaten, but two more wait to enter: the side has more than half its health.
        foreach (var foe in f.Opponents) Wound(foe, Health(foe).MaxHp * 9 / 10);
        Assert.Equal(2, SpawnerGame.instance!.WaitingToEnter);
        Assert.True(f.When(() => f.FightText == "TIME", 70f) > 0);
        Assert.Equal("YOU LOSE", WordAfter(f));
    }

    [Fact]
    public void Tag_team_on_time_counts_the_fighters_in_the_ring_not_the_partners_waiting()
    {
        using var f = Fight(rounds: 1, roundTime: 60, GameMode.tagTeam);
        var tags = f.Tags;
        Wound(tags.FighterInPlay!, Health(tags.FighterInPlay!).MaxHp * 3 / 10);
        Wound(tags.player[1], 0);
        Wound(tags.OpponentInRing!, Health(tags.OpponentInRing!).MaxHp * 2 / 10);
        // Counted with the partners, the player's side would be far ahead.
        Wound(tags.enemies[1], Health(tags.enemies[1]).MaxHp * 9 / 10);
        Assert.True(f.When(() => f.FightText == "TIME", 70f) > 0);
        Assert.Equal("YOU LOSE", WordAfter(f));
    }

    [Fact]
    public void A_draw_on_time_plays_the_round_again_with_fresh_fighters_and_a_full_clock()
    {
        using var f = Fight(rounds: 3, roundTime: 60);
        var firstPlayer = f.Player!;
        // Untouched, both sides have all their health at the end.
        Wound(firstPlayer, 0);
        Wound(f.Opponents.Single(), 0);
        Assert.True(f.When(() => f.FightText == "TIME", 70f) > 0);
        Assert.True(f.When(() => f.FightText == "ROUND 1", 10f) > 0);
        Assert.Equal((0, 0), (Rounds.PlayerWins, Rounds.OpponentWins));
        Assert.NotSame(firstPlayer, f.Player);
        Assert.Equal("60", TimerShows);
        Assert.False(f.Fight);
        Assert.True(f.When(() => f.FightText == "GO", 5f) > 0);
        Assert.True(f.Fight);
        Assert.False(f.UI.FightDecided);
        Assert.False(f.Shown("RateUs") || f.Shown("LevelComplete") || f.Shown("GameOver"));
        float go = f.GameNow;
        f.WhenInGameTime(() => f.GameNow >= go + 5.5f, 10f);
        Assert.Equal("55", TimerShows);
    }

    [Fact]
    public void Best_of_three_resets_the_ring_between_rounds_and_shows_the_result_only_once_the_match_is_decided()
    {
        using var f = Fight(rounds: 3, roundTime: 0);
        Assert.False(SceneObject.Find("RoundTimer") is { ActiveInHierarchy: true });
        Assert.True(SceneObject.Find("RoundPips") is { ActiveInHierarchy: true });
        var ui = f.UI;
        var pips = Rounds.playerPips.Concat(Rounds.opponentPips).ToList();
        bool Won(Image pip) => pip.Color == Rounds.pipWon;

        // Round 1 to the player, by a knockout.
        f.Attack(() => false, 2f);
        f.Decide(won: true);
        Assert.True(f.When(() => f.FightText == "ROUND 2", 8f) > 0);
        Assert.Equal([true, false, false, false], pips.Select(Won));
        Assert.Equal((1, 0), (Rounds.PlayerWins, Rounds.OpponentWins));
        AssertFreshAtTheStarts(f);
        Assert.False(f.Fight);
        Assert.True(f.When(() => f.FightText == "GO", 3f) > 0);
        Assert.True(f.Fight);

        // Round 2 to the opponent: the player's fall is no defeat yet.
        f.Decide(won: false);
        Assert.True(f.When(() => f.FightText == "FINAL ROUND", 8f) > 0);
        Assert.Equal([true, false, true, false], pips.Select(Won));
        Assert.False(f.Shown("GameOver"));
        Assert.False(ui.FightDecided);
        AssertFreshAtTheStarts(f);
        Assert.True(f.When(() => f.Fight, 3f) > 0);

        // The final round decides the match: now the result follows, in the same scene.
        f.Decide(won: true);
        Assert.True(f.When(() => f.FightText == "YOU WIN", 5f) > 0);
        Assert.True(f.When(() => f.Shown("LevelComplete"), 5f) > 0);
        Assert.Same(ui, f.UI);
        Assert.Equal((2, 1), (Rounds.PlayerWins, Rounds.OpponentWins));
    }

    static void AssertFreshAtTheStarts(FightScenario f)
    {
        // The fresh fighters announce their health as they start, in the frame after they came.
        f.Host.Step();
        var player = f.Player!;
        var foe = f.Opponents.Single();
        Assert.Equal(Health(player).MaxHp, Health(player).CurrentHp);
        Assert.Equal(Health(foe).MaxHp, Health(foe).CurrentHp);
        Assert.Equal(GameScene.PlayerStart.X, player.Transform.Position.X, 1);
        Assert.Equal(GameScene.EnemyStart.X, foe.Transform.Position.X, 1);
        Assert.Single(SceneObject.FindGameObjectsWithTag("Player"));
        var bar = SceneObject.FindObjectOfType<HealthBar>()!;
        Assert.Equal(1f, bar.HpSlider!.Value);
    }

    [Fact]
    public void Tag_team_rounds_bring_both_line_ups_back_with_the_partners_waiting()
    {
        using var f = Fight(rounds: 3, roundTime: 0, GameMode.tagTeam);
        f.Decide(won: false);
        Assert.True(f.When(() => f.FightText == "ROUND 2", 8f) > 0);
        Assert.Equal(2, f.Tags.player.Count);
        Assert.Equal(2, f.Tags.enemies.Count);
        Assert.Equal(2, SceneObject.FindGameObjectsWithTag("Player").Count);
        Assert.Equal(2, f.Opponents.Count);
        Assert.Equal(GameScene.PlayerStart.X, f.Tags.FighterInPlay!.Transform.Position.X, 1);
        Assert.Equal(GameScene.PlayerWaiting.X, f.Tags.player[1].Transform.Position.X, 1);
        Assert.True(f.When(() => f.Fight, 3f) > 0);
        // A tag works in the new round.
        f.Run(1f);
        f.Tags.TagChangePlayer();
        Assert.Equal(1, f.Tags.currentPlayer);
    }

    [Fact]
    public void A_royal_rumble_round_lost_starts_the_rumble_again()
    {
        using var f = Fight(rounds: 3, roundTime: 0, GameMode.RoyalRumble);
        var spawner = SpawnerGame.instance!;
        f.Run(3f);
        Assert.Equal(2, f.Opponents.Count);
        f.Decide(won: false);
        Assert.True(f.When(() => f.FightText == "ROUND 2", 8f) > 0);
        Assert.Equal(GameScene.RumbleEntrants - 1, spawner.WaitingToEnter);
        Assert.Single(f.Opponents);
        Assert.Equal(Health(f.Player!).MaxHp, Health(f.Player!).CurrentHp);
        Assert.True(f.When(() => f.Fight, 3f) > 0);
        // The second entrant comes in again.
        Assert.True(f.When(() => f.Opponents.Count == 2, 10f) > 0);
        Assert.False(f.UI.FightDecided);
    }
}
