using System.Numerics;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Match;

/// <summary>
/// Places the fighters of the chosen mode, brings new royal-rumble opponents in on a timer with a
/// respawn counter, and keeps the two HUD portraits in step with the fighters in play.
/// </summary>
public sealed class SpawnerGame : Component
{
    public static SpawnerGame? instance;

    /// <summary>Name fragments of the roster, in portrait order; the first fragment found in a name wins.</summary>
    public static readonly string[] FighterNames =
    [
        "Flash", "SpiderMan", "Hulk", "IronMan", "SuperMan", "CaptainAmerica", "Thor",
        "BatMan", "Thanos", "WonderWomen", "BatSpider", "BatWomen", "Cyborg",
    ];

    public int respawnTime = 2;
    public int maximumEnemies = 3;
    /// <summary>How far from anyone already standing there an entrant is placed, and the step it moves over by to find room.</summary>
    public float entryClearance = 1.5f;
    /// <summary>Royal rumble: how many opponents enter in all (0: every opponent template once).</summary>
    public int royalRumbleEntrants;
    public PrefabContainer? continer;
    public List<Texture?> Heros = new();
    /// <summary>The portraits in every skin; without them the HUD shows <see cref="Heros"/>, the classic ones.</summary>
    public FighterPortraits? skinPortraits;
    public SceneObject? playerSpawnPosition;
    public SceneObject? enemySpawnPosition;
    public SceneObject? o;
    public List<SceneObject> playerPositions = new();
    public List<SceneObject> opponentPositions = new();
    public SceneObject? Counter;
    public SceneObject? gam;
    public SceneObject? obj1;
    public List<SceneObject> pp = new();
    public List<SceneObject> EnemiesArray = new();
    SceneObject? enemyPortrait;
    HealthBar? opponentBar;
    Image? playerImage;
    Image? enemyImage;
    readonly FighterPortrait playerShown = new();
    readonly FighterPortrait enemyShown = new();
    readonly List<PlayerMovement?> playerMovements = new(4);
    readonly List<EnemyAI?> enemyAIs = new(4);
    int playerPortraitVersion = -1;
    int enemyPortraitVersion = -1;
    int playersVersion = -1;
    int enemiesVersion = -1;

    List<SceneObject> inRingEnemiesList = new();
    // Each opponent enters a rumble once, so the stream ends and the last one standing can be felled.
    readonly HashSet<SceneObject> entered = new();
    int count = 30;
    GlobalGameDataManager? data;

    static SpawnerGame() => StaticState.Register(() => instance = null);

