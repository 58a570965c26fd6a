using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Seven sets of triangles: one per axis direction they face (+x, −x, +y, −y, +z, −z) and one for the rest. All
/// faces of an axis set turn away from an eye that is behind the set's lowest (or highest) plane.
/// </summary>
public static class FacingSets
{
    public const int Count = 7;
    public const int Other = 6;
    private const float Aligned = 0.999f;

    /// <summary>The set of a triangle from its corners, wound counter-clockwise as seen from its front.</summary>
    public static int SetOf(Vector3 a, Vector3 b, Vector3 c)
    {
        // Counter-clockwise from the front in a left-handed space: the cross product points behind the face.
        var n = -Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-20f) return Other;
        n /= len;
        if (n.X > Aligned) return 0;
        if (n.X < -Aligned) return 1;
        if (n.Y > Aligned) return 2;
        if (n.Y < -Aligned) return 3;
        if (n.Z > Aligned) return 4;
        if (n.Z < -Aligned) return 5;
        return Other;
    }

    /// <summary>
    /// True when every face of an axis set, lying within the box, faces away from (or edge-on to) the eye, and
    /// still does for any eye up to margin away.
    /// </summary>
    public static bool FacesAway(int set, Vector3 eye, Vector3 min, Vector3 max, float margin = 0f) => set switch
    {
        0 => eye.X <= min.X - margin,
        1 => eye.X >= max.X + margin,
        2 => eye.Y <= min.Y - margin,
        3 => eye.Y >= max.Y + margin,
        4 => eye.Z <= min.Z - margin,
        5 => eye.Z >= max.Z + margin,
        _ => false,
    };
}
