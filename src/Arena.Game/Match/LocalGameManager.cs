using Arena.Platform;

namespace Arena.Game;

/// <summary>Lets exactly one opponent at a time go for the player's fighter; also switches the spawner on.</summary>
public sealed class LocalGameManager : Component
{
    public List<SceneObject> obj = new();
    public SceneObject? Player;
    public SceneObject? Sp;
    // The tagged fighters and their decisions, searched again only when the scene has changed.
    readonly List<EnemyAI?> ais = new();
    SceneObject? foundPlayer;
    int playerVersion = -1;
    int enemiesVersion = -1;

    protected override void Start()
    {
        var spawner = Sp?.GetComponent<SpawnerGame>();
        if (spawner != null) spawner.Enabled = true;
    }

    protected override void Update()
    {
        foundPlayer = SceneQuery.FirstWithTag("Player", foundPlayer, ref playerVersion);
        Player = foundPlayer;
        if (SceneQuery.FindWithTag("Enemy", obj, ref enemiesVersion))
        {
            ais.Clear();
            for (int i = 0; i < obj.Count; i++) ais.Add(obj[i].GetComponent<EnemyAI>());
        }
        // Targets are handed out again every frame: whatever else set one, only the first opponent keeps it.
        for (int i = 0; i < ais.Count; i++)
            if (ais[i] is { } ai) ai.target = null;
        if (ais.Count > 0 && ais[0] is { } first) first.target = Player;
    }
}
