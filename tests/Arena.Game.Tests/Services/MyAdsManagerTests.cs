using Arena.Game;
using Arena.Platform;

namespace Arena.Game.Tests.Services;

public class MyAdsManagerTests
{
    [Fact]
    public void Its_scene_starts_with_the_smart_banner_on_screen()
    {
        using var w = new AdvertWorld().Started();
        new SceneObject("Menu").AddComponent<MyAdsManager>();
        w.Host.Step();
        Assert.True(w.BannerOnScreen(MediationSettings.smartBannerAdUnitId));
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
            if (w.Showing != null) w.CloseAdvert();
            w.Host.RunSeconds(1.5f);
        }
        Assert.Equal([true, false, true], shown);
    }
}
