using System.Numerics;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class FrustumTests
{
    // A camera at the origin looking along +z (the engine's forward), 60° tall, 16:10, near 0.3, far 100.
    private static readonly Frustum View = new(SpaceConversion.GlView(Matrix4x4.Identity) * SpaceConversion.Projection(60, 1.6f, 0.3f, 100));

    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind the camera
    [InlineData(0, 0, 150, false)]    // past the far plane
    [InlineData(40, 0, 10, false)]    // far off to the right
    [InlineData(-40, 0, 10, false)]   // far off to the left
    [InlineData(0, 30, 10, false)]    // above
    [InlineData(9.5f, 0, 10, true)]   // straddles the right edge
    [InlineData(0, 0, 0, true)]       // around the eye, reaching past the near plane
    public void Rejects_only_boxes_wholly_outside(float x, float y, float z, bool visible)
    {
        var c = new Vector3(x, y, z);
        Assert.Equal(visible, View.MayContain(c - Vector3.One, c + Vector3.One));
    }
}
