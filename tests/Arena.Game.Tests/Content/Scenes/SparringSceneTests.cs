/*
 * Knocks out one side of the practice ring by draining its health, then checks that a fresh
 * fighter takes its place and the fight stays open. A replacement is told by reference: the test
 * keeps the old object and looks the name or tag up again until a different one answers. Health,
 * position, camera and ring markers are then read from the newcomer. Each test starts its own
 * host, one second into the scene.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;

namespace Arena.Game.Tests.Content.Scenes;

/// <summary>The "Sparring" ring: practice goes on after a knockout.</summary>
public class SparringSceneTests
{
    static HeadlessHost Sparring()
    {
        var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, LogToConsole = false, ThrowOnComponentException = true }, TestContent.Install);
        host.LoadScene(SparringScene.Name);
        host.RunSeconds(1f);
        // The host is handed over running, and the caller has to dispose it.
        return host;
    }

    [Fact]
    public void A_knocked_out_opponent_makes_way_for_a_fresh_one_and_the_practice_goes_on()
    {
        using var host = Sparring();
        var opponent = SceneObject.Find(SparringScene.OpponentName)!;
        // Twice: the ring keeps bringing opponents in, not just once.
        for (int round = 0; round < 2; round++)
        {
            var health = opponent.GetComponent<HealthSystem>()!;
            // Taking off the full maximum knocks the opponent out whatever health it has left.
            health.SubstractHealth(health.MaxHp);
            // The pattern passes over frames with no opponent at all as well as those where the
            // old one is still found.
            Assert.True(host.RunUntil(() => SceneObject.Find(SparringScene.OpponentName) is { } o && o != opponent, 8f), "no fresh opponent came in");
            Assert.True(opponent.IsDestroyed);
            opponent = SceneObject.Find(SparringScene.OpponentName)!;
            var fresh = opponent.GetComponent<HealthSystem>()!;
            Assert.Equal(fresh.MaxHp, fresh.CurrentHp);
            // Exactly one: the fallen opponent must no longer be found by its tag once the fresh
            // one stands.
            Assert.Single(SceneObject.FindGameObjectsWithTag("Enemy"));
            // A knockout must not close the fight, or the newcomer would stand in a ring where
            // nothing goes on.
            Assert.True(GlobalGameDataManager._instance!.fight);
        }
        // The fresh opponent fights: it comes for the player.
        var player = SceneObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!;
        int hp = player.CurrentHp;
        Assert.True(host.RunUntil(() => player.CurrentHp < hp, 20f), "the fresh opponent never landed a blow");
        Assert.DoesNotContain(host.Engine.Log.Lines, l => l.Contains("no menu found"));
        Assert.False(opponent.IsDestroyed);
    }

    [Fact]
    public void In_the_mirror_match_the_players_fighter_wears_the_ring_and_the_p1_tag()
    {
        using var host = Sparring();
        var player = SceneObject.FindWithTag("Player")!;
        var opponent = SceneObject.Find(SparringScene.OpponentName)!;
        var ring = SceneObject.Find("PlayerRing");
        Assert.True(ring != null, "no player ring");
        var feet = player.Transform.Position;
        // Only X and Z are compared, so the height at which the ring is drawn does not matter.
        Assert.True(System.Numerics.Vector2.Distance(new(ring.Transform.Position.X, ring.Transform.Position.Z), new(feet.X, feet.Z)) < 0.3f);
        // Both sides are the same fighter here, so the distance to the opponent is what shows
        // whose ring it is.
        Assert.True(System.Numerics.Vector3.Distance(ring.Transform.Position, opponent.Transform.Position) > 2f);
        Assert.True(SceneObject.Find("P1Tag") != null, "no P1 tag");
    }

    [Fact]
    public void A_knocked_out_player_makes_way_for_a_fresh_fighter_at_its_start_and_the_opponent_fights_it()
    {
        using var host = Sparring();
        var fallen = SceneObject.FindWithTag("Player")!;
        var health = fallen.GetComponent<HealthSystem>()!;
        health.SubstractHealth(health.MaxHp);
        Assert.True(host.RunUntil(() => SceneObject.FindWithTag("Player") is { } p && p != fallen, 10f), "no fresh player fighter came in");
        Assert.True(fallen.IsDestroyed);
        var player = SceneObject.FindWithTag("Player")!;
        Assert.Single(SceneObject.FindGameObjectsWithTag("Player"));
        // Half a unit of slack allows for movement since the fighter came in.
        Assert.True(System.Numerics.Vector3.Distance(SparringScene.PlayerStart, player.Transform.Position) < 0.5f);
        var fresh = player.GetComponent<HealthSystem>()!;
        Assert.Equal(fresh.MaxHp, fresh.CurrentHp);
        Assert.True(GlobalGameDataManager._instance!.fight);
        // The fallen fighter is destroyed, so a camera still holding it would have nothing to
        // follow.
        Assert.Same(player, SceneObject.FindObjectOfType<CameraFollow>()!.target);
        // The opponent that stood idle over the fallen fighter comes for the fresh one.
        Assert.True(host.RunUntil(() => fresh.CurrentHp < fresh.MaxHp, 20f), "the opponent never landed a blow on the fresh fighter");
        // The lost round must not have been recorded as the result of a fight.
        Assert.False(UIManager.instance!.FightDecided);
        Assert.DoesNotContain(host.Engine.Log.Lines, l => l.Contains("WARNING") || l.Contains("ERROR"));
    }
}
