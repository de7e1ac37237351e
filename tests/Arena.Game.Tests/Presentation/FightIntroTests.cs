/*
 * Plays the opening of a one-on-one fight and checks its timetable: an introduction up to 13 s,
 * then a three-second countdown, then "GO". Tests either let it run or skip it with simulated
 * input, then read captions, the fight flag and positions from the scenario. Those that are about
 * the start itself press Enter first to save the wait.
 */
using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Presentation;

/// <summary>
/// The wait before the countdown introduces the fighters, and any key, click or pad button skips it to "3";
/// "GO" is the start, and nobody walks before it.
/// </summary>
public class FightIntroTests
{
    static FightScenario OneOnOne() => new(new FightChoice(GameMode.OneOnOne, 2, 6));

    /// <summary>
    /// A missing object, a missing Text and an empty caption all read as "", so a check for ""
    /// cannot tell them apart.
    /// </summary>
    static string Caption(string name) => SceneObject.Find(name)?.GetComponent<Text>()?.Value ?? "";

    [Fact]
    public void Untouched_the_introduction_names_each_fighter_as_the_camera_frames_it_and_three_comes_thirteen_seconds_in()
    {
        using var f = OneOnOne();
        f.RunTo(1f);
        Assert.True(f.Shown("IntroHint"));
        Assert.Equal("press any key to skip", Caption("IntroHint"));
        var world = f.Host.Engine.GetSystem<RenderWorld>();
        var size = new Vector2(world.ScreenWidth, world.ScreenHeight);
        var named = new List<string>();
        // Stops just short of 13 s, so that the exact moment of the "3" can be measured
        // afterwards.
        while (f.Now < 12.9f)
        {
            f.Host.Step();
            string name = Caption("IntroName");
            // There may be frames with no name showing, and these have no fighter to look for.
            if (name.Length == 0) continue;
            if (!named.Contains(name))
            {
                named.Add(name);
                Assert.NotEqual("", Caption("IntroEpithet"));
            }
            // The fighter named is the one in the middle of the picture.
            var fighter = new[] { f.Player! }.Concat(f.Opponents).Single(o => FighterName(o) == name);
            // One unit above the fighter's position, to aim at the body and not the ground it
            // stands on.
            var at = Camera.Main!.WorldToScreenPoint(fighter.Transform.Position + Vector3.UnitY, size);
            Assert.InRange(at.X, 0.25f * size.X, 0.75f * size.X);
            Assert.InRange(at.Y, 0.2f * size.Y, 0.8f * size.Y);
        }
        // The list is in order of first appearance, so this checks the order of the introductions
        // as well as the names.
        Assert.Equal(["TORVAK", "BRAKKA"], named);
        Assert.Equal("", f.FightText);
        // When returns the scenario time at which the condition came true, which is why it can be
        // compared with 13 s here and 16 s below.
        float three = f.When(() => f.FightText == "3", 1f);
        Assert.InRange(three, 12.99f, 13.02f);
        Assert.False(f.Shown("IntroHint"));
        Assert.Equal(0f, f.When(() => f.Fight, 4f) - 16f, 1);
    }

    /// <summary>
    /// Tries the player's component first, then the opponent's; an object with neither gives "",
    /// which never matches a shown name.
    /// </summary>
    static string FighterName(SceneObject o) =>
        o.GetComponent<PlayerMovement>()?.nameToDisplay ?? o.GetComponent<EnemyActions>()?.enemyName ?? "";

    public enum Skip { PunchKey, Enter, Click, PadButton }

    [Theory]
    [InlineData(Skip.PunchKey)]
    [InlineData(Skip.Enter)]
    [InlineData(Skip.Click)]
    [InlineData(Skip.PadButton)]
    public void Any_key_click_or_pad_button_skips_straight_to_three_and_the_fight_starts_three_seconds_later(Skip how)
    {
        using var f = OneOnOne();
        var input = f.Host.Engine.GetSystem<InputSystem>();
        f.RunTo(4f);
        switch (how)
        {
            case Skip.PunchKey: input.KeyDown(Key.Z); break;
            case Skip.Enter: input.KeyDown(Key.Enter); break;
            case Skip.Click: input.PointerDown(InputSystem.MousePointer, new Vector2(640, 300)); break;
            case Skip.PadButton: input.JoypadButtonDown(0); break;
        }
        // A single step has to be enough for the skip to take effect.
        f.Host.Step();
        float skipped = f.Now;
        Assert.Equal("3", f.FightText);
        Assert.False(f.Shown("IntroHint"));
        // One beep belongs to the "3"; more would mean that the skip ran through other parts of
        // the countdown.
        Assert.Equal(1, f.Played("CountdownBeep"));
        float go = f.When(() => f.Fight, 4f);
        Assert.InRange(go - skipped, 2.99f, 3.02f);
        Assert.Equal("GO", f.FightText);
    }

