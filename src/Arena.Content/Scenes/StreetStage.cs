using System.Numerics;
using Arena.Game.Match;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Content.Scenes;

/// <summary>
/// The street of "Game 2": a road between a pavement with shop fronts and the camera, cut into areas side
/// by side that the player fights through towards the screen's right (−x). Each area ends in a roadblock
/// marking its wave's area volume; the volume holds the camera and, once the wave is cleared, becomes the
/// trigger that starts the next wave.
/// </summary>
public static class StreetStage
{
    public const int AreaCount = 3;

    /// <summary>Width of an area: one view of the fight camera.</summary>
    public const float AreaWidth = 14f;

    /// <summary>Half depth of the road the fighters walk on.</summary>
    public const float HalfDepth = 3.2f;

    /// <summary>The screen-left end of the street, where the player starts.</summary>
    public const float StartEnd = 7.5f;

    public static float AreaCentre(int area) => -AreaWidth * area;

    /// <summary>The area volume sits at the area's screen-right end.</summary>
    public static float AreaEnd(int area) => AreaCentre(area) - AreaWidth / 2f;

    static float FarEnd => AreaEnd(AreaCount - 1) - 0.5f;

    static readonly Material Asphalt = new("Asphalt", new Color(0.2f, 0.2f, 0.22f)) { Glossiness = 0.05f };
    static readonly Material LaneMark = new("LaneMark", new Color(0.92f, 0.85f, 0.45f));
    static readonly Material Kerb = new("Kerb", new Color(0.55f, 0.55f, 0.57f));
    static readonly Material Pavement = new("Pavement", new Color(0.42f, 0.41f, 0.4f));
    static readonly Material Ground = new("StreetGround", new Color(0.1f, 0.1f, 0.11f));
    static readonly Material Metal = new("StreetMetal", new Color(0.35f, 0.37f, 0.4f)) { Glossiness = 0.6f };
    static readonly Material Glow = new("StreetLamp", new Color(1f, 0.9f, 0.65f)) { Emission = new Color(1f, 0.85f, 0.55f) };
    static readonly Material Window = new("ShopWindow", new Color(0.35f, 0.5f, 0.6f)) { Emission = new Color(0.18f, 0.24f, 0.28f), Glossiness = 0.9f };
    static readonly Material Door = new("ShopDoor", new Color(0.25f, 0.15f, 0.1f));
    static readonly Material Sky = new("NightSky", new Color(0.07f, 0.08f, 0.16f));
    static readonly Material BlockRed = new("BarrierRed", new Color(0.85f, 0.15f, 0.12f)) { Emission = new Color(0.15f, 0.02f, 0.02f) };
    static readonly Material BlockWhite = new("BarrierWhite", new Color(0.95f, 0.95f, 0.95f));
    static readonly Material[] Facades =
    [
        new("FacadeBrick", new Color(0.55f, 0.28f, 0.2f)), new("FacadeTeal", new Color(0.22f, 0.42f, 0.45f)),
        new("FacadeSand", new Color(0.68f, 0.6f, 0.45f)), new("FacadeGrey", new Color(0.38f, 0.38f, 0.44f)),
        new("FacadePlum", new Color(0.42f, 0.24f, 0.38f)),
    ];

