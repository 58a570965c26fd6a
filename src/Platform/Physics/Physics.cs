namespace Platform;

public static class Physics
{
    /// <summary>The nearest non-trigger collider of an active object along the ray, within maxDistance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var e = Engine.Current;
        if (e == null) { hit = default; return false; }
        return e.physics.Raycast(ray, out hit, maxDistance);
    }
}
