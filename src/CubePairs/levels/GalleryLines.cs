using CubePairs.Content;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// Fits the gallery's world objects and its foot to the window: the title sign and the round buttons keep their
/// places and size where the window is wide enough, and the sign shrinks and the buttons close in toward the middle
/// where it is not; the page line and the key help stand beside the buttons' row
/// where there is room for them, otherwise on one line between the buttons and the tip strip. Their fonts never
/// go below a readable size.
/// </summary>
public sealed class GalleryLines : Component
{
    public const float PageFont = 21f, HelpFont = 16f, SmallestPagePixels = 13f, SmallestHelpPixels = 12f;
    /// <summary>Canvas units either line needs at its usual font: its longest text with a little to spare.</summary>
    public const float LineNeed = 220f, LineWidth = 420f, Edge = 32f, Gap = 12f;

    /// <summary>A line's box is this high per unit of its font.</summary>
    public const float LineHeight = 1.25f;

    public LevelRandScript gallery;
    public RectTransform pageLine, help;
    private int _w = -1, _h = -1;

    /// <summary>The lines stand beside the buttons' row (rather than under it).</summary>
    public bool Beside { get; private set; }

    public override void Update()
    {
        if (Screen.width != _w || Screen.height != _h) Apply();
    }

    public void Apply()
    {
        var camera = GameObject.Find("Main Camera")?.GetComponent<Camera>();
        if (camera == null || pageLine == null || help == null) return;
        _w = Screen.width;
        _h = Screen.height;
        PlaceButtons(camera);

        float s = LevelViewLayout.CanvasScale(_w, _h, LevelRandScene.NarrowestWidth);
        float pageFont = MathF.Max(PageFont, SmallestPagePixels / s), helpFont = MathF.Max(HelpFont, SmallestHelpPixels / s);
        var (left, right, bottom) = ButtonRow(camera);
        float roomLeft = left / s - Edge - Gap, roomRight = (_w - right) / s - Edge - Gap;
        Beside = roomLeft >= LineNeed * pageFont / PageFont && roomRight >= LineNeed * helpFont / HelpFont;
        float v = LevelRandScene.ButtonsV, pageWidth = MathF.Min(LineWidth, roomLeft), helpWidth = MathF.Min(LineWidth, roomRight);
        bool helpShown = true;
        float strip = HouseAdLayer.BannerHeight(_h);
        if (!Beside && bottom - strip >= LineHeight * MathF.Max(pageFont, helpFont) * s)
        {
            v = (bottom + strip) / 2f / _h;
            pageWidth = helpWidth = (_w / s - 2f * Edge - Gap) / 2f;
        }
        // No room under the buttons either: the page line alone beside them; the keys are in the README.
        else if (!Beside) helpShown = false;
        Place(pageLine, v, pageWidth, pageFont);
        Place(help, v, helpWidth, helpFont);
        help.gameObject.SetActive(helpShown);
    }

    private static void Place(RectTransform line, float v, float width, float font)
    {
        line.anchorMin = new(line.anchorMin.X, v);
        line.anchorMax = new(line.anchorMax.X, v);
        line.sizeDelta = new(width, LineHeight * font);
        var text = line.gameObject.GetComponent<Text>();
        if (text != null) text.fontSize = font;
    }

    /// <summary>The page buttons close in toward the middle where the window is too narrow for their usual places.</summary>
    private void PlaceButtons(Camera camera)
    {
        if (gallery == null) return;
        float half = GalleryContent.ButtonSize / 2f;
        var at = LevelRandScript.RightAt;
        float seen = Seen(camera, at.Z - GalleryContent.ButtonDepth / 2f);
        float x = MathF.Min(at.X, 0.94f * seen - half);
        // Never onto the two middle buttons.
        x = MathF.Max(x, LevelRandScript.MenuAt.X + 2.2f * half);
        Move(gallery.MenuRightObj, x);
        Move(gallery.MenuLeftObj, -x);

        var sign = gallery.MenuNameObj;
        if (sign == null) return;
        float signSeen = Seen(camera, LevelRandScript.TitleAt.Z - GalleryContent.SignSize.Z / 2f);
        float k = MathF.Min(1f, 0.96f * 2f * signSeen / GalleryContent.SignSize.X);
        sign.transform.localScale = new Vector3(k, k, 1f);
    }

    /// <summary>Half the width the camera sees at a depth, in world units.</summary>
    private static float Seen(Camera camera, float z) =>
        (z - camera.transform.position.Z) * MathF.Tan(camera.fieldOfView * 0.5f * MathX.Deg2Rad) * camera.aspect;

    private static void Move(GameObject button, float x)
    {
        if (button == null) return;
        var p = button.transform.position;
        button.transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Screen pixels of the buttons' row: its left and right ends and its foot.</summary>
    private (float left, float right, float bottom) ButtonRow(Camera camera)
    {
        float half = GalleryContent.ButtonSize / 2f;
        // The front face, nearest the camera, looks the largest.
        var front = new Vector3(0f, 0f, -GalleryContent.ButtonDepth / 2f);
        var l = front + (gallery?.MenuLeftObj != null ? gallery.MenuLeftObj.transform.position : LevelRandScript.LeftAt);
        var r = front + (gallery?.MenuRightObj != null ? gallery.MenuRightObj.transform.position : LevelRandScript.RightAt);
        float left = camera.WorldToScreenPoint(l - new Vector3(half, 0f, 0f)).X;
        float right = camera.WorldToScreenPoint(r + new Vector3(half, 0f, 0f)).X;
        float bottom = camera.WorldToScreenPoint(l - new Vector3(0f, half, 0f)).Y;
        return (left, right, bottom);
    }
}
