using Arena.Content.Presentation;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>The fight's HUD keeps its layout in any window shape.</summary>
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 960, 720 }, { 640, 480 }, { 640, 700 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_pieces_stay_apart_and_on_screen(int width, int height)
    {
        using var host = Hud(width, height);
        var canvas = host.Engine.GetOrAddSystem<UISystem>().CanvasSize;
        var pieces = new[] { "Player_Portrait", "PlayerHealthBar", UIManager.instance!.pauseButton!.Name, "EnemyHealthBar", "EnemyPot" }.Select(Of).ToList();
        foreach (var r in pieces)
        {
            Assert.InRange(r.X, 0f, canvas.X);
            Assert.InRange(r.X + r.Width, 0f, canvas.X);
            Assert.True(r.Width > 100f || r.Height < 110f, $"a squeezed HUD piece: {r}");
        }
        // Left to right, each clear of the next.
        for (int i = 0; i + 1 < pieces.Count; i++)
            Assert.True(pieces[i].X + pieces[i].Width < pieces[i + 1].X, $"{pieces[i]} runs into {pieces[i + 1]} at {width}x{height}");
    }

    // From 4:3 to 21:9; narrower windows leave no room between the joystick and the action buttons.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 480)]
    [InlineData(2560, 1080)]
    public void The_rumble_counter_stays_clear_of_the_on_screen_controls(int width, int height)
    {
        using var host = Hud(width, height);
        UIManager.instance!.ShowMenu("TouchScreenControls", false);
        host.Step();
        var counter = Of("RespawnCounter");
        var controls = SceneObject.Find("TouchScreenControls")!.GetComponentsInChildren<UIButton>().Select(b => b.GetComponent<RectTransform>()!.CanvasRect).ToList();
        controls.Add(Of("Joystick"));
        Assert.NotEmpty(controls);
        foreach (var r in controls)
            Assert.True(counter.XMax <= r.X || r.XMax <= counter.X || counter.YMax <= r.Y || r.YMax <= counter.Y, $"the counter {counter} covers {r} at {width}x{height}");
    }

    static HeadlessHost Hud(int width, int height)
    {
        var host = new HeadlessHost(new EngineOptions { LogToConsole = false });
        host.Engine.GetOrAddSystem<RenderWorld>().SetScreenSize(width, height);
        host.Engine.Scenes.Add(new SceneDefinition("Game", _ =>
        {
            new SceneObject("GameData").AddComponent<GlobalGameDataManager>();
            FightUI.Build(FightClips.FightText());
        }));
        host.LoadScene("Game");
        host.Step();
        UIManager.instance!.ShowMenu("HUD", false);
        host.Step();
        return host;
    }

    static Rect Of(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect;
}
