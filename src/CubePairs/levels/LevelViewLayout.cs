using Platform;

namespace CubePairs.Levels;

/// <summary>
/// Fits the page's canvases to the window: the canvas scale is the smaller of width ÷ 1280 and height ÷ 800, so the
/// canvas is always at least 1280 units wide and the bands above and below the slots at least as tall as at
/// 1280 × 800. The controls, anchored in those bands, then never meet each other or the previews.
/// </summary>
public sealed class LevelViewLayout : Component
{
    public Canvas[] canvases = Array.Empty<Canvas>();
    private int _w = -1, _h = -1;

    public override void Start() => Apply();

    public override void Update()
    {
        if (Screen.width != _w || Screen.height != _h) Apply();
    }

    public void Apply()
    {
        _w = Screen.width;
        _h = Screen.height;
        bool byWidth = _w / LevelView4Scene.ReferenceWidth <= _h / LevelView4Scene.ReferenceHeight;
        foreach (var c in canvases)
        {
            if (c == null) continue;
            c.referenceWidth = LevelView4Scene.ReferenceWidth;
            c.referenceHeight = LevelView4Scene.ReferenceHeight;
            c.matchWidthOrHeight = byWidth ? 0f : 1f;
        }
    }
}
