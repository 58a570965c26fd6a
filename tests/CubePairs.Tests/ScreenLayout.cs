using Platform;

namespace CubePairs.Tests;

/// <summary>
/// The window shapes every scene is laid out for, and the check that what a scene puts on screen stays inside
/// the window with no two of its top-level parts on top of each other. Rectangles are in pixels, origin bottom
/// left, as <see cref="RectTransform.ScreenRect"/> gives them.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Tall, small, the usual, full HD and 4K.</summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 540, 1200 }, { 800, 600 }, { 1280, 800 }, { 1920, 1080 }, { 3840, 2160 },
    };

    /// <summary>Every window size twice, with a case flag off and on.</summary>
    public static TheoryData<int, int, bool> WindowSizesTwice()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var row in WindowSizes)
        {
            data.Add((int)row[0], (int)row[1], false);
            data.Add((int)row[0], (int)row[1], true);
        }
        return data;
    }

    /// <summary>
    /// The shown children right under the object at path (a canvas, or a panel that holds a scene's parts), by
    /// name, leaving out those named in except (a backdrop meant to lie under the rest).
    /// </summary>
    public static List<(string name, Rect rect)> Children(string path, params string[] except)
    {
        // Laid out as the frame's drawing lays it out: a canvas changed by a step since is placed afresh.
        Engine.Current.ui.Layout();
        var root = GameObject.Find(path) ?? throw new InvalidOperationException("nothing at " + path);
        var found = new List<(string, Rect)>();
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.activeInHierarchy || except.Contains(c.name)) continue;
            var rt = c.gameObject.GetComponent<RectTransform>();
            if (rt != null) found.Add((path + "/" + c.name, rt.ScreenRect()));
        }
        return found;
    }

    /// <summary>The same rectangle with the origin at the bottom left, from one measured from the top left.</summary>
    public static Rect FromTopLeft(Rect r, int screenHeight) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);

    /// <summary>The tip banner along the bottom edge, as the advertising layer draws it at this size.</summary>
    public static Rect Banner(int width, int height) => new(0f, 0f, width, HouseAdLayer.BannerHeight(width, height));

    public static bool Overlap(Rect a, Rect b, float slack = 0.5f) =>
        a.x < b.xMax - slack && b.x < a.xMax - slack && a.y < b.yMax - slack && b.y < a.yMax - slack;

    /// <summary>Every part lies inside the outer rectangle (a card the parts stand on).</summary>
    public static void AssertWithin(IEnumerable<(string name, Rect rect)> parts, (string name, Rect rect) outer, float slack = 0.5f)
    {
        var o = outer.rect;
        foreach (var (name, r) in parts)
            Assert.True(r.x >= o.x - slack && r.xMax <= o.xMax + slack && r.y >= o.y - slack && r.yMax <= o.yMax + slack,
                $"{name} {r} is not on {outer.name} {o}");
    }

    /// <summary>Every part lies inside the window, and no two overlap (edges may touch).</summary>
    public static void AssertInsideAndApart(IReadOnlyList<(string name, Rect rect)> parts, int width, int height, float slack = 0.5f)
    {
        Assert.NotEmpty(parts);
        foreach (var (name, r) in parts)
        {
            Assert.True(r.width > 0f && r.height > 0f, $"{name} has no size at {width}x{height}: {r}");
            Assert.True(r.x >= -slack && r.xMax <= width + slack && r.y >= -slack && r.yMax <= height + slack,
                $"{name} leaves the {width}x{height} window: {r}");
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].rect, parts[j].rect, slack),
                    $"{parts[i].name} {parts[i].rect} overlaps {parts[j].name} {parts[j].rect} at {width}x{height}");
    }
}
