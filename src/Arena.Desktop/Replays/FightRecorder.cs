using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Desktop.Replays;

/// <summary>
/// Records every fight of a run: from the load of a fight scene until the next scene load or the end of
/// the run. A fight starts on a fresh seed drawn from the run's generator, so it can be played again
/// on its own. Finished fights go to the data folder (the last ten) and, when asked, to a named file.
/// </summary>
public sealed class FightRecorder : IDisposable
{
    static readonly string[] FightScenes = { "Game", "Game 2" };
    // Five minutes at 60 frames a second: a fight's recording is sized as it starts instead of growing every few seconds.
    const int RecordingFrames = 5 * 60 * 60;

    readonly Engine engine;
    readonly InputSystem input;
    readonly string? keepDirectory;
    readonly string? namedFile;
    readonly bool autoplay;
    Replay? current;

    public FightRecorder(Engine engine, string? keepDirectory, string? namedFile, bool autoplay)
    {
        this.engine = engine;
        this.keepDirectory = keepDirectory;
        this.namedFile = namedFile;
        this.autoplay = autoplay;
        input = engine.GetSystem<InputSystem>();
        engine.Scenes.SceneLoading += OnSceneLoading;
        engine.FrameStarting += OnFrame;
        input.Fed += OnInput;
        ReplayButton.Available = true;
    }

    /// <summary>The fight being recorded, if one is.</summary>
    public Replay? Current => current;

    void OnSceneLoading(string scene)
    {
        Finish();
        // The attract mode's demos are nobody's fights, and neither are the street stage's select screens.
        if (Array.IndexOf(FightScenes, scene) < 0 || AttractMode.Demo || (scene == "Game 2" && GlobalPlayerData.SelectedLevel < 0)) return;
        int seed = engine.Random.Range(int.MinValue, int.MaxValue);
        engine.Random.Reseed(seed);
        // A key held through the load keeps working in the fight, and one let go during the load is let go in its first frame.
        var (held, waiting) = (new List<InputEvent>(), new List<InputEvent>());
        input.Capture(held, waiting);
        current = new Replay(ReplayStarts.Now(engine, scene, seed, autoplay, held), RecordingFrames);
        foreach (var e in waiting) current.AddEvent(e);
    }

    void OnFrame(float realDelta, int framesPerSecond) => current?.AddFrame(realDelta, framesPerSecond);

    void OnInput(InputEvent e) => current?.AddEvent(e);

    /// <summary>Ends the fight being recorded and stores it; the finished replay, or null when there was none.</summary>
    public Replay? Finish()
    {
        var replay = current;
        current = null;
        if (replay == null || replay.FrameCount == 0) return replay;
        try
        {
            if (keepDirectory != null) ReplayStore.Keep(replay, keepDirectory, DateTime.Now);
            if (namedFile != null) ReplayStore.Save(replay, namedFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write(LogLevel.Warning, $"The fight's replay could not be saved: {e.Message}");
        }
        return replay;
    }

    public void Dispose()
    {
        Finish();
        engine.Scenes.SceneLoading -= OnSceneLoading;
        engine.FrameStarting -= OnFrame;
        input.Fed -= OnInput;
    }
}
