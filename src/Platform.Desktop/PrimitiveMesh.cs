using System.Numerics;

namespace Platform.Desktop;

/// <summary>A vertex of a primitive in its own space: position, outward normal, texture coordinate (v = 0 at the top).</summary>
public readonly record struct LocalVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

/// <summary>
/// The engine's primitive shapes as triangle lists in engine space. Every triangle runs counter-clockwise as seen
/// from outside by a viewer with x to the right and y up; in a left-handed space that means cross(b − a, c − a)
/// points inwards. After the host's z mirror that is GL's counter-clockwise front face.
/// </summary>
public sealed class PrimitiveMesh
{
    /// <summary>Distinct vertices; triangles index into them, three indices each.</summary>
    public LocalVertex[] Vertices { get; }
    public int[] Indices { get; }

    private PrimitiveMesh(List<LocalVertex> triangles)
    {
        // Shared corners are stored once: a software rasteriser shades each distinct vertex only once.
        var index = new Dictionary<LocalVertex, int>();
        var vertices = new List<LocalVertex>();
        Indices = new int[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            if (!index.TryGetValue(triangles[i], out int k))
            {
                k = vertices.Count;
                vertices.Add(triangles[i]);
                index[triangles[i]] = k;
            }
            Indices[i] = k;
        }
        Vertices = vertices.ToArray();
    }

    private const int Segments = 20;
    // A software rasteriser pays for every triangle facing the eye, and a level's trees and palms are mostly
    // spheres: 16 × 8 draws them half as dear as 20 × 12, with no outline a player can tell apart at their size.
    private const int Stacks = 8;
    private const int FlatStacks = 4;
    private const int SphereSegments = 16;
    public const float RingInnerRadius = 0.38f;

    public static readonly PrimitiveMesh Cube = BuildCube();
    public static readonly PrimitiveMesh Quad = BuildQuad();
    public static readonly PrimitiveMesh Sphere = BuildSphere(Stacks);
    public static readonly PrimitiveMesh FlatSphere = BuildSphere(FlatStacks);
    public static readonly PrimitiveMesh Cylinder = BuildCylinder();
    public static readonly PrimitiveMesh Cone = BuildCone();
    public static readonly PrimitiveMesh Ring = BuildRing();
    public static readonly PrimitiveMesh Dome = BuildDome();

    /// <summary>The shape of a mesh kind; billboards are a quad turned to the camera when drawn.</summary>
    public static PrimitiveMesh Of(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube,
        MeshKind.Quad or MeshKind.Billboard => Quad,
        MeshKind.Sphere => Sphere,
        MeshKind.FlatSphere => FlatSphere,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Cone => Cone,
        MeshKind.Ring => Ring,
        MeshKind.Dome => Dome,
        _ => Cube,
    };

