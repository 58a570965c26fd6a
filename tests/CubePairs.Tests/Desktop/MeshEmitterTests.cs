/*
 * Bakes single draws into fresh VertexBuffers with MeshEmitter.Emit and checks the positions,
 * colours and texture coordinates that come out. Draw builds the input, Triangles and FaceColor
 * walk the index list, and ColorAt reads a vertex colour back as floats. The winding checks use
 * FrontNormal from PrimitiveMeshTests, so both classes share one definition of a front face. The
 * last two arguments of Emit are the camera's right and up; only the billboard test turns them
 * away from the world axes.
 */
using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>Baking a draw into world-space vertices: winding under mirrors, lighting, colours, atlas coordinates, billboards.</summary>
public sealed class MeshEmitterTests
{
    private static MeshDraw Draw(MeshKind kind, Matrix4x4 world, Material material = null, Color? tint = null) =>
        new() { mesh = kind, world = world, material = material ?? new Material("m"), tint = tint ?? Color.White };

    private static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> Triangles(VertexBuffer vb)
    {
        for (int t = 0; t < vb.IndexCount; t += 3)
            yield return (vb.PositionAt(vb.Indices[t]), vb.PositionAt(vb.Indices[t + 1]), vb.PositionAt(vb.Indices[t + 2]));
    }

