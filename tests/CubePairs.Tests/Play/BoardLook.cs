using CubePairs.Model;
using System.Globalization;
using System.Text;
using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The real board as a test sees it: its whole state as one text, its pairs, and picks by name.</summary>
internal static class BoardLook
{
    public static MakeCube Board => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<MakeCube>();

    /// <summary>
    /// Every live cell of every group in child order (name, local place, turn and size), the counts and the lit
    /// group: what undo and redo must give back exactly.
    /// </summary>
    public static string State()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
        {
            var group = MakeCube.MastObjsGroups[g];
            sb.Append("group ").Append(g).Append(" count ").Append(MakeCube.CardAmountGroup[g]).Append(':');
            if (GameObject.Alive(group))
                foreach (var c in group.transform.children)
                    if (CellName.IsCell(c.name))
                        sb.Append(' ').Append(c.name).Append(string.Format(inv, "@{0:R},{1:R},{2:R}", c.localPosition.X, c.localPosition.Y, c.localPosition.Z))
                          .Append(string.Format(inv, "r{0:R},{1:R},{2:R},{3:R}", c.localRotation.X, c.localRotation.Y, c.localRotation.Z, c.localRotation.W))
                          .Append(string.Format(inv, "s{0:R}", c.localScale.X))
                          .Append(" f").Append(FaceShown(c));
            sb.Append('\n');
        }
        sb.Append("cells ").Append(MakeCube.CardAmounts).Append(" lit ").Append(MakeCube.SeledGroup).Append(" selected ").Append(Board.SeledCount);
        return sb.ToString();
    }

    /// <summary>The face material each side of a cell shows (its back left out), as the renderer gets it.</summary>
    public static string FaceShown(Transform cell)
    {
        var faces = new List<string>();
        foreach (var side in cell.children)
        {
            if (side.name == MakeCube.BackChildName) continue;
            var list = side.gameObject.GetComponent<Renderer>()?.sharedMaterials;
            if (list is { Length: >= 2 }) faces.Add(list[1]?.name ?? "none");
        }
        return string.Join("/", faces.Distinct());
    }

    /// <summary>The live cells of a group, by name.</summary>
    public static List<string> CellsOf(int g)
    {
        var group = MakeCube.MastObjsGroups[g];
        return GameObject.Alive(group) ? group.transform.children.Select(c => c.name).Where(CellName.IsCell).ToList() : new List<string>();
    }

    /// <summary>Every pair the rules allow now, group by group.</summary>
    public static List<(int group, string a, string b)> Pairs()
    {
        var pairs = new List<(int, string, string)>();
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
        {
            var cells = CellsOf(g);
            for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
                if (cells[i][9..] == cells[j][9..]) pairs.Add((g, cells[i], cells[j]));
        }
        return pairs;
    }

    /// <summary>A pick by name, as the controller's ray reports one, and a wait past the board's lock-out.</summary>
    public static void Pick(HeadlessHost host, string name, float wait = 0.2f)
    {
        PlayScript.Active.CubeManager.SendMessage("SeledObject", name);
        host.RunSeconds(wait);
    }

    /// <summary>Lights the pair's group when it is not lit (a pick on it), then returns the state before its first pick.</summary>
    public static string ReadyFor(HeadlessHost host, (int group, string a, string b) pair)
    {
        if (MakeCube.SeledGroup != pair.group) Pick(host, pair.a);
        Assert.Equal(pair.group, MakeCube.SeledGroup);
        return State();
    }

    public static void Remove(HeadlessHost host, (int group, string a, string b) pair)
    {
        int before = MakeCube.CardAmounts;
        Pick(host, pair.a);
        Pick(host, pair.b, 0.4f);
        Assert.Equal(before - 2, MakeCube.CardAmounts);
    }
}
