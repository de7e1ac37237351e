using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Material slots: the first is the main material; a mesh
/// draws with the main one (slots beyond it are for skins and effects that swap materials).
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public List<Material> Materials = new();

    /// <summary>The main material (first slot); setting it replaces the first slot or adds one.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null)
            {
                if (Materials.Count > 0) Materials.RemoveAt(0);
            }
            else if (Materials.Count > 0) Materials[0] = value;
            else Materials.Add(value);
        }
    }

    /// <summary>World matrix to draw with (row-vector convention).</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    /// <summary>The world-space box around the mesh; empty at the object's position when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);
}
