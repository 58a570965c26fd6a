using Platform;

namespace CubePairs.Play;

/// <summary>
/// Keeps the board's width in view in a tall window: below a square aspect the vertical field of view widens so the
/// horizontal one stays what a square window would show.
/// </summary>
public sealed class FitFieldOfView : Component
{
    public float baseFieldOfView = 45f;
    private Camera _camera;

    public override void Start() => _camera = gameObject.GetComponent<Camera>();

    public override void Update()
    {
        if (_camera == null) return;
        _camera.fieldOfView = For(baseFieldOfView, _camera.aspect);
    }

    public static float For(float baseFov, float aspect)
    {
        if (aspect >= 1f || aspect <= 0f) return baseFov;
        float half = MathF.Atan(MathF.Tan(baseFov * 0.5f * MathX.Deg2Rad) / aspect);
        return MathF.Min(2f * half * MathX.Rad2Deg, 100f);
    }
}
