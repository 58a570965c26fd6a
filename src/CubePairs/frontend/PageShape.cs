using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// Lays a menu page (statistics, settings) out again when the window turns from wide to tall or back: a tall
/// window gets a narrow reference, so the page's parts stack and keep a readable size instead of shrinking to
/// the width of a wide page.
/// </summary>
public sealed class PageShape : Component
{
    public const float TallWidth = 720f, TallHeight = 1280f, WideHeight = 800f;

    public Canvas canvas;
    /// <summary>Places the page's parts for a tall (true) or wide window.</summary>
    public Action<bool> lay;

    private int _w = -1, _h = -1;

    public static bool IsTall => Screen.width < Screen.height;

    public override void Start() => Apply();

    public override void Update() => Apply();

    public void Apply()
    {
        if (Screen.width == _w && Screen.height == _h) return;
        _w = Screen.width; _h = Screen.height;
        bool tall = _w < _h;
        if (canvas != null)
        {
            // A squarer wide window gets a narrower reference, as the menu's, so the page keeps its size.
            canvas.referenceWidth = tall ? TallWidth : Math.Clamp(WideHeight * _w / Math.Max(1f, _h), 1100f, 1280f);
            canvas.referenceHeight = tall ? TallHeight : WideHeight;
        }
        lay?.Invoke(tall);
    }
}
