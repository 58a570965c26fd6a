using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Splits indexed triangles into seven sets: one per axis direction they face (+x, −x, +y, −y, +z, −z) and one
/// for the rest. All faces of an axis set turn away from an eye that is behind the set's lowest (or highest) plane.
/// </summary>
public sealed class FacingSets
{
    public const int Count = 7;
    public const int Other = 6;
    private const float Aligned = 0.999f;

    public readonly VertexBuffer[] Sets = new VertexBuffer[Count];
    private int[] _remap = Array.Empty<int>();

    public FacingSets()
    {
        for (int k = 0; k < Count; k++) Sets[k] = new VertexBuffer();
    }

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

    /// <summary>True when every face of an axis set, lying within the box, faces away from (or edge-on to) the eye.</summary>
    public static bool FacesAway(int set, Vector3 eye, Vector3 min, Vector3 max) => set switch
    {
        0 => eye.X <= min.X,
        1 => eye.X >= max.X,
        2 => eye.Y <= min.Y,
        3 => eye.Y >= max.Y,
        4 => eye.Z <= min.Z,
        5 => eye.Z >= max.Z,
        _ => false,
    };

    public void Split(VertexBuffer source)
    {
        foreach (var s in Sets) s.Clear();
        int n = source.Count;
        if (_remap.Length < n * Count) _remap = new int[Math.Max(n * Count, _remap.Length * 2)];
        Array.Fill(_remap, -1, 0, n * Count);
        for (int t = 0; t + 2 < source.IndexCount; t += 3)
        {
            int i0 = source.Indices[t], i1 = source.Indices[t + 1], i2 = source.Indices[t + 2];
            int k = SetOf(source.PositionAt(i0), source.PositionAt(i1), source.PositionAt(i2));
            var set = Sets[k];
            set.Reserve(3, 3);
            set.AddIndex(Corner(source, set, k, i0));
            set.AddIndex(Corner(source, set, k, i1));
            set.AddIndex(Corner(source, set, k, i2));
        }
    }

    private int Corner(VertexBuffer source, VertexBuffer set, int k, int i)
    {
        ref int slot = ref _remap[i * Count + k];
        if (slot < 0)
        {
            slot = set.Count;
            set.Add(source.PositionAt(i), source.Uvs[i * 2], source.Uvs[i * 2 + 1],
                (uint)source.Colors[i * 4] | (uint)source.Colors[i * 4 + 1] << 8 | (uint)source.Colors[i * 4 + 2] << 16 | (uint)source.Colors[i * 4 + 3] << 24);
        }
        return slot;
    }
}
