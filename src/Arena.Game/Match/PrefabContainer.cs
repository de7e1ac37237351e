using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>The fighter templates of the game, in the order the selection screen numbers them.</summary>
public sealed class PrefabContainer
{
    public List<SceneObject> playerPrefabs = new();
    public List<SceneObject> enemiesPrefanbs = new();

    /// <summary>Display names kept with the asset; the fight does not read them.</summary>
    public List<string> PlayerNames = new();
}
