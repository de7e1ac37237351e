/*
 * Polls the mouse and Enter and, while enabled, listens for combat input; both paths meet in
 * RestartLevel, which starts the sound, flicker and fade, then has RestartScene reload the active
 * scene one second later.
 */
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game;

/// <summary>The fight template's game-over screen: any punch, kick, tap or Return restarts the scene, once.</summary>
public sealed class GameOverScrn : Component
{
    public Text? text;
    public Gradient? ColorTransition;
    public float speed = 3.0f;
    public UIFader? fader;

    bool restartInProgress;

    protected override void OnEnable() => InputManager.onCombatInputEvent += OnCombatInput;

    protected override void OnDisable() => InputManager.onCombatInputEvent -= OnCombatInput;

    void OnCombatInput(INPUTACTION action)
    {
        if (action is INPUTACTION.PUNCH or INPUTACTION.KICK) RestartLevel();
    }

    protected override void Update()
    {
        // PingPong runs from 0 to 1 and back, so at speed 3 a full colour cycle takes 2/3 of a
        // second of game time.
        if (text != null && ColorTransition != null && text.SceneObject.ActiveInHierarchy)
            text.Color = ColorTransition.Evaluate(MathX.PingPong(Time.GameTime * speed, 1f));
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Enter)) RestartLevel();
    }

    public void RestartLevel()
    {
        // Further presses during the one-second wait stop here; without this each would replay the
        // sound and start the fade again.
        if (restartInProgress) return;
        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX("ButtonStart");
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        fader?.Fade(UIFader.FADE.FadeOut, 0.5f, 0.5f);
        Invoke(nameof(RestartScene), 1f);
    }

    public void RestartScene()
    {
        restartInProgress = false;
        var scenes = SceneObject.Engine!.Scenes;
        scenes.LoadScene(scenes.ActiveSceneName);
    }
}
