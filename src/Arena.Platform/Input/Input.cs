using System.Numerics;

namespace Arena.Platform.Input;

/// <summary>The running engine's input state, for game code.</summary>
public static class Input
{
    static InputSystem System => Engine.Require().GetSystem<InputSystem>();

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    public static bool AnyKey => System.AnyKey;
    public static bool AnyKeyDown => System.AnyKeyDown;
    public static Key FirstKeyDown() => System.FirstKeyDown();
    public static int FirstJoypadButtonDown() => System.FirstJoypadButtonDown();

    public static float GetJoypadAxis(int axis) => System.GetJoypadAxis(axis);

    /// <summary>
    /// A named axis: "Joypad Left-Right" and "Horizontal" are axis 0 (+1 right), "Joypad Up-Down" and
    /// "Vertical" axis 1 (+1 up); other names read 0.
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Joypad Left-Right" or "Horizontal" => System.GetJoypadAxis(0),
        "Joypad Up-Down" or "Vertical" => System.GetJoypadAxis(1),
        _ => 0f,
    };

    /// <summary>The playing gamepad's name; null while none is connected.</summary>
    public static string? JoypadName => System.JoypadName;

    public static bool GetJoypadButton(int button) => System.GetJoypadButton(button);
    public static bool GetJoypadButtonDown(int button) => System.GetJoypadButtonDown(button);
    public static bool GetJoypadButtonUp(int button) => System.GetJoypadButtonUp(button);

    /// <summary>Mouse position in canvas coordinates (y down).</summary>
    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Button 0 is the primary (left) mouse button; others read false.</summary>
    public static bool GetMouseButton(int button) => button == 0 && System.IsPointerDown(InputSystem.MousePointer);
    public static bool GetMouseButtonDown(int button) => button == 0 && System.GetPointerDown(InputSystem.MousePointer);
    public static bool GetMouseButtonUp(int button) => button == 0 && System.GetPointerUp(InputSystem.MousePointer);

    public static bool IsPointerDown(int id) => System.IsPointerDown(id);
    public static bool GetPointerDown(int id) => System.GetPointerDown(id);
    public static bool GetPointerUp(int id) => System.GetPointerUp(id);
    public static Vector2 GetPointerPosition(int id) => System.GetPointerPosition(id);
}
