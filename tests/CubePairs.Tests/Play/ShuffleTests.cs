using System.Text;
using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The shuffle offered when no pair can be reached, on the real board.</summary>
public class ShuffleTests
{
    /// <summary>
    /// A pair of group 0 whose one cell is walled in on all six sides by cells of six one-cell groups: no pair
    /// anywhere can be picked, from any side.
    /// </summary>
    private static string WalledIn()
    {
        var sb = new StringBuilder();
        sb.Append(SmallLevel.Record(0, 1, 100f, 1.5f, 100f));
        sb.Append(SmallLevel.Record(0, 2, 103f, 0.5f, 100f));
        sb.Append(SmallLevel.WallsAround(100f, 1.5f, 100f, firstGroup: 1, firstCode: 3));
        return sb.ToString();
    }

    [Fact]
    public void With_no_pair_in_reach_the_shuffle_is_offered_and_each_use_is_counted_for_the_level()
    {
        using var level = new SmallLevel(1, 9, WalledIn());
        using var w = new PlayWorld(list: 1, level: 9, standIn: false);
        w.RunUntilPlayable();
        Assert.True(w.Host.RunUntil(() => w.Find("ButtonShuffle") != null, 120), "no shuffle offered");
        w.Host.Step();
        Assert.Contains(PlayTexts.NoPair, w.Texts);

        w.Click("ButtonShuffle");
        w.Host.Step();
        Assert.Contains("SetReshuffle", Debug.Lines());
        Assert.Equal(1, Prefs.GetInt("ShuffleCount1_9"));
        Assert.Null(w.Find("ButtonShuffle"));

        // Still walled in: offered again once the board has settled, and counted again.
        Assert.True(w.Host.RunUntil(() => w.Find("ButtonShuffle") != null, 180));
        w.Host.RunSeconds(1.3f);
        w.Click("ButtonShuffle");
        w.Host.Step();
        Assert.Equal(2, Prefs.GetInt("ShuffleCount1_9"));
    }

    [Fact]
    public void A_game_from_a_file_counts_its_shuffles_under_the_file_never_under_level_0()
    {
        var file = CubePairs.Levels.LayoutFile.FromText(WalledIn(), Path.Combine(Path.GetTempPath(), "walled.txt"), out string problem);
        Assert.Null(problem);
        using var w = new PlayWorld(standIn: false, layoutFile: file);
        w.RunUntilPlayable();
        Assert.True(w.Host.RunUntil(() => w.Find("ButtonShuffle") != null, 120), "no shuffle offered");
        w.Host.Step();
        w.Click("ButtonShuffle");
        w.Host.Step();
        Assert.Contains("SetReshuffle", Debug.Lines());
        Assert.Equal(1, Prefs.GetInt(file.ShuffleCountKey));
        Assert.Equal(0, Prefs.GetInt("ShuffleCount0_0"));
    }

    [Fact]
    public void A_board_with_a_pair_in_reach_offers_no_shuffle()
    {
        using var level = new SmallLevel(1, 9);
        using var w = new PlayWorld(list: 1, level: 9, standIn: false);
        w.RunUntilPlayable();
        w.Host.RunSeconds(3f);
        Assert.Null(w.Find("ButtonShuffle"));
        Assert.DoesNotContain(PlayTexts.NoPair, w.Texts);
    }
}
