using CubePairs.Frontend;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// The colours of the play scene's table: the sky behind the board, the ground disc and its ring, and a shade
/// multiplied into the decorations so that they sit in the same light.
/// </summary>
public sealed class TableColour
{
    public string Name { get; private init; }
    public Color Sky { get; private init; }
    public Color Ground { get; private init; }
    public Color Ring { get; private init; }
    public Color DecorationShade { get; private init; }

    public static readonly TableColour[] All =
    {
        new() { Name = "felt", Sky = Color.Hex(0x1E4A44), Ground = Color.Hex(0x24564F), Ring = Color.Hex(0x2F6A61), DecorationShade = Color.White },
        new() { Name = "slate", Sky = Color.Hex(0x2A3440), Ground = Color.Hex(0x3A4654), Ring = Color.Hex(0x4A5868), DecorationShade = new Color(0.86f, 0.9f, 0.98f) },
        new() { Name = "wood", Sky = Color.Hex(0x3A2A1E), Ground = Color.Hex(0x6E4A2E), Ring = Color.Hex(0x855B39), DecorationShade = new Color(1f, 0.92f, 0.8f) },
        new() { Name = "dark", Sky = Color.Hex(0x0F1215), Ground = Color.Hex(0x1B1F24), Ring = Color.Hex(0x272D34), DecorationShade = new Color(0.72f, 0.74f, 0.78f) },
    };

    public static string[] Names => All.Select(t => t.Name).ToArray();

    public static TableColour Of(string name) => All.FirstOrDefault(t => t.Name == name) ?? All[0];

    /// <summary>The table of this run's setting.</summary>
    public static TableColour Current => Of(PlayerSettings.Get(PlayerSettings.Table));
}

/// <summary>Shades the decorations in the table's light as the board makes them.</summary>
public sealed class TableLook : Component
{
    private Color _shade;
    private int _decorations = -1;
    private Transform _decoraGroup;

    public override void Start()
    {
        _shade = TableColour.Current.DecorationShade;
        _decoraGroup = GameObject.Find("DecoraGroup")?.transform;
    }

    public override void Update()
    {
        if (_decoraGroup == null || _shade.Equals(Color.White) || _decoraGroup.childCount == _decorations) return;
        _decorations = _decoraGroup.childCount;
        foreach (var r in _decoraGroup.gameObject.GetComponentsInChildren<Renderer>())
            if (!r.color.Equals(_shade)) r.SetColor(_shade);
    }
}
