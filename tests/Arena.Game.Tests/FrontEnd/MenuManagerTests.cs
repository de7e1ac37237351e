/*
 * Runs MenuManager's two store operations with a link opener supplied by the test, first one that
 * records the address and then one that throws, and checks the notice the player reads.
 */
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

public class MenuManagerTests
{
    [Theory]
    [InlineData(nameof(MenuManager.Rate_US), "id=com.corvane.arena")]
    [InlineData(nameof(MenuManager.More_Apps), "developer?id=Corvane")]
    public void A_store_link_from_the_selection_scene_opens_and_when_it_cannot_the_player_reads_so(string operation, string page)
    {
        var opened = new List<string>();
        using (var m = new MenuScenario("CharSelection", linkOpener: opened.Add))
        {
            Open(operation);
            Assert.Contains(page, Assert.Single(opened));
            Assert.Equal("", MenuManager.instance!.notice!.text!.Value);
        }

        // The exception must be caught inside the operation, since the scenario rethrows component
        // exceptions.
        using (var m = new MenuScenario("CharSelection", linkOpener: _ => throw new System.ComponentModel.Win32Exception("no xdg-open")))
        {
            Open(operation);
            m.Host.Step();
            var notice = MenuManager.instance!.notice!.text!;
            Assert.Equal("The store page could not be opened", notice.Value);
            // A set text could still be hidden, so the draw list is searched for the notice
            // itself.
            Assert.Contains(m.Host.Engine.GetSystem<UISystem>().BuildDrawList(), item => item.Graphic == notice);
            // The notice clears itself; no input is given.
            m.Run(3.1f);
            Assert.Equal("", notice.Value);
        }
    }

    static void Open(string operation)
    {
        if (operation == nameof(MenuManager.Rate_US)) MenuManager.instance!.Rate_US();
        else MenuManager.instance!.More_Apps();
    }
}
