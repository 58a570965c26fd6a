using System.Globalization;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// Undo and redo of removed pairs on one board. A pair put back comes back as it stood, under its own name and in
/// its place among the group's cells, growing out of nothing as the removal shrank it; redo removes it again
/// through the same steps as a second pick. The history spans one visit of the play scene.
/// </summary>
public sealed class PairUndo
{
    private readonly MakeCube _board;
    private readonly GrowBack _growBack = new();
    private bool _redoing;

    public PairUndo(MakeCube board) => _board = board;

    /// <summary>The pairs of this visit that undo and redo walk through.</summary>
    public PairHistory History { get; } = new(MakeCube.DefChildCubeObjectsObjMax / 2);

    /// <summary>Bumped whenever the cells that can be picked may have changed: a pair gone or back, a shuffle.</summary>
    public int Changes { get; private set; }

    /// <summary>Called by the removal of a pair in group g, before the two cells lose their names.</summary>
    public void PairRemoved(GameObject first, GameObject second, int g)
    {
        Changes++;
        _growBack.Stop(first);
        _growBack.Stop(second);
        if (_redoing)
        {
            History.Redo();
            return;
        }
        if (first == null || second == null || g < 0) return;
        History.Removed(new RemovedPair(g, Describe(first), Describe(second)));
    }

    /// <summary>The faces moved: a pair undone before cannot come back as the pair it was.</summary>
    public void Shuffled()
    {
        History.ForgetRedo();
        Changes++;
    }

    private RemovedCell Describe(GameObject cell)
    {
        var t = cell.transform;
        int index = IndexOfName(cell.name);
        int face = index >= 0 && index < MakeCube.DefChildCubeObjectsObjMax ? _board.childCubeMaterialsIdx[index] : -1;
        return new RemovedCell(index, cell.name, face, t.localPosition, t.localRotation, t.localScale);
    }

    private static int IndexOfName(string name) =>
        CellName.IsCell(name) ? CellName.Index(name) : -1;

    /// <summary>
    /// Puts the last removed pair back: both cells in their places with their faces, the pair's group lit, the
    /// selection and any hint gone. A cleared board is a win and stays one.
    /// </summary>
    public void Undo()
    {
        if (MakeCube.CardAmounts <= 0 || !MakeCube.StartRunFlag) return;
        if (!History.TryNextUndo(out var pair)) return;
        int g = pair.Group;
        if (g < 0 || g >= MakeCube.DefGroupMax || !Restorable(pair.First) || !Restorable(pair.Second))
        {
            Debug.Log("undo: the last pair cannot be put back; the history is dropped");
            History.Clear();
            return;
        }
        History.Undo();
        _board.Play.EndHintAndSelection();
        var a = PutBack(pair.First, g);
        var b = PutBack(pair.Second, g);
        MakeCube.CardAmounts += 2;
        MakeCube.CardAmountGroup[g] += 2;
        _board.Play.LightGroup(g);
        _board.ChangeMaterialsToNormal(a, g, pair.First.Face);
        _board.ChangeMaterialsToNormal(b, g, pair.Second.Face);
        // What can be reached is looked at afresh once the pair has grown to its size (Update).
        _board.BusyTime = MakeCube.PickLockSeconds;
        Changes++;
        _board.PlayClip(_board.Sounds.Pick);
        Debug.Log("undo: " + pair.First.Name + " and " + pair.Second.Name + " back in group " + g.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Removes the last pair put back once more, as its second pick did.</summary>
    public void Redo()
    {
        if (!MakeCube.StartRunFlag) return;
        if (!History.TryNextRedo(out var pair)) return;
        var a = LiveCellAs(pair.First);
        var b = LiveCellAs(pair.Second);
        if (a == null || b == null)
        {
            Debug.Log("undo: the pair to redo is no longer on the board; redo is dropped");
            History.ForgetRedo();
            return;
        }
        _board.Play.EndHintAndSelection();
        _board.Play.LightGroup(pair.Group);
        _redoing = true;
        try { _board.Play.RemoveAgain(a, pair.First.Index, b, pair.Second.Index); }
        finally { _redoing = false; }
    }

    private bool Restorable(RemovedCell c) =>
        c.Index >= 0 && c.Index < _board.childCubeObjCount && CellName.IsCell(c.Name) && c.Face >= 0 && c.Face < _board.CardStyleMax;

    /// <summary>The cell the record names, when it is on the board under that name.</summary>
    private GameObject LiveCellAs(RemovedCell c)
    {
        if (c.Index < 0 || c.Index >= _board.childCubeObjCount) return null;
        var cell = _board.childCubeObjects[c.Index];
        return GameObject.Alive(cell) && cell.name == c.Name && cell.activeInHierarchy ? cell : null;
    }

    /// <summary>
    /// The cell back on the board: the very object while it is still shrinking away, a new one from the cell
    /// template once it is gone. Either way it grows back from its present size.
    /// </summary>
    private GameObject PutBack(RemovedCell c, int g)
    {
        var group = MakeCube.MastObjsGroups[g];
        var cell = _board.Removal.Take(_board.childCubeObjects[c.Index]);
        var from = cell?.transform.localScale ?? Vector3.Zero;
        if (cell == null)
        {
            var template = _board.LoadOrReport<Prefab>(PlayScript.DEBUG_FLAG ? CellTable.CellCheckTemplatePath : CellTable.CellTemplatePath);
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
        _board.childCubeObjects[c.Index] = cell;
        _board.childCubeMaterialsIdx[c.Index] = c.Face;
        _board.childCubeGroup[c.Index] = g;
        _growBack.Start(cell, c.Index, from, c.LocalScale);
        return cell;
    }

    /// <summary>
    /// Where a cell goes among its group's children: cells are made in index order within a group, so it goes
    /// before the first live cell with a higher index, and the hint search and the snapshot see the order they saw.
    /// </summary>
    public static int PlaceAmongCells(Transform group, int index, Transform self)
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
    public void Update(float dt)
    {
        if (_growBack.Count > 0) Grow(dt);
    }

    // Apart from Update, which runs every frame: the closure is made only while cells grow.
    private void Grow(float dt)
    {
        bool settled = false;
        // Seen while it was small, a cell may have looked hidden, and what is behind it may have looked free.
        _growBack.Update(dt, index =>
        {
            _board.ReachAfterReturn(index);
            settled = true;
        });
        if (settled) Changes++;
    }
}
