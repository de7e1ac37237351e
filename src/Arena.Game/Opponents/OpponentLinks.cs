using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>
/// Hooks into the match rules (fight spawner, tag-team manager, wave director), which live with the fight
/// scene: each sets its hook when it wakes and clears it when it goes. Empty hooks are skipped.
/// </summary>
public static class OpponentLinks
{
    /// <summary>The fight spawner's bookkeeping of a dead opponent (<c>SpawnerGame.instance.RemoveDeadEnemy</c>).</summary>
    public static Action<SceneObject>? RemoveDeadEnemy;

    /// <summary>The tag-team manager's opponent swap (<c>GameTagManager.instance.TagChangeEnemy</c>).</summary>
    public static Action? TagChangeEnemy;

    /// <summary>The wave director's <c>MaxAttackers</c>.</summary>
    public static Func<int>? MaxAttackers;

    static OpponentLinks()
    {
        StaticState.Register(static () =>
        {
            RemoveDeadEnemy = null;
            TagChangeEnemy = null;
            MaxAttackers = null;
        });
    }
}
