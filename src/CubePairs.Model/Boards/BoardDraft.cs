namespace CubePairs.Model;

/// <summary>
/// One board as a reader found it, before it becomes cells: the tiles of a flat layout, or the cells of a layout
/// in the game's own text. A draft the reader already turned down carries only its name and why.
/// </summary>
public sealed class BoardDraft
{
    /// <summary>The board's name in the file, or null: the file's stem names it.</summary>
    public string Name { get; init; }
    /// <summary>Why the board cannot be imported, or null.</summary>
    public string Problem { get; init; }
    /// <summary>The tiles of a flat layout, or null.</summary>
    public IReadOnlyList<TileSpot> Tiles { get; init; }
    /// <summary>The cells of a layout in the game's own text, or null.</summary>
    public BoardCells Cells { get; init; }

    public static BoardDraft Refused(string name, string problem) => new() { Name = name, Problem = problem };
}
