using System.Runtime.CompilerServices;
using System.Numerics;

namespace Platform;

/// <summary>A shape that ray casts can hit; a trigger reports what stays inside it instead.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            // Returning on an unchanged value keeps the collider from entering the world's trigger
            // list twice.
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.TriggerFlagChanged(this, value);
            ShapeChanged();
        }
    }

    // Broad-phase bookkeeping, owned by the physics world.
    internal int cachedChange = -1;
    /// <summary>The transform's world matrix the shape below was made from.</summary>
    internal Matrix4x4 shapeWorld;
    internal Vector3 aabbMin, aabbMax;
    /// <summary>
    /// All zeros when the box has no inverse, such as with a size of 0 on one axis; IntersectRay
    /// then reports no hit.
    /// </summary>
    internal Matrix4x4 worldToBox;
    internal Matrix4x4 boxToWorld;
    /// <summary>
    /// Grid keys this collider is filed under, so Unlink can find them again. The first cellCount
    /// entries count; the array is reused and may be longer.
    /// </summary>
    internal long[] cells = Array.Empty<long>();
    internal int cellCount;
    internal bool linked;
    internal int x0, y0, z0, x1, y1, z1;
    /// <summary>
    /// Number of the last query that looked at this collider, so one spanning several cells is
    /// tested once per query.
    /// </summary>
    internal int visitStamp;
    internal bool inWorld;
    internal PhysicsWorld world;
    internal bool large;
    internal int id;
    internal int worldIndex = -1;
    /// <summary>Bumped when the collider itself changes (centre, size, trigger or not), which its transform does not see.</summary>
    internal int shapeVersion;
    internal int cachedShape = -1;

    internal void ShapeChanged()
    {
        // The version tells Sync which collider changed; the shared stamp makes Sync look at all.
        shapeVersion++;
        Transform.ColliderMoveStamp++;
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
        // Size, then centre, then the object's own placement: size 4 and centre 1 on Y put the top
        // of the unit box at 0.5 * 4 + 1 = 3 before the object's matrix.
        var local = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center);
        boxToWorld = local * transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(boxToWorld, out worldToBox)) worldToBox = default;
        // The unit box [-0.5, 0.5]^3 through the world matrix gives the world bounds.
        var c = boxToWorld.Translation;
        var ex = new Vector3(MathF.Abs(boxToWorld.M11), MathF.Abs(boxToWorld.M12), MathF.Abs(boxToWorld.M13));
        var ey = new Vector3(MathF.Abs(boxToWorld.M21), MathF.Abs(boxToWorld.M22), MathF.Abs(boxToWorld.M23));
        var ez = new Vector3(MathF.Abs(boxToWorld.M31), MathF.Abs(boxToWorld.M32), MathF.Abs(boxToWorld.M33));
        // Rows are the box's edges in world space, and summing their absolute parts gives the
        // reach on each world axis: a unit box turned 45 degrees about Y reaches (0.707 + 0.707) /
        // 2 = 0.707 along X.
        var half = (ex + ey + ez) * 0.5f;
        aabbMin = c - half;
        aabbMax = c + half;
    }

    // Optimized from the first call: a board's build runs this thousands of times in its one frame, long before
    // the runtime would have recompiled it from its precompiled form, which calls the vector operations instead of inlining them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool IntersectRay(in Ray ray, out float t)
    {
        t = 0;
        if (worldToBox == default) return false;
        var o = Vector3.Transform(ray.origin, worldToBox);
        // Left unnormalized on purpose, so t means the same along the world ray as in box space.
        var d = Vector3.TransformNormal(ray.direction, worldToBox);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, ref tmin, ref tmax)) return false;
        if (!Slab(o.Y, d.Y, ref tmin, ref tmax)) return false;
        if (!Slab(o.Z, d.Z, ref tmin, ref tmax)) return false;
        if (tmax < 0) return false;
        // A negative entry means the ray starts inside, reported as distance 0.
        t = tmin >= 0 ? tmin : 0f;
        return true;
    }

    private static bool Slab(float o, float d, ref float tmin, ref float tmax) => Geometry.RaySlab.Clip(o, d, 0.5f, ref tmin, ref tmax);

    /// <summary>Separating-axis test between two world boxes.</summary>
    internal static bool Overlap(BoxCollider a, BoxCollider b)
    {
        var ma = a.boxToWorld; var mb = b.boxToWorld;
        // Half extents along each box's own axes (rows of its box-to-world matrix), and their directions.
        Span<Vector3> ha = stackalloc Vector3[3];
        Span<Vector3> hb = stackalloc Vector3[3];
        ha[0] = new Vector3(ma.M11, ma.M12, ma.M13) * 0.5f; ha[1] = new Vector3(ma.M21, ma.M22, ma.M23) * 0.5f; ha[2] = new Vector3(ma.M31, ma.M32, ma.M33) * 0.5f;
        hb[0] = new Vector3(mb.M11, mb.M12, mb.M13) * 0.5f; hb[1] = new Vector3(mb.M21, mb.M22, mb.M23) * 0.5f; hb[2] = new Vector3(mb.M31, mb.M32, mb.M33) * 0.5f;
        var d = mb.Translation - ma.Translation;
        // One axis with a gap proves the boxes apart. Face directions come first, then the nine
        // edge cross products, which catch boxes that miss each other edge to edge.
        for (int i = 0; i < 3; i++)
        {
            if (Separates(SafeNorm(ha[i]), d, ha, hb)) return false;
            if (Separates(SafeNorm(hb[i]), d, ha, hb)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (Separates(Vector3.Cross(SafeNorm(ha[i]), SafeNorm(hb[j])), d, ha, hb)) return false;
        return true;
    }

    private static bool Separates(Vector3 ax, Vector3 d, ReadOnlySpan<Vector3> ha, ReadOnlySpan<Vector3> hb)
    {
        // Parallel edges or a flat side give a near-zero axis, which can prove nothing.
        if (ax.LengthSquared() < 1e-10f) return false;
        float ra = MathF.Abs(Vector3.Dot(ha[0], ax)) + MathF.Abs(Vector3.Dot(ha[1], ax)) + MathF.Abs(Vector3.Dot(ha[2], ax));
        float rb = MathF.Abs(Vector3.Dot(hb[0], ax)) + MathF.Abs(Vector3.Dot(hb[1], ax)) + MathF.Abs(Vector3.Dot(hb[2], ax));
        // Compares centre distance with summed reach: aligned unit boxes 1.2 apart give 1.2 > 0.5
        // + 0.5, a gap. Touching boxes count as overlapping.
        return MathF.Abs(Vector3.Dot(d, ax)) > ra + rb;
    }

    private static Vector3 SafeNorm(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
