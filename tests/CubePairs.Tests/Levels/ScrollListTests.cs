/*
 * Drives the recycled list by moving its content, by dragging or by clicking, then runs host
 * frames and reads back which entry each view holds and where it stands. Tests of the gallery
 * page, its buttons and its selection use GalleryWorld; those of other setups build a list with
 * BareList after resetting the shared state. A position set by a test has no effect on the views
 * until the host steps, so a step comes between each change and its check. Views gives the common
 * reading, front view first.
 */
using System.Numerics;
using CsCheck;
using CubePairs.Levels;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>
/// The scroll list: nine entry views recycled as the content scrolls, what an entry shows, the page slide, and the
/// three setups, on the gallery's own strip and on a bare list with another setup.
/// </summary>
public class ScrollListTests
{
    /// <summary>
    /// Works out at 280 units, as the slide targets below show. It is both the distance between
    /// entries and the length of one slide.
    /// </summary>
    private const float S = LevelRandScene.EntryWidth;

    /// <summary>The views' entry numbers, front first, and where each one stands.</summary>
    private static (int[] numbers, float[] xs) Views(InfiniteScroll list) =>
        (list.m_itemList.Select(v => v.gameObject.GetComponent<Item>().ItemNo).ToArray(), list.m_itemList.Select(v => v.anchoredPosition.X).ToArray());

    /// <summary>
    /// Moves the content without any pointer input, so neither drag nor spring takes part; the list
    /// reacts in the next host step.
    /// </summary>
    private static void SetOffset(InfiniteScroll list, float x) => list.Rect.anchoredPosition = new Vector2(x, 0f);

    [Fact]
    public void The_strip_starts_with_nine_views_one_entry_before_the_first_and_as_long_as_the_pages()
    {
        using var w = new GalleryWorld();
        var list = GalleryWorld.List;
        var (numbers, xs) = Views(list);
        // The backward step moves the last view in front of the first at once: the two steps stand an entry apart.
        Assert.Equal(Enumerable.Range(-1, 9), numbers);
        Assert.Equal(numbers.Select(n => n * S), xs);
        // The second value is minus the first entry's number times S: entry −1 goes with +280. The
        // offsets in the next test are built on this pairing.
        Assert.Equal((-1, S), (list.m_currentItemNo, list.m_diffPreFramePosiiton));
        // One entry for each of the six pages, so 1680 units, however many views are in use.
        Assert.Equal(S * 6, list.Rect.Size().X);
        Assert.False(list.m_ItemBase.gameObject.activeSelf);
        Assert.Equal(ScrollRect.MovementType.Elastic, list.ScrollView.movementType);
        Assert.Equal(new[] { "01", "02", "03" }, numbers.Skip(1).Take(3).Select(Item.Caption));
    }

    [Fact]
    public void At_exactly_two_entries_past_the_arrangement_no_view_changes_and_a_hair_further_one_does()
    {
        using var w = new GalleryWorld();
        var list = GalleryWorld.List;
        var changes = new List<int>();
        list.onUpdateItem.AddListener((n, _) => changes.Add(n));
        // From the starting value of +280 this puts the content at 280 − 560 = −280, exactly on
        // the limit, where nothing may be recycled yet.
        SetOffset(list, list.m_diffPreFramePosiiton - 2 * S);
        w.Host.Step(3);
        Assert.Empty(changes);
        Assert.Equal(Enumerable.Range(-1, 9), Views(list).numbers);
        // At −281 the limit is passed by one unit: the front view, entry −1, goes to the back as
        // entry 8, and that is the one change raised.
        SetOffset(list, list.m_diffPreFramePosiiton - 2 * S - 1f);
        w.Host.Step();
        Assert.Equal(new[] { 8 }, changes);
        Assert.Equal(Enumerable.Range(0, 9), Views(list).numbers);
    }

