using CubePairs.Board;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The play camera's view of the board: a start distance that shows the whole board beside the HUD, panning that
/// looks into the board without leaving it, the wheel's zoom toward the pointer, and the way back to the camera
/// target when the board changes.
/// </summary>
public sealed class BoardView
{
    /// <summary>The distance every game starts from, unless the board needs more room.</summary>
    public const float StartDistance = 19f;
    public const float WheelNearest = 5f, WheelFarthest = 150f;
    /// <summary>Each wheel notch takes this share off the distance (zooming in) or gives it back (zooming out).</summary>
    public const float WheelZoomStep = 0.12f;

    /// <summary>Seconds the camera orbits while the cells fly in (steps 1010 and 1011).</summary>
    private const float FlyInOrbitSeconds = 1.1f + 1.3f;

    /// <summary>The frame rate the fly-in's orbit is foreseen at; the orbit turns by a fixed step each frame.</summary>
    private const float ForeseenFrameRate = 60f;

    private readonly Func<MakeCube> _board;
    private readonly Func<OrbitCameraRig> _rig;
    private readonly Func<Camera> _camera;
    private readonly Func<ViewMargins> _margins;

    private Vector3 _panTargetSeen;
    private int _panCellsSeen = -1;
    private readonly List<Vector3> _cellScratch = new();
    private Vector3 _boardMin, _boardMax;
    private bool _boardBoxKnown;
    private int _boardBoxCells = -1;

    /// <param name="margins">What of the window the HUD leaves free for the board.</param>
    public BoardView(Func<MakeCube> board, Func<OrbitCameraRig> rig, Func<Camera> camera, Func<ViewMargins> margins)
    {
        _board = board;
        _rig = rig;
        _camera = camera;
        _margins = margins;
    }

    /// <summary>
    /// The opening view: the camera looks at the middle of the board (a pan away from the first lit group, which
    /// the board makes its target), and stands back from the start distance until the whole board fits the
    /// window beside the HUD, all the way round the orbit of the fly-in; never past the wheel's bounds. The first
    /// pair or group change brings the view back to the target.
    /// </summary>
    public void Frame()
    {
        if (!BoardMiddle(out var middle)) return;
        int first = _board().FoundNewTargetExist();
        OrbitCameraRig.PanOffset = first >= 0 ? middle - MakeCube.MastObjsGroupsCenter[first] : Vector3.Zero;
        // The frame that builds the board is a long one, so its own time says nothing of the frames to come.
        float sweep = OrbitCameraRig.RotXVal * _rig().turnSpeed * FlyInOrbitSeconds * ForeseenFrameRate;
        Fit(middle, sweep);
    }

    /// <summary>
    /// The fly-in's orbit is over, and how far it went was the frame rate's doing: the board is fitted once more
    /// at the yaw it ended at, before the player can touch it.
    /// </summary>
    public void RefitAfterOrbit()
    {
        if (BoardMiddle(out var middle)) Fit(middle, 0f);
    }

    private bool BoardMiddle(out Vector3 middle)
    {
        middle = Vector3.Zero;
        var board = _board();
        if (board == null || _rig() == null || _camera() == null) return false;
        if (!BoardCells.FinalPositions(board, _cellScratch)) return false;
        middle = BoardFraming.Centre(_cellScratch);
        return true;
    }

    /// <summary>
    /// The editor's view of its cells, which are no dealt board: the distance that shows them all, at the yaw the
    /// view has now, around the point it looks at, clear of the HUD and of the editor's own panels.
    /// </summary>
    public void FrameCells(IReadOnlyList<Vector3> cells)
    {
        var rig = _rig();
        if (cells.Count == 0 || rig?.target == null || _camera() == null) return;
        var lift = rig.pivot != null ? rig.pivot.position - rig.transform.position : Vector3.Zero;
        Fit(cells, rig.target.position + lift + OrbitCameraRig.PanOffset, 0f);
    }

    private void Fit(Vector3 middle, float yawSweep) => Fit(_cellScratch, middle, yawSweep);

    private void Fit(IReadOnlyList<Vector3> cells, Vector3 middle, float yawSweep)
    {
        var rig = _rig();
        var cam = _camera();
        var margins = _margins();
        OrbitCameraRig.ScreenShift = margins.Centre;
        // The view as this window's shape makes it, also on a frame before the camera has taken it up.
        var widen = cam.gameObject.GetComponent<FitFieldOfView>();
        float baseFov = widen?.baseFieldOfView ?? cam.fieldOfView;
        float fov = widen != null ? FitFieldOfView.For(baseFov, cam.aspect) : cam.fieldOfView;
        float fit = BoardFraming.FitDistance(cells, middle, rig.tiltAngle, rig.lookAngle, yawSweep, fov, cam.aspect, margins);
        float usual = UsualDistance(baseFov, fov);
        float start = Math.Clamp(MathF.Max(usual, fit), WheelNearest, WheelFarthest);
        if (start > usual) Debug.Log("camera: start distance " + start.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " fits the board");
        OrbitCameraRig.closestDistance1 = start;
    }

