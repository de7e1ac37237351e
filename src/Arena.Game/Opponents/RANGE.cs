namespace Arena.Game.Opponents;

/// <summary>How far an opponent's target is, measured each frame.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
