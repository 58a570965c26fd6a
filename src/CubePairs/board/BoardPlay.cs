using System.Globalization;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// What the player's commands do on the board: a pick (lighting a group, selecting, pairing within the lit
/// group, refusing a pair across groups), a pair's removal with its counts and the win, a hint, a reshuffle, and
/// the lit group with the camera target that follows it. The rules are the parts' (PairSelection decides a pick,
/// HintFinder chooses a pair, FaceReshuffle deals the faces again); here they are carried out.
/// </summary>
public sealed class BoardPlay
{
    public const string MessageDifferentAreaChinese = "不同區域\n不可被配對消除.";
    public const string MessageDifferentArea = "Different area\ncan not be matched & eliminated.";
    public const string RemovedName0 = "zzz0";
    public const string RemovedName1 = "zzz1";
    public const float HintShowSeconds = 10.5f;
    public const float ReshuffleLockSeconds = 1.2f;

    private readonly MakeCube _board;

    public BoardPlay(MakeCube board) => _board = board;

    private PairSelection Picks => _board.Picks;

    // ---- a pick ----

    // The second pick's diagnostic line, one text per pair of groups, so that a pair's removal makes none.
    private static readonly string[] SelectionLines = new string[(MakeCube.GroupSlots + 1) * (MakeCube.GroupSlots + 1)];

    /// <summary>Makes the table of those lines while the board is built, not at its first pair.</summary>
    internal static void PrepareLines() => _ = SelectionLines.Length;

