/*
 * Holds a ray and a hit record that reaches its object through the collider.
 */
using System.Numerics;

namespace Platform;

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    /// <summary>
    /// Unit length makes GetPoint's distance a true length; a zero direction becomes NaN.
    /// </summary>
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = Vector3.Normalize(direction); }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
    public override string ToString() => $"Ray({origin} -> {direction})";
}

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;
    public Transform transform => collider?.transform;
    public GameObject gameObject => collider?.gameObject;
}
