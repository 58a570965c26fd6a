using System.Numerics;
using Raylib_cs;

/// <summary>
/// Vertices and triangles gathered into as few raylib meshes as their 16-bit indices allow: raylib draws a mesh's
/// indices as unsigned shorts, so a part takes at most 65,536 vertices and the next shape starts a new one.
/// </summary>
internal sealed unsafe class MeshParts
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private sealed class Part
    {
        public readonly List<Vector3> positions = new(), normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<Color> colors = new();
        public readonly List<ushort> indices = new();
    }

    private readonly List<Part> _parts = new() { new Part() };

    /// <summary>One shape: its vertices (all in one part) and its triangles, indexed from 0 within the shape.</summary>
    public void Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, Color color,
        ReadOnlySpan<int> indices, bool flip = false)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException("one shape has more vertices than a mesh takes");
        var p = _parts[^1];
        if (p.positions.Count + positions.Length > MaxVertices) _parts.Add(p = new Part());
        int first = p.positions.Count;
        for (int v = 0; v < positions.Length; v++)
        {
            p.positions.Add(positions[v]);
            p.normals.Add(normals[v]);
            p.uvs.Add(uvs[v]);
            p.colors.Add(color);
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            p.indices.Add((ushort)(first + indices[i]));
            p.indices.Add((ushort)(first + indices[flip ? i + 2 : i + 1]));
            p.indices.Add((ushort)(first + indices[flip ? i + 1 : i + 2]));
        }
    }

    /// <summary>The parts uploaded, each a model drawn with the texture.</summary>
    public Model[] Upload(Texture2D texture)
    {
        var models = new List<Model>();
        foreach (var p in _parts)
        {
            if (p.indices.Count == 0) continue;
            var mesh = new Mesh { VertexCount = p.positions.Count, TriangleCount = p.indices.Count / 3 };
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var pos = (Vector3*)mesh.Vertices; var uv = (Vector2*)mesh.TexCoords; var n = (Vector3*)mesh.Normals;
            for (int v = 0; v < p.positions.Count; v++)
            {
                pos[v] = p.positions[v];
                uv[v] = p.uvs[v];
                n[v] = p.normals[v];
                var c = p.colors[v];
                mesh.Colors[v * 4] = c.R; mesh.Colors[v * 4 + 1] = c.G; mesh.Colors[v * 4 + 2] = c.B; mesh.Colors[v * 4 + 3] = c.A;
            }
            for (int i = 0; i < p.indices.Count; i++) mesh.Indices[i] = p.indices[i];
            Raylib.UploadMesh(ref mesh, false);
            var model = Raylib.LoadModelFromMesh(mesh);
            Raylib.SetMaterialTexture(ref model, 0, MaterialMapIndex.Albedo, ref texture);
            models.Add(model);
        }
        return models.ToArray();
    }
}