    /// <summary>
    /// The target is the nearest entry boundary, moved by one entry. From −300 the nearest is −280,
    /// giving −560 or 0; from −440 it is −560, giving −840 or −280.
    /// </summary>
    [Theory]
    // content at x, button → where it lands
    [InlineData(-300f, "ButtonSlideOn", -560f)]
    [InlineData(-300f, "ButtonSlideBack", 0f)]
    [InlineData(-440f, "ButtonSlideOn", -840f)]
    [InlineData(-440f, "ButtonSlideBack", -280f)]
    [InlineData(0f, "ButtonSlideOn", -280f)]
    public void A_slide_lands_on_the_page_its_arithmetic_names_in_the_eighth_frame(float x, string button, float target)
    {
        using var w = new GalleryWorld();
        var list = GalleryWorld.List;
        SetOffset(list, x);
        w.Host.Click(GalleryWorld.Control(button));
        Assert.Equal(target, list.ScrollContentPos.X);
        // The click's own frame made the first step; the steps shrink by 5 % a frame.
        float sign = MathF.Sign(target - x), step = PageSlide.FirstStep * PageSlide.Decay, at = x + sign * step;
        Assert.Equal(at, list.Rect.anchoredPosition.X, 3);
        // The number of frames follows from the page width, not from the distance left. From −440
        // back to −280 seven steps cover about 259 units, past the target, and the eighth frame
        // still sets the exact position.
        for (int frame = 2; frame <= 7; frame++)
        {
            w.Host.Step();
            step *= PageSlide.Decay;
            at += sign * step;
            Assert.Equal(at, list.Rect.anchoredPosition.X, 2);
        }
        w.Host.Step();
        Assert.Equal(target, list.Rect.anchoredPosition.X);
        // Further frames must not move the content, which shows that the slide has ended and not
        // merely passed through its target.
        w.Host.Step(30);
        Assert.Equal(target, list.Rect.anchoredPosition.X);
    }

    [Fact]
    public void The_first_steps_of_a_slide_are_the_ones_the_page_width_gives()
    {
        float step = PageSlide.FirstStep, covered = 0f;
        var steps = new List<float>();
        // Repeats the slide's arithmetic without a scene: shrink the step, add it up, and ask
        // Resting before the next one.
        while (!PageSlide.Resting(step, covered, S))
        {
            step *= PageSlide.Decay;
            covered += step;
            steps.Add(step);
        }
        Assert.Equal(new[] { 42.94f, 40.79f, 38.75f }, steps.Take(3).Select(v => MathF.Round(v, 2)));
        // Seven steps cover about 259 units and the eighth brings the sum to about 289, past the
        // 280 of one page.
        Assert.Equal(8, steps.Count);
    }

    /// <summary>
    /// The icon number is the entry's absolute value modulo ten, plus one: 12 gives 3 and −1 gives
    /// 2. Negative entries occur in normal use, since the strip starts at −1, so colour and icon
    /// must cope with them.
    /// </summary>
    [Theory]
    // entry number → text, background, icon
    [InlineData(12, "13", 0, "icon003")]
    [InlineData(13, "14", 1, "icon004")]
    [InlineData(0, "01", 0, "icon001")]
    [InlineData(9, "10", 1, "icon010")]
    [InlineData(-1, "00", 1, "icon002")]
    [InlineData(-2, "-01", 0, "icon003")]
    public void An_entry_shows_its_number_from_one_a_colour_by_parity_and_an_icon_of_ten(int count, string text, int colour, string icon)
    {
        using var w = new GalleryWorld();
        // Any view will do, as UpdateItem is called directly and the scroll position plays no
        // part.
        var item = GalleryWorld.List.m_itemList[4].gameObject.GetComponent<Item>();
        item.UpdateItem(count);
        Assert.Equal(text, item.uiText.text);
        Assert.Equal(item.colors[colour], item.uiBackground.color);
        Assert.Equal(new[] { new Color(1f, 1f, 1f, 1f), new Color(0.9f, 0.9f, 1f, 1f) }, item.colors);
        Assert.Same(Resources.Load<Texture2D>(icon), item.uiButton.targetGraphic.texture);
        // Two missing textures would also count as the same, so the icon must be shown to exist.
        Assert.NotNull(item.uiButton.targetGraphic.texture);
    }

