using Arena.Game.Fighter;
using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>
/// On an opponent's model: the end of its block animation ("BlockFinished") makes it ready again, but
/// only while it is still blocking — a blow that lands in the same moment has already taken over.
/// </summary>
public sealed class BlockRelease : Component
{
    EnemyAI? unit;

    public void BlockFinished()
    {
        unit ??= GetComponentInParent<EnemyAI>();
        if (unit != null && unit.enemyState == UNITSTATE.DEFEND) unit.Ready();
    }
}
