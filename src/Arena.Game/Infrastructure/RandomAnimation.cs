using Arena.Platform;
using Arena.Platform.Animation;

namespace Arena.Game;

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

/// <summary>On a state: each time the state is entered, picks one of five celebrations.</summary>
public sealed class RandomAnimationPlayer : StateMachineBehaviour
{
    static readonly int Celebration = Animator.StringToHash("celebration");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.SetInteger(Celebration, Dice.Range(0, 5));
}
