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
    public const string DecorationPath = BoardDecorations.Path;
    public const string BackChildName = FaceLooks.BackChildName;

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
            _deal = DealNumber.Begin();
            UseDealerOfSource();
            int[] amounts = TrimToRoom(_plan.UsableCells, DefChildCubeObjectsObjMax - childCubeObjCount, trimOddToo: false, out int leftOut);
            BuildGroups(amounts, amounts, _plan.CellsOf, g => CopyDataFromBuffer(g, rel));
            if (leftOut > 0)
                ReportProblem("layout has " + (CardAmounts + leftOut).ToString(CultureInfo.InvariantCulture)
                    + " cells, the board holds " + DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture)
                    + "; " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out",
                    "Too many cells: " + leftOut.ToString(CultureInfo.InvariantCulture) + " left out");
            CaleAllGroupCenter();
        }
        CardDefAmounts = CardAmounts;
        BeginFlyIn();
    }

    /// <summary>A board built (dealt or restored): its cells start to fly in and the step machine takes it on.</summary>
    private void BeginFlyIn()
    {
        StartRunFlag = false;
        ForgetAllReach();
        PlayWarmUp.Run(this);
        StartNewPos();
        Steps.Begin();
    }

    /// <summary>
    /// Deals and builds group after group: each group's count, a report when the count whose evenness matters
    /// (reported) is odd, the group's deal and then its cells, before the next group is dealt.
    /// </summary>
    private void BuildGroups(int[] amounts, int[] reported, Func<int, IEnumerable<string[]>> cellsOf, Action<int> build)
    {
        CardAmounts = 0;
        int[] boardCodes = Dealer.DealsGroupByGroup ? null : DealBoard(amounts, cellsOf);
        int dealt = 0;
        for (int g = 0; g < DefGroupMax; g++)
        {
            int amount = amounts[g];
            CardAmountGroup[g] = amount;
            CardAmounts += amount;
            if (reported[g] % 2 != 0)
                PlayScript.ErrorMessage += "\nOdd number " + g.ToString(CultureInfo.InvariantCulture) + " "
                    + reported[g].ToString(CultureInfo.InvariantCulture);
            if (boardCodes == null) RandomInitCard(amount);
            else boardCodes.AsSpan(dealt, amount).CopyTo(TabDefBuf);
            dealt += amount;
            build(g);
        }
    }

    // ---- the layout, read once per board ----

    private readonly LayoutPlan _plan = new();

    /// <summary>Reads the layout into the plan once per text; the records turned down are counted on screen.</summary>
    private void ParseLayout()
    {
        int rejected = _plan.Read(BuffersTemps);
        if (rejected > 0)
            PlayScript.ErrorMessage += "\nRecords not built: " + rejected.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// How many cells of each group are built when room cells are left on the board, from the cells each could
    /// build. A trimmed even group stays even, so the cut alone never leaves a face without its twin; with
    /// trimOddToo a trimmed odd group is made even as well.
    /// </summary>
    public static int[] TrimToRoom(ReadOnlySpan<int> usable, int room, bool trimOddToo, out int leftOut)
    {
        var amounts = new int[usable.Length];
        leftOut = 0;
        for (int g = 0; g < usable.Length; g++)
        {
            int amount = Math.Min(usable[g], room);
            if (amount < usable[g] && (trimOddToo || usable[g] % 2 == 0) && amount % 2 == 1) amount--;
            leftOut += usable[g] - amount;
            room -= amount;
            amounts[g] = amount;
        }
        return amounts;
    }

    private IDealer _dealer;

    /// <summary>Who deals the faces; the plain pair deal over <see cref="TabDefInit"/> unless another is set.</summary>
    public IDealer Dealer
    {
        get => _dealer ??= new PairDealer(TabDefInit);
        set => _dealer = value;
    }

    /// <summary>The generator of the board's deal; the editor's boards, which have no number, use the game's source.</summary>
    private DealRandom _deal;

    private IDealRandom DealSource => (IDealRandom)_deal ?? EngineRandom.Instance;

    /// <summary>Deals amount face codes into TabDefBuf: the first ⌈amount ÷ 2⌉ faces of a shuffled deck, twice each.</summary>
    public void RandomInitCard(int amount)
    {
        // The plain deal's own rule, whoever deals the board: the editor's start from file deals by it too.
        var plain = Dealer as PairDealer ?? new PairDealer(TabDefInit);
        plain.DealGroup(amount, DealSource, TabDefBuf);
    }

    /// <summary>The whole board's codes at once, group after group, for a dealer that looks at every cell together.</summary>
    private int[] DealBoard(int[] amounts, Func<int, IEnumerable<string[]>> cellsOf)
    {
        var cells = new List<DealCell>();
        for (int g = 0; g < DefGroupMax; g++)
        {
            int taken = 0;
            foreach (var fields in cellsOf(g))
            {
                if (taken >= amounts[g]) break;
                cells.Add(new DealCell(StringToPosition(fields), g, MathX.Euler(StringToRotate(fields))));
                taken++;
            }
            // A group that could not fill its count still takes its slots, so the groups after it stay in step.
            for (; taken < amounts[g]; taken++) cells.Add(new DealCell(default, g));
        }
        var codes = new int[cells.Count];
        Dealer.Deal(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells), DealSource, codes);
        return codes;
    }

    /// <summary>Builds the cells and decorations of group rep, in layout order; rel is not used.</summary>
    public void CopyDataFromBuffer(int rep, int rel)
    {
        ParseLayout();
        int cap = rep >= 0 && rep < GroupSlots ? CardAmountGroup[rep] : 0;
        int rei = 0, created = 0;
        for (int i = 0; i < _plan.Records.Length; i++)
        {
            var fields = _plan.Fields[i];
            if (fields == null || _plan.Group[i] != rep) continue;
            if (!_plan.IsCell(i))
            {
                CreateDecoraFromFields(_plan.Code[i], fields);
                continue;
            }
            BuildCell(rep, ref rei, cap, fields, ref created);
        }
        CountOnlyBuilt(rep, cap, created);
    }

    /// <summary>The next cell rei of group rep, while the group's count cap and the board have room.</summary>
    private void BuildCell(int rep, ref int rei, int cap, string[] fields, ref int created)
    {
        if (rei >= cap || childCubeObjCount >= DefChildCubeObjectsObjMax) return;
        if (CreateCardFromFields(rep, rei, fields))
        {
            childCubeObjCount++;
            created++;
        }
        rei++;
    }

    /// <summary>Cells that could not be made (no template) are not counted, so the board can still be cleared.</summary>
    private static void CountOnlyBuilt(int rep, int cap, int created)
    {
        if (created >= cap) return;
        // With a cap of 6 and 4 cells created, the board's total drops by 2 and the group's amount
        // becomes 4.
        CardAmounts -= cap - created;
        CardAmountGroup[rep] = created;
    }

    /// <summary>
    /// Builds one cell from a raw record. childCubeObjCount is not advanced here, so a caller that
    /// wants to keep the cell must do that before creating another.
    /// </summary>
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
        // The fly-in starts 10 to 30 units above the cell's final place and up to 30 units to
        // either side along X and Z.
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
        // quatAng is a field, not a local, so it is put back to no rotation after each use.
        quatAng = Quaternion.Identity;
        childCubeObjects[n] = cell;
        var group = MastObjsGroups[rep];
        if (group != null) cell.transform.SetParent(group.transform, true);
        // Set after the parenting, so the layout's position is read in the group's space. It
        // equals the world position as long as the group stands unturned and unscaled at the
        // origin.
        cell.transform.localPosition = p;

        int code = rei >= 0 && rei < TabDefBuf.Length ? TabDefBuf[rei] : 0;
        int k = FaceIndexOf(code);
        // A code without a face still leaves a cell that stands and is counted, but it gets no new
        // name, group entry or dark face.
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

    internal void CreateDecoraFromFields(int rei, string[] strs) => Decorations.Create(rei, strs);

    // ---- looks ----

    public void ChangeMaterialsToNormal(GameObject obj, int rep, int rem) => Looks.Show(obj, rem, dark: false);

    public void ChangeMaterialsToDark(GameObject obj, int rep, int rem) => Looks.Show(obj, rem, dark: true);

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
                    // Only direct children with a cell's name count; anything else under the group
                    // would pull the centre away from its cells.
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

    /// <summary>
    /// Makes the two selection markers from one template, both hidden and at the place of index 0.
    /// Only the first is turned, by 270 degrees about X, since quatAng is reset before the second
    /// is made. Without the template neither is created.
    /// </summary>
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

    // ---- fly-in (FlyIn) ----

    public void StartNewPos() => _flyIn.Start(childCubeObjects, CardAmounts);

    public void UpdateNewPos(float dtime)
    {
        if (StartRunFlag) return;
        bool over = _flyIn.Update(dtime, childCubeObjects, CardAmounts);
        if (_flyIn.LandedNow) PlayWarmUp.Landed();
        if (over) StartRunFlag = true;
    }

    // ---- problems ----

    private readonly HashSet<string> _missingResources = new(StringComparer.Ordinal);

    /// <summary>A resource by path; a missing one is logged and shown once per board.</summary>
    internal T LoadOrReport<T>(string path) where T : class
    {
        var found = Resources.Load<T>(path);
        if (found == null && _missingResources.Add(path))
            ReportProblem("missing resource " + path, "Missing " + path);
        return found;
    }

    /// <summary>
    /// The log line is written at each call. A null screenLine keeps the problem off the screen, as
    /// for an unknown decoration code.
    /// </summary>
    private static void ReportProblem(string logLine, string screenLine)
    {
        Debug.Log(logLine);
        if (screenLine != null) PlayScript.ErrorMessage += "\n" + screenLine;
    }

    /// <summary>
    /// Two decimals whatever the system's language: (1.5, -2, 3) becomes "(1.50, -2.00, 3.00)".
    /// </summary>
    internal static string Vec(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
