/*
 * Covers the change from one scene to another. LoadScene only records a request; Step carries it
 * out at the end of the frame, unless LoadsAfterDrawing is set, in which case it waits for
 * PerformPendingLoad. Hosts.WithScene registers and loads "Test" first, so that scene has index 0
 * and "Next" has index 1.
 */
using Arena.Platform;

namespace Arena.Platform.Tests.Scene;

public class SceneLoadTests
{
    [Fact]
    public void Loading_a_scene_at_the_end_of_the_frame_keeps_survivors_and_drops_the_rest()
    {
        SceneObject survivor = null!, dropped = null!;
        var journal = new List<string>();
        using var host = Hosts.WithScene(_ =>
        {
            survivor = new SceneObject("GameData");
            survivor.DontDestroyOnLoad();
            survivor.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "s"; });
            dropped = new SceneObject("Floor");
            dropped.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "d"; });
        }, new SceneDefinition("Next", _ => new SceneObject("NextFloor")));
        // Runs the start-up callbacks, so that after the clear the shared journal holds only what
        // the load causes.
        host.Step();
        journal.Clear();

        host.Engine.Scenes.LoadScene("Next");
        Assert.Equal("Test", host.Engine.Scenes.ActiveSceneName);
        // The old scene stays whole until the Step, so code running after the request can still
        // use its objects.
        Assert.False(dropped.IsDestroyed);
        host.Step();

        Assert.Equal("Next", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
        Assert.True(dropped.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(SceneObject.Find("NextFloor"));
        Assert.Contains("d:OnDestroy", journal);
        Assert.DoesNotContain("s:OnDestroy", journal);
    }

    [Fact]
    public void Loading_by_index_and_an_unknown_name_logs_an_error_and_changes_nothing()
    {
        using var host = Hosts.WithScene(_ => new SceneObject("Floor"), new SceneDefinition("Next", _ => { }));
        host.Engine.Scenes.LoadScene("MainMenu");
        // The load would happen in this Step, so the checks after it show that the failed request
        // left nothing pending.
        host.Step();
        Assert.Equal("Test", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Floor"));
        Assert.True(host.Engine.Log.Contains("ERROR Scene 'MainMenu' couldn't be loaded"));

        host.Engine.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal("Next", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_host_that_draws_before_loading_sees_the_frame_that_asked_for_the_load_then_builds_the_scene()
    {
        SceneObject panel = null!;
        using var host = Hosts.WithScene(_ =>
        {
            panel = new SceneObject("Loading");
            panel.SetActive(false);
        }, new SceneDefinition("Next", _ => new SceneObject("NextFloor")));
        // Set after "Test" has been loaded; from here on a Step leaves a requested load waiting.
        host.Engine.Scenes.LoadsAfterDrawing = true;
        host.Step();

        panel.SetActive(true);
        host.Engine.Scenes.LoadScene("Next");
        host.Step();
        Assert.Equal("Test", host.Engine.Scenes.ActiveSceneName);
        // The panel was shown in the frame that asked for the load, so it has to outlive the Step
        // for the host to draw it.
        Assert.True(panel.ActiveInHierarchy);

        // The swap completes inside this call: the old objects are destroyed and the new scene is
        // built when it returns, with no further Step.
        host.Engine.Scenes.PerformPendingLoad();
        Assert.Equal("Next", host.Engine.Scenes.ActiveSceneName);
        Assert.True(panel.IsDestroyed);
        Assert.NotNull(SceneObject.Find("NextFloor"));
    }
}
