using System.Numerics;
using Arena.Platform;

namespace Arena.Game.Presentation;

/// <summary>
/// Reuses the copies of short effects (hits, blocks, dust) instead of building a new tree for every blow:
/// a copy that has played out is hidden and shown again at the next spot.
/// </summary>
public static class EffectPool
{
    static readonly Dictionary<SceneObject, List<SceneObject>> Copies = new(ReferenceEqualityComparer.Instance);

    static EffectPool() => StaticState.Register(static () => Copies.Clear());

    /// <summary>As many of one effect as a fight shows at once: dust, for one, rises under each fighter that lands.</summary>
    public const int WarmCopies = 4;

    public static SceneObject Spawn(SceneObject template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copies = CopiesOf(template);
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.ActiveSelf) continue;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        var made = SceneObject.Instantiate(template, position, rotation);
        copies.Add(made);
        return made;
    }

    /// <summary>
    /// Makes hidden copies of <paramref name="template"/> up to <see cref="WarmCopies"/>, so the blows of
    /// the fight build none. Called as the fighters come into the scene; later calls find the copies made.
    /// </summary>
    public static void Warm(SceneObject? template)
    {
        if (template == null) return;
        var copies = CopiesOf(template);
        while (copies.Count < WarmCopies)
        {
            var made = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            made.SetActive(false);
            copies.Add(made);
        }
    }

    static List<SceneObject> CopiesOf(SceneObject template)
    {
        if (!Copies.TryGetValue(template, out var copies))
        {
            copies = new List<SceneObject>(WarmCopies * 2);
            Copies[template] = copies;
        }
        // A scene load took them.
        copies.RemoveAll(static c => c.IsDestroyed);
        return copies;
    }
}

/// <summary>Hides its pooled effect a while after it is shown, ready for the next use.</summary>
public sealed class PooledEffect : Component
{
    public float LifeTime = 1f;

    protected override void OnEnable() => Invoke(nameof(Finish), LifeTime);

    protected override void OnDisable() => CancelInvoke(nameof(Finish));

    void Finish() => SceneObject.SetActive(false);
}
