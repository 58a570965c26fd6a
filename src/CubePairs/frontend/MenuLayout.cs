using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Lays the menu out by the window's shape. A wide window has the title and the button column on the left and
/// the tile cube on the right; a tall one stacks them: the title centred at the top, the cube under it and the
/// column above the key line and the tip strip, the cube drawn small enough to fit the window's width.
/// </summary>
public sealed class MenuLayout : Component
{
    public Canvas canvas;
    public MenuColumn column;
    public MenuFraming framing;
    /// <summary>The title, the subtitle and every node of the column, placed across from the column's axis.</summary>
    public RectTransform[] onAxis = Array.Empty<RectTransform>();
    public RectTransform keys, message, warning;

    /// <summary>The tall canvas's reference, and the room the column keeps above the bottom edge.</summary>
    public const float TallWidth = 720f, TallHeight = 1280f, TallColumnBottom = 116f, SubtitleBottom = 190f;
    /// <summary>The cube's share of the window's height at the wide framing's pull-back.</summary>
    public const float WideCubeShare = 0.53f;
    /// <summary>How far below its target the cube's middle shows, in shares of its height on screen.</summary>
    public const float TallLowering = 0.13f;

    private float[] _offsets;
    private int _w = -1, _h = -1;
    public bool Tall { get; private set; }

    public override void Start() => Apply();

    public override void Update() => Apply();

    public void Apply()
    {
        if (Screen.width == _w && Screen.height == _h) return;
        _w = Screen.width; _h = Screen.height;
        _offsets ??= onAxis.Select(r => r.anchoredPosition.X - MenuScene.ColumnX).ToArray();
        Tall = _w < _h;
        float aspect = _w / (float)Math.Max(1, _h);
        if (canvas != null)
        {
            // A squarer wide window gets a narrower reference, so the column and the cube keep their size.
            canvas.referenceWidth = Tall ? TallWidth : Math.Clamp(800f * aspect, 1100f, 1280f);
            canvas.referenceHeight = Tall ? TallHeight : 800f;
        }
        var size = canvas != null ? canvas.Size() : new Vector2(1280f, 800f);
        float axis = Tall ? size.X * 0.5f : MenuScene.ColumnX;
        for (int i = 0; i < onAxis.Length; i++)
            onAxis[i].anchoredPosition = new Vector2(axis + _offsets[i], onAxis[i].anchoredPosition.Y);
        if (keys != null) keys.anchoredPosition = new Vector2(axis, keys.anchoredPosition.Y);
        if (Tall) LayTall(size, axis);
        else LayWide(size);
    }

    /// <summary>The free room right of the column (and of the title above it) starts here, in canvas units.</summary>
    public const float RightOfColumn = MenuScene.ColumnX + MenuScene.ColumnWidth * 0.5f + 24f, RightOfTitle = MenuScene.ColumnX + 256f + 24f;

    private void LayWide(Vector2 size)
    {
        if (column != null) column.Restack(MenuScene.ColumnTop, MenuScene.ColumnBottom, MenuScene.ColumnX);
        // The message under the cube and the store's line in the corner over it keep to the room right of the
        // column and the title.
        float right = size.X - 24f;
        Place(message, new(0f, 0f), new(0.5f, 0f), new((RightOfColumn + right) * 0.5f, 120f));
        if (message != null) message.sizeDelta = new Vector2(right - RightOfColumn, message.sizeDelta.Y);
        Place(warning, new(1f, 1f), new(1f, 1f), new(-24f, -20f));
        if (warning != null) warning.sizeDelta = new Vector2(right - RightOfTitle, warning.sizeDelta.Y);
        framing?.Frame(Content.MenuArt.GlowX, 0.45f, MenuFraming.WidePullBack);
    }

    private void LayTall(Vector2 size, float axis)
    {
        float bottom = -(size.Y - TallColumnBottom);
        float top = bottom + MenuScene.ColumnHeight;
        column?.Restack(top, bottom, axis);
        // The cube between the subtitle and the column, as wide as the window allows.
        float areaTop = SubtitleBottom, areaBottom = -top, area = areaBottom - areaTop;
        float centre = (areaTop + areaBottom) * 0.5f;
        float share = MathF.Min(0.8f * area / size.Y, 0.78f * size.X / size.Y);
        float distance = MenuFraming.WideDistance * WideCubeShare / MathF.Max(0.05f, share);
        // Seen from below, the cube shows a little above its target: the target goes that much lower.
        framing?.Frame(0.5f, 1f - centre / size.Y - TallLowering * share, distance - MenuFraming.RigDistance);
        Place(message, new(0.5f, 1f), new(0.5f, 0f), new(0f, top + 12f));
        if (message != null) message.sizeDelta = new Vector2(size.X - 40f, message.sizeDelta.Y);
        Place(warning, new(0.5f, 1f), new(0.5f, 1f), new(0f, -SubtitleBottom - 6f));
        if (warning != null) warning.sizeDelta = new Vector2(size.X - 40f, warning.sizeDelta.Y);
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        if (rt == null) return;
        rt.anchorMin = anchor; rt.anchorMax = anchor; rt.pivot = pivot;
        rt.anchoredPosition = pos;
    }
}