    /// <summary>Index of the first roster fragment contained in <paramref name="objectName"/>, or −1.</summary>
    public static int PortraitIndex(string objectName)
    {
        for (int i = 0; i < FighterNames.Length; i++)
            if (objectName.Contains(FighterNames[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        OpponentLinks.RemoveDeadEnemy = static fallen => instance?.RemoveDeadEnemy(fallen);
        inRingEnemiesList = new List<SceneObject>();
        data = SceneObject.FindObjectOfType<GlobalGameDataManager>();
        ZephAnalyticsManager.reportGeneralEvent("LevelStart");
        SetUp();
    }

    void SetUp()
    {
        if (data == null || continer == null) return;

        switch (GlobalGameDataManager.gameMode)
        {
            case GameMode.RoyalRumble: SetUpRoyalRumble(); break;
            case GameMode.OneOnOne: SetUpOneOnOne(); break;
            case GameMode.tagTeam: SetUpTagTeam(); break;
        }
    }

    /// <summary>
    /// Between rounds: every fighter leaves the ring, standing or fallen, and the line-ups, the rumble's
    /// entrants and the opponents' registry are forgotten. <see cref="PlaceFighters"/> follows once they are gone.
    /// </summary>
    public void ClearRing()
    {
        CancelInvoke();
        foreach (var tag in (ReadOnlySpan<string>)["Player", "Enemy"])
            foreach (var fighter in SceneObject.FindGameObjectsWithTag(tag))
                fighter.Destroy();
        inRingEnemiesList.Clear();
        entered.Clear();
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
        if (GameTagManager._instance is { } tags)
        {
            tags.player.Clear();
            tags.enemies.Clear();
            tags.currentPlayer = 0;
            tags.currentEnemy = 0;
            tags.currentPlayerOneOnOne = null;
        }
    }

    /// <summary>Fresh fighters of the same line-ups at their starts, as the scene placed them, and the camera on the player's.</summary>
    public void PlaceFighters()
    {
        SetUp();
        var tags = GameTagManager._instance;
        var fighter = GlobalGameDataManager.gameMode == GameMode.tagTeam ? tags?.FighterInPlay : o;
        if (fighter != null && SceneObject.FindObjectOfType<CameraFollow>() is { } camera) camera.target = fighter;
        if (GlobalGameDataManager.gameMode != GameMode.RoyalRumble) Counter?.SetActive(false);
    }

    void SetUpRoyalRumble()
    {
        Invoke(nameof(Countercheck), 1f);
        var template = continer!.playerPrefabs[data!.CurrentPlayer];
        o = Place(template, playerSpawnPosition);
        ZephAnalyticsManager.reportGeneralEvent(template.Name);
        GameTagManager._instance?.AddPlayerOneOnOne(o);
        foreach (var enemyTemplate in continer.enemiesPrefanbs)
        {
            var copy = Enter(enemyTemplate);
            SetAI(copy, true);
            if (copy.Name.Contains(o.Name, StringComparison.Ordinal))
            {
                // Nobody fights a copy of himself. Put away at once, so the next entrant can take the entry.
                copy.SetActive(false);
                copy.Destroy();
                continue;
            }
            GameTagManager._instance?.AddEnemy(copy);
            inRingEnemiesList.Add(copy);
            entered.Add(enemyTemplate);
            break;
        }
        count = respawnTime;
        Invoke(nameof(ReSpawn), respawnTime);
        // Whoever may still enter is copied now, at the start, so that an entrance makes nothing mid-fight.
        foreach (var next in continer.enemiesPrefanbs)
        {
            if (entered.Contains(next) || waiting.ContainsKey(next)) continue;
            var copy = SceneObject.CopyAhead(next);
            Arena.Platform.Physics.Physics.Prebuild(copy);
            waiting.Add(next, copy);
        }
    }

    void SetUpOneOnOne()
    {
        var template = continer!.playerPrefabs[data!.CurrentPlayer];
        o = Place(template, playerSpawnPosition);
        ZephAnalyticsManager.reportGeneralEvent(template.Name);
        var enemyTemplate = continer.enemiesPrefanbs[data.OponentPlayer];
        Place(enemyTemplate, enemySpawnPosition);
        ZephAnalyticsManager.reportGeneralEvent(enemyTemplate.Name);
        GameTagManager._instance?.AddPlayerOneOnOne(o);
    }

    void SetUpTagTeam()
    {
        var tagManager = GameTagManager._instance;
        for (int k = 0; k < 2; k++)
        {
            // Each pick is logged once, not once for every template it is compared with.
            var pick = Pick(data!.listTagPlayers, k);
            Log.Info(pick);
            foreach (var template in continer!.playerPrefabs)
            {
                if (pick != template.Name) continue;
                ZephAnalyticsManager.reportGeneralEvent(template.Name);
                var copy = Place(template, Entry(playerPositions, k));
                tagManager?.SetPlayer(copy);
            }
        }
        tagManager?.EnableDisablePlayer();
        for (int k = 0; k < 2; k++)
        {
            // Each pick is logged once, not once for every template it is compared with.
            var pick = Pick(data!.tagEnemies, k);
            Log.Info(pick);
            foreach (var template in continer!.enemiesPrefanbs)
            {
                if (pick != template.Name) continue;
                ZephAnalyticsManager.reportGeneralEvent(template.Name);
                var copy = Place(template, Entry(opponentPositions, k));
                tagManager?.AddEnemy(copy);
            }
        }
        tagManager?.EnableDisableEnemie();
    }

    protected override void OnDestroy()
    {
        if (instance == this) OpponentLinks.RemoveDeadEnemy = null;
    }

    protected override void Start()
    {
        var ui = UIManager.instance;
        if (ui.IsAlive()) Counter = ui.counter;
        // The respawn counter belongs to a royal rumble: put away before the first frame is drawn, or it
        // says "NEXT OPPONENT IN" over the start of a fight that has none.
        if (data != null && GlobalGameDataManager.gameMode != GameMode.RoyalRumble) Falsing();
        foreach (var bar in SceneObject.FindObjectsOfType<HealthBar>(includeInactive: true))
            if (!bar.isPlayer) opponentBar = bar;
        if (data != null) data.fight = false;
        Log.Info("Varlo -Game Start Ad");
    }

    public void Falsing()
    {
        Counter?.SetActive(false);
        if (GlobalGameDataManager.gameMode != GameMode.tagTeam) TagOnlyElement()?.SetActive(false);
    }

    public void Countercheck() => CounterTick();

    public void Countercheck1() => CounterTick();

    void CounterTick()
    {
        if (count > 1) ShowCount(count - 1);
        Invoke(nameof(Countercheck1), 1f);
    }

    void ShowCount(int seconds)
    {
        count = seconds;
        var label = Counter != null && Counter.Transform.ChildCount > 0 ? Counter.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
        if (label != null) label.Value = count + "  Secs";
    }

    public void ReSpawn()
    {
        if (Decided)
        {
            Counter?.SetActive(false);
            return;
        }
        if (CountTagged("Enemy") == maximumEnemies)
        {
            // Fallen opponents still lying about fill the count; come back once they are gone, or a
            // quick run of knockouts would leave the ring empty with entrants still waiting.
            if (!NoneLeftToEnter && !IsInvoking(nameof(ReSpawn))) Invoke(nameof(ReSpawn), respawnTime);
            return;
        }
        Counter?.SetActive(true);
        if (inRingEnemiesList.Count >= maximumEnemies)
        {
            Invoke(nameof(ReSpawn), respawnTime);
            return;
        }
        Log.Info("In Enemies");
        int a = Dice.Range(0, 2);
        int r = Dice.Range(0, opponentPositions.Count);
        if (r == 0) Invoke(nameof(ReSpawn), 0.5f);
        Log.Info("In obj.Length");
        bool placed = false;
        foreach (var template in continer?.enemiesPrefanbs ?? [])
        {
            if (NoneLeftToEnter) break;
            if (entered.Contains(template)) continue;
            if (a < maximumEnemies)
            {
                Log.Info("In i");
                int d = Dice.Range(0, maximumEnemies);
                if (d == a && !placed)
                {
                    Log.Info("In istant");
                    if (inRingEnemiesList.Count < 2)
                    {
                        gam = Enter(template);
                        inRingEnemiesList.Add(gam);
                        entered.Add(template);
                    }
                    Log.Info("game name obj : " + (gam?.Name ?? ""));
                    SetAI(gam, true);
                    placed = true;
                }
            }
            a = 0;
            count = respawnTime;
        }
        // With few opponents left to enter a draw often places nobody: keep trying until one enters.
        if (!placed && inRingEnemiesList.Count < 2 && !NoneLeftToEnter) Invoke(nameof(ReSpawn), 0.5f);
        if (inRingEnemiesList.Count == 2 || NoneLeftToEnter) Counter?.SetActive(false);
    }

    bool NoneLeftToEnter => WaitingToEnter == 0;

    /// <summary>Royal rumble: how many opponents have still to enter the ring.</summary>
    public int WaitingToEnter
    {
        get
        {
            if (continer == null) return 0;
            int pool = continer.enemiesPrefanbs.Count;
            int total = royalRumbleEntrants > 0 ? Math.Min(royalRumbleEntrants, pool) : pool;
            return Math.Max(0, total - entered.Count);
        }
    }

    public void RemoveDeadEnemy(SceneObject objectToRemove)
    {
        inRingEnemiesList.Remove(objectToRemove);
        // Only a rumble brings anyone in, and only while its fighter still stands.
        if (GlobalGameDataManager.gameMode != GameMode.RoyalRumble) return;
        Counter?.SetActive(!Decided && !NoneLeftToEnter);
        if (Decided) return;
        // The counter counts down from this death to the next entrant.
        ShowCount(respawnTime);
        CancelInvoke(nameof(Countercheck1));
        Invoke(nameof(Countercheck1), 1f);
        Invoke(nameof(ReSpawn), respawnTime);
    }

    /// <summary>The fight is over for the spawner: the player's fighter has fallen or no one is left to enter.</summary>
    bool Decided => FighterDown || (NoneLeftToEnter && inRingEnemiesList.Count == 0);

    bool FighterDown => (GameTagManager._instance?.currentPlayerOneOnOne ?? o) is not { IsDestroyed: false } fighter || fighter.GetComponent<HealthSystem>() is { CurrentHp: 0 };

    public void ReduceCounter() => count = 5;

    /// <summary>Royal rumble: the opponents counted as in the ring.</summary>
    public IReadOnlyList<SceneObject> InRingEnemies => inRingEnemiesList;

    protected override void Update()
    {
        if (Time.TimeScale != 1f) return;
        obj1 = Named(obj1, "Player_Portrait", ref playerPortraitVersion);
        if (SceneQuery.FindWithTag("Player", pp, ref playersVersion)) CacheComponents(pp, playerMovements);
        if (obj1 == null) return;

        var shown = HasControl(0) ? pp[0] : HasControl(1) ? pp[1] : null;
        if (shown != null) ShowPortrait(obj1, shown, playerShown, ref playerImage);

        var mode = GlobalGameDataManager.gameMode;
        if (mode != GameMode.tagTeam && Counter != null) TagOnlyElement()?.SetActive(false);
        // The portrait is the opponent the health bar names.
        if (opponentBar?.shownFighter is { IsDestroyed: false } named && named.CompareTag("Enemy"))
        {
            ShowEnemyPortrait(named);
            return;
        }
        if (SceneQuery.FindWithTag("Enemy", EnemiesArray, ref enemiesVersion)) CacheComponents(EnemiesArray, enemyAIs);
        for (int i = 0; i < EnemiesArray.Count; i++)
        {
            // The partner waiting outside has no target; the portrait is the opponent in the ring's.
            if (enemyAIs[i] is { IsDestroyed: false } ai && (mode != GameMode.tagTeam || !ai.wallspotted) && ai.target.IsAlive())
                ShowEnemyPortrait(EnemiesArray[i]);
        }
    }

    void ShowEnemyPortrait(SceneObject enemy)
    {
        enemyPortrait = Named(enemyPortrait, "EnemyPot", ref enemyPortraitVersion);
        if (enemyPortrait != null) ShowPortrait(enemyPortrait, enemy, enemyShown, ref enemyImage);
    }

    // The HUD holders are searched by name again only once the one found is gone or hidden, and then
    // only when the scene has changed since the last search.
    static SceneObject? Named(SceneObject? found, string name, ref int version) =>
        found is { IsDestroyed: false, ActiveInHierarchy: true } ? found : SceneQuery.FirstNamed(name, found, ref version);

    FighterPortraits Portraits => skinPortraits ??= new FighterPortraits(Heros, null);

    void ShowPortrait(SceneObject holder, SceneObject fighter, FighterPortrait shown, ref Image? image)
    {
        if (shown.Of(fighter, Portraits) is not { } texture) return;
        if (!image.IsAlive() || image.SceneObject != holder) image = holder.GetComponent<Image>();
        if (image != null) image.Texture = texture;
    }

    bool HasControl(int k) => k < pp.Count && playerMovements[k] is { IsDestroyed: false, IsActiveAndEnabled: true };

    // Found again only when the tagged set was searched again: the scene version also moves when a component comes or goes.
    static void CacheComponents<T>(List<SceneObject> fighters, List<T?> components) where T : Component
    {
        components.Clear();
        for (int i = 0; i < fighters.Count; i++) components.Add(fighters[i].GetComponent<T>());
    }

    /// <summary>The HUD element shown only in tag team: child 5 of the respawn counter's parent.</summary>
    SceneObject? TagOnlyElement()
    {
        var parent = Counter?.Transform.Parent;
        return parent != null && parent.ChildCount > 5 ? parent.GetChild(5).SceneObject : null;
    }

    static int CountTagged(string tag)
    {
        int n = 0;
        var objects = Engine.Current!.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].ActiveInHierarchy && objects[i].Tag == tag) n++;
        return n;
    }

    static SceneObject Place(SceneObject template, SceneObject? placement) =>
        placement != null
            ? SceneObject.Instantiate(template, placement.Transform.Position, placement.Transform.Rotation)
            : SceneObject.Instantiate(template);

    /// <summary>A royal-rumble entrant at the entry, or beside it when someone already stands there.</summary>
    SceneObject Enter(SceneObject template)
    {
        var entry = Entry(opponentPositions, 0);
        if (entry == null) return SceneObject.Instantiate(template);
        var at = entry.Transform.Position;
        float step = entryClearance;
        // A step further from the middle of the ring first, where the two read apart on screen, then beside it in depth.
        float outward = at.X >= 0f ? step : -step;
        ReadOnlySpan<Vector2> offsets = [new(0, 0), new(outward, 0), new(0, -step), new(0, step), new(outward, -step), new(outward, step)];
        foreach (var offset in offsets)
        {
            var spot = at + new Vector3(offset.X, 0f, offset.Y);
            if (!FighterNear(spot)) return Bring(template, spot, entry.Transform.Rotation);
        }
        return Bring(template, at, entry.Transform.Rotation);
    }

    // Royal-rumble entrants copied at the start, by template; one not copied ahead is made as it enters.
    readonly Dictionary<SceneObject, SceneObject> waiting = new(ReferenceEqualityComparer.Instance);

    SceneObject Bring(SceneObject template, Vector3 at, Quaternion rotation) =>
        waiting.Remove(template, out var copy) ? SceneObject.Enter(copy, at, rotation) : SceneObject.Instantiate(template, at, rotation);

    bool FighterNear(Vector3 spot)
    {
        var objects = Engine.Current!.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || (obj.Tag != "Enemy" && obj.Tag != "Player")) continue;
            var d = obj.Transform.Position - spot;
            if (d.X * d.X + d.Z * d.Z < entryClearance * entryClearance) return true;
        }
        return false;
    }

    static SceneObject? Entry(List<SceneObject> list, int k) => k < list.Count ? list[k] : null;

    static string Pick(List<string> names, int k) => k < names.Count ? names[k] : "";

    static void SetAI(SceneObject? opponent, bool on)
    {
        var ai = opponent?.GetComponent<EnemyAI>();
        if (ai != null) ai.enableAI = on;
    }
}
