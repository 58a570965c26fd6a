using CubePairs.Model;
using CubePairs.Board;
using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Play without a mouse. Tab and Shift+Tab move a highlight through the cells of the lit group that can be
/// picked and show enough of a face to the camera to be clicked, in reading order as the screen showed them
/// when the set last changed; only when none of them shows does the camera turn until the highlighted cell
/// does, and the highlight waits until then. Enter picks the cell through the camera's ray, as a click there
/// would; G and Shift+G light the next or previous group. A mouse press hides the highlight until the next of
/// these keys.
/// </summary>
public sealed class KeyboardPlay : Component
{
    public PlayScript play;
    public OrbitCameraRig rig;
    public PauseCard pause;

    /// <summary>Degrees the camera turns at most per frame while it brings a cell into view.</summary>
    public float turnStep = 4f;

    /// <summary>How long the camera may settle on a view before the next one is tried.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>How long an Enter waits for the camera before it picks the cell all the same.</summary>
    public const float PickWaitSeconds = 2.5f;

    /// <summary>The cell index highlighted, or −1.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Whether the highlight is shown (a keyboard key came after the last mouse press).</summary>
    public bool Active { get; private set; }

    /// <summary>The candidates in their order, by cell index.</summary>
    public IReadOnlyList<int> Order => _order;

    public bool Turning => _views.Count > 0;

    /// <summary>An Enter waits for the camera or a lock-out.</summary>
    public bool PickPending => _pickPending;

    /// <summary>The highlighted cell's name, or null.</summary>
    public string CurrentName => CurrentCell?.name;

    private MakeCube _board;
    private GameObject _marker;
    private readonly List<int> _order = new();
    private readonly List<int> _scratch = new();
    private int _orderChanges = int.MinValue, _orderGroup = int.MinValue;
    private bool _orderStale = true;
    private bool _pickPending;
    private int _pickIndex = -1;
    private float _pickWait;
    private bool _pickTurned;
    private readonly List<Vector3> _views = new();
    private int _view;
    private float _settle;

    private GameObject CurrentCell => Current >= 0 && _board?.childCubeObjects != null ? _board.childCubeObjects[Current] : null;

    public override void Start()
    {
        _board = play?.CubeManager?.GetComponent<MakeCube>();
        rig ??= GameObject.Find("CameraRig")?.GetComponent<OrbitCameraRig>();
        SizeScreenPlaces();
    }

    private bool Running => play != null && _board != null && play.StartRunFlag && play.GameOverType == PlayScript.GameOver.Playing && play.BusyTime <= 0f
        && pause?.Paused != true && MakeCube.StartRunFlag && !PlayScript.DEMO_FLAG;

    public override void Update()
    {
        if (!Running)
        {
            _pickPending = false;
            StopTurning();
            ShowMarker(null);
            return;
        }
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetMouseButtonDown(0)) Active = false;
        if (PlayerTurns()) StopTurning();

