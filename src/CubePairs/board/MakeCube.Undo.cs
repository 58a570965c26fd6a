using CubePairs.Model;
using System.Globalization;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// Undo and redo of removed pairs. A pair put back comes back as it stood, under its own name and in its place
// among the group's cells, growing out of nothing as the removal shrank it; redo removes it again through the
// same steps as a second pick. The history lives with the board, so it spans one visit of the play scene.
public partial class MakeCube
{
    /// <summary>How long a cell put back takes to grow to its size.</summary>
    public const float UndoGrowSeconds = GrowBack.Seconds;

    private readonly PairHistory _history = new();
    private bool _redoing;

    /// <summary>The pairs of this visit that undo and redo walk through.</summary>
    public PairHistory History => _history;

    /// <summary>Bumped whenever the cells that can be picked may have changed: a pair gone or back, a shuffle.</summary>
    public int BoardChanges { get; private set; }

    private readonly GrowBack _growBack = new();

    /// <summary>Called by the removal of a pair, before the two cells lose their names.</summary>
    private void NotePairRemoved(GameObject first, GameObject second)
    {
        BoardChanges++;
        _growBack.Stop(first);
        _growBack.Stop(second);
        if (_redoing)
        {
            _history.Redo();
            return;
        }
        if (first == null || second == null || SeledGroup < 0) return;
        _history.Removed(new RemovedPair(SeledGroup, Describe(first), Describe(second)));
    }

    /// <summary>The faces moved: a pair undone before cannot come back as the pair it was.</summary>
    private void NoteShuffled()
    {
        _history.ForgetRedo();
        BoardChanges++;
    }

    private RemovedCell Describe(GameObject cell)
    {
        var t = cell.transform;
        int index = IndexOfName(cell.name);
        int face = index >= 0 && index < DefChildCubeObjectsObjMax ? childCubeMaterialsIdx[index] : -1;
        return new RemovedCell(index, cell.name, face, t.localPosition, t.localRotation, t.localScale);
    }

    private static int IndexOfName(string name) =>
        CellName.IsCell(name) ? CellName.Index(name) : -1;

