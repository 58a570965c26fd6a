using System.Globalization;
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// Builds the gallery scene "LevelRand": the world camera that sees the title sign and the four round buttons, nine
/// preview cameras "L1 Camera" … "L9 Camera" in a 3 × 3 grid with card frames, the strip of page entries under
/// them, the object "Player" that the strip's entries tell, and the page's controller.
/// </summary>
public static class LevelRandScene
{
    public const string Name = "LevelRand";

    // The page's bands, as fractions of the screen height from the foot: the buttons' row, the strip, the grid and
    // the title. The world camera is placed so that the title and the buttons land on theirs.
    public const float ButtonsV = 0.125f, StripBottom = 0.175f, StripTop = 0.265f, TitleV = 0.945f;
    public const float GridLeft = 0.025f, GridTop = 0.89f, PreviewWidth = 0.3f, PreviewHeight = 0.19f, GapX = 0.025f, GapY = 0.02f;
    public const float CameraFieldOfView = 30f;

    /// <summary>Canvas units of the strip: three entries show at a time, and a slide moves one.</summary>
    public const float EntryWidth = 280f, StripWidth = 3 * EntryWidth, SlideButton = 64f;

    public const string ControlName = "PageControl", PlayerName = Item.ReceiverName;

    /// <summary>The narrowest canvas, in units: the strip with its two slide buttons.</summary>
    public const float NarrowestWidth = 1000f;

    /// <summary>Where preview i (0 to 8) draws: row by row from the top left.</summary>
    public static Rect Viewport(int i)
    {
        int col = i % 3, row = i / 3;
        return new Rect(GridLeft + col * (PreviewWidth + GapX), GridTop - PreviewHeight - row * (PreviewHeight + GapY), PreviewWidth, PreviewHeight);
    }

    /// <summary>
    /// The world camera's position: looking along +z, with the given field of view, the title's middle lands at
    /// <see cref="TitleV"/> and the buttons' at <see cref="ButtonsV"/> of the screen height, in any window.
    /// </summary>
    public static Vector3 CameraPosition()
    {
        float t = MathF.Tan(CameraFieldOfView * 0.5f * MathX.Deg2Rad);
        Vector3 top = LevelRandScript.TitleAt, bottom = LevelRandScript.MenuAt;
        // y − cy = (v − 0.5) · 2t · (z − cz) for both points, solved for cy and cz.
        float a = (TitleV - 0.5f) * 2f * t, b = (ButtonsV - 0.5f) * 2f * t;
        float cz = (bottom.Y - top.Y + a * top.Z - b * bottom.Z) / (a - b);
        float cy = top.Y - a * (top.Z - cz);
        return new Vector3(0f, cy, cz);
    }

    public static void Register()
    {
        GalleryContent.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build()
    {
        GalleryContent.Register();
        var camera = new GameObject("Main Camera");
        camera.AddComponent(new Camera
        {
            backgroundColor = LevelView4Scene.Page, depth = -1f, fieldOfView = CameraFieldOfView,
            nearClipPlane = 0.3f, farClipPlane = 100f, cullingMask = 1,
        });
        camera.transform.position = CameraPosition();

        for (int i = 0; i < RandRules.PerPage; i++)
            PreviewSlot.Build(i + 1, Viewport(i), new RandShowProc(), LevelView4Scene.Card);

        var control = new GameObject(ControlName);
        var page = new LevelRandScript();
        control.AddComponent(page);
        var layout = new LevelViewLayout { narrowestWidth = NarrowestWidth };
        control.AddComponent(layout);
        new GameObject(PlayerName).AddComponent(new GalleryPlayer { gallery = page });

        var frames = NewCanvas("PreviewFrames");
        for (int i = 0; i < RandRules.PerPage; i++)
            PreviewSlot.Frame(frames.transform, "Frame" + (i + 1).ToString(CultureInfo.InvariantCulture), Viewport(i));
        var gallery = NewCanvas("GalleryCanvas");
        int pages = RandRules.PageCount(RandRules.LevelLimit(MenuScript.SelThemes));
        var strip = GalleryStrip.Build(gallery.transform, pages);
        strip.gameObject.AddComponent(new GalleryStripFollow { gallery = page });
        var lines = BuildLines(gallery.transform);
        lines.gallery = page;
        control.AddComponent(lines);
        layout.canvases = new[] { frames, gallery };
        // ← and → turn the pages here; ↑ and ↓ move the focus over the strip's buttons.
        gallery.gameObject.AddComponent(new Frontend.ButtonFocus { root = gallery.transform, sideways = false });
    }

    private static Canvas NewCanvas(string group)
    {
        var root = new GameObject(group);
        var go = new GameObject("Canvas");
        go.transform.SetParent(root.transform, false);
        go.AddComponent(new RectTransform());
        var c = new Canvas { referenceWidth = LevelView4Scene.ReferenceWidth, referenceHeight = LevelView4Scene.ReferenceHeight };
        go.AddComponent(c);
        return c;
    }

    /// <summary>The page line at the left of the buttons' row, the key help at its right; GalleryLines fits them to the window.</summary>
    private static GalleryLines BuildLines(Transform canvas)
    {
        var pageLine = HudKit.Node("TextPage", canvas, new(0f, ButtonsV), new(0f, ButtonsV), new(0f, 0.5f), new(420f, 32f), new(32f, 0f));
        var page = HudKit.Label(pageLine, "", GalleryLines.PageFont, HudKit.Light, bold: true, align: TextAnchor.MiddleLeft);
        page.wrap = false;
        page.shadow = true;
        var help = HudKit.Node("TextHelp", canvas, new(1f, ButtonsV), new(1f, ButtonsV), new(1f, 0.5f), new(420f, 28f), new(-32f, 0f));
        HudKit.Label(help, GalleryTexts.Help, GalleryLines.HelpFont, new Color(0.86f, 0.92f, 0.9f, 0.7f), align: TextAnchor.MiddleRight).wrap = false;
        return new GalleryLines { pageLine = pageLine.GetComponent<RectTransform>(), help = help.GetComponent<RectTransform>() };
    }
}
