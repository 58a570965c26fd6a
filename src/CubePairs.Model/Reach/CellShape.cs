using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// The cell as the reach rule sees it: a cube of <see cref="Size"/> whose six faces are thin boxes, the shape the
/// board's cell template gives its face colliders.
/// </summary>
public static class CellShape
{
    public const float Size = 0.96f;
    /// <summary>Half the thickness of a face's box along its normal.</summary>
    public const float FaceHalfDepth = 0.01f;

    /// <summary>Outward directions of the six sides, in the cell template's order.</summary>
    public static readonly Vector3[] Outward =
    {
        new(0, 0, -1), new(0, 0, 1), new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0),
    };

    /// <summary>The two in-plane axes of a side, in cell space.</summary>
    public static (Vector3 u, Vector3 v) InPlane(int side)
    {
        var n = Outward[side];
        return n.X != 0 ? (Vector3.UnitY, Vector3.UnitZ) : n.Y != 0 ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
    }
}
