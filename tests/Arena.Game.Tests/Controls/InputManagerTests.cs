/*
 * Drives the input hub through simulated keys, pointers and a joypad, and checks which events and
 * fighter states come out. A test builds a FighterWorld, which loads the training scene and lets
 * it settle, then queues raw input and steps frames so that the readers see it. Recorder collects
 * the hub's movement and action events in the order raised. Several tests flip the fight flag on
 * the global game data, because the on-screen controls respond differently while it is off. The
 * last test covers the trace lines that a punch writes.
 */
using System.Numerics;
using Arena.Game.Controls;
using Arena.Game.Fighter;
using Arena.Game.Match;
using Arena.Game.Tests.Fighter;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.Controls;

public class InputManagerTests
{
    /// <summary>
    /// Subscribes to the hub's static events on construction, so it hears only what is raised
    /// afterwards. Tests create it once the world has settled, which keeps the settling frames out
    /// of exact list comparisons.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<Vector2> Moves = new();
        public readonly List<INPUTACTION> Actions = new();

        public Recorder()
        {
            InputManager.onInputEvent += Moves.Add;
            InputManager.onCombatInputEvent += Actions.Add;
        }
    }

    [Fact]
    public void The_hub_starts_on_the_touch_controls_and_shows_them()
    {
        using var w = new FighterWorld();
        var hub = SceneObject.FindObjectOfType<InputManager>()!;
        Assert.True(hub.UseTouchScreenInput);
        Assert.False(hub.UseKeyboardInput || hub.UseJoypadInput);
        Assert.NotNull(SceneObject.Find("TouchScreenControls"));
    }

    [Fact]
    public void With_nothing_touched_the_movement_event_still_comes_every_frame()
    {
        using var w = new FighterWorld();
        var r = new Recorder();
        // The touch reader reports a zero vector on idle frames too, so five frames give exactly
        // five entries.
        w.Frames(5);
        Assert.Equal(Enumerable.Repeat(Vector2.Zero, 5), r.Moves);
    }

    [Fact]
    public void The_keyboard_reader_raises_the_raw_then_the_normalised_direction()
    {
        using var w = new FighterWorld();
        SceneObject.FindObjectOfType<InputManager>()!.UseKeyboardInput = true;
        var r = new Recorder();
        // Right and Left are down together and Right wins, so the raw direction is (1, 1). The
        // second event of the same frame carries it normalised: 1 / √2 = 0.7071 on each axis.
        w.Input.KeyDown(Key.Right);
        w.Input.KeyDown(Key.Up);
        w.Input.KeyDown(Key.Left);
        w.Frames(1);
        Assert.Equal(new Vector2(1, 1), r.Moves[0]);
        Assert.Equal(0.7071f, r.Moves[1].X, 3);
        Assert.Equal(2, r.Moves.Count);
    }

    [Fact]
    public void Joypad_jump_repeats_while_held_and_the_keyboard_jump_does_not()
    {
        using var w = new FighterWorld();
        var hub = SceneObject.FindObjectOfType<InputManager>()!;
        hub.UseKeyboardInput = true;
        hub.UseJoypadInput = true;
        // Only the hub's own readers: the desktop driver would press the on-screen jump button too.
        SceneObject.Find("TouchScreenControls")!.GetComponent<TouchControlKeys>()!.Enabled = false;
        var r = new Recorder();
        w.Input.JoypadButtonDown(0);
        w.Input.KeyDown(Key.Space);
        w.Frames(10);
        // Ten frames with the joypad button held give ten jumps, and the held space bar adds a
        // single one: 10 + 1 = 11.
        Assert.Equal(11, r.Actions.Count(a => a == INPUTACTION.JUMP));
    }

    [Fact]
    public void Buttons_raise_nothing_until_the_fight_runs_and_a_late_release_still_counts()
    {
        using var w = new FighterWorld();
        var data = GlobalGameDataManager._instance!;
        data.fight = false;
        var r = new Recorder();
        var defend = SceneObject.Find("DefendButton")!.GetComponent<UIButton>()!;
        var centre = defend.GetComponent<RectTransform>()!.CanvasRect.Center;
        // A press made while the fight is off is swallowed: no action is raised and the defend
        // flag stays down. Its release is silent as well.
        w.Input.PointerDown(7, centre);
        w.Frames(2);
        Assert.Empty(r.Actions);
        Assert.False(InputManager.defendKeyDown);

        w.Input.PointerUp(7, centre);
        w.Frames(2);
        Assert.Empty(r.Actions);

        data.fight = true;
        w.Input.PointerDown(8, centre);
        w.Frames(2);
        Assert.True(InputManager.defendKeyDown);
        // The fight goes off between press and release, so the button misses the release and stays
        // pressed, and the defend flag stays up with it.
        data.fight = false;
        w.Input.PointerUp(8, centre);
        w.Frames(2);
        Assert.True(defend.IsPressed);           // let go while the fight was off: still held
        Assert.True(InputManager.defendKeyDown);

        data.fight = true;
        // A fresh press and release within one frame clears the stuck button. The press raises the
        // second DEFEND and the release raises the only NONE, which gives the three actions
        // expected below.
        w.Input.PointerDown(9, centre);
        w.Input.PointerUp(9, centre);
        w.Frames(2);
        Assert.False(InputManager.defendKeyDown);
        Assert.Equal([INPUTACTION.DEFEND, INPUTACTION.DEFEND, INPUTACTION.NONE], r.Actions);
    }

    [Fact]
    public void A_defend_held_through_the_countdown_defends_once_the_fight_starts()
    {
        using var w = new FighterWorld();
        var data = GlobalGameDataManager._instance!;
        data.fight = false;
        w.Input.KeyDown(Key.C);
        w.Frames(5);
        Assert.False(InputManager.defendKeyDown);
        Assert.NotEqual(UNITSTATE.DEFEND, w.State);

        // The key has been down since before the fight and is not pressed again, so the guard must
        // come from the held key and not from a new press.
        data.fight = true;
        w.Frames(2);
        Assert.True(InputManager.defendKeyDown);
        Assert.Equal(UNITSTATE.DEFEND, w.State);
        w.Input.KeyUp(Key.C);
        w.Frames(2);
        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(UNITSTATE.IDLE, w.State);
    }

    [Fact]
    public void The_joystick_steers_on_touch_even_before_the_fight_but_drags_only_during_it()
    {
        using var w = new FighterWorld();
        var data = GlobalGameDataManager._instance!;
        data.fight = false;
        var hub = SceneObject.FindObjectOfType<InputManager>()!;
        var rect = SceneObject.Find("Joystick")!.GetComponent<RectTransform>()!.CanvasRect;
        // Touching down sets the direction whether or not the fight runs: 60 units right of the
        // centre gives (1, 0). The move that follows is ignored while the fight is off, so the
        // direction stays put.
        w.Input.PointerDown(3, rect.Center + new Vector2(60, 0));
        w.Frames(1);
        Assert.Equal(new Vector2(1, 0), hub.dir);
        w.Input.PointerMove(3, rect.Center + new Vector2(0, -60));
        w.Frames(1);
        Assert.Equal(new Vector2(1, 0), hub.dir);
        data.fight = true;
        // With the fight on, the same finger steers again without being lifted. Canvas Y grows
        // downwards, so an offset of -70 comes out as +1 on the stick.
        w.Input.PointerMove(3, rect.Center + new Vector2(0, -70));
        w.Frames(1);
        Assert.Equal(0f, hub.dir.X, 4);
        Assert.Equal(1f, hub.dir.Y, 4);         // up on the screen is up on the stick

        w.Input.PointerUp(3, rect.Center + new Vector2(0, -70));
        w.Frames(2);
        Assert.Equal(Vector2.Zero, hub.dir);
        var knob = SceneObject.Find("Knob")!.GetComponent<RectTransform>()!;
        // The direction drops to zero on release, but the knob returns over several frames. After
        // two of them it must still be more than one unit from its rest position.
        Assert.True(knob.AnchoredPosition.Length() > 1f);   // still gliding home
    }

    [Fact]
    public void Keys_press_the_buttons_through_the_pointer_routing()
    {
        using var w = new FighterWorld();
        var r = new Recorder();
        GlobalGameDataManager._instance!.fight = false;
        w.TapKey(Key.Z);
        w.Frames(2);
        Assert.Empty(r.Actions);
        GlobalGameDataManager._instance.fight = true;
        // TapKey steps one frame with the key down and one with it up, so each tap yields its
        // action followed by NONE.
        w.TapKey(Key.Z);
        w.TapKey(Key.X);
        w.Frames(2);
        Assert.Equal([INPUTACTION.PUNCH, INPUTACTION.NONE, INPUTACTION.KICK, INPUTACTION.NONE], r.Actions);
    }

    [Fact]
    public void A_key_acts_in_the_frame_that_reads_it()
    {
        using var w = new FighterWorld();
        var r = new Recorder();
        w.Input.KeyDown(Key.Z);
        w.Input.KeyDown(Key.Right);
        // A single step has to be enough. The key is still down afterwards, so no NONE follows the
        // punch.
        w.Frames(1);
        Assert.Equal([INPUTACTION.PUNCH], r.Actions);
        Assert.Equal(new Vector2(1, 0), r.Moves[^1]);
    }

    [Fact]
    public void Keys_fold_the_controls_into_key_hints_along_the_bottom_and_the_mouse_unfolds_them()
    {
        using var w = new FighterWorld();
        var r = new Recorder();
        var layout = SceneObject.FindObjectOfType<KeyHintLayout>()!;
        var punch = SceneObject.Find("PunchButton")!.GetComponent<RectTransform>()!;
        var stick = SceneObject.Find("Joystick")!.GetComponent<RectTransform>()!;
        // Taken before any key is pressed, while the controls are still unfolded, to compare with
        // the layout after the mouse click.
        var fullPunch = punch.CanvasRect;
        float bottom = w.Host.Engine.GetSystem<UISystem>().CanvasSize.Y;

        // This tap folds the controls and also kicks, which is why KICK and NONE lead the action
        // list checked further down.
        w.TapKey(Key.X);
        Assert.True(layout.Folded);
        foreach (var rect in new[] { punch.CanvasRect, stick.CanvasRect })
        {
            // Y grows downwards, so the bottom edge is the canvas height. Both controls must lie
            // wholly inside the lowest 60 units.
            Assert.True(rect.Y > bottom - 60f && rect.Y + rect.Height <= bottom, $"{rect} is not along the bottom edge");
            Assert.True(rect.Height < 50f);
        }
        bool Shown(string part) => punch.Transform.Find(part)!.SceneObject.ActiveInHierarchy;
        Assert.False(Shown("PUNCHLabel"));
        Assert.True(Shown("KeyHint"));

        // Still the input path: the keys press the folded buttons and the arrows walk.
        w.TapKey(Key.Z);
        w.HoldKey(Key.Right, 0.3f);
        Assert.Equal([INPUTACTION.KICK, INPUTACTION.NONE, INPUTACTION.PUNCH, INPUTACTION.NONE], r.Actions);
        Assert.Contains(r.Moves, m => m.X > 0.5f);

        // A mouse press away from the buttons is enough to unfold the controls, and the punch
        // button must get back exactly the rectangle it had.
        w.Input.PointerDown(InputSystem.MousePointer, new Vector2(640, 300));
        w.Frames(1);
        w.Input.PointerUp(InputSystem.MousePointer, new Vector2(640, 300));
        w.Frames(1);
        Assert.False(layout.Folded);
        Assert.Equal(fullPunch, punch.CanvasRect);
        Assert.True(Shown("PUNCHLabel"));
        Assert.False(Shown("KeyHint"));
    }

    [Fact]
    public void State_and_trigger_changes_are_traced_with_the_fighter_name()
    {
        using var w = new FighterWorld();
        var output = new StringWriter();
        Trace.Start(output, () => 0f);
        try
        {
            // Press raises the combat event directly and no frame is stepped, so both trace lines
            // must be written during the call itself.
            w.Press(INPUTACTION.PUNCH);
        }
        finally { Trace.Stop(); }
        var text = output.ToString();
        Assert.Contains("\"ev\":\"trigger\",\"obj\":\"Flash(Clone)\",\"value\":\"Punch1\"", text);
        Assert.Contains("\"ev\":\"state\",\"obj\":\"Flash(Clone)\",\"value\":\"PUNCH\"", text);
    }
}
