/*
 * Runs a royal rumble for up to 30 seconds and samples the opponents after each frame, to show
 * that strikes at the player never overlap and that at least two opponents get to strike.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Tests.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Opponents;

/// <summary>The crowd rule in a royal rumble: one opponent at a time presses the attack, and the turn goes round.</summary>
public class AttackTokenTests
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    public void Two_opponents_never_strike_at_the_player_at_once_and_both_get_their_turn(bool playerFights, int seed)
    {
        using var f = new FightScenario(new FightChoice(GameMode.RoyalRumble, 0), seed: seed, countdown: false);
        var player = f.Player!;
        // Keeps the player alive for the whole run.
        player.GetComponent<HealthSystem>()!.invulnerable = true;
        var struck = new HashSet<SceneObject>();
        int mostAtOnce = 0, framesWithTwoIn = 0;
        // Returns false each time, so as a stop condition it never ends the run early.
        bool Watch()
        {
            var inRing = f.Opponents.Select(o => o.GetComponent<EnemyAI>()).Where(a => a is { isDead: false }).ToList();
            if (inRing.Count >= 2) framesWithTwoIn++;
            // Strikes at other fighters are left out; the rule covers the player only.
            var striking = inRing.Where(a => a!.Striking && a.target == player).ToList();
            foreach (var a in striking) struck.Add(a!.SceneObject);
            mostAtOnce = Math.Max(mostAtOnce, striking.Count);
            return false;
        }
        if (playerFights) f.Attack(Watch, 30f);
        else
            for (int i = 0; i < 30 * 60; i++)
            {
                f.Host.Step();
                Watch();
            }
        // Guards against an empty pass: two living opponents are needed in over 1200 of about 1800
        // frames.
        Assert.True(framesWithTwoIn > 20 * 60, $"two opponents stood in the ring for {framesWithTwoIn} frames only");
        Assert.Equal(1, mostAtOnce);
        Assert.True(struck.Count >= 2, $"only {string.Join(", ", struck.Select(o => o.Name))} attacked");
    }
}
