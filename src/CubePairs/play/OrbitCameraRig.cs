using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The play camera's orbit rig: this object follows the target and turns about the vertical axis, its child
/// pivot tilts, and the camera sits on the pivot's backward axis at the zoom distance. It is steered only
/// through its class-wide turn inputs and zoom distance.
/// </summary>
public class OrbitCameraRig : Component
{
    public static float RotXVal = 0f;
    public static float RotYVal = 0f;
    public static float closestDistance1 = 0.5f;

    /// <summary>
    /// Where the rig looks away from its target, in world units: the controller's panning writes it, and the
    /// rig follows the target moved by it. Zero follows the target itself.
    /// </summary>
    public static Vector3 PanOffset = Vector3.Zero;

    /// <summary>
    /// Where on the screen the looked-at point is shown, from −1 to 1 across each axis (0, 0 the centre): the camera
    /// stands aside in its own plane, in proportion to its distance, so the point keeps its place as the view turns
    /// and zooms. The framing sets it where a panel covers part of the window.
    /// </summary>
    public static System.Numerics.Vector2 ScreenShift = System.Numerics.Vector2.Zero;

    public static void ResetShared()
    {
        RotXVal = 0f; RotYVal = 0f; closestDistance1 = 0.5f; PanOffset = Vector3.Zero; ScreenShift = System.Numerics.Vector2.Zero;
    }

    public Transform target;
    public Transform pivot;
    public Transform cam;
    public float moveSpeed = 1f;
    public float turnSpeed = 1.5f;
    public float turnSmoothing = 0.1f;
    public float tiltMax = 75f;
    public float tiltMin = 45f;
    public bool verticalAutoReturn = false;
    /// <summary>How fast the camera's distance eases to the zoom value (per second); 0 takes it at once.</summary>
    public float zoomSmoothing = 0f;
    /// <summary>How fast the followed point eases to a new pan offset (per second); 0 takes it at once.</summary>
    public float panSmoothing = 0f;

    /// <summary>The yaw and tilt the scene starts the rig with, in degrees.</summary>
    public float lookAngle;
    public float tiltAngle;

    /// <summary>The camera's offset from the pivot when the rig starts.</summary>
    public float baseDistance { get; private set; }

    private Vector3 _pivotEuler;
    private Quaternion _pivotTargetRot = Quaternion.Identity;
    private Quaternion _rootTargetRot = Quaternion.Identity;
    private Vector3 _followed;
    private Vector3 _pan;

    /// <summary>The camera's distance from the pivot now: the zoom value, or on its way there.</summary>
    public float distance { get; private set; }

    public override void Start()
    {
        if (pivot == null && transform.childCount > 0) pivot = transform.GetChild(0);
        if (cam == null && pivot != null && pivot.childCount > 0) cam = pivot.GetChild(0);
        _pivotEuler = pivot != null ? pivot.localEulerAngles : Vector3.Zero;
        baseDistance = cam != null ? cam.localPosition.Length() : 0f;
        _rootTargetRot = MathX.Euler(0f, lookAngle, 0f);
        _pivotTargetRot = MathX.Euler(tiltAngle, _pivotEuler.Y, _pivotEuler.Z);
        transform.localRotation = _rootTargetRot;
        if (pivot != null) pivot.localRotation = _pivotTargetRot;
        FindTargetIfMissing();
        _pan = PanOffset;
        if (target != null) _followed = target.position;
        else _followed = transform.position;
        transform.position = _followed + _pan;
        distance = closestDistance1;
        KeepDistance();
    }

    public override void Update()
    {
        if (Time.timeScale < float.Epsilon) return;
        Turn();
        Follow();
        KeepDistance();
    }

    private void Turn()
    {
        lookAngle += RotXVal * turnSpeed;
        _rootTargetRot = MathX.Euler(0f, lookAngle, 0f);
        if (verticalAutoReturn)
            tiltAngle = RotYVal > 0f ? MathX.Lerp(0f, -tiltMin, RotYVal) : MathX.Lerp(0f, tiltMax, -RotYVal);
        else
            tiltAngle = Math.Clamp(tiltAngle - RotYVal * turnSpeed, -tiltMin, tiltMax);
        _pivotTargetRot = MathX.Euler(tiltAngle, _pivotEuler.Y, _pivotEuler.Z);

        if (turnSmoothing > 0f)
        {
            float f = turnSmoothing * Time.deltaTime;
            if (pivot != null) pivot.localRotation = MathX.Slerp(pivot.localRotation, _pivotTargetRot, f);
            transform.localRotation = MathX.Slerp(transform.localRotation, _rootTargetRot, f);
        }
        else
        {
            if (pivot != null) pivot.localRotation = _pivotTargetRot;
            transform.localRotation = _rootTargetRot;
        }
    }

    // The target is followed slowly, as the board moves it between groups; a pan follows the hand closely.
    private void Follow()
    {
        FindTargetIfMissing();
        _pan = Ease(_pan, PanOffset, panSmoothing);
        if (target == null) return;
        float f = Math.Clamp(Time.deltaTime * moveSpeed, 0f, 1f);
        _followed = Vector3.Lerp(_followed, target.position, f);
        transform.position = _followed + _pan;
    }

    private static Vector3 Ease(Vector3 from, Vector3 to, float rate) =>
        rate > 0f ? Vector3.Lerp(from, to, 1f - MathF.Exp(-rate * Time.deltaTime)) : to;

    private static float Ease(float from, float to, float rate) =>
        rate > 0f ? from + (to - from) * (1f - MathF.Exp(-rate * Time.deltaTime)) : to;

    private void FindTargetIfMissing()
    {
        if (target != null && GameObject.Alive(target.gameObject) && target.gameObject.activeInHierarchy) return;
        target = GameObject.Find("Player")?.transform;
    }

    // With a base distance not above the zoom, the zoom alone sets the distance; a longer base offset is
    // shortened to what lies in front of an obstruction, never below the zoom.
    private void KeepDistance()
    {
        if (cam == null || pivot == null) return;
        distance = Ease(distance, closestDistance1, zoomSmoothing);
        float d = distance;
        if (baseDistance > d)
        {
            float zoom = d;
            d = baseDistance;
            var back = -pivot.forward;
            if (Physics.Raycast(new Ray(pivot.position, back), out var hit, baseDistance) && hit.distance < d)
                d = MathF.Max(hit.distance, zoom);
        }
        cam.localPosition = Aside(d) + new Vector3(0f, 0f, -d);
    }

    private Camera _lens;

    private Vector3 Aside(float d)
    {
        if (ScreenShift == System.Numerics.Vector2.Zero) return Vector3.Zero;
        _lens ??= cam.gameObject.GetComponent<Camera>();
        if (_lens == null) return Vector3.Zero;
        float tanV = MathF.Tan(_lens.fieldOfView * 0.5f * MathX.Deg2Rad);
        return new Vector3(-ScreenShift.X * d * tanV * _lens.aspect, -ScreenShift.Y * d * tanV, 0f);
    }
}
