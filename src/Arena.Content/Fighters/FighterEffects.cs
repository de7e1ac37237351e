using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Fighters;

/// <summary>Hit, block and dust effects: small bursts of primitives that hide themselves, reused from a pool.</summary>
public sealed class FighterEffects
{
    public required SceneObject Hit, Block, DustLand, DustJump;

    public static FighterEffects Create() => new()
    {
        Hit = Burst("HitEffect", new Material("HitSpark", new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.6f, 0.1f) }, 7, 0.22f, 0.09f, 0.25f),
        Block = Burst("DefendEffect", new Material("BlockFlash", new Color(0.6f, 0.85f, 1f)) { Emission = new Color(0.3f, 0.6f, 1f) }, 6, 0.26f, 0.07f, 0.25f),
        DustLand = Burst("DustEffectLand", new Material("Dust", new Color(0.72f, 0.66f, 0.58f)), 6, 0.32f, 0.1f, 0.4f, flat: true),
        DustJump = Burst("DustEffectJump", new Material("Dust", new Color(0.72f, 0.66f, 0.58f)), 4, 0.22f, 0.08f, 0.3f, flat: true),
    };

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
