using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.FrontEnd;

/// <summary>
/// The main menu's attract mode: after <see cref="idleSeconds"/> without any input it starts a demo
/// fight of two computer players with a random mode, random fighters and random skins.
/// </summary>
public sealed class AttractMode : Component
{
    public float idleSeconds = 30f;
    /// <summary>The shared skin asset; a demo's skins are written into its pick records.</summary>
    public MaterialData? matData;
    public string fightScene = "Game";
    /// <summary>The demo's mode; none, and it is drawn with the fighters.</summary>
    public GameMode? mode;

    /// <summary>A demo fight is on: nothing in it is the player's, and every fighter wears the skin it drew.</summary>
    public static bool Demo;

    static AttractMode() => StaticState.Register(static () => Demo = false);

    InputSystem? input;
    int lastFed = -1;
    float idleSince;

    protected override void Start()
    {
        input = SceneObject.Engine!.GetSystem<InputSystem>();
        Demo = false;
        idleSince = Time.RealTime;
    }

    protected override void Update()
    {
        if (input!.FedCount != lastFed)
        {
            lastFed = input.FedCount;
            idleSince = Time.RealTime;
        }
        if (Time.RealTime - idleSince < idleSeconds || GlobalGameDataManager._instance is not { } data || data.IsDestroyed) return;
        idleSince = float.PositiveInfinity;
        StartDemo(data);
    }

    void StartDemo(GlobalGameDataManager data)
    {
        var names = SpawnerGame.FighterNames;
        var modes = new[] { GameMode.OneOnOne, GameMode.tagTeam, GameMode.RoyalRumble };
        // Drawn even when set, so that a seed draws the same fighters whatever the mode.
        var drawn = modes[Dice.Range(0, modes.Length)];
        GlobalGameDataManager.gameMode = mode ?? drawn;
        // Four different fighters: the picks, then the tag partners.
        var picks = new List<int>();
        while (picks.Count < 4)
        {
            int i = Dice.Range(0, names.Length);
            if (!picks.Contains(i)) picks.Add(i);
        }
        data.CurrentPlayer = picks[0];
        data.OponentPlayer = picks[1];
        data.listTagPlayers = new List<string> { names[picks[0]], names[picks[2]] };
        data.tagEnemies = new List<string> { names[picks[1]], names[picks[3]] };
        if (matData != null)
        {
            matData.ClearData();
            foreach (int i in picks)
            {
                int skins = i < matData.meshMaterials.Count ? matData.meshMaterials[i].materialArray.Count : 1;
                matData.AddToMaterialData(MaterialData.Record(i, Dice.Range(0, Math.Max(skins, 1))));
            }
        }
        Demo = true;
        new SceneObject("AttractDemo").AddComponent<AttractDemo>(d => d.menuScene = SceneObject.Engine!.Scenes.ActiveSceneName).SceneObject.DontDestroyOnLoad();
        Log.Info($"Attract mode: a {GlobalGameDataManager.gameMode} demo, {names[picks[0]]} against {names[picks[1]]}");
        SceneObject.Engine!.Scenes.LoadScene(fightScene);
    }
}
