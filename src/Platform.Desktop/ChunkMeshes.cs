/*
 * Keeps one chunk's geometry and slot moves on the GPU, and draws them with a material picked per
 * call from the shader set passed in.
 */
namespace Platform.Desktop;

/// <summary>A chunk on the GPU: one mesh and the texture of its slots' moves.</summary>
internal sealed class ChunkMeshes : IChunkGpu
{
    private readonly GpuMesh _mesh = new();
    private readonly MoveTexture _moves = new();
    private readonly ChunkShader _shader;
    private readonly TextureCache _textures;

    public ChunkMeshes(ChunkShader shader, TextureCache textures)
    {
        _shader = shader;
        _textures = textures;
    }

    public void Upload(VertexBuffer vertices) => _mesh.Upload(vertices);

    public void Reorder(ReadOnlySpan<ushort> indices) => _mesh.Reorder(indices);

    public void Moves(float[] moves, int slots) => _moves.Upload(moves, slots);

    public void Draw(Platform.Texture2D texture, bool moving)
    {
        if (_mesh.IndexCount == 0) return;
        // A null texture counts as plain. For writes into map arrays that its next call may
        // overwrite, so the material is used at once.
        _mesh.Draw(_shader.For(_textures.Get(texture), texture?.HasImage != true, moving, _moves.Texture));
    }

    /// <summary>
    /// Frees only what this object created; the shader and texture cache were handed in.
    /// </summary>
    public void Dispose()
    {
        _mesh.Dispose();
        _moves.Dispose();
    }
}
