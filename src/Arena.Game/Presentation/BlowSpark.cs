using System.Numerics;
using Arena.Game.Fighter;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Presentation;

/// <summary>
/// The spark of a landed blow, as large as the blow hurts: a jab's is a small pop, a mega blow's bursts
/// as wide as the fighter, and a heavy blow's carries a flare ring. Reused from the effect pool.
/// </summary>
public sealed class BlowSpark : Component
{
    public EffectGrowth? growth;
    /// <summary>The ring of sparks shown around a heavy blow's spark only.</summary>
    public List<MeshRenderer> flare = new();

    /// <summary>The spark's scale for a blow of <paramref name="damage"/>: about 0.6 for a jab, twice that for a mega punch.</summary>
    public static float SizeFor(int damage) => Math.Clamp(0.25f + 0.07f * damage, 0.55f, 2f);

    // The body's half width and half depth, near enough.
    const float StrikerSide = 0.25f, CameraSide = 0.35f;

    /// <summary>The scale this spark was last shown at.</summary>
    public float Size => growth?.Size ?? 1f;

    public bool Flared { get; private set; }

    /// <summary>
    /// Shows a copy of <paramref name="template"/> where the blow <paramref name="d"/> struck a fighter
    /// whose body is at <paramref name="at"/>, sized for the blow: on the body's side towards the striker
    /// and the camera, so the body never hides it.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, Vector3 at, DamageObject d)
    {
        float towardsStriker = d.inflictor.IsAlive() ? MathF.Sign(d.inflictor.Transform.Position.X - at.X) : 0f;
        var copy = EffectPool.Spawn(template, at + new Vector3(towardsStriker * StrikerSide, 0f, CameraSide));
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
