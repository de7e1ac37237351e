using System.Numerics;
using Arena.Platform;

namespace Arena.Game;

/// <summary>
/// Reuses the copies of short effects (hits, blocks, dust) instead of building a new tree for every blow:
/// a copy that has played out is hidden and shown again at the next spot.
/// </summary>
public static class EffectPool
{
    static readonly Dictionary<SceneObject, List<SceneObject>> Copies = new(ReferenceEqualityComparer.Instance);

    static EffectPool() => StaticState.Register(static () => Copies.Clear());

    public static SceneObject Spawn(SceneObject template, Vector3 position)
    {
        if (!Copies.TryGetValue(template, out var copies))
        {
            copies = new List<SceneObject>(4);
            Copies[template] = copies;
        }
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.IsDestroyed)
            {
                // A scene load took it.
                copies.RemoveAt(i);
                continue;
            }
            if (copy.ActiveSelf) continue;
            copy.Transform.Position = position;
            copy.SetActive(true);
            return copy;
        }
        var made = SceneObject.Instantiate(template, position, Quaternion.Identity);
        copies.Add(made);
        return made;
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
