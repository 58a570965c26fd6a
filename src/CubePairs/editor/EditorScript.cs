using System.Globalization;
using CubePairs.Board;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// The level designer's tools on top of the board's editor mode: the picked cell and side, adding a cell against
/// that side, deleting, moving, turning and regrouping it, each through the undo history. It sits on the board's
/// object, so a pick reaches it by name as it reaches the board.
/// </summary>
public sealed partial class EditorScript : Component
{
    public const int GroupCount = 16;

    public MakeCube board;
    public Transform holder;
    public InputField inputField;

    public readonly EditorHistory History = new();

    public GameObject Selected { get; private set; }
    /// <summary>World direction of the picked side of the selected cell: where a new cell goes.</summary>
    public Vector3 Side { get; private set; } = Vector3.UnitY;

    private static readonly string[] PlayButtons =
    {
        "ButtonHint0", "ButtonHint1", "ButtonHint2", "ButtonHint3", "ButtonHint4", "ButtonHint5", "ButtonSoundOn", "ButtonSoundOff", "ButtonAgain",
    };

    private GameObject _root;
    private int _seenLoads, _seenSaves;

    public override void Start()
    {
        board ??= gameObject.GetComponent<MakeCube>();
        Active = this;
        _root = GameObject.Find(EditorBoard.DemoRootName);
        if (inputField != null && string.IsNullOrEmpty(inputField.text)) inputField.text = EditorStart.InitialName;
        // The play buttons have nothing to do here; leaving stays (the controller has shown them by now).
        foreach (var name in PlayButtons) GameObject.Find(name)?.SetActive(false);
        StartLooks();
    }

    public override void Update()
    {
        OfferAutosave();
        if (board != null && board.DemoLoads != _seenLoads)
        {
            // A load replaced the cells the history and the selection speak of.
            _seenLoads = board.DemoLoads;
            History.Clear();
            Select(null);
            FrameCells();
        }
        if (_restored)
        {
            _restored = false;
            History.MarkUnsaved();
        }
        if (board != null && board.DemoSaves != _seenSaves)
        {
            _seenSaves = board.DemoSaves;
            History.Saved();
        }
        if (Selected != null && !InBoard(Selected)) Select(null);
        if ((inputField == null || !inputField.isFocused) && prompt?.Open != true) CheckKeys();
        UpdateLooks();
    }

    /// <summary>The name the whole-board save and load use.</summary>
    public string FileName => inputField?.text ?? "";

    // ---- picking ----

    /// <summary>
    /// A pick by the play controller: the cell it names is selected, with the side the ray met. The ray's own
    /// hit tells which of several cells of that name it was; without it the first found is taken.
    /// </summary>
    public void SeledObjectDemo(string str)
    {
        var hit = PlayScript.Active?._rayhit;
        var hitObject = hit?.collider?.gameObject;
        if (hitObject != null && hitObject.name == str && InBoard(hitObject))
        {
            Select(hitObject, EditorGeometry.SideAt(hitObject.transform, hit.Value.point));
            return;
        }
        var found = GameObject.Find(str);
        if (found != null && InBoard(found)) Select(found, Vector3.UnitY);
    }

    public void Select(GameObject cell, Vector3? side = null)
    {
        Selected = cell;
        if (side.HasValue) Side = side.Value;
    }

    /// <summary>An editor cell standing in an editor group of the board.</summary>
    public bool InBoard(GameObject cell)
    {
        if (!GameObject.Alive(cell) || !EditorBoard.IsDemoCellName(cell.name)) return false;
        var group = cell.transform.parent;
        return group != null && group.parent != null && _root != null && group.parent == _root.transform
            && EditorBoard.DemoGroupNumber(group.name) is >= 0 and < GroupCount && cell.activeInHierarchy;
    }

    // ---- edits ----

    /// <summary>A new cell against the picked side of the selected cell, or the first cell of an empty board.</summary>
    public bool AddCell()
    {
        Transform group;
        Vector3 at, euler;
        if (Selected != null)
        {
            group = Selected.transform.parent;
            at = EditorGeometry.Snap(Selected.transform.localPosition + Side * EditorGeometry.Pitch);
            euler = Selected.transform.localEulerAngles;
        }
        else
        {
            if (CellCount() > 0) return Refuse(EditorTexts.PickFirst);
            group = GroupObject(0);
            at = EditorGeometry.FirstCell;
            euler = Vector3.Zero;
        }
        if (group == null) return Refuse(EditorTexts.NoGroupToAddTo);
        if (EditorGeometry.PlaceProblem(at) is { } problem) return Refuse(problem);
        if (CellAt(at) is { } there) return Refuse(EditorTexts.AlreadyStands(there.name, EditorGeometry.Describe(at)));
        if (CellCount() >= MakeCube.DefChildCubeObjectsObjMax) return Refuse(EditorTexts.BoardFull(MakeCube.DefChildCubeObjectsObjMax));
        var template = Resources.Load<Prefab>(EditorBoard.DemoCellTemplatePath);
        if (template == null) return Refuse(EditorTexts.MissingResource(EditorBoard.DemoCellTemplatePath));
        var cell = GameObject.Instantiate(template);
        cell.name = EditorBoard.DemoCellName(NextNumber());
        cell.transform.SetParent(holder, false);
        cell.transform.localPosition = at;
        cell.transform.localEulerAngles = euler;
        History.Apply(new AddEdit(cell, group, holder));
        Select(cell);
        return true;
    }

