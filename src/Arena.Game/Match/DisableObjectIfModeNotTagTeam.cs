using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>Hides its object outside tag team.</summary>
public sealed class DisableObjectIfModeNotTagTeam : Component
{
    protected override void OnEnable()
    {
        if (GlobalGameDataManager.gameMode != GameMode.tagTeam) SceneObject.SetActive(false);
    }
}