        if (Input.GetKeyDown(KeyCode.G)) StepGroup(shift ? -1 : 1);
        RefreshOrder();
        if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            // The first Enter after the mouse only shows where the highlight is.
            if (Active && Current >= 0)
            {
                _pickPending = true;
                _pickIndex = Current;
                _pickWait = PickWaitSeconds;
                _pickTurned = false;
            }
            else Step(0);
        }

        Steer();
        if (_pickPending) TryPick();
        // Never a box round a cell the player could not click.
        var cell = Active ? CurrentCell : null;
        ShowMarker(cell != null && VisiblePoint(cell) != null ? cell : null);
    }

    // ---- the order ----

    private void RefreshOrder(bool force = false)
    {
        if (!force && _board.BoardChanges == _orderChanges && MakeCube.SeledGroup == _orderGroup) return;
        bool groupChanged = MakeCube.SeledGroup != _orderGroup;
        int place = Current >= 0 ? _order.IndexOf(Current) : -1;
        _orderChanges = _board.BoardChanges;
        _orderGroup = MakeCube.SeledGroup;
        _board.PickableCells(MakeCube.SeledGroup, _scratch);
        SortOnScreen(_scratch);
        _order.Clear();
        _order.AddRange(_scratch);
        if (Current >= 0 && _order.Contains(Current)) return;
        // The highlighted cell went (a pair, another group): the cell now in its place takes the highlight.
        if (_order.Count == 0 || !Active || (Current < 0 && !groupChanged)) { Current = -1; StopTurning(); return; }
        Land(groupChanged || place < 0 ? 0 : Math.Min(place, _order.Count - 1), 1);
    }

    /// <summary>
    /// Puts the highlight on the first cell from this place on, going by dir, that shows a face the player could
    /// click; when none does, on the cell at the place, with the camera turning to it.
    /// </summary>
    private void Land(int place, int dir)
    {
        int n = _order.Count;
        for (int k = 0; k < n; k++)
        {
            int p = ((place + dir * k) % n + n) % n;
            if (VisiblePoint(_board.childCubeObjects[_order[p]]) == null) continue;
            StopTurning();
            Current = _order[p];
            return;
        }
        Current = _order[place];
        BringIntoView();
    }

    /// <summary>Cells whose centres lie within this much of a cell's height of each other share a row.</summary>
    public const float RowTolerance = 0.6f;

    /// <summary>
    /// Reading order as the camera looks: rows from the top, each left to right. Taken along the rig's own
    /// yaw and tilt, where the camera is headed, so that a camera still easing there does not jumble it.
    /// </summary>
    private void SortOnScreen(List<int> cells)
    {
        if (cells.Count < 2) return;
        var turn = rig != null ? MathX.Euler(rig.tiltAngle, rig.lookAngle, 0f) : play._camPlayer?.transform.rotation ?? System.Numerics.Quaternion.Identity;
        var right = Vector3.Transform(Vector3.UnitX, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        // Kept from call to call, by cell index, with the comparisons: the order is made anew after every pair.
        SizeScreenPlaces();
        foreach (int i in cells)
        {
            var p = _board.childCubeObjects[i].transform.position;
            _at[i] = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
        }
        _byRow ??= (a, b) => _at[b].Y.CompareTo(_at[a].Y) is var c && c != 0 ? c : a.CompareTo(b);
        _alongRow ??= (a, b) => _at[a].X.CompareTo(_at[b].X) is var c && c != 0 ? c : a.CompareTo(b);
        float rowTolerance = RowTolerance;
        // Sorted as spans with a kept comparison: a list's ranged sort makes a new delegate round its comparer each time.
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        all.Sort(_byRow);
        int start = 0;
        while (start < all.Length)
        {
            int end = start + 1;
            while (end < all.Length && _at[all[start]].Y - _at[all[end]].Y < rowTolerance) end++;
            all[start..end].Sort(_alongRow);
            start = end;
        }
    }

    /// <summary>Room for a screen place per cell of the board, made once.</summary>
    private void SizeScreenPlaces()
    {
        int size = _board?.childCubeObjects?.Length ?? 0;
        if (_at.Length < size) _at = new Vector2[size];
    }

    private Vector2[] _at = [];
    private Comparison<int> _byRow, _alongRow;

    /// <summary>Moves the highlight by dir places (0: shows it where it is), from the first or last when there is none.</summary>
    private void Step(int dir)
    {
        bool wasActive = Active;
        Active = true;
        if (_orderStale)
        {
            _orderStale = false;
            RefreshOrder(force: true);
        }
        if (_order.Count == 0)
        {
            Current = -1;
            PlayScript.ObjTextMessageStr = PlayTexts.NothingToPick;
            PlayScript.ObjTextMessageStart = true;
            return;
        }
        int place = Current >= 0 ? _order.IndexOf(Current) : -1;
        if (place < 0) place = dir >= 0 ? 0 : _order.Count - 1;
        // The first key after the mouse shows the highlight where it was.
        else if (wasActive) place = (place + dir + _order.Count) % _order.Count;
        Land(place, dir < 0 ? -1 : 1);
    }

    private void StepGroup(int dir)
    {
        Active = true;
        Current = -1;
        play.CubeManager?.SendMessage("StepGroup", dir);
    }

    /// <summary>The player turned, panned or zoomed the camera by hand: leave the view to them, and sort afresh next time.</summary>
    private bool PlayerTurns()
    {
        bool turns = Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)
            || Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow)
            || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.DownArrow) || Input.GetAxis("Mouse ScrollWheel") != 0f;
        if (turns) _orderStale = true;
        return turns;
    }

    // ---- the camera ----

    /// <summary>Starts turning toward the views of the highlighted cell, nearest first, unless it shows already.</summary>
    private void BringIntoView()
    {
        StopTurning();
        var cell = CurrentCell;
        if (cell == null || play._camPlayer == null || rig == null || VisiblePoint(cell) != null) return;
        // A view panned away may hide the cell from every side: look at the lit group again, then turn.
        OrbitCameraRig.PanOffset = Vector3.Zero;
        _board.ViewsOf(Current, _scratchViews, _scratchFaces);
        _views.Clear();
        _viewScores.Clear();
        var forward = play._camPlayer.transform.forward;
        for (int k = 0; k < _scratchViews.Count; k++)
        {
            // A face met at a slant is often half hidden by its neighbours, though the ray to its centre is free.
            var outward = Vector3.Normalize(_scratchFaces[k] - cell.transform.position);
            float facing = -Vector3.Dot(outward, _scratchViews[k]);
            if (facing < MinFacing || AimAlong(_scratchFaces[k], _scratchViews[k]) is not { } aim) continue;
            _views.Add(aim);
            _viewScores.Add(Vector3.Dot(aim, forward) + facing);
        }
        // None the rig can take as they are: try the board's own directions, as near as the rig can point.
        if (_views.Count == 0)
            foreach (var d in _scratchViews)
            {
                _views.Add(d);
                _viewScores.Add(Vector3.Dot(d, forward));
            }
        SortByScore();
        _view = 0;
        _settle = SettleSeconds;
    }

    private readonly List<Vector3> _scratchViews = new(), _scratchFaces = new();
    private readonly List<float> _viewScores = new();

    /// <summary>The views nearest the way the camera looks now and the most frontal first, each a score of both.</summary>
    private void SortByScore()
    {
        for (int i = 1; i < _views.Count; i++)
            for (int j = i; j > 0 && _viewScores[j] > _viewScores[j - 1]; j--)
            {
                (_views[j], _views[j - 1]) = (_views[j - 1], _views[j]);
                (_viewScores[j], _viewScores[j - 1]) = (_viewScores[j - 1], _viewScores[j]);
            }
    }

    /// <summary>
    /// The way the camera must look for its line of sight to meet the face at this centre along d, or null when
    /// the rig cannot look that way. The board's views are directions from far off; the camera, though, orbits
    /// the looked-at point at its distance, so pointing it along d would see the cell from another side of the
    /// ray wherever the cell is not that point. It stands instead where the line back from the face along d
    /// meets its orbit, and looks at the point from there.
    /// </summary>
    private Vector3? AimAlong(Vector3 face, Vector3 d)
    {
        var lift = rig.pivot != null ? rig.pivot.position - rig.transform.position : Vector3.Zero;
        var looked = (rig.target != null ? rig.target.position : rig.transform.position) + lift;
        float distance = MathF.Max(OrbitCameraRig.closestDistance1, 0.01f);
        // |face − d·t − looked| = distance, the root behind the face.
        var rel = face - looked;
        float b = Vector3.Dot(d, rel), c = rel.LengthSquared() - distance * distance;
        float disc = b * b - c;
        var aim = d;
        if (disc >= 0f)
        {
            float t = b + MathF.Sqrt(disc);
            if (t > 0f) aim = Vector3.Normalize(looked - (face - d * t));
        }
        float tilt = AnglesOf(aim).tilt;
        return tilt < -rig.tiltMin - 0.5f || tilt > rig.tiltMax + 0.5f ? null : aim;
    }

    private void StopTurning()
    {
        if (_views.Count > 0)
        {
            OrbitCameraRig.RotXVal = 0f;
            OrbitCameraRig.RotYVal = 0f;
        }
        _views.Clear();
    }

    /// <summary>Yaw and tilt of the rig, in degrees, that point the camera along a direction.</summary>
    public static (float yaw, float tilt) AnglesOf(Vector3 forward) =>
        (MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg, MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * MathX.Rad2Deg);

    // The rig turns only by its class-wide inputs, read once a frame: a share of what is left each frame, capped.
    private void Steer()
    {
        if (_views.Count == 0) return;
        var cell = CurrentCell;
        if (cell == null) { StopTurning(); return; }
        if (VisiblePoint(cell) != null) { StopTurning(); return; }
        var (yaw, tilt) = AnglesOf(_views[_view]);
        tilt = Math.Clamp(tilt, -rig.tiltMin, rig.tiltMax);
        float dYaw = DeltaAngle(rig.lookAngle, yaw), dTilt = tilt - rig.tiltAngle;
        float speed = MathF.Max(rig.turnSpeed, 0.01f);
        OrbitCameraRig.RotXVal = Math.Clamp(dYaw * 0.25f, -turnStep, turnStep) / speed;
        OrbitCameraRig.RotYVal = -Math.Clamp(dTilt * 0.25f, -turnStep, turnStep) / speed;
        if (MathF.Abs(dYaw) > 0.5f || MathF.Abs(dTilt) > 0.5f) return;
        // There: give the smoothed camera a moment to follow, then try the next view.
        _settle -= Time.deltaTime;
        if (_settle > 0f) return;
        _settle = SettleSeconds;
        if (++_view >= _views.Count) StopTurning();
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    // ---- the pick ----

    /// <summary>A face seen this edge-on, or narrower, does not count as shown.</summary>
    public const float MinFacing = 0.2f;

    /// <summary>Of the four points halfway from a face's centre to its corners, how many the view must reach.</summary>
    public const int MinCornersSeen = 3;

    /// <summary>
    /// A screen point where the camera's ray meets the cell first, on the face that looks most toward the
    /// camera, or null when no face shows enough of itself to be clicked: its centre and most of the points
    /// halfway to its corners must be the first thing their rays meet, and it must not be seen edge-on.
    /// </summary>
    public Vector2? VisiblePoint(GameObject cell)
    {
        var cam = play._camPlayer;
        if (cam == null || cell == null) return null;
        var t = cell.transform;
        var camPos = cam.transform.position;
        Vector2? best = null;
        float bestFacing = float.MinValue;
        for (int f = 0; f < t.childCount; f++)
        {
            if (!MakeCube.FaceOf(t, f, out _, out var centre, out var outward)) continue;
            float facing = Vector3.Dot(outward, Vector3.Normalize(camPos - centre));
            if (facing < MinFacing || facing <= bestFacing) continue;
            if (ScreenPointOn(cam, t, centre) is not { } point) continue;
            if (CornersSeen(cam, t, centre, outward) < MinCornersSeen) continue;
            bestFacing = facing;
            best = point;
        }
        return best;
    }

    /// <summary>Where a point of the cell is on the screen, if the ray through it meets that cell first.</summary>
    private Vector2? ScreenPointOn(Camera cam, Transform cell, Vector3 at)
    {
        var s = cam.WorldToScreenPoint(at);
        if (!(s.Z > 0f) || s.X < 1f || s.Y < 1f || s.X > Screen.width - 1 || s.Y > Screen.height - 1) return null;
        var point = new Vector2(s.X, s.Y);
        return Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0f)), out var hit, play._fDistance) && hit.transform.parent == cell ? point : null;
    }

    private int CornersSeen(Camera cam, Transform cell, Vector3 centre, Vector3 outward)
    {
        // The face's own two directions: the two of the cell's axes that lie across the outward one.
        float half = Vector3.Distance(centre, cell.position);
        Span<Vector3> axes = stackalloc Vector3[] { cell.right, cell.up, cell.forward };
        Vector3 u = default, v = default;
        bool haveU = false;
        foreach (var a in axes)
        {
            if (MathF.Abs(Vector3.Dot(a, outward)) > 0.5f) continue;
            if (!haveU) { u = a; haveU = true; } else v = a;
        }
        int seen = 0;
        for (int k = 0; k < 4; k++)
        {
            var corner = centre + ((k & 1) == 0 ? -u : u) * (half * 0.5f) + ((k & 2) == 0 ? -v : v) * (half * 0.5f);
            if (ScreenPointOn(cam, cell, corner) != null) seen++;
        }
        return seen;
    }

    private void TryPick()
    {
        var cell = CurrentCell;
        // The highlight moved on before the camera got there: the player chose another cell.
        if (cell == null || Current != _pickIndex || !CellName.IsCell(cell.name)) { _pickPending = false; return; }
        _pickWait -= Time.deltaTime;
        // A pick waits out the lock-outs after the last one, where a click would be lost.
        if (play.CheckRayTime >= 0f || _board.BusyTime > 0f) return;
        var point = VisiblePoint(cell);
        // The camera moved on since the cell was highlighted (it follows the board after a pair): turn back to it.
        if (point == null && !Turning && !_pickTurned && _pickWait > 0f)
        {
            _pickTurned = true;
            BringIntoView();
        }
        if (point == null && Turning && _pickWait > 0f) return;
        _pickPending = false;
        string name = cell.name;
        if (point != null)
        {
            // The same ray a click there casts; what it meets first is what is picked.
            if (!Physics.Raycast(play._camPlayer.ScreenPointToRay(new Vector3(point.Value, 0f)), out var hit, play._fDistance)) return;
            var owner = hit.transform.parent;
            if (owner == null || !CellName.IsCell(owner.name)) return;
            name = owner.name;
        }
        else Debug.Log("keyboard: " + name + " shows no face to the camera; picked as the board sees it");
        PlayScript.DisCheckTigger = true;
        play.CheckRayTime = 0.25f;
        play.CubeManager?.SendMessage("SeledObject", name);
    }

    // ---- the highlight ----

    private void ShowMarker(GameObject cell)
    {
        if (cell == null)
        {
            _marker?.SetActive(false);
            return;
        }
        if (!GameObject.Alive(_marker))
        {
            var template = Resources.Load<Prefab>(MarkerTemplates.FocusPath);
            if (template == null) return;
            _marker = GameObject.Instantiate(template);
            _marker.name = "KeyFocus";
        }
        var t = cell.transform;
        _marker.transform.position = t.position;
        _marker.transform.rotation = t.rotation;
        _marker.SetActive(true);
    }
}
