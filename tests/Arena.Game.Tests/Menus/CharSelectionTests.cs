/*
 * Exercises the character select menu in a headless engine: which portrait is picked, when the way
 * on is shown, and what reaches GlobalPlayerData.Player1Prefab. Tests that need keyboard mode set
 * the hub's flag first, then call Screen(), which builds the menu and runs one frame. Input then
 * arrives by a direct InputEvent call, a portrait click, the static combat event or the pad.
 * Device input needs a host frame after it before a result can be read, while the direct calls are
 * checked at once.
 */
using Arena.Content;
using Arena.Game.Controls;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Menus;

/// <summary>The template's select screen on its own: a hub, two screens and three portraits.</summary>
public sealed class CharSelectionTests : IDisposable
{
    /// <summary>
    /// Built by the field initializer, so the engine exists before the constructor body creates its
    /// first scene object.
    /// </summary>
    readonly HeadlessHost host = new(GameHosts.Options, _ => GameLayers.Install());
    readonly InputManager hub;
    readonly SceneObject levels;

    public CharSelectionTests()
    {
        hub = new SceneObject("InputManager").AddComponent<InputManager>();
        // A bare object with no menu logic; the tests read only its active flag to learn whether
        // the menu moved on.
        levels = new SceneObject("LevelSelection");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    CharSelection Screen()
    {
        var screen = new SceneObject("CharacterSelection");
        screen.AddComponent<RectTransform>();
        var next = screen.CreateChild("Continue");
        // Each portrait gets a prefab object of its own, so a test can tell by reference which
        // pick was stored.
        for (int i = 0; i < 3; i++)
            screen.CreateChild("Portrait" + i).AddComponent<UICharSelectionPortrait>(p => p.PlayerPrefab = new SceneObject("Fighter" + p.Name));
        var select = screen.AddComponent<CharSelection>(c => c.ContinueButton = next);
        new SceneObject("UI").AddComponent<UIManager>(m => m.UIMenus =
        [
            new UI_Screen { UI_Name = "CharacterSelection", UI_Gameobject = screen },
            new UI_Screen { UI_Name = "LevelSelection", UI_Gameobject = levels },
        ]);
        // Switched on only once the manager knows both screens, then given a frame, so callers get
        // a screen that has already run.
        screen.SetActive(true);
        host.Step();
        return select;
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    public void Touch_play_starts_with_nothing_picked_keyboard_play_with_the_first_portrait(bool keyboard, int picked)
    {
        // Must come before Screen(), because the starting pick is read straight after the build.
        hub.UseKeyboardInput = keyboard;
        var screen = Screen();
        // FindIndex gives -1 when no portrait is selected, which is the expected value for touch
        // play.
        Assert.Equal(picked, screen.Portraits.ToList().FindIndex(p => p.Selected));
        Assert.Equal(keyboard, screen.ContinueButton!.ActiveSelf);
        Assert.Equal(keyboard, GlobalPlayerData.Player1Prefab != null);
    }

    [Fact]
    public void A_combat_input_continues_with_nothing_picked_and_the_pick_stays_empty()
    {
        var screen = Screen();
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        Assert.True(levels.ActiveSelf);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Null(GlobalPlayerData.Player1Prefab);
    }

    [Fact]
    public void Steering_with_nothing_picked_does_nothing_and_a_click_then_picks_and_shows_the_way_on()
    {
        var screen = Screen();
        screen.InputEvent(new System.Numerics.Vector2(1f, 0f));
        Assert.DoesNotContain(screen.Portraits, p => p.Selected);
        screen.Portraits[1].OnClick();
        Assert.True(screen.ContinueButton!.ActiveSelf);
        // A neutral vector comes before the left push. That push takes the pick from portrait 1 to
        // 0; the second left push follows without a neutral one and leaves it at 0.
        screen.InputEvent(new System.Numerics.Vector2(0f, 0f));
        screen.InputEvent(new System.Numerics.Vector2(-1f, 0f));
        screen.InputEvent(new System.Numerics.Vector2(-1f, 0f));
        Assert.True(screen.Portraits[0].Selected);
        Assert.Single(screen.Portraits, p => p.Selected);
    }

    InputSystem Pad => host.Engine.GetSystem<InputSystem>();

    int Picked(CharSelection screen) => screen.Portraits.ToList().FindIndex(p => p.Selected);

    /// <summary>
    /// Zero releases both d-pad buttons, since the method does not remember which one was pressed;
    /// the stick needs only its axis set.
    /// </summary>
    void Push(bool stick, float x)
    {
        if (stick) Pad.SetJoypadAxis(0, x);
        else if (x != 0f) Pad.JoypadButtonDown(x > 0f ? ControlBindings.PadDpadRight : ControlBindings.PadDpadLeft);
        else
        {
            Pad.JoypadButtonUp(ControlBindings.PadDpadRight);
            Pad.JoypadButtonUp(ControlBindings.PadDpadLeft);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_pad_push_moves_the_pick_one_portrait_and_the_next_push_one_more(bool stick)
    {
        hub.UseKeyboardInput = true;
        var screen = Screen();
        // The pick goes 0, 1, 2, 1. Twenty held frames count as one move, and each neutral push
        // gets its own frame so that the release is seen before the next push.
        Push(stick, 1f);
        host.RunFrames(20);
        Assert.Equal(1, Picked(screen));
        Push(stick, 0f);
        host.Step();
        Push(stick, 1f);
        host.RunFrames(5);
        Assert.Equal(2, Picked(screen));
        Push(stick, 0f);
        host.Step();
        Push(stick, -1f);
        host.Step();
        Assert.Equal(1, Picked(screen));
        Assert.False(levels.ActiveSelf);
    }

    [Fact]
    public void A_stick_that_only_eases_off_does_not_move_the_pick_again()
    {
        hub.UseKeyboardInput = true;
        var screen = Screen();
        // The stick never returns to zero here. Only the first 1 may move the pick; if 0.9 or the
        // last 1 counted as a new push, the index would be 2.
        foreach (float x in new[] { 1f, 0.4f, 0.9f, 0.3f, 1f })
        {
            Pad.SetJoypadAxis(0, x);
            host.Step();
        }
        Assert.Equal(1, Picked(screen));
    }

    [Fact]
    public void Pad_button_0_continues_with_the_pick_made()
    {
        hub.UseKeyboardInput = true;
        var screen = Screen();
        Pad.JoypadButtonDown(ControlBindings.PadDpadRight);
        host.Step();
        // Pressed a frame after the d-pad, so the pick is already on portrait 1 when the menu
        // continues.
        Pad.JoypadButtonDown(0);
        host.Step();
        Assert.True(levels.ActiveSelf);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Same(screen.Portraits[1].PlayerPrefab, GlobalPlayerData.Player1Prefab);
    }
}
