using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Game.Opponents;

/// <summary>
/// Registry of the opponents in the fight. Hands out tactics so that only a few engage at once, promotes
/// an opponent that gets hit, and switches everyone off when the player's fighter dies.
/// </summary>
public static class EnemyManager
{
    public static List<SceneObject> enemyList = new();
    public static List<SceneObject> activeEnemies = new();

    static EnemyManager()
    {
        StaticState.Register(static () =>
        {
            enemyList = new List<SceneObject>();
            activeEnemies = new List<SceneObject>();
        });
    }

    /// <summary>
    /// Forgets the opponents of a scene that is being unloaded: the registry outlives scenes, and old
    /// fighters left in it stay alive in memory and count in the next fight's spread.
    /// </summary>
    public sealed class SceneReset : EngineSystem
    {
        protected override void SceneUnloading()
        {
            enemyList.Clear();
            activeEnemies.Clear();
            AttackToken.Clear();
        }
    }

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
            if (!enemy.IsDestroyed && enemy.ActiveInHierarchy) activeEnemies.Add(enemy);
    }

    /// <summary>The wave director's limit of opponents engaging at once, 3 without one.</summary>
    public static int MaxEnemyAttacking() => OpponentLinks.MaxAttackers?.Invoke() ?? 3;

    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        for (int i = 0; i < activeEnemies.Count; i++)
        {
            var ai = activeEnemies[i].GetComponent<EnemyAI>();
            if (ai != null) ai.enemyTactic = i < MaxEnemyAttacking() ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
        }
    }

    /// <summary>Lets <paramref name="enemy"/> engage and sends the earliest other active opponent back to waiting.</summary>
    public static void setAgressive(SceneObject enemy)
    {
        var ai = enemy.GetComponent<EnemyAI>();
        if (ai != null) ai.enemyTactic = ENEMYTACTIC.ENGAGE;
        foreach (var other in activeEnemies)
        {
            if (other == enemy) continue;
            var otherAI = other.GetComponent<EnemyAI>();
            if (otherAI != null) otherAI.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            break;
        }
    }

    public static void RemoveEnemyFromList(SceneObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai != null) ai.enemyTactic = tactic;
        }
    }

    public static void DisableAllEnemyAIs()
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai != null) ai.enableAI = false;
        }
    }

    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        enemyList.Clear();
        // The fight is lost: opponents take their switch from the fight flag every frame, so only ending
        // the fight keeps them (and any the spawner still brings in) from beating the fallen fighter.
        if (GlobalGameDataManager._instance is { } data) data.fight = false;
    }

    /// <summary>
    /// A fresh fighter has taken the fallen player's place (practice): the opponents still standing
    /// register again, take it as their target, and the fight is on once more.
    /// </summary>
    public static void PlayerIsBack(SceneObject player)
    {
        foreach (var enemy in SceneObject.FindGameObjectsWithTag("Enemy"))
        {
            if (enemy.GetComponent<EnemyAI>() is not { isDead: false } ai) continue;
            if (!enemyList.Contains(enemy)) enemyList.Add(enemy);
            ai.target = player;
        }
        SetEnemyTactics();
        if (GlobalGameDataManager._instance is { } data) data.fight = true;
    }
}
