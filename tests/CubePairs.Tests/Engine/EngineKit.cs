/*
 * Gives the engine tests small scene builders and tolerant comparisons. Kit creates objects with a
 * collider or a Probe already attached, and a test then fills in the Probe's delegates to log or
 * act during a frame.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>A component whose hooks are lambdas, so a test states its scene's behaviour in one place.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// The hooks look these fields up when they are called, so a test may set them after the
    /// component was added. A null field does nothing.
    /// </summary>
    public Action<Probe> start, update, gui;
    public Action<Probe, Collider> triggerStay;
    public Action<Probe> destroyed;

    public override void Start() => start?.Invoke(this);
    public override void Update() => update?.Invoke(this);
    public override void OnGUI() => gui?.Invoke(this);
    public override void OnTriggerStay(Collider other) => triggerStay?.Invoke(this, other);
    public override void OnDestroy() => destroyed?.Invoke(this);
}

internal static class Kit
{
    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, Transform parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform when the parent is set, and the position that
        // follows is relative to the parent.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent(new BoxCollider { size = size ?? Vector3.One, isTrigger = trigger });
        return go;
    }

    public static Probe Probe(string name, Action<Probe> update = null)
    {
        var go = new GameObject(name);
        return (Probe)go.AddComponent(new Probe { update = update });
    }

    public static RaycastHit? Cast(Vector3 origin, Vector3 direction)
    {
        return Physics.Raycast(new Ray(origin, direction), out var hit) ? hit : null;
    }

    /// <summary>Distance from a point to the infinite line of a ray.</summary>
    public static float DistanceToRay(Ray ray, Vector3 p)
    {
        // Subtracts the part of v that runs along the ray and measures the rest, which is right
        // only for a direction of length one. From the origin along X, the point (3, 4, 0) leaves
        // (0, 4, 0), a distance of 4.
        var v = p - ray.origin;
        return (v - ray.direction * Vector3.Dot(v, ray.direction)).Length();
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Two rotations are the same turn when they move the three axes alike.</summary>
    public static void SameTurn(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // Comparing turned axes and not components matters because q and -q are the same rotation
        // with opposite signs.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }
}
