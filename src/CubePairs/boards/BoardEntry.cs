namespace CubePairs.Boards;

/// <summary>Where a player's board comes from.</summary>
public enum BoardSource { Editor, Imported }

/// <summary>One board of the player's own: its name, its file and how many cells it has.</summary>
public sealed record BoardEntry(string Name, string FullPath, BoardSource Source, int Cells);
