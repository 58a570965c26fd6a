/*
 * Builds UI objects in two steps: Node, At or Fill makes an object with its rectangle, then Label,
 * Panel or a button builder adds components to it. The button builders read the size back from
 * that rectangle to scale their icons, so the node must have its size before they run. HudKit
 * keeps no state of its own. TextButton also adds a ButtonSkin, which from then on picks the
 * button's picture each frame from the Button's hover and press state.
 */
using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>Small builders for the play scene's retained UI: nodes, labels, panels and skinned buttons.</summary>
public static class HudKit
{
    public static readonly Color Ink = Color.Hex(0x27343A);
    public static readonly Color MutedInk = Color.Hex(0x6F7C7A);
    public static readonly Color Light = Color.Hex(0xFFFDF7);
    public static readonly Color Accent = Color.Hex(0xE0685A);
    public static readonly Color Gold = Color.Hex(0xF2C14E);

    /// <summary>
    /// The size counts relative to the anchors: with both anchors on one point it is the real size,
    /// with anchors apart it is added to the span between them. Fill with an inset of 10 therefore
    /// passes −20, leaving 10 free on each side.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name);
        var rt = new RectTransform { anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot, sizeDelta = size };
        go.AddComponent(rt);
        go.transform.SetParent(parent, false);
        // Set after parenting, because the position is measured from anchors on the parent.
        rt.anchoredPosition = pos;
        return go;
    }

    /// <summary>A node centred on a point of its parent.</summary>
    public static GameObject At(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 pos) =>
        Node(name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), size, pos);

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f) =>
        Node(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-2 * inset, -2 * inset), Vector2.Zero);

    public static Text Label(GameObject go, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = new Text { text = text, fontSize = size, color = color, bold = bold, alignment = align };
        go.AddComponent(t);
        return t;
    }

    public static Image Panel(GameObject go, Color? tint = null)
    {
        var img = new Image { texture = UiArt.Get(UiArt.Panel), slice = UiArt.PanelBorder, color = tint ?? Color.White };
        go.AddComponent(img);
        return img;
    }

    public static Image Icon(GameObject parent, string icon, float size, Color color, string name = "Icon")
    {
        var go = At(name, parent.transform, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        // Takes no raycasts, so a click on the picture reaches the button beneath it.
        var img = new Image { texture = UiArt.Get(icon), color = color, raycastTarget = false };
        go.AddComponent(img);
        return img;
    }

    /// <summary>A round icon button bound to an operation of the controller.</summary>
    public static Button IconButton(GameObject go, string icon, Component target, string operation, object arg = null, Color? face = null)
    {
        var img = new Image { texture = UiArt.Get(UiArt.IconButton), color = face ?? Color.White };
        go.AddComponent(img);
        var b = new Button { targetGraphic = img };
        go.AddComponent(b);
        if (target != null) b.Bind(target, operation, arg);
        // This is the true size only if the node's anchors coincide; a stretched node would give a
        // wrong icon size. A button 60 wide gets an icon of 30.
        var size = go.GetComponent<RectTransform>().sizeDelta;
        Icon(go, icon, size.X * 0.5f, Light);
        return b;
    }

    /// <summary>Greys a button out (and back) while its command has nothing to do; clicks on it are then ignored.</summary>
    public static void SetUsable(GameObject button, bool usable)
    {
        var b = button?.GetComponent<Button>();
        // Returns when nothing changes, so calling this every frame does not rewrite the colours.
        if (b == null || b.interactable == usable) return;
        b.interactable = usable;
        // Only images are dimmed; a Text label keeps its colour. Alpha goes back to 1 and not to a
        // remembered value, so a picture built half transparent would come back opaque.
        foreach (var img in button.GetComponentsInChildren<Image>())
            img.color = img.color.WithAlpha(usable ? 1f : DimmedAlpha);
    }

    public const float DimmedAlpha = 0.4f;

    /// <summary>A wide labelled button with the normal, hover and pressed pictures; the label object is named "Text".</summary>
    public static Button TextButton(GameObject go, string label, string icon, Component target, string operation, object arg = null, float fontSize = 26f) =>
        TextButton(go, label, icon != null ? UiArt.Get(icon) : null, target, operation, arg, fontSize);

    /// <summary>
    /// A literal null icon fits both overloads and will not compile; cast it or pass a typed
    /// variable. The node needs a fixed size here too, as the icon and label offsets are shares of
    /// its height.
    /// </summary>
    public static Button TextButton(GameObject go, string label, Texture2D icon, Component target, string operation, object arg = null, float fontSize = 26f)
    {
        var img = new Image { texture = UiArt.Get(UiArt.Button), slice = UiArt.ButtonBorder };
        go.AddComponent(img);
        // White for hover and press adds no tint, leaving those looks to the pictures ButtonSkin
        // swaps in.
        var b = new Button
        {
            targetGraphic = img,
            highlightedColor = Color.White,
            pressedColor = Color.White,
        };
        go.AddComponent(b);
        go.AddComponent(new ButtonSkin());
        if (target != null) b.Bind(target, operation, arg);
        var size = go.GetComponent<RectTransform>().sizeDelta;
        var textGo = Fill("Text", go.transform);
        var rt = textGo.GetComponent<RectTransform>();
        if (icon != null)
        {
            float iconSize = size.Y * 0.42f;
            var iconGo = Node("Icon", go.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f),
                new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.52f, 2f));
            iconGo.AddComponent(new Image { texture = icon, color = Light, raycastTarget = false });
            // Narrowing by 0.6 of the height and shifting by half of that moves only the left
            // edge. For a height of 60 the label loses 36 and moves 18 right: its left edge goes
            // in by 36 for the icon, its right edge stays.
            rt.sizeDelta = new Vector2(-size.Y * 0.6f, 0f);
            rt.anchoredPosition = new Vector2(size.Y * 0.3f, 2f);
        }
        else rt.anchoredPosition = new Vector2(0f, 2f);
        Label(textGo, label, fontSize, Light, bold: true);
        return b;
    }
}

/// <summary>Swaps a button's picture for its hover and pressed states.</summary>
public sealed class ButtonSkin : Component
{
    private Button _button;
    private Image _image;
    private Texture2D _normal, _hover, _pressed;

    public override void Start()
    {
        _button = gameObject.GetComponent<Button>();
        _image = gameObject.GetComponent<Image>();
        _normal = UiArt.Get(UiArt.Button);
        _hover = UiArt.Get(UiArt.ButtonHover);
        _pressed = UiArt.Get(UiArt.ButtonPressed);
    }

    public override void Update()
    {
        if (_button == null || _image == null) return;
        // Pressed wins over hovered. The texture is written every frame, so a picture set on this
        // image elsewhere does not last; the colour is left alone, which lets SetUsable's dimming
        // stay.
        _image.texture = _button.isPressed ? _pressed : _button.isHovered ? _hover : _normal;
    }
}
