using System.Numerics;
using CubePairs.Content;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>UI quads and texts that stand still are copied from a picture of themselves, and look as when drawn directly.</summary>
public sealed class UiCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubepairs-uicache-" + Guid.NewGuid().ToString("N"));

    public UiCacheTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private const int Width = 480, Height = 300;

    // Sliced and scaled pictures with soft edges, tinted and see-through, at places between pixels, over a
    // background that shows through them.
    private static void Build()
    {
        var cam = new GameObject("Camera");
        cam.AddComponent(new Camera { backgroundColor = Color.Hex(0x2F6A61) });
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { referenceWidth = Width, referenceHeight = Height });
        void Quad(string name, Vector2 at, Vector2 size, Component image)
        {
            var go = new GameObject(name);
            go.transform.SetParent(canvasGo.transform, false);
            var rt = (RectTransform)go.AddComponent(new RectTransform { anchorMin = new Vector2(0, 1), anchorMax = new Vector2(0, 1), pivot = new Vector2(0, 1), sizeDelta = size });
            rt.anchoredPosition = at;
            go.AddComponent(image);
        }
        Quad("Panel", new Vector2(10.3f, -12.6f), new Vector2(301.5f, 97f), new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder });
        Quad("Strip", new Vector2(20f, -150f), new Vector2(440f, 31f), new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = new Color(0.13f, 0.2f, 0.22f, 0.6f) });
        Quad("Button", new Vector2(330.25f, -20.75f), new Vector2(82f, 82f), new Image { texture = UiArt.Get(UiArt.IconButton) });
        Quad("Faint", new Vector2(420.5f, -20f), new Vector2(41f, 41f), new Image { texture = UiArt.Get(UiArt.Hint), color = new Color(1f, 1f, 1f, 0.4f) });
        // Texts over the panel and over the background, one with a shadow, one broken over lines, centred on a
        // half pixel.
        Quad("Label", new Vector2(20.5f, -20.3f), new Vector2(140f, 30f), new Text { text = "LEVEL 17", fontSize = 19, bold = true, color = new Color(0.3f, 0.35f, 0.36f, 1f), alignment = TextAnchor.MiddleCenter });
        Quad("Shadowed", new Vector2(31f, -200.5f), new Vector2(300f, 40f), new Text { text = "Shuffle 立方", fontSize = 26, shadow = true, color = new Color(1f, 0.85f, 0.4f, 1f) });
        // Its line's top falls on a half pixel, which rounding settles by parity.
        Quad("Halfway", new Vector2(180f, -240f), new Vector2(120f, 31f), new Text { text = "TIME 00:42", fontSize = 20, bold = true, color = new Color(0.2f, 0.25f, 0.3f, 1f), alignment = TextAnchor.MiddleCenter });
        Quad("Wrapped", new Vector2(300.7f, -190f), new Vector2(150f, 90f), new Text { text = "Drag to turn, wheel to zoom, Tab to pick", fontSize = 17, color = new Color(1f, 1f, 1f, 0.8f), alignment = TextAnchor.UpperCenter });
    }

    // More large pictures than the atlas holds at once, overlapping: some are drawn directly, in their turn.
    private static void BuildCrowd()
    {
        var cam = new GameObject("Camera");
        cam.AddComponent(new Camera { backgroundColor = Color.Hex(0x2F6A61) });
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { referenceWidth = Width, referenceHeight = Height });
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Panel" + i);
            go.transform.SetParent(canvasGo.transform, false);
            var size = new Vector2(280f + i, 240f + i * 0.5f);
            var rt = (RectTransform)go.AddComponent(new RectTransform { anchorMin = new Vector2(0, 1), anchorMax = new Vector2(0, 1), pivot = new Vector2(0, 1), sizeDelta = size });
            rt.anchoredPosition = new Vector2(i * 4.25f, -i * 1.5f);
            go.AddComponent(new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = new Color(1f, 1f - i * 0.02f, 0.8f, 1f) });
        }
    }

    private (DesktopHost host, Shot shot) Run(int frames, Action build = null)
    {
        var path = Path.Combine(_dir, $"shot{frames}-{Guid.NewGuid():N}.png");
        var host = DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = Width, Height = Height, Title = "CubePairs UI cache test",
            ScreenshotPath = path, FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
            Init = engine =>
            {
                SceneManager.Register("UiCacheTest", build ?? Build);
                engine.LoadSceneNow("UiCacheTest");
            },
            Run = new RunPolicy { Frames = frames },
        });
        Assert.True(File.Exists(path), "no screenshot was written");
        return (host, new Shot(path));
    }

    private static float WorstDifference(Shot a, Shot b)
    {
        float worst = 0f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = a.At(x, y); var q = b.At(x, y);
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(p.r - q.r), MathF.Max(MathF.Abs(p.g - q.g), MathF.Abs(p.b - q.b))));
            }
        return worst;
    }

    [WindowFact]
    public void Pictures_that_do_not_fit_the_atlas_together_are_drawn_directly_in_their_turn()
    {
        var (_, direct) = Run(1, BuildCrowd);
        var (later, cached) = Run(12, BuildCrowd);
        Assert.InRange(later.LastCachedUiQuads, 1, 39);
        // The crowd fills the first, smaller atlas: it grew, and what was made in the small one is made anew.
        Assert.Equal(UiCache.AtlasHeight, later.UiAtlasHeight);
        float worst = WorstDifference(direct, cached);
        // Forty soft edges over one another each round once more: a few levels, where a wrong picture shows dozens.
        Assert.True(worst <= 6f / 255f, $"the crowd differs from its direct drawing by {worst * 255:0} levels");
    }

    [WindowFact]
    public void Quads_copied_from_their_cached_pictures_look_as_drawn_directly()
    {
        var (first, direct) = Run(1);
        Assert.Equal(0, first.LastCachedUiQuads);
        var (later, cached) = Run(12);
        Assert.Equal(8, later.LastCachedUiQuads);
        // A HUD's worth of pictures leaves the atlas at its first height.
        Assert.Equal(UiCache.FirstAtlasHeight, later.UiAtlasHeight);
        float worst = WorstDifference(direct, cached);
        // A cached picture rounds what it holds once more before it is laid on: a level or two at most.
        Assert.True(worst <= 3f / 255f, $"the cached pictures differ from the direct draws by {worst * 255:0} levels");
        Assert.True(direct.LuminanceVariance() > 0.001, "nothing was drawn");
    }
}
