namespace Arena.Platform.Animation;

/// <summary>A state of a controller: a clip played at a speed, its outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    internal int Index;

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }
    /// <summary>Optional float parameter whose value is the normalized time this state starts at.</summary>
    public string? CycleOffsetParameter { get; set; }
    /// <summary>Checked in order; the first that passes is taken.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();
    public List<StateMachineBehaviour> Behaviours { get; } = new();

    /// <summary>Seconds of one pass; a state without a clip counts one second.</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        Behaviours.Add(behaviour);
        return behaviour;
    }

    public override string ToString() => Name;
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a parameter. If/IfNot read a trigger or bool; Greater/Less a float or int; Equals/NotEqual an int.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}

/// <summary>
/// A way out of a state when all conditions hold (and, with an exit time, once the state has played
/// that far). Fluent: <c>idle.AddTransition(walk).When("isWalking", true).CrossFade(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; set; }
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state; below 1 it is checked on every pass of a loop.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; set; } = 0.1f;
    /// <summary>For transitions from any state: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>A trigger (or a bool that must be true).</summary>
    public AnimatorTransition When(string parameter) => Add(AnimatorConditionMode.If, parameter, 0f);

    public AnimatorTransition When(string parameter, bool value) => Add(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter, 0f);

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold) => Add(mode, parameter, threshold);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition WhenEqual(string parameter, int value) => Add(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(AnimatorConditionMode.NotEqual, parameter, value);

    /// <summary>Leaves once the source has played to <paramref name="normalizedTime"/> (and the conditions, if any, hold).</summary>
    public AnimatorTransition ExitAt(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition CrossFade(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public AnimatorTransition AllowSelf(bool value = true)
    {
        CanTransitionToSelf = value;
        return this;
    }

    AnimatorTransition Add(AnimatorConditionMode mode, string parameter, float threshold)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
