/*
 * Polls the enabled devices once per frame and passes the results on through static events and a
 * static defend flag, so listeners need no reference to the component. Update runs keyboard, then
 * joypad, then the touch step, all sharing dir; where two write the same value, the later one
 * stands. The static methods let on-screen controls feed in the same events and flag directly.
 */
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game;

/// <summary>
/// The one input hub of a fight: turns keyboard, joypad and the on-screen controls into a movement
/// event every frame and combat events on presses, keeps the defend flag, and shows the controls.
/// </summary>
public class InputManager : Component
{
    public bool UseKeyboardInput;
    public bool UseJoypadInput;
    public bool UseTouchScreenInput;
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Up = Key.Up;
    public Key Down = Key.Down;
    public Key PunchKey = Key.Z;
    public Key MegaPunchKey = Key.A;
    public Key KickKey = Key.X;
    public Key DefendKey = Key.C;
    public Key JumpKey = Key.Space;
    /// <summary>Joypad button numbers.</summary>
    public int JoypadPunch = 2;
    public int JoypadKick = 3;
    public int JoypadDefend = 1;
    public int JoypadJump = 0;
    public Vector2 dir;

    UIManager? _UIManager;
    bool TouchScreenActive;

    public static event Action<Vector2>? onInputEvent;
    public static event Action<INPUTACTION>? onCombatInputEvent;
    public static bool defendKeyDown;

    /// <summary>
    /// The events and flag are static and outlive any one component, so their reset is registered
    /// here; a new static event needs its line too.
    /// </summary>
    static InputManager() => StaticState.Register(static () =>
    {
        onInputEvent = null;
        onCombatInputEvent = null;
        defendKeyDown = false;
    });

    public static void InputEvent(Vector2 direction) => onInputEvent?.Invoke(direction);

    public static void CombatInputEvent(INPUTACTION action) => onCombatInputEvent?.Invoke(action);

    /// <summary>
    /// With keyboard and joypad off, the flag holds until the next call, so a release must pass
    /// false.
    /// </summary>
    public static void OnDefendButtonPress(bool state) => defendKeyDown = state;

    public bool isDefendKeyDown() => defendKeyDown;

    protected override void Start()
    {
        // Looked up only here; a UIManager created later is not picked up.
        _UIManager = SceneObject.FindObjectOfType<UIManager>();
        // Overrides whatever the three switches held before Start.
        UseTouchScreenInput = true;
        UseKeyboardInput = false;
        UseJoypadInput = false;
    }

    protected override void Update()
    {
        if (UseKeyboardInput) KeyboardControls();
        if (UseJoypadInput) JoypadControls();
        EnableDisableTouchScrn(UseTouchScreenInput);
    }

    void KeyboardControls()
    {
        float x = 0f, y = 0f;
        // Later tests win: Left and Right together give x = 1, Up and Down together y = -1.
        if (Input.GetKey(Left)) x = -1f;
        if (Input.GetKey(Right)) x = 1f;
        if (Input.GetKey(Up)) y = 1f;
        if (Input.GetKey(Down)) y = -1f;
        dir = new Vector2(x, y);
        InputEvent(dir);

        if (Input.GetKeyDown(PunchKey)) CombatInputEvent(INPUTACTION.PUNCH);
        if (Input.GetKeyDown(MegaPunchKey)) CombatInputEvent(INPUTACTION.MEGAPunch);
        if (Input.GetKeyDown(KickKey)) CombatInputEvent(INPUTACTION.KICK);
        if (Input.GetKeyDown(JumpKey)) CombatInputEvent(INPUTACTION.JUMP);
        defendKeyDown = Input.GetKey(DefendKey);
    }

    void JoypadControls()
    {
        dir = new Vector2(Input.GetAxis("Joypad Left-Right"), Input.GetAxis("Joypad Up-Down"));
        InputEvent(Normalised(dir));

        if (Input.GetJoypadButtonDown(JoypadPunch)) CombatInputEvent(INPUTACTION.PUNCH);
        if (Input.GetJoypadButtonDown(JoypadKick)) CombatInputEvent(INPUTACTION.KICK);
        // Held, not pressed: holding the button jumps again on every landing.
        if (Input.GetJoypadButton(JoypadJump)) CombatInputEvent(INPUTACTION.JUMP);
        defendKeyDown = Input.GetJoypadButton(JoypadDefend);
    }

    public void EnableDisableTouchScrn(bool state)
    {
        // Sent on every call, even with state false; with touch alone nothing here rewrites dir,
        // so its last value repeats.
        InputEvent(Normalised(dir));
        if (_UIManager == null || _UIManager.IsDestroyed) return;
        // TouchScreenActive limits the menu calls to changes of state, though this runs every
        // frame.
        if (state && !TouchScreenActive)
        {
            _UIManager.ShowMenu("TouchScreenControls", false);
            TouchScreenActive = true;
        }
        else if (!state && TouchScreenActive)
        {
            TouchScreenActive = false;
            _UIManager.CloseMenu("TouchScreenControls");
        }
    }

    /// <summary>
    /// Normalising zero would divide by zero and give NaN. Other lengths become 1: (1, 1) gives
    /// about (0.71, 0.71), and a slight tilt of (0.3, 0) gives (1, 0).
    /// </summary>
    static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? v : Vector2.Normalize(v);
}
