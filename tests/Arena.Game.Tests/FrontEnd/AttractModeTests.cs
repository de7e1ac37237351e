/*
 * Leaves the main menu alone until it starts a demo fight by itself, then checks how the demo
 * plays and how it hands back to the menu. AttractMode's idle time must be shortened right after
 * the menu is built, before time runs. From then on the tests follow the scene name from MainMenu
 * to Game and back, using time limits a little longer than the wait they expect. The demo's
 * fighter is driven by an AutoPlayer, which must be gone once the menu returns.
 */
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

public class AttractModeTests
{
    // The menu scene is slow on the headless host: the tests wait a designer-set 3 s instead of 30.
    const float Idle = 3f;

    static MenuScenario Menu()
    {
        var m = new MenuScenario();
        SceneObject.FindObjectOfType<AttractMode>()!.idleSeconds = Idle;
        return m;
    }

    static bool SomeoneHurt() => SceneObject.FindObjectsOfType<HealthSystem>().Any(h => h.CurrentHp < h.MaxHp);

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Z)]
    public void An_idle_menu_starts_a_demo_fight_and_a_key_brings_the_menu_back(Key key)
    {
        using var m = Menu();
        // At 2.5 s the menu must still be there, and within one more second the fight must have
        // loaded, which places the switch around the 3 s set.
        m.Run(Idle - 0.5f);
        Assert.Equal("MainMenu", m.Scene);
        Assert.True(m.RunUntilScene("Game", 1f));
        Assert.True(m.Shown("DemoText"));
        Assert.True(AttractMode.Demo);

        Assert.True(m.Host.RunUntil(SomeoneHurt, 60f), "nobody fought");
        m.Press(key);
        Assert.True(m.RunUntilScene("MainMenu", 2f));
        m.Host.Step();
        Assert.False(m.Shown("DemoText"));
        Assert.False(AttractMode.Demo);
        Assert.Empty(SceneObject.FindObjectsOfType<AutoPlayer>());
    }

    /// <summary>
    /// Setting 1 is the reference, and the settings on either side of it must give the same four
    /// values. The tuples are compared member by member, so one difference is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_demo_computer_player_plays_as_at_normal_whatever_the_difficulty(int difficulty)
    {
        var atNormal = DemoPlayer(1);
        var atSetting = DemoPlayer(difficulty);
        Assert.Equal(atNormal, atSetting);
    }

    static (float, float, float, int) DemoPlayer(int difficulty)
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the scenario is built, so that the menu starts with this difficulty
        // already in place.
        prefs.SetInt("Options.Difficulty", difficulty);
        using var m = new MenuScenario(prefs: prefs);
        SceneObject.FindObjectOfType<AttractMode>()!.idleSeconds = Idle;
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        m.Run(1f);
        var player = SceneObject.FindObjectOfType<AutoPlayer>()!;
        return (player.reactionTime, player.defendChance, player.pressInterval, player.comboLength);
    }

    [Fact]
    public void A_click_ends_the_demo_too()
    {
        using var m = Menu();
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        // Lets the demo run for a while first, so the click falls in the middle of a fight and not
        // in the load.
        m.Run(20f);
        var input = m.Host.Engine.GetSystem<InputSystem>();
        input.PointerDown(InputSystem.MousePointer, new(900, 300));
        m.Host.Step();
        input.PointerUp(InputSystem.MousePointer, new(900, 300));
        Assert.True(m.RunUntilScene("MainMenu", 2f));
    }

    [Fact]
    public void A_pad_button_ends_the_demo_too()
    {
        using var m = Menu();
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        m.Run(20f);
        var input = m.Host.Engine.GetSystem<InputSystem>();
        input.JoypadButtonDown(3);
        m.Host.Step();
        input.JoypadButtonUp(3);
        Assert.True(m.RunUntilScene("MainMenu", 2f));
    }

    [Fact]
    public void Any_input_restarts_the_idle_clock()
    {
        using var m = Menu();
        var input = m.Host.Engine.GetSystem<InputSystem>();
        // Four rounds of 2 s make 8 s, well past the 3 s limit, yet no single pause reaches it.
        // The pointer goes to a new X each time, so each call is a real movement.
        for (int i = 0; i < 4; i++)
        {
            m.Run(Idle - 1f);
            input.PointerMove(InputSystem.MousePointer, new(100 + i, 100));
        }
        Assert.Equal("MainMenu", m.Scene);
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
    }

    /// <summary>
    /// The first countdown number is showing one step after loading, and the fight opens about 3 s
    /// later, which leaves no room for an introduction.
    /// </summary>
    [Fact]
    public void A_demo_fight_has_no_introduction_it_counts_down_at_once()
    {
        using var m = Menu();
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        m.Host.Step();
        float loaded = m.Host.RunTime;
        Assert.Equal("3", UIManager.instance!.fightText!.Value);
        Assert.False(m.Shown("IntroHint"));
        Assert.True(m.Host.RunUntil(() => GlobalGameDataManager._instance is { fight: true }, 4f));
        Assert.InRange(m.Host.RunTime - loaded, 2.9f, 3.05f);
    }

    [Fact]
    public void A_decided_demo_gives_the_menu_back_by_itself()
    {
        using var m = Menu();
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        // Nothing is pressed here, so only the end of the match can bring the menu back; the limit
        // is generous because a whole fight has to be played.
        Assert.True(m.RunUntilScene("MainMenu", 600f));
        Assert.False(AttractMode.Demo);
    }

    [Theory]
    [InlineData(GameMode.tagTeam, 1280, 720)]
    [InlineData(GameMode.OneOnOne, 1280, 720)]
    [InlineData(GameMode.RoyalRumble, 1280, 720)]
    [InlineData(GameMode.tagTeam, 960, 720)]
    [InlineData(GameMode.RoyalRumble, 960, 720)]
    public void The_demo_banner_stays_clear_of_the_p1_tag_and_the_fight_controls(GameMode mode, int width, int height)
    {
        using var m = new MenuScenario();
        m.Host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        var attract = SceneObject.FindObjectOfType<AttractMode>()!;
        attract.idleSeconds = Idle;
        attract.mode = mode;
        Assert.True(m.RunUntilScene("Game", Idle + 1f));
        Assert.Equal(mode, GlobalGameDataManager.gameMode);
        m.Host.Step();
        var banner = new[] { Of("DemoText"), Of("DemoHint") };
        // Names that do not exist or are hidden in the current mode are dropped, so one list
        // serves all the modes. The check that it is not empty keeps the loops below from passing
        // without comparing anything.
        var hud = SceneObject.FindObjectsOfType<UIButton>().Select(b => b.SceneObject.Name).Append("RespawnCounter").Append(nameof(TagButtonPlayer.ButtonDown))
            .Select(n => SceneObject.Find(n)).Where(o => o is { ActiveInHierarchy: true }).Select(o => o!.GetComponent<RectTransform>()!.CanvasRect).ToList();
        Assert.NotEmpty(hud);
        foreach (var b in banner)
            foreach (var r in hud)
                Assert.True(Apart(b, r), $"the banner {b} covers {r}");

        // The tag moves with the fight, so it is compared on each frame in which it shows, for at
        // most 2400 frames or until the demo ends. More than 1800 must have shown it, or the test
        // would pass on too little evidence.
        int tagged = 0;
        for (int i = 0; i < 40 * 60 && m.Scene == "Game"; i++)
        {
            m.Host.Step();
            if (SceneObject.Find("P1Tag") is not { ActiveInHierarchy: true } tag) continue;
            tagged++;
            var r = tag.GetComponent<RectTransform>()!.CanvasRect;
            foreach (var b in banner) Assert.True(Apart(b, r), $"the banner {b} covers the P1 tag {r} at {m.Host.RunTime:F2} s");
        }
        Assert.True(tagged > 30 * 60, $"the P1 tag showed only {tagged} frames");
    }

    static Rect Of(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// Two rectangles are clear of each other if a gap exists on either axis. Touching edges count
    /// as clear: one ending at X = 100 is apart from one starting at 100.
    /// </summary>
    static bool Apart(Rect a, Rect b) => a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
}
