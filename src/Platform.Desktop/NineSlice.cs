using Raylib_cs;

namespace Platform.Desktop;

/// <summary>The nine source/target rectangle pairs of a nine-slice: corners keep their size, edges and centre stretch.</summary>
public static class NineSlice
{
    /// <summary>The cells that have an area, as a list (for a caller that keeps them).</summary>
    public static List<(Rectangle source, Rectangle target)> Cells(Rectangle src, Rectangle dest, float border, float scale)
    {
        Span<(Rectangle, Rectangle)> cells = stackalloc (Rectangle, Rectangle)[9];
        int n = Fill(src, dest, border, scale, cells);
        return new List<(Rectangle, Rectangle)>(cells[..n].ToArray());
    }

    /// <summary>
    /// Writes the cells that have an area into <paramref name="into"/> (room for nine) and returns how many: a frame
    /// of panels then allocates nothing.
    /// </summary>
    /// <param name="border">Border width in texture pixels.</param>
    /// <param name="scale">Screen pixels per texture pixel for the border.</param>
    public static int Fill(Rectangle src, Rectangle dest, float border, float scale, Span<(Rectangle source, Rectangle target)> into)
    {
        float b = MathF.Min(border, MathF.Min(src.Width, src.Height) * 0.5f);
        float d = b * scale;
        // A target smaller than its two borders shrinks the borders rather than turning them inside out.
        float limit = MathF.Min(dest.Width, dest.Height) * 0.5f;
        if (d > limit) d = limit;
        Span<float> sx = stackalloc float[] { src.X, src.X + b, src.X + src.Width - b, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b, src.Y + src.Height - b, src.Y + src.Height };
        Span<float> tx = stackalloc float[] { dest.X, dest.X + d, dest.X + dest.Width - d, dest.X + dest.Width };
        Span<float> ty = stackalloc float[] { dest.Y, dest.Y + d, dest.Y + dest.Height - d, dest.Y + dest.Height };
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var t = new Rectangle(tx[col], ty[row], tx[col + 1] - tx[col], ty[row + 1] - ty[row]);
                if (t.Width <= 0 || t.Height <= 0) continue;
                // Half a texel in from every inner cut, so filtering does not pull in the neighbouring cell's edge.
                float l = sx[col] + (col > 0 ? 0.5f : 0f), r = sx[col + 1] - (col < 2 ? 0.5f : 0f);
                float tp = sy[row] + (row > 0 ? 0.5f : 0f), bt = sy[row + 1] - (row < 2 ? 0.5f : 0f);
                into[n++] = (new Rectangle(l, tp, Math.Max(0f, r - l), Math.Max(0f, bt - tp)), t);
            }
        return n;
    }
}
