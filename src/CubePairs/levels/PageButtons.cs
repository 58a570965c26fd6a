using CubePairs.Content;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>The level pages' small square buttons: the button picture with a white page icon, bound to an operation.</summary>
public static class PageButtons
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>The icon's side against the button's shorter side (34 units on the level page's 66-unit row).</summary>
    public const float IconShare = 34f / 66f;

    /// <summary>A button of the given size centred at a point of its parent, offset by at.</summary>
    public static Button Arrow(Transform parent, string name, string icon, Component target, string operation, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var go = HudKit.At(name, parent, anchor, size, at);
        var img = new Image { texture = UiArt.Get(UiArt.Button), slice = UiArt.ButtonBorder };
        go.AddComponent(img);
        var b = new Button { targetGraphic = img, highlightedColor = Color.White, pressedColor = Color.White };
        go.AddComponent(b);
        go.AddComponent(new ButtonSkin());
        b.Bind(target, operation);
        float side = Math.Min(size.X, size.Y) * IconShare;
        var iconGo = HudKit.At("Icon", go.transform, Centre, new Vector2(side, side), new Vector2(0f, 2f));
        iconGo.AddComponent(new Image { texture = PageArt.Get(icon), color = HudKit.Light, raycastTarget = false });
        return b;
    }
}
