namespace Arena.Game.Match;

/// <summary>The kind of fight; the main menu maps its own button order onto these values.</summary>
public enum GameMode
{
    tagTeam = 0,
    OneOnOne = 1,
    RoyalRumble = 2,
}