    /// <summary>
    /// A square face of side 1 around a centre, facing along its outward normal, upright for the given up vector.
    /// Right is cross(up, viewing direction), which keeps a texture unmirrored in a left-handed space.
    /// </summary>
    public static void Face(List<LocalVertex> into, Vector3 centre, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(up, -normal);
        var bl = new LocalVertex(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0, 1));
        var br = new LocalVertex(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1, 1));
        var tr = new LocalVertex(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1, 0));
        var tl = new LocalVertex(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0, 0));
        into.Add(bl); into.Add(br); into.Add(tr);
        into.Add(bl); into.Add(tr); into.Add(tl);
    }

    private static PrimitiveMesh BuildCube()
    {
        var v = new List<LocalVertex>(36);
        Face(v, new Vector3(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY);
        Face(v, new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY);
        Face(v, new Vector3(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY);
        Face(v, new Vector3(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY);
        Face(v, new Vector3(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ);
        Face(v, new Vector3(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ);
        return new PrimitiveMesh(v);
    }

    private static PrimitiveMesh BuildQuad()
    {
        var v = new List<LocalVertex>(6);
        Face(v, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        return new PrimitiveMesh(v);
    }

    /// <summary>Adds a triangle of a curved shape, ordered to face along its vertices' normals.</summary>
    private static void Tri(List<LocalVertex> into, LocalVertex a, LocalVertex b, LocalVertex c)
    {
        var n = a.Normal + b.Normal + c.Normal;
        if (Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), n) > 0) (b, c) = (c, b);
        into.Add(a); into.Add(b); into.Add(c);
    }

    private static void QuadOf(List<LocalVertex> into, LocalVertex a, LocalVertex b, LocalVertex c, LocalVertex d)
    {
        Tri(into, a, b, c);
        Tri(into, a, c, d);
    }

    private static Vector3 Around(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static PrimitiveMesh BuildSphere(int stacks)
    {
        var v = new List<LocalVertex>();
        LocalVertex At(int stack, int slice)
        {
            float theta = MathF.PI * stack / stacks, phi = 2 * MathF.PI * slice / SphereSegments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return new LocalVertex(n * 0.5f, n, new Vector2(slice / (float)SphereSegments, stack / (float)stacks));
        }
        for (int s = 0; s < stacks; s++)
            for (int i = 0; i < SphereSegments; i++)
            {
                var a = At(s, i); var b = At(s, i + 1); var c = At(s + 1, i + 1); var d = At(s + 1, i);
                if (s == 0) Tri(v, a, c, d);
                else if (s == stacks - 1) Tri(v, a, b, c);
                else QuadOf(v, a, b, c, d);
            }
        return new PrimitiveMesh(v);
    }

    private static void Disc(List<LocalVertex> v, float y, Vector3 normal)
    {
        var centre = new LocalVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < Segments; i++)
        {
            float a0 = 2 * MathF.PI * i / Segments, a1 = 2 * MathF.PI * (i + 1) / Segments;
            var p0 = Around(a0, 0.5f, y); var p1 = Around(a1, 0.5f, y);
            Tri(v, centre, new LocalVertex(p0, normal, new Vector2(p0.X + 0.5f, 0.5f - p0.Z)), new LocalVertex(p1, normal, new Vector2(p1.X + 0.5f, 0.5f - p1.Z)));
        }
    }

    private static PrimitiveMesh BuildCylinder()
    {
        var v = new List<LocalVertex>();
        for (int i = 0; i < Segments; i++)
        {
            float a0 = 2 * MathF.PI * i / Segments, a1 = 2 * MathF.PI * (i + 1) / Segments;
            var n0 = Around(a0, 1, 0); var n1 = Around(a1, 1, 0);
            float u0 = i / (float)Segments, u1 = (i + 1) / (float)Segments;
            QuadOf(v,
                new LocalVertex(Around(a0, 0.5f, -0.5f), n0, new Vector2(u0, 1)),
                new LocalVertex(Around(a1, 0.5f, -0.5f), n1, new Vector2(u1, 1)),
                new LocalVertex(Around(a1, 0.5f, 0.5f), n1, new Vector2(u1, 0)),
                new LocalVertex(Around(a0, 0.5f, 0.5f), n0, new Vector2(u0, 0)));
        }
        Disc(v, 0.5f, Vector3.UnitY);
        Disc(v, -0.5f, -Vector3.UnitY);
        return new PrimitiveMesh(v);
    }

    private static PrimitiveMesh BuildCone()
    {
        var v = new List<LocalVertex>();
        for (int i = 0; i < Segments; i++)
        {
            float a0 = 2 * MathF.PI * i / Segments, a1 = 2 * MathF.PI * (i + 1) / Segments, am = (a0 + a1) * 0.5f;
            // The slant normal of a cone of radius 0.5 and height 1.
            Vector3 Slant(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            Tri(v,
                new LocalVertex(new Vector3(0, 0.5f, 0), Slant(am), new Vector2((i + 0.5f) / Segments, 0)),
                new LocalVertex(Around(a0, 0.5f, -0.5f), Slant(a0), new Vector2(i / (float)Segments, 1)),
                new LocalVertex(Around(a1, 0.5f, -0.5f), Slant(a1), new Vector2((i + 1) / (float)Segments, 1)));
        }
        Disc(v, -0.5f, -Vector3.UnitY);
        return new PrimitiveMesh(v);
    }

    private static PrimitiveMesh BuildRing()
    {
        var v = new List<LocalVertex>();
        foreach (var normal in new[] { Vector3.UnitY, -Vector3.UnitY })
            for (int i = 0; i < Segments * 2; i++)
            {
                float a0 = MathF.PI * i / Segments, a1 = MathF.PI * (i + 1) / Segments;
                LocalVertex At(float a, float r) { var p = Around(a, r, 0); return new LocalVertex(p, normal, new Vector2(p.X + 0.5f, 0.5f - p.Z)); }
                QuadOf(v, At(a0, RingInnerRadius), At(a0, 0.5f), At(a1, 0.5f), At(a1, RingInnerRadius));
            }
        return new PrimitiveMesh(v);
    }

    // A backdrop of one colour shows no facets, so a few bands up to the pole are enough.
    private const int DomeStacks = 4;

    private static PrimitiveMesh BuildDome()
    {
        var v = new List<LocalVertex>();
        int sides = Platform.Dome.Sides;
        // Wall and floor meet on corners made by the same expression, so no crack opens between them.
        Vector3 Wall(int side, int stack)
        {
            float a = 2 * MathF.PI * (side % sides) / sides, e = 0.5f * MathF.PI * stack / DomeStacks;
            return Around(a, 0.5f * MathF.Cos(e), 0.5f * MathF.Sin(e));
        }
        LocalVertex Inside(Vector3 p) => new(p, -Vector3.Normalize(p), new Vector2(p.X + 0.5f, 0.5f - p.Z));
        LocalVertex Floor(Vector3 p) => new(p, Vector3.UnitY, new Vector2(p.X + 0.5f, 0.5f - p.Z));
        for (int i = 0; i < sides; i++)
        {
            for (int s = 0; s < DomeStacks; s++)
            {
                var a = Inside(Wall(i, s)); var b = Inside(Wall(i + 1, s));
                var c = Inside(Wall(i + 1, s + 1)); var d = Inside(Wall(i, s + 1));
                if (s == DomeStacks - 1) Tri(v, a, b, d);
                else QuadOf(v, a, b, c, d);
            }
            float a0 = 2 * MathF.PI * i / sides, a1 = 2 * MathF.PI * ((i + 1) % sides) / sides;
            QuadOf(v, Floor(Around(a0, Platform.Dome.Opening, 0)), Floor(Wall(i, 0)), Floor(Wall(i + 1, 0)), Floor(Around(a1, Platform.Dome.Opening, 0)));
        }
        return new PrimitiveMesh(v);
    }
}
