using System.Numerics;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The strip keeps the card of the page shown in view, however the page was turned.</summary>
public class GalleryStripFollowTests
{
    private const float S = LevelRandScene.EntryWidth, View = LevelRandScene.StripWidth;

    [Theory]
    // content at x, page, content length → where it goes
    [InlineData(0f, 0, 6 * S, 0f)]
    [InlineData(0f, 2, 6 * S, 0f)]            // the third card is still in view
    [InlineData(0f, 3, 6 * S, -S)]            // one card further: just far enough
    [InlineData(0f, 5, 6 * S, -3 * S)]
    [InlineData(-3 * S, 0, 6 * S, 0f)]
    [InlineData(-3 * S, 3, 6 * S, -3 * S)]
    [InlineData(-2 * S, 1, 6 * S, -S)]
    [InlineData(-100f, 0, 6 * S, 0f)]         // half hidden is not in view
    [InlineData(100f, 1, 6 * S, 0f)]          // pulled past the start: back to the start
    [InlineData(0f, 2, 2 * S, 0f)]            // content shorter than the view never moves
    public void The_strip_moves_just_far_enough_and_never_past_its_ends(float x, int page, float length, float target) =>
        Assert.Equal(target, GalleryStripFollow.Follow(x, page, S, View, length));

    /// <summary>The entry numbers of the ringed cards that the strip's view wholly shows.</summary>
    private static int[] RingedInView()
    {
        var view = GalleryWorld.List.ScrollView.gameObject.GetComponent<RectTransform>().ScreenRect();
        return GalleryWorld.List.m_itemList
            .Where(v => v.transform.Find("Mark").gameObject.activeSelf)
            .Where(v => v.ScreenRect() is var r && r.x >= view.x - 0.5f && r.xMax <= view.xMax + 0.5f)
            .Select(v => v.gameObject.GetComponent<Item>().ItemNo).ToArray();
    }

    [Fact]
    public void Turned_past_the_cards_in_view_the_strip_glides_to_the_new_pages_card()
    {
        using var w = new GalleryWorld();
        Assert.Equal(new[] { 0 }, RingedInView());
        // Page 1 back from the first wraps round to the last.
        w.Press(GalleryWorld.Page.MenuLeftObj);
        w.Host.RunSeconds(1f);
        Assert.Equal(5, GalleryWorld.Page.SelPage);
        Assert.Equal(-3 * S, GalleryWorld.List.Rect.anchoredPosition.X);
        Assert.Equal(new[] { 5 }, RingedInView());
        w.Host.Key(KeyCode.RightArrow);
        w.Host.RunSeconds(1f);
        Assert.Equal((0, 0f), (GalleryWorld.Page.SelPage, GalleryWorld.List.Rect.anchoredPosition.X));
        Assert.Equal(new[] { 0 }, RingedInView());
    }

    [Fact]
    public void A_gallery_opened_on_a_later_page_shows_its_card_from_the_start()
    {
        using var w = new GalleryWorld(0, 4);
        Assert.Equal(-2 * S, GalleryWorld.List.Rect.anchoredPosition.X);
        Assert.Equal(new[] { 4 }, RingedInView());
    }

    [Fact]
    public void A_drag_on_the_strip_stops_the_glide_where_the_player_leaves_it()
    {
        using var w = new GalleryWorld();
        w.Press(GalleryWorld.Page.MenuLeftObj);
        w.Host.Step(2);
        Assert.NotNull(GalleryWorld.List.gameObject.GetComponent<GalleryStripFollow>().Target);
        var view = GalleryWorld.List.ScrollView.gameObject.GetComponent<RectTransform>().ScreenRect();
        var from = new Vector2(view.x + view.width / 2, view.y + view.height / 2);
        w.Host.Drag(from, from + new Vector2(-100f, 0f), 10);
        float left = GalleryWorld.List.Rect.anchoredPosition.X;
        Assert.Null(GalleryWorld.List.gameObject.GetComponent<GalleryStripFollow>().Target);
        w.Host.RunSeconds(1f);
        Assert.Equal(left, GalleryWorld.List.Rect.anchoredPosition.X);
        Assert.InRange(left, -3 * S + 1f, -1f);
    }
}
