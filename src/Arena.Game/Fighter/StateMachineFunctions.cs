using Arena.Platform.Animation;

namespace Arena.Game.Fighter;

/// <summary>Lets a move end with its animation: when the state is left, "Ready" goes to the model.</summary>
public sealed class StateMachineFunctions : StateMachineBehaviour
{
    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (NotifyAnimatorOnFinish) animator.SceneObject.SendMessage("Ready");
    }
}
