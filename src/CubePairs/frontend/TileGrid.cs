namespace CubePairs.Frontend;

/// <summary>
/// Reads a menu grid text: "#" marks a tile, the at sign a tile half a column to the left, "-" ends a row, "+"
/// ends a layer and "z" the grid; anything else is an empty column. Columns and rows count from 1, layers from 0.
/// Marks beyond the grid's room (column 29, row 29, layer 9, 500 marks) are skipped and counted; the rest is kept.
/// </summary>
public sealed class TileGrid
{
    public const int Columns = 30, Rows = 30, Layers = 10;
    public const int MaxMarks = 500;
    public const int MaxCharacters = 1000;
    public const char Mark = '#', HalfMark = '@', RowEnd = '-', LayerEnd = '+', End = 'z';

    public enum Outcome
    {
        /// <summary>The text ended with "z".</summary>
        Complete,
        /// <summary>No "z" in the first 1000 characters: nothing is built, the menu still swings.</summary>
        NoEnd,
        /// <summary>The text stopped before its "z": the tile cube is rejected altogether.</summary>
        Truncated,
    }

    /// <summary>[column][row][layer]: the character code of the mark there (35 or 64), 0 elsewhere.</summary>
    public readonly int[,,] Cells = new int[Columns, Rows, Layers];
    public int DefMaxX { get; private set; }
    public int DefMaxY { get; private set; }
    public int DefMaxZ { get; private set; }
    public int CardDefAmount { get; private set; }
    public Outcome Result { get; private set; }
    /// <summary>Marks that did not fit, and where the first of them stood.</summary>
    public int Skipped { get; private set; }
    public (int column, int row, int layer) FirstSkipped { get; private set; }

    public static TileGrid Read(string text)
    {
        var g = new TileGrid();
        g.Parse(text ?? "");
        return g;
    }

    private void Parse(string text)
    {
        int c = 1, r = 1, l = 0, n = 0, lastColumns = 0, lastRows = 0;
        int limit = Math.Min(text.Length, MaxCharacters);
        for (int i = 0; i < limit; i++)
        {
            switch (text[i])
            {
                case Mark or HalfMark:
                    if (c < Columns && r < Rows && l < Layers && n < MaxMarks)
                    {
                        Cells[c, r, l] = text[i];
                        n++;
                    }
                    else Skip(c, r, l);
                    c++;
                    break;
                case RowEnd:
                    lastColumns = c - 1;
                    r++;
                    c = 1;
                    break;
                case LayerEnd:
                    l++;
                    lastRows = r;
                    r = 1;
                    c = 1;
                    break;
                case End:
                    Finish(Outcome.Complete, l, n, lastColumns, lastRows);
                    return;
                default:
                    c++;
                    break;
            }
        }
        Finish(text.Length >= MaxCharacters ? Outcome.NoEnd : Outcome.Truncated, 0, n, lastColumns, lastRows);
    }

    // Sizes are held to the grid's room, so the kept part of an oversized grid is built centred as usual.
    private void Finish(Outcome result, int layers, int marks, int lastColumns, int lastRows)
    {
        Result = result;
        DefMaxZ = Math.Min(layers, Layers);
        CardDefAmount = marks;
        DefMaxX = Math.Min(lastColumns, Columns - 1) + 1;
        DefMaxY = Math.Min(lastRows, Rows - 1) + 1;
    }

    private void Skip(int c, int r, int l)
    {
        if (Skipped == 0) FirstSkipped = (c, r, l);
        Skipped++;
    }
}
