namespace Arena.Platform;

/// <summary>
/// A facility that takes part in the frame (input, physics, animation, UI, audio). An engine is made
/// with all of its systems and runs them in its frame order.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Frame phase 1: read input and route pointers.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Frame phase 2, once per fixed step after FixedUpdate and its sequences.</summary>
    protected internal virtual void PhysicsStep(float dt) { }

    /// <summary>Frame phase 4: after Update, delayed calls and sequences.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>After LateUpdate, before removals: layout, audio, anything that reads the frame's final state.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>Before the old scene's objects are removed by a scene load.</summary>
    protected internal virtual void SceneUnloading() { }

    protected internal virtual void Shutdown() { }
}
