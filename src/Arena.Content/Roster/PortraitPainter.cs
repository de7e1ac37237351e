using System.Numerics;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Roster;

/// <summary>
/// Paints a fighter's HUD portrait from its own model: the head and shoulders seen from the front,
/// rasterized with a depth buffer and simple lighting over a backdrop in the fighter's colour.
/// </summary>
public static class PortraitPainter
{
    public const int Size = 128;
    /// <summary>
    /// Points from the surface towards the light, above and in front on the -X side, so a positive
    /// dot product with a normal means lit.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.6f, 0.7f));

    /// <summary>
    /// The portrait in the model's own materials, or with <paramref name="skin"/> on the parts a skin paints,
    /// painted when it is first drawn (or its pixels read): a run that never shows it never paints it.
    /// </summary>
    public static Texture Paint(SceneObject fighter, string modelName, Color backdrop, SkinPaint? skin = null) =>
        new(Size, Size, fighter.Name + (skin == null ? "Portrait" : skin.name + "Portrait"), texture => PaintInto(texture, fighter, modelName, backdrop, skin));

    static void PaintInto(Texture texture, SceneObject fighter, string modelName, Color backdrop, SkinPaint? skin)
    {
        var depth = new float[Size * Size];
        Array.Fill(depth, float.NegativeInfinity);
        for (int y = 0; y < Size; y++)
        {
            float t = y / (float)Size;
            var c = Color.Lerp(backdrop * 1.25f, backdrop * 0.45f, t);
            c.A = 1f;
            for (int x = 0; x < Size; x++) texture.SetPixel(x, y, c);
        }

        var model = fighter.Transform.Find(modelName);
        if (model == null) return;
        // Model space without its turn inside the fighter: the character faces +Z, its right at +X.
        var toModel = Inverse(model.LocalToWorld);
        var head = model.FindDeep("Head");
        var centre = head != null ? Vector3.Transform(head.Position, toModel) : new Vector3(0, 1.6f, 0);
        var scale = model.LocalScale.X;
        float view = 0.42f * scale;
        var frameCentre = centre - new Vector3(0, 0.1f * scale, 0);

        var renderers = new List<MeshRenderer>();
        model.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            var material = skin != null && r.GetComponent<ChangeMaterialAtIndex>() != null ? skin.MaterialFor(r) ?? r.Material : r.Material;
            if (r.Mesh == null || material == null) continue;
            var m = r.Transform.LocalToWorld * toModel;
            var mesh = r.Mesh;
            var colour = material.Color + material.Emission;
            float gloss = material.Glossiness;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], m);
                var b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], m);
                var c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], m);
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f) continue;
                // No culling: the depth test keeps the nearest face; light the side that faces the viewer.
                n = Vector3.Normalize(n);
                if (n.Z < 0f) n = -n;
                float lit = 0.35f + 0.65f * MathF.Max(0f, Vector3.Dot(n, Light)) + gloss * 0.35f * MathF.Pow(MathF.Max(0f, n.Z), 12f);
                var shade = colour * lit;
                shade.A = 1f;
                Fill(texture, depth, Pixel(a, frameCentre, view), Pixel(b, frameCentre, view), Pixel(c, frameCentre, view), shade);
            }
        }
    }

    /// <summary>
    /// view is the half-width of the frame: with view 0.42, a point 0.21 to the +X side lands at
    /// 0.5 * 64 + 64 = 96. Y is flipped because rows count downwards, and Z passes through unscaled
    /// as depth.
    /// </summary>
    static Vector3 Pixel(Vector3 p, Vector3 centre, float view) =>
        new((p.X - centre.X) / view * Size * 0.5f + Size * 0.5f, (centre.Y - p.Y) / view * Size * 0.5f + Size * 0.5f, p.Z);

    static void Fill(Texture texture, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        // The bounding box is clamped to the texture. A triangle wholly outside leaves a minimum
        // above its maximum, for instance 140 against 127, and the loops do not run.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = minY; y <= maxY; y++)
        for (int x = minX; x <= maxX; x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0);
            // Dividing by the signed area makes the three weights positive inside the triangle for
            // either winding, and they add up to 1, so they also blend the corner depths.
            float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
            int k = y * Size + x;
            // On equal depth the triangle drawn first keeps the pixel.
            if (z <= depth[k]) continue;
            depth[k] = z;
            texture.SetPixel(x, y, colour);
        }
    }

    static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields identity, which
    /// leaves points in world space.
    /// </summary>
    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
