using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Desktop.Input;

/// <summary>
/// Puts scripted events into the engine's input state, the same path real keys and clicks take. A
/// click is the mouse pointer going down and up at a canvas point (the input state spreads the up
/// over the next frame, so the UI sees both).
/// </summary>
public sealed class InputFeed
{
    readonly Engine engine;
    readonly InputSystem input;
    readonly UISystem ui;

    public InputFeed(Engine engine)
    {
        this.engine = engine;
        input = engine.GetSystem<InputSystem>();
        ui = engine.GetSystem<UISystem>();
    }

    public void Apply(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown: input.KeyDown((Key)(int)e.Key); break;
            case ScriptAction.KeyUp: input.KeyUp((Key)(int)e.Key); break;
            case ScriptAction.Click: Click(e.Point); break;
            case ScriptAction.ClickButton:
                if (ui.VisibleButtonRect(e.Button!) is { } rect) Click(rect.Center);
                else engine.Log.Write(LogLevel.Warning, $"Scripted click at {e.Time:0.###} s: no button named '{e.Button}' is shown");
                break;
            case ScriptAction.PadDown: input.JoypadButtonDown(e.PadButton); break;
            case ScriptAction.PadUp: input.JoypadButtonUp(e.PadButton); break;
            case ScriptAction.PadConnect: input.JoypadConnected(e.Button!); break;
            case ScriptAction.PadDisconnect: input.JoypadDisconnected(); break;
        }
    }

    void Click(System.Numerics.Vector2 at)
    {
        input.PointerMove(InputSystem.MousePointer, at);
        input.PointerDown(InputSystem.MousePointer, at);
        input.PointerUp(InputSystem.MousePointer, at);
    }
}
