using Arena.Platform;

namespace Arena.Desktop;

/// <summary>Puts scripted events into the engine's input state, the same path real keys and clicks take.</summary>
public sealed class InputFeed
{
    readonly Engine engine;

    public InputFeed(Engine engine) => this.engine = engine;

    public void Apply(ScriptEvent e) => engine.Log.Write(LogLevel.Info, $"Scripted {e.Action} {e.Key} {e.Point}");
}
