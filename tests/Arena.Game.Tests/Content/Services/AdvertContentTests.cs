/*
 * Boots a headless engine with the made game systems and the test content, then checks that the ad
 * network's house adverts include each expected title, matched exactly, case included.
 */
using Arena.Platform;
using Arena.Platform.Ads;

namespace Arena.Game.Tests.Content.Services;

public class AdvertContentTests
{
    [Theory]
    [InlineData("PLAY AS KESTRA")]
    [InlineData("PLAY AS MURUS")]
    [InlineData("PLAY AS RHEANA")]
    [InlineData("PLAY AS CELER")]
    public void A_fighters_house_advert_names_it_as_the_menus_do(string title)
    {
        using var host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, LogToConsole = false }, TestContent.Install);
        var titles = host.Engine.GetSystem<AdNetwork>().HouseAdverts.Select(a => a.Title).ToList();
        Assert.Contains(title, titles);
    }
}
