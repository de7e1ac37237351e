/*
 * Browses and picks the fighters of one side, then hands over to the next panel. Start copies the
 * scene's lists into working lists, and the browse methods move an index through them, hide the
 * whole list and show one model. A select method notes the pick here and in the global game data,
 * stands a copy in the line-up and opens the next panel through MainMenu. In tag team the first
 * pick leaves the working list and the second ends that side's turn. Royal rumble goes from the
 * fighter straight to the leaderboard, while the other modes pass through the opponent and versus
 * panels.
 */
using System.Collections;
using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>
/// A picker of the selection scene: the fighter picker (<see cref="characterPlayer"/>) shows one fighter
/// at a time and picks one (two in tag team, the second from the shortened list); the opponent picker
/// does the same for the opponents. Picks go into the global game data and stand in the line-up.
/// </summary>
public sealed class CharacterSelection : Component
{
    public _DataManager? _dataManager;
    public MaterialData? matData;
    public SceneObject? characterSelectionPanel;
    public VehicleSelection_ViewPresenter? skinSelection;
    public Button? SelectButtonOnevOne;
    public Button? SelectButtonTagTeam;
    public Button? SelectButtonRoyalRumble;
    public List<SceneObject> characters = new();
    /// <summary>
    /// Index into tempPlayer, not into characters; the two differ once a first tag pick has been
    /// removed.
    /// </summary>
    public int currentCharacter;
    public List<SceneObject> opponent = new();
    public int opponentPlayer;
    public bool characterPlayer;
    /// <summary>
    /// Each entry is the index at the moment of its pick. After pick 2 is removed, a second entry
    /// of 2 means the fighter that stood at 3, so names is what tells the picks apart.
    /// </summary>
    public List<int> players = new();
    public List<string> names = new();
    public List<int> enemies = new();
    public List<string> enemiesNames = new();
    /// <summary>
    /// The fighters still on offer. It is a copy, so removing a tag pick leaves characters whole.
    /// </summary>
    public List<SceneObject> tempPlayer = new();
    public List<SceneObject> tempEnemy = new();
    public List<SceneObject> positions = new();
    public List<SceneObject> enemiesPosition = new();
    public SceneObject? Player1;
    public SceneObject? Player2;
    public SceneObject? Opponent1;
    public SceneObject? Opponent2;
    public SceneObject? startButton;
    public SceneObject? newPanel;
    public Image? img;
    public List<Texture?> images = new();
    /// <summary>
    /// Portraits kept parallel to tempPlayer: an entry removed there must be removed here too, or
    /// ShowNewPanel shows the wrong fighter's picture.
    /// </summary>
    public List<Texture?> sprite = new();
    /// <summary>Shows the name of the fighter on show.</summary>
    public Text? nameLabel;
    /// <summary>The move list of the fighter on show.</summary>
    public Text? movesLabel;

    List<SceneObject> instantiatedCharacters = new();
    int totalCharacters;
    /// <summary>
    /// The next free place in the line-up. It advances only on tag team picks, so the other modes
    /// keep using entry 0.
    /// </summary>
    int positionIndex;

    public int TotalCharacters => totalCharacters;
    public IReadOnlyList<SceneObject> InstantiatedCharacters => instantiatedCharacters;

    static bool TagTeamMode => GlobalGameDataManager.gameMode == GameMode.tagTeam;

    protected override void Awake()
    {
        if (TagTeamMode) ShowFirstPickIndicators();
    }

