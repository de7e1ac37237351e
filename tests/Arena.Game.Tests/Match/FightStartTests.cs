using Arena.Content.Scenes;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Game.Tests.Match;

/// <summary>The fight tests' short way in: a fight started without its countdown is the fight the countdown leaves.</summary>
public class FightStartTests
{
    /// <summary>What a player sees and what answers them at the fight's start, one line of text.</summary>
    static string State(FightScenario f)
    {
        var screens = f.UI.UIMenus.Where(s => s.UI_Gameobject is { ActiveInHierarchy: true }).Select(s => s.UI_Name);
        var fighters = SceneObject.FindGameObjectsWithTag("Player").Concat(f.Opponents)
            .Select(o => $"{o.Name} x={o.Transform.Position.X:F3} z={o.Transform.Position.Z:F3} hp={FightScenario.Hp(o)} active={o.ActiveInHierarchy} " +
                $"state={o.GetComponent<UnitState>()?.currentState} ai={o.GetComponent<EnemyAI>()?.enableAI}");
        return $"fight={f.Fight} text='{f.FightText}' player={f.Player?.Name} screens={string.Join(",", screens)} fighters: {string.Join("; ", fighters)}";
    }

    [Theory]
    [InlineData(GameMode.OneOnOne)]
    [InlineData(GameMode.tagTeam)]
    [InlineData(GameMode.RoyalRumble)]
    public void A_fight_started_without_the_countdown_is_in_the_state_the_countdown_leaves(GameMode mode)
    {
        var choice = new FightChoice(mode, 2, 6);
        using var counted = new FightScenario(choice);
        Assert.False(float.IsNaN(counted.When(() => counted.Fight, 20f)));
        using var started = new FightScenario(choice, countdown: false);
        Assert.True(started.Fight);
        started.Host.Step();
        counted.Host.Step();
        Assert.Equal(State(counted), State(started));

        // The controls answer and the opponents come on, as after "GO".
        foreach (var f in new[] { counted, started })
        {
            f.Press(Key.Z);
            f.Run(1f);
        }
        Assert.Equal(State(counted), State(started));
    }
}
