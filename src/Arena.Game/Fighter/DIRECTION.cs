namespace Arena.Game.Fighter;

/// <summary>Facing along world X: <see cref="Left"/> (+1) points to +X, <see cref="Right"/> (−1) to −X.</summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}
