using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.UI;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.Scenes;

/// <summary>
/// "Training": the player's fighter alone in a walled ring, the camera where the fight camera would put
/// it, the on-screen controls, and the fight running from the start.
/// </summary>
public static class TrainingScene
{
    public const string Name = "Training";

    // Where the fight camera's rules place it: at the fighter's x, its height minus the height offset,
    // its depth plus the distance, turned half round the axis (0, 180, view angle).
    public const float CameraDistance = 5.5f, CameraHeightOffset = -1.3f, CameraViewAngle = 10f;

    public const float RingHalfWidth = 6f, RingHalfDepth = 3.5f;

    public static SceneDefinition Create(SceneObject fighter) => new(Name, _ => Build(fighter));

    static void Build(SceneObject fighterTemplate)
    {
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, -CameraHeightOffset, CameraDistance);
        camera.Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, CameraViewAngle, 0f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.ClearColor = new Color(0.09f, 0.1f, 0.14f); });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.3f, -1f, -0.5f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.1f);

        Ring();

        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Fill());
        var controls = TouchScreenControls.Build(canvas);
        canvas.AddComponent<UIManager>(m => m.UIMenus = [new UI_Screen { UI_Name = TouchScreenControls.ScreenName, UI_Gameobject = controls }]);

        new SceneObject("InputManager").AddComponent<InputManager>();
        SceneObject.Instantiate(fighterTemplate, Vector3.Zero, Quaternion.Identity);
        new SceneObject("FightStarter").AddComponent<FightStarter>();
    }

    static void Ring()
    {
        var canvasMat = new Material("RingCanvas", new Color(0.46f, 0.47f, 0.52f));
        var apronMat = new Material("RingApron", new Color(0.12f, 0.16f, 0.32f));
        var wallMat = new Material("RingWall", new Color(0.55f, 0.1f, 0.12f)) { Glossiness = 0.3f };
        var postMat = new Material("RingPost", new Color(0.8f, 0.82f, 0.86f)) { Glossiness = 0.7f };
        var lineMat = new Material("RingLine", new Color(0.7f, 0.12f, 0.14f));

        var floor = Static("RingFloor", new Vector3(0f, -0.1f, 0f), new Vector3(RingHalfWidth * 2f + 2f, 0.2f, RingHalfDepth * 2f + 2f), canvasMat);
        Visual(floor, "Apron", new Vector3(0f, -0.25f, 0f), new Vector3(RingHalfWidth * 2f + 3f, 0.3f, RingHalfDepth * 2f + 3f), apronMat);
        Visual(floor, "CentreLine", new Vector3(0f, 0.101f, 0f), new Vector3(0.08f, 0.005f, RingHalfDepth * 2f), lineMat);

        float w = RingHalfWidth + 0.5f, d = RingHalfDepth + 0.5f;
        Static("WallBack", new Vector3(0f, 0.6f, -d), new Vector3(w * 2f, 1.2f, 0.3f), wallMat);
        Static("WallLeft", new Vector3(-w, 0.6f, 0f), new Vector3(0.3f, 1.2f, d * 2f), wallMat);
        Static("WallRight", new Vector3(w, 0.6f, 0f), new Vector3(0.3f, 1.2f, d * 2f), wallMat);
        // Low at the front, so the camera sees over it.
        Static("WallFront", new Vector3(0f, 0.15f, d), new Vector3(w * 2f, 0.3f, 0.3f), wallMat);
        Backdrop();
        foreach (var (x, z) in new[] { (-w, -d), (w, -d), (-w, d), (w, d) })
        {
            var post = new SceneObject("Post");
            post.Transform.Position = new Vector3(x, 0.75f, z);
            post.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder(0.18f, 1.5f); r.Material = postMat; });
        }
    }

    /// <summary>Tiers of a dim crowd behind the ring and a row of lamps above it.</summary>
    static void Backdrop()
    {
        var tiers = new[] { new Color(0.16f, 0.1f, 0.18f), new Color(0.12f, 0.12f, 0.22f), new Color(0.1f, 0.08f, 0.14f) };
        var stands = new SceneObject("Stands");
        for (int i = 0; i < tiers.Length; i++)
            Visual(stands, "Tier", new Vector3(0f, 1f + i * 1.6f, -7f - i * 1.5f), new Vector3(30f, 1.6f, 1.5f), new Material("Tier", tiers[i]));
        var lamp = new Material("Lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.9f, 0.7f) };
        var lampMesh = Mesh.Sphere(0.25f, 10);
        for (int i = -4; i <= 4; i++)
        {
            var l = stands.CreateChild("Lamp");
            l.Transform.LocalPosition = new Vector3(i * 3f, 6.5f, -9f);
            l.AddComponent<MeshRenderer>(r => { r.Mesh = lampMesh; r.Material = lamp; });
        }
    }

    static SceneObject Static(string name, Vector3 position, Vector3 size, Material material)
    {
        var obj = new SceneObject(name) { Layer = Layers.Environment };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        Visual(obj, "Mesh", Vector3.Zero, size, material);
        return obj;
    }

    static void Visual(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var v = parent.CreateChild(name);
        v.Transform.LocalPosition = localPosition;
        v.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(size); r.Material = material; });
    }
}

/// <summary>Training has no countdown: the fight runs from the first frame.</summary>
public sealed class FightStarter : Component
{
    protected override void Start()
    {
        if (GlobalGameDataManager._instance is { } data) data.fight = true;
    }
}
