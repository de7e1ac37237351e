using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Menus;

/// <summary>
/// The fight template's own select screen ("CharacterSelection"): a row of portraits picked by a click
/// or by steering left and right (keys or pad); continuing (its button, any combat input, Return or pad
/// button 0) opens the level selection; its BACK button or Escape returns to the main menu.
/// </summary>
public sealed class CharSelection : Component
{
    public SceneObject? ContinueButton;
    public string ContinueButtonSFXOnClick = "";
    public string loadLevelOnExit = "Game";

    bool rightButtonDown;
    bool leftButtonDown;
    List<UICharSelectionPortrait> portraits = new();
    int shownFrame = -1;
    readonly PadSteer pad = new();
    ControlBindings? bindings;

    public IReadOnlyList<UICharSelectionPortrait> Portraits => portraits;

    protected override void OnEnable()
    {
        InputManager.onInputEvent += InputEvent;
        InputManager.onCombatInputEvent += CombatInputEvent;
        // Back from the level selection with a fighter picked, the way on stays open.
        ContinueButton?.SetActive(portraits.Exists(static p => p.Selected));
        // The key that brought this screen up must not also continue from it.
        shownFrame = Time.FrameCount;
    }

    protected override void OnDisable()
    {
        InputManager.onInputEvent -= InputEvent;
        InputManager.onCombatInputEvent -= CombatInputEvent;
    }

    protected override void Start()
    {
        portraits = SceneObject.GetComponentsInChildren<UICharSelectionPortrait>();
        var hub = SceneObject.FindObjectOfType<InputManager>();
        if (hub != null && (hub.UseJoypadInput || hub.UseKeyboardInput) && portraits.Count > 0) portraits[0].Pick();
    }

    protected override void Update()
    {
        // The hub steers from the keys only here; the pad is read the way the menus read it.
        bindings ??= GameOptions.Current.Bindings;
        var step = pad.Step(bindings);
        if (Time.FrameCount == shownFrame) return;
        if (step.X < 0f) OnLeftButtonDown();
        else if (step.X > 0f) OnRightButtonDown();
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter) || Input.GetJoypadButtonDown(0)) OnContinueButtonClick();
        // Pad button 1 is a fight key here (it goes on), so only Escape goes back.
        else if (Input.GetKeyDown(Key.Escape)) OnBack();
    }

    public void SelectPlayer(SceneObject? playerPrefab)
    {
        GlobalPlayerData.Player1Prefab = playerPrefab;
        setContinueButtonVisible();
    }

    public void setContinueButtonVisible() => ContinueButton?.SetActive(true);

    public void OnContinueButtonClick()
    {
        if (!string.IsNullOrEmpty(ContinueButtonSFXOnClick)) GlobalAudioPlayer.PlaySFX(ContinueButtonSFXOnClick);
        SceneObject.FindObjectOfType<UIManager>()?.OnContinue();
    }

    public void OnBack() => SceneObject.FindObjectOfType<UIManager>()?.OnBack();

    public void loadLevel()
    {
        if (!string.IsNullOrEmpty(loadLevelOnExit)) SceneObject.Engine!.Scenes.LoadScene(loadLevelOnExit);
        else Log.Warning("please define a level to load on character selection screen exit");
    }

    /// <summary>A held steer moves the pick by one portrait; the stick must come back to the centre for the next.</summary>
    public void InputEvent(Vector2 dir)
    {
        if (dir.X == 0f)
        {
            leftButtonDown = false;
            rightButtonDown = false;
            return;
        }
        if (dir.X < 0f && !leftButtonDown) OnLeftButtonDown();
        if (dir.X > 0f && !rightButtonDown) OnRightButtonDown();
    }

    public void CombatInputEvent(INPUTACTION action) => OnContinueButtonClick();

    public void OnLeftButtonDown()
    {
        leftButtonDown = true;
        for (int i = 1; i < portraits.Count; i++)
        {
            if (!portraits[i].Selected) continue;
            portraits[i - 1].OnClick();
            return;
        }
    }

    public void OnRightButtonDown()
    {
        rightButtonDown = true;
        int i = portraits.FindIndex(static p => p.Selected);
        if (i >= 0 && i + 1 < portraits.Count) portraits[i + 1].OnClick();
    }
}
