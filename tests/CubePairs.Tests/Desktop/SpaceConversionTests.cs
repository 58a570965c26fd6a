/*
 * Compares SpaceConversion with the engine's camera, then checks its projection and mirror test
 * alone. For each pose a headless host builds the draw list, and the camera view found there goes
 * to WorldToPixel, while the same point goes through WorldToScreenPoint. Both results must agree
 * in pixel position and in depth.
 */
using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The host's GL matrices put every point on the same pixel as the engine's own projection.</summary>
public sealed class SpaceConversionTests
{
    /// <summary>
    /// The fourth row looks almost straight down, and the last two cover only part of the screen's
    /// width: x = 0.5 and width 0.5 is pixels 640 to 1280 of 1280.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float> Poses => new()
    {
        // camera position, euler (x, y), fov, viewport x and width (0..1)
        { 0, 0, -10, 0, 0, 60, 0, 1 },
        { 3, 4, -8, 20, -15, 45, 0, 1 },
        { -6, 2, 5, 10, 130, 30, 0, 1 },
        { 0, 12, 0, 89, 0, 60, 0, 1 },
        { 1, -2, -9, -25, 40, 75, 0.5f, 0.5f },
        { 2, 1, -7, 5, 10, 50, 0.1f, 0.3f },
    };

    private static readonly Vector3[] Offsets =
    {
        new(0, 0, 0), new(1.5f, -0.5f, 0.25f), new(-2, 1, 1), new(0.3f, 2.2f, -1), new(-1, -1.5f, 2),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_points_land_on_the_pixel_the_engine_projects_them_to(float px, float py, float pz, float ex, float ey, float fov, float vx, float vw)
    {
        var host = new HeadlessHost(1280, 800);
        var go = new GameObject("Cam");
        var cam = (Camera)go.AddComponent(new Camera { fieldOfView = fov, rect = new Rect(vx, 0.1f, vw, 0.8f) });
        go.transform.position = new Vector3(px, py, pz);
        go.transform.eulerAngles = new Vector3(ex, ey, 0);
        var view = host.Engine.BuildDrawList().cameras.Single();
        // The longest offset is about 2.7, so points around a spot 9 units ahead stay in front of
        // the camera, where the projection is defined.
        var ahead = go.transform.position + go.transform.forward * 9f;

        foreach (var o in Offsets)
        {
            var p = ahead + o;
            var expected = cam.WorldToScreenPoint(p);
            var got = SpaceConversion.WorldToPixel(view, p);
            Assert.True(MathF.Abs(expected.X - got.X) < 0.05f && MathF.Abs(expected.Y - got.Y) < 0.05f,
                $"point {p}: engine {expected}, host {got}");
            Assert.Equal(expected.Z, got.Z, 3); // clip w is the distance along the view axis
        }
    }

    [Theory]
    [InlineData(0.3f, 1000f)]
    [InlineData(0.1f, 50f)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(float near, float far)
    {
        var proj = SpaceConversion.Projection(60, 1.6f, near, far);
        var view = SpaceConversion.GlView(Matrix4x4.Identity);
        float Ndc(float z) { var c = Vector4.Transform(new Vector4(0, 0, z, 1), view * proj); return c.Z / c.W; }
        Assert.Equal(-1f, Ndc(near), 3);
        Assert.Equal(1f, Ndc(far), 3);
        // Depth is not linear in distance after the divide by w, so the midpoint is only required
        // to fall inside the range.
        Assert.InRange(Ndc((near + far) / 2), -1f, 1f);
    }

    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(-1, 1, 1, true)]
    [InlineData(1, 1, -1, true)]
    [InlineData(-1, -1, 1, false)]
    [InlineData(-2, 0.5f, -3, false)]
    public void A_world_matrix_mirrors_when_an_odd_number_of_axes_flip(float sx, float sy, float sz, bool mirrors)
    {
        // Rotation and translation leave the sign of the determinant alone, so the scale decides:
        // −2 · 0.5 · −3 = 3 is positive and does not mirror.
        var m = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 1, 2);
        Assert.Equal(mirrors, SpaceConversion.Mirrors(m));
    }
}
