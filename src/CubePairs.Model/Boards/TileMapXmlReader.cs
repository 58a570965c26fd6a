using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace CubePairs.Model;

/// <summary>
/// The XML map format: a &lt;mahjongg&gt; element holding &lt;map name="…"&gt; elements, one board each, made of
/// &lt;tile x y&gt;, &lt;row y left right&gt;, &lt;column x top bottom&gt; and &lt;block left right top bottom&gt;,
/// with z on the element or on an enclosing &lt;layer z&gt;. Coordinates are in tiles and may be halves; ranges
/// step by one tile and include both ends.
/// </summary>
public static class TileMapXmlReader
{
    public const string RootName = "mahjongg";
    /// <summary>A range is counted before it is walked, so a huge one is refused without a loop.</summary>
    public const int TilesMax = 1000;

    /// <summary>Text that starts as markup does: only then is it parsed.</summary>
    public static bool LooksLikeMarkup(string text)
    {
        var trimmed = (text ?? "").AsSpan().TrimStart().TrimStart('\uFEFF');
        return !trimmed.IsEmpty && trimmed[0] == '<';
    }

    /// <summary>Parsed without a DTD and without resolving anything outside the text.</summary>
    private static XDocument Load(string text, out string problem)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text ?? ""), settings);
            problem = null;
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            problem = "not well-formed XML: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Every map of the file, each read or refused on its own; one refused draft when the file is this format but
    /// unusable; null when it is not this format (other markup).
    /// </summary>
    public static IReadOnlyList<BoardDraft> Read(string text)
    {
        var doc = Load(text, out string problem);
        if (doc == null) return text.Contains("<" + RootName, StringComparison.Ordinal) ? new[] { BoardDraft.Refused(null, problem) } : null;
        if (doc.Root?.Name.LocalName != RootName) return null;
        var maps = doc.Root.Elements().Where(e => e.Name.LocalName == "map").ToList();
        if (maps.Count == 0) return new[] { BoardDraft.Refused(null, "<" + RootName + "> holds no <map>") };
        return maps.Select(ReadMap).ToArray();
    }

    private static BoardDraft ReadMap(XElement map)
    {
        string name = map.Attribute("name")?.Value;
        if (string.IsNullOrWhiteSpace(name)) name = null;
        var tiles = new List<TileSpot>();
        string problem = Walk(map, 0, tiles);
        if (problem != null) return BoardDraft.Refused(name, problem);
        if (tiles.Count == 0) return BoardDraft.Refused(name, "no tiles");
        return new BoardDraft { Name = name, Tiles = tiles };
    }

    private static string Walk(XElement parent, double z, List<TileSpot> tiles)
    {
        foreach (var e in parent.Elements())
        {
            string problem = e.Name.LocalName switch
            {
                "layer" => Layer(e, z, tiles),
                "tile" => Tile(e, z, tiles),
                "row" => Range(e, z, tiles, "left", "right", "y", across: true),
                "column" => Range(e, z, tiles, "top", "bottom", "x", across: false),
                "block" => Block(e, z, tiles),
                // Anything else carries no tiles.
                _ => null,
            };
            if (problem != null) return problem;
        }
        return null;
    }

    private static string Layer(XElement e, double z, List<TileSpot> tiles)
    {
        if (Number(e, "z", z, out double layer) is { } problem) return problem;
        return Walk(e, layer, tiles);
    }

    private static string Tile(XElement e, double z, List<TileSpot> tiles)
    {
        var v = new double[3];
        return Numbers(e, z, v, "x", "y")
            ?? Add(tiles, 1, () => tiles.Add(new TileSpot(v[0], v[1], v[2])));
    }

    private static string Range(XElement e, double z, List<TileSpot> tiles, string from, string to, string fixedName, bool across)
    {
        var v = new double[4];
        if (Numbers(e, z, v, fixedName, from, to) is { } problem) return problem;
        double fixedAt = v[0], a = v[1], b = v[2], at = v[3];
        if (b < a) return Describe(e) + " ends before it starts (" + from + " " + Text(a) + ", " + to + " " + Text(b) + ")";
        double steps = Math.Floor(b - a + 1e-9) + 1;
        return Add(tiles, steps, () =>
        {
            for (int k = 0; k < (int)steps; k++)
                tiles.Add(across ? new TileSpot(a + k, fixedAt, at) : new TileSpot(fixedAt, a + k, at));
        });
    }

    private static string Block(XElement e, double z, List<TileSpot> tiles)
    {
        var v = new double[5];
        if (Numbers(e, z, v, "left", "right", "top", "bottom") is { } problem) return problem;
        double left = v[0], right = v[1], top = v[2], bottom = v[3], at = v[4];
        if (right < left || bottom < top) return Describe(e) + " ends before it starts";
        double across = Math.Floor(right - left + 1e-9) + 1, down = Math.Floor(bottom - top + 1e-9) + 1;
        return Add(tiles, across * down, () =>
        {
            for (int j = 0; j < (int)down; j++)
                for (int k = 0; k < (int)across; k++)
                    tiles.Add(new TileSpot(left + k, top + j, at));
        });
    }

    /// <summary>The named attributes into values in order, then z (the enclosing layer's when absent) last.</summary>
    private static string Numbers(XElement e, double z, double[] values, params string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (Number(e, names[i], null, out values[i]) is { } problem) return problem;
        return Number(e, "z", z, out values[names.Length]);
    }

    /// <summary>Adds count tiles unless that makes more than the board holds.</summary>
    private static string Add(List<TileSpot> tiles, double count, Action add)
    {
        if (tiles.Count + count > TilesMax) return "more than " + TilesMax.ToString(CultureInfo.InvariantCulture) + " tiles";
        add();
        return null;
    }

    /// <summary>A finite number from the attribute; when it is absent, fallback, or a problem without one.</summary>
    private static string Number(XElement e, string attribute, double? fallback, out double value)
    {
        var a = e.Attribute(attribute);
        if (a == null)
        {
            value = fallback ?? 0;
            return fallback.HasValue ? null : Describe(e) + " has no " + attribute;
        }
        if (double.TryParse(a.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)) return null;
        return Describe(e) + " has " + attribute + "=\"" + Shorten(a.Value) + "\", not a number";
    }

    private static string Describe(XElement e) =>
        "<" + e.Name.LocalName + ">" + (((IXmlLineInfo)e).HasLineInfo() ? " at line " + ((IXmlLineInfo)e).LineNumber.ToString(CultureInfo.InvariantCulture) : "");

    private static string Text(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "…";
}