    /// <summary>The lit street with its walls; returns the area volumes in order, all asleep but the first.</summary>
    public static List<BoxCollider> Build()
    {
        RenderSettings.AmbientColor = new Color(0.36f, 0.36f, 0.44f);
        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-0.3f, -1f, -0.55f)), Vector3.UnitY);
        moon.AddComponent<DirectionalLight>(l => { l.Intensity = 1.1f; l.Color = new Color(0.95f, 0.95f, 1f); });

        var street = new SceneObject("Street");
        var parts = new Dictionary<Material, List<(Mesh, Matrix4x4)>>();
        void Add(Material m, Mesh mesh, Vector3 at)
        {
            if (!parts.TryGetValue(m, out var list)) parts[m] = list = new();
            list.Add((mesh, Matrix4x4.CreateTranslation(at)));
        }

        float left = StartEnd + 6f, right = FarEnd - 6f, length = left - right, mid = (left + right) / 2f;
        Add(Ground, Mesh.Box(new Vector3(length + 30f, 0.2f, 40f)), new Vector3(mid, -0.3f, 0));
        Add(Asphalt, Mesh.Box(new Vector3(length, 0.2f, 2 * HalfDepth + 3f)), new Vector3(mid, -0.1f, 0.5f));
        for (float x = left - 1.5f; x > right; x -= 4f) Add(LaneMark, Mesh.Box(new Vector3(2f, 0.01f, 0.14f)), new Vector3(x, 0.005f, 0.4f));
        Add(Kerb, Mesh.Box(new Vector3(length, 0.3f, 0.3f)), new Vector3(mid, 0f, -HalfDepth - 0.35f));
        Add(Pavement, Mesh.Box(new Vector3(length, 0.3f, 3f)), new Vector3(mid, 0f, -HalfDepth - 2f));

        // Shop fronts along the pavement, a door and two lit windows each, lamp posts between them.
        int shop = 0;
        for (float x = left - 2f; x > right; x -= 6f, shop++)
        {
            float height = 5f + (shop * 37 % 5);
            Add(Facades[shop % Facades.Length], Mesh.Box(new Vector3(5.8f, height, 1f)), new Vector3(x, height / 2f, -HalfDepth - 4f));
            Add(Door, Mesh.Box(new Vector3(1.1f, 2.1f, 0.1f)), new Vector3(x, 1.05f, -HalfDepth - 3.45f));
            Add(Window, Mesh.Box(new Vector3(1.5f, 1.3f, 0.1f)), new Vector3(x - 1.9f, 1.5f, -HalfDepth - 3.45f));
            Add(Window, Mesh.Box(new Vector3(1.5f, 1.3f, 0.1f)), new Vector3(x + 1.9f, 1.5f, -HalfDepth - 3.45f));
            for (int floor = 1; floor * 2f + 2.5f < height; floor++)
                for (int w = -1; w <= 1; w++) Add(Window, Mesh.Box(new Vector3(1f, 1f, 0.1f)), new Vector3(x + 1.8f * w, floor * 2f + 1.6f, -HalfDepth - 3.45f));
            Add(Metal, Mesh.Cylinder(0.08f, 3.6f, 8), new Vector3(x - 3f, 1.8f, -HalfDepth - 1f));
            Add(Glow, Mesh.Sphere(0.22f, 8), new Vector3(x - 3f, 3.7f, -HalfDepth - 1f));
        }
        Add(Sky, Mesh.Box(new Vector3(length + 30f, 30f, 0.4f)), new Vector3(mid, 10f, -HalfDepth - 12f));

        foreach (var (material, list) in parts)
        {
            var piece = street.CreateChild(material.Name);
            piece.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Combine(list, material.Name); r.Material = material; });
        }

        // The road is ground; the kerb, the front edge and the two ends only stop bodies.
        ArenaRing.Solid(street, "Road", new Vector3(mid, -0.5f, 0), new Vector3(length, 1f, 2 * HalfDepth + 6f), GameLayers.Environment);
        ArenaRing.Solid(street, "Pavement", new Vector3(mid, 5f, -HalfDepth - 0.5f), new Vector3(length, 10f, 1f), Layers.Default);
        ArenaRing.Solid(street, "FrontEdge", new Vector3(mid, 5f, HalfDepth + 0.5f), new Vector3(length, 10f, 1f), Layers.Default);
        ArenaRing.Solid(street, "StartEnd", new Vector3(StartEnd + 0.5f, 5f, 0), new Vector3(1f, 10f, 2 * HalfDepth + 2f), Layers.Default);
        ArenaRing.Solid(street, "FarEnd", new Vector3(FarEnd - 0.5f, 5f, 0), new Vector3(1f, 10f, 2 * HalfDepth + 2f), Layers.Default);

        var areas = new List<BoxCollider>();
        for (int i = 0; i < AreaCount; i++) areas.Add(Area(i));
        return areas;
    }

    /// <summary>
    /// A wave's area volume with its roadblock. The volume stays off while its wave is fought (the camera
    /// and the view's edge hold the fighter in); the roadblock goes when the wave is cleared.
    /// </summary>
    static BoxCollider Area(int index)
    {
        var area = new SceneObject("Area" + index);
        area.Transform.Position = new Vector3(AreaEnd(index), 1.5f, 0);
        var volume = area.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 3f, 2 * HalfDepth + 1f); b.Enabled = false; });

        var block = area.CreateChild("Roadblock");
        block.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        var pieces = new List<(Mesh, Matrix4x4)>();
        var stripes = new List<(Mesh, Matrix4x4)>();
        for (float z = -HalfDepth + 0.3f; z < HalfDepth; z += 1.6f)
        {
            pieces.Add((Mesh.Box(new Vector3(0.12f, 1f, 0.12f)), Matrix4x4.CreateTranslation(0, 0.5f, z)));
            stripes.Add((Mesh.Box(new Vector3(0.1f, 0.22f, 0.8f)), Matrix4x4.CreateTranslation(0, 0.9f, z + 0.8f)));
        }
        block.CreateChild("Posts").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Combine(pieces, "RoadblockPosts"); r.Material = BlockWhite; });
        block.CreateChild("Bars").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Combine(stripes, "RoadblockBars"); r.Material = BlockRed; });
        // Solid while it stands: a knockdown carried the fighter through it, out of the camera's view.
        ArenaRing.Solid(block, "Barrier", new Vector3(0, 5f, 0), new Vector3(0.3f, 10f, 2 * HalfDepth + 2f), Layers.Default);
        area.AddComponent<AreaGate>(g => { g.area = volume; g.roadblock = block; });
        if (index > 0) area.SetActive(false);
        return volume;
    }
}