    /// <summary>
    /// The start distance before the board's own size is asked: in a tall window, whose view is widened upward to
    /// keep a square window's width, the camera comes closer by as much, so a small board fills the window's
    /// height as it would a wide window's, as far as the width allows.
    /// </summary>
    public static float UsualDistance(float baseFieldOfView, float fieldOfView)
    {
        float widened = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
        return widened > 0f ? StartDistance * MathF.Min(1f, MathF.Tan(baseFieldOfView * 0.5f * MathX.Deg2Rad) / widened) : StartDistance;
    }

    /// <summary>
    /// Moves what the camera looks at so that the board moves by these screen pixels, in the camera's own plane,
    /// keeping the pivot inside the box of the board's cells.
    /// </summary>
    public void PanBy(Vector2 pixels)
    {
        var rig = _rig();
        var cam = _camera();
        if (rig == null || rig.target == null || cam == null) return;
        if (!BoardBox(out var min, out var max)) return;
        float height = cam.pixelRect.height;
        if (height <= 0f) return;
        float perPixel = 2f * OrbitCameraRig.closestDistance1 * MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad) / height;
        var t = cam.transform;
        var offset = OrbitCameraRig.PanOffset - (t.right * pixels.X + t.up * pixels.Y) * perPixel;
        var lift = rig.pivot != null ? rig.pivot.position - rig.transform.position : Vector3.Zero;
        var looked = rig.target.position + lift;
        OrbitCameraRig.PanOffset = Vector3.Clamp(looked + offset, min, max) - looked;
    }

    /// <summary>Right or middle button held: the board follows the pointer.</summary>
    public void PanByDrag()
    {
        RecentreAfterBoardChange();
        if (!Input.GetMouseButton(1) && !Input.GetMouseButton(2)) return;
        var d = Input.mousePositionDelta;
        if (d != Vector2.Zero) PanBy(d);
    }

    /// <summary>
    /// The wheel zooms toward the pointer: what lies under it (at the depth of what the camera looks at) stays
    /// under it, as far as the board's bounds let the view move. Over the HUD it zooms toward the middle.
    /// </summary>
    public void ZoomTowardPointer(float notches)
    {
        if (notches == 0f) return;
        float before = OrbitCameraRig.closestDistance1;
        ZoomByWheel(notches);
        float after = OrbitCameraRig.closestDistance1;
        var cam = _camera();
        if (after == before || after <= 0f || cam == null || EventSystem.IsPointerOverGameObject()) return;
        var r = cam.pixelRect;
        var p = Input.mousePosition;
        if (p.X < r.x || p.Y < r.y || p.X > r.x + r.width || p.Y > r.y + r.height) return;
        // From where the looked-at point is shown: the middle, unless a panel moved it aside.
        var shown = OrbitCameraRig.ScreenShift;
        var fromCentre = new Vector2(p.X - (r.x + r.width * 0.5f * (1f + shown.X)), p.Y - (r.y + r.height * 0.5f * (1f + shown.Y)));
        PanBy(-fromCentre * (before / after - 1f));
    }

    /// <summary>
    /// Every notch counts, and each changes the distance by the same proportion, so zooming feels the same close
    /// up and far out; the wheel's bounds still hold. The rig eases the camera to the new distance.
    /// </summary>
    private static void ZoomByWheel(float notches)
    {
        float d = OrbitCameraRig.closestDistance1;
        if (notches > 0f && d > WheelNearest) d = MathF.Max(d * MathF.Pow(1f - WheelZoomStep, notches), WheelNearest);
        else if (notches < 0f && d < WheelFarthest) d = MathF.Min(d / MathF.Pow(1f - WheelZoomStep, -notches), WheelFarthest);
        OrbitCameraRig.closestDistance1 = d;
    }

    /// <summary>The game starts: the view and the target as they are now are what later changes are told from.</summary>
    public void NoteStart()
    {
        _panCellsSeen = MakeCube.CardAmounts;
        var target = _rig()?.target;
        _panTargetSeen = target != null ? target.position : Vector3.Zero;
    }

    /// <summary>The board moved the camera target (another group) or lost a pair: the view goes back to the target.</summary>
    public void RecentreAfterBoardChange()
    {
        var target = _rig()?.target;
        if (target == null) return;
        var at = target.position;
        if (_panCellsSeen >= 0 && (_panCellsSeen != MakeCube.CardAmounts || Vector3.DistanceSquared(at, _panTargetSeen) > 1e-4f))
            OrbitCameraRig.PanOffset = Vector3.Zero;
        _panCellsSeen = MakeCube.CardAmounts;
        _panTargetSeen = at;
    }

    private bool BoardBox(out Vector3 min, out Vector3 max)
    {
        if (_boardBoxCells != MakeCube.CardAmounts)
        {
            _boardBoxCells = MakeCube.CardAmounts;
            var board = _board();
            _boardBoxKnown = board != null && BoardCells.FinalPositions(board, _cellScratch);
            if (_boardBoxKnown) BoardFraming.Box(_cellScratch, out _boardMin, out _boardMax);
        }
        min = _boardMin;
        max = _boardMax;
        return _boardBoxKnown;
    }
}