    protected override void Start()
    {
        if (characterPlayer)
        {
            var select = GlobalGameDataManager.gameMode switch
            {
                GameMode.RoyalRumble => SelectButtonRoyalRumble,
                GameMode.OneOnOne => SelectButtonOnevOne,
                _ => SelectButtonTagTeam,
            };
            foreach (var b in new[] { SelectButtonOnevOne, SelectButtonTagTeam, SelectButtonRoyalRumble }) b?.SceneObject.SetActive(b == select);
            // Must be set before EnableCharacter below, which switches startButton on along with
            // the fighter.
            startButton = select?.SceneObject;
        }
        instantiatedCharacters = new List<SceneObject>();
        if (TagTeamMode) ShowFirstPickIndicators();
        // The working lists have to be filled before the first Enable call, because Shown and
        // ShownOpponent read them and give null while they are empty.
        tempPlayer = new List<SceneObject>(characters);
        totalCharacters = characters.Count;
        sprite = new List<Texture?>(images);
        tempEnemy = new List<SceneObject>(opponent);
        var data = GlobalGameDataManager._instance;
        if (characterPlayer)
        {
            EnableCharacter();
            // The game data outlives this scene, so names from an earlier visit would otherwise
            // stay in front of the new picks. Each picker clears its own side's list.
            data?.listTagPlayers.Clear();
            players.Clear();
        }
        else
        {
            EnableCharacterOpponent();
            data?.tagEnemies.Clear();
        }
    }

    /// <summary>
    /// Marks which tag pick is being made: the first marker here, swapped for the second by the
    /// select methods.
    /// </summary>
    void ShowFirstPickIndicators()
    {
        Player1?.SetActive(true);
        Opponent1?.SetActive(true);
    }

    /// <summary>
    /// Shared by both pickers; until a roster is handed over it is empty and DisplayName returns
    /// the identifier unchanged.
    /// </summary>
    static IReadOnlyDictionary<string, string> displayNames = new Dictionary<string, string>();

    /// <summary>The roster's ring names by fighter identifier, handed over once when the roster is made.</summary>
    public static void UseDisplayNames(IReadOnlyDictionary<string, string> names) => displayNames = names;

    /// <summary>A fighter as a player reads it: its ring name; a name outside the roster stays as it is.</summary>
    public static string DisplayName(string objectName) => displayNames.TryGetValue(objectName, out var shown) ? shown : objectName;

    void ShowName(SceneObject shown)
    {
        if (nameLabel != null) nameLabel.Value = DisplayName(shown.Name);
        // A fighter without a move list empties the label, so the previous fighter's moves do not
        // stay on screen.
        if (movesLabel != null) movesLabel.Value = shown.GetComponent<Fighter.MoveList>()?.text ?? "";
    }

    /// <summary>
    /// Null for an empty list or an index outside it; the callers then leave the stage and the
    /// picks as they are.
    /// </summary>
    public SceneObject? Shown => currentCharacter >= 0 && currentCharacter < tempPlayer.Count ? tempPlayer[currentCharacter] : null;
    public SceneObject? ShownOpponent => opponentPlayer >= 0 && opponentPlayer < tempEnemy.Count ? tempEnemy[opponentPlayer] : null;

    public void EnableCharacter()
    {
        if (Shown is not { } shown) return;
        shown.SetActive(true);
        ShowName(shown);
        if (skinSelection != null && shown.GetComponent<Truck_ViewPresenter>() is { } truck)
        {
            skinSelection.SetSkins(truck);
            // The place in the hierarchy, unlike currentCharacter, does not shift when the first
            // tag pick leaves the list, so the skin record made from it still names the right
            // fighter.
            int index = shown.Transform.SiblingIndex;
            MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX = index;
            Log.Info("menuvehIndex Set to:  " + index);
            // The fighter wears the stored skin, the one the fight will paint it with.
            skinSelection.ShowCurrentSkin();
        }
        startButton?.SetActive(true);
    }

    public void EnableCharacterOpponent()
    {
        if (ShownOpponent is not { } shown) return;
        shown.SetActive(true);
        ShowName(shown);
    }

    public void ResetAll()
    {
        foreach (var o in tempPlayer) o.SetActive(false);
    }

    public void ResetAllOpponent()
    {
        foreach (var o in tempEnemy) o.SetActive(false);
    }

    public void OnNext()
    {
        Effect();
        // Wraps at the end: with three fighters 0, 1, 2 is followed by 0.
        currentCharacter = currentCharacter >= tempPlayer.Count - 1 ? 0 : currentCharacter + 1;
        ResetAll();
        EnableCharacter();
    }

