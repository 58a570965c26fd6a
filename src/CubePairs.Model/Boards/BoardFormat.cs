namespace CubePairs.Model;

/// <summary>The layout formats an import reads, told apart by their content.</summary>
public enum BoardFormat { None, LayoutText, QuarterTiles, TileMapXml }
