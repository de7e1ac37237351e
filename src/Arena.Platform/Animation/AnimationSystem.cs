namespace Arena.Platform.Animation;

/// <summary>Advances every active, enabled animator once a frame, after Update and before LateUpdate, in the order they woke.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    bool removals;

    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Removed() => removals = true;

    protected internal override void Animate(float dt)
    {
        // Index loop: an event may wake new animators, which join at the end.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(dt);
            }
            catch (Exception e)
            {
                Engine.ReportException(a, "animation", e);
            }
        }
        if (removals)
        {
            animators.RemoveAll(static a => a.IsDestroyed);
            removals = false;
        }
    }
}
