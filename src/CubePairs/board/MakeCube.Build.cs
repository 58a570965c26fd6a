using System.Globalization;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// Building a board: counting and dealing per group, creating cells and decorations, the group centres, the
// selection markers and the fly-in.
public partial class MakeCube
{
    public const string CellTemplatePath = "BasePoker/Cell";
    public const string CellCheckTemplatePath = "BasePoker/CellCheck";
    public const string MaskTemplatePath = "BasePokerOrg/pk__mask";
    public const string DecorationPath = "Decoration/";
    public const string BackChildName = "pk_back";

    /// <summary>Where an empty group's centre is taken to be.</summary>
    public static readonly Vector3 EmptyGroupCenter = new(100f, 3f, 100f);

    public void Start0(int rel)
    {
        Start();
        Debug.Log("Start0 " + rel.ToString(CultureInfo.InvariantCulture));
        CreateMaskCube();
        SelThemes = MenuScript.SelThemes;
        if (!PlayScript.DEMO_FLAG)
        {
            GetBuffersTemps(rel);
            if (LayoutProblem != null) PlayScript.ErrorMessage += "\n" + LayoutProblem;
            ParseLayout();
            CardAmounts = 0;
            _deal = DealNumber.Begin();
            int room = DefChildCubeObjectsObjMax - childCubeObjCount;
            int leftOut = 0;
            for (int g = 0; g < DefGroupMax; g++)
            {
                // Counted from the records that will be built, not the raw record count: a malformed record
                // must neither hide an odd group nor make a false report.
                int amount = Math.Min(_usableCells[g], room);
                // Keep a trimmed group even, so the cut alone never leaves a face without its twin.
                if (amount < _usableCells[g] && _usableCells[g] % 2 == 0 && amount % 2 == 1) amount--;
                leftOut += _usableCells[g] - amount;
                room -= amount;
                CardAmountGroup[g] = amount;
                CardAmounts += amount;
                if (amount % 2 != 0)
                    PlayScript.ErrorMessage += "\nOdd number " + g.ToString(CultureInfo.InvariantCulture) + " "
                        + amount.ToString(CultureInfo.InvariantCulture);
                RandomInitCard(CardAmountGroup[g]);
                CopyDataFromBuffer(g, rel);
            }
            if (leftOut > 0)
                ReportProblem("layout has " + (CardAmounts + leftOut).ToString(CultureInfo.InvariantCulture)
                    + " cells, the board holds " + DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture)
                    + "; " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out",
                    "Too many cells: " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out");
            DealBySource();
            CaleAllGroupCenter();
        }
        CardDefAmounts = CardAmounts;
        StartRunFlag = false;
        StartNewPos();
        RunStep = BoardStep.Built;
        ForgetAllReach();
    }

    // ---- the layout, read once per board ----

    private string _parsedText;
    private string[] _records = Array.Empty<string>();
    private string[][] _recordFields = Array.Empty<string[]>();
    private int[] _recordGroup = Array.Empty<int>();
    private int[] _recordCode = Array.Empty<int>();
    private readonly int[] _usableCells = new int[GroupSlots];
    private bool _decorationsFull;

    /// <summary>
    /// Splits the layout once and vets every record, so that the 16 group passes neither split the text again
    /// nor build a record the validator turned down (each of those is logged once, here).
    /// </summary>
    private void ParseLayout()
    {
        if (ReferenceEquals(_parsedText, BuffersTemps) && _parsedText != null) return;
        _parsedText = BuffersTemps;
        _records = LayoutRecords.Split(BuffersTemps);
        int n = _records.Length;
        _recordFields = new string[n][];
        _recordGroup = new int[n];
        _recordCode = new int[n];
        Array.Clear(_usableCells);
        int rejected = 0;
        for (int i = 0; i < n; i++)
        {
            string rec = _records[i];
            _recordGroup[i] = -1;
            if (rec.Length < 8) continue;
            // Only groups 0 to 15 are built; a record of another group is skipped without a word.
            if (!InBuiltGroups(rec)) continue;
            string problem = LayoutRecords.Problem(rec);
            if (problem != null)
            {
                Debug.Log("layout record " + i.ToString(CultureInfo.InvariantCulture) + " not built: " + problem);
                rejected++;
                continue;
            }
            var fields = LayoutFields.Split(rec);
            _recordFields[i] = fields;
            _recordGroup[i] = Str2Int(fields[0]);
            _recordCode[i] = Str2Int(fields[1]);
            if (_recordCode[i] < LayoutRecords.DecorationCodes && _recordGroup[i] >= 0 && _recordGroup[i] < GroupSlots) _usableCells[_recordGroup[i]]++;
        }
        if (rejected > 0)
            PlayScript.ErrorMessage += "\nRecords not built: " + rejected.ToString(CultureInfo.InvariantCulture);
    }

