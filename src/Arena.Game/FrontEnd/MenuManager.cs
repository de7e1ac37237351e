using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.FrontEnd;

/// <summary>The selection scene's controller for the back path, the exit panel and the store links.</summary>
public sealed class MenuManager : Component
{
    public static MenuManager? instance;

    public CharacterSelection? characterSelection;
    public CharacterSelection? opponentSelection;
    public SceneObject? skinSelectionPanel;
    public SceneObject? opponentSelectionPanel;
    public SceneObject? Exit_Panel;
    public Image? Loading_Image;
    public _DataManager? _dataManager;
    public MaterialData? matData;
    /// <summary>The showroom models in skin-target order.</summary>
    public List<Truck_ViewPresenter> trucks = new();
    /// <summary>Where the player reads that a store page did not open.</summary>
    public Notice? notice;

    static MenuManager() => StaticState.Register(static () => instance = null);

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void Start()
    {
        Log.Info("MenuManager start");
        Time.TimeScale = 1f;
        if (_dataManager != null) _dataManager.Selectedvehicle = 0;
    }

    /// <summary>
    /// The opponent panel's back button. In tag team both picks are already made and the second pick
    /// came from a shortened list, so the choice starts over from a fresh scene instead of leaving the
    /// player on a fighter panel whose select no longer does anything.
    /// </summary>
    public void BackFromOpponentToSkinSelection()
    {
        SoundManager._instance?.playSingleAudio(0);
        if (GlobalGameDataManager.gameMode == GameMode.tagTeam)
        {
            matData?.ClearData();
            SceneObject.Engine!.Scenes.LoadScene("CharSelection");
            return;
        }
        skinSelectionPanel?.SetActive(true);
        opponentSelectionPanel?.SetActive(false);
        foreach (var picker in new[] { opponentSelection, characterSelection })
        {
            if (picker == null) continue;
            picker.DisableAllInstantiatedCharacters();
            picker.ResetAll();
        }
        // The opponent on show leaves the stage with its panel.
        opponentSelection?.SceneObject.SetActive(false);
        if (characterSelection == null) return;
        characterSelection.SceneObject.SetActive(true);
        characterSelection.EnableCharacter();
    }

    /// <summary>
    /// The leaderboard's back button: to the pick it came from. In one on one the opponent leaves the
    /// line-up and the opponent panel is back; in a royal rumble the fighter panel. In tag team both
    /// line-ups are full, so the choice starts afresh, as from the opponent panel.
    /// </summary>
    public void BackFromLeaderBoard()
    {
        if (GlobalGameDataManager.gameMode == GameMode.tagTeam)
        {
            BackFromOpponentToSkinSelection();
            return;
        }
        bool rumble = GlobalGameDataManager.gameMode == GameMode.RoyalRumble;
        SoundManager._instance?.playSingleAudio(0);
        (rumble ? characterSelection : opponentSelection)?.DisableAllInstantiatedCharacters();
        MainMenu._instance?.TurnOnUi(rumble ? MainUIName.CharacterSelection : MainUIName.OpponentSelection);
    }

    public void Exit_Panel_Button_Pressed(bool quit)
    {
        if (quit) Application.Quit();
        else Exit_Panel?.SetActive(false);
    }

    public void More_Apps() => Notice.OpenStorePage(GlobalStringContainerPellam.MOREAPPS, notice);

    public void Rate_US() => Notice.OpenStorePage(GlobalStringContainerPellam.RATEUS, notice);

    public void LoadGameplay()
    {
        Loading_Image?.SceneObject.SetActive(true);
        SceneObject.Engine!.Scenes.LoadScene("Scene_Gameplay");
    }

    public void On_Play_Button_Pressed() => SoundManager._instance?.playBg(1);

    public void Play_Button_Sound() => SoundManager._instance?.playSingleAudio(0);
}
