using Raylib_cs;

namespace Platform.Desktop;

/// <summary>The nine source/target rectangle pairs of a nine-slice: corners keep their size, edges and centre stretch.</summary>
public static class NineSlice
{
    /// <param name="border">Border width in texture pixels.</param>
    /// <param name="scale">Screen pixels per texture pixel for the border.</param>
    public static IEnumerable<(Rectangle source, Rectangle target)> Cells(Rectangle src, Rectangle dest, float border, float scale)
    {
        float b = MathF.Min(border, MathF.Min(src.Width, src.Height) * 0.5f);
        float d = b * scale;
        // A target smaller than its two borders shrinks the borders rather than turning them inside out.
        float limit = MathF.Min(dest.Width, dest.Height) * 0.5f;
        if (d > limit) d = limit;
        float[] sx = { src.X, src.X + b, src.X + src.Width - b, src.X + src.Width };
        float[] sy = { src.Y, src.Y + b, src.Y + src.Height - b, src.Y + src.Height };
        float[] tx = { dest.X, dest.X + d, dest.X + dest.Width - d, dest.X + dest.Width };
        float[] ty = { dest.Y, dest.Y + d, dest.Y + dest.Height - d, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var t = new Rectangle(tx[col], ty[row], tx[col + 1] - tx[col], ty[row + 1] - ty[row]);
                if (t.Width <= 0 || t.Height <= 0) continue;
                // Half a texel in from every inner cut, so filtering does not pull in the neighbouring cell's edge.
                float l = sx[col] + (col > 0 ? 0.5f : 0f), r = sx[col + 1] - (col < 2 ? 0.5f : 0f);
                float tp = sy[row] + (row > 0 ? 0.5f : 0f), bt = sy[row + 1] - (row < 2 ? 0.5f : 0f);
                yield return (new Rectangle(l, tp, Math.Max(0f, r - l), Math.Max(0f, bt - tp)), t);
            }
    }
}
