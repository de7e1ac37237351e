using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>
/// The panel switcher of the menu scenes: title, mode choice and exit in "MainMenu"; selection,
/// versus, leaderboard and loading in "CharSelection". A mode button writes the mode into the global
/// game data and opens the selection scene.
/// </summary>
public sealed class MainMenu : Component
{
    public static MainMenu? _instance;

    /// <summary>Tag-team skin picks; cleared when the title scene starts.</summary>
    public MaterialData? matData;

    /// <summary>The mode buttons, in mode-index order.</summary>
    public List<SceneObject> modeButtons = new();

    /// <summary>[0] the normal colour of a mode button, [1] the highlighted one.</summary>
    public List<Color> ModeButtonsSprites = new();

    public List<ItemUI> uiItems = new();
    public MainUIName main;
    public SceneObject? characterSelection;
    public SceneObject? opponentSelection;

    /// <summary>Says so when a store link does not open.</summary>
    public Notice? notice;

    /// <summary>The title panel: the back key opens the exit panel only while it is shown.</summary>
    public SceneObject? mainMenu;

    int currentModeIndex;
    bool startLerping;
    /// <summary>The field of view the selection panels are seen with, before the versus zoom narrows it.</summary>
    float selectionFieldOfView;
    int titleShownFrame = -1;

    static MainMenu() => StaticState.Register(static () => _instance = null);

    public int CurrentModeIndex => currentModeIndex;
    public bool StartLerping => startLerping;

