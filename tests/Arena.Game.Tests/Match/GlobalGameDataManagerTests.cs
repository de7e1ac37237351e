/*
 * Tests the game data object that outlives scene changes: its defaults, its rate flag and its
 * single instance. Host builds a small engine with two scenes, "Menu", which makes a manager on
 * each load, and "Other", which makes none. The tests load these and read the static _instance,
 * which is set only after "Menu" has loaded.
 */
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Match;

public class GlobalGameDataManagerTests
{
    /// <summary>
    /// Leaves the "RateUS" key out altogether when ratePref is null, which is a different case from
    /// storing a number.
    /// </summary>
    static HeadlessHost Host(int? ratePref = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (ratePref is { } v) prefs.SetInt("RateUS", v);
        var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false, Preferences = prefs });
        host.Engine.Scenes.Add(new SceneDefinition("Menu", _ => new SceneObject("GameData").AddComponent<GlobalGameDataManager>()));
        host.Engine.Scenes.Add(new SceneDefinition("Other", _ => new SceneObject("Floor")));
        return host;
    }

    [Fact]
    public void A_fresh_launch_fights_tag_team_with_the_first_picks_and_no_tag_lists()
    {
        using var host = Host();
        host.LoadScene("Menu");
        host.Step();
        var data = GlobalGameDataManager._instance!;
        Assert.Equal(GameMode.tagTeam, GlobalGameDataManager.gameMode);
        Assert.Equal(0, data.CurrentPlayer);
        Assert.Equal(0, data.OponentPlayer);
        Assert.Empty(data.listTagPlayers);
        Assert.Empty(data.tagEnemies);
        Assert.False(data.fight);
    }

    /// <summary>
    /// Only a stored 1 turns the flag on; a missing key and a 2 both leave it off. The flag is read
    /// right after the load, with no further step.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_rate_flag_follows_the_stored_preference_from_the_first_frame(int? stored, bool expected)
    {
        using var host = Host(stored);
        host.LoadScene("Menu");
        Assert.Equal(expected, GlobalGameDataManager._instance!.RateUS);
    }

    [Fact]
    public void Writing_the_rate_flag_does_not_survive_a_restart()
    {
        using (var host = Host())
        {
            host.LoadScene("Menu");
            GlobalGameDataManager._instance!.RateUS = true;
        }
        using var again = Host();
        again.LoadScene("Menu");
        Assert.False(GlobalGameDataManager._instance!.RateUS);
    }

    /// <summary>
    /// A second load of "Menu" runs its builder again and adds another manager, which must give way
    /// to the first. The name and the fight flag set beforehand mark the first one's data.
    /// </summary>
    [Fact]
    public void Loading_the_menu_again_keeps_the_first_instance_and_its_data()
    {
        using var host = Host();
        host.LoadScene("Menu");
        host.Step();
        var first = GlobalGameDataManager._instance!;
        first.listTagPlayers.Add("Flash");
        first.fight = true;

        host.Engine.Scenes.LoadScene("Other");
        host.Step();
        // "Other" builds no manager, so the first one can only be here by surviving the scene
        // change.
        Assert.False(first.IsDestroyed);

        host.Engine.Scenes.LoadScene("Menu");
        host.Step();
        host.Engine.Scenes.LoadScene("Other");
        host.Step();
        Assert.Same(first, GlobalGameDataManager._instance);
        Assert.Equal(["Flash"], first.listTagPlayers);
        // Counted in "Other", so a duplicate that also survived the change would be found.
        Assert.Single(SceneObject.FindObjectsOfType<GlobalGameDataManager>());
    }

    [Fact]
    public void SetValues_chooses_the_fighter()
    {
        using var host = Host();
        host.LoadScene("Menu");
        GlobalGameDataManager._instance!.SetValues(4);
        Assert.Equal(4, GlobalGameDataManager._instance.CurrentPlayer);
    }
}
