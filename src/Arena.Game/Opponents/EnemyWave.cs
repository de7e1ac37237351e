using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Opponents;

/// <summary>One wave of a stage: its enemies, asleep until it starts, and the area it is fought in.</summary>
[Serializable]
public sealed class EnemyWave
{
    public string WaveName = "Wave";
    public BoxCollider? AreaCollider;
    public List<SceneObject?> EnemyList = new();

    public bool waveComplete() => EnemyList.Count == 0;

    /// <summary>
    /// Takes <paramref name="g"/> off the wave. Entries removed from the scene without dying (a fall
    /// into a pit) go with it, or the wave could never be cleared.
    /// </summary>
    public void RemoveEnemyFromWave(SceneObject g)
    {
        EnemyList.Remove(g);
        EnemyList.RemoveAll(static e => !e.IsAlive());
    }
}

/// <summary>A level of the stage, named by the enemy that stands in for the first wave.</summary>
[Serializable]
public sealed class LevelSelection
{
    public SceneObject? enemy;
}
