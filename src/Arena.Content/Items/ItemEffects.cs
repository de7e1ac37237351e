using System.Numerics;
using Arena.Content.Fighters;
using Arena.Game.Infrastructure;
using Arena.Game.Items;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;

namespace Arena.Content.Items;

/// <summary>Broken pieces, pickup sparkles and the hover that makes an item on the floor catch the eye.</summary>
public static class ItemEffects
{
    static readonly Mesh Spark = Mesh.Sphere(0.5f, 8, "ItemSpark");

    /// <summary>An empty broken-pieces template; add the pieces as children, laid out where they sit in the whole.</summary>
    public static SceneObject Pieces(string name, float lifeTime = 1.4f)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<TimeToLive>(t => t.LifeTime = lifeTime);
        root.AddComponent<DebrisBurst>(d => d.LifeTime = lifeTime);
        return root;
    }

    /// <summary>A ring of sparks rising where an item was taken; it removes itself.</summary>
    public static SceneObject Sparkle(string name, Color colour, int count = 10)
    {
        var material = new Material(name, colour) { Emission = colour };
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<TimeToLive>(t => t.LifeTime = 0.6f);
        root.AddComponent<EffectGrowth>(g => g.LifeTime = 0.6f);
        root.AddComponent<Rise>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var spark = root.CreateChild("Spark");
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.4f, 0.2f + 0.08f * (i % 3), MathF.Sin(a) * 0.3f);
            spark.Transform.LocalScale = new Vector3(0.09f + 0.03f * (i % 2));
            spark.AddComponent<MeshRenderer>(r => { r.Mesh = Spark; r.Material = material; });
        }
        return root;
    }

    /// <summary>
    /// The body every pickup on the floor shares: a square footprint on the pickup layer that falls but never tips,
    /// <paramref name="behaviour"/> (what taking it does), the glow under it and the hovering "Display" its model goes in.
    /// </summary>
    public static (SceneObject Root, SceneObject Display) FloorPickup<T>(string name, float mass, float footprint, Action<T> behaviour,
        Color glow, float hoverHeight, float turnSpeed = 90f) where T : Component, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = GameLayers.Pickup;
        root.AddComponent<Rigidbody>(b => { b.Mass = mass; b.FreezeRotation = true; });
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(footprint, 0.2f, footprint); c.Center = new Vector3(0f, 0.1f, 0f); });
        root.AddComponent(behaviour);
        Glow(root, glow);
        var display = root.CreateChild("Display");
        display.AddComponent<ItemHover>(h => { h.Height = hoverHeight; h.TurnSpeed = turnSpeed; });
        return (root, display);
    }

    /// <summary>A soft glowing disc on the floor under an item, in the item's colour.</summary>
    public static void Glow(SceneObject item, Color colour)
    {
        var rim = new Material(item.Name + "Glow", colour) { Emission = colour };
        var inner = new Material(item.Name + "GlowInner", colour * 0.45f) { Emission = colour * 0.35f };
        ItemParts.Rod(item, 0.78f, 0.012f, new Vector3(0f, 0.012f, 0f), rim);
        ItemParts.Rod(item, 0.62f, 0.012f, new Vector3(0f, 0.016f, 0f), inner);
    }
}
