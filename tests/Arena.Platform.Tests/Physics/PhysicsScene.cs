using System.Numerics;
using Arena.Platform.Physics;

namespace Arena.Platform.Tests.Physics;

/// <summary>Small arenas built straight into a headless engine.</summary>
internal static class PhysicsScene
{
    /// <summary>A 40 × 40 floor whose top is at y = 0.</summary>
    public static SceneObject Floor()
    {
        var floor = new SceneObject("Floor") { Layer = TestLayers.Environment };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 40));
        return floor;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = TestLayers.Environment)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(b => b.Size = size);
        return box;
    }

    /// <summary>A fighter-like body: origin at the feet, a 2 m capsule, rotation frozen.</summary>
    public static SceneObject Fighter(string name, Vector3 feet, int layer = TestLayers.Player)
    {
        var fighter = new SceneObject(name) { Layer = layer };
        fighter.Transform.Position = feet;
        fighter.AddComponent<Rigidbody>(r => { r.FreezeRotation = true; r.Interpolate = true; });
        fighter.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0, 1, 0));
        return fighter;
    }
}

/// <summary>Writes a horizontal velocity every physics step, as fighter movement does.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(Velocity.X, rb.Velocity.Y, Velocity.Z);
    }
}

/// <summary>Records trigger callbacks as "enter Name" / "exit Name".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = new();
    public List<Component> Others { get; } = new();

    protected override void OnTriggerEnter(Component other)
    {
        Events.Add("enter " + other.Name);
        Others.Add(other);
    }

    protected override void OnTriggerExit(Component other) => Events.Add("exit " + other.Name);
}
