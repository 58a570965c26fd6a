using CubePairs.Content;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Levels;

/// <summary>
/// The gallery's strip of page entries: a horizontal scroll view three entries wide whose content "ScrollContent"
/// carries the scroll list, set up as limited to the page count, with a slide button at each end. An entry is a
/// card with its icon and its number; the present page's card wears a gold ring.
/// </summary>
public static class GalleryStrip
{
    public const string ViewName = "ScrollView", TemplateName = "Item";
    public const float CardInset = 6f, IconSide = 50f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static InfiniteScroll Build(Transform canvas, int pages)
    {
        float bottom = LevelRandScene.StripBottom, top = LevelRandScene.StripTop, half = LevelRandScene.StripWidth / 2f;
        // The view's left edge is its origin, so the content's position along x is its offset.
        var view = HudKit.Node(ViewName, canvas, new(0.5f, bottom), new(0.5f, top), new(0f, 0.5f),
            new(LevelRandScene.StripWidth, 0f), new(-half, 0f));
        // Faint, but a raycast target: a drag anywhere on the strip scrolls it.
        view.AddComponent(new Image { color = new Color(0f, 0f, 0f, 0.12f) });
        view.AddComponent(new ScrollRect { horizontal = true, vertical = false });

        var content = HudKit.Node(InfiniteScroll.ContentName, view.transform, new(0f, 0f), new(0f, 1f), new(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var template = GameObject.Instantiate(EntryTemplate);
        template.name = TemplateName;
        template.transform.SetParent(content.transform, false);
        var list = new InfiniteScroll
        {
            direction = InfiniteScroll.Direction.Horizontal, m_ItemBase = template.GetComponent<RectTransform>(), m_ItemTemplate = EntryTemplate,
            ScrollContentPageX = LevelRandScene.EntryWidth,
        };
        content.AddComponent(list);
        content.AddComponent(new ItemControllerLimited { max = pages });

        // The engine does not clip a scroll view's content to it: page-coloured curtains hide what runs past its ends.
        Curtain(canvas, "CurtainLeft", new(0f, bottom), new(0.5f, top), new(0f, 0.5f), half);
        Curtain(canvas, "CurtainRight", new(0.5f, bottom), new(1f, top), new(1f, 0.5f), half);

        // The left arrow brings earlier entries in, so it slides the content right; the right arrow the other way.
        float x = half + 12f + LevelRandScene.SlideButton / 2f, y = (bottom + top) / 2f;
        var size = new Vector2(LevelRandScene.SlideButton, LevelRandScene.SlideButton);
        PageButtons.Arrow(canvas, "ButtonSlideBack", PageArt.Left, list, nameof(InfiniteScroll.OnButtonRight), new(0.5f, y), size, new(-x, 0f));
        PageButtons.Arrow(canvas, "ButtonSlideOn", PageArt.Right, list, nameof(InfiniteScroll.OnButtonLeft), new(0.5f, y), size, new(x, 0f));
        return list;
    }

    /// <summary>From a side of the screen to the view: as wide as half the canvas less half the view.</summary>
    private static void Curtain(Transform canvas, string name, Vector2 min, Vector2 max, Vector2 pivot, float halfView)
    {
        var go = HudKit.Node(name, canvas, min, max, pivot, new(-halfView, 0f), Vector2.Zero);
        go.AddComponent(new Image { color = LevelView4Scene.Page, raycastTarget = false });
    }

    /// <summary>The entry template: what every entry view of the strip is a copy of.</summary>
    public static readonly Prefab EntryTemplate = new(TemplateName, BuildEntry);

    private static GameObject BuildEntry()
    {
        var root = new GameObject(TemplateName);
        root.AddComponent(new RectTransform
        {
            anchorMin = new(0f, 0f), anchorMax = new(0f, 1f), pivot = new(0f, 0.5f), sizeDelta = new(LevelRandScene.EntryWidth, 0f),
        });
        var card = HudKit.Fill("Card", root.transform, CardInset);
        var background = new Image { texture = GalleryArt.Get(GalleryArt.Entry), slice = GalleryArt.EntrySlice };
        card.AddComponent(background);

        var iconGo = HudKit.Node("Icon", card.transform, new(0f, 0.5f), new(0f, 0.5f), Centre, new(IconSide, IconSide), new(18f + IconSide / 2f, 0f));
        var icon = new Image { raycastTarget = false };
        iconGo.AddComponent(icon);
        var word = HudKit.Node("Caption", card.transform, new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(-(IconSide + 36f), 20f), new(IconSide + 30f, 14f));
        HudKit.Label(word, GalleryTexts.PageWord, 18f, HudKit.MutedInk, bold: true, align: TextAnchor.MiddleLeft).wrap = false;
        var number = HudKit.Node("Text", card.transform, new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(-(IconSide + 36f), 36f), new(IconSide + 30f, -8f));
        var text = HudKit.Label(number, "", 30f, HudKit.Ink, bold: true, align: TextAnchor.MiddleLeft);
        text.wrap = false;

        var ring = HudKit.Fill("Mark", root.transform, CardInset - 7f);
        ring.AddComponent(new Image { texture = MenuArt.Get(MenuArt.StyleRing), slice = MenuArt.RingBorder, raycastTarget = false });
        ring.SetActive(false);

        var button = new Button { targetGraphic = icon };
        root.AddComponent(button);
        root.AddComponent(new Item { uiText = text, uiBackground = background, uiButton = button });
        root.AddComponent(new GalleryEntryMark { mark = ring });
        return root;
    }
}
