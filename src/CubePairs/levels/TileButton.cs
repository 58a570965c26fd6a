using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// A button that stands in the world as a tile: the pointer reaches it through the camera's ray. Hovered it comes
/// forward a little, pressed it sinks, and a press released over it invokes its operation by name on its
/// receiver. The retained UI and the advertising strip, drawn over the world, take the pointer first.
/// </summary>
public sealed class TileButton : Component
{
    /// <summary>How far the tile comes toward the camera when hovered, and sinks when pressed, in world units.</summary>
    public const float HoverLift = 0.12f, PressSink = 0.06f;
    /// <summary>Seconds the tile takes to get most of the way to its new stance.</summary>
    public const float Ease = 0.06f;

    public GameObject receiver;
    public string operation;
    /// <summary>The part that moves; the collider stays with the button.</summary>
    public Transform face;

    public bool Hovered { get; private set; }
    public bool Pressed { get; private set; }

    private float _lift;

    public override void Update()
    {
        Hovered = UnderPointer();
        if (Input.GetMouseButtonDown(0)) Pressed = Hovered;
        if (Input.GetMouseButtonUp(0))
        {
            bool click = Pressed && Hovered;
            Pressed = false;
            if (click && receiver != null && !string.IsNullOrEmpty(operation)) receiver.SendMessage(operation);
        }
        Animate();
    }

    private bool UnderPointer()
    {
        var cam = Camera.main;
        if (cam == null || Engine.Current == null || Engine.Current.PointerOverUi) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, cam.farClipPlane)) return false;
        for (var t = hit.collider?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    private void Animate()
    {
        if (face == null) return;
        float want = Pressed && Hovered ? -PressSink : Hovered ? HoverLift : 0f;
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime / Ease);
        _lift += (want - _lift) * k;
        if (MathF.Abs(want - _lift) < 1e-3f) _lift = want;
        // Toward the camera is −z in the button's own frame.
        var p = new Vector3(0f, 0f, -_lift);
        if (face.localPosition != p) face.localPosition = p;
    }
}
