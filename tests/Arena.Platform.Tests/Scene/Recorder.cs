using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

/// <summary>Writes every callback it receives into a shared journal as "name:Callback".</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";
    /// <summary>Physics steps fall between frames unevenly; most tests leave them out.</summary>
    public bool RecordFixed;

    void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate()
    {
        if (RecordFixed) Note("FixedUpdate");
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public static class Hosts
{
    /// <summary>A headless host with one scene named "Test" built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost WithScene(Action<Engine> build, params SceneDefinition[] more)
    {
        var host = new HeadlessHost(install: engine =>
        {
            engine.Scenes.Add(new SceneDefinition("Test", build));
            foreach (var s in more) engine.Scenes.Add(s);
        });
        host.LoadScene("Test");
        return host;
    }

    public static HeadlessHost Empty() => WithScene(_ => { });
}
