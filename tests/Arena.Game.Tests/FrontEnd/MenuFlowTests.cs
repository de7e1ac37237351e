using Arena.Game;
using Arena.Platform;

namespace Arena.Game.Tests.FrontEnd;

public class MenuFlowTests
{
    [Fact]
    public void One_on_one_from_the_title_to_the_fight_with_the_mouse()
    {
        using var m = new MenuScenario();
        Assert.True(m.Shown("MainMenu"));
        m.Click("Play");
        Assert.True(m.Shown("modeSelection"));
        m.Click("ModeNextButton");
        Assert.True(m.RunUntilScene("CharSelection"));
        Assert.Equal(GameMode.OneOnOne, GlobalGameDataManager.gameMode);
        m.Host.Step();
        m.Click("OnNext");
        m.Click("OnNext");
        m.Click("OnSelectPlayer");
        Assert.True(m.Shown("OpponentSelection"));
        m.Click("OnNextOpponent");
        m.Click("OnSelectOpponent");
        Assert.True(m.Shown("Vs"));
        m.Run(2.1f);
        Assert.True(m.Shown("LeaderBoard"));
        m.Click("PlayGameLeaderBoardOkayClick");
        Assert.True(m.RunUntilScene("Game"));
        Assert.Equal(2, m.Data.CurrentPlayer);
        Assert.Equal(1, m.Data.OponentPlayer);
        m.Run(0.5f);
        Assert.NotNull(SceneObject.Find("Hulk(Clone)"));
        Assert.NotNull(SceneObject.Find("SpiderMan(Clone)"));
    }
}
