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

    /// <summary>
    /// Brings the colliders up to where their objects stand now, as the next cast would, and what overlaps the
    /// trigger volumes, as the next step would. Called where the time is spare (a board's build, its last frames
    /// of flight), it keeps that work and its bookkeeping out of a later frame.
    /// </summary>
    public static void SyncTransforms() => Engine.Current?.physics.Prepare();
}
