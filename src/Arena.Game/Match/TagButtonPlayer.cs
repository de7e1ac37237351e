using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>The on-screen tag button; it has no use in one-on-one.</summary>
public sealed class TagButtonPlayer : Component
{
    protected override void OnEnable()
    {
        if (GlobalGameDataManager.gameMode == GameMode.OneOnOne) SceneObject.SetActive(false);
    }

    public void ButtonDown() => GameTagManager._instance?.TagChangePlayer();
}
