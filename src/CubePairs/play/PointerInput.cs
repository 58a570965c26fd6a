using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The pointer and the keys while the game runs: taps pick through the camera ray, drags turn the orbit rig, the
/// other buttons and Shift with the arrows pan it, wheel, keys and pinch zoom. It keeps the press and its
/// lock-outs; the camera's moves are BoardView's.
/// </summary>
public sealed class PointerInput
{
    private readonly PlayScript _play;

    public PointerInput(PlayScript play) => _play = play;

    public Camera Camera;
    public Ray LastRay;
    public RaycastHit LastHit;
    public float RayLength = 2000f;
    /// <summary>While above 0 a press or release picks nothing (a HUD button's, a command's).</summary>
    public float CheckRayTime = 0f;
    /// <summary>While above 0 neither a drag turns nor a pinch zooms.</summary>
    public float CheckTouchTime = 0f;
    /// <summary>While above 0 no pinch zooms (the fly-in).</summary>
    public float CheckTouchTime1 = 0f;
    public bool MouseDownFlag = false;
    public float MouseDownTime = 0f;
    public float MoveEnableVal = 0.75f;
    public float MovedTime = 0f;
    public bool MovedFlag = false;
    /// <summary>The two-finger zoom.</summary>
    public readonly PinchZoom Pinch = new();

    /// <summary>How fast held arrow keys turn the board, degrees per second, once they have eased in.</summary>
    public const float ArrowTurnSpeed = 45f;
    /// <summary>How fast Shift and the arrow keys pan, in screen pixels per second, once eased in.</summary>
    public const float ArrowPanSpeed = 420f;
    /// <summary>Seconds a held arrow key takes to reach its full speed.</summary>
    public const float ArrowEaseIn = 0.35f;

    private float _arrowsHeld;

    /// <summary>Per frame, whatever the game does: how long the button has been down.</summary>
    public void Tick(float dt)
    {
        if (MouseDownTime < 10f) MouseDownTime += dt;
    }

    /// <summary>The frame's pointer and keys, while the player may pick.</summary>
    public void Update()
    {
        CheckKeyboard();
        Checkray();
        CheckMouse();
        CheckTouch();
        CheckArrowKeys();
    }

