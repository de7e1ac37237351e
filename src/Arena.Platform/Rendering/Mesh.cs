using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>
/// Triangle data on the CPU. Triangles wind counter-clockwise seen from outside (the cross product of
/// (b − a) and (c − a) points out of the surface). Backends upload a mesh once and again only when
/// <see cref="Version"/> has changed; meshes are shared between renderers.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        UVs = uvs;
        Colors = colors;
        Validate();
        RecalculateBounds();
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public int[] Indices { get; private set; }
    public Vector2[]? UVs { get; private set; }
    /// <summary>Per-vertex colours multiplied with the material colour; null draws white.</summary>
    public Color[]? Colors { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change of the vertex data.</summary>
    public int Version { get; private set; } = 1;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the vertex data; normals are recomputed (smooth) when not given.</summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Positions = positions;
        Indices = indices;
        Normals = normals ?? new Vector3[positions.Length];
        UVs = uvs;
        Colors = colors;
        Validate();
        if (normals == null) ComputeSmoothNormals();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place, so that bounds follow and backends re-upload.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals from the triangles, weighted by their area.</summary>
    public void RecalculateNormals()
    {
        ComputeSmoothNormals();
        Version++;
    }

    void ComputeSmoothNormals()
    {
        Array.Clear(Normals);
        for (int i = 0; i < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
            Normals[i] = Normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(Normals[i]) : Vector3.UnitY;
    }

    void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    void Validate()
    {
        if (Normals.Length != Positions.Length) throw new ArgumentException($"Mesh '{Name}': one normal per position is needed.");
        if (UVs != null && UVs.Length != Positions.Length) throw new ArgumentException($"Mesh '{Name}': one uv per position is needed.");
        if (Colors != null && Colors.Length != Positions.Length) throw new ArgumentException($"Mesh '{Name}': one colour per position is needed.");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': indices come in triangles.");
        foreach (var i in Indices)
            if ((uint)i >= (uint)Positions.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is out of range.");
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
