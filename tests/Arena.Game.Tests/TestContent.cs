using Arena.Content;
using Arena.Content.Fighters;
using Arena.Content.Roster;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests;

/// <summary>
/// The game's content for a test's engine. Each engine gets content of its own, as a run does, except
/// what takes long to make and nothing ever changes: the roster's classic portraits, painted once per
/// test process (on first use, by one thread) and shared by every engine.
/// </summary>
public static class TestContent
{
    static readonly Lazy<IReadOnlyList<Texture?>> portraits = new(() => RosterContent.Create(FighterEffects.Create()).Portraits);

    public static void Install(Engine engine) => ArenaContent.Install(engine, portraits.Value);
}
