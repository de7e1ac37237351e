using Arena.Platform;
using Arena.Platform.Animation;

namespace Arena.Game.Infrastructure;

/// <summary>Each time its model is switched on, picks one of four idle variants and a start offset, so copies idle out of step.</summary>
public sealed class EnableRandomAnimationOnStart : Component
{
    Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (animator == null) return;
        animator.SetInteger(GlobalStringContainerPellam.RandomState, Dice.Range(0, 4));
        animator.SetFloat(GlobalStringContainerPellam.CYCLEOFFSET, Dice.Range(0.5f, 1.9f));
    }
}