    public void OnPrevious()
    {
        Effect();
        // Wraps to the last fighter. An empty list gives -1, which Shown turns into null.
        currentCharacter = currentCharacter <= 0 ? tempPlayer.Count - 1 : currentCharacter - 1;
        ResetAll();
        EnableCharacter();
    }

    public void OnNextOpponent()
    {
        Effect();
        opponentPlayer = opponentPlayer >= tempEnemy.Count - 1 ? 0 : opponentPlayer + 1;
        ResetAllOpponent();
        EnableCharacterOpponent();
    }

    public void OnPreviousOpponent()
    {
        Effect();
        opponentPlayer = opponentPlayer <= 0 ? tempEnemy.Count - 1 : opponentPlayer - 1;
        ResetAllOpponent();
        EnableCharacterOpponent();
    }

    /// <summary>A random other fighter is put on show (nothing is picked yet).</summary>
    public void OnRandom()
    {
        Effect();
        if (tempPlayer.Count == 0) return;
        currentCharacter = OtherThan(currentCharacter, tempPlayer.Count);
        ResetAll();
        EnableCharacter();
    }

    /// <summary>A random other opponent is put on show.</summary>
    public void OnRandomOpponent()
    {
        Effect();
        if (tempEnemy.Count == 0) return;
        opponentPlayer = OtherThan(opponentPlayer, tempEnemy.Count);
        ResetAllOpponent();
        EnableCharacterOpponent();
    }

    // A draw that landed on the gladiator already on show looked like a button that did nothing.
    static int OtherThan(int shown, int count)
    {
        if (count < 2) return 0;
        // Draws among the other entries and steps over the one on show. With count 4 and shown 1
        // the draws 0, 1, 2 become 0, 2, 3. A list of one has no other entry and is answered with
        // 0 above.
        int draw = Dice.Range(0, count - 1);
        return draw >= shown ? draw + 1 : draw;
    }

    public void OnSelectPlayer()
    {
        Effect();
        var data = GlobalGameDataManager._instance;
        if (Shown is not { } shown) return;
        if (!TagTeamMode)
        {
            Effect();
            PlaceCopy(shown, Entry(positions, positionIndex));
            if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble)
            {
                Log.Info("In Royal22");
                // The leaderboard opens a frame later, by which time CurrentPlayer has been
                // written below.
                StartCoroutine(StartGame2NextFrame());
            }
            else MainMenu._instance?.TurnOnUi(MainUIName.OpponentSelection);
            if (data != null) data.CurrentPlayer = currentCharacter;
            return;
        }

