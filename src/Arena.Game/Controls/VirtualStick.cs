using System.Numerics;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Controls;

/// <summary>
/// A finger on the on-screen joystick: held towards a direction (x right, y up), moved when the
/// direction changes, lifted at zero. Each event is routed at once, as a touch of that id would be.
/// </summary>
public struct VirtualStick
{
    readonly int pointer;
    bool held;
    Vector2 at;

    public VirtualStick(int pointer) => this.pointer = pointer;

    public readonly bool Held => held;

    /// <summary><paramref name="reach"/> is how far towards the rim the finger holds the knob.</summary>
    public void Hold(UISystem ui, Rect stick, Vector2 direction, float reach)
    {
        if (direction == Vector2.Zero)
        {
            Lift(ui);
            return;
        }
        // Canvas y grows downwards; the finger stays on the stick, whichever shape it has.
        var point = stick.Center + Vector2.Normalize(new Vector2(direction.X, -direction.Y)) * MathF.Min(stick.Width, stick.Height) * 0.5f * reach;
        if (!held) ui.RouteNow(PointerPhase.Down, pointer, point);
        else if (point != at) ui.RouteNow(PointerPhase.Move, pointer, point);
        held = true;
        at = point;
    }

    public void Lift(UISystem ui)
    {
        if (held) ui.RouteNow(PointerPhase.Up, pointer, at);
        held = false;
    }
}