    /// <summary>The menu's mode index is not the <see cref="GameMode"/> value: 0 one-on-one, 1 tag team, 2 royal rumble.</summary>
    public static GameMode? ModeOf(int modeIndex) => modeIndex switch
    {
        0 => GameMode.OneOnOne,
        1 => GameMode.tagTeam,
        2 => GameMode.RoyalRumble,
        _ => null,
    };

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = SceneObject.FindObjectOfType<MainMenu>();
    }

    protected override void Start()
    {
        var scenes = SceneObject.Engine!.Scenes;
        if (scenes.ActiveSceneName == GlobalStringContainerPellam.MAINMENUSCENENAME) matData?.ClearData();
        TurnOnUi(main);
        if (main == MainUIName.CharacterSelection) Invoke(nameof(PlaySound), 0.5f);
        SoundManager._instance?.playBg(0);
        startLerping = false;
        if (Camera.Main is { } camera) selectionFieldOfView = camera.FieldOfView;
        if (scenes.ActiveSceneIndex == 2) Log.Info("Varlo - Main Menu Ad");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetJoypadButtonDown(1)) ShowExit();
        if (!startLerping || Camera.Main is not { } camera) return;
        // Whole degrees: the zoom moves at least one degree a frame and stops at the first whole value at or below 60.
        camera.FieldOfView = (int)MathX.Lerp(camera.FieldOfView, 60f, Time.DeltaTime * 0.2f);
    }

    public void TurnOnUi(MainUIName uiName)
    {
        TurnOffUI();
        // A notice about the title's links would sit over the next panel's rows.
        notice?.Clear();
        ItemUI? item = null;
        foreach (var candidate in uiItems)
        {
            if (candidate.name != uiName) continue;
            item = candidate;
            break;
        }
        if (item == null) return;
        item.gm?.SetActive(true);
        if (item.gm != null && item.gm == mainMenu) titleShownFrame = Time.FrameCount;

        // Back to a pick from the leaderboard: the versus zoom is undone.
        if (startLerping && uiName is MainUIName.CharacterSelection or MainUIName.OpponentSelection && Camera.Main is { } camera)
        {
            startLerping = false;
            camera.FieldOfView = selectionFieldOfView;
        }
        if (uiName == MainUIName.CharacterSelection) characterSelection?.SetActive(true);
        else
        {
            characterSelection?.SetActive(false);
            if (uiName == MainUIName.OpponentSelection)
            {
                Effect(2);
                opponentSelection?.SetActive(true);
                return;
            }
        }
        opponentSelection?.SetActive(false);

        switch (uiName)
        {
            case MainUIName.Loading: SceneObject.Engine!.Scenes.LoadScene("Game"); break;
            case MainUIName.Loading2:
                // The street stage opens on its select screens, not on the level played last.
                GlobalPlayerData.SelectedLevel = -1;
                SceneObject.Engine!.Scenes.LoadScene("Game 2");
                break;
            case MainUIName.Vs: startLerping = true; break;
        }
    }

    public void TurnOffUI()
    {
        foreach (var item in uiItems) item.gm?.SetActive(false);
    }

    public void Play()
    {
        TurnOnUi(MainUIName.modeSelection);
        Effect(0);
    }

    /// <summary>Highlights a mode; the next button starts it.</summary>
    public void SelectMode(int modeIndex)
    {
        currentModeIndex = modeIndex;
        if (ModeButtonsSprites.Count < 2) return;
        foreach (var b in modeButtons) Paint(b, ModeButtonsSprites[0]);
        if (modeIndex >= 0 && modeIndex < modeButtons.Count) Paint(modeButtons[modeIndex], ModeButtonsSprites[1]);
    }

    public void ModeNextButton()
    {
        switch (currentModeIndex)
        {
            case 0: OneOnOne(); break;
            case 1: TagTeam(); break;
            case 2: RoyalRumbleBtn(); break;
        }
    }

    public void OneOnOne()
    {
        Effect(0);
        StartSelection(GameMode.OneOnOne);
    }

    public void TagTeam()
    {
        Effect(0);
        StartSelection(GameMode.tagTeam);
        Log.Info("button hidden");
    }

    public void RoyalRumbleBtn()
    {
        Log.Info("In Royal");
        Effect(0);
        StartSelection(GameMode.RoyalRumble);
        Log.Info("button hidden");
    }

    /// <summary>The street stage: its own fighter and level selection come up in "Game 2".</summary>
    public void Street()
    {
        Effect(0);
        TurnOnUi(MainUIName.Loading2);
    }

    public void ModeSelectionBack()
    {
        Effect(0);
        TurnOnUi(MainUIName.MainMenu);
    }

    public void RateUS()
    {
        Notice.OpenStorePage(GlobalStringContainerPellam.RATEUS, notice);
        Effect(0);
    }

    public void MoreApps()
    {
        Notice.OpenStorePage(GlobalStringContainerPellam.MOREAPPS, notice);
        Effect(0);
    }

    public void ShowOptions()
    {
        Effect(0);
        TurnOnUi(MainUIName.Options);
    }

    /// <summary>The options panel's back button: to the title panel.</summary>
    public void CloseOptions() => TurnOnUi(MainUIName.MainMenu);

    public void ShowExit()
    {
        // The back key that brought the title panel back this frame must not also open the exit panel.
        if (mainMenu == null || !mainMenu.ActiveInHierarchy || titleShownFrame == Time.FrameCount) return;
        Effect(0);
        foreach (var item in uiItems)
        {
            if (item.name != MainUIName.Exit) continue;
            if (item.gm == null || !item.gm.ActiveSelf) TurnOnUi(MainUIName.Exit);
            return;
        }
    }

    public void OnExitButton()
    {
        Effect(0);
        Application.Quit();
    }

    public void OnStayButton()
    {
        Effect(0);
        TurnOnUi(MainUIName.MainMenu);
    }

    public void PlaySound() => Effect(2);

    /// <summary>The leaderboard's OK: on to the fight.</summary>
    public void PlayGameLeaderBoardOkayClick() => TurnOnUi(MainUIName.Loading);

    static void StartSelection(GameMode mode)
    {
        GlobalGameDataManager.gameMode = mode;
        Engine.Current?.Scenes.LoadScene("CharSelection");
    }

    static void Paint(SceneObject button, Color color)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = color;
    }

    static void Effect(int index) => SoundManager._instance?.playSingleAudio(index);
}
