namespace Arena.Platform;

/// <summary>
/// A node of the scene graph: a name, tag, layer, transform, activation and components. A removed object
/// stays a valid reference that reports <see cref="IsDestroyed"/>.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;
    string name = "";
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    string tag = Untagged;

    /// <summary>Creates an object in the running engine's scene, under <paramref name="parent"/> if given.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
        : this(name, parent, parent == null ? Engine.Require() : parent.Engine)
    {
    }

    SceneObject(string name, SceneObject? parent, Engine? engine, bool active = true)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = engine;
        activeSelf = active;
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
            layer = parent.layer;
        }
        activeInHierarchy = active && engine != null && (parent?.ActiveInHierarchy ?? true) && !(engine.DeferLifecycle);
        engine?.Register(this);
    }

    /// <summary>A bare object of <paramref name="engine"/> that the copier fills and registers itself.</summary>
    internal SceneObject(string name, Engine engine, bool activeSelf)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = engine;
        this.activeSelf = activeSelf;
    }

    /// <summary>Creates a template: an object that belongs to no scene and never runs until copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    /// <summary>Creates a child of this object, in the same scene or template.</summary>
    public SceneObject CreateChild(string name) => new(name, this, Engine);

    /// <summary>
    /// Creates a child that is inactive from the start: its components wake when it is first shown, and
    /// since its flag never changed, nothing is traced until then.
    /// </summary>
    public SceneObject CreateInactiveChild(string name) => new(name, this, Engine, active: false);

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            Engine?.SceneChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            tag = value;
            Engine?.TagChanged();
        }
    }
    public Transform Transform { get; }

    /// <summary>The engine this object lives in; null for templates.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsTemplate => Engine == null;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    internal bool SurvivesSceneLoad;

    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        if (Trace.On) Trace.Active(Name, value);
        Engine?.RefreshActivation(this);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree; returns the objects whose state flipped.</summary>
    internal void ComputeActivation(List<SceneObject> changed)
    {
        var parent = Transform.Parent?.SceneObject;
        bool now = activeSelf && !IsDestroyed && (parent == null || parent.activeInHierarchy);
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            changed.Add(this);
            Engine?.SceneChanged(this);
        }
        // By index: a foreach over the read-only list boxes an enumerator, and effects show and hide with every blow.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.ComputeActivation(changed);
    }

    internal void OnParentChanged()
    {
        if (Engine != null && !Engine.DeferLifecycle) Engine.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its designer fields before it wakes.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var c = new T();
        Attach(c);
        configure?.Invoke(c);
        Engine?.ComponentAdded(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.SceneObject = this;
        c.Callbacks = ComponentCallbacks.For(c.GetType());
        components.Add(c);
        Engine?.SceneChanged(this);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Engine?.SceneChanged(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(results);
        // Index loop: enumerating the read-only list would allocate on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the public or private operation <paramref name="method"/> on every component that has one; receivers are optional.</summary>
    public void SendMessage(string method, MessageArg arg = default)
    {
        if (IsDestroyed) return;
        // Index loop: a receiver may add components.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var invoker = MessageDispatch.Find(c.GetType(), method);
            if (invoker == null) continue;
            if (Engine != null) Engine.Call(c, invoker, arg);
            else invoker(c, arg);
        }
    }

    /// <summary>Removes this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine?.Destroy(this);

    public void Destroy(float delay) => Engine?.Destroy(this, delay);

    public static void Destroy(SceneObject? obj)
    {
        if (obj.IsAlive()) obj.Destroy();
    }

    public static void Destroy(Component? c)
    {
        if (c.IsAlive()) c.SceneObject.Engine?.Destroy(c);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Transform.Root.SceneObject.SurvivesSceneLoad = true;
    }

    /// <summary>Copies a template or live object (its whole tree) into the running scene.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Engine.Require().Instantiate(original, parent?.Transform, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Engine.Require().Instantiate(original, parent?.Transform, position, rotation);

    /// <summary>
    /// A copy of <paramref name="original"/> made now but kept out of the scene (nothing runs, nothing is traced)
    /// until <see cref="Enter"/>: a scene that knows whom it may bring in later pays for the copies at its start.
    /// </summary>
    public static SceneObject CopyAhead(SceneObject original) => Engine.Require().CopyAhead(original);

    /// <summary>Brings a copy made by <see cref="CopyAhead"/> into the scene, as <see cref="Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/> would make it now.</summary>
    public static SceneObject Enter(SceneObject copy, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Engine.Require().Enter(copy, position, rotation);

    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        int index = 0;
        while (original.SceneObject.Components[index] != original) index++;
        return (T)copy.Components[index];
    }

    /// <summary>First active object of that name in the scene.</summary>
    public static SceneObject? Find(string name) => Engine.Require().FindByName(name);

    public static SceneObject? FindWithTag(string tag) => Engine.Require().FindByTag(tag);

    /// <summary>All active objects with the tag, in creation order.</summary>
    public static List<SceneObject> FindGameObjectsWithTag(string tag) => Engine.Require().FindAllByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Require().FindObjectsOfType<T>(includeInactive);

    public override string ToString() => Name;
}
