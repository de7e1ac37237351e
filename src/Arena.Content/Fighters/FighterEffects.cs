/*
 * Builds the templates for the fighters' combat and dust effects entirely in code, from primitive
 * meshes and coloured materials. FighterContent calls Create once per install and passes the
 * resulting set to the animator controller and the fighter template. Each builder follows the same
 * path: create a template root, add PooledEffect and EffectGrowth with their times, then attach
 * child objects that carry the meshes. Children are placed in the root's local space, with the hit
 * and guard effects laid out in the XY plane and the dust spread over XZ. Only the hit effect also
 * gets a BlowSpark, which holds references to parts of its own template.
 */
using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Fighters;

/// <summary>Hit, block and dust effects: small bursts of primitives that hide themselves, reused from a pool.</summary>
public sealed class FighterEffects
{
    /// <summary>
    /// Each field holds the root of one template. Being required, they must all be set in the
    /// initializer, so adding an effect here means extending Create too.
    /// </summary>
    public required SceneObject Hit, Block, GuardBreak, DustLand, DustJump;

    /// <summary>
    /// Nothing is cached here: each call runs the builders again and returns a separate set.
    /// Landing dust gets more, larger and wider puffs than jumping dust and lasts longer, 0.4
    /// against 0.3.
    /// </summary>
    public static FighterEffects Create() => new()
    {
        Hit = HitSpark(),
        Block = ShieldSpark(),
        GuardBreak = ShatteredShield(),
        DustLand = Burst("DustEffectLand", new Material("Dust", new Color(0.72f, 0.66f, 0.58f)), 6, 0.32f, 0.1f, 0.4f, flat: true),
        DustJump = Burst("DustEffectJump", new Material("Dust", new Color(0.72f, 0.66f, 0.58f)), 4, 0.22f, 0.08f, 0.3f, flat: true),
    };

