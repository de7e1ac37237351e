/*
 * Checks that skipping the countdown changes nothing about the fight that follows it. State
 * flattens the clocks, screens, fighters and bodies into one string; the test records that string
 * for each of 600 frames after a fully counted start, then compares it frame by frame with a run
 * begun by moving the clocks on. Both runs use the same choice and seed, without which their
 * fights could differ.
 */
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Physics;

namespace Arena.Game.Tests.Match;

/// <summary>The fight tests' short way in: a fight started without its countdown is the fight the countdown leaves.</summary>
public class FightStartTests
{
    /// <summary>The clocks, what is on screen and everything that moves, one line of text.</summary>
    static string State(FightScenario f)
    {
        var screens = f.UI.UIMenus.Where(s => s.UI_Gameobject is { ActiveInHierarchy: true }).Select(s => s.UI_Name);
        // A component a fighter lacks adds an empty string, so one format serves both sides.
        // Positions are compared to four decimals.
        var fighters = SceneObject.FindGameObjectsWithTag("Player").Concat(f.Opponents).Select(o =>
            $"{o.Name} {o.Transform.Position.X:F4},{o.Transform.Position.Y:F4},{o.Transform.Position.Z:F4} hp={FightScenario.Hp(o)} " +
            $"{o.GetComponent<UnitState>()?.currentState}{o.GetComponent<EnemyAI>()?.enemyState}");
        var bodies = SceneObject.FindObjectsOfType<Rigidbody>().Select(b => b.SceneObject.Name);
        return $"{f.Now:F4} {f.GameNow:F4} fight={f.Fight} text='{f.FightText}' player={f.Player?.Name} screens={string.Join(",", screens)} " +
            $"fighters: {string.Join("; ", fighters)} bodies: {string.Join(",", bodies)}";
    }

    [Theory]
    [InlineData(GameMode.OneOnOne, 2)]
    [InlineData(GameMode.tagTeam, 1)]
    [InlineData(GameMode.RoyalRumble, 5)]
    public void A_fight_started_without_the_countdown_goes_on_frame_for_frame_as_after_it(GameMode mode, int seed)
    {
        var choice = new FightChoice(mode, 2, 6);
        var counted = new List<string>();
        // The counted run is disposed before the second starts, because scene lookups and manager
        // instances are static.
        using (var f = new FightScenario(choice, seed: seed))
        {
            Assert.False(float.IsNaN(f.When(() => f.Fight, 20f)));
            for (int i = 0; i < 10 * 60; i++)
            {
                // Recorded before the step, so entry 0 is the very frame in which the fight began;
                // the comparison below keeps the same order.
                counted.Add(State(f));
                f.Host.Step();
            }
        }
        using var started = new FightScenario(choice, seed: seed, countdown: false);
        for (int i = 0; i < counted.Count; i++)
        {
            Assert.Equal(counted[i], State(started));
            started.Host.Step();
        }
    }
}
