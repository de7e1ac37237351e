using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>Left in a cleared wave's area: the player walking into it starts the next wave, once.</summary>
public sealed class AreaColliderTrigger : Component
{
    public EnemyWaveSystem? EnemyWaveSystem;

    bool fired;

    protected override void OnTriggerEnter(Component other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        // Removal takes effect at the end of the frame: a second collider of the fighter must not start another wave.
        if (fired) return;
        fired = true;
        if (EnemyWaveSystem.IsAlive()) EnemyWaveSystem.StartNewWave();
        SceneObject.Destroy();
    }
}
