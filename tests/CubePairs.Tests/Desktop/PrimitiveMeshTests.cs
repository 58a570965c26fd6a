using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The primitive shapes are wound for the host's culling and textured the right way round.</summary>
public sealed class PrimitiveMeshTests
{
    public static TheoryData<MeshKind> Kinds => new() { MeshKind.Cube, MeshKind.Quad, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Cone, MeshKind.Ring, MeshKind.FlatSphere, MeshKind.Dome };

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

    /// <summary>Where a ray from origin first meets a triangle facing it, or null.</summary>
    private static float? FacingHit(PrimitiveMesh m, Vector3 origin, Vector3 dir, out int hits)
    {
        float? nearest = null;
        hits = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]].Position; var b = m.Vertices[m.Indices[t + 1]].Position; var c = m.Vertices[m.Indices[t + 2]].Position;
            if (Vector3.Dot(FrontNormal(a, b, c), dir) >= 0) continue;
            // Moller-Trumbore, with a hair of slack so that a ray along a shared edge counts for both triangles.
            var e1 = b - a; var e2 = c - a; var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det, d = Vector3.Dot(e2, q) / det;
            if (u < -1e-5f || v < -1e-5f || u + v > 1 + 1e-5f || d <= 0) continue;
            hits++;
            if (nearest == null || d < nearest) nearest = d;
        }
        return nearest;
    }

    [Theory]
    [InlineData(0f, 0.05f, 0f)]
    [InlineData(0.02f, 0.01f, -0.01f)]
    [InlineData(0.1f, 0.2f, 0.15f)]
    [InlineData(-0.3f, 0.05f, 0.1f)]
    public void From_within_every_ray_meets_the_dome_once_or_leaves_through_its_opening(float x, float y, float z)
    {
        var m = PrimitiveMesh.Dome;
        var eye = new Vector3(x, y, z);
        var rng = new System.Random(5);
        for (int i = 0; i < 4000; i++)
        {
            var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1));
            var hit = FacingHit(m, eye, dir, out int hits);
            // Down to the floor plane: inside the opening the ray must pass, outside it the floor must stop it.
            Vector3? floor = dir.Y < 0 ? eye + dir * (-eye.Y / dir.Y) : null;
            var flat = floor is { } f ? new Vector2(f.X, f.Z) : Vector2.Zero;
            // The opening's outline is a polygon inside its circle: close to the edge either answer stands.
            float r = flat.Length();
            if (floor != null && r > Dome.Opening * 0.95f && r < Dome.Opening * 1.001f) continue;
            if (floor != null && r < Dome.Opening)
                Assert.True(hit == null, $"ray {dir} from {eye} is stopped inside the opening ({r})");
            else
            {
                Assert.True(hit != null, $"ray {dir} from {eye} leaves the dome through a crack");
                Assert.True(hits <= 2, $"ray {dir} meets {hits} faces");
                Assert.True(eye.Y + dir.Y * hit.Value >= -1e-5f, "the dome reaches below its floor");
            }
        }
    }

    [Fact]
    public void The_domes_opening_is_a_cylinders_outline_at_its_radius()
    {
        // The ground the opening leaves is drawn as the clear colour where a cylinder's top used to lie, so its
        // corners stand where a cylinder's do.
        var inner = PrimitiveMesh.Dome.Vertices.Where(v => v.Normal == Vector3.UnitY).Select(v => v.Position)
            .Where(p => new Vector2(p.X, p.Z).Length() < Dome.Opening * 1.01f).Distinct().ToList();
        Assert.Equal(Dome.Sides, inner.Count);
        var cylinder = PrimitiveMesh.Cylinder.Vertices.Where(v => v.Normal == Vector3.UnitY).Select(v => new Vector2(v.Position.X, v.Position.Z))
            .Where(p => p.Length() > 0.25f).ToList();
        foreach (var p in inner)
        {
            Assert.Equal(0f, p.Y, 5);
            var scaled = new Vector2(p.X, p.Z) * (0.5f / Dome.Opening);
            Assert.Contains(cylinder, c => Vector2.Distance(c, scaled) < 1e-4f);
        }
    }
}