    [Fact]
    public void Escape_pauses_the_introduction_instead_of_skipping_it_and_the_countdown_keeps_its_time()
    {
        using var f = OneOnOne();
        f.RunTo(3f);
        f.Press(Key.Escape);
        Assert.True(f.Shown("PausePanel"));
        f.Run(1f);
        f.Press(Key.Escape);
        Assert.False(f.Shown("PausePanel"));
        Assert.True(f.Shown("IntroHint"));
        // The second spent in the pause does not move the "3": it still comes at 13 s on the
        // scenario's clock.
        Assert.Equal(13f, f.When(() => f.FightText == "3", 10f), 1);
    }

    [Fact]
    public void A_blow_pressed_on_go_lands()
    {
        using var f = OneOnOne();
        var me = f.Player!;
        var foe = f.Opponents.Single();
        // The opponent's AI stays on here, so blocking is ruled out to keep it from swallowing the
        // punch.
        foe.GetComponent<EnemyAI>()!.defendChance = 0f;
        f.Press(Key.Enter);
        // Face to face where the countdown holds them.
        while (!f.Fight)
        {
            // Set again before each step, so the two are still 0.9 apart, within punching reach,
            // on the frame the fight starts.
            me.Transform.Position = new Vector3(-0.5f, 0f, 0f);
            foe.Transform.Position = new Vector3(0.4f, 0f, 0f);
            f.Host.Step();
        }
        Assert.Equal("GO", f.FightText);
        int hp = FightScenario.Hp(foe);
        f.Press(Key.Z);
        f.Run(0.6f);
        Assert.True(FightScenario.Hp(foe) < hp, "the punch pressed on GO did not land");
    }

    public enum Walk { Key, PadStick, OnScreenStick }

    [Theory]
    [InlineData(Walk.Key)]
    [InlineData(Walk.PadStick)]
    [InlineData(Walk.OnScreenStick)]
    public void Walking_is_held_until_go_by_keys_pad_and_on_screen_stick_alike_and_the_opponent_stands_too(Walk how)
    {
        using var f = OneOnOne();
        var input = f.Host.Engine.GetSystem<InputSystem>();
        f.Press(Key.Enter);
        var me = f.Player!;
        var foe = f.Opponents.Single();
        float myX = me.Transform.Position.X, foeX = foe.Transform.Position.X;
        // Nothing is released afterwards: the input stays held through the whole countdown and on
        // into the fight.
        switch (how)
        {
            case Walk.Key: input.KeyDown(Key.Right); break;
            case Walk.PadStick: input.SetJoypadAxis(0, 1f); break;
            case Walk.OnScreenStick:
                var stick = SceneObject.Find("Joystick")!.GetComponent<RectTransform>()!.CanvasRect;
                // A touch 60 units right of the stick's centre, which pushes it to the right like
                // the other two inputs.
                input.PointerDown(3, stick.Center + new Vector2(60, 0));
                break;
        }
        Assert.True(f.Host.RunUntil(() => f.Fight, 4f));
        Assert.Equal(myX, me.Transform.Position.X, 3);
        Assert.Equal(foeX, foe.Transform.Position.X, 3);
        // The same held input must now move the fighter. Without this part, an input that never
        // worked would also pass the check that nobody walks early.
        f.Run(0.5f);
        Assert.True(MathF.Abs(me.Transform.Position.X - myX) > 0.3f, $"walked only from {myX} to {me.Transform.Position.X}");
        Assert.NotEqual(foeX, foe.Transform.Position.X, 2);
    }
}
