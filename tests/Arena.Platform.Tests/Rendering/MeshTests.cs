/*
 * Checks the geometry that the Mesh factories produce: closed surfaces, outward winding, unit
 * normals, exact sizes, and the results of custom and combined meshes. Make turns each name in
 * ClosedShapes into a mesh for the closed-surface test, while the other tests build their own. The
 * tests work on the raw Positions, Indices and Normals arrays, reading three indices per triangle,
 * and need no host.
 */
using System.Numerics;
using Arena.Platform.Rendering;

namespace Arena.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "capsule", "short capsule", "cylinder", "triangle cylinder" };

    /// <summary>
    /// Each name in ClosedShapes needs an arm here, or its case throws. The short capsule is an
    /// edge case: its height of 0.8 is less than the 1.0 that two caps of radius 0.5 would take.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "sphere" => Mesh.Sphere(0.5f, 12),
        "capsule" => Mesh.Capsule(0.3f, 1.8f),
        "short capsule" => Mesh.Capsule(0.5f, 0.8f, 8),
        "cylinder" => Mesh.Cylinder(0.4f, 1f),
        "triangle cylinder" => Mesh.Cylinder(1f, 2f, 3),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Factory_meshes_are_closed_wind_outward_and_have_unit_normals(string shape)
    {
        var mesh = Make(shape);
        var centre = mesh.Bounds.Center;
        // Weld by position: every directed edge must meet its reverse exactly once.
        var ids = new Dictionary<(int, int, int), int>();
        // Corners with different normals can have separate vertices at one spot, so indices alone
        // can't show which triangles touch. Rounding to 1/10000 gives 0.50001 and 0.49999 the same
        // key, 5000. ids.Count is read before the insert, so ids run from 0.
        int Id(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product's length is twice the triangle's area, and its direction shows
            // which side the winding faces.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.Length() > 1e-7f, "no degenerate triangles");
            // Comparing with the direction from the centre is valid only because these shapes are
            // convex; a hollow or bent shape could fail here with correct winding.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3 - centre) > 0, "triangles wind outward");
            for (int k = 0; k < 3; k++)
            {
                var vn = mesh.Normals[mesh.Indices[i + k]];
                Assert.Equal(1f, vn.Length(), 3);
                Assert.True(Vector3.Dot(vn, n) > 0, "vertex normals agree with their faces");
            }
            int ia = Id(a), ib = Id(b), ic = Id(c);
            foreach (var e in new[] { (ia, ib), (ib, ic), (ic, ia) }) edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var ((u, v), count) in edges)
        {
            Assert.Equal(1, count);
            // A hole leaves an edge with no reverse, giving 0, while a flipped neighbour uses the
            // same direction twice and fails the count above.
            Assert.Equal(1, edges.GetValueOrDefault((v, u)));
        }
    }

    [Fact]
    public void Shapes_have_the_asked_size_centred_on_the_origin()
    {
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 2, 3)), Mesh.Box(new Vector3(1, 2, 3)).Bounds);
        var capsule = Mesh.Capsule(0.3f, 1.8f).Bounds;
        Assert.Equal(1.8f, capsule.Size.Y, 4);
        Assert.Equal(0.6f, capsule.Size.X, 4);
        Assert.Equal(0f, capsule.Center.Y, 4);
        Assert.Equal(1f, Mesh.Cylinder(0.4f, 1f).Bounds.Size.Y, 4);
        Assert.Equal(1f, Mesh.Sphere(0.5f).Bounds.Size.Y, 4);
    }

    [Fact]
    public void A_plane_faces_up_and_custom_meshes_get_normals()
    {
        var plane = Mesh.Plane(4, 2);
        var p = plane.Positions;
        var n = Vector3.Cross(p[plane.Indices[1]] - p[plane.Indices[0]], p[plane.Indices[2]] - p[plane.Indices[0]]);
        Assert.True(n.Y > 0);
        Assert.Equal(new Vector3(4, 0, 2), plane.Bounds.Size);

        // The edges +Z and +X, crossed in index order, give +Y, which is the normal expected at
        // each vertex.
        var custom = Mesh.Custom([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        Assert.All(custom.Normals, v => Assert.Equal(Vector3.UnitY, v));
        int version = custom.Version;
        custom.Positions[2] = new Vector3(2, 0, 0);
        // Positions was edited in place, so this call has to follow before the new version and the
        // bounds, now 2 wide instead of 1, are read.
        custom.MarkChanged();
        Assert.True(custom.Version > version);
        Assert.Equal(2f, custom.Bounds.Size.X);
    }

    [Fact]
    public void Combined_meshes_keep_their_parts_where_they_were_placed()
    {
        var box = Mesh.Box(1f);
        // The scale comes first in the product, so the box is mirrored about its own centre and
        // then moved to +2; the reverse order would land it at -2, on top of the other. Mirroring
        // also flips the winding, which Combine must undo for the check below to pass.
        var combined = Mesh.Combine([(box, Matrix4x4.CreateTranslation(-2, 0, 0)), (box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 0, 0))]);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(5, 1, 1)), combined.Bounds);
        Assert.Equal(24, combined.TriangleCount);
        for (int i = 0; i < combined.Indices.Length; i += 3)
        {
            var p = combined.Positions;
            Vector3 a = p[combined.Indices[i]], b = p[combined.Indices[i + 1]], c = p[combined.Indices[i + 2]];
            // The boxes span -2.5 to -1.5 and 1.5 to 2.5, so the sign of one corner's X tells
            // which box a triangle belongs to.
            var centre = new Vector3(a.X < 0 ? -2 : 2, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0);
        }
    }
}
