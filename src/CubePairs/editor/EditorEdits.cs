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
    public string Describe => "add " + _cell.name;
    public void Do() => _cell.transform.SetParent(_group, true);
    public void Undo() => _cell.transform.SetParent(_holder, true);
    public void Dropped(bool wasDone) { if (!wasDone) GameObject.Destroy(_cell); }
}

/// <summary>A cell taken off the board.</summary>
public sealed class DeleteEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Transform _group, _holder;
    private readonly int _index;

    public DeleteEdit(GameObject cell, Transform holder)
    {
        _cell = cell;
        _group = cell.transform.parent;
        _index = cell.transform.GetSiblingIndex();
        _holder = holder;
    }

    public GameObject Cell => _cell;
    public string Describe => "delete " + _cell.name;
    public void Do() => _cell.transform.SetParent(_holder, true);

    public void Undo()
    {
        _cell.transform.SetParent(_group, true);
        _cell.transform.SetSiblingIndex(_index);
    }

    public void Dropped(bool wasDone) { if (wasDone) GameObject.Destroy(_cell); }
}

/// <summary>A cell moved to another place in its group.</summary>
public sealed class MoveEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Vector3 _from, _to;

    public MoveEdit(GameObject cell, Vector3 to) { _cell = cell; _from = cell.transform.localPosition; _to = to; }

    public GameObject Cell => _cell;
    public string Describe => "move " + _cell.name;
    public void Do() => _cell.transform.localPosition = _to;
    public void Undo() => _cell.transform.localPosition = _from;
    public void Dropped(bool wasDone) { }
}

/// <summary>A cell turned to other angles.</summary>
public sealed class TurnEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Vector3 _from, _to;

    public TurnEdit(GameObject cell, Vector3 to) { _cell = cell; _from = cell.transform.localEulerAngles; _to = to; }

    public GameObject Cell => _cell;
    public string Describe => "turn " + _cell.name;
    public void Do() => _cell.transform.localEulerAngles = _to;
    public void Undo() => _cell.transform.localEulerAngles = _from;
    public void Dropped(bool wasDone) { }
}

/// <summary>A cell put into another group; undone, it goes back to its old place in the old group.</summary>
public sealed class RegroupEdit : IEditorEdit
{
    private readonly GameObject _cell;
    private readonly Transform _from, _to;
    private readonly int _index;

    public RegroupEdit(GameObject cell, Transform to)
    {
        _cell = cell;
        _from = cell.transform.parent;
        _index = cell.transform.GetSiblingIndex();
        _to = to;
    }

    public GameObject Cell => _cell;
    public string Describe => "move " + _cell.name + " to " + _to.name;
    public void Do() => _cell.transform.SetParent(_to, true);

    public void Undo()
    {
        _cell.transform.SetParent(_from, true);
        _cell.transform.SetSiblingIndex(_index);
    }

    public void Dropped(bool wasDone) { }
}
