/*
 * Checks the camera's frustum culling, its conversions between world and screen, the choice of
 * main camera and the widening of the view in narrow windows. CameraAt places a camera and aims it
 * at a point, and the tests then query it directly without running frames. A HeadlessHost is
 * created before any scene object.
 */
using System.Numerics;
using Arena.Platform.Rendering;

namespace Arena.Platform.Tests.Rendering;

public class CameraTests
{
    static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Seen from the origin along +Z, the boxes at x = 10.5 and x = -12 bracket the side planes:
    /// the first straddles the edge, the second lies wholly outside. The box at z = 1005 is beyond
    /// the far plane, the one of size 50 encloses the camera, and the last spans z = 0.075 to
    /// 0.125, short of the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(10.5f, 0f, 10f, 1f, true)]
    [InlineData(-12f, 0f, 10f, 1f, false)]
    [InlineData(0f, 9f, 10f, 1f, false)]
    [InlineData(0f, 0f, 1005f, 1f, false)]
    [InlineData(0f, 0f, 0f, 50f, true)]
    [InlineData(0f, 0f, 0.1f, 0.05f, false)]
    public void Boxes_are_visible_only_when_they_touch_the_frustum(float x, float y, float z, float size, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(Vector3.Zero, new Vector3(0, 0, 1));
        Assert.Equal(visible, camera.IsVisible(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0, 5, -10), new Vector3(20, 5, -10));
        Assert.True(camera.IsVisible(new Bounds(new Vector3(15, 5, -10), Vector3.One)));
        // This box is 10 units along +Z, square to the new view direction, so it would pass only
        // if the frustum ignored the rotation.
        Assert.False(camera.IsVisible(new Bounds(new Vector3(0, 5, 0), Vector3.One)));
    }

    [Fact]
    public void Screen_points_keep_plus_x_on_the_right_and_rays_go_back_through_them()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(new Vector3(0, 2, -10), new Vector3(0, 2, 0));
        var screen = new Vector2(1280, 720);

        // A right-handed view looking along +Z would put +X on the left, so this pins the
        // handedness. Z comes back as the distance ahead in world units, here 10.
        var p = camera.WorldToScreenPoint(new Vector3(3, 4, 0), screen);
        Assert.True(p.X > 640, "+X is to the right");
        Assert.True(p.Y < 360, "+Y is up (screen y grows down)");
        Assert.Equal(10f, p.Z, 3);

        camera.ScreenPointToRay(new Vector2(p.X, p.Y), screen, out var origin, out var dir);
        // Follows the ray to the plane z = 0 where the point lies; dividing by dir.Z makes this
        // work whatever the length of dir.
        var back = origin + dir * ((0 - origin.Z) / dir.Z);
        Assert.Equal(3f, back.X, 3);
        Assert.Equal(4f, back.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first()
    {
        using var host = new HeadlessHost();
        var first = CameraAt(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, Camera.Main);
        var tagged = CameraAt(Vector3.Zero, Vector3.UnitZ);
        // The tag is set after the camera was added, so the lookup has to notice later tag
        // changes.
        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }

    /// <summary>
    /// At five units the 16:9 half width is about 4.63 and the point sits at 4.40. An unwidened 4:3
    /// view reaches only about 3.47, so the vertical angle must grow from 55 to roughly 69.5
    /// degrees to keep the full width.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(600f / 700f)]
    public void A_narrow_window_still_shows_what_a_wide_one_shows_across(float aspect)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false });
        var camera = new SceneObject("Cam").AddComponent<Camera>(c => { c.FieldOfView = 55f; c.MinAspect = 16f / 9f; });
        // A point near the side edge of the 16:9 picture, five units ahead.
        float halfWidth = MathF.Tan(55f * MathX.Deg2Rad / 2f) * 16f / 9f * 5f;
        var edge = new System.Numerics.Vector3(halfWidth * 0.95f, 0f, 5f);
        Assert.True(camera.IsVisible(new Bounds(edge, new System.Numerics.Vector3(0.01f)), aspect));
        Assert.True(camera.FieldOfViewAt(aspect) >= 55f - 1e-3f);
    }
}
