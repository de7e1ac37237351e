namespace Arena.Game.Infrastructure;

/// <summary>The game-wide settings asset, loaded by name ("GameSettings") by each reader.</summary>
public sealed class GameSettings
{
    public float timeScale = 1f;
    public bool showFPSCounter;
    public float MusicVolume = 0.7f;
    public float SFXVolume = 0.9f;
}
