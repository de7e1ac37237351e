/*
 * Gathers movement in dir, either from its own keyboard and joypad readers or from UIJoystick, and
 * sends it out through static events, so listeners need no reference to the hub. On-screen buttons
 * bypass the readers: UIButton calls the static CombatInputEvent and OnDefendButtonPress itself.
 * ApplyBindings copies the player's bindings into the key and button fields, which
 * TouchControlKeys reads as well. Each Update refreshes the bindings, runs the readers that are
 * switched on, and ends with the on-screen controls, where the hub's last movement event of the
 * frame goes out.
 */
using System.Numerics;
using Arena.Game.Match;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Controls;

/// <summary>
/// The one input hub of a fight: turns keyboard, joypad and the on-screen controls into a movement
/// event every frame and combat events on presses, keeps the defend flag, and shows the controls.
/// </summary>
public class InputManager : Component
{
    /// <summary>
    /// The flags are independent. With both readers on, the joypad's runs second and its dir and
    /// defendKeyDown replace the keyboard's.
    /// </summary>
    public bool UseKeyboardInput;
    public bool UseJoypadInput;
    public bool UseTouchScreenInput;
    /// <summary>
    /// These keys and the buttons below hold only until ApplyBindings first copies the player's
    /// bindings over them.
    /// </summary>
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Up = Key.Up;
    public Key Down = Key.Down;
    public Key PunchKey = Key.Z;
    public Key MegaPunchKey = Key.A;
    public Key KickKey = Key.X;
    public Key DefendKey = Key.C;
    public Key JumpKey = Key.Space;
    public Key TagKey = Key.T;
    public Key PauseKey = Key.P;
    public Key ThrowKey = Key.S;
    /// <summary>Joypad button numbers.</summary>
    public int JoypadPunch = 2;
    public int JoypadMegaPunch = 5;
    public int JoypadKick = 3;
    public int JoypadDefend = 1;
    public int JoypadJump = 0;
    public int JoypadTag = 4;
    public int JoypadPause = 7;
    public int JoypadThrow = 13;
    public int JoypadLeft = ControlBindings.PadDpadLeft;
    public int JoypadRight = ControlBindings.PadDpadRight;
    public int JoypadUp = ControlBindings.PadDpadUp;
    public int JoypadDown = ControlBindings.PadDpadDown;
    /// <summary>
    /// Current direction, x right and y up. It keeps its value between frames, so whoever steers
    /// must also write zero to stop: UIJoystick does so while its knob glides home.
    /// </summary>
    public Vector2 dir;

    ControlBindings? bindings;
    /// <summary>
    /// Version of the bindings last copied; -1 until the first copy.
    /// </summary>
    int bindingsVersion = -1;

    UIManager? _UIManager;
    /// <summary>
    /// Remembers what was last asked of the UI manager, so the menu is shown or closed on a change
    /// and not every frame.
    /// </summary>
    bool TouchScreenActive;

    public static event Action<Vector2>? onInputEvent;
    public static event Action<INPUTACTION>? onCombatInputEvent;
    public static bool defendKeyDown;

    /// <summary>
    /// The events and the flag are static and outlive any one hub; this reset drops old subscribers
    /// and a defend still held.
    /// </summary>
    static InputManager() => StaticState.Register(static () =>
    {
        onInputEvent = null;
        onCombatInputEvent = null;
        defendKeyDown = false;
    });

    public static void InputEvent(Vector2 direction) => onInputEvent?.Invoke(direction);

    /// <summary>What a fighter makes of a movement event: walking is held until "GO", as the action buttons are.</summary>
    public static Vector2 Walking(Vector2 direction) => Fighting ? direction : Vector2.Zero;

    /// <summary>
    /// False also while there is no game data manager, since the pattern does not match null.
    /// </summary>
    public static bool Fighting => GlobalGameDataManager._instance is { fight: true };

    /// <summary>
    /// Passes on whatever it is given, with no check of the fight flag; UIButton checks before it
    /// calls. Listeners must expect NONE, which a button whose actionUp is left at its default
    /// raises on release.
    /// </summary>
    public static void CombatInputEvent(INPUTACTION action) => onCombatInputEvent?.Invoke(action);

    /// <summary>
    /// A defend button calls this every frame with its state, released included, so the flag
    /// follows the button without a separate release event.
    /// </summary>
    public static void OnDefendButtonPress(bool state) => defendKeyDown = state;

    public bool isDefendKeyDown() => defendKeyDown;

    protected override void Start()
    {
        _UIManager = SceneObject.FindObjectOfType<UIManager>();
        // Touch is the starting mode. KeyboardHub sets these same flags in its own Start, so its
        // choice holds only if it runs after this.
        UseTouchScreenInput = true;
        UseKeyboardInput = false;
        UseJoypadInput = false;
        bindings = GameOptions.Current.Bindings;
        ApplyBindings();
    }

    protected override void Update()
    {
        ApplyBindings();
        if (UseKeyboardInput) KeyboardControls();
        if (UseJoypadInput) JoypadControls();
        EnableDisableTouchScrn(UseTouchScreenInput);
    }

