namespace CubePairs.Model;

/// <summary>A tile of a flat layout in its format's own terms: tiles across (X) and down (Y) the screen, and its layer.</summary>
public readonly record struct TileSpot(double X, double Y, double Layer);
