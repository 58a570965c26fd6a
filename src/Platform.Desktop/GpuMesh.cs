/*
 * Keeps one dynamic raylib mesh in two copies: arrays in native memory and the GPU buffers filled
 * from them. Upload writes both, reusing them while the data fits and otherwise replacing the mesh
 * with a roomier one. Reorder then rewrites only the indices, so it needs an earlier Upload, and
 * the next Upload overwrites its order. Draw shows just the indices in use, since the buffers are
 * usually larger than their contents.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// An indexed raylib mesh whose buffers are refilled in place from a <see cref="VertexBuffer"/>, grown when too
/// small. It carries each vertex's slot as a second texture coordinate, and its triangle order can be replaced alone.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private int _vertexCapacity, _indexCapacity;
    public int Count { get; private set; }
    public int IndexCount { get; private set; }

    public void Upload(VertexBuffer vb)
    {
        int n = vb.Count, ni = vb.IndexCount;
        if (n > _vertexCapacity || ni > _indexCapacity)
        {
            Dispose();
            // A quarter of slack spares reallocation on small growth, capped at MaxVertices
            // because indices are ushort. The index capacity is rounded up to whole triangles: 150
            // indices give 187, then 189, which is 63 triangles.
            _vertexCapacity = Math.Min(VertexBuffer.MaxVertices, Math.Max(64, Math.Max(n, n + n / 4)));
            _indexCapacity = (Math.Max(96, ni + ni / 4) + 2) / 3 * 3;
            _mesh = new Mesh { VertexCount = _vertexCapacity, TriangleCount = _indexCapacity / 3 };
            _mesh.AllocVertices();
            _mesh.AllocTexCoords();
            _mesh.AllocTexCoords2();
            _mesh.AllocColors();
            _mesh.AllocIndices();
            Copy(vb, n, ni);
            // UploadMesh sends the arrays at full capacity, so Copy must have filled them first;
            // what lies past n and ni is never drawn.
            Raylib.UploadMesh(ref _mesh, true);
        }
        else
        {
            Copy(vb, n, ni);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(_mesh.Vertices, n * 3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, new ReadOnlySpan<float>(_mesh.TexCoords, n * 2), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords2, new ReadOnlySpan<float>(_mesh.TexCoords2, n * 2), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(_mesh.Colors, n * 4), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_mesh.Indices, ni), 0);
        }
        Count = n;
        IndexCount = ni;
    }

    /// <summary>The baked triangles in another order; fewer indices than baked leave the rest undrawn.</summary>
    public void Reorder(ReadOnlySpan<ushort> indices)
    {
        // The limit is the allocated capacity, not the last count. A refused order leaves the
        // previous one drawing.
        if (_vertexCapacity == 0 || indices.Length > _indexCapacity) return;
        indices.CopyTo(new Span<ushort>(_mesh.Indices, indices.Length));
        if (indices.Length > 0) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_mesh.Indices, indices.Length), 0);
        IndexCount = indices.Length;
    }

    private void Copy(VertexBuffer vb, int n, int ni)
    {
        vb.Positions.AsSpan(0, n * 3).CopyTo(new Span<float>(_mesh.Vertices, n * 3));
        vb.Uvs.AsSpan(0, n * 2).CopyTo(new Span<float>(_mesh.TexCoords, n * 2));
        vb.Slots.AsSpan(0, n * 2).CopyTo(new Span<float>(_mesh.TexCoords2, n * 2));
        vb.Colors.AsSpan(0, n * 4).CopyTo(new Span<byte>(_mesh.Colors, n * 4));
        vb.Indices.AsSpan(0, ni).CopyTo(new Span<ushort>(_mesh.Indices, ni));
    }

    public void Draw(Raylib_cs.Material material)
    {
        if (IndexCount == 0) return;
        var m = _mesh;
        // The stored mesh counts triangles by capacity; a changed struct copy limits this draw to
        // the live indices and leaves the stored count alone.
        m.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        // Zero capacity means nothing is allocated, so repeated calls do nothing and a later
        // Upload starts afresh.
        if (_vertexCapacity > 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _vertexCapacity = _indexCapacity = 0;
        Count = IndexCount = 0;
    }
}
