using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Frontend;

/// <summary>
/// Keeps the menu's tile cube at a fixed place on screen, right of the button column, whatever the window's
/// shape: the camera sits sideways on its swinging rig, and the backdrop behind it fills the view.
/// </summary>
public sealed class MenuFraming : Component
{
    /// <summary>Where the target shows, as a share of the screen's width from the left.</summary>
    public float screenX = 0.68f;
    /// <summary>The same up from the bottom; a little below the middle balances the title above the buttons.</summary>
    public float screenY = 0.45f;
    public Transform backdrop;
    public float backdropDistance = 40f;
    /// <summary>How far the camera stands back from the rig, so the swinging cube keeps clear of the window's edges.</summary>
    public float pullBack = WidePullBack;
    public const float WidePullBack = 1.8f;
    /// <summary>The camera's distance from the target on its rig, and in all at the wide pull-back.</summary>
    public static float RigDistance => MenuAniProc.PlaceOffset.Length();
    public static float WideDistance => RigDistance + WidePullBack;
    private Camera _camera;
    private float _aspect = -1f;

    public override void Start() => Apply();

    public override void Update() => Apply();

    /// <summary>Shows the target at a new place on screen, from a new distance.</summary>
    public void Frame(float x, float y, float back)
    {
        if (screenX == x && screenY == y && pullBack == back) return;
        screenX = x; screenY = y; pullBack = back;
        _aspect = -1f;
        Apply();
    }

    public void Apply()
    {
        _camera ??= gameObject.GetComponent<Camera>();
        if (_camera == null) return;
        float aspect = _camera.aspect;
        if (aspect == _aspect) return;
        _aspect = aspect;
        float tan = MathF.Tan(_camera.fieldOfView * 0.5f * MathX.Deg2Rad);
        // Sideways on the rig the view stays parallel; the target then shows off centre by the shift.
        float distance = MenuAniProc.PlaceOffset.Length() + pullBack;
        float ndcX = 2f * screenX - 1f, ndcY = 2f * screenY - 1f;
        transform.localPosition = new Vector3(-ndcX * distance * tan * aspect, -ndcY * distance * tan, -pullBack);
        if (backdrop != null)
        {
            float h = 2f * backdropDistance * tan * 1.08f;
            backdrop.localPosition = new Vector3(0f, 0f, backdropDistance);
            backdrop.localScale = new Vector3(h * aspect, h, 1f);
        }
    }
}
