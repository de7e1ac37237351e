using System.Numerics;
using Arena.Platform;

namespace Arena.Game;

/// <summary>
/// Practice against one opponent: no result screens, the fight goes on. Once a knocked-out opponent
/// has faded away, a fresh one steps in at the opponent's start after a short pause.
/// </summary>
public sealed class SparringRing : Component
{
    public SceneObject? opponentTemplate;
    public string opponentName = "";
    public Vector3 opponentStart;
    /// <summary>From the fallen opponent's fade to the fresh one.</summary>
    public float returnDelay = 1f;

    SceneObject? fallen;

    protected override void OnEnable() => EnemyActions.OnUnitDestroy += Knockout;

    protected override void OnDisable() => EnemyActions.OnUnitDestroy -= Knockout;

    void Knockout(SceneObject opponent)
    {
        // A second report of the same fall must not bring in two.
        if (fallen != null) return;
        fallen = opponent;
    }

    // Never two in the ring: the fresh one waits for the fallen one's fade to end.
    protected override void Update()
    {
        if (fallen == null || fallen.IsAlive()) return;
        fallen = null;
        Invoke(nameof(FreshOpponent), returnDelay);
    }

    public void FreshOpponent()
    {
        if (opponentTemplate == null) return;
        SceneObject.Instantiate(opponentTemplate, opponentStart, Quaternion.Identity).Name = opponentName;
    }
}
