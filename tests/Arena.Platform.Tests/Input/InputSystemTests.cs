/*
 * Feeds raw key, joypad and pointer events into InputSystem and reads them back through the static
 * Input facade. Events arrive between frames and become visible with the next Step, so the tests
 * send first, step, and then ask. A press and release that arrive together are spread over two
 * frames, so that game code polling once per frame cannot miss the press.
 */
using System.Numerics;
using Arena.Platform;
using Arena.Platform.Input;

namespace Arena.Platform.Tests.Input;

public class InputSystemTests
{
    internal sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Notes each state with its frame number, in the order down, held, up, so the expected
        /// lists show both timing and order.
        /// </summary>
        protected override void Update()
        {
            // The name is written in full because plain Input would mean this test's own
            // namespace.
            if (Arena.Platform.Input.Input.GetKeyDown(Key.Z)) Seen.Add($"{Time.FrameCount}:down");
            if (Arena.Platform.Input.Input.GetKey(Key.Z)) Seen.Add($"{Time.FrameCount}:held");
            if (Arena.Platform.Input.Input.GetKeyUp(Key.Z)) Seen.Add($"{Time.FrameCount}:up");
        }
    }

    [Fact]
    public void A_tap_within_one_frame_counts_as_pressed_that_frame_and_released_the_next()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputSystem>();
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        // Uses up frame 1, so the tap below is first seen in frame 2.
        host.Step();

        input.KeyDown(Key.Z);
        input.KeyUp(Key.Z);
        host.RunFrames(3);

        // The key counts as held in frame 2 although it was already released when the frame began;
        // the release is reported in frame 3.
        Assert.Equal(["2:down", "2:held", "3:up"], watcher.Seen);
    }

    [Fact]
    public void A_held_key_is_down_once_and_held_until_released()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputSystem>();
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        input.KeyDown(Key.Z);
        host.RunFrames(3);
        input.KeyUp(Key.Z);
        host.RunFrames(2);

        // The press came before the first step and shows in frame 1. The release came after frame
        // 3, so frame 4 reports up and no longer held.
        Assert.Equal(["1:down", "1:held", "2:held", "3:held", "4:up"], watcher.Seen);
    }

    [Fact]
    public void Joypad_button_taps_and_axes_reach_the_facade()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputSystem>();
        input.JoypadButtonDown(2);
        input.JoypadButtonUp(2);
        input.SetJoypadAxis(0, 0.5f);
        input.SetJoypadAxis(1, -3f);
        host.Step();

        Assert.True(Arena.Platform.Input.Input.GetJoypadButtonDown(2));
        Assert.True(Arena.Platform.Input.Input.GetJoypadButton(2));
        Assert.Equal(0.5f, Arena.Platform.Input.Input.GetAxis("Joypad Left-Right"));
        // The -3 that was set is clamped to the axis limit of -1.
        Assert.Equal(-1f, Arena.Platform.Input.Input.GetAxis("Joypad Up-Down"));

        host.Step();
        Assert.False(Arena.Platform.Input.Input.GetJoypadButton(2));
        Assert.True(Arena.Platform.Input.Input.GetJoypadButtonUp(2));
    }

    [Fact]
    public void Pointers_of_any_id_keep_their_own_state()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.GetSystem<InputSystem>();
        input.PointerDown(InputSystem.MousePointer, new Vector2(10, 20));
        input.PointerDown(101, new Vector2(300, 400));
        // Pointer 101 goes down and up before the step, so like a tapped key it shows its press
        // now and its release one frame later.
        input.PointerUp(101, new Vector2(300, 400));
        host.Step();

        Assert.True(Arena.Platform.Input.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), Arena.Platform.Input.Input.MousePosition);
        Assert.True(Arena.Platform.Input.Input.GetPointerDown(101));
        Assert.Equal(new Vector2(300, 400), Arena.Platform.Input.Input.GetPointerPosition(101));

        host.Step();
        // The mouse was not released, so it stays down while pointer 101 lets go.
        Assert.True(Arena.Platform.Input.Input.IsPointerDown(InputSystem.MousePointer));
        Assert.False(Arena.Platform.Input.Input.IsPointerDown(101));
        Assert.True(Arena.Platform.Input.Input.GetPointerUp(101));
    }
}
