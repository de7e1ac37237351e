/*
 * Checks who a health item heals, by how much and when it disappears. The tests lay an item at a
 * set distance from fighters in a FighterWorld, run a few frames so that it can look for them,
 * then compare hit points and the item's destroyed state. Hit points are lowered first where
 * healing is expected, because a fighter at full health leaves the item lying.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Items;

public class HealthPickupTests
{
    [Fact]
    public void Two_fighters_in_reach_in_the_same_frame_are_both_healed()
    {
        using var w = new FighterWorld();
        var partner = w.AddFighter(w.Position + new Vector3(1.2f, 0f, 0f));
        w.Frames(2);
        var healths = new[] { w.Health, partner.GetComponent<HealthSystem>()! };
        foreach (var h in healths) h.CurrentHp = 5;

        var item = new SceneObject("Medkit");
        // Halfway between fighters 1.2 apart, so each is 0.6 away and neither is favoured by
        // distance.
        item.Transform.Position = w.Position + new Vector3(0.6f, 0f, 0f);
        item.AddComponent<HealthPickup>(p => p.RestoreHP = 4);
        w.Frames(2);

        // 5 + 4 = 9 for both: the item must serve everyone in reach before it goes.
        Assert.All(healths, h => Assert.Equal(9, h.CurrentHp));
        Assert.True(item.IsDestroyed);
    }

    [Theory]
    [InlineData(0.9f, 20)]
    [InlineData(1.1f, 10)]
    public void A_health_item_heals_only_within_its_reach_up_to_full(float dx, int hp)
    {
        // 0.9 and 1.1 bracket the reach. In reach, 10 + 15 would make 25, so the expected 20 also
        // shows the cap at full health.
        using var w = new FighterWorld();
        w.Health.CurrentHp = 10;
        var item = new SceneObject("Medkit");
        item.Transform.Position = w.Position + new Vector3(dx, 0f, 0f);
        item.AddComponent<HealthPickup>(p => p.RestoreHP = 15);
        w.Frames(3);
        Assert.Equal(hp, w.Health.CurrentHp);
        // Only the healed case expects 20, so the same number tells whether the item should be
        // gone.
        Assert.Equal(hp == 20, item.IsDestroyed);
    }

    [Fact]
    public void A_fighter_who_comes_in_after_the_item_was_laid_is_healed()
    {
        using var w = new FighterWorld();
        var item = new SceneObject("Medkit");
        item.Transform.Position = w.Position + new Vector3(3f, 0f, 0f);
        item.AddComponent<HealthPickup>(p => p.RestoreHP = 4);
        w.Frames(2);

        // Joins after the item has already run, and 3 away from it; an item that looked up the
        // fighters only once would miss this one.
        var newcomer = w.AddFighter(w.Position + new Vector3(6f, 0f, 0f));
        w.Frames(2);
        var health = newcomer.GetComponent<HealthSystem>()!;
        health.CurrentHp = 5;
        newcomer.Transform.Position = item.Transform.Position;
        w.Frames(3);

        Assert.Equal(9, health.CurrentHp);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void A_health_item_stays_on_the_floor_under_a_fighter_at_full_health_until_it_is_hurt()
    {
        using var w = new FighterWorld();
        int full = w.Health.MaxHp;
        Assert.Equal(full, w.Health.CurrentHp);
        var item = new SceneObject("Medkit");
        item.Transform.Position = w.Position + new Vector3(0.4f, 0f, 0f);
        item.AddComponent<HealthPickup>(p => p.RestoreHP = 4);
        // A full second in reach shows that the item keeps waiting, not merely that it has not
        // checked yet.
        w.Seconds(1f);
        Assert.False(item.IsDestroyed);

        w.Health.SubstractHealth(10);
        w.Frames(2);
        // 10 lost and 4 restored leaves 6 below full.
        Assert.Equal(full - 6, w.Health.CurrentHp);
        Assert.True(item.IsDestroyed);
    }
}
