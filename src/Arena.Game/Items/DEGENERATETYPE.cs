namespace Arena.Game.Items;

/// <summary>How a hand weapon wears out.</summary>
public enum DEGENERATETYPE
{
    /// <summary>Every swing uses one use up.</summary>
    DEGENERATEONUSE = 0,

    /// <summary>Only swings that strike something use one up.</summary>
    DEGENERATEONHIT = 1,
}
