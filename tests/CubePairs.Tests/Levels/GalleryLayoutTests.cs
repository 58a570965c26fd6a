/*
 * Builds the gallery at several window sizes, gathers the screen rectangle of each card, sign,
 * button, strip control and the tip strip, and checks them against the window and against one
 * another. World models are brought to pixels by Projected, while cards and canvas controls
 * already give pixel rectangles. Text is judged afterwards by its height in screen pixels.
 */
using System.Numerics;
using CubePairs.Content;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The gallery laid out in windows of every shape: nothing overlaps, nothing leaves the window, every text reads.</summary>
public class GalleryLayoutTests
{
    /// <summary>Screen pixels (origin bottom left) a box of the world covers through the camera.</summary>
    private static Rect Projected(Camera camera, Vector3 centre, Vector3 size)
    {
        // The limits start inverted, so the first corner sets all four.
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on x, y and z: i = 5 (binary 101) gives +x,
            // -y, +z. All eight corners are needed because perspective can make either the near or
            // the far face the wider one.
            var corner = centre + new Vector3(((i & 1) - 0.5f) * size.X, (((i >> 1) & 1) - 0.5f) * size.Y, (((i >> 2) & 1) - 0.5f) * size.Z);
            var s = camera.WorldToScreenPoint(corner);
            (l, b, r, t) = (MathF.Min(l, s.X), MathF.Min(b, s.Y), MathF.Max(r, s.X), MathF.Max(t, s.Y));
        }
        return new Rect(l, b, r - l, t - b);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, such as 0 to 10 and 10 to
    /// 20, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && a.xMax > b.x && a.y < b.yMax && a.yMax > b.y;

    [Theory]
    [InlineData(540, 1200)]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 800)]
    public void Nothing_in_the_gallery_overlaps_or_leaves_the_window_and_every_text_reads(int width, int height)
    {
        using var w = new GalleryWorld(width: width, height: height);
        var page = GalleryWorld.Page;
        var camera = Camera.main;
        var taken = new List<(string name, Rect rect)>();
        for (int i = 0; i < 9; i++) taken.Add(("card " + (i + 1), GalleryWorld.Preview(i).MyCamera.pixelRect));
        var sign = page.MenuNameObj.transform;
        taken.Add(("title", Projected(camera, sign.position, GalleryContent.SignSize * sign.localScale)));
        foreach (var button in new[] { page.MenuLeftObj, page.MenuRandomObj, page.MenuHomeObj, page.MenuRightObj })
            taken.Add((button.name, Projected(camera, button.transform.position,
                new Vector3(GalleryContent.ButtonSize, GalleryContent.ButtonSize, GalleryContent.ButtonDepth))));
        foreach (var name in new[] { GalleryStrip.ViewName, "ButtonSlideBack", "ButtonSlideOn", "TextPage", "TextHelp" })
        {
            var control = GalleryWorld.Control(name);
            // The page line must exist at every size; the other controls may be absent and are
            // then left out.
            if (name == "TextPage") Assert.NotNull(control);
            if (control != null) taken.Add((name, control.GetComponent<RectTransform>().ScreenRect()));
        }
        // The strip takes the full width at the bottom edge, so everything else has to stay above
        // it.
        taken.Add(("tip strip", new Rect(0, 0, width, HouseAdLayer.BannerHeight(height))));

        foreach (var (name, r) in taken)
        {
            // Half a pixel is allowed for rounding. Entries are told apart by name below, so names
            // in the list must be unique or a pair would go unchecked.
            Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f, $"{width}x{height}: {name} {r} leaves the window");
            foreach (var (other, o) in taken)
                if (other != name) Assert.False(Overlap(r, o), $"{width}x{height}: {name} {r} meets {other} {o}");
        }

        // Font sizes are in canvas units, and this factor turns them into screen pixels: size 20
        // at a scale of 0.5 is 10 px, just enough for the 9.5 limit.
        float scale = LevelViewLayout.CanvasScale(width, height, LevelRandScene.NarrowestWidth);
        foreach (var text in GameObject.Find("GalleryCanvas/Canvas").GetComponentsInChildren<Text>(includeInactive: false))
            if (text.gameObject.activeInHierarchy && text.text.Length > 0)
                Assert.True(text.fontSize * scale >= 9.5f, $"{width}x{height}: '{text.text}' is {text.fontSize * scale:F1} px high");
        foreach (var line in new[] { "TextPage", "TextHelp" })
        {
            var text = GalleryWorld.Control(line)?.GetComponent<Text>();
            if (text != null) Assert.True(text.fontSize * scale >= 11.5f, $"{width}x{height}: {line} is {text.fontSize * scale:F1} px high");
        }
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(GalleryWorld.Preview(i).smallFont.fontSize >= 12, "a card's label is too small"));
    }
}
