using Arena.Content;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Bench;

/// <summary>Headless engines with the game's systems and content, as the desktop's headless run makes them.</summary>
public static class Fights
{
    public static HeadlessHost NewHost(int seed, bool throwOnFault) => new(
        new EngineOptions { Seed = seed, ThrowOnComponentException = throwOnFault, LogToConsole = false },
        e =>
        {
            e.AddSystem(new InputSystem());
            e.AddSystem(new UISystem());
            e.AddSystem(new RenderWorld());
            e.AddSystem(new AudioSystem());
            ArenaContent.Install(e);
        });
}
