using System.Numerics;

namespace Platform;

/// <summary>A shape that ray casts can hit; a trigger reports what stays inside it instead.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    // Broad-phase bookkeeping, owned by the physics world.
    internal int cachedChange = -1;
    internal Vector3 aabbMin, aabbMax;
    internal Matrix4x4 worldToBox;
    internal Matrix4x4 boxToWorld;
    internal long[] cells = Array.Empty<long>();
    internal int cellCount;
    internal int visitStamp;
    internal bool inWorld;
    internal bool large;
    internal int id;
    internal int worldIndex = -1;
    /// <summary>Bumped when the collider's own shape changes (centre, size), which its transform does not see.</summary>
    internal int shapeVersion;
    internal int cachedShape = -1;

    internal void ShapeChanged()
    {
        shapeVersion++;
        Transform.GlobalChangeStamp++;
    }

    internal abstract void RefreshWorldShape();
    internal abstract bool IntersectRay(in Ray ray, out float t);
}

public sealed class BoxCollider : Collider
{
    private Vector3 _center = Vector3.Zero;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void RefreshWorldShape()
    {
        var local = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center);
        boxToWorld = local * transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(boxToWorld, out worldToBox)) worldToBox = default;
        // The unit box [-0.5, 0.5]^3 through the world matrix gives the world bounds.
        var c = boxToWorld.Translation;
        var ex = new Vector3(MathF.Abs(boxToWorld.M11), MathF.Abs(boxToWorld.M12), MathF.Abs(boxToWorld.M13));
        var ey = new Vector3(MathF.Abs(boxToWorld.M21), MathF.Abs(boxToWorld.M22), MathF.Abs(boxToWorld.M23));
        var ez = new Vector3(MathF.Abs(boxToWorld.M31), MathF.Abs(boxToWorld.M32), MathF.Abs(boxToWorld.M33));
        var half = (ex + ey + ez) * 0.5f;
        aabbMin = c - half;
        aabbMax = c + half;
    }

    internal override bool IntersectRay(in Ray ray, out float t)
    {
        t = 0;
        if (worldToBox == default) return false;
        var o = Vector3.Transform(ray.origin, worldToBox);
        var d = Vector3.TransformNormal(ray.direction, worldToBox);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, ref tmin, ref tmax)) return false;
        if (!Slab(o.Y, d.Y, ref tmin, ref tmax)) return false;
        if (!Slab(o.Z, d.Z, ref tmin, ref tmax)) return false;
        if (tmax < 0) return false;
        t = tmin >= 0 ? tmin : 0f;
        return true;
    }

    private static bool Slab(float o, float d, ref float tmin, ref float tmax)
    {
        const float h = 0.5f;
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    /// <summary>Separating-axis test between two world boxes.</summary>
    internal static bool Overlap(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var aa = Axes(a.boxToWorld); var ba = Axes(b.boxToWorld);
        int n = 0;
        for (int i = 0; i < 3; i++) axes[n++] = aa[i];
        for (int i = 0; i < 3; i++) axes[n++] = ba[i];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                axes[n++] = Vector3.Cross(aa[i], ba[j]);
        var ca = a.boxToWorld.Translation; var cb = b.boxToWorld.Translation;
        var ea = HalfAxes(a.boxToWorld); var eb = HalfAxes(b.boxToWorld);
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            if (ax.LengthSquared() < 1e-10f) continue;
            float ra = MathF.Abs(Vector3.Dot(ea.Item1, ax)) + MathF.Abs(Vector3.Dot(ea.Item2, ax)) + MathF.Abs(Vector3.Dot(ea.Item3, ax));
            float rb = MathF.Abs(Vector3.Dot(eb.Item1, ax)) + MathF.Abs(Vector3.Dot(eb.Item2, ax)) + MathF.Abs(Vector3.Dot(eb.Item3, ax));
            if (MathF.Abs(Vector3.Dot(cb - ca, ax)) > ra + rb) return false;
        }
        return true;
    }

    private static Vector3[] Axes(Matrix4x4 m) => new[]
    {
        SafeNorm(new Vector3(m.M11, m.M12, m.M13)), SafeNorm(new Vector3(m.M21, m.M22, m.M23)), SafeNorm(new Vector3(m.M31, m.M32, m.M33)),
    };

    private static (Vector3, Vector3, Vector3) HalfAxes(Matrix4x4 m) =>
        (new Vector3(m.M11, m.M12, m.M13) * 0.5f, new Vector3(m.M21, m.M22, m.M23) * 0.5f, new Vector3(m.M31, m.M32, m.M33) * 0.5f);

    private static Vector3 SafeNorm(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
