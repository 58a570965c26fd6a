using System.Numerics;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>
/// Every preview shows its whole model inside its card, clear of the label, and large: read from where the cells'
/// corners land on the screen through the preview's own camera.
/// </summary>
public class PreviewFramingTests
{
    /// <summary>The label font's line, per pixel of its size (the desktop's fonts stay within it).</summary>
    private const float FontLine = 1.2f;

    /// <summary>Where the corners of every cell of a preview's model land, in screen pixels (origin bottom left).</summary>
    internal static Rect Projected(QuickShowProc p)
    {
        var cam = p.MyCamera;
        var cells = p.MjMastObj.transform.children.Where(c => !c.gameObject.destroyed).ToList();
        var corners = new Vector3[cells.Count * 8];
        for (int k = 0; k < cells.Count; k++)
            for (int i = 0; i < 8; i++)
                corners[k * 8 + i] = cells[k].TransformPoint(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        var screen = new Vector3[corners.Length];
        cam.WorldToScreenPoints(corners, screen);
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        for (int j = 0; j < screen.Length; j++)
        {
            var s = screen[j];
            if (!(s.Z > cam.nearClipPlane && s.Z < cam.farClipPlane))
                Assert.Fail($"a corner of {cells[j / 8].name} lies outside the camera's depth range: {s.Z}");
            (l, b, r, t) = (MathF.Min(l, s.X), MathF.Min(b, s.Y), MathF.Max(r, s.X), MathF.Max(t, s.Y));
        }
        return new Rect(l, b, r - l, t - b);
    }

    /// <summary>The model lies inside the card and under the label's line, and fills most of the card along one side.</summary>
    internal static void AssertFramed(QuickShowProc p, string what, float fill)
    {
        var card = p.MyCamera.pixelRect;
        var m = Projected(p);
        float labelBottom = card.yMax - FontLine * p.smallFont.fontSize;
        Assert.True(m.x >= card.x && m.xMax <= card.xMax && m.y >= card.y, $"{what}: the model {m} leaves its card {card}");
        Assert.True(m.yMax <= labelBottom, $"{what}: the model's top {m.yMax} reaches the label's line at {labelBottom}");
        float share = MathF.Max(m.width / card.width, m.height / (labelBottom - card.y));
        Assert.True(share >= fill, $"{what}: the model {m} fills {share:P0} of its card {card}");
    }

    public static IEnumerable<object[]> Levels()
    {
        // list, index, what it is
        var levels = new (int list, int index, string what)[]
        {
            (0, 0, "small, level 1"), (1, 12, "smallest, E13"), (0, 22, "tall, L23"), (0, 40, "tall, L41"), (2, 29, "tall, H30"),
            (2, 31, "tall, H32"), (2, 18, "tall and wide, H19"), (0, 140, "wide and flat, L141"), (0, 508, "deep, L509"),
            (2, 30, "widest, H31"), (0, 319, "wide, L320"), (0, 426, "wide, L427"), (0, 436, "wide, L437"),
        };
        var sizes = new (int w, int h)[] { (1280, 800), (540, 1200), (3840, 2160) };
        return from l in levels from s in sizes select new object[] { l.list, l.index, l.what, s.w, s.h };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_pages_preview_shows_its_whole_model_under_its_label(int list, int index, string what, int width, int height)
    {
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), index / 4), width: width, height: height);
        var p = PageWorld.Preview(index % 4 + 1);
        Assert.Equal(index, p.SelLevel);
        Assert.True(p.Placed, what + ": not placed");
        Assert.Equal(PreviewFraming.FieldOfView, p.MyCamera.fieldOfView);
        AssertFramed(p, $"{what} at {width}x{height}", 0.7f);
    }

    [Fact]
    public void A_window_that_changes_shape_frames_the_models_afresh()
    {
        using var w = new PageWorld(2, s => s.SetInt(LevelView4Script.SelPageKey(2), 7));
        w.Host.Resize(540, 1200);
        w.Host.Step(2);
        for (int slot = 1; slot <= 4; slot++) AssertFramed(PageWorld.Preview(slot), "slot " + slot + " at 540x1200", 0.7f);
    }

    [Theory]
    // list, page, window
    [InlineData(2, 3, 1280, 800)]    // H28 to H36, H31 the widest of all
    [InlineData(2, 1, 540, 1200)]
    [InlineData(0, 0, 1920, 1080)]
    public void A_gallery_preview_keeps_its_model_inside_its_card_through_the_whole_swing(int list, int page, int width, int height)
    {
        using var w = new GalleryWorld(list, page, width: width, height: height);
        var previews = Enumerable.Range(0, 9).Select(GalleryWorld.Preview).Where(p => p.SelLevel >= 0).ToArray();
        float widest = 0f;
        // The slowest preview swings there and back in about 26 s; a frame every tenth of a second sees every angle.
        for (int frame = 0; frame < 280; frame++)
        {
            w.Host.RunSeconds(0.1f);
            foreach (var p in previews)
            {
                AssertFramed(p, $"L{p.SelLevel + 1} at {p.TurnAngle:F0}° in {width}x{height}", 0.4f);
                widest = MathF.Max(widest, MathF.Abs(p.TurnAngle));
            }
        }
        Assert.True(widest > RandShowProc.SwingDegrees - 1f, "the swing never reached its end: " + widest);
    }
}
