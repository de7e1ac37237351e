using System.Runtime.ExceptionServices;
using Arena.Content;
using Arena.Desktop.Replays;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Desktop.Runs;

/// <summary>
/// The engine with its systems and the game's content, built on a thread of its own while the window
/// opens: neither needs the other, and each takes about as long. The thread ends with the build, so
/// the engine is current on no other thread once it is taken.
/// </summary>
public sealed class PreparedEngine
{
    readonly Thread thread;
    Built? built;
    ExceptionDispatchInfo? failure;

    public PreparedEngine(RunOptions options, Replay? replay)
    {
        thread = new Thread(() =>
        {
            try
            {
                built = Build(options, replay);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }) { Name = "Content", IsBackground = true };
        thread.Start();
    }

    public readonly record struct Built(Engine Engine, InputSystem Input, UISystem UI, RenderWorld World, AudioSystem Audio);

    /// <summary>Waits for the build and makes its engine the calling thread's; a failure of the build is thrown here.</summary>
    public Built Take()
    {
        thread.Join();
        failure?.Throw();
        built!.Value.Engine.MakeCurrent();
        return built.Value;
    }

    /// <summary>The engine for a run, built on the calling thread.</summary>
    public static Built Build(RunOptions options, Replay? replay)
    {
        var engine = new Engine(GameRun.EngineOptionsFor(options, replay));
        ArenaContent.Install(engine);
        return new Built(engine, engine.GetSystem<InputSystem>(), engine.GetSystem<UISystem>(), engine.GetSystem<RenderWorld>(), engine.GetSystem<AudioSystem>());
    }
}
