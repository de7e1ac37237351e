namespace Arena.Platform.Tests;

/// <summary>Layer numbers for the runtime tests; the runtime itself names none of them.</summary>
internal static class TestLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Environment = 11;
}
