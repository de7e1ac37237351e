using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Platform;

namespace Arena.Game.Tests.Match;

/// <summary>The practice scenes put the picked fighters in the ring, as the fight does.</summary>
public class PracticePicksTests
{
    [Theory]
    [InlineData("Training", 2, 0)]
    [InlineData("Sparring", 7, 6)]
    public void Training_and_sparring_honour_the_picks(string scene, int fighter, int opponent)
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, LogToConsole = false }, TestContent.Install);
        FightSetup.Apply(new FightChoice(GameMode.OneOnOne, fighter, opponent));
        host.LoadScene(scene);
        host.Step();
        Assert.Equal(FightSetup.Names[fighter] + "(Clone)", SceneObject.FindWithTag("Player")!.Name);
        if (scene == "Sparring")
        {
            // The opponent carries the scene's own name; its build tells which template it came from.
            var picked = Resources.Load<PrefabContainer>(MatchContent.RosterResource)!.enemiesPrefanbs[opponent];
            var practice = Resources.Load<SceneObject>(Arena.Content.Opponents.OpponentContent.FlashOpponent)!;
            int hp = SceneObject.Find(SparringScene.OpponentName)!.GetComponent<HealthSystem>()!.MaxHp;
            Assert.NotEqual(practice.GetComponent<HealthSystem>()!.MaxHp, picked.GetComponent<HealthSystem>()!.MaxHp);
            Assert.Equal(picked.GetComponent<HealthSystem>()!.MaxHp, hp);
        }
    }
}
