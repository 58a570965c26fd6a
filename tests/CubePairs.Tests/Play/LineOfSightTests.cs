using System.Numerics;
using CubePairs.Content;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Only what the line of sight reaches first can be picked: a tree or the stats card hides the cell behind it.</summary>
public class LineOfSightTests
{
    private static PlayWorld Playable()
    {
        var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        return w;
    }

    private const string Cell = "SeledObject PK_0012_405";

    [Fact]
    public void A_click_on_a_tree_in_front_of_a_cell_picks_nothing()
    {
        using var w = Playable();
        BoardContent.Register();
        var ray = w.Play._camPlayer.ScreenPointToRay(new Vector3(w.ScreenCentre, 0f));
        var tree = GameObject.Instantiate(Resources.Load<Prefab>(CubePairs.Board.MakeCube.DecorationPath + "Sycamore"));
        tree.transform.SetParent(GameObject.Find("DecoraGroup").transform, false);
        tree.transform.localScale = new Vector3(3f);
        // Its crown, 1.6 units above its foot at this scale, halfway between the camera and the cell.
        tree.transform.position = ray.GetPoint(8f) - new Vector3(0f, 1.6f, 0f);
        w.Host.Step();
        Assert.True(Physics.Raycast(ray, out var hit, 100f) && hit.transform.parent == tree.transform, "the crown is not on the line of sight");

        w.Host.Tap(w.ScreenCentre);
        Assert.Equal(0, w.Board.Count(Cell));

        // With the tree gone, the same click reaches the cell.
        tree.transform.position += new Vector3(0f, 50f, 0f);
        w.Host.RunSeconds(0.5f);
        w.Host.Tap(w.ScreenCentre);
        Assert.Equal(1, w.Board.Count(Cell));
    }

    [Fact]
    public void A_click_on_the_stats_card_picks_nothing_and_one_beside_it_picks_the_cell_behind()
    {
        using var w = Playable();
        var card = GameObject.Find(PlayHud.CanvasPath + "/Stats").GetComponent<RectTransform>().ScreenRect();
        var onCard = new Vector2(card.x + card.width / 2, card.y + card.height / 2);
        // The cell (6 units across) stands behind the card's middle; its lower part shows below the card.
        var ray = w.Play._camPlayer.ScreenPointToRay(new Vector3(onCard, 0f));
        GameObject.Find("PK_0012_405").transform.position = ray.GetPoint(19f);
        w.Host.Step();

        w.Host.Tap(onCard);
        Assert.Equal(0, w.Board.Count(Cell));
        w.Host.RunSeconds(0.5f);
        w.Host.Tap(onCard - new Vector2(0f, card.height / 2 + 20f));
        Assert.Equal(1, w.Board.Count(Cell));
    }

    [Fact]
    public void A_press_on_the_card_released_over_the_board_picks_nothing()
    {
        using var w = Playable();
        var card = GameObject.Find(PlayHud.CanvasPath + "/Stats").GetComponent<RectTransform>().ScreenRect();
        var below = new Vector2(card.x + card.width / 2, card.y - 3f);
        var ray = w.Play._camPlayer.ScreenPointToRay(new Vector3(below, 0f));
        GameObject.Find("PK_0012_405").transform.position = ray.GetPoint(19f);
        w.Host.Step();
        // Pressed just on the card's edge, released just below it: within the drag threshold, so no drag either.
        w.Host.Drag(below + new Vector2(0f, 5f), below, 1);
        Assert.Equal(0, w.Board.Count(Cell));
    }
}
