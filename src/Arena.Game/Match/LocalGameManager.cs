using Arena.Platform;

namespace Arena.Game;

/// <summary>Lets exactly one opponent at a time go for the player's fighter; also switches the spawner on.</summary>
public sealed class LocalGameManager : Component
{
    public List<SceneObject> obj = new();
    public SceneObject? Player;
    public SceneObject? Sp;

    protected override void Start()
    {
        var spawner = Sp?.GetComponent<SpawnerGame>();
        if (spawner != null) spawner.Enabled = true;
    }

    protected override void Update()
    {
        Player = SceneObject.FindWithTag("Player");
        SceneQuery.FindWithTag("Enemy", obj);
        for (int i = 0; i < obj.Count; i++)
        {
            var ai = obj[i].GetComponent<EnemyAI>();
            if (ai != null) ai.target = null;
        }
        if (obj.Count > 0 && obj[0].GetComponent<EnemyAI>() is { } first) first.target = Player;
    }
}
