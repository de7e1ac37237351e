using System.Collections;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Audio;
using Arena.Platform.UI;

namespace Arena.Game.Presentation;

/// <summary>
/// Switches the fight screens, runs the countdown that starts the fight, and plays the win and lose
/// sequences. Its <c>On...</c> operations are the screen buttons.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    public UIFader? UI_fader;
    public List<UI_Screen> UIMenus = new();
    public SceneObject? counter;
    public Text? fightText;
    public List<AudioClip?> fightTextAudioClip = new();
    public AudioSource? fightTextAudioSource;
    public SceneObject? Loading;
    /// <summary>The HUD's pause button; put away once the fight is decided.</summary>
    public SceneObject? pauseButton;
    /// <summary>A short line at the bottom of the screen for things the player should know, such as a link that did not open.</summary>
    public Notice? notice;
    /// <summary>The scene a chosen level plays in, and the one a restart loads again.</summary>
    public string levelSceneName = "Game";
    /// <summary>Off for a scene that opens on the template's select screens: the countdown belongs to a fight.</summary>
    public bool countdownAtStart = true;
    /// <summary>Plays over the wait before "3"; any key skips it.</summary>
    public FightIntro? intro;

    /// <summary>Seconds from the scene's start to "3" when the introduction is left to play.</summary>
    public const float IntroSeconds = 13f;

    Coroutine? countdown;

    bool decided;
    bool resultWordShown;

    /// <summary>The fight has been won or lost: nothing can pause it any more.</summary>
    public bool FightDecided => decided;

    static UIManager() => StaticState.Register(() => instance = null);

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        DisableAllScreens();
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable() => EnemyActions.OnUnitDestroy += LevelComplete;

    protected override void OnDisable() => EnemyActions.OnUnitDestroy -= LevelComplete;

    protected override void Start()
    {
        var spawner = SpawnerGame.instance;
        if (spawner.IsAlive() && !spawner.Counter.IsAlive())
            spawner.Counter = counter;
        Loading?.SetActive(false);
        if (!countdownAtStart) return;
        // The demo goes straight to the numbers: nobody is there to watch the fighters being introduced.
        if (AttractMode.Demo || intro == null) countdown = StartCoroutine(Countdown());
        else countdown = StartCoroutine(Introduction());
    }

    // Real time: a pause during the introduction or the countdown does not hold the fight back.
    IEnumerator Introduction()
    {
        intro!.Play(IntroSeconds);
        yield return WaitForSecondsRealtime.Of(IntroSeconds);
        intro.Stop();
        yield return Countdown();
    }

    /// <summary>A key pressed during the introduction: the countdown starts with "3" in this frame.</summary>
    public void SkipIntro()
    {
        if (intro is not { Playing: true }) return;
        StopCoroutine(countdown);
        intro.Stop();
        countdown = StartCoroutine(Countdown());
    }

    IEnumerator Countdown()
    {
        PlayClip(3);
        SetFightText("3");
        yield return WaitForSecondsRealtime.Of(1f);
        PlayClip(2);
        SetFightText("2");
        yield return WaitForSecondsRealtime.Of(1f);
        PlayClip(1);
        SetFightText("1");
        yield return WaitForSecondsRealtime.Of(1f);
        StartFight();
    }

    /// <summary>What the countdown ends with: "GO", and the fight is on in the same frame; the word goes a second later.</summary>
    public void StartFight()
    {
        intro?.Stop();
        PlayClip(0);
        SetFightText("GO");
        var data = GlobalGameDataManager._instance;
        if (data != null) data.fight = true;
        StartCoroutine(ClearGo());
    }

    IEnumerator ClearGo()
    {
        yield return WaitForSecondsRealtime.Of(1f);
        if (fightText?.Value == "GO") SetFightText("");
    }

    public void ShowMenu(string name)
    {
        if (name is "LevelComplete" or "GameOver" or "RateUs")
        {
            Log.Info("Varlo - Show Menu: " + name);
            StartCoroutine(ResultScreen(name, true));
            return;
        }
        ShowMenu(name, true);
    }

    public void ShowMenu(string name, bool disableAllScreens)
    {
        var screen = FindScreen(name);
        if (screen == null)
        {
            Log.Warning("no menu found with name: " + name);
            return;
        }
        if (disableAllScreens) DisableAllScreens();
        screen.SetActive(true);
    }

    public void CloseMenu(string name)
    {
        foreach (var ui in UIMenus)
            if (ui.UI_Name == name && ui.UI_Gameobject.IsAlive()) ui.UI_Gameobject.SetActive(false);
    }

    public void DisableAllScreens()
    {
        foreach (var ui in UIMenus)
        {
            if (ui.UI_Gameobject.IsAlive()) ui.UI_Gameobject.SetActive(false);
            else Log.Warning("Null ref found in UI with name: " + ui.UI_Name);
        }
    }

    /// <summary>Called for every opponent that dies; the removed opponent itself is not needed.</summary>
    public void LevelComplete(SceneObject g)
    {
        // A stage of waves is won by its wave director when the last wave is cleared, not by the first fall.
        if (SceneObject.FindObjectOfType<EnemyWaveSystem>() != null) return;
        // Practice has no result: the sparring ring brings the next opponent in.
        if (Practice) return;
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble && RumbleGoesOn(g)) return;
        // In a match of rounds this may only have ended a round.
        if (FightRounds.KnockoutGoesOn(playerWon: true)) return;
        Won();
    }

    /// <summary>The round timer ran out with the player's side ahead, and that decided the match.</summary>
    public void WinOnTime() => Won();

    /// <summary>The round timer ran out with the opponents ahead, and that decided the match.</summary>
    public void LoseOnTime()
    {
        EnemyManager.PlayerHasDied();
        FightOver();
        Invoke(nameof(LevelFail), 2f);
    }

    void Won()
    {
        var tagManager = GameTagManager._instance;
        CancelInvoke(nameof(AfterCutSceneShowUi));
        ShowMenu("HUD");
        if (GlobalGameDataManager.gameMode == GameMode.RoyalRumble) tagManager?.Thend();
        else if (tagManager != null)
        {
            tagManager.Thend();
            var winner = GlobalGameDataManager.gameMode == GameMode.tagTeam
                ? (tagManager.currentPlayer >= 0 && tagManager.currentPlayer < tagManager.player.Count ? tagManager.player[tagManager.currentPlayer] : null)
                : tagManager.currentPlayerOneOnOne;
            if (winner.IsAlive()) winner.GetComponentInChildren<Animator>()?.SetTrigger("Victory");
        }
        // The fight is over: whoever the spawner still brings in stands idle and cannot turn the win into a loss.
        if (GlobalGameDataManager._instance is { } data) data.fight = false;
        FightOver();
        Invoke(nameof(AfterCutSceneShowUi), 3f);
    }

    /// <summary>
    /// The rumble is won when the last opponent falls: nobody else is standing and nobody is left to
    /// enter. Fallen opponents still lying in the ring do not count, so a double knockout also wins.
    /// </summary>
    static bool RumbleGoesOn(SceneObject fallen)
    {
        foreach (var e in SceneObject.FindGameObjectsWithTag("Enemy"))
            if (e != fallen && e.GetComponent<EnemyAI>() is { isDead: false }) return true;
        return SpawnerGame.instance is { IsDestroyed: false } spawner && spawner.WaitingToEnter > 0;
    }

    public void AfterCutSceneShowUi()
    {
        ZephAnalyticsManager.reportGeneralEvent("LevelComplete");
        var data = GlobalGameDataManager._instance;
        if (data != null && data.RateUS)
        {
            ShowMenu("LevelComplete");
            return;
        }
        ShowMenu("RateUs");
        ZephAnalyticsManager.ratePopUpShown();
    }

    /// <summary>
    /// Won or lost: the pause button goes away, so a resume cannot bring the fight controls back over the result,
    /// and so do the fight controls themselves (a fallen fighter has nothing left to press). A pause taken in the
    /// frame of the deciding blow ends with it: its panel could no longer be left, and the stopped clock would
    /// hold the result screens back for good.
    /// </summary>
    public void FightOver()
    {
        if (Practice) return;
        decided = true;
        pauseButton?.SetActive(false);
        CloseMenu("TouchScreenControls");
        if (Time.TimeScale != 0f) return;
        Time.TimeScale = 1f;
        ShowMenu("HUD");
    }

    /// <summary>The sparring ring has no result screens: whoever falls, a fresh fighter takes their place.</summary>
    static bool Practice => SceneObject.FindObjectOfType<SparringRing>() != null;

    public void LevelFail()
    {
        if (Practice) return;
        ZephAnalyticsManager.reportGeneralEvent("LevelFail");
        ShowMenu("GameOver");
    }

    public void OnPause()
    {
        if (decided) return;
        ButtonClick();
        ShowMenu("PausePanel");
        Time.TimeScale = 0f;
    }

    public const string MovesPanelName = "MovesPanel";

    /// <summary>The move list shown by the pause panel's MOVES.</summary>
    public Text? movesText;

    /// <summary>The pause panel's move list of the fighter in the ring: the fight stays paused behind it.</summary>
    public void OnMoves()
    {
        ButtonClick();
        if (movesText != null) movesText.Value = FighterInRing()?.GetComponent<MoveList>()?.text ?? "";
        ShowMenu(MovesPanelName);
    }

    public void OnMovesBack()
    {
        ButtonClick();
        ShowMenu("PausePanel");
    }

    /// <summary>The player's fighter whose controls are live: in tag team, the one in the ring.</summary>
    static SceneObject? FighterInRing()
    {
        foreach (var p in SceneObject.FindGameObjectsWithTag("Player"))
            if (p.GetComponent<PlayerMovement>() is { IsActiveAndEnabled: true }) return p;
        return null;
    }

    /// <summary>The pause panel's options: the fight stays paused behind them.</summary>
    public void OnOptions()
    {
        ButtonClick();
        ShowMenu(OptionsMenu.PanelName);
    }

    public void OnResume()
    {
        ButtonClick();
        Time.TimeScale = 1f;
        ShowMenu("TouchScreenControls");
        ShowMenu("HUD", false);
    }

    public void OnRestart()
    {
        ButtonClick();
        if (!LoadScene(levelSceneName)) return;
        var data = GlobalGameDataManager._instance;
        if (data != null) data.fight = false;
    }

    public void OnReplay()
    {
        ButtonClick();
        ReplayButton.Requested = true;
    }

    public void OnNext()
    {
        ButtonClick();
        LoadScene(GlobalStringContainerPellam.MAINMENUSCENENAME);
    }

    public void OnBack()
    {
        ButtonClick();
        LeaveFor(GlobalStringContainerPellam.MAINMENUSCENENAME);
    }

    /// <summary>
    /// Leaves the fight for another scene, running time again for it. A scene that cannot be loaded
    /// leaves the game as it was: a paused fight stays paused behind its panel.
    /// </summary>
    public void LeaveFor(string scene)
    {
        if (LoadScene(scene)) Time.TimeScale = 1f;
    }

    public void OnRateUS()
    {
        ButtonClick();
        var data = GlobalGameDataManager._instance;
        if (data != null) data.RateUS = true;
        Notice.OpenStorePage(GlobalStringContainerPellam.RATEUS, notice);
        ZephAnalyticsManager.ratePopRateUsClicked();
        _DataManager.Set("RateUS", 1);
        OnRateUsLater();
    }

    public void OnRateUsLater()
    {
        ButtonClick();
        ZephAnalyticsManager.ratePopLaterClicked();
        ShowMenu("LevelComplete");
    }

    public void OnContinue()
    {
        ButtonClick();
        DisableAllScreens();
        ShowMenu("LevelSelection");
    }

    /// <summary>A level button of the template's level selection: the choice travels to the stage's wave director.</summary>
    public void OnSelectLevel(int level)
    {
        GlobalPlayerData.SelectedLevel = level;
        OnSelectLevel();
    }

    public void OnSelectLevel()
    {
        if (UI_fader != null)
        {
            UI_fader.SceneObject.SetActive(true);
            UI_fader.Fade(UIFader.FADE.FadeOut, 0.3f, 0f);
        }
        Invoke(nameof(loadLevel), 0.5f);
    }

    public void loadLevel() => LoadScene(levelSceneName);

    public void PlayGame()
    {
        DisableAllScreens();
        ShowMenu("CharacterSelection");
    }

    public void OnMoreGames() { }
    public void SelectPlayer() { }
    public void SelectEnemy() { }
    public void PlayAgain() { }

    IEnumerator ResultScreen(string name, bool disableAllScreens)
    {
        var screen = FindScreen(name);
        if (screen == null)
        {
            Log.Warning("no menu found with name: " + name);
            yield break;
        }
        // The word is said once a fight: from the rate prompt the win screen comes at once.
        if (!resultWordShown)
        {
            resultWordShown = true;
            if (name == "GameOver")
            {
                Log.Info("Varlo - you lose");
                SetFightText("YOU LOSE");
                PlayClip(5);
            }
            else
            {
                Log.Info("Varlo - you win");
                SetFightText("YOU WIN");
                PlayClip(4);
            }
            yield return WaitForSeconds.Of(3f);
            Log.Info("Varlo - After 3 seconds");
            SetFightText("");
        }
        if (disableAllScreens) DisableAllScreens();
        screen.SetActive(true);
        if (name != "LevelComplete") yield break;
        yield return WaitForSeconds.Of(1f);
        BriskAdsHelperClass.ShowVideoAd(null, null);
    }

    SceneObject? FindScreen(string name)
    {
        UI_Screen? found = null;
        foreach (var ui in UIMenus)
            if (ui.UI_Name == name) found = ui;
        return found != null && found.UI_Gameobject.IsAlive() ? found.UI_Gameobject : null;
    }

    /// <summary>The big fight text, with one of the countdown and result clips (−1: none) as it shows.</summary>
    public void Announce(string text, int clip = -1)
    {
        SetFightText(text);
        if (clip >= 0) PlayClip(clip);
    }

    void SetFightText(string value)
    {
        if (fightText != null) fightText.Value = value;
    }

    void PlayClip(int index)
    {
        if (fightTextAudioSource == null || index >= fightTextAudioClip.Count) return;
        fightTextAudioSource.PlayOneShot(fightTextAudioClip[index]);
    }

    bool LoadScene(string name) => SceneObject.Engine!.Scenes.LoadScene(name);

    static void ButtonClick() => SoundManager._instance?.playSingleAudio(0);

}
