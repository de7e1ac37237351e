using Arena.Platform.Input;

namespace Arena.Game.FrontEnd;

/// <summary>What a player presses to get on past a wait: any key, a mouse press or any gamepad button, this frame.</summary>
public static class AnyPress
{
    public static bool Down(InputSystem input) =>
        input.AnyKeyDown || input.GetPointerDown(InputSystem.MousePointer) || input.FirstJoypadButtonDown() >= 0;
}
