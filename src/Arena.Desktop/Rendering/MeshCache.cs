/*
 * Keeps one GPU copy for each platform mesh object and hands it out on request. Get compares the
 * stored version with the mesh's own: a match returns the copy, a difference frees it and uploads
 * anew. Upload builds the vertex arrays in native memory and passes them to Raylib, whose
 * UnloadMesh later frees both those arrays and the GPU buffers. All of it needs the window's
 * graphics context, Dispose included.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformMesh = Arena.Platform.Rendering.Mesh;

namespace Arena.Desktop.Rendering;

/// <summary>
/// GPU copies of the platform's meshes, uploaded once per mesh (again only when its data changes) and
/// shared by every renderer that draws it.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get a copy each. An entry keeps
    /// its mesh alive until Dispose.
    /// </summary>
    readonly Dictionary<PlatformMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>
    /// The result is a struct holding pointers into the cached copy. A later upload of the same
    /// mesh, or Dispose, frees what they point to, so ask again for each use instead of storing it.
    /// </summary>
    public Mesh Get(PlatformMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        else
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }
        entry.Gpu = Upload(mesh);
        entry.Version = mesh.Version;
        return entry.Gpu;
    }

    /// <summary>
    /// Copies positions, normals, uvs and colours into buffers from NativeMemory (so raylib's UnloadMesh
    /// frees them). Meshes beyond 16-bit indices are expanded to plain triangles.
    /// </summary>
    static Mesh Upload(PlatformMesh source)
    {
        // Up to 65535 vertices every index fits a ushort. A mesh of 70000 vertices and 300000
        // indices becomes 300000 vertices without an index buffer, each index copying its own
        // vertex.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? source.VertexCount : source.Indices.Length;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = source.TriangleCount,
            Vertices = Alloc<float>(vertexCount * 3),
            Normals = Alloc<float>(vertexCount * 3),
            TexCoords = Alloc<float>(vertexCount * 2),
        };
        if (source.Colors != null) mesh.Colors = Alloc<byte>(vertexCount * 4);
        for (int v = 0; v < vertexCount; v++)
        {
            int i = indexed ? v : source.Indices[v];
            var p = source.Positions[i];
            var n = source.Normals[i];
            mesh.Vertices[v * 3] = p.X;
            mesh.Vertices[v * 3 + 1] = p.Y;
            mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            // A mesh without uvs gets (0, 0) at every vertex.
            var uv = source.UVs?[i] ?? default;
            mesh.TexCoords[v * 2] = uv.X;
            mesh.TexCoords[v * 2 + 1] = uv.Y;
            if (source.Colors != null)
            {
                var (r, g, b, a) = source.Colors[i].ToBytes();
                mesh.Colors[v * 4] = r;
                mesh.Colors[v * 4 + 1] = g;
                mesh.Colors[v * 4 + 2] = b;
                mesh.Colors[v * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            mesh.Indices = Alloc<ushort>(source.Indices.Length);
            for (int i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = (ushort)source.Indices[i];
        }
        // False asks for static buffers; the ref lets Raylib write the buffer ids into the struct,
        // so it must be returned after this call.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// At least one element is allocated, so an empty mesh still gets real pointers.
    /// </summary>
    static T* Alloc<T>(int count) where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(T));

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }
}
