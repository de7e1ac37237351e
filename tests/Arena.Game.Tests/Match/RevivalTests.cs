/*
 * Checks RevivalHandler by felling the player's fighter in a running one-on-one fight and then
 * calling Revive directly. The old fighter must be switched off and a different object must take
 * its place in the fight.
 */
using Arena.Content.Scenes;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

/// <summary>The revive panel stands a fresh copy of the fallen fighter up where it lay.</summary>
public class RevivalTests
{
    [Fact]
    public void Reviving_in_one_on_one_brings_a_fresh_fighter_at_full_health_where_the_fallen_one_lay()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne, 5, 1), countdown: false);
        var parent = new SceneObject("RevivePanels");
        var shown = new List<SceneObject>();
        // The handler's panel becomes the sixth child, after these five inactive siblings. Revive
        // must switch on at least Child0 and Child4, leave Child1 off and hide its own panel.
        for (int i = 0; i < 5; i++)
        {
            var child = parent.CreateChild("Child" + i);
            child.SetActive(false);
            shown.Add(child);
        }
        var panel = parent.CreateChild("Revive").AddComponent<RevivalHandler>();
        f.RunTo(16.2f);
        var fallen = f.Player!;
        fallen.GetComponent<HealthSystem>()!.SubstractHealth(1000);
        f.Run(1f);
        // Read after a second of falling, so it is the resting place.
        var at = fallen.Transform.Position;

        panel.Revive();
        f.Host.Step();
        var copy = f.Tags.currentPlayerOneOnOne!;
        Assert.NotSame(fallen, copy);
        Assert.False(fallen.ActiveSelf);
        Assert.Equal(copy.GetComponent<HealthSystem>()!.MaxHp, FightScenario.Hp(copy));
        Assert.True(System.Numerics.Vector3.Distance(at, copy.Transform.Position) < 0.1f);
        Assert.True(shown[0].ActiveSelf && shown[4].ActiveSelf);
        Assert.False(shown[1].ActiveSelf);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Same(copy, f.Player);
    }
}