    /// <summary>
    /// One negative factor reverses a triangle's winding and two cancel out, so the rows hold both
    /// cases; the last is uneven as well, with a determinant of −2 · 0.5 · 3 = −3.
    /// </summary>
    public static TheoryData<float, float, float> Scales => new()
    {
        { 1, 1, 1 }, { -1, 1, 1 }, { 1, -1, 1 }, { 1, 1, -1 }, { -1, -1, 1 }, { -2, 0.5f, 3 },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Mirrored_and_scaled_shapes_keep_their_front_faces_outside(float sx, float sy, float sz)
    {
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(5, -2, 7);
        // The shapes are built around the origin, so after the transform their centre is the
        // translation (5, −2, 7), and every front normal must point away from it.
        var centre = world.Translation;
        foreach (var kind in new[] { MeshKind.Cube, MeshKind.Sphere, MeshKind.Cylinder })
        {
            var vb = new VertexBuffer();
            MeshEmitter.Emit(vb, Draw(kind, world), Vector3.UnitX, Vector3.UnitY);
            foreach (var (a, b, c) in Triangles(vb))
                Assert.True(Vector3.Dot(PrimitiveMeshTests.FrontNormal(a, b, c), (a + b + c) / 3 - centre) > 0,
                    $"{kind} under scale ({sx}, {sy}, {sz}) shows an inside face");
        }
    }

    private static Color ColorAt(VertexBuffer vb, int i) =>
        new(vb.Colors[i * 4] / 255f, vb.Colors[i * 4 + 1] / 255f, vb.Colors[i * 4 + 2] / 255f, vb.Colors[i * 4 + 3] / 255f);

    /// <summary>Colour of a cube face: a triangle whose three corners all lie on the given side.</summary>
    private static Color FaceColor(VertexBuffer vb, Func<Vector3, bool> onSide)
    {
        // One corner is not enough: a cube corner at y = 0.5 also touches side faces, so a
        // triangle counts only when all three corners lie on the side.
        for (int t = 0; t < vb.IndexCount; t += 3)
            if (onSide(vb.PositionAt(vb.Indices[t])) && onSide(vb.PositionAt(vb.Indices[t + 1])) && onSide(vb.PositionAt(vb.Indices[t + 2])))
                return ColorAt(vb, vb.Indices[t]);
        throw new InvalidOperationException("no such face");
    }

    [Fact]
    public void Lit_faces_towards_the_light_are_brighter_and_unlit_ones_keep_colour_times_tint()
    {
        var material = new Material("m") { color = new Color(0.8f, 0.6f, 0.4f, 0.5f) };
        var tint = new Color(1f, 0.5f, 1f, 1f);
        var lit = new VertexBuffer();
        MeshEmitter.Emit(lit, Draw(MeshKind.Cube, Matrix4x4.Identity, material, tint), Vector3.UnitX, Vector3.UnitY);
        // Red has a tint of 1, so before lighting it is 0.8 on each face and any difference comes
        // from the light.
        float top = FaceColor(lit, p => p.Y > 0.49f).r, bottom = FaceColor(lit, p => p.Y < -0.49f).r;
        float front = FaceColor(lit, p => p.Z < -0.49f).r, back = FaceColor(lit, p => p.Z > 0.49f).r;
        Assert.True(top > bottom && front > back, $"top {top}, bottom {bottom}, front {front}, back {back}");
        Assert.True(bottom > 0.3f, "faces away from the light go too dark");

        material.unlit = true;
        var flat = new VertexBuffer();
        MeshEmitter.Emit(flat, Draw(MeshKind.Cube, Matrix4x4.Identity, material, tint), Vector3.UnitX, Vector3.UnitY);
        for (int i = 0; i < flat.Count; i++)
        {
            var c = ColorAt(flat, i);
            // Green is 0.6 · 0.5 = 0.3. Rounding to two places absorbs the steps of 1/255: 0.3 ·
            // 255 = 76.5, and both 76 and 77 read back as 0.30.
            Assert.Equal((0.8f, 0.3f, 0.4f, 0.5f), (MathF.Round(c.r, 2), MathF.Round(c.g, 2), MathF.Round(c.b, 2), MathF.Round(c.a, 2)));
        }
    }

    [Fact]
    public void Texture_coordinates_fill_the_materials_atlas_slot()
    {
        var material = new Material("m") { uv = new TexRect(0.25f, 0.5f, 0.125f, 0.25f) };
        var vb = new VertexBuffer();
        MeshEmitter.Emit(vb, Draw(MeshKind.Quad, Matrix4x4.Identity, material), Vector3.UnitX, Vector3.UnitY);
        // The slot starts at (0.25, 0.5) and is 0.125 by 0.25, so u ends at 0.375 and v at 0.75.
        // Floats hold these values exactly, so the sets are compared without a tolerance.
        var uvs = Enumerable.Range(0, vb.Count).Select(i => (vb.Uvs[i * 2], vb.Uvs[i * 2 + 1])).ToHashSet();
        Assert.Equal(new HashSet<(float, float)> { (0.25f, 0.5f), (0.375f, 0.5f), (0.25f, 0.75f), (0.375f, 0.75f) }, uvs);
        // The top-left of the slot (v = 0.5, the top row) sits at the quad's top left.
        int topLeft = Enumerable.Range(0, vb.Count).Single(i => vb.Uvs[i * 2] == 0.25f && vb.Uvs[i * 2 + 1] == 0.5f);
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0), vb.PositionAt(topLeft));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 60)]
    [InlineData(-70, 200)]
    public void A_billboard_faces_the_camera_and_stands_up_in_its_view(float pitch, float yaw)
    {
        var rot = MathX.Euler(pitch, yaw, 0);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        // The world matrix has no rotation, so the turn towards the camera can come only from the
        // right and up passed to Emit.
        var world = Matrix4x4.CreateScale(2f, 3f, 1f) * Matrix4x4.CreateTranslation(4, 5, 6);
        var vb = new VertexBuffer();
        MeshEmitter.Emit(vb, Draw(MeshKind.Billboard, world), right, up);
        foreach (var (a, b, c) in Triangles(vb))
            Assert.True(Vector3.Dot(Vector3.Normalize(PrimitiveMeshTests.FrontNormal(a, b, c)), -forward) > 0.999f);
        // Its size is the draw's x and y scale, laid along the camera's right and up, and it is flat in the view.
        float Extent(Vector3 axis)
        {
            var d = Enumerable.Range(0, vb.Count).Select(i => Vector3.Dot(vb.PositionAt(i) - new Vector3(4, 5, 6), axis)).ToList();
            return d.Max() - d.Min();
        }
        Assert.Equal(2f, Extent(right), 3);
        Assert.Equal(3f, Extent(up), 3);
        Assert.Equal(0f, Extent(forward), 3);
    }
}
