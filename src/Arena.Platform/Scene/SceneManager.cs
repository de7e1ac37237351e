namespace Arena.Platform;

/// <summary>A scene is built by code; the build list gives each scene its index.</summary>
public sealed record SceneDefinition(string Name, Action<Engine> Build);

/// <summary>The build list and the active scene; loads happen at the end of the frame.</summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly List<SceneDefinition> buildList = new();
    readonly List<SceneDefinition> unlisted = new();
    SceneDefinition? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;
    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised before the old scene goes and the new one is built, with the new one's name.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Set by a host that shows the frame which asked for a load before the load runs (so a loading panel
    /// is on screen while the next scene is built): the load then waits for <see cref="PerformPendingLoad"/>
    /// instead of running at the end of the frame.
    /// </summary>
    public bool LoadsAfterDrawing { get; set; }

    public void Add(SceneDefinition scene) => buildList.Add(scene);

    /// <summary>A scene loadable by name only, with no build index (test and tool scenes).</summary>
    public void AddUnlisted(SceneDefinition scene) => unlisted.Add(scene);

    /// <summary>Every scene that can be loaded by name: the build list, then the unlisted ones.</summary>
    public IEnumerable<SceneDefinition> All => buildList.Concat(unlisted);

    public SceneDefinition? Find(string name) => buildList.Find(s => s.Name == name) ?? unlisted.Find(s => s.Name == name);

    /// <summary>Resolves a scene by name, or by build index when the text is a number.</summary>
    public SceneDefinition? Resolve(string nameOrIndex) =>
        Find(nameOrIndex) ?? (int.TryParse(nameOrIndex, out var i) && i >= 0 && i < buildList.Count ? buildList[i] : null);

    /// <summary>Asks for the scene at the end of the frame; false, with an error line, when there is no such scene.</summary>
    public bool LoadScene(string name)
    {
        var scene = Find(name);
        if (scene == null)
        {
            engine.Log.Write(LogLevel.Error, $"Scene '{name}' couldn't be loaded because it has not been added to the build settings or the AssetBundle has not been loaded.");
            return false;
        }
        pending = scene;
        return true;
    }

    public bool LoadScene(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            engine.Log.Write(LogLevel.Error, $"Cannot load scene: Invalid scene index {index}. Use a value between 0 and {buildList.Count - 1}.");
            return false;
        }
        pending = buildList[index];
        return true;
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene.</summary>
    public void LoadNow(SceneDefinition scene)
    {
        pending = null;
        SceneLoading?.Invoke(scene.Name);
        engine.UnloadScene();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = buildList.IndexOf(scene);
        if (Trace.On) Trace.Scene(scene.Name);
        int first = engine.ObjectCount;
        engine.DeferLifecycle = true;
        try
        {
            scene.Build(engine);
        }
        finally
        {
            engine.DeferLifecycle = false;
        }
        engine.WakeDeferred(first);
        SceneLoaded?.Invoke(scene.Name);
    }

    /// <summary>Runs the load asked for, if any.</summary>
    public void PerformPendingLoad()
    {
        if (pending != null) LoadNow(pending);
    }
}
