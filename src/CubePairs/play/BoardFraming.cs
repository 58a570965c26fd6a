using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>How far the orbit camera must stand back for a board to fit the part of the window the HUD leaves.</summary>
public static class BoardFraming
{
    /// <summary>Half the size of a cell, in world units.</summary>
    public const float CellHalf = 0.5f;

    /// <summary>Degrees between the yaws the fit is checked at.</summary>
    private const float YawStep = 10f;

    /// <summary>
    /// The least distance from the pivot at which every corner of every cell is inside the free part of the view,
    /// for a camera looking at the pivot with this tilt and any yaw from yawFrom to yawFrom + yawSweep. The pivot
    /// is shown at the margins' centre: the camera stands that far aside in its own plane, in proportion to its distance.
    /// </summary>
    public static float FitDistance(IReadOnlyList<Vector3> cells, Vector3 pivot, float tiltDegrees, float yawFrom, float yawSweep,
        float fieldOfView, float aspect, ViewMargins free)
    {
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        float tanH = tanV * aspect;
        if (tanV <= 0f || tanH <= 0f) return 0f;
        // The free part's edges in the view's −1 to 1 units, each at least a little way off the shown middle.
        float cx = free.CentreX, cy = free.CentreY;
        float right = MathF.Max(free.Right, cx + MinShare), left = MathF.Min(-free.Left, cx - MinShare);
        float top = MathF.Max(free.Top, cy + MinShare), bottom = MathF.Min(-free.Bottom, cy - MinShare);
        float need = 0f;
        int steps = (int)MathF.Ceiling(Math.Clamp(yawSweep, 0f, 360f) / YawStep);
        for (int k = 0; k <= steps; k++)
        {
            var rot = MathX.Euler(tiltDegrees, yawFrom + Math.Clamp(yawSweep, 0f, 360f) * (steps == 0 ? 0f : k / (float)steps), 0f);
            var ax = Vector3.Transform(Vector3.UnitX, rot);
            var ay = Vector3.Transform(Vector3.UnitY, rot);
            var az = Vector3.Transform(Vector3.UnitZ, rot);
            foreach (var c in cells)
                for (int corner = 0; corner < 8; corner++)
                {
                    var p = c - pivot + new Vector3((corner & 1) == 0 ? -CellHalf : CellHalf,
                        (corner & 2) == 0 ? -CellHalf : CellHalf, (corner & 4) == 0 ? -CellHalf : CellHalf);
                    float x = Vector3.Dot(p, ax), y = Vector3.Dot(p, ay), z = Vector3.Dot(p, az);
                    need = MathF.Max(need, Edge(x, z, tanH, cx, right));
                    need = MathF.Max(need, Edge(-x, z, tanH, -cx, -left));
                    need = MathF.Max(need, Edge(y, z, tanV, cy, top));
                    need = MathF.Max(need, Edge(-y, z, tanV, -cy, -bottom));
                }
        }
        return need;
    }

    /// <summary>The least share of a half view that a side is given, so a HUD that covers it still leaves a board.</summary>
    private const float MinShare = 0.05f;

    // The camera at distance D stands c · D · tan aside, so a point at x across and z deep is seen at
    // (x + c · D · tan) / ((z + D) · tan); it is inside the edge e when D ≥ (x − e · z · tan) / (tan · (e − c)).
    private static float Edge(float x, float z, float tan, float centre, float edge) =>
        (x - edge * z * tan) / (tan * (edge - centre));

    public static void Box(IReadOnlyList<Vector3> cells, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var c in cells)
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
    }

    public static Vector3 Centre(IReadOnlyList<Vector3> cells)
    {
        Box(cells, out var min, out var max);
        return (min + max) * 0.5f;
    }
}
