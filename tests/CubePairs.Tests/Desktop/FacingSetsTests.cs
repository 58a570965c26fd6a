using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>Sorting baked triangles by the axis they face, and leaving out the sets that face away from the eye.</summary>
public sealed class FacingSetsTests
{
    private static VertexBuffer Emit(Matrix4x4 world, MeshKind kind = MeshKind.Cube)
    {
        var vb = new VertexBuffer();
        MeshEmitter.Emit(vb, new MeshDraw { mesh = kind, world = world, material = new Material("m"), tint = Color.White }, Vector3.UnitX, Vector3.UnitY);
        return vb;
    }

    /// <summary>How many of the buffer's triangles fall in each set.</summary>
    private static int[] Census(VertexBuffer vb)
    {
        var counts = new int[FacingSets.Count];
        for (int i = 0; i < vb.IndexCount; i += 3)
            counts[FacingSets.SetOf(vb.PositionAt(vb.Indices[i]), vb.PositionAt(vb.Indices[i + 1]), vb.PositionAt(vb.Indices[i + 2]))]++;
        return counts;
    }

    [Fact]
    public void An_axis_aligned_cube_has_two_triangles_in_each_axis_set_on_the_side_it_names()
    {
        var vb = Emit(Matrix4x4.CreateTranslation(3, 4, 5));
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2, 0 }, Census(vb));
        var axes = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int i = 0; i < vb.IndexCount; i += 3)
        {
            var a = vb.PositionAt(vb.Indices[i]);
            int k = FacingSets.SetOf(a, vb.PositionAt(vb.Indices[i + 1]), vb.PositionAt(vb.Indices[i + 2]));
            // The triangle lies on the face of the cube that looks along its set's axis.
            Assert.Equal(0.5f, Vector3.Dot(a - new Vector3(3, 4, 5), axes[k]), 4);
        }
    }

    [Fact]
    public void Turned_faces_and_curved_shapes_go_to_the_set_that_is_always_drawn()
    {
        var turned = Census(Emit(Matrix4x4.CreateRotationY(MathF.PI / 4)));
        Assert.Equal(4, turned[2] + turned[3]); // top and bottom still face ±y
        Assert.Equal(8, turned[FacingSets.Other]);

        var sphere = Emit(Matrix4x4.Identity, MeshKind.Sphere);
        Assert.Equal(sphere.IndexCount / 3, Census(sphere).Sum());
    }

    [Theory]
    [InlineData(0, -5f, false)]
    [InlineData(0, 5f, true)]
    [InlineData(0, 1.5f, true)]
    [InlineData(1, 5f, false)]
    [InlineData(1, -5f, true)]
    [InlineData(1, 0.5f, true)]
    // With a margin the eye must stand that much further off: the order made for it still holds when it has moved.
    [InlineData(0, -5f, false, 2f)]
    [InlineData(0, 0f, true, 2f)]
    [InlineData(1, 3.5f, true, 2f)]
    [InlineData(1, 4.5f, false, 2f)]
    public void A_set_is_skipped_only_when_all_its_faces_turn_from_the_eye(int set, float eyeX, bool drawn, float margin = 0f)
    {
        // +x (set 0) and −x (set 1) faces spread between x = 1 and x = 2.
        var min = new Vector3(1, -1, -1);
        var max = new Vector3(2, 1, 1);
        Assert.Equal(!drawn, FacingSets.FacesAway(set, new Vector3(eyeX, 0, 0), min, max, margin));
    }

    [Fact]
    public void The_other_set_is_never_skipped()
    {
        Assert.False(FacingSets.FacesAway(FacingSets.Other, new Vector3(-100), Vector3.Zero, Vector3.One));
    }
}
