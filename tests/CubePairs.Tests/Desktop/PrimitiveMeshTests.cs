/*
 * Checks the meshes from PrimitiveMesh by arithmetic on their corners: winding against the stored
 * normals, outward facing and size for closed solids, and the direction of u and v on flat faces.
 * FrontNormal turns a triangle's winding into a direction. MeshEmitterTests calls it too, so a
 * change to its sign or corner order flips the winding checks in both classes.
 */
using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The primitive shapes are wound for the host's culling and textured the right way round.</summary>
public sealed class PrimitiveMeshTests
{
    public static TheoryData<MeshKind> Kinds => new() { MeshKind.Cube, MeshKind.Quad, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Cone, MeshKind.Ring, MeshKind.FlatSphere };

    /// <summary>Front face normal of a triangle wound counter-clockwise as seen from the front, in a left-handed space.</summary>
    internal static Vector3 FrontNormal(Vector3 a, Vector3 b, Vector3 c) => -Vector3.Cross(b - a, c - a);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_is_wound_to_face_the_way_its_normals_point(MeshKind kind)
    {
        var m = PrimitiveMesh.Of(kind);
        Assert.Equal(0, m.Indices.Length % 3);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            var front = FrontNormal(a.Position, b.Position, c.Position);
            // A triangle with no area has a zero cross product and would fail the dot test below
            // with a misleading message, so it is caught first.
            Assert.True(front.LengthSquared() > 1e-12f, $"{kind}: degenerate triangle at {t / 3}");
            // Each corner is tested by itself, so on a curved shape every vertex normal must lie
            // within 90° of the flat triangle's front.
            foreach (var v in new[] { a, b, c })
                Assert.True(Vector3.Dot(front, v.Normal) > 0, $"{kind}: triangle {t / 3} faces against its normal {v.Normal}");
        }
    }

    [Theory]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    public void Closed_shapes_face_outwards_and_fit_the_unit_box(MeshKind kind)
    {
        var m = PrimitiveMesh.Of(kind);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]].Position; var b = m.Vertices[m.Indices[t + 1]].Position; var c = m.Vertices[m.Indices[t + 2]].Position;
            // The solids surround the origin, so the centroid itself serves as the outward
            // direction. An open shape such as the quad would not do here: its centroid lies in
            // its own plane and the dot product is 0.
            var centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(FrontNormal(a, b, c), centroid) > 0, $"{kind}: triangle {t / 3} faces inwards");
        }
        foreach (var v in m.Vertices)
            Assert.True(MathF.Abs(v.Position.X) <= 0.5001f && MathF.Abs(v.Position.Y) <= 0.5001f && MathF.Abs(v.Position.Z) <= 0.5001f);
    }

    [Fact]
    public void The_quad_faces_minus_z()
    {
        var m = PrimitiveMesh.Quad;
        Assert.Equal(4, m.Vertices.Length);
        Assert.All(m.Vertices, v => Assert.Equal(-Vector3.UnitZ, v.Normal));
        Assert.All(m.Vertices, v => Assert.Equal(0f, v.Position.Z));
    }

    [Theory]
    [InlineData(MeshKind.Quad)]
    [InlineData(MeshKind.Cube)]
    public void Face_textures_read_unmirrored_and_upright_from_outside(MeshKind kind)
    {
        var m = PrimitiveMesh.Of(kind);
        var faces = m.Vertices.GroupBy(v => v.Normal).ToList();
        Assert.Equal(kind == MeshKind.Cube ? 6 : 1, faces.Count);
        foreach (var face in faces)
        {
            var n = face.Key;
            // Single makes the test fail when a face lacks a texture corner or has it twice.
            Vector3 At(float u, float v) => face.Single(x => x.Uv == new Vector2(u, v)).Position;
            var right = At(1, 0) - At(0, 0); // u grows to the right
            var up = At(0, 0) - At(0, 1);    // v = 0 is the top row
            // For a viewer looking along −n with this up, right is cross(up, −n) in a left-handed space.
            Assert.True(Vector3.Dot(Vector3.Cross(up, -n), right) > 0.99f, $"face {n} is mirrored");
            // Side faces stand upright.
            if (MathF.Abs(n.Y) < 0.5f) Assert.Equal(Vector3.UnitY, Vector3.Normalize(up));
        }
    }
}
