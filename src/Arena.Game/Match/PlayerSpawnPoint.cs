using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>Places the fighter picked on the template's select screen, or a default one; stands aside in royal rumble.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public SceneObject? defaultPlayerPrefab;

    protected override void Awake()
    {
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) return;
        var template = GlobalPlayerData.Player1Prefab ?? defaultPlayerPrefab;
        if (template == null)
        {
            Log.Warning("Please assign a default player prefab in the  playerSpawnPoint");
            return;
        }
        Spawn(template);
    }

    public void loadPlayer(SceneObject playerPrefab)
    {
        if (GlobalGameDataManager.gameMode != GameMode.RoyalRumble) Spawn(playerPrefab);
    }

    void Spawn(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = Transform.Position;
    }
}
