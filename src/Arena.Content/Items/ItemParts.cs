using System.Numerics;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Items;

/// <summary>Primitive parts for item models: unit meshes shared by every item, scaled per part.</summary>
public static class ItemParts
{
    static readonly Mesh UnitBox = Mesh.Box(1f, "ItemBox");
    static readonly Mesh UnitSphere = Mesh.Sphere(0.5f, 12, "ItemSphere");
    static readonly Mesh UnitCylinder = Mesh.Cylinder(0.5f, 1f, 14, "ItemCylinder");

    public static readonly Material Wood = new("ItemWood", new Color(0.62f, 0.4f, 0.2f)) { Glossiness = 0.1f };
    public static readonly Material DarkWood = new("ItemDarkWood", new Color(0.36f, 0.22f, 0.1f)) { Glossiness = 0.1f };
    public static readonly Material Grip = new("ItemGrip", new Color(0.12f, 0.12f, 0.14f));
    public static readonly Material Steel = new("ItemSteel", new Color(0.86f, 0.89f, 0.95f)) { Glossiness = 0.9f, Emission = new Color(0.12f, 0.13f, 0.16f) };
    public static readonly Material Iron = new("ItemIron", new Color(0.3f, 0.31f, 0.34f)) { Glossiness = 0.7f };
    public static readonly Material Gold = new("ItemGold", new Color(1f, 0.76f, 0.2f)) { Glossiness = 0.8f, Emission = new Color(0.15f, 0.1f, 0f) };
    public static readonly Material Crystal = new("ItemCrystal", new Color(0.45f, 0.95f, 1f)) { Emission = new Color(0.2f, 0.75f, 1f) };
    public static readonly Material White = new("ItemWhite", new Color(0.95f, 0.95f, 0.93f)) { Glossiness = 0.3f };
    public static readonly Material Red = new("ItemRed", new Color(0.9f, 0.08f, 0.1f)) { Emission = new Color(0.25f, 0f, 0f) };
    public static readonly Material BarrelRed = new("ItemBarrel", new Color(0.72f, 0.16f, 0.1f)) { Glossiness = 0.35f };

    /// <summary>A box of <paramref name="size"/> at <paramref name="at"/> (Euler degrees <paramref name="turn"/>) under <paramref name="parent"/>.</summary>
    public static SceneObject Box(SceneObject parent, Vector3 size, Vector3 at, Material material, Vector3 turn = default) =>
        Part(parent, UnitBox, size, at, material, turn);

    /// <summary>An ellipsoid of diameters <paramref name="size"/>.</summary>
    public static SceneObject Ball(SceneObject parent, Vector3 size, Vector3 at, Material material) => Part(parent, UnitSphere, size, at, material, default);

    /// <summary>A cylinder of diameter <paramref name="diameter"/> and <paramref name="length"/> along its own Y, turned by <paramref name="turn"/>.</summary>
    public static SceneObject Rod(SceneObject parent, float diameter, float length, Vector3 at, Material material, Vector3 turn = default) =>
        Part(parent, UnitCylinder, new Vector3(diameter, length, diameter), at, material, turn);

    /// <summary>A rod lying along Z, the way hand weapons point out of the fist.</summary>
    public static SceneObject RodZ(SceneObject parent, float diameter, float length, float z, Material material) =>
        Rod(parent, diameter, length, new Vector3(0f, 0f, z), material, new Vector3(90f, 0f, 0f));

    static SceneObject Part(SceneObject parent, Mesh mesh, Vector3 size, Vector3 at, Material material, Vector3 turn)
    {
        var part = parent.CreateChild("Part");
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = MathX.FromEulerDegrees(turn);
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return part;
    }
}
