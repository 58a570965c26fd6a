using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// One float texel (shift xyz, scale w) per slot of a baked batch, read by its vertex shader: moving a slot is a
/// texel write, not a rebake. Laid out <see cref="Width"/> slots a row.
/// </summary>
internal sealed unsafe class MoveTexture : IDisposable
{
    public const int Width = 256;
    private Raylib_cs.Texture2D _texture;
    private int _rows;

    public Raylib_cs.Texture2D Texture => _texture;

    /// <summary>Uploads the moves of slots 0 to count − 1 (four floats each; the array holds whole rows).</summary>
    public void Upload(float[] moves, int count)
    {
        int rows = Math.Max(1, (count + Width - 1) / Width);
        if (rows > _rows)
        {
            Dispose();
            _rows = rows + rows / 2;
            uint id = Rlgl.LoadTexture(null, Width, _rows, PixelFormat.UncompressedR32G32B32A32, 1);
            _texture = new Raylib_cs.Texture2D { Id = id, Width = Width, Height = _rows, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
        }
        // Only the rows in use; the slack rows are never read.
        fixed (float* p = moves.AsSpan(0, rows * Width * 4)) Rlgl.UpdateTexture(_texture.Id, 0, 0, Width, rows, PixelFormat.UncompressedR32G32B32A32, p);
    }

    public void Dispose()
    {
        if (_rows > 0) Rlgl.UnloadTexture(_texture.Id);
        _texture = default;
        _rows = 0;
    }
}
