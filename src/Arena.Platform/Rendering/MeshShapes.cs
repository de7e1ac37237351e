using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>Procedural shapes, centred on the origin, low-poly by default.</summary>
public sealed partial class Mesh
{
    /// <summary>A box of <paramref name="size"/> with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // Corners centre ± u ± v; u × v points along n, so (0,1,2) winds outward.
            var c = n * h;
            int b = positions.Count;
            positions.Add(c - u - v);
            positions.Add(c + u - v);
            positions.Add(c + u + v);
            positions.Add(c - u + v);
            for (int i = 0; i < 4; i++) normals.Add(n);
            uvs.Add(new Vector2(0, 1));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(1, 0));
            uvs.Add(new Vector2(0, 0));
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        Face(-Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        Face(-Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(-Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        return new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray());
    }

    public static Mesh Box(float size, string name = "Box") => Box(new Vector3(size), name);

    /// <summary>A UV sphere with <paramref name="segments"/> around and half as many rings.</summary>
    public static Mesh Sphere(float radius, int segments = 16, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        int rings = Math.Max(2, segments / 2);
        var rows = new List<LatheRow>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            rows.Add(new LatheRow(i == 0 || i == rings ? 0f : radius * n.X, radius * n.Y, n));
        }
        var b = new LatheBuilder(segments);
        b.Section(rows);
        return b.Build(name);
    }

    /// <summary>A capsule along Y: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        int capRings = Math.Max(2, segments / 4);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<LatheRow>();
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            rows.Add(new LatheRow(i == 0 ? 0f : radius * n.X, half + radius * n.Y, n));
        }
        for (int i = half > 0 ? 0 : 1; i <= capRings; i++)
        {
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            rows.Add(new LatheRow(i == capRings ? 0f : radius * n.X, -half + radius * n.Y, n));
        }
        var b = new LatheBuilder(segments);
        b.Section(rows);
        return b.Build(name);
    }

    /// <summary>A cylinder along Y with flat caps, centred (it reaches ±height/2).</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var up = new Vector2(0, 1);
        var side = new Vector2(1, 0);
        var b = new LatheBuilder(segments);
        b.Section([new LatheRow(0, h, up), new LatheRow(radius, h, up)]);
        b.Section([new LatheRow(radius, h, side), new LatheRow(radius, -h, side)]);
        b.Section([new LatheRow(radius, -h, -up), new LatheRow(0, -h, -up)]);
        return b.Build(name);
    }

    /// <summary>A flat rectangle on y = 0 facing up, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        float x = width * 0.5f, z = depth * 0.5f;
        Vector3[] positions = [new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // (−x, z) → (x, z) → (x, −z): the cross product points up.
        return new Mesh(name, positions, normals, [0, 1, 2, 0, 2, 3], uvs);
    }

    /// <summary>Any vertex data; smooth normals are computed when none are given.</summary>
    public static Mesh Custom(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null, string name = "Custom")
    {
        var mesh = new Mesh(name, positions, normals ?? new Vector3[positions.Length], indices, uvs, colors);
        if (normals == null) mesh.ComputeSmoothNormals();
        return mesh;
    }

    /// <summary>
    /// One mesh from several, each moved by its matrix: static geometry of one material drawn in one call.
    /// Vertex colours are kept when every part has them.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Combined")
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        bool allUvs = parts.All(p => p.Mesh.UVs != null);
        bool allColors = parts.All(p => p.Mesh.Colors != null);
        foreach (var (mesh, m) in parts)
        {
            int b = positions.Count;
            foreach (var p in mesh.Positions) positions.Add(Vector3.Transform(p, m));
            foreach (var n in mesh.Normals)
            {
                var t = Vector3.TransformNormal(n, Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m);
                normals.Add(t.LengthSquared() > 1e-20f ? Vector3.Normalize(t) : Vector3.UnitY);
            }
            if (allUvs) uvs.AddRange(mesh.UVs!);
            if (allColors) colors.AddRange(mesh.Colors!);
            // A mirroring matrix turns the winding inside out; swap two corners to keep it outward.
            bool mirrored = m.GetDeterminant() < 0;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices.Add(b + mesh.Indices[i]);
                indices.Add(b + mesh.Indices[mirrored ? i + 2 : i + 1]);
                indices.Add(b + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }
        return new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray(),
            allUvs ? uvs.ToArray() : null, allColors ? colors.ToArray() : null);
    }

    /// <summary>A ring of a surface of revolution: radius, height and the (radial, up) normal.</summary>
    readonly record struct LatheRow(float Radius, float Y, Vector2 Normal);

    /// <summary>Sweeps profiles (top to bottom) around Y; a row of radius 0 is a pole.</summary>
    sealed class LatheBuilder(int segments)
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public void Section(IReadOnlyList<LatheRow> rows)
        {
            int start = positions.Count;
            int columns = segments + 1;
            for (int r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                for (int j = 0; j < columns; j++)
                {
                    float theta = MathF.Tau * j / segments;
                    float c = MathF.Cos(theta), s = MathF.Sin(theta);
                    positions.Add(new Vector3(row.Radius * c, row.Y, row.Radius * s));
                    normals.Add(Vector3.Normalize(new Vector3(row.Normal.X * c, row.Normal.Y, row.Normal.X * s)));
                    uvs.Add(new Vector2((float)j / segments, rows.Count == 1 ? 0 : (float)r / (rows.Count - 1)));
                }
            }
            for (int r = 0; r + 1 < rows.Count; r++)
            {
                bool topPole = rows[r].Radius == 0f, bottomPole = rows[r + 1].Radius == 0f;
                for (int j = 0; j < segments; j++)
                {
                    int a = start + r * columns + j, b = a + 1, c = a + columns, d = c + 1;
                    if (!topPole) indices.AddRange([a, b, c]);
                    if (!bottomPole) indices.AddRange(topPole ? [a, d, c] : [b, d, c]);
                }
            }
        }

        public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray());
    }
}