    /// <summary>
    /// A hot core with rays and puffs around it, which <see cref="BlowSpark"/> sizes by the blow's damage;
    /// a heavy blow's adds a ring of sparks flying out.
    /// </summary>
    static SceneObject HitSpark()
    {
        const float life = 0.25f;
        var hot = new Material("HitSpark", new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.6f, 0.1f) };
        var white = new Material("HitCore", new Color(1f, 1f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.7f) };
        var root = SceneObject.CreateTemplate("HitEffect");
        root.AddComponent<PooledEffect>(t => t.LifeTime = life);
        // Kept in a local because BlowSpark below needs this same component.
        var growth = root.AddComponent<EffectGrowth>(g => g.LifeTime = life);
        var puff = Mesh.Sphere(0.5f, 8, "HitEffectPuff");
        Piece("Core", puff, white, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f));
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // The i % 3 factor cycles the scale through 0.1, 0.13 and 0.16 so neighbouring puffs
            // differ. The ring is slightly taller than wide, 0.26 against 0.2.
            Piece("Puff", puff, hot, new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.26f, 0f), Quaternion.Identity, new Vector3(0.1f * (1f + 0.3f * (i % 3))));
        }
        var ray = Mesh.Box(new Vector3(1f, 0.1f, 0.1f), "HitRay");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            float length = i % 2 == 0 ? 0.55f : 0.34f;
            // The mesh is 1 long on X, so the X scale is the ray's length, and turning by the same
            // angle a points it outwards. Adding half the length to the centre's distance starts
            // every ray 0.12 from the middle: long ones reach 0.67, short ones 0.46.
            Piece("Ray", ray, i % 2 == 0 ? white : hot, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (0.12f + length / 2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), new Vector3(length, 0.6f, 0.6f));
        }
        var flare = new List<MeshRenderer>();
        var bead = Mesh.Sphere(0.5f, 6, "HitFlareBead");
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var b = Piece("FlareBead", bead, i % 2 == 0 ? white : hot, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.78f, Quaternion.Identity, new Vector3(0.09f));
            // The beads sit at 0.78, beyond the longest ray, and start switched off, so an
            // ordinary blow doesn't show them. The list is how BlowSpark reaches them.
            b.Enabled = false;
            flare.Add(b);
        }
        root.AddComponent<BlowSpark>(b => { b.growth = growth; b.flare = flare; });
        return root;

        MeshRenderer Piece(string name, Mesh mesh, Material material, Vector3 at, Quaternion rotation, Vector3 scale)
        {
            var piece = root.CreateChild(name);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalRotation = rotation;
            piece.Transform.LocalScale = scale;
            return piece.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.Material = material; });
        }
    }

    /// <summary>
    /// A blocked blow: a hexagonal shield pane with a bright rim, facing the camera, and a few sparks
    /// glancing off it. Blue, where a landed blow's spark is gold.
    /// </summary>
    static SceneObject ShieldSpark()
    {
        const float life = 0.25f;
        var rim = new Material("ShieldRim", new Color(0.55f, 0.9f, 1f)) { Emission = new Color(0.35f, 0.8f, 1f) };
        var pane = new Material("ShieldPane", new Color(0.2f, 0.45f, 0.9f)) { Emission = new Color(0.14f, 0.36f, 0.85f) };
        var root = SceneObject.CreateTemplate("DefendEffect");
        root.AddComponent<PooledEffect>(t => t.LifeTime = life);
        // Growth is timed to 0.15 of the effect's 0.25, so it is over before the effect's life
        // ends.
        root.AddComponent<EffectGrowth>(g => { g.LifeTime = life * 0.6f; g.Size = 0.8f; });
        var hex = Mesh.Cylinder(0.5f, 1f, 6, "ShieldHex");
        // Standing up, flat towards the camera: the hexagon's axis turned from up to the ring's depth.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        Plate("Rim", 0.62f, -0.02f, rim);
        Plate("Pane", 0.5f, 0f, pane);
        var sparkMesh = Mesh.Sphere(0.5f, 6, "ShieldSparkPuff");
        for (int i = 0; i < 5; i++)
        {
            // The angle is measured from straight up, hence sine on X and cosine on Y. It runs
            // from -0.9 to 0.9 radians, fanning the sparks over the shield's upper part, with the
            // middle one at (0, 0.36).
            float a = (i - 2) * 0.45f;
            var p = root.CreateChild("Glance");
            p.Transform.LocalPosition = new Vector3(MathF.Sin(a) * 0.36f, MathF.Cos(a) * 0.36f, 0.05f);
            p.Transform.LocalScale = new Vector3(0.09f);
            p.AddComponent<MeshRenderer>(m => { m.Mesh = sparkMesh; m.Material = rim; });
        }
        return root;

        void Plate(string name, float width, float depth, Material material)
        {
            var plate = root.CreateChild(name);
            plate.Transform.LocalPosition = new Vector3(0f, 0f, depth);
            plate.Transform.LocalRotation = facing;
            // Scale applies before rotation, so Y is still the cylinder's axis here and 0.02 is
            // the plate's thickness. The rim shows because it is wider than the pane and set 0.02
            // behind it.
            plate.Transform.LocalScale = new Vector3(width, 0.02f, width);
            plate.AddComponent<MeshRenderer>(m => { m.Mesh = hex; m.Material = material; });
        }
    }

    /// <summary>
    /// A guard giving way: the block's shield breaks, its rim in shards flying apart around a red crack and
    /// red chips; neither a block's whole pane nor a blow's gold spark.
    /// </summary>
    static SceneObject ShatteredShield()
    {
        const float life = 0.35f;
        var shard = new Material("GuardShard", new Color(0.55f, 0.9f, 1f)) { Emission = new Color(0.35f, 0.8f, 1f) };
        var crack = new Material("GuardCrack", new Color(1f, 0.25f, 0.1f)) { Emission = new Color(0.9f, 0.15f, 0.02f) };
        var root = SceneObject.CreateTemplate("GuardBreakEffect");
        root.AddComponent<PooledEffect>(t => t.LifeTime = life);
        root.AddComponent<EffectGrowth>(g => { g.LifeTime = life; g.Size = 1.5f; });
        var edge = Mesh.Box(new Vector3(1f, 1f, 1f), "GuardShard");
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + MathF.PI / 6;
            var piece = root.CreateChild("Shard");
            // Each edge of the hexagon, pushed out from the others so the cracks between them show.
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (0.34f + 0.06f * (i % 2));
            // The quarter turn lays the shard's long X side along the rim instead of outwards. The
            // last term tilts successive shards by -0.25, 0 and 0.25 radians, so the ring looks
            // broken.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2f + 0.25f * (i % 3 - 1));
            piece.Transform.LocalScale = new Vector3(0.26f, 0.08f, 0.03f);
            piece.AddComponent<MeshRenderer>(m => { m.Mesh = edge; m.Material = shard; });
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3 + 0.4f;
            var line = root.CreateChild("Crack");
            // Centred at 0.1 and 0.24 long, each crack runs from 0.02 behind the middle out to
            // 0.22, so the three join at the centre.
            line.Transform.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.1f;
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            line.Transform.LocalScale = new Vector3(0.24f, 0.05f, 0.03f);
            line.AddComponent<MeshRenderer>(m => { m.Mesh = edge; m.Material = crack; });
        }
        var chip = Mesh.Sphere(0.5f, 6, "GuardChip");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var c = root.CreateChild("Chip");
            c.Transform.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.5f;
            c.Transform.LocalScale = new Vector3(0.07f);
            // The lambda reads i when it runs, and a for loop shares one i between its passes. The
            // alternating colours therefore rely on the callback running before the next pass.
            c.AddComponent<MeshRenderer>(m => { m.Mesh = chip; m.Material = i % 2 == 0 ? shard : crack; });
        }
        return root;
    }

    /// <summary>
    /// Lays count puffs evenly round a ring, plus a core 1.8 times the base size at the centre. The
    /// count must be above zero for any puffs to appear; at zero only the core is made.
    /// </summary>
    static SceneObject Burst(string name, Material material, int count, float spread, float size, float life, bool flat = false)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<PooledEffect>(t => t.LifeTime = life);
        root.AddComponent<EffectGrowth>(g => g.LifeTime = life);
        var mesh = Mesh.Sphere(0.5f, 8, name + "Puff");
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var puff = root.CreateChild("Puff");
            // Flat puts the ring on the ground, its depth squeezed to 0.6 of the spread, with odd
            // puffs raised 0.02. For jumping dust, puff 1 of 4 lands at about (0, 0.02, 0.132).
            // Otherwise the ring stands upright at half width, with puffs alternating 0.05 behind
            // and in front.
            puff.Transform.LocalPosition = flat
                ? new Vector3(MathF.Cos(a) * spread, 0.02f * (i % 2), MathF.Sin(a) * spread * 0.6f)
                : new Vector3(MathF.Cos(a) * spread * 0.5f, MathF.Sin(a) * spread, (i % 2 - 0.5f) * 0.1f);
            puff.Transform.LocalScale = new Vector3(size * (1f + 0.3f * (i % 3)));
            puff.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }
        var core = root.CreateChild("Core");
        core.Transform.LocalScale = new Vector3(size * 1.8f);
        core.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return root;
    }
}
