using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>
/// Desktop play: the keyboard and the gamepad press the on-screen controls as a finger would, with the
/// input hub's own key settings, so the controls' rules (the fight flag) hold for them too. The press is
/// routed at once: a key acts in the frame that reads it.
/// </summary>
public class TouchControlKeys : Component
{
    public UIJoystick? joystick;
    public List<UIButton> buttons = new();

    /// <summary>How far towards the rim the virtual finger holds the knob.</summary>
    public float joystickReach = 0.9f;

    const int JoystickPointer = 1000;
    const int FirstButtonPointer = 1001;

    InputManager? hub;
    KeyHintLayout? hints;
    UISystem? ui;
    VirtualStick stick = new(JoystickPointer);
    readonly List<bool> held = new();
    // The stick's rectangle, found again only when the stick is another one.
    RectTransform? joystickRect;

    protected override void Start()
    {
        hub = SceneObject.FindObjectOfType<InputManager>();
        hints = GetComponent<KeyHintLayout>();
        ui = SceneObject.Engine!.GetSystem<UISystem>();
        for (int i = 0; i < buttons.Count; i++) held.Add(false);
    }

    protected override void Update()
    {
        if (hub == null || ui == null) return;
        hub.ApplyBindings();
        Stick();
        // The tag key presses the HUD's tag button by itself; it is keyboard play all the same.
        if (Input.GetKeyDown(hub.TagKey) || Input.GetJoypadButtonDown(hub.JoypadTag)) hints?.Fold();
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            bool down = KeyFor(button) is { } key && Input.GetKey(key) || JoypadFor(button) is { } pad && Input.GetJoypadButton(pad);
            if (down == held[i]) continue;
            held[i] = down;
            if (down) hints?.Fold();
            var centre = button.GetComponent<RectTransform>()!.CanvasRect.Center;
            ui.RouteNow(down ? PointerPhase.Down : PointerPhase.Up, FirstButtonPointer + i, centre);
        }
    }

    void Stick()
    {
        if (joystick == null) return;
        var direction = hub!.KeyDirection();
        var pad = hub.PadDirection();
        if (direction == Vector2.Zero && pad.Length() > 0.3f) direction = pad;

        if (!joystickRect.IsAlive() || joystickRect.SceneObject != joystick.SceneObject)
            joystickRect = joystick.GetComponent<RectTransform>();
        if (direction != Vector2.Zero && !stick.Held) hints?.Fold();
        stick.Hold(ui!, joystickRect!.CanvasRect, direction, joystickReach);
    }

    Key? KeyFor(UIButton b) => b.updateEveryFrame ? hub!.DefendKey : b.actionDown switch
    {
        INPUTACTION.PUNCH => hub!.PunchKey,
        INPUTACTION.MEGAPunch => hub!.MegaPunchKey,
        INPUTACTION.KICK => hub!.KickKey,
        INPUTACTION.JUMP => hub!.JumpKey,
        INPUTACTION.THROW => hub!.ThrowKey,
        _ => null,
    };

    int? JoypadFor(UIButton b) => b.updateEveryFrame ? hub!.JoypadDefend : b.actionDown switch
    {
        INPUTACTION.PUNCH => hub!.JoypadPunch,
        INPUTACTION.MEGAPunch => hub!.JoypadMegaPunch,
        INPUTACTION.KICK => hub!.JoypadKick,
        INPUTACTION.JUMP => hub!.JoypadJump,
        INPUTACTION.THROW => hub!.JoypadThrow,
        _ => null,
    };
}
