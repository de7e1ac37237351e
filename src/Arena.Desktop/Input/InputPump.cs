using System.Diagnostics;
using System.Numerics;
using Arena.Platform.Input;
using Arena.Platform.UI;
using Raylib_cs;

namespace Arena.Desktop.Input;

/// <summary>
/// Reads Raylib's keyboard, mouse and first gamepad into the platform's input state. It is called
/// after every poll of window events (several per frame), and reads keys and mouse buttons as pressed
/// and released events (the pressed-key queue, the X server's button events), so a key or click that
/// goes down and up between two polls is still seen.
/// </summary>
public sealed class InputPump : IDisposable
{
    const int GamepadSlots = 4;
    const float StickDeadZone = 0.2f;
    // Gamepads come and go: look for them a few times a second, not on every poll.
    static readonly long ScanTicks = Stopwatch.Frequency / 4;

    // Joypad button numbers in the usual order: south, east, west, north, shoulders, back, start, the
    // d-pad (up, right, down, left), the triggers, the stick presses.
    static readonly (GamepadButton Button, int Index)[] GamepadButtons =
    {
        (GamepadButton.RightFaceDown, 0), (GamepadButton.RightFaceRight, 1), (GamepadButton.RightFaceLeft, 2),
        (GamepadButton.RightFaceUp, 3), (GamepadButton.LeftTrigger1, 4), (GamepadButton.RightTrigger1, 5),
        (GamepadButton.MiddleLeft, 6), (GamepadButton.MiddleRight, 7),
        (GamepadButton.LeftFaceUp, 8), (GamepadButton.LeftFaceRight, 9), (GamepadButton.LeftFaceDown, 10), (GamepadButton.LeftFaceLeft, 11),
        (GamepadButton.LeftTrigger2, 12), (GamepadButton.RightTrigger2, 13), (GamepadButton.LeftThumb, 14), (GamepadButton.RightThumb, 15),
    };

    readonly InputSystem input;
    readonly UISystem ui;
    readonly List<int> heldKeys = new();
    readonly bool[] heldButtons = new bool[GamepadButtons.Length];
    // Where there are no button events to read, Raylib's pressed and released states stand in for them.
    readonly XInputButtons? buttonEvents;
    readonly List<bool> mouseEvents = new();
    bool mouseHeld;
    Vector2 lastMouse = new(float.NaN);
    // The pad that plays: the first one connected; -1 for none.
    int pad = -1;
    long lastScan = long.MinValue;

    public InputPump(InputSystem input, UISystem ui, XInputButtons? buttonEvents)
    {
        this.input = input;
        this.ui = ui;
        this.buttonEvents = buttonEvents;
    }

    public void Harvest()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (heldKeys.Contains(key)) continue;
            heldKeys.Add(key);
            input.KeyDown((Key)key);
        }
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown((KeyboardKey)heldKeys[i])) continue;
            input.KeyUp((Key)heldKeys[i]);
            heldKeys.RemoveAt(i);
        }

        var mouse = ui.ScreenToCanvas(Raylib.GetMousePosition());
        if (mouse != lastMouse)
        {
            if (!float.IsNaN(lastMouse.X)) input.PointerMove(InputSystem.MousePointer, mouse);
            lastMouse = mouse;
        }
        mouseEvents.Clear();
        if (buttonEvents != null) buttonEvents.Read(mouseEvents);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) mouseEvents.Add(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) mouseEvents.Add(false);
        }
        foreach (bool down in mouseEvents) PrimaryButton(down, mouse, Raylib.IsCursorOnScreen());

        Scan();
        if (pad < 0) return;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        input.SetJoypadAxis(0, MathF.Abs(x) < StickDeadZone ? 0f : x);
        input.SetJoypadAxis(1, MathF.Abs(y) < StickDeadZone ? 0f : y);
        for (int i = 0; i < GamepadButtons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(pad, GamepadButtons[i].Button);
            if (down == heldButtons[i]) continue;
            heldButtons[i] = down;
            if (down) input.JoypadButtonDown(GamepadButtons[i].Index);
            else input.JoypadButtonUp(GamepadButtons[i].Index);
        }
    }

    /// <summary>
    /// The primary button went down or up at a canvas point. A press counts only on the window (button
    /// events are heard from the whole screen); the release of a press that counted always does.
    /// </summary>
    internal void PrimaryButton(bool down, Vector2 at, bool onWindow)
    {
        if (down == mouseHeld || (down && !onWindow)) return;
        mouseHeld = down;
        if (down) input.PointerDown(InputSystem.MousePointer, at);
        else input.PointerUp(InputSystem.MousePointer, at);
    }

    public void Dispose() => buttonEvents?.Dispose();

    /// <summary>The first connected pad plays; one that goes away hands over to the next one there.</summary>
    void Scan()
    {
        long now = Stopwatch.GetTimestamp();
        if (now - lastScan < ScanTicks) return;
        lastScan = now;
        int first = -1;
        for (int i = 0; i < GamepadSlots && first < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) first = i;
        if (first == pad) return;
        if (pad >= 0)
        {
            Array.Clear(heldButtons);
            input.JoypadDisconnected();
        }
        pad = first;
        if (pad >= 0) input.JoypadConnected(Raylib.GetGamepadName_(pad));
    }
}
