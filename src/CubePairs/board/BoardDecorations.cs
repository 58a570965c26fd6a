using System.Globalization;
using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;

namespace CubePairs.Board;

/// <summary>
/// The trees and bushes of a board: made from their layout records under the decoration group, at most
/// <see cref="Max"/> of them. They stop the line of sight as the cells do.
/// </summary>
public sealed class BoardDecorations
{
    public const int Max = 50;
    public const string Path = "Decoration/";

    private readonly Func<string, Prefab> _load;
    private readonly Action<string, string> _report;
    private bool _full;

    /// <param name="load">A template by path; a missing one is the loader's to report.</param>
    /// <param name="report">A problem: its log line, and its screen line or null.</param>
    public BoardDecorations(Func<string, Prefab> load, Action<string, string> report)
    {
        _load = load;
        _report = report;
    }

    /// <summary>Decoration code c uses entry c − <see cref="LayoutRecords.DecorationCodes"/>; entry 0 names nothing.</summary>
    public string[] Names =
    {
        "", "Banyan", "JapaneseMaple", "ScotsPineTypeA", "ScotsPineTypeB", "Sycamore", "Palm", "Palm1", "Willow",
        "Alder", "fern", "Mimosa", "Banyantree", "BushA1", "BushA2", "BushA4", "BushA5", "Bush7", "Bush9",
    };

    public readonly GameObject[] Objects = new GameObject[Max];

    /// <summary>Decorations made so far.</summary>
    public int Count;

    /// <summary>The object the decorations are put under.</summary>
    public GameObject Group;

    /// <summary>Makes the decoration with this code from its record's fields; a code of no decoration is reported.</summary>
    public void Create(int code, string[] fields)
    {
        if (fields.Length < 7) return;
        int entry = code - LayoutRecords.DecorationCodes;
        if (entry <= 0 || entry >= Names.Length)
        {
            _report("decoration code " + code.ToString(CultureInfo.InvariantCulture) + " names no decoration", null);
            return;
        }
        if (Count >= Objects.Length)
        {
            if (!_full)
            {
                _full = true;
                _report("more than " + Objects.Length.ToString(CultureInfo.InvariantCulture) + " decorations; the rest are left out",
                    "Too many decorations");
            }
            return;
        }
        var template = _load(Path + Names[entry]);
        if (template == null) return;
        var deco = GameObject.Instantiate(template, LayoutFields.Position(fields), MathX.Euler(LayoutFields.Rotation(fields)));
        Objects[Count] = deco;
        if (Group != null) deco.transform.SetParent(Group.transform, true);
        deco.transform.localScale = LayoutFields.Scale(fields);
        Count++;
    }

    /// <summary>Every decoration of a layout read into plan; its cells are left to whoever builds them.</summary>
    public void CreateAll(LayoutPlan plan)
    {
        for (int i = 0; i < plan.Records.Length; i++)
            if (plan.Fields[i] != null && plan.Code[i] >= LayoutRecords.DecorationCodes)
                Create(plan.Code[i], plan.Fields[i]);
    }
}
