using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>Where editor cells may stand and how a new one meets the cell it is added to.</summary>
public static class EditorGeometry
{
    /// <summary>The distance between neighbouring cells in the shipped layouts.</summary>
    public const float Pitch = 1f;
    /// <summary>The finest step of the shipped layouts, half a cell.</summary>
    public const float HalfStep = 0.5f;
    /// <summary>The largest coordinate the file's five digits of hundredths hold.</summary>
    public const float MaxCoordinate = 999.99f;

    public static readonly Vector3 FirstCell = new(100f, 0.5f, 100f);

    /// <summary>To the hundredth the file keeps, so repeated steps do not drift.</summary>
    public static Vector3 Snap(Vector3 p) => new(Round(p.X), Round(p.Y), Round(p.Z));

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;

    /// <summary>
    /// Null when a cell may stand at p, otherwise why not. A coordinate below zero would be written with a minus
    /// sign, which every reader drops, so the cell would come back somewhere else.
    /// </summary>
    public static string PlaceProblem(Vector3 p)
    {
        if (p.X < 0f || p.Y < 0f || p.Z < 0f) return EditorTexts.BelowZero(Describe(p));
        if (p.X > MaxCoordinate || p.Y > MaxCoordinate || p.Z > MaxCoordinate) return EditorTexts.PastMaximum(Describe(p));
        return null;
    }

    public static string Describe(Vector3 p) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, {2:0.00})", Shown(p.X), Shown(p.Y), Shown(p.Z));

    // Rounded first, so a value a hair below zero does not show as "-0.00".
    private static float Shown(float v) => MathF.Round(v, 2) + 0f;

    /// <summary>The outward direction, in world space, of the side of a cell that holds a world point.</summary>
    public static Vector3 SideAt(Transform cell, Vector3 worldPoint)
    {
        var local = cell.InverseTransformPoint(worldPoint);
        var ax = new Vector3(MathF.Abs(local.X), MathF.Abs(local.Y), MathF.Abs(local.Z));
        Vector3 side = ax.X >= ax.Y && ax.X >= ax.Z ? new Vector3(MathF.Sign(local.X), 0, 0)
            : ax.Y >= ax.Z ? new Vector3(0, MathF.Sign(local.Y), 0)
            : new Vector3(0, 0, MathF.Sign(local.Z));
        if (side == Vector3.Zero) side = Vector3.UnitY;
        return Vector3.Normalize(cell.TransformDirection(side));
    }

    /// <summary>The world axis, with its sign, closest to a direction on the ground (for camera-relative moves).</summary>
    public static Vector3 GroundAxis(Vector3 direction) =>
        MathF.Abs(direction.X) >= MathF.Abs(direction.Z)
            ? new Vector3(direction.X >= 0 ? 1 : -1, 0, 0)
            : new Vector3(0, 0, direction.Z >= 0 ? 1 : -1);

    /// <summary>Names an axis direction for the status line: "+x", "−z".</summary>
    public static string AxisName(Vector3 d)
    {
        var a = new Vector3(MathF.Abs(d.X), MathF.Abs(d.Y), MathF.Abs(d.Z));
        if (a.X >= a.Y && a.X >= a.Z) return (d.X >= 0 ? "+" : "−") + "x";
        if (a.Y >= a.Z) return (d.Y >= 0 ? "+" : "−") + "y";
        return (d.Z >= 0 ? "+" : "−") + "z";
    }
}