    /// <summary>Press and release of the primary button; a release that was no drag picks what the ray hits first.</summary>
    public void Checkray()
    {
        if (!_play.StartRunFlag) return;
        bool locked = CheckRayTime >= 0f;
        if (locked) CheckRayTime -= Time.deltaTime;
        // A press in the lock-out after a pick is still a press: a drag begun then turns the board and picks
        // nothing on its release, where one unseen would have picked the cell it ended on.
        if (Input.GetMouseButtonDown(0))
        {
            MouseDownTime = 0f;
            Pinch.ScrZoom = false;
            MovedFlag = false;
            MouseDownFlag = true;
            CheckTouchTime = 0.1f;
            MoveEnableVal = 0.35f;
            MovedTime = 0f;
            _pressAt = Input.GetMouseButtonDownPosition(0);
            _pressOnHud = EventSystem.IsPointerOverGameObject();
        }
        if (locked)
        {
            // A release the lock-out swallows (a HUD button's) still ends the press; otherwise the next
            // pointer motion, with no button held, would turn the board as a drag.
            if (Input.GetMouseButtonUp(0)) MouseDownFlag = false;
            return;
        }
        bool released = Input.GetMouseButtonUp(0);
        // A press that has wandered a few pixels is a drag from then on, however short or slow, also one that
        // went down and up within a single frame.
        var pointer = released ? Input.GetMouseButtonUpPosition(0) : Input.mousePosition;
        if (MouseDownFlag && Vector2.Distance(Flat(pointer), Flat(_pressAt)) > DragThreshold) MovedFlag = true;
        if (!released) return;

        MouseDownFlag = false;
        CheckRayTime = 0.15f;
        CheckTouchTime = 0.15f;
        MovedTime = 0f;
        Pinch.ScrZoom = false;
        if (MovedFlag) return;
        // The HUD stands in front of the board: what is pressed or released on it never reaches a cell.
        if (_pressOnHud || EventSystem.IsPointerOverGameObject()) return;
        if (Camera == null) return;
        LastRay = Camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(LastRay, out LastHit, RayLength)) return;
        var o = LastHit.collider.gameObject;
        if (o.transform.parent == null) return;
        PlayScript.DisCheckTigger = true;
        if (PlayScript.DEMO_FLAG)
        {
            if (o.name is ['C', 'e', ..]) _play.CubeManager?.SendMessage(nameof(MakeCube.SeledObjectDemo), o.name);
            return;
        }
        string n = o.transform.parent.name;
        if (CellName.StartsLikeCell(n))
        {
            CheckRayTime = 0.25f;
            _play.CubeManager?.SendMessage(nameof(MakeCube.SeledObject), n);
        }
    }

    private Vector3 _pressAt;
    private bool _pressOnHud;

    /// <summary>How far the pointer may move while pressed and still pick on release: 6 pixels in an 800-pixel window.</summary>
    public static float DragThreshold => MathF.Max(4f, 0.0075f * MathF.Min(Screen.width, Screen.height));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Wheel zoom, panning with the other buttons, and turning while the primary button is held.</summary>
    public void CheckMouse()
    {
        float dt = Time.deltaTime;
        // The wheel has nothing to do with a press: its notches count through the pointer's lock-outs.
        _play.View.ZoomTowardPointer(Input.GetAxis("Mouse ScrollWheel") / Input.WheelPerNotch);
        _play.View.PanByDrag();
        if (CheckTouchTime >= 0f)
        {
            CheckTouchTime -= dt;
            return;
        }

        if (!MouseDownFlag || !(MouseDownTime > 0.05f))
        {
            OrbitCameraRig.RotXVal = 0f;
            OrbitCameraRig.RotYVal = 0f;
            return;
        }
        float mx = Input.GetAxis("Mouse X");
        float my = Input.GetAxis("Mouse Y");
        if (MathF.Abs(mx) < 12.5f && MathF.Abs(mx) > MoveEnableVal)
        {
            OrbitCameraRig.RotXVal = 1.5f * mx;
            Moved(dt);
        }
        if (MathF.Abs(my) < 12.5f && MathF.Abs(my) > MoveEnableVal)
        {
            OrbitCameraRig.RotYVal = 1.5f * my;
            Moved(dt);
        }
    }

    private void Moved(float dt)
    {
        MoveEnableVal = 0.01f;
        MovedTime += dt;
        if (MovedTime > 0.3f) MovedFlag = true;
    }

    /// <summary>Two-finger pinch zoom (<see cref="PinchZoom"/>), after the press's lock-outs.</summary>
    public void CheckTouch()
    {
        float dt = Time.deltaTime;
        if (CheckTouchTime >= 0f)
        {
            CheckTouchTime -= dt;
            return;
        }
        if (CheckTouchTime1 >= 0f)
        {
            CheckTouchTime1 -= dt;
            return;
        }
        if (MouseDownFlag) Pinch.Update();
    }

    /// <summary>PageUp and PageDown zoom in steps.</summary>
    public void CheckKeyboard()
    {
        if (Input.GetKeyDown(KeyCode.PageUp) && OrbitCameraRig.closestDistance1 > 8f) OrbitCameraRig.closestDistance1 -= 0.35f;
        if (Input.GetKeyDown(KeyCode.PageDown) && OrbitCameraRig.closestDistance1 < 30f) OrbitCameraRig.closestDistance1 += 0.35f;
    }

    /// <summary>
    /// Arrow keys turn the board, or pan it with Shift, easing in from rest; they come after the pointer so that
    /// an idle pointer does not cancel them. Speeds are per second, whatever the frame rate.
    /// </summary>
    public void CheckArrowKeys()
    {
        float x = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        if (x == 0f && y == 0f)
        {
            _arrowsHeld = 0f;
            return;
        }
        float dt = Time.deltaTime;
        _arrowsHeld += dt;
        float k = MathF.Min(1f, _arrowsHeld / ArrowEaseIn);
        float ease = k * k * (3f - 2f * k);
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift))
        {
            // The view moves the way the arrow points, so the board moves the other way on the screen.
            _play.View.PanBy(new Vector2(-x, -y) * (ArrowPanSpeed * ease * dt));
            return;
        }
        float perInput = ArrowTurnSpeed * ease * dt / (_play.CameraRig?.turnSpeed ?? 1.5f);
        if (x != 0f) OrbitCameraRig.RotXVal = perInput * x;
        if (y != 0f) OrbitCameraRig.RotYVal = perInput * y;
    }
}
