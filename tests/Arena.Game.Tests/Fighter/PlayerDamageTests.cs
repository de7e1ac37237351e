/*
 * Passes blows straight to the player's Hit and checks what becomes of them in health, state,
 * animation triggers and flight. The fighter starts with 20 health and a default blow costs 1, so
 * 19 means that one hit counted. The sign of the attacker's X sets its side, which decides whether
 * a guard faces it and which way a knockdown throws. Time has to pass between blows, because one
 * that follows too soon is dropped.
 */
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Fighter;

public class PlayerDamageTests
{
    static FighterWorld World()
    {
        var w = new FighterWorld();
        w.WatchTriggers();
        return w;
    }

    /// <summary>
    /// The second blow comes 0.1 s after the first and must change neither health nor triggers. It
    /// must not prolong the reaction either: 0.5 s after the first blow the fighter is idle.
    /// </summary>
    [Fact]
    public void A_second_hit_within_the_threshold_is_ignored()
    {
        using var w = World();
        var attacker = w.AddAttacker(-1f);
        w.Combat.Hit(w.Blow(attacker));
        w.Seconds(0.1f);
        w.Combat.Hit(w.Blow(attacker));
        Assert.Equal(19, w.Health.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, w.State);
        Assert.Single(w.Triggers, t => t is "Hit1" or "Hit2");
        w.Seconds(0.4f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    /// <summary>
    /// Both rows span 3 s from first to last blow. Only the gaps differ: 1.5 s twice keeps the
    /// count going, while a single gap of 2.5 s breaks it. The third blow costs health in either
    /// case, so 20 becomes 17.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(2.5f, 0.5f, false)]
    public void Three_quick_hits_knock_down(float gap1, float gap2, bool knockedDown)
    {
        using var w = World();
        var attacker = w.AddAttacker(-1f);
        w.Combat.Hit(w.Blow(attacker));
        w.Seconds(gap1);
        w.Combat.Hit(w.Blow(attacker));
        w.Seconds(gap2);
        w.Combat.Hit(w.Blow(attacker));
        Assert.Equal(knockedDown, w.State == UNITSTATE.KNOCKDOWN);
        Assert.Equal(17, w.Health.CurrentHp);
    }

    /// <summary>
    /// The blow carries no knockdown flag; being airborne is enough to turn it into one.
    /// </summary>
    [Fact]
    public void Any_hit_in_the_air_knocks_down()
    {
        using var w = World();
        w.Press(INPUTACTION.JUMP);
        w.Seconds(0.3f);
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f)));
        Assert.Equal(UNITSTATE.KNOCKDOWN, w.State);
    }

    [Theory]
    [InlineData(1f, false, false, true)]    // in front: blocked
    [InlineData(-1f, false, false, false)]  // behind: full hit
    [InlineData(-1f, true, false, true)]    // behind, blocking from behind
    [InlineData(1f, false, true, false)]    // unblockable
    public void Defending_blocks_what_it_faces(float ahead, bool fromBehind, bool unblockable, bool blocked)
    {
        using var w = World();
        w.Combat.blockAttacksFromBehind = fromBehind;
        w.Input.KeyDown(Key.C);
        w.Frames(3);
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        // The direction's numeric value serves as a sign along X, so ahead = 1 puts the attacker
        // on the guarded side and -1 behind it, whichever way the fighter faces.
        w.Combat.Hit(w.Blow(w.AddAttacker(ahead * (int)w.Combat.currentDirection), defenceOverride: unblockable));
        Assert.Equal(blocked ? 20 : 19, w.Health.CurrentHp);
        Assert.Equal(blocked ? UNITSTATE.DEFEND : UNITSTATE.HIT, w.State);
    }

    /// <summary>
    /// 5 damage against 1 health must stop at 0 and not go to -4. The state stays IDLE after death,
    /// so the last press shows that an idle state alone does not let a dead fighter punch.
    /// </summary>
    [Fact]
    public void A_lethal_hit_plays_no_reaction_and_the_fighter_dies_in_its_state()
    {
        using var w = World();
        w.Health.CurrentHp = 1;
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f), damage: 5));
        Assert.Equal(0, w.Health.CurrentHp);
        Assert.DoesNotContain(w.Triggers, t => t is "Hit1" or "Hit2" or "KnockDown_Up");
        Assert.Equal(UNITSTATE.IDLE, w.State);
        var model = w.Player.GetComponentInChildren<UnitAnimator>()!;
        Assert.True(model.GetAnimatorBool("Death"));
        w.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighter_struck_out_of_a_jump_rises_no_higher_than_the_jump_would_have(bool knockDown)
    {
        using var w = World();
        w.Seconds(0.5f);
        // Steps one frame at a time for 120 frames and keeps the greatest height, so the peak is
        // caught wherever it falls. It uses up the whole jump, hence the second jump below for the
        // blow.
        float Apex()
        {
            float top = 0f;
            for (int i = 0; i < 120; i++)
            {
                w.Frames(1);
                top = MathF.Max(top, w.Position.Y);
            }
            return top;
        }
        w.Press(INPUTACTION.JUMP);
        float jump = Apex();
        w.Seconds(2f);

        w.Press(INPUTACTION.JUMP);
        // Ten frames in, the fighter is still in its jump when struck. A lift added on top of the
        // speed it already has could carry it above the plain jump's peak.
        w.Frames(10);
        Assert.Equal(UNITSTATE.JUMPING, w.State);
        w.Combat.Hit(w.Blow(w.AddAttacker(1f), knockDown: knockDown));
        Assert.Equal(UNITSTATE.KNOCKDOWN, w.State);
        Assert.InRange(Apex(), 0f, jump + 0.1f);
    }

    [Fact]
    public void A_knockdown_throws_the_fighter_away_and_it_stands_up_again()
    {
        using var w = World();
        var attacker = w.AddAttacker(-1f);       // on the −X side: thrown towards +X
        w.Combat.Hit(w.Blow(attacker, knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, w.State);
        w.Seconds(0.3f);
        Assert.True(w.Position.Y > 0.2f);
        Assert.True(w.Host.RunUntil(() => w.State == UNITSTATE.STANDUP, 3f));
        Assert.True(w.Position.X > 0.5f);
        // Thrown towards +X yet facing Right, which is -X: the fighter flies backwards and keeps
        // looking at its attacker.
        Assert.Equal(DIRECTION.Right, w.Combat.currentDirection);
        w.Seconds(0.85f);
        Assert.Equal(UNITSTATE.IDLE, w.State);
        Assert.Equal(["KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp"], w.Triggers);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_knockdown_by_the_ropes_lands_on_the_canvas_with_the_shadow_under_the_body(int side)
    {
        using var w = World();
        // The shadow is placed for the picture.
        w.Host.Engine.GetSystem<Arena.Platform.Rendering.RenderWorld>().Drawn = true;
        float rope = Arena.Content.Scenes.ArenaRing.HalfWidth;
        w.Player.Transform.Position = new System.Numerics.Vector3(side * (rope - 0.8f), 0f, 0f);
        w.Seconds(0.2f);
        // The attacker stands on the side away from the ropes, so the throw goes towards them from
        // only 0.8 away.
        w.Combat.Hit(w.Blow(w.AddAttacker(-side * 1f), knockDown: true));
        Assert.True(w.Host.RunUntil(() => w.Triggers.Contains("KnockDown_End"), 3f));
        w.Seconds(0.6f);
        // The body lies towards the ropes: there must be room for it between the feet and the ropes.
        Assert.InRange(side * w.Position.X, 0f, rope - KnockdownFlight.LyingReach + 0.05f);
        // The root marks the feet, but the lying body extends beyond them. The hips are therefore
        // checked against the ropes separately, and the shadow must lie under the hips and not
        // under the root.
        var hips = w.Player.Transform.FindDeep(Arena.Content.Fighters.Bones.Hips)!.Position;
        Assert.InRange(side * hips.X, 0f, rope - 0.3f);
        var shadow = w.Player.Transform.Find("BlobShadow")!.Position;
        Assert.Equal(hips.X, shadow.X, 0.05f);
        Assert.Equal(0f, shadow.Y, 0.05f);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.STANDUP)]
    [InlineData(UNITSTATE.JUMPKICK)]
    public void Hits_do_not_land_in_some_states(UNITSTATE state)
    {
        using var w = World();
        // The state is set by hand with no move or fall behind it, so the state by itself must be
        // what turns the blow away.
        w.Player.GetComponent<UnitState>()!.SetState(state);
        w.Combat.Hit(w.Blow(w.AddAttacker(-1f)));
        Assert.Equal(20, w.Health.CurrentHp);
    }
}
