/*
 * Checks that the weapon a player is offered stays right as fighters join, weapons move away and
 * several lie together. The tests lay sticks near the player, wait until itemInRange names the
 * expected one, then change the scene and look at the offer again or punch. PunchTakes is the
 * shared proof that a punch picks up a given weapon; it reads the trigger list, so its worlds are
 * built with watchTriggers.
 */
using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Items;

public class WeaponPickupTests
{
    [Fact]
    public void A_fighter_who_comes_in_after_the_weapon_was_laid_can_take_it()
    {
        using var w = new FighterWorld();
        var pickup = w.LayWeapon(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2), 3f);
        w.Frames(2);
        // Joins after the weapon has run two frames, so it is found only if the weapon looks for
        // fighters again.
        var newcomer = w.AddFighter(pickup.Transform.Position + new Vector3(0.3f, 0f, 0f));
        var combat = newcomer.GetComponent<PlayerCombat>()!;
        Assert.True(w.Host.RunUntil(() => combat.itemInRange == pickup.SceneObject, 0.5f));
    }

    // The second fighter stands far off, so the item's checks see one in reach and one out of it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_weapon_left_behind_is_out_of_reach_with_a_second_fighter_about(int framesInReach)
    {
        using var w = new FighterWorld();
        w.AddFighter(w.Position + new Vector3(-4f, 0f, 0f));
        var pickup = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        // One to three frames shift the moment of the move, so the result cannot hang on where the
        // weapon stands in its checks.
        w.Frames(framesInReach);
        // From 0.5 to 3.5 away, well out of reach.
        pickup.Transform.Position += new Vector3(3f, 0f, 0f);
        w.Frames(2);
        Assert.Null(w.Combat.itemInRange);
    }

    [Fact]
    public void Out_of_reach_of_a_weapon_offered_later_a_punch_takes_the_one_at_the_feet()
    {
        using var w = new FighterWorld(watchTriggers: true);
        var atFeet = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        // On the other side at -0.5. Its offer replaces the first, though the weapon at the feet
        // is still in reach.
        var later = w.LayWeapon(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2), -0.5f);
        Assert.True(w.Host.RunUntil(() => w.Combat.itemInRange == later.SceneObject, 0.5f));
        later.Transform.Position += new Vector3(-3f, 0f, 0f);
        // With the later weapon now 3.5 away, the offer must fall back to the one that never
        // moved.
        w.Frames(2);
        PunchTakes(w, atFeet);
    }

    [Fact]
    public void Of_two_weapons_on_one_spot_the_second_is_taken_once_the_first_wore_out()
    {
        using var w = new FighterWorld(watchTriggers: true);
        // One use each: the first punch picks one up, the second wears it out, and the third must
        // take the other.
        var pickups = new[] { w.LayWeapon(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 1), 0.5f), w.LayWeapon(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 1), 0.5f) };
        w.Frames(2);
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.4f);
        // Which of the two goes first is left open, so the destroyed one tells.
        var taken = pickups.Single(p => p.SceneObject.IsDestroyed);
        Assert.Same(taken.weapon, w.Combat.GetCurrentWeapon());
        w.Press(INPUTACTION.PUNCH);
        w.Seconds(0.5f);
        Assert.Null(w.Combat.GetCurrentWeapon());
        PunchTakes(w, pickups.Single(p => p != taken));
    }

    /// <summary>
    /// Expects an idle, unarmed player with the weapon in reach. Old triggers are cleared first so
    /// that the list holds this punch alone.
    /// </summary>
    static void PunchTakes(FighterWorld w, WeaponPickup pickup)
    {
        w.Triggers.Clear();
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Pickup"], w.Triggers);
        // The weapon changes hands 0.2 s into the bend, so 0.3 s is enough.
        w.Seconds(0.3f);
        Assert.True(pickup.SceneObject.IsDestroyed);
        Assert.Same(pickup.weapon, w.Combat.GetCurrentWeapon());
    }
}