    public bool DeleteSelected()
    {
        if (Selected == null) return Refuse(EditorTexts.PickToDelete);
        var cell = Selected;
        History.Apply(MoveToEdit.Delete(cell, holder));
        Select(null);
        EditorNotice.Say(EditorTexts.Deleted(cell.name));
        return true;
    }

    /// <summary>Moves the selected cell by a step; refused when it would leave the coordinates a file can hold.</summary>
    public bool MoveSelected(Vector3 step)
    {
        if (Selected == null) return Refuse(EditorTexts.PickToMove);
        var to = EditorGeometry.Snap(Selected.transform.localPosition + step);
        if (EditorGeometry.PlaceProblem(to) is { } problem) return Refuse(problem);
        History.Apply(PlaceEdit.Move(Selected, to));
        return true;
    }

    /// <summary>A quarter turn about the vertical axis.</summary>
    public bool TurnSelected()
    {
        if (Selected == null) return Refuse(EditorTexts.PickToTurn);
        var e = Selected.transform.localEulerAngles;
        float y = MathF.Round(e.Y + 90f) % 360f;
        History.Apply(PlaceEdit.Turn(Selected, new Vector3(e.X, y, e.Z)));
        return true;
    }

    public bool SetGroup(int g)
    {
        if (Selected == null) return Refuse(EditorTexts.PickToGroup);
        if (g < 0 || g >= GroupCount) return Refuse(EditorTexts.GroupRange);
        var to = GroupObject(g);
        if (to == null) return Refuse(EditorTexts.NoEditorGroup(g));
        if (to == Selected.transform.parent) return Refuse(EditorTexts.AlreadyInGroup(Selected.name, g));
        History.Apply(MoveToEdit.Regroup(Selected, to));
        return true;
    }

    public bool Undo()
    {
        var e = History.Undo();
        if (e == null) return Refuse(EditorTexts.NothingToUndo);
        AfterHistoryStep(e, EditorTexts.Undone);
        return true;
    }

    public bool Redo()
    {
        var e = History.Redo();
        if (e == null) return Refuse(EditorTexts.NothingToRedo);
        AfterHistoryStep(e, EditorTexts.Redone);
        return true;
    }

    public void OnButton_Undo() => Undo();

    public void OnButton_Redo() => Redo();

    private void AfterHistoryStep(IEditorEdit e, Func<string, string> what)
    {
        Select(InBoard(e.Cell) ? e.Cell : null);
        EditorNotice.Say(what(e.Describe));
    }

    private static bool Refuse(string why)
    {
        EditorNotice.Say(why);
        return false;
    }

    // ---- the cells ----

    public Transform GroupObject(int g)
    {
        if (_root == null) return null;
        var t = _root.transform;
        for (int i = 0; i < t.childCount; i++)
            if (EditorBoard.DemoGroupNumber(t.GetChild(i).name) == g) return t.GetChild(i);
        return null;
    }

    /// <summary>Every editor cell on the board, group by group.</summary>
    public IEnumerable<(int group, Transform cell)> Cells()
    {
        if (_root == null) yield break;
        var t = _root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var g = t.GetChild(i);
            int n = EditorBoard.DemoGroupNumber(g.name);
            if (n < 0 || n >= GroupCount) continue;
            for (int k = 0; k < g.childCount; k++)
            {
                var c = g.GetChild(k);
                if (EditorBoard.IsDemoCellName(c.name)) yield return (n, c);
            }
        }
    }

    public int CellCount() => Cells().Count();

    /// <summary>Stands the view back until the loaded cells all show beside the panels.</summary>
    private void FrameCells() => PlayScript.Active?.View.FrameCells(Cells().Select(c => c.cell.position).ToList());

    private GameObject CellAt(Vector3 p)
    {
        foreach (var (_, c) in Cells())
            if (Vector3.DistanceSquared(c.localPosition, p) < 0.25f) return c.gameObject;
        return null;
    }

    // New cells are numbered after the highest number on the board or in the history's holder.
    private int NextNumber()
    {
        int max = -1;
        void Look(Transform c)
        {
            string n = c.name;
            if (n.Length == 9 && n.StartsWith("Cell_", StringComparison.Ordinal) && int.TryParse(n.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int v))
                max = Math.Max(max, v);
        }
        foreach (var (_, c) in Cells()) Look(c);
        if (holder != null) for (int i = 0; i < holder.childCount; i++) Look(holder.GetChild(i));
        return Math.Min(max + 1, 9999);
    }
}
