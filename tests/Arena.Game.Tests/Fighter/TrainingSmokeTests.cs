/*
 * Builds the world without any input and checks that the fighter idles on the floor, grounded for
 * movement and combat alike.
 */
using Arena.Game.Fighter;

namespace Arena.Game.Tests.Fighter;

public class TrainingSmokeTests
{
    [Fact]
    public void Flash_stands_on_the_ring_floor_ready()
    {
        using var w = new FighterWorld();
        Assert.Equal(UNITSTATE.IDLE, w.State);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
        Assert.True(w.Movement.isGrounded);
        Assert.True(w.Combat.IsGrounded());
    }
}
