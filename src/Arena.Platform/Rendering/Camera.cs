using System.Numerics;

namespace Arena.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) with +X to the right of the picture and
/// +Y up, like the game expects. Matrices are System.Numerics row-vector matrices (clip = v × View ×
/// Projection) with OpenGL depth (−1..1); OpenGL backends pass their transposes. Because the picture
/// keeps +X on the right while looking along +Z, triangles that wind counter-clockwise seen from outside
/// (as every <see cref="Mesh"/> does) come out clockwise on screen: cull GL front faces, not back faces.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>A window narrower than this still shows as much across as this shape would: the vertical field grows instead (0: no such floor).</summary>
    public float MinAspect;
    public float Near = 0.3f;
    public float Far = 1000f;
    public Color ClearColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>The main camera of the running engine (first enabled one tagged "MainCamera", else the first one), or null.</summary>
    public static Camera? Main => Engine.Current?.GetSystem<RenderWorld>().MainCamera;

    /// <summary>Width over height of the window the host reports (16:9 headless).</summary>
    public float Aspect => RenderWorld.Of(this)?.Aspect ?? 16f / 9f;

    /// <summary>World to camera space: the camera at the origin, looking along +Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    /// <summary>The vertical field of view in degrees used at <paramref name="aspect"/>.</summary>
    public float FieldOfViewAt(float aspect) =>
        Widened(aspect) ? 2f * MathF.Atan(TanHalfFieldOfView(aspect)) * MathX.Rad2Deg : FieldOfView;

    bool Widened(float aspect) => MinAspect > 0f && aspect < MinAspect;

    /// <summary>Half the picture's height at one unit ahead, at <paramref name="aspect"/>.</summary>
    float TanHalfFieldOfView(float aspect)
    {
        float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        return Widened(aspect) ? tan * MinAspect / aspect : tan;
    }

    public Matrix4x4 Projection(float aspect)
    {
        float f = 1f / TanHalfFieldOfView(aspect);
        float n = Near, fa = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * Projection(aspect);

    /// <summary>
    /// Writes the six frustum planes (left, right, bottom, top, near, far) into <paramref name="planes"/>;
    /// normals point inwards, so a point p is inside when Dot(normal, p) + D ≥ 0 for all six.
    /// </summary>
    public void GetFrustumPlanes(float aspect, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var m = ViewProjection(aspect);
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalized(c3 + c0);
        planes[1] = Normalized(c3 - c0);
        planes[2] = Normalized(c3 + c1);
        planes[3] = Normalized(c3 - c1);
        planes[4] = Normalized(c3 + c2);
        planes[5] = Normalized(c3 - c2);
    }

    static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>True when the box touches the camera's frustum at the window's aspect ratio.</summary>
    public bool IsVisible(Bounds box) => IsVisible(box, Aspect);

    public bool IsVisible(Bounds box, float aspect)
    {
        Span<Plane> planes = stackalloc Plane[6];
        GetFrustumPlanes(aspect, planes);
        return IsVisible(box, planes);
    }

    /// <summary>The box test against planes got once per frame from <see cref="GetFrustumPlanes"/>.</summary>
    public static bool IsVisible(Bounds box, ReadOnlySpan<Plane> planes)
    {
        foreach (var p in planes)
        {
            // The corner furthest along the plane normal decides.
            var far = box.Center + new Vector3(
                p.Normal.X >= 0 ? box.Extents.X : -box.Extents.X,
                p.Normal.Y >= 0 ? box.Extents.Y : -box.Extents.Y,
                p.Normal.Z >= 0 ? box.Extents.Z : -box.Extents.Z);
            if (Vector3.Dot(p.Normal, far) + p.D < 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Projects a world point into a picture of <paramref name="screenSize"/>: x from the left, y from the
    /// top, z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screenSize.X / screenSize.Y));
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * screenSize.X, (0.5f - clip.Y / w * 0.5f) * screenSize.Y, clip.W);
    }

    /// <summary>The ray from the camera through a picture point (x from the left, y from the top).</summary>
    public void ScreenPointToRay(Vector2 point, Vector2 screenSize, out Vector3 origin, out Vector3 direction)
    {
        float aspect = screenSize.X / screenSize.Y;
        float f = TanHalfFieldOfView(aspect);
        float x = (point.X / screenSize.X * 2f - 1f) * f * aspect;
        float y = (1f - point.Y / screenSize.Y * 2f) * f;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        origin = Transform.Position;
        direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);
}
