namespace Arena.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera; the first enabled one is used.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => SceneObject.Engine?.GetSystem<AudioSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Engine?.GetSystem<AudioSystem>().Remove(this);
}
