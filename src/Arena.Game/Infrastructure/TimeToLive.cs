using Arena.Platform;

namespace Arena.Game.Infrastructure;

/// <summary>Removes its object a while after it starts (effects, one-shot sounds).</summary>
public class TimeToLive : Component
{
    public float LifeTime = 1f;

    protected override void Start() => SceneObject.Destroy(LifeTime);
}
