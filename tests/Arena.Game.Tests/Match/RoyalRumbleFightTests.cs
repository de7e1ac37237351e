/*
 * Runs whole royal rumbles through FightScenario and checks who enters, when and where, what the
 * respawn counter shows, and what ends the fight. Most tests advance the clock to a chosen second,
 * fell fighters with one huge loss of health and then watch the spawner, the HUD and the fight
 * text. The limit of two in the ring, the wait after a death and the win on the last entrant are
 * all checked against that shared running scene.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>Royal rumble in "Game": a stream of opponents, at most two in the ring, won by felling the last one standing.</summary>
public class RoyalRumbleFightTests
{
    /// <summary>
    /// The seed is a parameter so that a test can repeat its checks over several courses of the
    /// rumble.
    /// </summary>
    static FightScenario Rumble(int fighter = 0, int seed = 3, bool countdown = true) => new(new FightChoice(GameMode.RoyalRumble, fighter), seed: seed, countdown: countdown);

    static int EnemyObjects => SceneObject.FindGameObjectsWithTag("Enemy").Count;

    /// <summary>
    /// A loss of 1000 is far beyond a fighter's health (Hulk has 130), so one call is a certain
    /// knockout, with no blow or hit reaction involved.
    /// </summary>
    static void Fell(SceneObject opponent) => opponent.GetComponent<HealthSystem>()!.SubstractHealth(1000);

    [Fact]
    public void The_first_opponent_is_never_a_copy_of_the_player_and_the_counter_counts_down()
    {
        using var f = Rumble(fighter: 0);
        f.Host.Step();
        Assert.Equal("Flash(Clone)", f.Player!.Name);
        Assert.Equal("SpiderMan(Clone)", f.Opponents.Single().Name);
        Assert.Equal(GameScene.EnemyStart.X, f.Opponents[0].Transform.Position.X, 2);
        f.RunTo(1.1f);
        Assert.True(f.Shown("RespawnCounter"));
        // The two spaces before "Secs" belong to the expected text.
        Assert.Equal("1  Secs", SceneObject.Find("CounterText")!.GetComponent<Text>()!.Value);
        Assert.False(f.Shown("TagTeam"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Nobody_enters_where_a_fighter_already_stands(int seed)
    {
        using var f = Rumble(fighter: 3, seed: seed);
        // The count is in frames: 96 rounds of 10 frames cover 16 seconds, with the distances
        // checked six times a second.
        for (int i = 0; i < 16 * 60; i += 10)
        {
            f.Run(10 / 60f);
            var fighters = SceneObject.FindGameObjectsWithTag("Enemy").Append(f.Player!).ToList();
            foreach (var a in fighters)
                foreach (var b in fighters)
                {
                    if (a == b) continue;
                    // Only the floor distance counts. Height is left out, so a fighter in the air
                    // above another still counts as standing on it. With 0.6 in x and 0.6 in z the
                    // distance is about 0.85, which just passes.
                    var d = a.Transform.Position - b.Transform.Position;
                    Assert.True(MathF.Sqrt(d.X * d.X + d.Z * d.Z) > 0.8f, $"{a.Name} stands on {b.Name} at {f.Now:0.00} s");
                }
        }
    }

    [Fact]
    public void The_counter_counts_down_from_a_death_to_the_next_entrant()
    {
        using var f = Rumble(countdown: false);
        f.RunTo(17f);
        Fell(f.Opponents[0]);
        f.Host.Step();
        var text = SceneObject.Find("CounterText")!.GetComponent<Text>()!;
        Assert.True(f.Shown("RespawnCounter"));
        Assert.Equal("2  Secs", text.Value);
        // The extra 0.05 carries the clock clearly past a full second, so the reading does not
        // fall on the change from 2 to 1.
        f.Run(1.05f);
        Assert.Equal("1  Secs", text.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_counter_stays_clear_of_the_P1_tag_over_the_fighter(bool afterAFall)
    {
        using var f = Rumble();
        if (afterAFall)
        {
            f.RunTo(17f);
            Fell(f.Opponents[0]);
            f.Run(0.5f);
        }
        else f.RunTo(1.5f);
        AssertApart();
    }

    static void AssertApart()
    {
        Assert.NotNull(SceneObject.Find("RespawnCounter"));
        var tag = SceneObject.Find("P1Tag");
        Assert.NotNull(tag);
        var a = SceneObject.Find("RespawnCounter")!.GetComponent<RectTransform>()!.CanvasRect;
        var b = tag!.GetComponent<RectTransform>()!.CanvasRect;
        // Two rectangles are apart when, on at least one axis, one ends before the other begins.
        // Touching edges pass: a counter ending at x 200 and a tag starting at x 200 do not
        // overlap.
        Assert.True(a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y, $"counter {a} over the P1 tag {b}");
    }

    [Fact]
    public void Nobody_enters_once_the_player_has_fallen()
    {
        using var f = Rumble(countdown: false);
        f.RunTo(17f);
        // ToList takes a copy, so a later entrant cannot slip into the list it is compared with.
        var before = f.Opponents.ToList();
        // The player must fall first. An opponent's death normally calls a replacement, and here
        // it has to happen with the player already down.
        f.Player!.GetComponent<HealthSystem>()!.SubstractHealth(1000);
        Fell(f.Opponents[0]);
        f.Run(10f);
        // Only newcomers fail this check; the felled opponent may have left the ring by now.
        Assert.All(f.Opponents, o => Assert.Contains(o, before));
    }

    [Fact]
    public void A_fallen_opponent_is_replaced_at_the_entry_and_never_more_than_two_stand_in_the_ring()
    {
        using var f = Rumble(countdown: false);
        f.RunTo(17f);
        var first = f.Opponents[0];
        Fell(first);
        // No frame runs between the fall and this check, so the counter has to appear as part of
        // the death itself.
        Assert.True(f.Shown("RespawnCounter"));
        // When returns NaN if its condition does not come true in time. The first opponent is
        // ruled out so that only a real replacement counts.
        Assert.False(float.IsNaN(f.When(() => f.Opponents.Any(o => o != first && FightScenario.Alive(o)), 15f)));
        var spawner = SpawnerGame.instance!;
        // All 2400 frames are checked one by one, so a third fighter standing for a single frame
        // would be caught. Both the spawner's own list and the living opponents have to keep the
        // limit.
        for (int i = 0; i < 40 * 60; i++)
        {
            f.Host.Step();
            Assert.True(spawner.InRingEnemies.Count <= 2);
            Assert.True(f.Opponents.Count(FightScenario.Alive) <= 2);
        }
        Assert.Equal(2, spawner.InRingEnemies.Count);
        Assert.False(f.Shown("RespawnCounter"));
    }

    [Fact]
    public void Felling_an_opponent_while_others_stand_or_wait_does_not_win_but_felling_the_last_one_does()
    {
        using var f = Rumble(countdown: false);
        var spawner = SpawnerGame.instance!;
        f.RunTo(17f);
        Assert.False(float.IsNaN(f.When(() => f.Opponents.Count(FightScenario.Alive) == 2, 40f)));
        Fell(f.Opponents.First(FightScenario.Alive));
        // Four seconds outlast the roughly three that pass between a deciding knockout and "YOU
        // WIN", so a wrongly declared win would show by now.
        f.Run(4f);
        Assert.Equal("", f.FightText);
        Assert.Null(SceneObject.Find("VictoryBeams"));
        Assert.True(f.Shown("TouchScreenControls"));

        // Starts at 1 for the opponent felled above.
        int felled = 1;
        // Each turn waits for a standing opponent, leaves the loop if it is the last of the
        // rumble, and otherwise fells it and checks that no victory follows.
        while (true)
        {
            Assert.False(float.IsNaN(f.When(() => f.Opponents.Any(FightScenario.Alive), 30f)));
            // Asked once someone stands: the one who just entered may be the last.
            if (spawner.WaitingToEnter == 0 && f.Opponents.Count(FightScenario.Alive) == 1) break;
            Fell(f.Opponents.First(FightScenario.Alive));
            felled++;
            f.Run(1f);
            Assert.Null(SceneObject.Find("VictoryBeams"));
        }
        var last = f.Opponents.Single(FightScenario.Alive);
        float death = f.GameNow;
        Fell(last);
        // The last one is not in the count: with four entrants the loop ends at felled = 3.
        Assert.Equal(GameScene.RumbleEntrants, felled + 1);
        Assert.NotNull(SceneObject.Find("VictoryBeams"));
        float word = f.WhenInGameTime(() => f.FightText == "YOU WIN", 5f);
        // Both times come from the fight's own clock, so a freeze on a landed blow does not
        // stretch the interval.
        Assert.InRange(word - death, 2.9f, 3.1f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(8, 5)]
    [InlineData(3, 7)]
    public void A_whole_rumble_is_won_by_fists(int fighter, int seed)
    {
        // The case is built, not drawn: the player cannot fall and every entrant comes in with a few hit
        // points, so only the blows the fists land decide, and every draw of the dice is won.
        using var f = Rumble(fighter, seed, countdown: false);
        f.Player!.GetComponent<HealthSystem>()!.invulnerable = true;
        // Remembers who has been weakened already. Add is true only the first time, so nobody is
        // set back to 3 hit points after taking a blow.
        var weakened = new HashSet<SceneObject>();
        // This end condition also does work: each time it is asked, it weakens whoever has just
        // come in.
        bool Won()
        {
            foreach (var o in f.Opponents)
                if (weakened.Add(o)) o.GetComponent<HealthSystem>()!.CurrentHp = 3;
            return f.FightText == "YOU WIN";
        }
        f.RunTo(16.2f);
        Assert.True(f.Attack(Won, 240f));
        // Shows that the whole line of entrants came in and was seen, not just that the win was
        // declared.
        Assert.Equal(GameScene.RumbleEntrants, weakened.Count);
        Assert.False(float.IsNaN(f.When(() => f.Shown("RateUs"), 5f)));
    }
}
