using System.Numerics;

namespace Platform.Desktop;

/// <summary>Indexed triangle vertices on the CPU, laid out as raylib's mesh buffers want them.</summary>
public sealed class VertexBuffer
{
    public float[] Positions = new float[3 * 1024];
    public float[] Uvs = new float[2 * 1024];
    public byte[] Colors = new byte[4 * 1024];
    /// <summary>Which draw of a baked batch each vertex belongs to (two floats a vertex, as a second texture coordinate).</summary>
    public float[] Slots = new float[2 * 1024];
    public ushort[] Indices = new ushort[1536];
    public int Count;
    public int IndexCount;
    public Vector3 Min, Max;

    /// <summary>Indices are 16-bit, as raylib's meshes use.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public VertexBuffer() => Clear();

    public void Clear()
    {
        Count = 0;
        IndexCount = 0;
        Min = new Vector3(float.PositiveInfinity);
        Max = new Vector3(float.NegativeInfinity);
    }

    public void Reserve(int vertices, int indices)
    {
        int need = Count + vertices;
        if (need > Uvs.Length / 2)
        {
            int cap = Math.Max(need, Uvs.Length); // Uvs.Length is twice the capacity: this doubles it
            Array.Resize(ref Positions, cap * 3);
            Array.Resize(ref Uvs, cap * 2);
            Array.Resize(ref Colors, cap * 4);
            Array.Resize(ref Slots, cap * 2);
        }
        if (IndexCount + indices > Indices.Length) Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
    }

    public void Add(Vector3 p, float u, float v, uint rgba, int slot = 0)
    {
        int i = Count++;
        Slots[i * 2] = slot;
        Positions[i * 3] = p.X; Positions[i * 3 + 1] = p.Y; Positions[i * 3 + 2] = p.Z;
        Uvs[i * 2] = u; Uvs[i * 2 + 1] = v;
        Colors[i * 4] = (byte)rgba; Colors[i * 4 + 1] = (byte)(rgba >> 8); Colors[i * 4 + 2] = (byte)(rgba >> 16); Colors[i * 4 + 3] = (byte)(rgba >> 24);
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void AddIndex(int vertex) => Indices[IndexCount++] = (ushort)vertex;

    public int SlotAt(int i) => (int)Slots[i * 2];

    public Vector3 PositionAt(int i) => new(Positions[i * 3], Positions[i * 3 + 1], Positions[i * 3 + 2]);
}