    // A record without a field separator is the validator's to turn down.
    private static bool InBuiltGroups(string record)
    {
        int comma = record.IndexOf(',');
        if (comma < 0) return true;
        int group = LayoutFields.Str2Int(record.AsSpan(0, comma));
        return group >= 0 && group < LayoutRecords.Groups;
    }

    /// <summary>The generator of the board's deal; the editor's boards, which have no number, use the game's source.</summary>
    private DealRandom _deal;

    private int DealRange(int min, int max) => _deal?.Range(min, max) ?? Platform.Random.Range(min, max);

    /// <summary>Deals amount face codes into TabDefBuf: the first ⌈amount ÷ 2⌉ faces of a shuffled deck, twice each.</summary>
    public void RandomInitCard(int amount)
    {
        amount = Math.Clamp(amount, 0, DefChildCubeObjectsObjMax);
        var deck = new int[100];
        Array.Copy(TabDefInit, deck, 52);
        for (int s = 0; s < 500; s++)
        {
            int a = DealRange(0, 52);
            int b = DealRange(0, 52);
            (deck[a], deck[b]) = (deck[b], deck[a]);
        }
        int k = 0;
        for (int i = 0; i < amount; i += 2)
        {
            TabDefBuf[i] = deck[k];
            // An odd amount writes its last twin one past the group; the array has room for it below the limit.
            if (i + 1 < TabDefBuf.Length) TabDefBuf[i + 1] = deck[k];
            if (++k >= 52) k = 0;
        }
        if (amount < 2) return;
        for (int s = 0; s < 2500; s++)
        {
            int a = DealRange(0, amount);
            int b = DealRange(0, amount);
            (TabDefBuf[a], TabDefBuf[b]) = (TabDefBuf[b], TabDefBuf[a]);
        }
    }

    /// <summary>Builds the cells and decorations of group rep, in layout order; rel is not used.</summary>
    public void CopyDataFromBuffer(int rep, int rel)
    {
        ParseLayout();
        int cap = rep >= 0 && rep < GroupSlots ? CardAmountGroup[rep] : 0;
        int rei = 0, created = 0;
        for (int i = 0; i < _records.Length; i++)
        {
            var fields = _recordFields[i];
            if (fields == null || _recordGroup[i] != rep) continue;
            if (_recordCode[i] >= LayoutRecords.DecorationCodes)
            {
                CreateDecoraFromFields(_recordCode[i], fields);
                continue;
            }
            if (rei >= cap || childCubeObjCount >= DefChildCubeObjectsObjMax) continue;
            if (CreateCardFromFields(rep, rei, fields))
            {
                childCubeObjCount++;
                created++;
            }
            rei++;
        }
        CountOnlyBuilt(rep, cap, created);
    }

    /// <summary>Cells that could not be made (no template) are not counted, so the board can still be cleared.</summary>
    private static void CountOnlyBuilt(int rep, int cap, int created)
    {
        if (created >= cap) return;
        CardAmounts -= cap - created;
        CardAmountGroup[rep] = created;
    }

    public void CreateCardFromFile(int rep, int rei, string str)
    {
        if (CreateCardFromFields(rep, rei, LayoutFields.Split(str))) { }
    }

