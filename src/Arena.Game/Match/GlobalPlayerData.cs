using Arena.Platform;

namespace Arena.Game;

/// <summary>The fighter picked on the fight template's own select screen, and its HUD portrait.</summary>
public static class GlobalPlayerData
{
    public static SceneObject? Player1Prefab;

    /// <summary>The portrait image; typed loosely until the UI toolkit's image type is referenced here.</summary>
    public static object? PlayerHUDPortrait;

    static GlobalPlayerData() => StaticState.Register(static () =>
    {
        Player1Prefab = null;
        PlayerHUDPortrait = null;
    });
}
