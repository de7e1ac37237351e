using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>The light of a scene as the shader sees it: one directional light and an ambient colour.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Color LightColor, float Intensity, Color Ambient);

/// <summary>
/// What a renderer backend draws: the enabled mesh renderers of active objects (kept up to date as
/// they are enabled and disabled, so a frame's walk allocates nothing), the cameras, the scene's light,
/// and the window size the host reports.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    public static readonly Color DefaultAmbient = new(0.38f, 0.40f, 0.46f);
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f));

    readonly List<MeshRenderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<DirectionalLight> lights = new();

    /// <summary>Enabled renderers of active objects, in the order they were enabled; index them, do not copy.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled cameras of active objects.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>
    /// Frames of this engine are drawn: the window sets it, and a headless run that takes pictures.
    /// Work done only for the picture (placing blob shadows, say) is skipped while it is false.
    /// </summary>
    public bool Drawn { get; set; }

    /// <summary>Window (render) size in pixels; the host sets it when the window changes. 1280×720 headless.</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public float Aspect => (float)ScreenWidth / ScreenHeight;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Ambient colour of the current scene; back to the default on every scene load.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, or a soft white sun from above when the scene has none.</summary>
    public SceneLighting Lighting
    {
        get
        {
            if (lights.Count == 0) return new SceneLighting(DefaultLightDirection, Color.White, 1f, AmbientColor);
            var l = lights[0];
            return new SceneLighting(l.Direction, l.Color, l.Intensity, AmbientColor);
        }
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);

    protected internal override void SceneUnloading() => AmbientColor = DefaultAmbient;

    internal static RenderWorld? Of(Component c) => c.SceneObject.Engine?.GetSystem<RenderWorld>();
}

/// <summary>The running scene's render settings, for game code.</summary>
public static class RenderSettings
{
    public static Color AmbientColor
    {
        get => Engine.Require().GetSystem<RenderWorld>().AmbientColor;
        set => Engine.Require().GetSystem<RenderWorld>().AmbientColor = value;
    }
}

/// <summary>The window size in pixels, for game code.</summary>
public static class Screen
{
    public static int Width => Engine.Require().GetSystem<RenderWorld>().ScreenWidth;
    public static int Height => Engine.Require().GetSystem<RenderWorld>().ScreenHeight;
}
