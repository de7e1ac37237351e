using System.Numerics;
using Arena.Content.Fighters;
using Arena.Game;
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

/// <summary>Throws the pieces of a broken thing apart; they tumble, bounce on the floor and shrink away.</summary>
public sealed class DebrisBurst : Component
{
    public float LifeTime = 1.4f;
    public float Speed = 3.2f;

    Transform[] pieces = [];
    Vector3[] velocity = [];
    Vector3[] spin = [];
    Vector3[] size = [];
    float age;

    protected override void Start()
    {
        var children = Transform.Children;
        pieces = new Transform[children.Count];
        velocity = new Vector3[children.Count];
        spin = new Vector3[children.Count];
        size = new Vector3[children.Count];
        // Away from whoever broke it: along the root's -X, spread in depth and thrown up.
        var away = Vector3.Transform(-Vector3.UnitX, Transform.Rotation);
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = children[i];
            pieces[i] = p;
            size[i] = p.LocalScale;
            var outward = p.Position - Transform.Position;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : away;
            velocity[i] = (outward * 0.7f + away * 0.5f) * Speed * Dice.Range(0.6f, 1.2f) + Vector3.UnitY * Dice.Range(2.5f, 5f);
            spin[i] = new Vector3(Dice.Range(-540f, 540f), Dice.Range(-360f, 360f), Dice.Range(-540f, 540f));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float shrink = Math.Clamp((LifeTime - age) / (LifeTime * 0.35f), 0f, 1f);
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            ref var v = ref velocity[i];
            v.Y += Physics.Gravity.Y * dt;
            var pos = p.Position + v * dt;
            if (pos.Y < 0.03f && v.Y < 0f)
            {
                pos.Y = 0.03f;
                v = new Vector3(v.X * 0.55f, -v.Y * 0.3f, v.Z * 0.55f);
                spin[i] *= 0.5f;
            }
            p.Position = pos;
            p.LocalRotation *= MathX.FromEulerDegrees(spin[i] * dt);
            p.LocalScale = size[i] * shrink;
        }
    }
}

/// <summary>Lifts an effect as it plays.</summary>
public sealed class Rise : Component
{
    public float Speed = 1.2f;

    protected override void Update() => Transform.Position += Vector3.UnitY * (Speed * Time.DeltaTime);
}

/// <summary>Bobs and turns an item's model above the floor so it reads as something to take.</summary>
public sealed class ItemHover : Component
{
    public float Height = 0.35f;
    public float TurnSpeed = 90f;
    float t;

    protected override void Update()
    {
        t += Time.DeltaTime;
        Transform.LocalPosition = new Vector3(0f, Height + 0.07f * MathF.Sin(t * 3f), 0f);
        Transform.LocalRotation = MathX.FromEulerDegrees(0f, t * TurnSpeed, 0f);
    }
}
