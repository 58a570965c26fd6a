namespace LevelForge.Shapes;

/// <summary>
/// Builds one shape into the set. k is a linear size: the shape's proportions and details come from the random
/// source alone (drawn before anything depends on k), so one level keeps its look while k is searched for the
/// cell count it needs.
/// </summary>
public delegate void ShapeBuilder(CellSet s, Rng r, double k);

/// <summary>How a shape is cut into groups: the areas that make the active-group rule mean something.</summary>
public enum GroupStyle
{
    /// <summary>Horizontal slabs from the top down, large slabs cut into sectors.</summary>
    Layers,
    /// <summary>Wedges around the vertical axis.</summary>
    Sectors,
    /// <summary>Shells from the outside in.</summary>
    Rings,
    /// <summary>Slices along the longest horizontal axis.</summary>
    Wings,
    /// <summary>Compact blocks by repeated halving.</summary>
    Blocks,
}

/// <summary>A shape of a family; an ornate one gets finials on its upper surfaces (see Draw.Finials).</summary>
public sealed record Variant(string Name, ShapeBuilder Build, bool Ornate, params GroupStyle[] Styles);

public static class Families
{
    public static IReadOnlyList<Variant> For(string pair) => pair switch
    {
        "JA" => Temples.All,
        "LE" => Letters.All,
        "RI" => Rings.All,
        "SE" => Sculptures.All,
        "TY" => Towers.All,
        _ => throw new ArgumentException("no shape family for " + pair),
    };

    public static readonly string[] Pairs = { "JA", "LE", "RI", "SE", "TY" };
}
