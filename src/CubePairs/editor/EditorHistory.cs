namespace CubePairs.Editor;

/// <summary>One change to the editor cells that can be made, taken back and made again.</summary>
public interface IEditorEdit
{
    /// <summary>The cell the edit concerns, selected again when it is undone or redone.</summary>
    Platform.GameObject Cell { get; }
    string Describe { get; }
    void Do();
    void Undo();
    /// <summary>The edit leaves the history; wasDone says whether it was in force then.</summary>
    void Dropped(bool wasDone);
}

/// <summary>The undo and redo lists: a new edit clears what was undone, a load clears both.</summary>
public sealed class EditorHistory
{
    private readonly List<IEditorEdit> _done = new();
    private readonly List<IEditorEdit> _undone = new();

    public int UndoCount => _done.Count;
    public int RedoCount => _undone.Count;

    /// <summary>Edits made since the last save or load; the designer is told about them before leaving.</summary>
    public int SinceSave { get; private set; }

    /// <summary>Edits made in all, so a message about an earlier state can be seen to be out of date.</summary>
    public int Applied { get; private set; }

    public void Apply(IEditorEdit edit)
    {
        Applied++;
        edit.Do();
        _done.Add(edit);
        foreach (var e in _undone) e.Dropped(wasDone: false);
        _undone.Clear();
        SinceSave++;
    }

    public IEditorEdit Undo()
    {
        if (_done.Count == 0) return null;
        var e = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        e.Undo();
        _undone.Add(e);
        SinceSave++;
        return e;
    }

    public IEditorEdit Redo()
    {
        if (_undone.Count == 0) return null;
        var e = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        e.Do();
        _done.Add(e);
        SinceSave++;
        return e;
    }

    public void Saved() => SinceSave = 0;

    /// <summary>The cells differ from every file though no edit made them so (work brought back from a quit).</summary>
    public void MarkUnsaved() => SinceSave = Math.Max(SinceSave, 1);

    public void Clear()
    {
        foreach (var e in _done) e.Dropped(wasDone: true);
        foreach (var e in _undone) e.Dropped(wasDone: false);
        _done.Clear();
        _undone.Clear();
        SinceSave = 0;
    }
}
