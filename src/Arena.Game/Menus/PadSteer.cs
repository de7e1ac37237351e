using System.Numerics;
using Arena.Game.Options;
using Arena.Platform.Input;

namespace Arena.Game.Menus;

/// <summary>
/// The pad as a menu reads it: the bound direction buttons step on their press, the left stick steps
/// once per push and has to come back near the centre before it steps again. Canvas y runs down.
/// </summary>
public sealed class PadSteer
{
    const float Push = 0.5f, Rest = 0.25f;

    bool pushed;

    public Vector2 Step(ControlBindings bindings)
    {
        var stick = new Vector2(Input.GetJoypadAxis(0), Input.GetJoypadAxis(1));
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        var step = Vector2.Zero;
        if (pushed) pushed = reach >= Rest;
        else if (reach >= Push)
        {
            pushed = true;
            step = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        }
        if (Input.GetJoypadButtonDown(bindings.PadOf(ControlAction.Left))) step = new Vector2(-1, 0);
        else if (Input.GetJoypadButtonDown(bindings.PadOf(ControlAction.Right))) step = new Vector2(1, 0);
        else if (Input.GetJoypadButtonDown(bindings.PadOf(ControlAction.Up))) step = new Vector2(0, -1);
        else if (Input.GetJoypadButtonDown(bindings.PadOf(ControlAction.Down))) step = new Vector2(0, 1);
        return step;
    }
}
