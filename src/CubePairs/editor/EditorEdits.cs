using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

// The edits of the editor. A removed cell is not destroyed but kept under an inactive holder, so that undoing
// the removal brings back the very object that later edits in the history name; it is destroyed only when no
// edit can bring it back.

/// <summary>A new cell put into a group.</summary>
public sealed class AddEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Transform _group, _holder;

    public AddEdit(GameObject cell, Transform group, Transform holder) { _cell = cell; _group = group; _holder = holder; }

    public GameObject Cell => _cell;
    public string Describe => EditorTexts.Added(_cell.name);
    public void Do() => _cell.transform.SetParent(_group, true);
    public void Undo() => _cell.transform.SetParent(_holder, true);
    public void Dropped(bool wasDone) { if (!wasDone) GameObject.Destroy(_cell); }
}

/// <summary>
/// A cell put under another parent: another group, or the holder of removed cells. Undone, it goes back to its
/// old place among the old group's cells, so a save writes the lines in the same order as before.
/// </summary>
public sealed class MoveToEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Transform _from, _to;
    private readonly int _index;
    private readonly bool _removes;

    private MoveToEdit(GameObject cell, Transform to, bool removes)
    {
        _cell = cell;
        _from = cell.transform.parent;
        _index = cell.transform.GetSiblingIndex();
        _to = to;
        _removes = removes;
    }

    public static MoveToEdit Delete(GameObject cell, Transform holder) => new(cell, holder, removes: true);
    public static MoveToEdit Regroup(GameObject cell, Transform group) => new(cell, group, removes: false);

    public GameObject Cell => _cell;
    public string Describe => _removes ? EditorTexts.Deleting(_cell.name) : EditorTexts.MovedTo(_cell.name, _to.name);
    public void Do() => _cell.transform.SetParent(_to, true);

    public void Undo()
    {
        _cell.transform.SetParent(_from, true);
        _cell.transform.SetSiblingIndex(_index);
    }

    public void Dropped(bool wasDone) { if (wasDone && _removes) GameObject.Destroy(_cell); }
}

/// <summary>A cell moved to another place in its group, or turned to other angles.</summary>
public sealed class PlaceEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Vector3 _from, _to;
    private readonly bool _turns;

    private PlaceEdit(GameObject cell, Vector3 to, bool turns)
    {
        _cell = cell;
        _turns = turns;
        _from = turns ? cell.transform.localEulerAngles : cell.transform.localPosition;
        _to = to;
    }

    public static PlaceEdit Move(GameObject cell, Vector3 to) => new(cell, to, turns: false);
    public static PlaceEdit Turn(GameObject cell, Vector3 angles) => new(cell, angles, turns: true);

    public GameObject Cell => _cell;
    public string Describe => _turns ? EditorTexts.Turning(_cell.name) : EditorTexts.Moving(_cell.name);
    public void Do() => Set(_to);
    public void Undo() => Set(_from);
    public void Dropped(bool wasDone) { }

    private void Set(Vector3 v)
    {
        if (_turns) _cell.transform.localEulerAngles = v;
        else _cell.transform.localPosition = v;
    }
}
