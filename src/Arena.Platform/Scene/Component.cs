using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Arena.Platform;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need: the engine finds each
/// type's overrides once and calls nothing else. The scene copier makes a component of the same type and
/// copies its public fields, so every component type keeps its constructors and public fields in a build
/// compiled ahead of time.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component
{
    bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal ComponentCallbacks Callbacks = null!;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components get no frame callbacks; their sequences keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Engine?.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Component other) { }
    protected internal virtual void OnTriggerExit(Component other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Calls the operation named <paramref name="method"/> on this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => Engine.Require().Timers.Invoke(this, method, delay, -1f);

    public void InvokeRepeating(string method, float delay, float rate) => Engine.Require().Timers.Invoke(this, method, delay, rate);
    public void CancelInvoke() => SceneObject.Engine?.Timers.Cancel(this, null);
    public void CancelInvoke(string method) => SceneObject.Engine?.Timers.Cancel(this, method);
    public bool IsInvoking(string method) => SceneObject.Engine?.Timers.IsPending(this, method) ?? false;

    /// <summary>
    /// Runs a timed sequence owned by this component, at once up to its first wait. Its name is the
    /// iterator method's name, so <see cref="StopCoroutine(string)"/> can stop it by that name.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Require().Sequences.Start(this, routine, Coroutine.NameOf(routine));

    public Coroutine StartCoroutine(string name, IEnumerator routine) => Engine.Require().Sequences.Start(this, routine, name);
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();
    public void StopCoroutine(string name) => SceneObject.Engine?.Sequences.Stop(this, name);
    public void StopAllCoroutines() => SceneObject.Engine?.Sequences.Stop(this, null);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
