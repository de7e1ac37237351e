/*
 * Tests Physics.Prebuild, which prepares an object's physics while it is still inactive. The
 * objects are kept under an inactive shelf, prebuilt there, moved to their place and woken by
 * taking them off it. The tests compare the result with an object that was not prebuilt, then
 * check that a prebuilt one survives a scene change and still follows its transform.
 */
using System.Numerics;
using Arena.Platform.Physics;

namespace Arena.Platform.Tests.Physics;

public sealed class PrebuildTests
{
    /// <summary>
    /// A crate (body on the root, box on a child) and a ledge (static box) kept under an inactive shelf,
    /// then taken off it: the crate is dropped onto the ledge. Returns the crate's heights as it falls.
    /// </summary>
    static List<float> DropOntoLedge(bool prebuild)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var shelf = new SceneObject("Shelf");
        // Parenting to an inactive object makes the crate and ledge inactive too, which is the
        // state Prebuild is meant for.
        shelf.SetActive(false);
        var crate = new SceneObject("Crate");
        crate.AddComponent<Rigidbody>();
        var box = new SceneObject("Box");
        box.Transform.SetParent(crate.Transform);
        // The box is 0.5 high and centred 0.25 above the root, so its underside is level with the
        // root and the root's height reads directly as the landing height.
        box.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 0.5f, 1); b.Center = new Vector3(0, 0.25f, 0); });
        crate.Transform.SetParent(shelf.Transform);
        var ledge = PhysicsScene.Box("Ledge", Vector3.Zero, new Vector3(2, 1, 2));
        ledge.Transform.SetParent(shelf.Transform);
        if (prebuild)
        {
            Arena.Platform.Physics.Physics.Prebuild(crate);
            Arena.Platform.Physics.Physics.Prebuild(ledge);
        }
        // Time passes on the shelf; neither copy may fall or collide during it.
        host.RunSeconds(0.5f);

        // The pose changes after Prebuild and before waking, so anything prepared earlier has to
        // take up the new position and rotation. The crate starts 2 m above the ledge's top.
        crate.Transform.Position = new Vector3(3, 3, 0);
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        crate.Transform.SetParent(null);
        ledge.Transform.Position = new Vector3(3, 0.5f, 0);
        ledge.Transform.SetParent(null);
        var heights = new List<float>();
        // 120 frames are two seconds, enough for the 2 m fall of about 0.64 s and for settling.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            heights.Add(crate.Transform.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void A_prebuilt_copy_falls_and_lands_exactly_as_one_built_when_it_wakes()
    {
        var built = DropOntoLedge(prebuild: false);
        var prebuilt = DropOntoLedge(prebuild: true);

        // The lists are compared float by float, so a difference in any frame of the fall fails,
        // not just a different resting place.
        Assert.Equal(built, prebuilt);
        // The ledge's top is at y = 1.
        Assert.InRange(prebuilt[^1], 0.98f, 1.01f);
    }

    [Fact]
    public void A_copy_prebuilt_before_a_scene_change_still_falls_and_lands_when_it_wakes_after_it()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Add(new SceneDefinition("Ring", _ => PhysicsScene.Floor()));
        host.LoadScene("Ring");
        var shelf = new SceneObject("Shelf");
        // Without this the scene change below would destroy the shelf and the crate on it.
        shelf.DontDestroyOnLoad();
        shelf.SetActive(false);
        var crate = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);
        crate.AddComponent<Rigidbody>();
        crate.Transform.SetParent(shelf.Transform);
        Arena.Platform.Physics.Physics.Prebuild(crate);

        // Loading the scene again replaces the floor; the crate prepared beforehand must still
        // collide with the new one.
        host.LoadScene("Ring");
        crate.Transform.Position = new Vector3(0, 2, 0);
        crate.Transform.SetParent(null);
        // The centre falls from 2 to 0.5, which takes about 0.55 s, so the crate has time to come
        // to rest.
        host.RunSeconds(1.5f);

        // The floor's top is at y = 0 and the box is centred on its object.
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.51f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_woken_prebuilt_copy_follows_its_transform_when_code_moves_it_even_after_a_disable(bool disableFirst)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var crate = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        crate.Transform.SetParent(shelf.Transform);
        Arena.Platform.Physics.Physics.Prebuild(crate);
        crate.Transform.SetParent(null);
        host.RunSeconds(1f);
        if (disableFirst)
        {
            // Body and collider are both off for a whole frame, so the pair has to be taken out of
            // the simulation and put back before the move.
            body.Enabled = false;
            crate.GetComponent<BoxCollider>()!.Enabled = false;
            host.Step();
            body.Enabled = true;
            crate.GetComponent<BoxCollider>()!.Enabled = true;
        }

        crate.Transform.Position = new Vector3(4, 5, 0);
        host.Step();

        // The tolerances leave room for a single frame of falling, but not for a body that stayed
        // at its old place or jumped back to it.
        Assert.InRange(crate.Transform.Position.X, 3.99f, 4.01f);
        Assert.InRange(crate.Transform.Position.Y, 4.9f, 5.01f);
    }
}
