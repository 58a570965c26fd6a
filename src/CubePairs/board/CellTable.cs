using System.Globalization;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The board's cells and their groups: each cell by its index with its face, its group and its flight, the deal's
/// codes of the group being built, and the group objects' centres. A cell is made here from a layout record or a
/// snapshot's, and its looks change here when its group is lit or darkened.
/// </summary>
public sealed class CellTable
{
    public const string CellTemplatePath = "BasePoker/Cell";
    public const string CellCheckTemplatePath = "BasePoker/CellCheck";

    /// <summary>Where an empty group's centre is taken to be.</summary>
    public static readonly Vector3 EmptyGroupCenter = new(100f, 3f, 100f);

    /// <summary>Per cell index: the object, its face index and its group.</summary>
    public readonly GameObject[] Objects;
    public readonly int[] FaceIndex;
    public readonly int[] Group;
    /// <summary>The face codes dealt to the group being built, by the cell's number within the group.</summary>
    public readonly int[] Codes;
    /// <summary>Where each cell starts and lands, and its flight.</summary>
    public readonly FlyIn Flight;
    /// <summary>Cell indexes in use.</summary>
    public int Count;

    private readonly Func<string, Prefab> _load;
    private readonly FaceLooks _looks;
    private readonly Func<int, int> _faceIndexOf;

    /// <param name="load">A template by path; a missing one is the loader's to report.</param>
    /// <param name="faceIndexOf">The face index that shows a code, or −1.</param>
    public CellTable(int capacity, Func<string, Prefab> load, FaceLooks looks, Func<int, int> faceIndexOf)
    {
        Objects = new GameObject[capacity];
        FaceIndex = new int[capacity];
        Group = new int[capacity];
        Codes = new int[capacity];
        Flight = new FlyIn(capacity);
        _load = load;
        _looks = looks;
        _faceIndexOf = faceIndexOf;
    }

    public int Capacity => Objects.Length;

    /// <summary>
    /// Makes cell <see cref="Count"/> of group rep from a record's fields with the face Codes[rei], starting its
    /// flight somewhere above and around its place; false when nothing could be made. The caller counts it.
    /// </summary>
    public bool Create(int rep, int rei, string[] fields)
    {
        if (fields.Length < 7) return false;
        int n = Count;
        if (n >= Capacity || rep < 0 || rep >= MakeCube.GroupSlots) return false;
        var p = LayoutFields.Position(fields);
        var r = LayoutFields.Rotation(fields);
        float a = Platform.Random.Range(-30f, 30f);
        float b = Platform.Random.Range(10f, 30f);
        float c = Platform.Random.Range(-30f, 30f);
        Flight.OrgPos[n] = p + new Vector3(a, b, c);
        Flight.NewPos[n] = p;

        var template = _load(PlayScript.DEBUG_FLAG ? CellCheckTemplatePath : CellTemplatePath);
        if (template == null) return false;
        var cell = GameObject.Instantiate(template, Vector3.Zero, MathX.Euler(r));
        Objects[n] = cell;
        var group = MakeCube.MastObjsGroups[rep];
        if (group != null) cell.transform.SetParent(group.transform, true);
        cell.transform.localPosition = p;

        int code = rei >= 0 && rei < Codes.Length ? Codes[rei] : 0;
        int k = _faceIndexOf(code);
        if (k >= 0)
        {
            FaceIndex[n] = k;
            Group[n] = rep;
            cell.name = CellName.Of(n, code);
            _looks.Show(cell, k, dark: true);
        }
        else
        {
            Debug.Log("Not found " + FaceCode.Count.ToString(CultureInfo.InvariantCulture) + " " + rei.ToString(CultureInfo.InvariantCulture));
        }
        return true;
    }

    /// <summary>Makes cell <see cref="Count"/> of group rep with a face code of its own (a snapshot's); the caller counts it.</summary>
    public bool CreateWithCode(int rep, int code, string[] fields)
    {
        // The maker takes its face from the deal's slots; a restored cell's face is the saved one.
        Codes[0] = code;
        return Create(rep, 0, fields);
    }

