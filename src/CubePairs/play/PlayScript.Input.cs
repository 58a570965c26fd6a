using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

// Input while the game runs is PointerInput's; the controller keeps the names the other components and the
// tests use, and the wheel's zoom steps, which are the camera's.
public partial class PlayScript
{
    private PointerInput _pointer;

    /// <summary>The pointer and keys while the game runs.</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(this);

    public Camera _camPlayer { get => Pointer.Camera; set => Pointer.Camera = value; }
    public Ray _ray { get => Pointer.LastRay; set => Pointer.LastRay = value; }
    public RaycastHit _rayhit { get => Pointer.LastHit; set => Pointer.LastHit = value; }
    public float _fDistance { get => Pointer.RayLength; set => Pointer.RayLength = value; }
    public float CheckRayTime { get => Pointer.CheckRayTime; set => Pointer.CheckRayTime = value; }
    public float CheckTouchTime { get => Pointer.CheckTouchTime; set => Pointer.CheckTouchTime = value; }
    public float CheckTouchTime1 { get => Pointer.CheckTouchTime1; set => Pointer.CheckTouchTime1 = value; }
    public bool MouseDownFlag { get => Pointer.MouseDownFlag; set => Pointer.MouseDownFlag = value; }
    public float MouseDownTime { get => Pointer.MouseDownTime; set => Pointer.MouseDownTime = value; }
    public float MoveEnableVal { get => Pointer.MoveEnableVal; set => Pointer.MoveEnableVal = value; }
    public float MovedTime { get => Pointer.MovedTime; set => Pointer.MovedTime = value; }
    public bool MovedFlag { get => Pointer.MovedFlag; set => Pointer.MovedFlag = value; }
    /// <summary>The two-finger zoom.</summary>
    public PinchZoom Pinch => Pointer.Pinch;
    public bool ScrZoom { get => Pinch.ScrZoom; set => Pinch.ScrZoom = value; }
    public Touch ScrTouch0 { get => Pinch.ScrTouch0; set => Pinch.ScrTouch0 = value; }
    public Touch ScrTouch1 { get => Pinch.ScrTouch1; set => Pinch.ScrTouch1 = value; }
    public float ScrTouchDistanceo { get => Pinch.ScrTouchDistanceo; set => Pinch.ScrTouchDistanceo = value; }
    public Vector3 initialTouch0Position { get => Pinch.initialTouch0Position; set => Pinch.initialTouch0Position = value; }
    public Vector3 initialTouch1Position { get => Pinch.initialTouch1Position; set => Pinch.initialTouch1Position = value; }

    public void Checkray() => Pointer.Checkray();
    public void CheckMouse() => Pointer.CheckMouse();
    public void CheckTouch() => Pointer.CheckTouch();
    public void CheckKeyboard() => Pointer.CheckKeyboard();
    public void CheckArrowKeys() => Pointer.CheckArrowKeys();

    /// <summary>How far the pointer may move while pressed and still pick on release: 6 pixels in an 800-pixel window.</summary>
    public static float DragThreshold => PointerInput.DragThreshold;

    public const float ArrowTurnSpeed = PointerInput.ArrowTurnSpeed;
    public const float ArrowPanSpeed = PointerInput.ArrowPanSpeed;
    public const float ArrowEaseIn = PointerInput.ArrowEaseIn;

    public const float WheelNearest = BoardView.WheelNearest, WheelFarthest = BoardView.WheelFarthest;
    /// <summary>Each wheel notch takes this share off the distance (zooming in) or gives it back (zooming out).</summary>
    public const float WheelZoomStep = 0.12f;

    /// <summary>
    /// Every notch counts, and each changes the distance by the same proportion, so zooming feels the same close
    /// up and far out; the wheel's bounds still hold. The rig eases the camera to the new distance.
    /// </summary>
    public static void ZoomByWheel(float notches)
    {
        float d = OrbitCameraRig.closestDistance1;
        if (notches > 0f && d > WheelNearest) d = MathF.Max(d * MathF.Pow(1f - WheelZoomStep, notches), WheelNearest);
        else if (notches < 0f && d < WheelFarthest) d = MathF.Min(d / MathF.Pow(1f - WheelZoomStep, -notches), WheelFarthest);
        OrbitCameraRig.closestDistance1 = d;
    }

}
