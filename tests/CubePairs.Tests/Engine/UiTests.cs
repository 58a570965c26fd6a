/*
 * Checks the engine's user interface through a headless host: where elements are laid out, which
 * button a pointer reaches, which texts are on screen, and the immediate Gui calls. The
 * constructor builds a canvas, Element and ButtonAt hang test elements on it, and each test then
 * steps the host, taps or drags, and reads the click counters or visible texts. Pointer positions
 * and screen rectangles count y from the bottom, while Gui rectangles count it from the top.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class UiTests
{
    /// <summary>
    /// At a width of 1080 the canvas scale is 1, so sizes in canvas units are also pixels, and an
    /// element at the canvas centre sits at (540, 960), the point that many of the taps aim for.
    /// </summary>
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Transform _canvas;

    /// <summary>
    /// xUnit makes a new instance for each test, and field initialisers run before this body, so
    /// the host exists before the canvas objects are created.
    /// </summary>
    public UiTests()
    {
        var go = new GameObject("Canvas");
        go.AddComponent(new RectTransform());
        go.AddComponent(new Canvas());
        _canvas = go.transform;
    }

    /// <summary>
    /// The size is relative to the anchors: with both anchors at one point it is the element's own
    /// size, and with anchors (0, 0) to (1, 1) a zero size fills the parent, which is how the
    /// labels cover their buttons.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.AddComponent(new RectTransform { anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot, sizeDelta = size });
        rt.anchoredPosition = position;
        return go;
    }

    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>
    /// Returns a reader instead of a number, because the count lives in the closure and goes on
    /// rising after this method has returned. A null parent means the canvas made by the
    /// constructor.
    /// </summary>
    private (GameObject go, Func<int> clicks) ButtonAt(string name, Vector2 position, Vector2 size, Transform parent = null)
    {
        var go = Element(name, parent ?? _canvas, Mid, Mid, Mid, size, position);
        go.AddComponent(new Image());
        var button = (Button)go.AddComponent(new Button());
        int n = 0;
        button.onClick.AddListener(() => n++);
        return (go, () => n);
    }

    [Fact]
    public void A_button_under_a_tap_is_clicked_exactly_once()
    {
        var (_, clicks) = ButtonAt("Ok", Vector2.Zero, new Vector2(200, 100));
        _host.Step();

        _host.Tap(540, 960);
        _host.Step(5);
        Assert.Equal(1, clicks());

        // The button covers x 440..640 and y 910..1010, so each of these two points misses it on
        // one axis only.
        _host.Tap(540, 1100); // above it
        _host.Tap(700, 960);  // beside it
        Assert.Equal(1, clicks());

        // Pressed on it, released elsewhere: no click.
        _host.Drag(new Vector2(540, 960), new Vector2(540, 1300), 5);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Records its calls in order, so a test sees both which operation ran and how often.
    /// </summary>
    public sealed class Controller : Component
    {
        public readonly List<string> calls = new();
        public void OnButtonNext() => calls.Add("next");
        public void SelectLevel(int n) => calls.Add("level " + n);
    }

    [Fact]
    public void A_button_bound_to_an_operation_invokes_it_once_per_click()
    {
        var (go, _) = ButtonAt("Next", Vector2.Zero, new Vector2(200, 100));
        var controller = (Controller)new GameObject("PlayScript").AddComponent(new Controller());
        var button = go.GetComponent<Button>();
        // The operations are bound by method name, so renaming them on the controller breaks the
        // binding without a compile error. The second binding also carries the argument 12, and
        // one click must run both in the order they were bound.
        button.Bind(controller, "OnButtonNext");
        button.Bind(controller, "SelectLevel", 12);

        _host.Click(go);
        _host.Step(3);
        Assert.Equal(new[] { "next", "level 12" }, controller.calls);
    }

    [Fact]
    public void A_button_behind_another_is_not_clicked()
    {
        // Both buttons are centred on (540, 960): the back one spans x 390..690 and the front one
        // x 490..590. The later tap at x 660 therefore meets only the back one.
        var (_, back) = ButtonAt("Back", Vector2.Zero, new Vector2(300, 300));
        var (front, frontClicks) = ButtonAt("Front", Vector2.Zero, new Vector2(100, 100));
        // Text over the front button does not catch the pointer.
        var label = Element("Label", front.transform, Vector2.Zero, Vector2.One, Mid, Vector2.Zero, Vector2.Zero);
        // The label fills the front button and lies over it, so if texts caught the pointer, the
        // tap below would never reach the button.
        label.AddComponent(new Text { text = "OK" });

        _host.Step();
        _host.Tap(540, 960);
        Assert.Equal((1, 0), (frontClicks(), back()));

        // Where only the back button is.
        _host.Tap(540 + 120, 960);
        Assert.Equal((1, 1), (frontClicks(), back()));

        // Hidden, the front button no longer covers the back one.
        front.SetActive(false);
        _host.Tap(540, 960);
        Assert.Equal((1, 2), (frontClicks(), back()));
    }

    [Fact]
    public void A_button_on_a_later_canvas_covers_one_on_an_earlier_canvas()
    {
        // Both buttons have the same size and place on their canvases, so nothing but the canvas
        // order can decide which one gets the tap.
        var (_, under) = ButtonAt("Under", Vector2.Zero, new Vector2(200, 200));
        var overlay = new GameObject("Overlay");
        overlay.AddComponent(new RectTransform());
        overlay.AddComponent(new Canvas { sortingOrder = 5 });
        var (_, over) = ButtonAt("Over", Vector2.Zero, new Vector2(200, 200), overlay.transform);

        _host.Step();
        _host.Tap(540, 960);
        Assert.Equal((1, 0), (over(), under()));
    }

    [Fact]
    public void A_button_scrolled_out_of_its_view_is_neither_drawn_nor_clicked()
    {
        var view = Element("View", _canvas, Mid, Mid, Mid, new Vector2(400, 200), Vector2.Zero);
        view.AddComponent(new Image());
        // The content hangs from the view's top edge and is 600 high, so it starts at y 460..1060
        // and overhangs the 200 high view by 400. The drag of 380 further down stays within that
        // overhang.
        var content = Element("Content", view.transform, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 600), Vector2.Zero);
        view.AddComponent(new ScrollRect { content = content.GetComponent<RectTransform>() });
        // The view covers y 860..1060; "Below" starts under it, at y 580..660.
        var (inside, insideClicks) = ButtonAt("Inside", Vector2.Zero, new Vector2(200, 80), content.transform);
        var (below, belowClicks) = ButtonAt("Below", Vector2.Zero, new Vector2(200, 80), content.transform);
        foreach (var (go, y, label) in new[] { (inside, -20f, "level 1"), (below, -400f, "level 9") })
        {
            var rt = go.GetComponent<RectTransform>();
            // ButtonAt anchors to the centre; moving anchors and pivot to the top centre makes the
            // position the distance below the content's top. "Inside" at -20 thus covers y
            // 960..1040.
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1);
            rt.anchoredPosition = new Vector2(0, y);
            // The buttons have no text of their own, so these labels are what lets VisibleTexts
            // tell which button is drawn.
            Element("Label", go.transform, Vector2.Zero, Vector2.One, Mid, Vector2.Zero, Vector2.Zero).AddComponent(new Text { text = label });
        }
        _host.Step();
        Assert.Equal(new[] { "level 1" }, _host.VisibleTexts());

        // This point lies on "Below" but outside the view, so it must count for nothing; the next
        // one lies on "Inside" within the view.
        _host.Tap(540, 620);
        _host.Tap(540, 1000);
        Assert.Equal((1, 0), (insideClicks(), belowClicks()));

        // Drag the list up by 380 px: "Below" comes into the view, "Inside" leaves it at the top.
        _host.Drag(new Vector2(540, 900), new Vector2(540, 1280), 10);
        Assert.Equal(new Vector2(0, 380), content.GetComponent<RectTransform>().anchoredPosition);
        _host.Step();
        Assert.Equal(new[] { "level 9" }, _host.VisibleTexts());
        // After the scroll "Below" covers y 960..1040 and "Inside" y 1340..1420, above the view's
        // top at 1060. The two taps now have opposite results.
        _host.Tap(540, 1000);
        _host.Tap(540, 1380);
        Assert.Equal((1, 1), (insideClicks(), belowClicks()));

        // A button that cannot be used now is not clicked.
        below.GetComponent<Button>().interactable = false;
        _host.Tap(540, 1000);
        Assert.Equal(1, belowClicks());
    }

    // Built on a 1080 × 1920 screen, then shown on another; canvas units scale from a width of 1080.
    [Theory]
    [InlineData(1080, 1920, "Corner", 860, 1790, 200, 100)]
    [InlineData(1080, 1920, "Band", 20, 20, 1040, 920)]
    [InlineData(1080, 1920, "Panel", 100, 50, 400, 300)]
    [InlineData(1080, 1920, "Inner", 250, 150, 100, 100)]
    [InlineData(540, 960, "Corner", 430, 895, 100, 50)]
    [InlineData(540, 960, "Band", 10, 10, 520, 460)]
    [InlineData(540, 960, "Panel", 50, 25, 200, 150)]
    [InlineData(540, 960, "Inner", 125, 75, 50, 50)]
    // Twice as wide, as tall: the canvas is 1080 × 960 units at scale 2.
    [InlineData(2160, 1920, "Corner", 1720, 1660, 400, 200)]
    [InlineData(2160, 1920, "Band", 40, 40, 2080, 880)]
    [InlineData(2160, 1920, "Panel", 200, 100, 800, 600)]
    [InlineData(2160, 1920, "Inner", 500, 300, 200, 200)]
    public void Anchors_place_elements_for_the_screen_size(int width, int height, string name, float x, float y, float w, float h)
    {
        // The corner hangs from the top right: its right edge is at 1080 - 20 = 1060 and its top
        // at 1920 - 30 = 1890, which gives x 860 and y 1790 for a size of 200 by 100.
        Element("Corner", _canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-20, -30));
        // Stretched over the lower half, 1080 by 960, and made 40 smaller each way around its
        // middle, which leaves a margin of 20 on every side.
        Element("Band", _canvas, Vector2.Zero, new Vector2(1, 0.5f), Mid, new Vector2(-40, -40), Vector2.Zero);
        var panel = Element("Panel", _canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 300), new Vector2(100, 50));
        var inner = Element("Inner", panel.transform, Mid, Mid, Mid, new Vector2(100, 100), Vector2.Zero);
        inner.AddComponent(new Image());
        inner.AddComponent(new Button());
        // Lays everything out at the first screen size, so that the rectangles read after the
        // resize prove that existing elements are placed anew.
        _host.Step();

        _host.Resize(width, height);
        _host.Step();

        var r = GameObject.Find(name).GetComponent<RectTransform>().ScreenRect();
        Assert.Equal((x, y, w, h), (MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3)));
        // The drawn rectangle is the same one, counted from the top.
        var top = GameObject.Find(name).GetComponent<RectTransform>().ScreenRectTopLeft();
        // For "Corner" on the first screen this is 1920 - 1790 - 100 = 30, the same gap as its
        // offset from the top.
        Kit.Near(height - y - h, top.y, 1e-2f);

        // The pointer finds the inner button where it now is.
        _host.Engine.ui.Layout();
        var ir = inner.GetComponent<RectTransform>().ScreenRect();
        // "Band" and "Panel" overlap this point too but carry no Image or Text, so the button's
        // own object has to be the answer.
        Assert.Same(inner, _host.Engine.ui.HitTest(new Vector2(ir.x + ir.width / 2, ir.y + ir.height / 2)));
    }

    [Fact]
    public void Texts_on_screen_come_from_the_retained_ui_and_the_gui_pass()
    {
        var scorePanel = Element("ScorePanel", _canvas, Mid, Mid, Mid, new Vector2(300, 100), Vector2.Zero);
        var score = Element("Score", scorePanel.transform, Vector2.Zero, Vector2.One, Mid, Vector2.Zero, Vector2.Zero);
        score.AddComponent(new Text { text = "02:05" });
        var overlay = Kit.Probe("overlay");
        overlay.gui = _ =>
        {
            Gui.Label(new Rect(10, 10, 300, 40), "Odd number 3");
            Gui.Box(new Rect(10, 60, 300, 40), "Boxed");
            Gui.Label(new Rect(10, 110, 300, 40), "");
        };

        _host.Step();
        var texts = _host.VisibleTexts();
        // The canvas text comes before the Gui texts, those follow in call order, and the empty
        // label is left out.
        Assert.Equal(new[] { "02:05", "Odd number 3", "Boxed" }, texts);
        Assert.Equal(texts, _host.DrawList().Texts);

        overlay.gameObject.SetActive(false);
        // Only the parent is switched off; its child's text must vanish with it.
        scorePanel.SetActive(false);
        _host.Step();
        Assert.Empty(_host.VisibleTexts());
    }

    [Fact]
    public void A_gui_button_is_placed_from_the_top_left_and_answers_one_tap()
    {
        int clicks = 0;
        // The Gui call draws the button and also reports its click by returning true, so the extra
        // steps after the tap show that one tap is not reported again in later passes.
        Kit.Probe("menu").gui = _ => { if (Gui.Button(new Rect(100, 50, 200, 80), "Play")) clicks++; };

        // Rect(100, 50, 200, 80) from the top of a 1920-high screen covers y 1790..1870 from the bottom.
        _host.Tap(200, 1920 - 90);
        _host.Step(3);
        Assert.Equal(1, clicks);

        // This height would lie inside the rectangle if its y of 50..130 were counted from the
        // bottom, so the unchanged count proves the direction.
        _host.Tap(200, 90);
        _host.Step(3);
        Assert.Equal(1, clicks);
        Assert.Contains("Play", _host.VisibleTexts());
    }
}
