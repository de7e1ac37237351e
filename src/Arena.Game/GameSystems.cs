using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Platform;

namespace Arena.Game;

/// <summary>The game's own engine systems, for the engine's slot between audio and the ad network.</summary>
public static class GameSystems
{
    /// <summary>The player's options (volumes and bindings are the player's from the first frame on), then the opponents' registry reset.</summary>
    public static EngineSystem[] Make() => [GameOptions.Read(), new EnemyManager.SceneReset()];
}