    /// <summary>Creates cell childCubeObjCount; false when nothing could be created.</summary>
    private bool CreateCardFromFields(int rep, int rei, string[] strs)
    {
        if (strs.Length < 7) return false;
        int n = childCubeObjCount;
        if (n >= DefChildCubeObjectsObjMax || rep < 0 || rep >= GroupSlots) return false;
        var p = StringToPosition(strs);
        var r = StringToRotate(strs);
        float a = Platform.Random.Range(-30f, 30f);
        float b = Platform.Random.Range(10f, 30f);
        float c = Platform.Random.Range(-30f, 30f);
        childCubeOrgPos[n] = p + new Vector3(a, b, c);
        childCubeNewPos[n] = p;

        string path = PlayScript.DEBUG_FLAG ? CellCheckTemplatePath : CellTemplatePath;
        var template = LoadOrReport<Prefab>(path);
        if (template == null) return false;
        quatAng = MathX.Euler(r);
        var cell = GameObject.Instantiate(template, Vector3.Zero, quatAng);
        quatAng = Quaternion.Identity;
        childCubeObjects[n] = cell;
        var group = MastObjsGroups[rep];
        if (group != null) cell.transform.SetParent(group.transform, true);
        cell.transform.localPosition = p;

        int code = rei >= 0 && rei < TabDefBuf.Length ? TabDefBuf[rei] : 0;
        int k = FaceIndexOf(code);
        if (k >= 0)
        {
            childCubeMaterialsIdx[n] = k;
            childCubeGroup[n] = rep;
            cell.name = CellName.Of(n, code);
            ChangeMaterialsToDark(cell, rep, k);
        }
        else
        {
            Debug.Log("Not found " + CardStyleMax.ToString(CultureInfo.InvariantCulture) + " " + rei.ToString(CultureInfo.InvariantCulture));
        }
        return true;
    }

    /// <summary>The smallest face index showing code, or −1.</summary>
    public int FaceIndexOf(int code)
    {
        for (int k = 0; k < CardStyleMax; k++)
            if (TabDefInit[k] == code) return k;
        return -1;
    }

    public void CreateDecoraFromFile(int rei, string str) => CreateDecoraFromFields(rei, LayoutFields.Split(str));

    private void CreateDecoraFromFields(int rei, string[] strs)
    {
        if (strs.Length < 7) return;
        int entry = rei - LayoutRecords.DecorationCodes;
        if (entry <= 0 || entry >= DecoraDefbuf.Length)
        {
            ReportProblem("decoration code " + rei.ToString(CultureInfo.InvariantCulture) + " names no decoration", null);
            return;
        }
        if (DecoraObjectMax >= DecoraObjectObj.Length)
        {
            if (!_decorationsFull)
            {
                _decorationsFull = true;
                ReportProblem("more than " + DecoraObjectObj.Length.ToString(CultureInfo.InvariantCulture) + " decorations; the rest are left out",
                    "Too many decorations");
            }
            return;
        }
        var p = StringToPosition(strs);
        var r = StringToRotate(strs);
        var s = StringToScale(strs);
        var template = LoadOrReport<Prefab>(DecorationPath + DecoraDefbuf[entry]);
        if (template == null) return;
        quatAng = MathX.Euler(r);
        var deco = GameObject.Instantiate(template, p, quatAng);
        quatAng = Quaternion.Identity;
        DecoraObjectObj[DecoraObjectMax] = deco;
        if (DecoraGroupObject != null) deco.transform.SetParent(DecoraGroupObject.transform, true);
        deco.transform.localScale = s;
        DecoraObjectMax++;
    }

    // ---- looks ----

    public void ChangeMaterialsToNormal(GameObject obj, int rep, int rem) => ShowFace(obj, FaceMaterial(rem, dark: false));

    public void ChangeMaterialsToDark(GameObject obj, int rep, int rem) => ShowFace(obj, FaceMaterial(rem, dark: true));

    private readonly Material[] _normalFaces = new Material[52];
    private readonly Material[] _darkFaces = new Material[52];

    private Material FaceMaterial(int rem, bool dark)
    {
        if (rem < 0 || rem >= 52) return null;
        var cache = dark ? _darkFaces : _normalFaces;
        return cache[rem] ??= LoadOrReport<Material>((dark ? TabDefMeterialDarkPoker : TabDefMeterialPoker)[rem]);
    }

