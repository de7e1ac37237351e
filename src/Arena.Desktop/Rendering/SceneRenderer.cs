using System.Numerics;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Draws every enabled mesh renderer of active objects with the lit shader, straight into the window,
/// from the main camera. Renderers outside the view are skipped.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // rlgl's names for the face to cull: the platform's meshes wind clockwise as seen from outside.
    const int CullFront = 0;
    const int CullBack = 1;

    readonly LitShader plain = new(textured: false);
    readonly LitShader textured = new(textured: true);
    readonly MeshCache meshes = new();
    readonly TextureCache textures;
    readonly Plane[] planes = new Plane[6];
    // Each renderer's nearest body, found once: fighters draw between their last two physics steps.
    readonly Dictionary<MeshRenderer, Rigidbody?> bodies = new(ReferenceEqualityComparer.Instance);
    RlMaterial material;
    readonly Texture2D white;
    DepthEntry[] opaque = new DepthEntry[256];
    int opaqueCount;
    readonly List<MeshRenderer> blended = new();

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public bool ShaderValid => plain.Valid && textured.Valid;

    /// <summary>Clears to the camera's colour and draws the scene; returns the number of draw calls.</summary>
    public unsafe int Draw(RenderWorld world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            Raylib.ClearBackground(RlColor.Black);
            return 0;
        }
        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        float aspect = width / (float)Math.Max(1, height);
        camera.GetFrustumPlanes(aspect, planes);
        var eye = camera.Transform.Position;

        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, camera.FieldOfViewAt(aspect), CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.SetCullFace(CullFront);

        var light = world.Lighting;
        var lightColour = light.LightColor * light.Intensity;
        var lit = new Vector3(lightColour.R, lightColour.G, lightColour.B);
        var ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        plain.SetScene(light.Direction, lit, ambient, eye);
        textured.SetScene(light.Direction, lit, ambient, eye);

        var renderers = world.Renderers;
        if (bodies.Count > renderers.Count + 256) bodies.Clear();
        // Opaque meshes go nearest first, so a software rasterizer shades each covered pixel about once;
        // see-through ones (and textured ones, whose texels may be) follow in scene order over them.
        opaqueCount = 0;
        blended.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !r.IsActiveAndEnabled || r.Mesh.VertexCount == 0) continue;
            var bounds = r.WorldBounds;
            if (!Camera.IsVisible(bounds, planes)) continue;
            if (r.Material is { } m && (m.Color.A < 1f || m.Texture != null))
            {
                blended.Add(r);
                continue;
            }
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = new DepthEntry(r, Vector3.DistanceSquared(eye, bounds.Center), i);
        }
        SortNearestFirst(opaque, opaqueCount);
        for (int i = 0; i < opaqueCount; i++) DrawOne(opaque[i].Renderer);
        for (int i = 0; i < blended.Count; i++) DrawOne(blended[i]);
        Array.Clear(opaque, 0, opaqueCount);
        int draws = opaqueCount + blended.Count;
        blended.Clear();

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        return draws;
    }

    unsafe void DrawOne(MeshRenderer r)
    {
        var m = r.Material;
        var colour = m?.Color ?? Arena.Platform.Rendering.Color.White;
        var emission = m?.Emission ?? Arena.Platform.Rendering.Color.Black;
        material.Maps[0].Color = ToRaylib(colour);
        var texture = m?.Texture;
        var shader = texture != null ? textured : plain;
        material.Maps[0].Texture = texture != null ? textures.Get(texture) : white;
        material.Shader = shader.Shader;
        shader.SetEmission(new Vector3(emission.R, emission.G, emission.B));
        var matrix = r.WorldMatrix;
        if (BodyOf(r) is { Interpolate: true, IsActiveAndEnabled: true } body)
            matrix *= Matrix4x4.CreateTranslation(body.RenderOffset);
        Raylib.DrawMesh(meshes.Get(r.Mesh!), material, Matrix4x4.Transpose(matrix));
    }

    readonly record struct DepthEntry(MeshRenderer Renderer, float Depth, int Order);

    /// <summary>
    /// Nearest first, scene order among equals. Insertion sort: for the few hundred meshes of a ring it costs
    /// tens of microseconds, and unlike the library sort it allocates no comparer every frame.
    /// </summary>
    static void SortNearestFirst(DepthEntry[] entries, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && (entries[j].Depth > item.Depth || (entries[j].Depth == item.Depth && entries[j].Order > item.Order)))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    Rigidbody? BodyOf(MeshRenderer r)
    {
        if (!bodies.TryGetValue(r, out var body))
        {
            body = r.GetComponentInParent<Rigidbody>();
            bodies[r] = body;
        }
        return body;
    }

    internal static RlColor ToRaylib(Arena.Platform.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        plain.Dispose();
        textured.Dispose();
        // The default material's maps belong to it; its shader is ours and already unloaded.
        Raylib.MemFree(material.Maps);
    }
}