    /// <summary>
    /// The page is the entry modulo six, brought into 0 to 5: 7 turns to page 1 and −1 to page 5.
    /// </summary>
    [Theory]
    // entry number → page turned to (six pages)
    [InlineData(2, 2)]
    [InlineData(7, 1)]
    [InlineData(-1, 5)]
    [InlineData(0, 0)]
    public void SelectItem_on_the_player_turns_the_gallery_to_that_entrys_page_wrapping_round(int entry, int page)
    {
        using var w = new GalleryWorld();
        GameObject.Find(LevelRandScene.PlayerName).SendMessage(nameof(GalleryPlayer.SelectItem), entry);
        w.Host.Step(2);
        Assert.Equal(page, GalleryWorld.Page.SelPage);
        // A page holds nine levels out of 50, and an empty place reads −1. Page 5 therefore shows
        // 45 to 49 and then four times −1.
        Assert.Equal(Enumerable.Range(9 * page, 9).Select(i => i < 50 ? i : -1), GalleryWorld.Shown);
    }

    [Fact]
    public void A_click_on_an_entry_turns_to_its_page_and_rings_it()
    {
        using var w = new GalleryWorld();
        // Clears earlier output so that the line looked for below can come only from this click.
        Debug.ClearLines();
        // Found by entry number, because recycling changes a view's place in m_itemList; at the
        // start entry 2 is the fourth view.
        var third = GalleryWorld.List.m_itemList.First(v => v.gameObject.GetComponent<Item>().ItemNo == 2);
        w.Host.Click(third.gameObject);
        w.Host.Step(2);
        Assert.Equal(2, GalleryWorld.Page.SelPage);
        Assert.Contains("myButtonDelegatezzzz = 2", Debug.Lines());
        var ringed = GalleryWorld.List.m_itemList.Where(v => v.transform.Find("Mark").gameObject.activeSelf).Select(v => v.gameObject.GetComponent<Item>().ItemNo);
        Assert.Equal(new[] { 2 }, ringed);
    }