        if (characterPlayer && matData != null)
        {
            // Fighter 4 in skin 2 is recorded as "4_2". This comes before the pick is noted, so a
            // full record table ends the call with the line-up and name lists untouched.
            string record = MaterialData.Record(MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX, Preferences.GetInt(_DataManager._truckSelectedMaterial));
            if (!matData.AddToMaterialData(record)) return;
        }
        Log.Info("Here");
        if (players.Count >= 2) return;
        characterSelectionPanel?.SetActive(true);
        players.Add(currentCharacter);
        names.Add(shown.Name);
        data?.listTagPlayers.Add(shown.Name);
        PlaceCopy(shown, Entry(positions, positionIndex)).SetActive(true);
        Player1?.SetActive(false);
        Player2?.SetActive(true);
        positionIndex++;
        // The second pick ends this side: the list is not shortened again, and the index returns
        // to 0 only after it has been stored.
        if (players.Count == 2)
        {
            MainMenu._instance?.TurnOnUi(MainUIName.OpponentSelection);
            if (data != null) data.CurrentPlayer = currentCharacter;
            currentCharacter = 0;
            return;
        }
        // Hiding must come before the removal, since ResetAll reaches only what is still in
        // tempPlayer; the picked model would otherwise stay on stage.
        ResetAll();
        // Removing index 2 from A, B, C, D leaves A, B, D, so the same index would now mean D. The
        // portrait goes by the same index, if there is one.
        int at = currentCharacter;
        tempPlayer.RemoveAt(at);
        if (at < sprite.Count) sprite.RemoveAt(at);
        currentCharacter = 0;
        EnableCharacter();
    }

    public void OnSelectOpponent()
    {
        Effect();
        var data = GlobalGameDataManager._instance;
        if (ShownOpponent is not { } shown) return;
        if (!TagTeamMode)
        {
            Effect();
            // The versus panel reads the pick when it opens.
            if (data != null) data.OponentPlayer = opponentPlayer;
            MainMenu._instance?.TurnOnUi(MainUIName.Vs);
            PlaceCopy(shown, Entry(enemiesPosition, positionIndex));
        }
        else
        {
            if (enemies.Count >= 2) return;
            enemies.Add(opponentPlayer);
            enemiesNames.Add(shown.Name);
            data?.tagEnemies.Add(shown.Name);
            PlaceCopy(shown, Entry(enemiesPosition, positionIndex)).SetActive(true);
            Opponent1?.SetActive(false);
            Opponent2?.SetActive(true);
            positionIndex++;
            if (enemies.Count < 2)
            {
                // Same order as for the fighters: hide first, then remove, or the picked opponent
                // stays visible.
                ResetAllOpponent();
                tempEnemy.RemoveAt(opponentPlayer);
                opponentPlayer = 0;
                EnableCharacterOpponent();
                return;
            }
            if (data != null) data.OponentPlayer = opponentPlayer;
            MainMenu._instance?.TurnOnUi(MainUIName.Vs);
            opponentPlayer = 0;
        }
        // Reached by a one-on-one pick or the second tag pick; the first tag pick returned above.
        // The versus panel and its camera zoom get two seconds before the leaderboard replaces
        // them. The call goes by method name.
        Invoke(nameof(StartGame), 2f);
    }

    /// <summary>
    /// Opens the leaderboard, not the fight; the fight scene loads when the leaderboard's OK is
    /// pressed in MainMenu.
    /// </summary>
    public void StartGame() => MainMenu._instance?.TurnOnUi(MainUIName.LeaderBoard);

    public void StartGame2() => MainMenu._instance?.TurnOnUi(MainUIName.LeaderBoard);

    IEnumerator StartGame2NextFrame()
    {
        yield return null;
        StartGame2();
    }

    public void OnBackMainMenu()
    {
        Effect();
        SceneObject.Engine!.Scenes.LoadScene(GlobalStringContainerPellam.MAINMENUSCENENAME);
        GameTagManager._instance?.ClearAll();
    }

    public void ShowNewPanel()
    {
        newPanel?.SetActive(true);
        if (img != null && currentCharacter >= 0 && currentCharacter < sprite.Count) img.Texture = sprite[currentCharacter];
    }

    /// <summary>
    /// Destroys the copies rather than hiding them. MenuManager calls it when a pick is taken back
    /// outside tag team, where positionIndex is still 0, so the next copy takes the same place.
    /// </summary>
    public void DisableAllInstantiatedCharacters()
    {
        foreach (var copy in instantiatedCharacters) copy.Destroy();
    }

    /// <summary>
    /// Stands a copy in the line-up, so the original stays free for browsing and hiding. Without a
    /// placement the copy is made with no position given.
    /// </summary>
    SceneObject PlaceCopy(SceneObject shown, SceneObject? placement)
    {
        var copy = placement == null
            ? SceneObject.Instantiate(shown)
            : SceneObject.Instantiate(shown, placement.Transform.Position, placement.Transform.Rotation);
        instantiatedCharacters.Add(copy);
        return copy;
    }

    /// <summary>
    /// An index beyond the placed markers gives null instead of throwing, and PlaceCopy accepts
    /// that.
    /// </summary>
    static SceneObject? Entry(List<SceneObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    static void Effect() => SoundManager._instance?.playSingleAudio(0);
}
