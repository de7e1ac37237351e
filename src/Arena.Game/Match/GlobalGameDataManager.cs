using Arena.Platform;

namespace Arena.Game.Match;

/// <summary>
/// The menu choices carried into the fight: mode, picks, tag-team line-ups, the rate-us flag and the
/// fight flag. One instance lives for the whole run; later copies only refresh the rate-us flag.
/// </summary>
public class GlobalGameDataManager : Component
{
    public static GlobalGameDataManager? _instance;
    static int currentPlayerSelected;
    static int opponetPlayerSelected;
    static bool rateUs;
    public static GameMode gameMode = GameMode.tagTeam;

    static GlobalGameDataManager() => StaticState.Register(static () =>
    {
        _instance = null;
        currentPlayerSelected = 0;
        opponetPlayerSelected = 0;
        rateUs = false;
        gameMode = GameMode.tagTeam;
    });

    /// <summary>Tag team: object names of the two picked fighters, in pick order.</summary>
    public List<string> listTagPlayers = new();

    /// <summary>Tag team: object names of the two picked opponents, in pick order.</summary>
    public List<string> tagEnemies = new();

    /// <summary>The fight is running (set when the countdown ends).</summary>
    public bool fight;

    protected override void Awake()
    {
        if (!_instance.IsAlive())
        {
            _instance = SceneObject.FindObjectOfType<GlobalGameDataManager>();
            SceneObject.DontDestroyOnLoad();
        }
        rateUs = Preferences.GetInt("RateUS") == 1;
    }

    protected override void Start() => fight = false;

    public bool RateUS
    {
        get => rateUs;
        set => rateUs = value;
    }

    public int CurrentPlayer
    {
        get => currentPlayerSelected;
        set => currentPlayerSelected = value;
    }

    public int OponentPlayer
    {
        get => opponetPlayerSelected;
        set => opponetPlayerSelected = value;
    }

    public void SetValues(int value) => currentPlayerSelected = value;
}
