/*
 * Proves that a steady frame makes no managed allocations by running the same synthetic frames
 * twice: one round to warm up, one under measurement. A single headless host holds ten labelled
 * buttons, ten box meshes, a listener and a spatial source that has been set playing, so input, UI
 * routing, draw-list building, visibility checks and audio have real work. The local function
 * Frame is the unit of work shared by both rounds.
 */
using System.Numerics;
using Arena.Platform.Audio;
using Arena.Platform.Input;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Platform.Tests.UI;

public class FrameAllocationTests
{
    [Fact]
    public void Input_ui_routing_drawing_walks_and_audio_allocate_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var input = engine.GetSystem<InputSystem>();
        var ui = engine.GetSystem<UISystem>();
        var world = engine.GetSystem<RenderWorld>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 10; i++)
        {
            var b = canvas.CreateChild("Button" + i);
            b.AddComponent<RectTransform>(rt => rt.Place(new Vector2(0, 1), new Vector2(i * 100, -100), new Vector2(90, 90)));
            b.AddComponent<Image>();
            b.AddComponent<Button>(btn => btn.OnClick.Add(() => { }));
            b.CreateChild("Label").AddComponent<Text>(t => t.Value = "Go");
        }
        for (int i = 0; i < 10; i++) new SceneObject("Part" + i).AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box(1f));
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Source").AddComponent<AudioSource>(s => s.SpatialBlend = 1f);
        source.PlayOneShot(new AudioClip("Loop", new float[1000], 1000));
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        void Frame(int i)
        {
            // Button i % 10 starts at x = 100 * (i % 10), is 90 wide and spans y 100 to 190, so
            // the point lands inside it: i = 13 gives (350, 150), within Button3.
            var p = new Vector2(50 + (i % 10) * 100, 150);
            input.PointerMove(InputSystem.MousePointer, p);
            input.PointerDown(7, p);
            input.PointerUp(7, p);
            input.KeyDown(Key.Z);
            input.KeyUp(Key.Z);
            host.Step();
            var items = ui.BuildDrawList();
            int visible = 0;
            for (int r = 0; r < world.Renderers.Count; r++)
                if (camera.IsVisible(world.Renderers[r].WorldBounds)) visible++;
            Assert.True(items.Count > 0 && visible >= 0);
        }

        // These frames let one-time growth happen first; measured cold, the round below would
        // count it.
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.Equal(0, Allocations.OfWarmRound(() =>
        {
            for (int i = 0; i < 120; i++) Frame(i);
        }));
    }
}
