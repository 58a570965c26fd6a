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
    /// for a camera looking at the pivot with this tilt and any yaw from yawFrom to yawFrom + yawSweep.
    /// </summary>
    public static float FitDistance(IReadOnlyList<Vector3> cells, Vector3 pivot, float tiltDegrees, float yawFrom, float yawSweep,
        float fieldOfView, float aspect, ViewMargins free)
    {
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        float tanH = tanV * aspect;
        if (tanV <= 0f || tanH <= 0f) return 0f;
        float need = 0f;
        int steps = (int)MathF.Ceiling(Math.Clamp(yawSweep, 0f, 360f) / YawStep);
        for (int k = 0; k <= steps; k++)
        {
            var rot = MathX.Euler(tiltDegrees, yawFrom + Math.Clamp(yawSweep, 0f, 360f) * (steps == 0 ? 0f : k / (float)steps), 0f);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            foreach (var c in cells)
                for (int corner = 0; corner < 8; corner++)
                {
                    var p = c - pivot + new Vector3((corner & 1) == 0 ? -CellHalf : CellHalf,
                        (corner & 2) == 0 ? -CellHalf : CellHalf, (corner & 4) == 0 ? -CellHalf : CellHalf);
                    float x = Vector3.Dot(p, right), y = Vector3.Dot(p, up), z = Vector3.Dot(p, forward);
                    // The corner is seen at depth z + D: it fits when |x| ≤ (z + D) · tanH · share, and so for y.
                    float sx = x >= 0f ? free.Right : free.Left, sy = y >= 0f ? free.Top : free.Bottom;
                    need = MathF.Max(need, MathF.Abs(x) / (tanH * MathF.Max(sx, 0.05f)) - z);
                    need = MathF.Max(need, MathF.Abs(y) / (tanV * MathF.Max(sy, 0.05f)) - z);
                }
        }
        return need;
    }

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
