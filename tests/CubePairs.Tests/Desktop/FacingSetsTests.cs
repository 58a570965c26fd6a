using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>Sorting baked triangles by the axis they face, and skipping the sets that face away from the eye.</summary>
public sealed class FacingSetsTests
{
    private static VertexBuffer Emit(Matrix4x4 world, MeshKind kind = MeshKind.Cube)
    {
        var vb = new VertexBuffer();
        MeshEmitter.Emit(vb, new MeshDraw { mesh = kind, world = world, material = new Material("m"), tint = Color.White }, Vector3.UnitX, Vector3.UnitY);
        return vb;
    }

    [Fact]
    public void An_axis_aligned_cube_splits_into_six_sets_of_one_face_each()
    {
        var sets = new FacingSets();
        sets.Split(Emit(Matrix4x4.CreateTranslation(3, 4, 5)));
        var expected = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int k = 0; k < 6; k++)
        {
            var set = sets.Sets[k];
            Assert.Equal(6, set.IndexCount);
            Assert.Equal(4, set.Count);
            // All of the set's corners lie on the face of the cube that looks along its axis.
            for (int i = 0; i < set.Count; i++)
                Assert.Equal(0.5f, Vector3.Dot(set.PositionAt(i) - new Vector3(3, 4, 5), expected[k]), 4);
        }
        Assert.Equal(0, sets.Sets[FacingSets.Other].IndexCount);
    }

    [Fact]
    public void Turned_faces_and_curved_shapes_go_to_the_set_that_is_always_drawn()
    {
        var sets = new FacingSets();
        sets.Split(Emit(Matrix4x4.CreateRotationY(MathF.PI / 4)));
        Assert.Equal(12, sets.Sets[2].IndexCount + sets.Sets[3].IndexCount); // top and bottom still face ±y
        Assert.Equal(24, sets.Sets[FacingSets.Other].IndexCount);

        var sphere = Emit(Matrix4x4.Identity, MeshKind.Sphere);
        sets.Split(sphere);
        Assert.Equal(sphere.IndexCount, sets.Sets.Sum(s => s.IndexCount));
    }

    [Theory]
    [InlineData(0, -5f, false)]
    [InlineData(0, 5f, true)]
    [InlineData(0, 1.5f, true)]
    [InlineData(1, 5f, false)]
    [InlineData(1, -5f, true)]
    [InlineData(1, 0.5f, true)]
    public void A_set_is_skipped_only_when_all_its_faces_turn_from_the_eye(int set, float eyeX, bool drawn)
    {
        // +x (set 0) and −x (set 1) faces spread between x = 1 and x = 2.
        var min = new Vector3(1, -1, -1);
        var max = new Vector3(2, 1, 1);
        Assert.Equal(!drawn, FacingSets.FacesAway(set, new Vector3(eyeX, 0, 0), min, max));
    }

    [Fact]
    public void The_other_set_is_never_skipped()
    {
        Assert.False(FacingSets.FacesAway(FacingSets.Other, new Vector3(-100), Vector3.Zero, Vector3.One));
    }
}
