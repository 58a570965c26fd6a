namespace Platform.Desktop;

/// <summary>Where a baked chunk's triangles and moves live for drawing: a GPU mesh in the window, a record in tests.</summary>
internal interface IChunkGpu : IDisposable
{
    /// <summary>A fresh bake: the chunk's vertices and all of its triangles.</summary>
    void Upload(VertexBuffer vertices);
    /// <summary>The triangles to draw, in drawing order (a subset of the baked ones).</summary>
    void Reorder(ReadOnlySpan<ushort> indices);
    /// <summary>The moves of the first <paramref name="slots"/> slots, four floats each.</summary>
    void Moves(float[] moves, int slots);
    /// <summary>Draws the chunk; moving: its slots stand where their moves put them, else where they were baked.</summary>
    void Draw(Platform.Texture2D texture, bool moving);
}