    [Fact]
    public void Pulled_past_its_start_the_strip_gives_half_the_way_and_springs_back()
    {
        using var w = new GalleryWorld();
        var list = GalleryWorld.List;
        var view = list.ScrollView.gameObject.GetComponent<RectTransform>().ScreenRect();
        var from = new Vector2(view.x + view.width / 2, view.y + view.height / 2);
        // The pointer stays down so that the pull can be measured before the spring takes the
        // content back.
        w.Host.Input.Drag(from, from + new Vector2(200f, 0f), 20, release: false);
        w.Host.Flush();
        float pulled = list.Rect.anchoredPosition.X;
        Assert.InRange(pulled, 60f, 110f);
        // A drag that goes nowhere and, unlike the first, does not ask to stay pressed: it ends
        // the pull without moving the content.
        w.Host.Input.Drag(from + new Vector2(200f, 0f), from + new Vector2(200f, 0f), 1);
        w.Host.Flush();
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, list.Rect.anchoredPosition.X);
        // Within its length a drag moves it as far as the pointer, and it stays.
        w.Host.Drag(from, from - new Vector2(300f, 0f), 20);
        w.Host.RunSeconds(1f);
        Assert.InRange(list.Rect.anchoredPosition.X, -300f, -270f);
    }

    /// <summary>A bare horizontal list of the gallery's entries, 840 units of view, with the given setup.</summary>
    private static InfiniteScroll BareList(HeadlessHost host, Component setup)
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent(new RectTransform());
        canvasGo.AddComponent(new Canvas { referenceWidth = 1280f, referenceHeight = 800f });
        // The pivot is on the left edge, so the shift of −1.5 × S centres the 840 units of view on
        // the canvas.
        var view = CubePairs.Play.HudKit.Node("View", canvasGo.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0.5f), new(3 * S, 72f), new(-1.5f * S, 0f));
        view.AddComponent(new Image());
        view.AddComponent(new ScrollRect { horizontal = true });
        var content = CubePairs.Play.HudKit.Node(InfiniteScroll.ContentName, view.transform, new(0f, 0f), new(0f, 1f), new(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // A copy for each list, since the list switches its base entry off and the shared template
        // should stay as it is.
        var template = GameObject.Instantiate(GalleryStrip.EntryTemplate);
        template.transform.SetParent(content.transform, false);
        var list = new InfiniteScroll
        {
            direction = InfiniteScroll.Direction.Horizontal, m_ItemBase = template.GetComponent<RectTransform>(), m_ItemTemplate = GalleryStrip.EntryTemplate,
        };
        content.AddComponent(list);
        content.AddComponent(setup);
        // One frame lets the list and its setup start, so the caller receives a list whose nine
        // views exist.
        host.Step();
        return list;
    }

    [Fact]
    public void Scrolled_anywhere_forward_and_back_the_nine_views_hold_nine_consecutive_entries_covering_the_view()
    {
        // Offsets up to 30000 either way make the list pass over a hundred entries within one
        // frame, and a sequence of them tests each jump from where the last one ended. One thread
        // only, because the samples reset and use the same shared state.
        Gen.Float[-30000f, 30000f].Array[1, 12].Sample(offsets =>
        {
            PlayWorld.ResetShared();
            var host = new HeadlessHost();
            var list = BareList(host, new ItemControllerInfinite());
            var raised = new List<int>();
            list.onUpdateItem.AddListener((n, _) => raised.Add(n));
            foreach (float x in offsets)
            {
                raised.Clear();
                SetOffset(list, x);
                host.Step();
                // Forward and backward steps never undo each other: no number is handed out twice in a frame.
                if (raised.Distinct().Count() != raised.Count) return false;
                var (numbers, xs) = Views(list);
                if (!numbers.SequenceEqual(Enumerable.Range(list.m_currentItemNo, 9))) return false;
                if (!xs.SequenceEqual(numbers.Select(n => n * S))) return false;
                // Catches a view that was moved and renumbered but still shows the text of its
                // former entry.
                if (!list.m_itemList.All(v => v.gameObject.GetComponent<Item>().uiText.text == Item.Caption(v.gameObject.GetComponent<Item>().ItemNo))) return false;
                // The content at x shows the entries from −x to −x + 840: the views reach past both ends.
                if (xs[0] > -x || xs[^1] + S < -x + 3 * S) return false;
            }
            return true;
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void The_endless_setup_lets_the_content_go_anywhere_and_the_loop_keeps_the_first_nine_numbers()
    {
        PlayWorld.ResetShared();
        var host = new HeadlessHost();
        var endless = BareList(host, new ItemControllerInfinite());
        Assert.Equal(ScrollRect.MovementType.Unrestricted, endless.ScrollView.movementType);
        var drag = new Vector2(640f, 400f);
        host.Drag(drag, drag + new Vector2(600f, 0f), 20);
        host.RunSeconds(1f);
        Assert.True(endless.Rect.anchoredPosition.X > 500f, "an endless list sprang back");
        Assert.True(Views(endless).numbers[0] < -2);

        // The second list starts from fresh shared state and a new host, so nothing of the endless
        // one carries over.
        PlayWorld.ResetShared();
        host = new HeadlessHost();
        var loop = BareList(host, new ItemControllerLoop());
        Assert.True(loop.gameObject.GetComponent<ItemControllerLoop>().isSetuped);
        // At −1260 the list steps forward while the content is more than 560 beyond the
        // arrangement: four steps, from entry −1 to 3, where −1260 + 840 = −420 is within the
        // limit.
        SetOffset(loop, -4.5f * S);
        host.Step();
        // The views cycled round, each keeping the number it got at start.
        Assert.Equal(3, loop.m_currentItemNo);
        var texts = loop.m_itemList.Select(v => v.gameObject.GetComponent<Item>().uiText.text).ToArray();
        // The first backward step had put 09 in front of 01; the four forward steps then sent 09,
        // 01, 02 and 03 to the back in that order.
        Assert.Equal(new[] { "04", "05", "06", "07", "08", "09", "01", "02", "03" }, texts);
    }
}
