using System.Numerics;
using Arena.Platform;

// Stand-ins for the opponent, audio and fight-screen pieces the fighter calls, built on other branches;
// delete this file when they land.
namespace Arena.Game;

public static class EnemyManager
{
    public static List<SceneObject> activeEnemies = new();

    static EnemyManager() => StaticState.Register(static () => activeEnemies = new List<SceneObject>());

    public static void PlayerHasDied() { }
}

public class EnemyAI : Component
{
    public UNITSTATE enemyState;
    public void Ready() { }
    public void CheckForHit() { }
}

public static class GlobalAudioPlayer
{
    public static void PlaySFX(string sfxName) { }
    public static void PlaySFXAtPosition(string sfxName, Vector3 position) { }
}
