using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Desktop;

/// <summary>
/// Puts scripted events into the engine's input state, the same path real keys and clicks take. A
/// click is the mouse pointer going down and up at a canvas point (the input state spreads the up
/// over the next frame, so the UI sees both).
/// </summary>
public sealed class InputFeed
{
    readonly InputSystem input;

    public InputFeed(Engine engine) => input = engine.GetOrAddSystem<InputSystem>();

    public void Apply(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown: input.KeyDown((Key)(int)e.Key); break;
            case ScriptAction.KeyUp: input.KeyUp((Key)(int)e.Key); break;
            case ScriptAction.Click:
                input.PointerMove(InputSystem.MousePointer, e.Point);
                input.PointerDown(InputSystem.MousePointer, e.Point);
                input.PointerUp(InputSystem.MousePointer, e.Point);
                break;
        }
    }
}
