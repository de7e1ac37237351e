using System.Numerics;

namespace Arena.Platform.Tests.Scene;

public class MathXTests
{
    /// <summary>From (0, 0, 2) in the ground plane towards (toX, 0, toZ).</summary>
    [Theory]
    [InlineData(1f, 0f, 0.1f, 0.1997f, 1.99f)]   // a quarter turn, capped at the step
    [InlineData(1f, 0f, 2f, 2f, 0f)]             // a step larger than the turn arrives
    [InlineData(0f, -1f, 0.5f, 0.9589f, 1.7552f)] // about face turns round +Y, towards +X
    public void RotateTowards_turns_by_at_most_the_step_and_keeps_the_length(float toX, float toZ, float step, float x, float z)
    {
        var turned = MathX.RotateTowards(new Vector3(0f, 0f, 2f), new Vector3(toX, 0f, toZ), step);

        Assert.Equal(x, turned.X, 1e-3f);
        Assert.Equal(0f, turned.Y, 1e-6f);
        Assert.Equal(z, turned.Z, 1e-3f);
    }
}
