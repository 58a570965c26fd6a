using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// Two fingers apart or together zoom the play camera; small changes add up until they pass 1.85 pixels, and the
/// distance stays between 8 and 100 (zooming in stops at 8, out at 100).
/// </summary>
public sealed class PinchZoom
{
    public const float Threshold = 1.85f;
    public const float PerPixel = 0.015f;
    public const float Nearest = 8f, Farthest = 100f;

    public bool ScrZoom;
    public Touch ScrTouch0, ScrTouch1;
    public float ScrTouchDistanceo;
    public Vector3 initialTouch0Position, initialTouch1Position;

    /// <summary>One frame of touches while a press is down.</summary>
    public void Update()
    {
        if (Input.touchCount == 1)
        {
            ScrTouch0 = Input.GetTouch(0);
            ScrZoom = false;
            return;
        }
        if (Input.touchCount != 2) return;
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
        if (MathF.Abs(diff) <= Threshold) return;
        float before = OrbitCameraRig.closestDistance1;
        if (diff > 0f && before > Nearest) OrbitCameraRig.closestDistance1 += -PerPixel * diff;
        if (diff < 0f && before < Farthest) OrbitCameraRig.closestDistance1 += -PerPixel * diff;
        ScrTouchDistanceo = d;
        initialTouch0Position = p0;
        initialTouch1Position = p1;
    }
}
