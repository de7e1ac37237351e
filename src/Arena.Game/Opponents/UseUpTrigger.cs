using Arena.Platform.Animation;

namespace Arena.Game.Opponents;

/// <summary>Clears a trigger every frame its state plays, so it cannot fire later by surprise.</summary>
public sealed class UseUpTrigger(string trigger) : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => animator.ResetTrigger(trigger);
}
