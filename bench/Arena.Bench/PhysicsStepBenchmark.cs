/*
 * Measures the time and allocations of stepping a small physics scene. Setup builds the scene
 * through a headless host and runs it past its start, the benchmark then advances that same host
 * one frame per call, and cleanup disposes it. The scene is not reset between calls, so the
 * walkers go on from wherever the last frame left them.
 */
using System.Numerics;
using Arena.Content;
using Arena.Platform;
using Arena.Platform.Physics;
using BenchmarkDotNet.Attributes;

namespace Arena.Bench;

/// <summary>One engine frame holding exactly one physics step: ten walking fighters, twenty static boxes.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var floor = new SceneObject("Floor") { Layer = GameLayers.Environment };
        // Half the floor's height of 1 below zero puts its top at y = 0, where the boxes and
        // fighters stand.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 40));
        for (int i = 0; i < 19; i++)
        {
            var box = new SceneObject("Box" + i) { Layer = GameLayers.Environment };
            float angle = i * MathF.Tau / 19;
            box.Transform.Position = new Vector3(MathF.Cos(angle) * 12, 1, MathF.Sin(angle) * 12);
            box.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
        }
        for (int i = 0; i < 10; i++)
        {
            var fighter = new SceneObject("Fighter" + i) { Layer = i < 5 ? GameLayers.Player : GameLayers.Enemy };
            // Two rows of five, 4 apart in z: x runs -5, -2.5, 0, 2.5, 5 in both.
            fighter.Transform.Position = new Vector3((i % 5) * 2.5f - 5, 0, i < 5 ? -2 : 2);
            fighter.AddComponent<Rigidbody>(r => { r.FreezeRotation = true; r.Interpolate = true; });
            fighter.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0, 1, 0));
            fighter.AddComponent<CircleWalker>(w => w.Phase = i);
        }
        // Settle and warm up every path once.
        for (int i = 0; i < 200; i++) host.Engine.Frame(Clock.FixedStep);
    }

    [Benchmark]
    public void Step() => host.Engine.Frame(Clock.FixedStep);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Walks in circles, writing its velocity every physics step as fighters do.</summary>
    internal sealed class CircleWalker : Component
    {
        public float Phase;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            float a = Time.GameTime * 1.5f + Phase;
            // Keeping Y leaves falling to the physics. Speed 2 at 1.5 radians a second gives
            // circles of radius about 1.33.
            rb.Velocity = new Vector3(MathF.Cos(a) * 2, rb.Velocity.Y, MathF.Sin(a) * 2);
        }
    }
}
