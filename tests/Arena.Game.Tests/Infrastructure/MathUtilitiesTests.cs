/*
 * Checks the easing curves from 0 to 1 at four decimals: halfway, sin(45°) gives 0.70711 and 1 -
 * cos(45°) gives 0.29289, while factors of 2 and -1 must act as 1 and 0.
 */
using Arena.Game.Infrastructure;

namespace Arena.Game.Tests.Infrastructure;

public class MathUtilitiesTests
{
    [Theory]
    [InlineData("Sinerp", 0.5f, 0.70711f)]
    [InlineData("Coserp", 0.5f, 0.29289f)]
    [InlineData("CoSinLerp", 0.5f, 0.5f)]
    [InlineData("Coserp", 2f, 1f)]
    [InlineData("Sinerp", -1f, 0f)]
    public void Easing_curves_blend_with_a_clamped_factor(string curve, float value, float expected)
    {
        float result = curve switch
        {
            "Sinerp" => MathUtilities.Sinerp(0f, 1f, value),
            "Coserp" => MathUtilities.Coserp(0f, 1f, value),
            _ => MathUtilities.CoSinLerp(0f, 1f, value),
        };
        Assert.Equal(expected, result, 4);
    }
}
