/*
 * Checks how MyAdsManager drives the advert service, with a simulated network that fills each
 * request. The world must be Started first, so that the loads have been answered before the
 * component asks for an advert.
 */
using Arena.Game.Services;
using Arena.Platform;

namespace Arena.Game.Tests.Services;

public class MyAdsManagerTests
{
    [Fact]
    public void The_smart_banner_shows_while_its_scene_lasts()
    {
        using var w = new AdvertWorld().Started();
        w.Host.Engine.Scenes.Add(new SceneDefinition("Menu", _ => new SceneObject("Menu").AddComponent<MyAdsManager>()));
        w.Host.Engine.Scenes.Add(new SceneDefinition("Fight", _ => { }));
        w.Host.LoadScene("Menu");
        w.Host.Step();
        Assert.True(w.BannerOnScreen(MediationSettings.smartBannerAdUnitId));
        w.Host.LoadScene("Fight");
        w.Host.Step();
        Assert.False(w.BannerOnScreen(MediationSettings.smartBannerAdUnitId));
    }

    [Fact]
    public void The_alternating_button_shows_the_video_advert_every_other_press()
    {
        using var w = new AdvertWorld().Started();
        var ads = new SceneObject("Menu").AddComponent<MyAdsManager>();
        var shown = new List<bool>();
        for (int press = 0; press < 3; press++)
        {
            ads.ShowInterstialAD();
            shown.Add(w.Showing != null);
            // An advert left open would still count as showing at the second press, where the test
            // expects none. Presses one and three show it, press two does not.
            if (w.Showing != null) w.CloseAdvert();
            w.Host.RunSeconds(1.5f);
        }
        Assert.Equal([true, false, true], shown);
    }
}
