using System.Numerics;
using Arena.Content.Presentation;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Content.Scenes;

/// <summary>
/// The fight ring every fight and practice scene stands in: a canvas on a skirted platform, corner posts
/// with three ropes on the back and the sides (the front stays open to the camera), invisible walls
/// along the ropes, stands with a crowd, banners, overhead lights and the light they cast, and the fight
/// camera framed for it. Static geometry is merged per material so it draws in few calls.
/// </summary>
public static class ArenaRing
{
    // Where the street's select screens look down the first stretch from: above and in front of it, tilted down.
    public const float CameraDistance = 7.6f, CameraHeightOffset = -3.3f, CameraViewAngle = -37f;

    /// <summary>How far from the middle the camera goes: square on to the ring, no corner post comes between it and a fighter inside the ropes.</summary>
    public const float CameraReach = HalfWidth - 1.5f;

    /// <summary>Half extents of the canvas the fighters stand on.</summary>
    public const float HalfWidth = 7.5f, HalfDepth = 3.2f;

    /// <summary>Half width of the platform: an apron outside the side ropes where tag partners wait.</summary>
    public const float ApronHalfWidth = 10.6f;

    static readonly Material Canvas = new("RingCanvas", new Color(0.2f, 0.36f, 0.62f)) { Glossiness = 0.05f };
    static readonly Material CanvasMark = new("RingMark", new Color(0.92f, 0.92f, 0.95f));
    static readonly Material Apron = new("RingApron", new Color(0.16f, 0.18f, 0.3f));
    static readonly Material Skirt = new("RingSkirt", new Color(0.08f, 0.1f, 0.22f));
    static readonly Material Metal = new("Posts", new Color(0.75f, 0.77f, 0.8f)) { Glossiness = 0.8f };
    static readonly Material Pad = new("PostPads", new Color(0.9f, 0.15f, 0.12f)) { Glossiness = 0.3f };
    static readonly Material RopeRed = new("RopeRed", new Color(0.85f, 0.1f, 0.1f)) { Glossiness = 0.4f };
    static readonly Material RopeWhite = new("RopeWhite", new Color(0.95f, 0.95f, 0.95f)) { Glossiness = 0.4f };
    static readonly Material RopeBlue = new("RopeBlue", new Color(0.12f, 0.25f, 0.85f)) { Glossiness = 0.4f };
    static readonly Material Floor = new("ArenaFloor", new Color(0.12f, 0.12f, 0.14f));
    static readonly Material Stands = new("Stands", new Color(0.2f, 0.2f, 0.26f));
    static readonly Material Wall = new("BackWall", new Color(0.07f, 0.07f, 0.12f));
    static readonly Material Banner = new("Banner", new Color(0.75f, 0.12f, 0.12f)) { Emission = new Color(0.12f, 0.02f, 0.02f) };
    static readonly Material Lamp = new("Lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.95f, 0.8f) };
    static readonly Material[] Crowd =
    [
        new("CrowdA", new Color(0.8f, 0.25f, 0.2f)), new("CrowdB", new Color(0.2f, 0.45f, 0.8f)),
        new("CrowdC", new Color(0.9f, 0.8f, 0.3f)), new("CrowdD", new Color(0.35f, 0.7f, 0.4f)),
    ];

    /// <summary>The fight camera rig for this ring, held where the ropes stay in sight at either end.</summary>
    public static SceneObject Camera() => FightCamera.Template(minLeft: CameraReach, maxRight: -CameraReach);

    /// <summary>The lit ring with its walls and the pit under it.</summary>
    public static SceneObject Build()
    {
        RenderSettings.AmbientColor = new Color(0.34f, 0.34f, 0.42f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.35f, -1f, -0.6f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>(l => { l.Intensity = 1.15f; l.Color = new Color(1f, 0.96f, 0.9f); });

        var ring = new SceneObject("Arena");
        var parts = new Dictionary<Material, List<(Mesh, Matrix4x4)>>();
        void Add(Material m, Mesh mesh, Vector3 at, Quaternion? rotation = null)
        {
            if (!parts.TryGetValue(m, out var list)) parts[m] = list = new();
            list.Add((mesh, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(at)));
        }

        // Platform and canvas: the canvas top is the floor, y = 0.
        float w = HalfWidth + 0.6f, d = HalfDepth + 0.6f;
        Add(Canvas, Mesh.Box(new Vector3(2 * w, 0.2f, 2 * d)), new Vector3(0, -0.1f, 0));
        Add(CanvasMark, Mesh.Box(new Vector3(0.12f, 0.01f, 2 * HalfDepth)), new Vector3(0, 0.005f, 0));
        Add(CanvasMark, Mesh.Cylinder(1.3f, 0.01f, 32), new Vector3(0, 0.005f, 0));
        Add(Canvas, Mesh.Cylinder(1.18f, 0.012f, 32), new Vector3(0, 0.007f, 0));
        // A hair deeper than the canvas, so their front faces do not fight over the same pixels.
        Add(Apron, Mesh.Box(new Vector3(2 * ApronHalfWidth, 0.18f, 2 * d + 0.02f)), new Vector3(0, -0.1f, 0));
        Add(Skirt, Mesh.Box(new Vector3(2 * ApronHalfWidth + 0.1f, 1.1f, 2 * d + 0.1f)), new Vector3(0, -0.75f, 0));
        Add(Floor, Mesh.Box(new Vector3(60, 0.2f, 40)), new Vector3(0, -1.4f, 0));

        // Corner posts with pads, ropes on three sides.
        float px = HalfWidth + 0.45f, pz = HalfDepth + 0.45f;
        foreach (var (x, z) in new[] { (-px, -pz), (px, -pz), (-px, pz), (px, pz) })
        {
            Add(Metal, Mesh.Cylinder(0.12f, 1.8f, 12), new Vector3(x, 0.9f, z));
            for (int i = 0; i < 3; i++) Add(Pad, Mesh.Box(new Vector3(0.3f, 0.22f, 0.3f)), new Vector3(x, 0.5f + 0.45f * i, z));
        }
        var ropes = new[] { RopeRed, RopeWhite, RopeBlue };
        for (int i = 0; i < 3; i++)
        {
            float y = 0.5f + 0.45f * i;
            Add(ropes[i], Mesh.Box(new Vector3(2 * px, 0.07f, 0.07f)), new Vector3(0, y, -pz));
            Add(ropes[i], Mesh.Box(new Vector3(0.07f, 0.07f, 2 * pz)), new Vector3(-px, y, 0));
            Add(ropes[i], Mesh.Box(new Vector3(0.07f, 0.07f, 2 * pz)), new Vector3(px, y, 0));
        }

        // Stands behind the ring and at the sides, a dark back wall, banners and a lighting truss.
        for (int row = 0; row < 4; row++)
        {
            float z = -pz - 3.5f - 1.4f * row, y = -1.0f + 0.7f * row;
            Add(Stands, Mesh.Box(new Vector3(34, 0.7f, 1.4f)), new Vector3(0, y, z));
            for (int seat = 0; seat < 22; seat++)
            {
                float x = -15.5f + seat * 1.48f + (row % 2) * 0.6f;
                var m = Crowd[(seat * 7 + row * 3) % Crowd.Length];
                Add(m, Mesh.Capsule(0.28f, 1.0f, 6), new Vector3(x, y + 0.85f, z));
                Add(m, Mesh.Sphere(0.2f, 6), new Vector3(x, y + 1.5f, z));
            }
        }
        Add(Wall, Mesh.Box(new Vector3(60, 16, 0.4f)), new Vector3(0, 5, -pz - 10));
        for (int i = -2; i <= 2; i++)
            Add(Banner, Mesh.Box(new Vector3(3.2f, 0.9f, 0.1f)), new Vector3(i * 6.5f, 2.6f, -pz - 9.7f));
        Add(Metal, Mesh.Box(new Vector3(22, 0.25f, 0.25f)), new Vector3(0, 7.5f, -1));
        for (int i = -3; i <= 3; i++) Add(Lamp, Mesh.Box(new Vector3(0.6f, 0.3f, 0.6f)), new Vector3(i * 3f, 7.25f, -1));

        foreach (var (material, list) in parts)
        {
            var piece = ring.CreateChild(material.Name);
            piece.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Combine(list, material.Name); r.Material = material; });
        }

        // The floor is ground; the ropes only stop bodies. On the ground layer a fighter pressed against
        // a rope would count as standing on it and climb it when knocked down.
        Solid(ring, "RingFloor", new Vector3(0, -0.5f, 0), new Vector3(2 * ApronHalfWidth, 1f, 2 * d), GameLayers.Environment);
        Solid(ring, "RopesBack", new Vector3(0, 5f, -HalfDepth - 0.5f), new Vector3(2 * w, 10f, 1f), Layers.Default);
        Solid(ring, "RopesFront", new Vector3(0, 5f, HalfDepth + 0.5f), new Vector3(2 * w, 10f, 1f), Layers.Default);
        Solid(ring, "RopesLeft", new Vector3(-HalfWidth - 0.5f, 5f, 0), new Vector3(1f, 10f, 2 * d), Layers.Default);
        Solid(ring, "RopesRight", new Vector3(HalfWidth + 0.5f, 5f, 0), new Vector3(1f, 10f, 2 * d), Layers.Default);

        // Whatever gets thrown out of the ring is gone.
        var pit = ring.CreateChild("KillBox");
        pit.Transform.LocalPosition = new Vector3(0, -6f, 0);
        pit.AddComponent<BoxCollider>(b => { b.Size = new Vector3(80, 4, 60); b.IsTrigger = true; });
        pit.AddComponent<KillBox>(k => k.RestartOnPlayerKill = true);
        return ring;
    }

    /// <summary>A static box that stops bodies (or carries them, on the ground layer).</summary>
    internal static void Solid(SceneObject ring, string name, Vector3 centre, Vector3 size, int layer)
    {
        var o = ring.CreateChild(name);
        o.Layer = layer;
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }
}
