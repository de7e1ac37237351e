/*
 * Checks when and where items drop during a fight. The first test drives a bare spawner with
 * marked templates and one spot, which gives exact control over the clock; the others run whole
 * fights through FightScenario and count real pickups and breakables. Those fights also show that
 * drops come from copies prepared beforehand, which stay inactive and out of physics queries until
 * used. Items and InReach supply the counts and the queries.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Items;
using Arena.Game.Match;
using Arena.Game.Tests.Fighter;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Items;

public class ItemsSpawnerTests
{
    [Theory]
    [InlineData(GameMode.OneOnOne, 1)]
    [InlineData(GameMode.tagTeam, 1)]
    [InlineData(GameMode.RoyalRumble, 0)]
    public void One_item_at_the_start_and_one_more_every_25_s_of_game_time_except_in_a_royal_rumble(GameMode mode, int perDrop)
    {
        using var w = new FighterWorld();
        // The mode is static state, so it is set for each case before the spawner is added.
        GlobalGameDataManager.gameMode = mode;
        var spot = new SceneObject("ItemSpot");
        spot.Transform.Position = new Vector3(2f, 0f, 1.5f);
        var items = new SceneObject("ItemsSpawner").AddComponent<ItemsSpawner>(s =>
        {
            s.Items = [ItemKit.Marked("Loot"), ItemKit.Marked("Medkit")];
            s.Placement = [spot];
        });
        // Either template may be chosen, so both are counted together.
        int Dropped() => ItemKit.Count("Loot") + ItemKit.Count("Medkit");

        w.Frames(1);
        Assert.Equal(perDrop, Dropped());
        // One frame and 24.8 s stay just short of the 25 s mark.
        w.Seconds(24.8f);
        Assert.Equal(perDrop, Dropped());

        // Paused time does not count.
        w.Host.Engine.Clock.TimeScale = 0f;
        // 30 s would be more than a whole interval if paused time counted.
        w.Seconds(30f);
        Assert.Equal(perDrop, Dropped());
        w.Host.Engine.Clock.TimeScale = 1f;
        // Brings game time to about 25.1 s, just past the second drop; the next 25 s reach about
        // 50.1 s and the third.
        w.Seconds(0.3f);
        Assert.Equal(2 * perDrop, Dropped());
        w.Seconds(25f);
        Assert.Equal(3 * perDrop, Dropped());
        Assert.All(SceneObject.FindObjectsOfType<Mark>(), m => Assert.Equal(spot.Transform.Position, m.Transform.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_more_drops_once_the_fight_is_decided(bool won)
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne), countdown: false);
        f.RunTo(17f);
        f.Decide(won);
        f.Run(1f);
        int before = Items();
        // At one drop every 25 s, a fight still going would add at least two in this time.
        f.Run(60f);
        Assert.Equal(before, Items());
    }

    /// <summary>
    /// Sums the three kinds of item a fight can drop. With includeStocked, inactive copies waiting
    /// to be dropped count too.
    /// </summary>
    static int Items(bool includeStocked = false) => SceneObject.FindObjectsOfType<WeaponPickup>(includeStocked).Count +
        SceneObject.FindObjectsOfType<HealthPickup>(includeStocked).Count + SceneObject.FindObjectsOfType<BreakableObject>(includeStocked).Count;

    [Fact]
    public void A_drop_takes_a_copy_made_as_the_fight_started_which_lies_hidden_and_still_until_it_falls_in()
    {
        using var f = new FightScenario(new FightChoice(GameMode.OneOnOne));
        f.Run(1f);
        // Taken after the opening drop; if this total is the same after the next drop, no new copy
        // was made for it.
        int made = Items(includeStocked: true);
        var stocked = SceneObject.FindObjectsOfType<Collider>(includeInactive: true).Where(c => !c.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(stocked);
        // Each hidden collider is sought at its own position, where it would be found if physics
        // still knew it.
        Assert.All(stocked, c => Assert.DoesNotContain(c, InReach(c)));

        // 25.5 s in all, past the second drop.
        f.Run(24.5f);

        Assert.Equal(2, Items());
        Assert.Equal(made, Items(includeStocked: true));
        // Exactly one collider that was hidden before is now active, so the item came from the
        // stock.
        var dropped = Assert.Single(stocked, c => c.SceneObject.ActiveInHierarchy);
        Assert.Contains(dropped, InReach(dropped));
        Assert.InRange(MathF.Abs(dropped.Transform.Position.X), 0f, ArenaRing.HalfWidth);
    }

    /// <summary>
    /// Colliders that a physics query finds within 1 of this one's position, itself included if it
    /// is active.
    /// </summary>
    static List<Collider> InReach(Collider c)
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(c.Transform.Position, 1f, found);
        return found;
    }

    [Theory]
    [InlineData(GameMode.OneOnOne, 1)]
    [InlineData(GameMode.RoyalRumble, 0)]
    public void The_fight_scene_drops_an_item_in_the_ring_at_the_start_and_every_25_s(GameMode mode, int perDrop)
    {
        using var f = new FightScenario(new FightChoice(mode));
        f.Run(1f);
        Assert.Equal(perDrop, Items());
        f.Run(24.5f);
        Assert.Equal(2 * perDrop, Items());
        Assert.All(SceneObject.FindObjectsOfType<WeaponPickup>(), p => Assert.InRange(MathF.Abs(p.Transform.Position.X), 0f, ArenaRing.HalfWidth));
    }
}
