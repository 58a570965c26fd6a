namespace CubePairs.Model;

/// <summary>Tells the layout formats apart by content and turns what they hold into boards of cells.</summary>
public static class BoardFormats
{
    public const string NoFormat =
        "not a layout: neither the game's layout text, the quarter-tile text format nor the XML map format";

    /// <summary>The format of a text, judged by what it holds, never by a file name.</summary>
    public static BoardFormat Recognise(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return BoardFormat.None;
        if (QuarterTileReader.Recognises(text)) return BoardFormat.QuarterTiles;
        if (TileMapXmlReader.LooksLikeMarkup(text)) return TileMapXmlReader.Read(text) != null ? BoardFormat.TileMapXml : BoardFormat.None;
        return LayoutTextReader.Recognises(text) ? BoardFormat.LayoutText : BoardFormat.None;
    }

    /// <summary>The boards of a text, each read or refused; empty when the text is in none of the formats.</summary>
    public static IReadOnlyList<BoardDraft> Read(string text, out BoardFormat format)
    {
        format = BoardFormat.None;
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<BoardDraft>();
        if (QuarterTileReader.Recognises(text))
        {
            format = BoardFormat.QuarterTiles;
            return new[] { QuarterTileReader.Read(text) };
        }
        if (TileMapXmlReader.LooksLikeMarkup(text))
        {
            var maps = TileMapXmlReader.Read(text);
            if (maps == null) return Array.Empty<BoardDraft>();
            format = BoardFormat.TileMapXml;
            return maps;
        }
        if (!LayoutTextReader.Recognises(text)) return Array.Empty<BoardDraft>();
        format = BoardFormat.LayoutText;
        return new[] { LayoutTextReader.Read(text) };
    }

    /// <summary>The board a draft makes, grouped and checked; null with the reason when it makes none.</summary>
    public static BoardCells ToCells(BoardDraft draft, out string problem)
    {
        problem = draft.Problem;
        if (problem != null) return null;
        if (draft.Tiles != null) return TileConversion.ToCells(draft.Tiles, out problem);
        var cells = draft.Cells;
        if (cells == null) { problem = "no cells"; return null; }
        problem = BoardChecks.CountProblem(cells.Count, "cell");
        if (problem != null) return null;
        var counts = cells.GroupCounts();
        for (int g = 0; g < counts.Length; g++)
            if (counts[g] % 2 != 0)
            {
                problem = "group " + BoardChecks.Number(g) + " has " + BoardChecks.Number(counts[g]) + " cells, an odd number: one would be left without a pair";
                return null;
            }
        if (BoardChecks.Overlap(cells.Positions) is { } both)
        {
            problem = "cells " + BoardChecks.Number(both.A + 1) + " and " + BoardChecks.Number(both.B + 1) + " stand on top of each other";
            return null;
        }
        foreach (var p in cells.Positions)
            if ((problem = BoardChecks.RangeProblem(p)) != null) return null;
        return cells;
    }
}
