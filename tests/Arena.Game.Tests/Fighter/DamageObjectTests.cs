/*
 * Checks the record that describes a blow, including where its strike box lies, and the component
 * that holds a fighter's state. The record is plain data and needs no engine, while the component
 * has to be added to a scene object under a running host.
 */
using System.Numerics;
using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Tests.Fighter;

public class DamageObjectTests
{
    [Fact]
    public void A_constructed_record_has_the_default_timing_and_no_box_or_flags()
    {
        var d = new DamageObject(3, null);
        Assert.Equal(3, d.damage);
        Assert.Equal(1f, d.duration);
        Assert.Equal(0.5f, d.comboResetTime);
        Assert.Equal("", d.animTrigger);
        Assert.Equal("", d.hitSFX);
        Assert.False(d.knockDown || d.slowMotionEffect || d.DefenceOverride || d.isGroundAttack);
        Assert.Equal(0f, d.CollSize + d.collDistance + d.collHeight);
    }

    [Theory]
    [InlineData(DIRECTION.Right, 1.0f, 4.0f)]
    [InlineData(DIRECTION.Left, 1.0f, 6.0f)]
    [InlineData(DIRECTION.Right, 0f, 5.0f)]
    public void The_strike_box_lies_along_world_x_in_the_facing_direction(DIRECTION facing, float distance, float expectedX)
    {
        var d = new DamageObject(1, null) { collDistance = distance, collHeight = 1.2f, CollSize = 0.8f };
        var centre = d.StrikeBoxCentre(new Vector3(5, 0, 2), facing);
        // Right is -1 and Left is +1, so facing right puts the box at 5 - 1 = 4 and facing left at
        // 5 + 1 = 6. Z is carried over unchanged.
        Assert.Equal(new Vector3(expectedX, 1.2f, 2), centre);
        // Halves of the full sizes: 0.8 / 2 = 0.4 across and up, and the depth argument 2 / 2 = 1.
        Assert.Equal(new Vector3(0.4f, 0.4f, 1f), d.StrikeBoxHalfExtents(2f));
    }

    [Fact]
    public void The_state_component_stores_any_value_without_side_effects()
    {
        using var host = new HeadlessHost(GameHosts.Options);
        var state = new SceneObject("Fighter").AddComponent<UnitState>();
        state.SetState(UNITSTATE.IDLE);
        state.SetState(UNITSTATE.THROW);
        Assert.Equal(UNITSTATE.THROW, state.currentState);
        Assert.Equal(-1, (int)DIRECTION.Right);
        Assert.Equal(1, (int)DIRECTION.Left);
    }
}
