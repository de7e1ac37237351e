/*
 * Works the advert demo scene through its buttons and checks what the advert network shows and
 * what the status text says. xUnit creates the class anew for each test case, so the constructor
 * boots a fresh engine and Dispose ends it. Click finds a button by the name of its scene object,
 * which ties the names used here to those in the scene.
 */
using System.Reflection;
using Arena.Content.FrontEnd;
using Arena.Content.Scenes;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Content.Scenes;

public class AdsDemoSceneTests : IDisposable
{
    readonly HeadlessHost host = new(GameHosts.Options);
    readonly InputSystem input;

    public AdsDemoSceneTests()
    {
        input = host.Engine.GetSystem<InputSystem>();
        host.Engine.GetSystem<UISystem>();
        // Find can only return the scene once it has been registered, so this has to come before
        // Boot.Start.
        host.Engine.Scenes.AddUnlisted(AdsDemoScene.Definition);
        Boot.Start(host.Engine, host.Engine.Scenes.Find(AdsDemoScene.Name)!);
        host.RunSeconds(1.5f);
    }

    public void Dispose() => host.Dispose();

    AdNetwork Network => host.Engine.GetSystem<AdNetwork>();
    string Status => SceneObject.Find("Status")!.GetComponent<Text>()!.Value;

    void Click(string name)
    {
        var at = SceneObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
        input.PointerDown(InputSystem.MousePointer, at);
        // The step puts press and release in different frames; the two frames after the release
        // let the click take effect.
        host.Step();
        input.PointerUp(InputSystem.MousePointer, at);
        host.RunFrames(2);
    }

    [Fact]
    public void Every_facade_call_without_arguments_has_its_button()
    {
        // All is true for an empty parameter list, so this keeps methods without parameters as
        // well as those taking only Action callbacks. A new one of either kind needs a button of
        // the same name.
        var calls = typeof(BriskAdsHelperClass).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetParameters().All(p => p.ParameterType == typeof(Action)))
            .Select(m => m.Name).ToList();
        // Assert.All passes on an empty list, so without this line a filter that matches nothing
        // would go unnoticed.
        Assert.NotEmpty(calls);
        Assert.All(calls, name => Assert.NotNull(SceneObject.Find(name)?.GetComponent<Button>()));
    }

    [Fact]
    public void The_video_advert_shows_and_its_close_button_closes_it()
    {
        Click("ShowVideoAd");
        Assert.IsType<InterstitialAd>(Network.Showing);
        // The close button is clicked only after CloseDelay has run out.
        host.RunSeconds(InterstitialAd.CloseDelay);
        Click("CloseAd");
        Assert.Null(Network.Showing);
        Assert.Equal("Video advert closed", Status);
    }

    /// <summary>
    /// Both cases close the advert by the same button, so only the time watched differs: 0.2 s past
    /// the full length earns the reward, 2 s does not.
    /// </summary>
    [Theory]
    [InlineData(RewardedAd.Duration + 0.2f, "Reward earned")]
    [InlineData(2f, "Rewarded advert closed before the reward")]
    public void The_rewarded_advert_pays_only_when_watched_to_the_end(float watched, string status)
    {
        Click("ShowRewardedVideo");
        Assert.IsType<RewardedAd>(Network.Showing);
        host.RunSeconds(watched);
        Click("CloseAd");
        Assert.Null(Network.Showing);
        Assert.Equal(status, Status);
    }

    [Theory]
    [InlineData("ShowSmartBanner", "arena-app/banner-smart")]
    [InlineData("ShowRectBanner", "arena-app/banner-rectangle")]
    public void A_loaded_banner_shows_and_hide_all_takes_it_away(string button, string unit)
    {
        Click(button);
        // Single also fails if two banners carry the same unit, or none does.
        Assert.True(Network.Banners.Single(b => b.AdUnitId == unit).OnScreen);
        Click("HideAllBanners");
        Assert.DoesNotContain(Network.Banners, b => b.OnScreen);
    }
}
