using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>The fighter picked on the fight template's own select screen, its HUD portrait and the level picked after it.</summary>
public static class GlobalPlayerData
{
    public static SceneObject? Player1Prefab;

    /// <summary>The portrait image; typed loosely until the UI toolkit's image type is referenced here.</summary>
    public static object? PlayerHUDPortrait;

    /// <summary>The level picked on the template's level selection, −1 before one is picked.</summary>
    public static int SelectedLevel = -1;

    static GlobalPlayerData() => StaticState.Register(static () =>
    {
        Player1Prefab = null;
        PlayerHUDPortrait = null;
        SelectedLevel = -1;
    });
}
