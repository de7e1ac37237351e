/*
 * Checks which systems an engine holds and in what order they run. The set comes from the engine
 * and its GameSystems option when it is made, so using components in another order does not change
 * it, and asking for a system outside the set throws.
 */
using Arena.Platform.Ads;
using Arena.Platform.Animation;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Platform.Tests.Hosting;

public class EngineSystemsTests
{
    sealed class GameSystem : EngineSystem;

    /// <summary>
    /// Not handed to an engine in these tests, so looking it up has to fail.
    /// </summary>
    sealed class Unlisted : EngineSystem;

    [Fact]
    public void Whatever_the_scene_uses_first_the_systems_run_in_the_one_frame_order_with_the_games_own_after_audio()
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = () => [new GameSystem()], LogToConsole = false, ThrowOnComponentException = true });
        // In the reverse of the frame order, as a scene might ask for them.
        new SceneObject("Model").AddComponent<Animator>();
        new SceneObject("Ball").AddComponent<Rigidbody>();
        new SceneObject("Speaker").AddComponent<AudioSource>();
        new SceneObject("Canvas").AddComponent<Canvas>();
        host.RunFrames(3);

        // The list matches exactly, so it also shows that AdNetwork is present although nothing in
        // this scene asks for it.
        Assert.Equal([typeof(InputSystem), typeof(UISystem), typeof(RenderWorld), typeof(AudioSystem), typeof(GameSystem), typeof(AdNetwork), typeof(PhysicsWorld), typeof(AnimationSystem)],
            host.Engine.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Asking_for_a_system_the_engine_was_not_made_with_is_an_error_and_adds_nothing()
    {
        using var host = new HeadlessHost();
        int count = host.Engine.Systems.Count;

        var refused = Assert.Throws<InvalidOperationException>(() => host.Engine.GetSystem<Unlisted>());

        Assert.Contains(nameof(Unlisted), refused.Message);
        // A lookup that created the system before throwing would raise this count.
        Assert.Equal(count, host.Engine.Systems.Count);
    }
}
