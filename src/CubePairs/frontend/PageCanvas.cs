using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>What the menu's own pages (statistics, settings) share: the camera on the menu's colour, the canvas, the title, the key line.</summary>
public static class PageCanvas
{
    public static readonly Color KeyLineColour = new(0.92f, 0.89f, 0.82f, 0.75f);

    /// <summary>Where the foot's button and key line stand, in units above the bottom edge: clear of the tip strip.</summary>
    public const float ButtonY = 134f, KeyLineY = 84f;

    /// <summary>
    /// The page's canvas, 1280 × 800 units (720 × 1280 in a tall window) and never shorter, with its title along
    /// the top. The page hands its layout to <see cref="LayBy"/>.
    /// </summary>
    public static Transform Build(string canvasName, string title, float titleSize)
    {
        new GameObject("Main Camera").AddComponent(new Camera { backgroundColor = MenuScene.Background });
        var group = new GameObject(canvasName);
        group.AddComponent(new RectTransform());
        var canvas = new Canvas { referenceWidth = 1280f, referenceHeight = 800f, expand = true };
        group.AddComponent(canvas);
        group.AddComponent(new PageShape { canvas = canvas });
        var gt = group.transform;
        HudKit.Label(HudKit.At("Title", gt, new(0.5f, 1f), new(680f, 60f), new(0f, -56f)), title, titleSize, HudKit.Gold, bold: true).shadow = true;
        return gt;
    }

    /// <summary>The page's layout for a tall (true) or wide window, applied now and whenever the shape changes.</summary>
    public static void LayBy(Transform canvas, Action<bool> lay)
    {
        var shape = canvas.gameObject.GetComponent<PageShape>();
        shape.lay = lay;
        shape.Apply();
    }

    /// <summary>The key line along the foot; hidden when the player turned key help off.</summary>
    public static GameObject KeyLine(Transform canvas, string keys, float width)
    {
        var line = HudKit.At("TextKeys", canvas, new(0.5f, 0f), new(width, 24f), new(0f, KeyLineY));
        HudKit.Label(line, keys, 16f, KeyLineColour);
        line.SetActive(PlayerSettings.On(PlayerSettings.KeyHelp));
        return line;
    }
}
