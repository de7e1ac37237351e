/*
 * Pins the order in which the engine holds its systems once a scenario fight is running. The list
 * is compared by exact type and position, so adding, removing or moving a system fails the test
 * until the expected order is changed with it.
 */
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Options;
using Arena.Platform.Ads;
using Arena.Platform.Animation;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Physics;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Match;

public class FrameOrderTests
{
    [Fact]
    public void A_fight_of_the_tests_runs_its_systems_in_the_games_own_order()
    {
        using var fight = new FightScenario(new FightChoice(GameMode.OneOnOne));
        // Five seconds are run first, so the list is read from a fight in progress.
        fight.Host.RunSeconds(5f);

        Assert.Equal([typeof(InputSystem), typeof(UISystem), typeof(RenderWorld), typeof(AudioSystem), typeof(GameOptions), typeof(EnemyManager.SceneReset),
            typeof(AdNetwork), typeof(PhysicsWorld), typeof(AnimationSystem)], fight.Host.Engine.Systems.Select(s => s.GetType()));
    }
}
