/*
 * Turns quarter-tile text into a board draft of tile positions in half-tile steps. Recognition
 * looks at the first line alone; reading then takes the sizes from the version, gathers the rows
 * of all layers into one flat list, and searches that list for tiles. A row's place in the list
 * gives both its layer and its height on the board, so the sizes must be settled before the first
 * row. The first fault found refuses the whole board, with the reason in the draft.
 */
using System.Globalization;

namespace CubePairs.Model;

/// <summary>
/// The quarter-tile text format: a version line, "#" comments, in version 1.1 the size lines w, h (quarter tiles)
/// and d (layers), then layer by layer from the bottom h rows of w characters. A tile covers 2 × 2 quarters marked
/// 1 (top left), 2 (top right), 4 (bottom left) and 3 (bottom right); "." is empty.
/// </summary>
public static class QuarterTileReader
{
    public const string Version10 = "kmahjongg-layout-v1.0";
    public const string Version11 = "kmahjongg-layout-v1.1";
    /// <summary>Version 1.0 has no size lines; its boards all have this size.</summary>
    public const int Width10 = 32, Height10 = 16, Depth10 = 5;
    /// <summary>Larger sizes are no layout anyone drew; they are refused before any row is read.</summary>
    public const int SizeMax = 4096;

    public static bool Recognises(string text) => FirstLine(text) is Version10 or Version11;

    private static string FirstLine(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int end = text.IndexOf('\n');
        // Trim also takes the '\r' of a CRLF ending, which would otherwise spoil the comparison
        // with the version strings.
        return (end < 0 ? text : text[..end]).Trim().TrimStart('\uFEFF');
    }

    public static BoardDraft Read(string text)
    {
        var lines = (text ?? "").Split('\n');
        // Any first line other than version 1.1 is read with the fixed 1.0 sizes.
        bool sized = FirstLine(text) == Version11;
        int w = sized ? 0 : Width10, h = sized ? 0 : Height10, d = sized ? 0 : Depth10;
        var rows = new List<(string Row, int Line)>();
        for (int n = 1; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd();
            // A blank line doesn't count as a row: an empty row needs at least one ".", or the
            // rows after it move up by one.
            if (line.Length == 0 || line[0] == '#') continue;
            // Size lines count only until the first row; a later one fails the character check
            // below.
            if (sized && rows.Count == 0 && SizeLine(line) is { } size)
            {
                if (size.Value < 1 || size.Value > SizeMax) return Refused("size line " + line + " is outside 1 to " + Number(SizeMax));
                if (size.Key == 'w') w = size.Value; else if (size.Key == 'h') h = size.Value; else d = size.Value;
                continue;
            }
            if (w == 0 || h == 0 || d == 0)
                return Refused("line " + Number(n + 1) + " comes before the size lines w, h and d");
            if (line.Length > w)
                return Refused("line " + Number(n + 1) + " has " + Number(line.Length) + " characters; the board is " + Number(w) + " wide");
            foreach (char c in line)
                if (c is not ('.' or '1' or '2' or '3' or '4'))
                    return Refused("line " + Number(n + 1) + " holds '" + c + "'; rows use only . 1 2 3 4");
            // The line number is kept because skipped lines make the row index differ from the
            // place in the text.
            rows.Add((line, n + 1));
        }
        if (w == 0 || h == 0 || d == 0) return Refused("the size lines w, h and d are missing");
        if (rows.Count > h * d)
            return Refused(Number(rows.Count) + " rows, more than " + Number(d) + " layers of " + Number(h));
        return Tiles(rows, w, h);
    }

    private static KeyValuePair<char, int>? SizeLine(string line)
    {
        if (line.Length < 2 || line[0] is not ('w' or 'h' or 'd')) return null;
        // NumberStyles.None takes digits only, so "w32" is a size line while "w 32" and "w-1" are
        // not.
        if (!int.TryParse(line.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int v)) return null;
        return new KeyValuePair<char, int>(line[0], v);
    }

    /// <summary>
    /// Rows may be short and the last ones left out; whatever is missing reads as empty.
    /// </summary>
    private static char At(List<(string Row, int Line)> rows, int k, int c) =>
        k < rows.Count && c < rows[k].Row.Length ? rows[k].Row[c] : '.';

    private static BoardDraft Tiles(List<(string Row, int Line)> rows, int w, int h)
    {
        var tiles = new List<TileSpot>();
        var claimed = new HashSet<(int, int)>();
        for (int k = 0; k < rows.Count; k++)
        {
            string row = rows[k].Row;
            for (int c = 0; c < row.Length; c++)
            {
                if (row[c] != '1') continue;
                int r = k % h;
                // Without the check on r, a tile on a layer's last row would take its lower half
                // from the next layer's first row.
                bool fits = r + 1 < h && c + 1 < w;
                if (!fits || At(rows, k, c + 1) != '2' || At(rows, k + 1, c) != '4' || At(rows, k + 1, c + 1) != '3')
                    return Refused("the tile at line " + Number(rows[k].Line) + ", column " + Number(c + 1) + " is not marked 1 2 over 4 3");
                claimed.Add((k, c)); claimed.Add((k, c + 1)); claimed.Add((k + 1, c)); claimed.Add((k + 1, c + 1));
                // With h = 16, a "1" at k = 18, c = 3 has r = 2 and gives x 1.5, y 1, layer 1.
                tiles.Add(new TileSpot(c / 2.0, r / 2.0, k / h));
            }
        }
        // Each "1" has by now claimed its four quarters or refused the board, so only a stray 2, 3
        // or 4 is caught here.
        for (int k = 0; k < rows.Count; k++)
            for (int c = 0; c < rows[k].Row.Length; c++)
                if (rows[k].Row[c] != '.' && !claimed.Contains((k, c)))
                    return Refused("the mark at line " + Number(rows[k].Line) + ", column " + Number(c + 1) + " belongs to no tile");
        if (tiles.Count == 0) return Refused("no tiles");
        return new BoardDraft { Tiles = tiles };
    }

    private static BoardDraft Refused(string problem) => BoardDraft.Refused(null, problem);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
