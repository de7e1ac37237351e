/*
 * Adds two ring components to a running fight and checks their effect: RoyalRumbleSpawner, which
 * places a fighter only in a royal rumble, and LocalGameManager, which leaves just one opponent
 * with a target. Both are added after the scenario has built the scene, since they depend on the
 * fighters, spawn points and container already there.
 */
using Arena.Content.Scenes;
using Arena.Game;
using Arena.Platform;

namespace Arena.Game.Tests.Match;

/// <summary>The royal-rumble ring's own placer and its one-attacker-at-a-time director.</summary>
public class RoyalRumbleRingTests
{
    static RoyalRumbleSpawner AddPlacer(FightScenario f)
    {
        var container = SpawnerGame.instance!.continer;
        // The fields are filled in the callback given to AddComponent, and the step after it lets
        // the placer act before the caller looks.
        var placer = new SceneObject("RoyalRumbleSpawner").AddComponent<RoyalRumbleSpawner>(r =>
        {
            r.prefabContainer = container;
            r.playerPosition = SceneObject.Find("PlayerSpawnPosition");
            r.opponentInRingPosition = SceneObject.Find("EnemySpawnPosition");
        });
        f.Host.Step();
        return placer;
    }

    [Theory]
    [InlineData(GameMode.OneOnOne, 0)]
    [InlineData(GameMode.RoyalRumble, 1)]
    public void The_placer_only_places_in_a_royal_rumble(GameMode mode, int placed)
    {
        using var f = new FightScenario(new FightChoice(mode));
        // Counted before the placer exists, so the fight's own player is not mistaken for a placed
        // one.
        int players = SceneObject.FindGameObjectsWithTag("Player").Count;
        var placer = AddPlacer(f);
        Assert.Equal(placed, placer.FightersInRing);
        Assert.Equal(players + placed, SceneObject.FindGameObjectsWithTag("Player").Count);
    }

    [Fact]
    public void Only_the_first_opponent_is_sent_at_the_player()
    {
        using var f = new FightScenario(new FightChoice(GameMode.RoyalRumble));
        f.Host.Step();
        // Both opponents must be in the ring before the manager is added, or there would be no
        // second one to hold back.
        Assert.False(float.IsNaN(f.When(() => f.Opponents.Count == 2, 20f)));
        new SceneObject("LocalGameManager").AddComponent<LocalGameManager>();
        f.Host.Step();
        var player = SceneObject.FindWithTag("Player");
        var first = f.Opponents[0].GetComponent<EnemyAI>()!;
        var second = f.Opponents[1].GetComponent<EnemyAI>()!;
        Assert.Same(player, first.target);
        Assert.Null(second.target);
    }
}
