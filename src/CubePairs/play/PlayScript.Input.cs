using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

// Input while the game runs: taps pick through the camera ray, drags turn the orbit rig, wheel, keys and pinch zoom.
public partial class PlayScript
{
    public Camera _camPlayer;
    public Ray _ray;
    public RaycastHit _rayhit;
    public float _fDistance = 2000f;
    public float CheckRayTime = 0f;
    public float CheckTouchTime = 0f;
    public float CheckTouchTime1 = 0f;
    public bool MouseDownFlag = false;
    public float MouseDownTime = 0f;
    public float MoveEnableVal = 0.75f;
    public float MovedTime = 0f;
    public bool MovedFlag = false;
    public bool ScrZoom = false;
    public Touch ScrTouch0, ScrTouch1;
    public float ScrTouchDistanceo = 0f;
    public Vector3 initialTouch0Position, initialTouch1Position;

    /// <summary>Press and release of the primary button; a release that was no drag picks what the ray hits first.</summary>
    public void Checkray()
    {
        if (!StartRunFlag) return;
        if (CheckRayTime >= 0f)
        {
            CheckRayTime -= Time.deltaTime;
            // A release the lock-out swallows (a HUD button's) still ends the press; otherwise the next
            // pointer motion, with no button held, would turn the board as a drag.
            if (Input.GetMouseButtonUp(0)) MouseDownFlag = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            MouseDownTime = 0f;
            ScrZoom = false;
            MovedFlag = false;
            MouseDownFlag = true;
            CheckTouchTime = 0.1f;
            MoveEnableVal = 0.35f;
            MovedTime = 0f;
        }
        if (!Input.GetMouseButtonUp(0)) return;

        MouseDownFlag = false;
        CheckRayTime = 0.15f;
        CheckTouchTime = 0.15f;
        MovedTime = 0f;
        ScrZoom = false;
        if (MovedFlag) return;
        if (_camPlayer == null) return;
        _ray = _camPlayer.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(_ray, out _rayhit, _fDistance)) return;
        var o = _rayhit.collider.gameObject;
        if (o.transform.parent == null) return;
        DisCheckTigger = true;
        if (DEMO_FLAG)
        {
            if (o.name is ['C', 'e', ..]) CubeManager?.SendMessage(nameof(MakeCube.SeledObjectDemo), o.name);
            return;
        }
        string n = o.transform.parent.name;
        if (CellName.StartsLikeCell(n))
        {
            CheckRayTime = 0.25f;
            CubeManager?.SendMessage(nameof(MakeCube.SeledObject), n);
        }
    }

    /// <summary>Wheel zoom, and turning while the button is held; a press becomes a drag after 0.3 s of turning.</summary>
    public void CheckMouse()
    {
        float dt = Time.deltaTime;
        if (CheckTouchTime >= 0f)
        {
            CheckTouchTime -= dt;
            return;
        }
        if (Input.GetAxis("Mouse ScrollWheel") > 0f && OrbitCameraRig.closestDistance1 > 5f) OrbitCameraRig.closestDistance1 -= 0.225f;
        if (Input.GetAxis("Mouse ScrollWheel") < 0f && OrbitCameraRig.closestDistance1 < 150f) OrbitCameraRig.closestDistance1 += 0.225f;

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

    /// <summary>Two-finger pinch zoom; small changes add up until they pass 1.85 pixels.</summary>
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
        if (!MouseDownFlag) return;

        if (Input.touchCount == 1)
        {
            ScrTouch0 = Input.GetTouch(0);
            ScrZoom = false;
        }
        else if (Input.touchCount == 2)
        {
            ScrTouch0 = Input.GetTouch(0);
            ScrTouch1 = Input.GetTouch(1);
            var p0 = new Vector3(ScrTouch0.position, 0f);
            var p1 = new Vector3(ScrTouch1.position, 0f);
            if (!ScrZoom)
            {
                initialTouch0Position = p0;
                initialTouch1Position = p1;
                ScrTouchDistanceo = Vector3.Distance(p0, p1);
                ScrZoom = true;
                return;
            }
            float d = Vector3.Distance(p0, p1);
            float diff = d - ScrTouchDistanceo;
            if (MathF.Abs(diff) <= 1.85f) return;
            float before = OrbitCameraRig.closestDistance1;
            if (diff > 0f && before > 8f) OrbitCameraRig.closestDistance1 += -0.015f * diff;
            if (diff < 0f && before < 100f) OrbitCameraRig.closestDistance1 += -0.015f * diff;
            ScrTouchDistanceo = d;
            initialTouch0Position = p0;
            initialTouch1Position = p1;
        }
    }

    /// <summary>PageUp and PageDown zoom in steps.</summary>
    public void CheckKeyboard()
    {
        if (Input.GetKeyDown(KeyCode.PageUp) && OrbitCameraRig.closestDistance1 > 8f) OrbitCameraRig.closestDistance1 -= 0.35f;
        if (Input.GetKeyDown(KeyCode.PageDown) && OrbitCameraRig.closestDistance1 < 30f) OrbitCameraRig.closestDistance1 += 0.35f;
    }

    /// <summary>Turn speed of a held arrow key: about what a steady drag of 6 pixels a frame gives.</summary>
    public const float ArrowTurn = 0.9f;

    /// <summary>Arrow keys turn the board as a drag does; they come after the pointer so that an idle pointer does not cancel them.</summary>
    public void CheckArrowKeys()
    {
        float x = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float y = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        if (x != 0f) OrbitCameraRig.RotXVal = ArrowTurn * x;
        if (y != 0f) OrbitCameraRig.RotYVal = ArrowTurn * y;
    }
}