    /// <summary>
    /// Puts the last removed pair back: both cells in their places with their faces, the pair's group lit, the
    /// selection and any hint gone. Invoked by name from the play controller; rei is not used. A cleared board
    /// is a win and stays one. The pick lock-out does not hold it up: a pick is done by the time it returns.
    /// </summary>
    public void UndoPair(int rei)
    {
        if (CardAmounts <= 0 || !StartRunFlag) return;
        var pair = _history.NextUndo;
        if (pair == null) return;
        int g = pair.Group;
        if (g < 0 || g >= DefGroupMax || !Restorable(pair.First) || !Restorable(pair.Second))
        {
            Debug.Log("undo: the last pair cannot be put back; the history is dropped");
            _history.Clear();
            return;
        }
        _history.Undo();
        EndHintAndSelection();
        var a = PutBack(pair.First, g);
        var b = PutBack(pair.Second, g);
        CardAmounts += 2;
        CardAmountGroup[g] += 2;
        LightGroup(g);
        ChangeMaterialsToNormal(a, g, pair.First.Face);
        ChangeMaterialsToNormal(b, g, pair.Second.Face);
        // What can be reached is looked at afresh once the pair has grown to its size (UpdateUndoGrow).
        BusyTime = PickLockSeconds;
        BoardChanges++;
        PlayClip(AudioPick);
        Debug.Log("undo: " + pair.First.Name + " and " + pair.Second.Name + " back in group " + g.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Removes the last pair put back once more, as its second pick did. Invoked by name; rei is not used.</summary>
    public void RedoPair(int rei)
    {
        if (!StartRunFlag) return;
        var pair = _history.NextRedo;
        if (pair == null) return;
        var a = LiveCellAs(pair.First);
        var b = LiveCellAs(pair.Second);
        if (a == null || b == null)
        {
            Debug.Log("undo: the pair to redo is no longer on the board; redo is dropped");
            _history.ForgetRedo();
            return;
        }
        EndHintAndSelection();
        LightGroup(pair.Group);
        SeledName0 = a.name;
        SeledObj0 = a;
        SeledPos0 = a.transform.position;
        SeledIndex = pair.First.Index;
        SeledIndexRes = pair.Second.Index;
        BusyTime = PickLockSeconds;
        _redoing = true;
        try { RemovePair(b, b.name, b.transform.position); }
        finally { _redoing = false; }
    }

    /// <summary>
    /// Makes group g the lit one, as a pick on it does when nothing is selected: its cells normal, the previous
    /// group's dark, the camera target at its centre. Any selection goes.
    /// </summary>
    public void LightGroup(int g)
    {
        if (g < 0 || g >= DefGroupMax) return;
        if (SeledCount != 0)
        {
            HideMaskCube0();
            HideMaskCube1();
            SeledCount = 0;
        }
        if (g != SeledGroup)
        {
            SetToNewTaget(g);
            ChangeGroupMaterialsToDark(SeledGroup);
        }
        ChangeGroupMaterialsToNormal(g);
        SeledGroup = g;
    }

    /// <summary>Lights the next group that has cells, after the lit one (dir 1) or before it (−1). Invoked by name.</summary>
    public void StepGroup(int dir)
    {
        if (!StartRunFlag) return;
        int step = dir < 0 ? -1 : 1;
        int from = SeledGroup < 0 ? (step > 0 ? -1 : 0) : SeledGroup;
        for (int k = 1; k <= DefGroupMax; k++)
        {
            int g = ((from + step * k) % DefGroupMax + DefGroupMax) % DefGroupMax;
            if (CardAmountGroup[g] <= 0) continue;
            BusyTime = PickLockSeconds;
            LightGroup(g);
            return;
        }
    }

    private void EndHintAndSelection()
    {
        DestroyHintMarkers();
        ShowHintTime = 0f;
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
    }

    private bool Restorable(RemovedCell c) =>
        c.Index >= 0 && c.Index < childCubeObjCount && CellName.IsCell(c.Name) && c.Face >= 0 && c.Face < CardStyleMax;

    /// <summary>The cell the record names, when it is on the board under that name.</summary>
    private GameObject LiveCellAs(RemovedCell c)
    {
        if (c.Index < 0 || c.Index >= childCubeObjCount) return null;
        var cell = childCubeObjects[c.Index];
        return GameObject.Alive(cell) && cell.name == c.Name && cell.activeInHierarchy ? cell : null;
    }

    /// <summary>
    /// The cell back on the board: the very object while it is still shrinking away, a new one from the cell
    /// template once it is gone. Either way it grows back from its present size.
    /// </summary>
    private GameObject PutBack(RemovedCell c, int g)
    {
        var group = MastObjsGroups[g];
        var cell = Removal.Take(childCubeObjects[c.Index]);
        var from = cell?.transform.localScale ?? Vector3.Zero;
        if (cell == null)
        {
            var template = LoadOrReport<Prefab>(PlayScript.DEBUG_FLAG ? CellCheckTemplatePath : CellTemplatePath);
            if (template == null) return null;
            cell = GameObject.Instantiate(template);
            if (group != null) cell.transform.SetParent(group.transform, false);
        }
        cell.name = c.Name;
        var t = cell.transform;
        t.localPosition = c.LocalPosition;
        t.localRotation = c.LocalRotation;
        t.localScale = from;
        if (group != null) t.SetSiblingIndex(PlaceAmongCells(group.transform, c.Index, t));
        childCubeObjects[c.Index] = cell;
        childCubeMaterialsIdx[c.Index] = c.Face;
        childCubeGroup[c.Index] = g;
        _growBack.Start(cell, c.Index, from, c.LocalScale);
        return cell;
    }

    /// <summary>
    /// Where a cell goes among its group's children: cells are made in index order within a group, so it goes
    /// before the first live cell with a higher index, and the hint search and the snapshot see the order they saw.
    /// </summary>
    private static int PlaceAmongCells(Transform group, int index, Transform self)
    {
        int place = 0;
        for (int i = 0; i < group.childCount; i++)
        {
            var c = group.GetChild(i);
            if (c == self) continue;
            int other = IndexOfName(c.name);
            if (other > index) return place;
            place++;
        }
        return place;
    }

    /// <summary>Per frame: cells put back grow to their size; once grown, what they cover is looked at afresh.</summary>
    private void UpdateUndoGrow(float dt)
    {
        if (_growBack.Count == 0) return;
        bool settled = false;
        // Seen while it was small, a cell may have looked hidden, and what is behind it may have looked free.
        _growBack.Update(dt, index =>
        {
            ReachAfterReturn(index);
            settled = true;
        });
        if (settled) BoardChanges++;
    }
}