    private static string SelectionLine(int lit, int picked)
    {
        if (lit < -1 || lit >= MakeCube.GroupSlots || picked < 0 || picked >= MakeCube.GroupSlots)
            return "SeledGroup " + lit.ToString(CultureInfo.InvariantCulture) + " " + picked.ToString(CultureInfo.InvariantCulture);
        ref var line = ref SelectionLines[(lit + 1) * (MakeCube.GroupSlots + 1) + picked];
        return line ??= "SeledGroup " + lit.ToString(CultureInfo.InvariantCulture) + " " + picked.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A cell named str has been picked (by the play controller's ray through the tap).</summary>
    public void Pick(string str)
    {
        if (_board.BusyTime > 0f || _board.Cells == null) return;
        var cell = _board.Cells.Named(str);
        if (cell == null) return;
        var p = cell.transform.position;
        var e = cell.transform.eulerAngles;
        var parent = cell.transform.parent;
        if (parent == null) return;
        int group = GroupName.Number(parent.name);
        if (group < 0 || group >= MakeCube.DefGroupMax) return;

        _board.BusyTime = MakeCube.PickLockSeconds;
        bool second = Picks.Count == 1;
        var outcome = Picks.Decide(str, group, MakeCube.SeledGroup);
        if (outcome == PairSelection.Outcome.LightGroup)
        {
            SetToNewTaget(group);
            ShowGroup(group, dark: false);
            ShowGroup(MakeCube.SeledGroup, dark: true);
            MakeCube.SeledGroup = group;
            return;
        }

        if (MakeCube.ShowHintTime > 0.1f) MakeCube.ShowHintTime = 0.1f;
        if (outcome == PairSelection.Outcome.Deselect)
        {
            Picks.Clear();
            return;
        }
        if (second) Debug.Log(SelectionLine(MakeCube.SeledGroup, group));
        switch (outcome)
        {
            case PairSelection.Outcome.OtherGroup:
                Debug.Log("Locked!");
                PlayScript.ObjTextMessageStr = _board.Langauge == "Chinese" ? Frontend.ChineseScript.Of(MessageDifferentAreaChinese) : MessageDifferentArea;
                PlayScript.ObjTextMessageStart = true;
                _board.PlayClip(_board.Sounds.Error);
                return;
            case PairSelection.Outcome.Pair:
                RemovePair(cell, str, p);
                return;
        }

        Picks.SelectPicked(cell, str, p);
        Picks.ShowMarker(e, p);
        Picks.HideMarker1();
        _board.PlayClip(_board.Sounds.Pick);
    }

    /// <summary>The second pick of a pair: the first cell is the selected one, the second the picked cell at p.</summary>
    private void RemovePair(GameObject cell, string str, Vector3 p)
    {
        int lit = MakeCube.SeledGroup;
        _board.Undo.PairRemoved(Picks.FirstCell, cell, lit);
        Picks.HideMarker0();
        Picks.HideMarker1();
        _board.CreateExp0(Picks.FirstPos);
        _board.CreateExp1(p);
        Picks.SecondPos = p;
        Picks.SecondName = str;
        Picks.SecondCell = cell;
        Picks.Count = 0;
        _board.Removal.Start(Picks.FirstCell);
        _board.Removal.Start(cell);
        // Renamed at once: neither can be picked, hinted or counted in a centre from now on.
        if (Picks.FirstCell != null) Picks.FirstCell.name = RemovedName0;
        cell.name = RemovedName1;
        _board.ForgetReach(Picks.FirstIndex);
        _board.ForgetReach(Picks.PickedIndex);
        MakeCube.CardAmounts -= 2;
        MakeCube.CardAmountGroup[lit] -= 2;
        if (MakeCube.CardAmounts == 0) _board.FinalDelayTime = 0.3f;
        _board.PlayClip(_board.Sounds.Pair);

        int n = MakeCube.CardAmounts;
        int m = n >= 200 ? 40 : 20;
        if (n < (int)(0.7f * MakeCube.CardDefAmounts) && n % m == 10)
        {
            CellTable.CentreGroups(MakeCube.DefGroupMax);
            SetToNewTaget(lit);
        }
    }

    /// <summary>Removes the live pair a and b once more, as if a had been picked and then b.</summary>
    public void RemoveAgain(GameObject a, int indexA, GameObject b, int indexB)
    {
        Picks.FirstName = a.name;
        Picks.FirstCell = a;
        Picks.FirstPos = a.transform.position;
        Picks.FirstIndex = indexA;
        Picks.PickedIndex = indexB;
        _board.BusyTime = MakeCube.PickLockSeconds;
        RemovePair(b, b.name, b.transform.position);
    }

    /// <summary>No hint and no selection any more.</summary>
    public void EndHintAndSelection()
    {
        _board.HintShown.Destroy();
        MakeCube.ShowHintTime = 0f;
        Picks.Clear();
    }

    // ---- the lit group and the camera target ----

    /// <summary>Moves the camera target 4 units below pos1.</summary>
    public void ChangeTargetObjects(Vector3 pos1)
    {
        Debug.Log("ChangeTargetObjects MastTargetObj " + MakeCube.Vec(pos1));
        if (_board.MastTargetObj != null) _board.MastTargetObj.transform.position = new Vector3(pos1.X, pos1.Y - 4f, pos1.Z);
    }

    public void SetToNewTaget(int rei)
    {
        if (rei < 0 || rei >= MakeCube.GroupSlots) return;
        ChangeTargetObjects(MakeCube.MastObjsGroupsCenter[rei]);
    }

    /// <summary>Every present cell of group rep in its normal or dark look; −1 changes nothing.</summary>
    public void ShowGroup(int rep, bool dark) => _board.Cells?.ShowGroup(rep, dark, MakeCube.CardDefAmounts);

    /// <summary>
    /// Makes group g the lit one, as a pick on it does when nothing is selected: its cells normal, the previous
    /// group's dark, the camera target at its centre. Any selection goes.
    /// </summary>
    public void LightGroup(int g)
    {
        if (g < 0 || g >= MakeCube.DefGroupMax) return;
        if (Picks.Count != 0) Picks.Clear();
        if (g != MakeCube.SeledGroup)
        {
            SetToNewTaget(g);
            ShowGroup(MakeCube.SeledGroup, dark: true);
        }
        ShowGroup(g, dark: false);
        MakeCube.SeledGroup = g;
    }

    /// <summary>Lights the next group that has cells, after the lit one (dir 1) or before it (−1).</summary>
    public void StepGroup(int dir)
    {
        if (!MakeCube.StartRunFlag) return;
        int groups = MakeCube.DefGroupMax;
        int step = dir < 0 ? -1 : 1;
        int lit = MakeCube.SeledGroup;
        int from = lit < 0 ? (step > 0 ? -1 : 0) : lit;
        for (int k = 1; k <= groups; k++)
        {
            int g = ((from + step * k) % groups + groups) % groups;
            if (MakeCube.CardAmountGroup[g] <= 0) continue;
            _board.BusyTime = MakeCube.PickLockSeconds;
            LightGroup(g);
            return;
        }
    }

    /// <summary>The first group that has cells becomes the lit one, once the board is built; the editor loads its own board instead.</summary>
    public void LightFirstGroup()
    {
        if (PlayScript.DEMO_FLAG)
        {
            var go = _board.gameObject;
            go.SendMessage(nameof(MakeCube.InitDemoMastObjs));
            go.SendMessage(nameof(MakeCube.CleantDemoMastObjsChildAll));
            go.SendMessage(nameof(MakeCube.DemoLoadDatas), Editor.EditorBoard.WholeBoardLoad);
            ChangeTargetObjects(new Vector3(100f, 0f, 100f));
            return;
        }
        int g = CellTable.FirstGroupWithCells(MakeCube.DefGroupMax);
        if (g >= 0) SetToNewTaget(g);
        else ChangeTargetObjects(new Vector3(100f, 1f, 100f));
        MakeCube.SeledGroup = g;
        ShowGroup(g, dark: false);
    }

    // ---- hints and the reshuffle ----

    /// <summary>Shows a hint, unless the board is locked, a hint still shows or no pair is left.</summary>
    public void ShowHint()
    {
        if (_board.BusyTime > 0f || MakeCube.ShowHintTime > 0f || !_board.FindHint()) return;
        _board.PlayClip(_board.Sounds.Hint);
        _board.HintShown.Place();
        Picks.Clear();
        MakeCube.ShowHintTime = HintShowSeconds;
        _board.BusyTime = MakeCube.PickLockSeconds;
        // The cross-group fallback shows two cells the rules will not pair: pointed out, but not a pair.
        if (_board.HintSearch.FoundPairable) MakeCube.HintPairsShown++;
    }

    /// <summary>Deals the faces left again, unless the board is locked: the selection and the hint go, and the board locks a moment.</summary>
    public void Reshuffle()
    {
        if (_board.BusyTime > 0f) return;
        Debug.Log("SetReshuffle");
        _board.BusyTime = ReshuffleLockSeconds;
        Picks.Clear();
        _board.HintShown.Destroy();
        _board.ReshuffleFaces();
        _board.Undo.Shuffled();
        _board.PlayClip(_board.Sounds.Shuffle);
    }
}