    private static void ShowFace(GameObject obj, Material face)
    {
        if (obj == null || face == null) return;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == BackChildName) continue;
            var renderer = child.gameObject.GetComponent<Renderer>();
            if (renderer == null) continue;
            var list = renderer.sharedMaterials;
            if (list.Length < 2 || ReferenceEquals(list[1], face)) continue;
            list[1] = face;
            renderer.sharedMaterials = list;
        }
    }

    public void CaleAllGroupCenter()
    {
        for (int g = 0; g < DefGroupMax; g++)
        {
            var group = MastObjsGroups[g];
            Vector3 sum = Vector3.Zero;
            int n = 0;
            if (GameObject.Alive(group))
            {
                var t = group.transform;
                for (int i = 0; i < t.childCount; i++)
                {
                    var c = t.GetChild(i);
                    if (!CellName.IsCell(c.name)) continue;
                    sum += c.position;
                    n++;
                }
            }
            MastObjsGroupsCenter[g] = n > 0 ? sum / n : EmptyGroupCenter;
        }
        if (SeledGroup >= 0 && SeledGroup < GroupSlots)
            Debug.Log("MastObjsGroupsCenter " + SeledGroup.ToString(CultureInfo.InvariantCulture) + " " + Vec(MastObjsGroupsCenter[SeledGroup]));
    }

    public void CreateMaskCube()
    {
        var template = LoadOrReport<Prefab>(MaskTemplatePath);
        if (template == null) return;
        var at = new Vector3(CaleLocPointX(0), CaleLocPointY(0), CaleLocPointZ(0));
        quatAng = MathX.Euler(270f, 0f, 0f);
        childCubeMask0 = GameObject.Instantiate(template, at, quatAng);
        childCubeMask0.name = "MJMask0";
        childCubeMask0.SetActive(false);
        quatAng = Quaternion.Identity;
        childCubeMask1 = GameObject.Instantiate(template, at, quatAng);
        childCubeMask1.name = "MJMask1";
        childCubeMask1.SetActive(false);
    }

    // ---- fly-in ----

    public void StartNewPos()
    {
        childCubeMaxTime = 0f;
        int n = Math.Min(CardAmounts, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            var cell = childCubeObjects[i];
            if (cell != null) cell.transform.position = childCubeOrgPos[i];
            childCubeTime[i] = Platform.Random.Range(3f, 4f);
            if (childCubeTime[i] > childCubeMaxTime) childCubeMaxTime = childCubeTime[i];
        }
        childCubeMaxTime += 0.1f;
    }

    public void UpdateNewPos(float dtime)
    {
        if (StartRunFlag) return;
        if (childCubeMaxTime > 0f)
        {
            childCubeMaxTime -= dtime;
            if (childCubeMaxTime <= 0f) StartRunFlag = true;
        }
        int n = Math.Min(CardAmounts, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            if (!(childCubeTime[i] > 0f)) continue;
            childCubeTime[i] -= dtime;
            var cell = childCubeObjects[i];
            if (!GameObject.Alive(cell)) continue;
            var t = cell.transform;
            // Groups stand at the origin unturned, so a cell's local position is its world position; going through
            // the world position would invert the group's matrix for every cell every frame.
            bool local = IsPlainGroup(t.parent);
            var from = local ? t.localPosition : t.position;
            var pos = MathX.MoveTowards(from, childCubeNewPos[i], dtime * 12.5f);
            if (MathX.ApproxEqual(pos, childCubeNewPos[i])) childCubeTime[i] = -1f;
            if (childCubeTime[i] <= 0f) pos = childCubeNewPos[i];
            if (local) t.localPosition = pos;
            else t.position = pos;
        }
    }

    private static bool IsPlainGroup(Transform group) =>
        group != null && group.parent?.parent == null && group.localPosition == Vector3.Zero && group.localRotation == Quaternion.Identity
        && group.localScale == Vector3.One && (group.parent == null || IsPlainRoot(group.parent));

    private static bool IsPlainRoot(Transform root) =>
        root.localPosition == Vector3.Zero && root.localRotation == Quaternion.Identity && root.localScale == Vector3.One;

    // ---- problems ----

    private readonly HashSet<string> _missingResources = new(StringComparer.Ordinal);

    /// <summary>A resource by path; a missing one is logged and shown once per board.</summary>
    private T LoadOrReport<T>(string path) where T : class
    {
        var found = Resources.Load<T>(path);
        if (found == null && _missingResources.Add(path))
            ReportProblem("missing resource " + path, "Missing " + path);
        return found;
    }

    private static void ReportProblem(string logLine, string screenLine)
    {
        Debug.Log(logLine);
        if (screenLine != null) PlayScript.ErrorMessage += "\n" + screenLine;
    }

    internal static string Vec(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
