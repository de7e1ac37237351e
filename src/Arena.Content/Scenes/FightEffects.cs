/*
 * Builds the fight scene's tag-swap burst, player ring and victory objects from code-made meshes
 * and emissive materials. The burst is a template that GameScene makes once and hands to the tag
 * manager, while the ring and the victory objects are made anew with each scene build. Those scene
 * objects start inactive and are handed on to the components that use them, so nothing here runs
 * once they are returned.
 */
using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Presentation;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Scenes;

/// <summary>The tag-swap burst and the victory effects of the fight scene.</summary>
public static class FightEffects
{
    static readonly Mesh Spark = Mesh.Sphere(0.5f, 8, "Spark");
    static readonly Mesh Flake = Mesh.Box(new Vector3(0.12f, 0.02f, 0.08f), "Confetti");

    /// <summary>A ring of bright sparks where the outgoing fighter stood; it hides itself, reused from a pool.</summary>
    public static SceneObject TagSwapBurst()
    {
        var material = new Material("TagSpark", new Color(0.5f, 0.9f, 1f)) { Emission = new Color(0.3f, 0.8f, 1f) };
        var root = SceneObject.CreateTemplate("TagSwapEffect");
        // Both components get the same 0.5 LifeTime; change the two together so that the growth
        // and the effect's life still match.
        root.AddComponent<PooledEffect>(t => t.LifeTime = 0.5f);
        root.AddComponent<EffectGrowth>(g => g.LifeTime = 0.5f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            var spark = root.CreateChild("Spark");
            // Ten sparks stand 36 degrees apart on an ellipse, and the height climbs with i, from
            // 0.15 for the first to 1.68 for the last, so the burst is one rising turn around the
            // body, not a flat ring.
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.45f, 0.15f + 0.17f * i, MathF.Sin(a) * 0.3f);
            spark.Transform.LocalScale = new Vector3(0.14f);
            spark.AddComponent<MeshRenderer>(r => { r.Mesh = Spark; r.Material = material; });
        }
        return root;
    }

    /// <summary>The ring on the canvas under the player's fighter; the fight UI's marker moves it.</summary>
    public static SceneObject PlayerRing()
    {
        var material = new Material("PlayerRing", Palette.PlayerMark) { Emission = new Color(0.15f, 0.57f, 0.6f) };
        var ring = new SceneObject("PlayerRing");
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = Annulus(0.42f, 0.56f, 40); r.Material = material; });
        // Inactive from the start: GameScene passes it to the PlayerMarker's ring field.
        ring.SetActive(false);
        return ring;
    }

    /// <summary>A flat ring facing up, between <paramref name="inner"/> and <paramref name="outer"/> radius.</summary>
    internal static Mesh Annulus(float inner, float outer, int segments, string name = "PlayerRing")
    {
        // Vertices are interleaved, inner rim at even indices and outer rim at odd ones; the index
        // arithmetic below depends on this layout.
        var positions = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions[2 * i] = d * inner;
            positions[2 * i + 1] = d * outer;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
        }
        var indices = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            // The modulo closes the ring without duplicate vertices: with 40 segments the last one
            // has a = 78, b = 79 and wraps to c = 0, d = 1.
            int a = 2 * i, b = 2 * i + 1, c = 2 * ((i + 1) % segments), d = c + 1;
            Triangle(a, b, d);
            Triangle(a, d, c);
        }
        return Mesh.Custom(positions, indices.ToArray(), normals, name: name);

        // Counter-clockwise seen from above, as every mesh's outside faces wind.
        void Triangle(int p, int q, int r)
        {
            // The cross product's Y tells which way the triangle faces. With inner below outer,
            // the first a, b, d comes out negative and is stored as a, d, b, so callers need not
            // care about corner order.
            var n = Vector3.Cross(positions[q] - positions[p], positions[r] - positions[p]);
            if (n.Y >= 0f) indices.AddRange([p, q, r]);
            else indices.AddRange([p, r, q]);
        }
    }

    /// <summary>Gold beams over the ring and twinkling confetti; hidden until the fight is won.</summary>
    public static List<SceneObject> Victory()
    {
        var beams = new SceneObject("VictoryBeams");
        var beam = new Material("VictoryBeam", new Color(1f, 0.9f, 0.55f)) { Emission = new Color(0.5f, 0.4f, 0.15f) };
        // Five beams, at x from -6.4 to 6.4, tilted from -18 to 18 degrees; the upright middle one
        // spans heights 0.1 to 7.1.
        for (int i = -2; i <= 2; i++)
        {
            var b = beams.CreateChild("Beam");
            b.Transform.LocalPosition = new Vector3(i * 3.2f, 3.6f, -ArenaRing.HalfDepth - 0.2f);
            b.Transform.LocalRotation = MathX.FromEulerDegrees(0, 0, i * 9f);
            b.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(new Vector3(0.08f, 7f, 0.08f)); r.Material = beam; });
        }
        beams.SetActive(false);

        var confetti = new SceneObject("VictoryConfetti");
        var colours = new[] { new Color(1f, 0.3f, 0.3f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.7f, 1f), new Color(0.4f, 1f, 0.5f) };
        var materials = colours.Select((c, i) => new Material("Confetti" + i, c) { Emission = c * 0.5f }).ToArray();
        var gfx = new List<SceneObject>();
        // The fixed seed repeats the same scatter on every build; an extra draw inside the loop
        // would move every later flake.
        var rng = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            var f = confetti.CreateChild("Flake");
            // Spreads flakes over x -7 to 7, height 1.2 to 4.7 and z -3 to 2.
            f.Transform.LocalPosition = new Vector3(rng.NextSingle() * 14f - 7f, 1.2f + rng.NextSingle() * 3.5f, rng.NextSingle() * 5f - 3f);
            f.Transform.LocalRotation = MathX.FromEulerDegrees(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f);
            // Cycling through the four materials gives each colour 15 of the 60 flakes.
            var m = materials[i % materials.Length];
            f.AddComponent<MeshRenderer>(r => { r.Mesh = Flake; r.Material = m; });
            gfx.Add(f);
        }
        // The effect sits on the parent and is given the flakes as a list, so a flake left out of
        // gfx would be drawn but not reached through GFX.
        confetti.AddComponent<FlickerEffect>(e => { e.GFX = gfx; e.pauzeBeforeStart = 2.5f; e.Duration = 2.5f; });
        confetti.SetActive(false);
        return [beams, confetti];
    }
}
