using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>The scene's sun: light travels along the object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Unit direction the light travels in (world space).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);
}
