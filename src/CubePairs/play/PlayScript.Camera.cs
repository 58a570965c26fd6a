using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

// The play camera: its view of the board is BoardView's; the pointer's pans and the wheel go through it.
public partial class PlayScript
{
    /// <summary>The scene's orbit rig; its pivot and turn speed place the pans and arrow turns.</summary>
    public OrbitCameraRig CameraRig;

    /// <summary>The distance every game starts from, unless the board needs more room.</summary>
    public const float StartDistance = BoardView.StartDistance;

    private BoardView _view;

    /// <summary>The camera's framing and panning of the board.</summary>
    public BoardView View => _view ??= new BoardView(() => _board, () => CameraRig, () => _camPlayer,
        () => gameObject.GetComponent<HudLayout>()?.FreeMargins() ?? ViewMargins.Full);

    private void FrameBoard() => View.Frame();

    private void RefitAfterOrbit() => View.RefitAfterOrbit();

    private void NotePanStart() => View.NoteStart();

    /// <summary>Moves what the camera looks at so that the board moves by these screen pixels, within the board's box.</summary>
    public void PanBy(Vector2 pixels) => View.PanBy(pixels);

    /// <summary>Right or middle button held: the board follows the pointer.</summary>
    internal void PanByDrag()
    {
        View.RecentreAfterBoardChange();
        if (!Input.GetMouseButton(1) && !Input.GetMouseButton(2)) return;
        var d = Input.mousePositionDelta;
        if (d != Vector2.Zero) PanBy(d);
    }

    /// <summary>
    /// The wheel zooms toward the pointer: what lies under it (at the depth of what the camera looks at) stays
    /// under it, as far as the board's bounds let the view move. Over the HUD it zooms toward the middle.
    /// </summary>
    internal void ZoomTowardPointer(float notches)
    {
        if (notches == 0f) return;
        float before = OrbitCameraRig.closestDistance1;
        ZoomByWheel(notches);
        float after = OrbitCameraRig.closestDistance1;
        if (after == before || after <= 0f || _camPlayer == null || EventSystem.IsPointerOverGameObject()) return;
        var r = _camPlayer.pixelRect;
        var p = Input.mousePosition;
        if (p.X < r.x || p.Y < r.y || p.X > r.x + r.width || p.Y > r.y + r.height) return;
        // From where the looked-at point is shown: the middle, unless a panel moved it aside.
        var shown = OrbitCameraRig.ScreenShift;
        var fromCentre = new Vector2(p.X - (r.x + r.width * 0.5f * (1f + shown.X)), p.Y - (r.y + r.height * 0.5f * (1f + shown.Y)));
        PanBy(-fromCentre * (before / after - 1f));
    }
}
