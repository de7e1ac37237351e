using System.Numerics;
using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Presentation;

/// <summary>
/// The spark of a landed blow, as large as the blow hurts: a jab's is a small pop, a mega blow's fills
/// half a fighter's width, and a heavy blow's carries a flare ring. Reused from the effect pool.
/// </summary>
public sealed class BlowSpark : Component
{
    public EffectGrowth? growth;
    /// <summary>The ring of sparks shown around a heavy blow's spark only.</summary>
    public List<MeshRenderer> flare = new();

    /// <summary>The spark's scale for a blow of <paramref name="damage"/>: 1 for an ordinary punch.</summary>
    public static float SizeFor(int damage) => Math.Clamp(0.45f + 0.09f * damage, 0.8f, 2.6f);

    /// <summary>The scale this spark was last shown at.</summary>
    public float Size => growth?.Size ?? 1f;

    public bool Flared { get; private set; }

    /// <summary>Shows a copy of <paramref name="template"/> at <paramref name="at"/>, sized for the blow <paramref name="d"/>.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 at, DamageObject d)
    {
        var copy = EffectPool.Spawn(template, at);
        copy.GetComponent<BlowSpark>()?.Set(SizeFor(d.damage), Blows.IsHeavy(d));
        return copy;
    }

    void Set(float size, bool heavy)
    {
        if (growth != null) growth.Size = size;
        Transform.LocalScale = new Vector3(size * 0.4f);
        Flared = heavy;
        foreach (var bead in flare) bead.Enabled = heavy;
    }
}
