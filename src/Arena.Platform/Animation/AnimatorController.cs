namespace Arena.Platform.Animation;

public enum AnimatorParameterType { Trigger, Bool, Float, Int }

/// <summary>A parameter a controller defines, with its value when an animator starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}

/// <summary>
/// An animation state machine built by code and shared by every animator (and copy) that plays it:
/// <code>
/// var c = new AnimatorController("Fighter");
/// c.AddBool("isWalking").AddTrigger("Punch");
/// var idle = c.AddState("Idle", idleClip);
/// var walk = c.AddState("Walk", walkClip);
/// idle.AddTransition(walk).When("isWalking", true);
/// walk.AddTransition(idle).When("isWalking", false);
/// c.AddAnyStateTransition(c.AddState("Punch", punchClip)).When("Punch");
/// </code>
/// The first state added is the default state.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly Dictionary<int, int> parameterIndex = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; set; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState? DefaultState { get; set; }
    /// <summary>Checked before the current state's own transitions, in order.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var p = new AnimatorParameter(name, type, defaultValue);
        if (parameterIndex.ContainsKey(p.NameHash)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        parameterIndex[p.NameHash] = parameters.Count;
        parameters.Add(p);
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(name, clip, speed) { Index = states.Count };
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    internal AnimatorState? FindState(int nameHash)
    {
        foreach (var s in states)
            if (s.NameHash == nameHash) return s;
        return null;
    }

    /// <summary>Index of the parameter with that name hash, or -1.</summary>
    internal int IndexOf(int nameHash) => parameterIndex.TryGetValue(nameHash, out var i) ? i : -1;
}