    /// <summary>
    /// The player's bindings replace the keys and buttons above whenever they change; readers that may
    /// run before the hub in a frame call it first, so a new key works in the very next frame.
    /// </summary>
    public void ApplyBindings()
    {
        // Does nothing before Start has fetched the bindings, and costs one comparison while they
        // are unchanged, so calling it several times a frame is fine.
        if (bindings == null || bindings.Version == bindingsVersion) return;
        bindingsVersion = bindings.Version;
        Left = bindings.KeyOf(ControlAction.Left);
        Right = bindings.KeyOf(ControlAction.Right);
        Up = bindings.KeyOf(ControlAction.Up);
        Down = bindings.KeyOf(ControlAction.Down);
        PunchKey = bindings.KeyOf(ControlAction.Punch);
        MegaPunchKey = bindings.KeyOf(ControlAction.MegaPunch);
        KickKey = bindings.KeyOf(ControlAction.Kick);
        DefendKey = bindings.KeyOf(ControlAction.Defend);
        JumpKey = bindings.KeyOf(ControlAction.Jump);
        TagKey = bindings.KeyOf(ControlAction.Tag);
        PauseKey = bindings.KeyOf(ControlAction.Pause);
        ThrowKey = bindings.KeyOf(ControlAction.Throw);
        JoypadLeft = bindings.PadOf(ControlAction.Left);
        JoypadRight = bindings.PadOf(ControlAction.Right);
        JoypadUp = bindings.PadOf(ControlAction.Up);
        JoypadDown = bindings.PadOf(ControlAction.Down);
        JoypadPunch = bindings.PadOf(ControlAction.Punch);
        JoypadMegaPunch = bindings.PadOf(ControlAction.MegaPunch);
        JoypadKick = bindings.PadOf(ControlAction.Kick);
        JoypadDefend = bindings.PadOf(ControlAction.Defend);
        JoypadJump = bindings.PadOf(ControlAction.Jump);
        JoypadTag = bindings.PadOf(ControlAction.Tag);
        JoypadPause = bindings.PadOf(ControlAction.Pause);
        JoypadThrow = bindings.PadOf(ControlAction.Throw);
    }

    /// <summary>The pad's direction: the stick, or the direction buttons when the stick is at rest.</summary>
    public Vector2 PadDirection()
    {
        // Any deflection at all outranks the direction buttons, as the test is for exact zero;
        // TouchControlKeys applies its own threshold of 0.3 to the result.
        var stick = new Vector2(Input.GetAxis("Joypad Left-Right"), Input.GetAxis("Joypad Up-Down"));
        if (stick != Vector2.Zero) return stick;
        return Arrows(Input.GetJoypadButton(JoypadLeft), Input.GetJoypadButton(JoypadRight), Input.GetJoypadButton(JoypadUp), Input.GetJoypadButton(JoypadDown));
    }

    /// <summary>The direction keys' direction.</summary>
    public Vector2 KeyDirection() => Arrows(Input.GetKey(Left), Input.GetKey(Right), Input.GetKey(Up), Input.GetKey(Down));

    // Of two opposite keys held together, right and down win.
    static Vector2 Arrows(bool left, bool right, bool up, bool down) =>
        new(right ? 1f : left ? -1f : 0f, down ? -1f : up ? 1f : 0f);

    void KeyboardControls()
    {
        // Overwrites dir even with no key held, which is what stops the movement on release.
        dir = KeyDirection();
        InputEvent(dir);

        if (Input.GetKeyDown(PunchKey)) CombatInputEvent(INPUTACTION.PUNCH);
        if (Input.GetKeyDown(MegaPunchKey)) CombatInputEvent(INPUTACTION.MEGAPunch);
        if (Input.GetKeyDown(KickKey)) CombatInputEvent(INPUTACTION.KICK);
        // Raised once per press, unlike the joypad's jump below.
        if (Input.GetKeyDown(JumpKey)) CombatInputEvent(INPUTACTION.JUMP);
        if (Input.GetKeyDown(ThrowKey)) CombatInputEvent(INPUTACTION.THROW);
        // Reads the held state, not the press, so letting go clears the flag in the same frame.
        defendKeyDown = Input.GetKey(DefendKey);
    }

    void JoypadControls()
    {
        dir = PadDirection();
        InputEvent(Normalised(dir));

        if (Input.GetJoypadButtonDown(JoypadPunch)) CombatInputEvent(INPUTACTION.PUNCH);
        if (Input.GetJoypadButtonDown(JoypadMegaPunch)) CombatInputEvent(INPUTACTION.MEGAPunch);
        if (Input.GetJoypadButtonDown(JoypadKick)) CombatInputEvent(INPUTACTION.KICK);
        if (Input.GetJoypadButtonDown(JoypadThrow)) CombatInputEvent(INPUTACTION.THROW);
        // Held, not pressed: holding the button jumps again on every landing.
        if (Input.GetJoypadButton(JoypadJump)) CombatInputEvent(INPUTACTION.JUMP);
        defendKeyDown = Input.GetJoypadButton(JoypadDefend);
    }

    public void EnableDisableTouchScrn(bool state)
    {
        // Sent whatever the state, as this is the only movement event in touch mode. After a
        // reader it is a second event in the frame: with Right and Up held, the keyboard reader
        // sends (1, 1) and this sends about (0.71, 0.71).
        InputEvent(Normalised(dir));
        // The manager is looked up only in Start; without a live one the movement event still goes
        // out, but no menu is touched.
        if (!_UIManager.IsAlive()) return;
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
    /// Zero is returned as it is because normalising it would give NaN. Any other length becomes 1,
    /// so a stick at (0.4, 0) counts as (1, 0).
    /// </summary>
    static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? v : Vector2.Normalize(v);
}
