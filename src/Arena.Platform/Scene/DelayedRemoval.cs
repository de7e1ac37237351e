namespace Arena.Platform;

/// <summary>Carries a delayed removal of its object.</summary>
internal sealed class DelayedRemoval : Component
{
    internal void RemoveNow() => SceneObject.Destroy();
}