    /// <summary>
    /// The live cell a pick names, or null for anything else: a name not of the form PK_iiii_srr, an index
    /// beyond the board, a cell already removed or renamed, or one that is not active.
    /// </summary>
    public GameObject Named(string name)
    {
        if (!CellName.IsWellFormed(name)) return null;
        int index = CellName.Index(name);
        if (index >= Count) return null;
        var cell = Objects[index];
        if (!GameObject.Alive(cell) || cell.name != name || !cell.activeInHierarchy) return null;
        return cell;
    }

    /// <summary>Gives every present cell of group rep among the first upTo indexes its normal or dark look.</summary>
    public void ShowGroup(int rep, bool dark, int upTo)
    {
        if (rep < 0) return;
        int n = Math.Min(upTo, Capacity);
        for (int i = 0; i < n; i++)
        {
            if (Group[i] != rep) continue;
            var cell = Objects[i];
            if (GameObject.Alive(cell)) _looks.Show(cell, FaceIndex[i], dark);
        }
    }

    /// <summary>Cell i shows face code from now on, in the look of its group (lit or dark); false for a code of no face.</summary>
    public bool ShowCode(int i, int code, bool dark)
    {
        int face = _faceIndexOf(code);
        if (face < 0) return false;
        var cell = Objects[i];
        cell.name = CellName.Of(i, code);
        FaceIndex[i] = face;
        _looks.Show(cell, face, dark);
        return true;
    }

    /// <summary>Cell i as a dealer sees it: where it stands on the finished board (not where its flight has it now), and how it is turned.</summary>
    public DealCell DealCellOf(int i) => new(Flight.NewPos[i], Group[i], Objects[i].transform.localRotation);

    // ---- the groups ----

    /// <summary>Makes the group objects 0 to groups − 1 under the scene's "MastObjs".</summary>
    public static void MakeGroups(int groups)
    {
        MakeCube.MastObjs = GameObject.Find("MastObjs");
        for (int g = 0; g < groups; g++)
        {
            var group = new GameObject(GroupName.Of(g));
            if (MakeCube.MastObjs != null) group.transform.SetParent(MakeCube.MastObjs.transform, true);
            MakeCube.MastObjsGroups[g] = group;
        }
    }

    /// <summary>Group g's object, while it is alive; null for any other slot.</summary>
    public static Transform GroupTransform(int g)
    {
        if (g < 0 || g >= MakeCube.GroupSlots) return null;
        var go = MakeCube.MastObjsGroups[g];
        return GameObject.Alive(go) ? go.transform : null;
    }

    /// <summary>The centre of each group from the cells still on it (removed cells carry other names).</summary>
    public static void CentreGroups(int groups)
    {
        for (int g = 0; g < groups; g++)
        {
            var group = GroupTransform(g);
            Vector3 sum = Vector3.Zero;
            int n = 0;
            for (int i = 0; group != null && i < group.childCount; i++)
            {
                var c = group.GetChild(i);
                if (!CellName.IsCell(c.name)) continue;
                sum += c.position;
                n++;
            }
            MakeCube.MastObjsGroupsCenter[g] = n > 0 ? sum / n : EmptyGroupCenter;
        }
        int lit = MakeCube.SeledGroup;
        if (lit >= 0 && lit < MakeCube.GroupSlots)
            Debug.Log("MastObjsGroupsCenter " + lit.ToString(CultureInfo.InvariantCulture) + " " + MakeCube.Vec(MakeCube.MastObjsGroupsCenter[lit]));
    }

    /// <summary>The lowest of the first groups that still has cells, or −1.</summary>
    public static int FirstGroupWithCells(int groups)
    {
        for (int g = 0; g < groups; g++)
            if (MakeCube.CardAmountGroup[g] > 0) return g;
        return -1;
    }
}
