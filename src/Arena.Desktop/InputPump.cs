/*
 * Turns the state Raylib holds after a poll into calls on the platform's input state, in a fixed
 * order: keys, mouse, then gamepad. Raylib mostly tells what is down now, so the pump remembers
 * the held keys, the held pad buttons and the last pointer position, and sends only changes; the
 * two stick axes are sent on each call that finds a pad. Harvest does all the work and has to run
 * after a poll, on the thread that owns the window.
 */
using System.Numerics;
using Arena.Platform.Input;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// Reads Raylib's keyboard, mouse and first gamepad into the platform's input state. It is called
/// after every poll of window events (several per frame), and reads the pressed-key queue, so a key
/// or click that goes down and up between two frames is still seen.
/// </summary>
public sealed class InputPump
{
    const int GamepadIndex = 0;
    const float StickDeadZone = 0.2f;

    // Joypad button numbers in the usual order: south, east, west, north, shoulders, back, start.
    static readonly (GamepadButton Button, int Index)[] GamepadButtons =
    {
        (GamepadButton.RightFaceDown, 0), (GamepadButton.RightFaceRight, 1), (GamepadButton.RightFaceLeft, 2),
        (GamepadButton.RightFaceUp, 3), (GamepadButton.LeftTrigger1, 4), (GamepadButton.RightTrigger1, 5),
        (GamepadButton.MiddleLeft, 6), (GamepadButton.MiddleRight, 7),
    };

    readonly InputSystem input;
    readonly UISystem ui;
    readonly List<int> heldKeys = new();
    readonly bool[] heldButtons = new bool[GamepadButtons.Length];
    /// <summary>
    /// NaN marks that no position has been read yet; it differs from every real position, so the
    /// first call always enters the move branch.
    /// </summary>
    Vector2 lastMouse = new(float.NaN);

    public InputPump(InputSystem input, UISystem ui)
    {
        this.input = input;
        this.ui = ui;
    }

    public void Harvest()
    {
        // The queue hands out one key per call and 0 once empty. A key tapped between two polls is
        // queued though it is already up, so it gets its KeyDown here and its KeyUp in the loop
        // below.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (heldKeys.Contains(key)) continue;
            heldKeys.Add(key);
            input.KeyDown((Key)key);
        }
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the key after a removed one.
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown((KeyboardKey)heldKeys[i])) continue;
            input.KeyUp((Key)heldKeys[i]);
            heldKeys.RemoveAt(i);
        }

        var mouse = ui.ScreenToCanvas(Raylib.GetMousePosition());
        if (mouse != lastMouse)
        {
            // The first reading only sets the starting point, so a resting mouse does not count as
            // moved. The move goes out before a press, at the same canvas point.
            if (!float.IsNaN(lastMouse.X)) input.PointerMove(InputSystem.MousePointer, mouse);
            lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(InputSystem.MousePointer, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(InputSystem.MousePointer, mouse);

        if (!Raylib.IsGamepadAvailable(GamepadIndex)) return;
        float x = Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftX);
        // Raylib's stick axis grows downwards; the sign is turned so that up is positive, as the
        // D-pad lines below have it.
        float y = -Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftY);
        // The D-pad replaces the stick's value with a full 1 or -1. With opposite directions held
        // the later line wins: right over left, down over up.
        if (Raylib.IsGamepadButtonDown(GamepadIndex, GamepadButton.LeftFaceLeft)) x = -1f;
        if (Raylib.IsGamepadButtonDown(GamepadIndex, GamepadButton.LeftFaceRight)) x = 1f;
        if (Raylib.IsGamepadButtonDown(GamepadIndex, GamepadButton.LeftFaceUp)) y = 1f;
        if (Raylib.IsGamepadButtonDown(GamepadIndex, GamepadButton.LeftFaceDown)) y = -1f;
        // Values inside the dead zone become 0 and the rest pass unscaled: 0.15 gives 0, 0.25
        // stays 0.25.
        input.SetJoypadAxis(0, MathF.Abs(x) < StickDeadZone ? 0f : x);
        input.SetJoypadAxis(1, MathF.Abs(y) < StickDeadZone ? 0f : y);
        for (int i = 0; i < GamepadButtons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(GamepadIndex, GamepadButtons[i].Button);
            if (down == heldButtons[i]) continue;
            heldButtons[i] = down;
            if (down) input.JoypadButtonDown(GamepadButtons[i].Index);
            else input.JoypadButtonUp(GamepadButtons[i].Index);
        }
    }
}
