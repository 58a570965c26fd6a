using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>What the level page adds to the easy and hard lists' controls for "My boards": its title, a line for an empty list and the message line.</summary>
public static class MyBoardsPage
{
    public const string TitleName = "TextBoardsTitle", EmptyName = "TextBoardsEmpty", MessageName = "TextMessage";

    public static void Build(Transform canvas, float titleY, float lineY, float emptyY)
    {
        var title = HudKit.At(TitleName, canvas, new(0.5f, titleY), new(720f, 56f), Vector2.Zero);
        var t = HudKit.Label(title, MyBoardsTexts.Title, 44f, HudKit.Light, bold: true);
        t.wrap = false;
        t.shadow = true;
        var message = HudKit.At(MessageName, canvas, new(0.5f, lineY), new(1180f, 30f), Vector2.Zero);
        var m = HudKit.Label(message, "", 22f, HudKit.Gold, bold: true);
        m.wrap = false;
        m.shadow = true;
        var empty = HudKit.At(EmptyName, canvas, new(0.5f, emptyY), new(1100f, 40f), Vector2.Zero);
        var e = HudKit.Label(empty, MyBoardsTexts.Empty, 26f, HudKit.Light, bold: true);
        e.wrap = false;
        e.shadow = true;
    }
}
