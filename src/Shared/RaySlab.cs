namespace Geometry;

/// <summary>
/// The slab test of a ray against a box, one axis at a time. The engine's colliders and the model's reach field
/// (which has no engine) both need it, so this one file is compiled into each.
/// </summary>
internal static class RaySlab
{
    /// <summary>
    /// Narrows [tmin, tmax] to where the ray, at o and moving by d per unit of t along this axis, lies within h of
    /// the box's centre; false once nothing is left. A ray parallel to the axis is in or out for good.
    /// </summary>
    public static bool Clip(float o, float d, float h, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }
}
