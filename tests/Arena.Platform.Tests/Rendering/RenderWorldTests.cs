/*
 * Checks which renderers the render world lists for drawing, what light it reports, and how a
 * renderer's bounds follow its object. Each test opens its own HeadlessHost before it builds
 * objects, since the objects are made without naming an engine. The list is read straight after a
 * change, and a frame is stepped only where destruction has to take effect.
 */
using System.Numerics;
using Arena.Platform.Rendering;

namespace Arena.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Only_enabled_renderers_of_active_objects_are_drawn()
    {
        using var host = new HeadlessHost();
        var world = host.Engine.GetSystem<RenderWorld>();
        var root = new SceneObject("Fighter");
        var body = root.CreateChild("Body").AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box(1f));
        var head = root.CreateChild("Head").AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Sphere(0.3f));
        Assert.Equal([body, head], world.Renderers);

        // No frame is stepped between these changes and the reads, so the list has to follow
        // Enabled and SetActive at once.
        head.Enabled = false;
        Assert.Equal([body], world.Renderers);
        root.SetActive(false);
        Assert.Empty(world.Renderers);
        root.SetActive(true);
        head.Enabled = true;
        Assert.Equal(2, world.Renderers.Count);

        root.Destroy();
        host.Step();
        Assert.Empty(world.Renderers);
    }

    [Fact]
    public void Copies_share_materials_but_can_swap_their_own()
    {
        using var host = new HeadlessHost();
        var red = new Material("Red", Color.Red);
        var template = SceneObject.CreateTemplate("Crate");
        template.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(1f);
            r.Material = red;
        });

        var a = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(red, a.Material);
        Assert.Same(red, b.Material);

        // Clone first, then recolour: red is shared by both copies, so changing its colour
        // directly would show on b as well.
        a.Material = red.Clone("Hit");
        a.Material!.Color = Color.White;
        Assert.Same(red, b.Material);
        Assert.Equal(Color.Red, red.Color);
        // Two, not three: the template has a MeshRenderer too, but it is not part of the scene.
        Assert.Equal(2, host.Engine.GetSystem<RenderWorld>().Renderers.Count);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Pillar");
        obj.Transform.Position = new Vector3(5, 0, 0);
        // A quarter turn about Z swaps the box's width of 1 and height of 4, so the world size is
        // 4 along X and 1 along Y.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var r = obj.AddComponent<MeshRenderer>(m => m.Mesh = Mesh.Box(new Vector3(1, 4, 1)));

        var b = r.WorldBounds;
        Assert.Equal(5f, b.Center.X, 4);
        Assert.Equal(4f, b.Size.X, 4);
        Assert.Equal(1f, b.Size.Y, 4);
    }

    [Fact]
    public void The_scene_light_comes_from_the_first_light_and_ambient_resets_per_scene()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Add(new SceneDefinition("Lit", _ =>
        {
            RenderSettings.AmbientColor = Color.Gray;
            var sun = new SceneObject("Sun");
            // From the origin this target lies straight down, which gives the Direction.Y of -1
            // below.
            sun.Transform.LookAt(new Vector3(0, -1, 0));
            sun.AddComponent<DirectionalLight>(l => l.Intensity = 0.8f);
        }));
        host.Engine.Scenes.Add(new SceneDefinition("Dark", _ => { }));
        var world = host.Engine.GetSystem<RenderWorld>();

        host.LoadScene("Lit");
        var lit = world.Lighting;
        Assert.Equal(-1f, lit.Direction.Y, 4);
        Assert.Equal(0.8f, lit.Intensity);
        Assert.Equal(Color.Gray, lit.Ambient);

        // Dark sets neither ambient colour nor light, so any other values here would have leaked
        // over from Lit.
        host.LoadScene("Dark");
        Assert.Equal(RenderWorld.DefaultAmbient, world.Lighting.Ambient);
        Assert.Equal(RenderWorld.DefaultLightDirection, world.Lighting.Direction);
    }
}
