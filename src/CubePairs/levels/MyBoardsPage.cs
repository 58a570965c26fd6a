using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>What the level page adds to the easy and hard lists' controls for "My boards": its title and the message line (which also says how to fill an empty list).</summary>
public static class MyBoardsPage
{
    public const string TitleName = "TextBoardsTitle", MessageName = "TextMessage";

    public static void Build(Transform canvas, float titleY, float lineY)
    {
        var title = HudKit.At(TitleName, canvas, new(0.5f, titleY), new(380f, 56f), Vector2.Zero);
        var t = HudKit.Label(title, MyBoardsTexts.Title, 44f, HudKit.Light, bold: true);
        t.wrap = false;
        t.shadow = true;
        var message = HudKit.At(MessageName, canvas, new(0.5f, lineY), new(560f, 30f), Vector2.Zero);
        var m = HudKit.Label(message, "", 22f, HudKit.Gold, bold: true);
        m.wrap = false;
        m.shadow = true;
    }
}
