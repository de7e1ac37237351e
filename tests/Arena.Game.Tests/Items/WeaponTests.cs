/*
 * Follows a weapon from the floor to the hand, through its swings and to its breaking. The tests
 * lay a stick in reach or arm the player directly, press keys, and step time to either side of the
 * moments that matter: the pickup at 0.2 s, its end at 0.3 s and the swing's end at 0.35 s.
 * Dummies record the blows and their sounds, while the world's trigger list shows which animation
 * was started. Arming alters the weapon object itself, so each test makes a fresh stick.
 */
using Arena.Content.Fighters;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Items;
using Arena.Game.Tests.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Items;

public class WeaponTests
{
    // The stick's jab reaches 0.75 in front; Flash starts facing +X.
    const float InFront = 0.8f;

    /// <summary>
    /// Watches animation triggers, which tell a pickup, a punch and a jump kick apart.
    /// </summary>
    static FighterWorld World() => new(watchTriggers: true);

    [Fact]
    public void A_punch_by_a_weapon_bends_down_takes_it_at_0_2_s_and_is_ready_at_0_3_s()
    {
        using var w = World();
        var pickup = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Pickup"], w.Triggers);
        Assert.Equal(UNITSTATE.PICKUPITEM, w.State);

        // Just short of 0.2 s: the bend is under way but the weapon is still on the floor.
        w.Seconds(0.17f);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.False(pickup.SceneObject.IsDestroyed);

        // 0.22 s in all, just past the taking.
        w.Seconds(0.05f);
        Assert.Same(pickup.weapon, w.Combat.GetCurrentWeapon());
        Assert.True(pickup.SceneObject.IsDestroyed);
        // Once taken, playerHandPrefab holds the live copy in the hand and no longer the template,
        // as the "(Clone)" name shows.
        var hand = w.Combat.GetCurrentWeapon()!.playerHandPrefab!;
        Assert.Equal("StickModel(Clone)", hand.Name);
        Assert.Equal(PlayerFighterTemplate.WeaponBoneName, hand.Transform.Parent!.SceneObject.Name);
        Assert.Equal(UNITSTATE.PICKUPITEM, w.State);

        // 0.32 s in all, past the end of the bend.
        w.Seconds(0.1f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Fact]
    public void A_hit_while_bending_down_leaves_the_weapon_on_the_floor()
    {
        using var w = World();
        var pickup = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        w.Press(INPUTACTION.PUNCH);
        // Halfway to the taking at 0.2 s, so the hit lands while the weapon is still on the floor.
        w.Seconds(0.1f);
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f)));
        Assert.Equal(UNITSTATE.HIT, w.State);
        // Long enough for both the hit and the abandoned pickup to have run out, so a late taking
        // would show.
        w.Seconds(0.5f);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.False(pickup.SceneObject.IsDestroyed);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Fact]
    public void A_punch_in_the_air_over_a_weapon_is_a_jump_kick()
    {
        using var w = World();
        w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        w.Press(INPUTACTION.JUMP);
        // The player must be off the ground by now, or the punch would pick the weapon up.
        w.Seconds(0.2f);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["JumpUp", "JumpKick"], w.Triggers);
        // The landing is awaited before the hand is checked, so a pickup delayed until after the
        // jump would show too.
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.LAND, 3f));
        Assert.Null(w.Combat.GetCurrentWeapon());
    }

    [Fact]
    public void A_weapon_taken_by_someone_else_leaves_the_punch_a_punch()
    {
        using var w = World();
        var pickup = w.LayWeaponInReach(ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2));
        // Destroyed after it was offered, so the player may still hold a reference to it when the
        // punch comes.
        pickup.SceneObject.Destroy();
        w.Frames(1);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(["Punch1"], w.Triggers);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
    }

    [Fact]
    public void A_swing_plays_the_weapon_attack_and_strikes_with_its_record()
    {
        using var w = World();
        var dummy = w.AddDummy(InFront);
        var stick = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONHIT, 3);
        w.Arm(stick);
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.USEWEAPON, w.State);
        Assert.Equal(["Punch1"], w.Triggers);
        w.Press(INPUTACTION.PUNCH);          // nothing while swinging
        // The jab's impact has passed, yet the 0.35 s swing is not over.
        w.Seconds(0.3f);
        Assert.Same(stick.damageObject, Assert.Single(dummy.Hits));
        // The swing writes the attacker into the weapon's own record, which is the one the dummy
        // received.
        Assert.Same(w.Player, stick.damageObject.inflictor);
        w.Seconds(0.1f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        // Still one trigger: the press made during the swing was not saved up for later.
        Assert.Equal(["Punch1"], w.Triggers);
    }

    [Fact]
    public void A_weapon_that_wears_on_hit_costs_nothing_on_a_miss_and_breaks_after_the_swing_begun_with_one_use_left()
    {
        using var w = World();
        var stick = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONHIT, 3);
        w.Arm(stick);
        // Taken after arming, so this is the copy in the hand; it is kept because the weapon will
        // have left the player when it is checked.
        var hand = stick.playerHandPrefab!;
        // Nothing stands in front yet, so both swings miss and all 3 uses remain.
        Swing(w);
        Swing(w);
        Assert.Equal(3, stick.timesToUse);

        var dummy = w.AddDummy(InFront);
        // Two hits take the uses from 3 to 1. Both still sound as usual, since the break sound
        // replaces the hit sound only when one use is left.
        Swing(w);
        Swing(w);
        Assert.Equal(1, stick.timesToUse);
        Assert.Equal(["PunchHit", "PunchHit"], dummy.HitSounds);
        Assert.Equal("Drop", stick.damageObject.hitSFX);   // the next blow sounds like the break

        dummy.SceneObject.Destroy();
        w.Frames(1);
        w.Press(INPUTACTION.PUNCH);          // strikes nothing, still the last swing
        // 0.3 s is inside the 0.35 s swing: weapon and model must last until it ends.
        w.Seconds(0.3f);
        Assert.Same(stick, w.Combat.GetCurrentWeapon());
        Assert.False(hand.IsDestroyed);
        // 0.4 s in all, so the swing is over and the break has followed.
        w.Seconds(0.1f);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.True(hand.IsDestroyed);
        Assert.Equal(1, ItemKit.Count("StickPieces"));
    }

    [Fact]
    public void A_weapon_that_wears_on_use_with_two_uses_sounds_its_break_on_the_last_blow_and_once_more_when_it_breaks()
    {
        using var w = World();
        var dummy = w.AddDummy(InFront);
        var stick = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 2);
        w.Arm(stick);
        Swing(w);
        Assert.Equal(1, stick.timesToUse);
        Assert.Same(stick, w.Combat.GetCurrentWeapon());

        w.Press(INPUTACTION.PUNCH);
        // This kind pays as the swing begins, before any blow lands: 2, then 1 after the first
        // swing, and 0 here.
        Assert.Equal(0, stick.timesToUse);
        w.Seconds(0.3f);
        // The first swing left one use, which turned the hit sound into the break sound for this
        // last blow.
        Assert.Equal(["PunchHit", "Drop"], dummy.HitSounds);
        // The dummy only notes the sound of a blow, so the audio count stays at 0 until the weapon
        // itself breaks.
        Assert.Equal(0, w.Played("Drop"));
        Assert.Same(stick, w.Combat.GetCurrentWeapon());
        w.Seconds(0.1f);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.Equal(1, w.Played("Drop"));
        // The use sound plays once for each of the two swings.
        Assert.Equal(2, w.Played("KickHit"));
    }

    [Fact]
    public void The_plain_weapon_breaks_after_its_first_swing_hit_or_miss()
    {
        using var w = World();
        var stick = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 1);
        w.Arm(stick);
        // No dummy is placed, so the only use is spent on a miss.
        Swing(w);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.Equal(1, ItemKit.Count("StickPieces"));
        // With the hand empty again, the same key gives a plain punch.
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PUNCH, w.State);
    }

    [Fact]
    public void A_weapon_without_a_model_works_and_leaves_no_pieces()
    {
        using var w = World();
        var dummy = w.AddDummy(InFront);
        // Leaves both the hand model and the end pieces null, so arming, swinging and breaking
        // must all cope without them.
        var stick = ItemKit.Stick(DEGENERATETYPE.DEGENERATEONUSE, 1, withModel: false);
        w.Arm(stick);
        Swing(w);
        Assert.Single(dummy.Hits);
        Assert.Null(w.Combat.GetCurrentWeapon());
        Assert.Equal(0, ItemKit.Count("StickPieces"));
    }

    /// <summary>Swings and waits until the swing is over.</summary>
    static void Swing(FighterWorld w)
    {
        // Needs an armed, idle player. The 0.4 s wait outlasts the stick's 0.35 s, so calls can
        // follow one another directly; a weapon on its last use has broken by the return.
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.USEWEAPON, w.State);
        w.Seconds(0.4f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }
}
