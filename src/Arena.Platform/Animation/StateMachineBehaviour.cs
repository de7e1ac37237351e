namespace Arena.Platform.Animation;

/// <summary>
/// Code attached to a controller state. One instance serves every animator playing the controller, so
/// keep per-animator state on the animator's object, not here.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>When the state starts (the first frame of a cross-fade into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>Every frame the state plays, after its events.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>When the state is left (the end of the cross-fade out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
