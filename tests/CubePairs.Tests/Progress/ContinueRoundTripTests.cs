/*
 * Runs the program twice in this process on one scratch data folder: the first run autoplays until
 * its time limit quits it, the second continues from the store. What the first run left in the
 * static game state is copied before the second starts, because Cli resets that state as it
 * begins. After the second run the tests compare the cells, hints, times and decorations with
 * those copies.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>A game saved as the run quits, and continued by the next run from the same store file.</summary>
public class ContinueRoundTripTests
{
    /// <summary>
    /// The second run gets another seed, so a board that matches must come from the store and not
    /// from the same random deal.
    /// </summary>
    [Fact]
    public void A_game_quit_by_the_run_limit_continues_in_a_new_run_exactly_as_it_was_left()
    {
        using var dir = new SettingsDir();
        // The bot plays the easy list's level 49 (four groups) until the 40 s limit runs out: a quit mid-game.
        var (code, _, _) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--seed", "3", "--level", "1:48", "--autoplay", "--quit-after", "40");
        Assert.Equal(0, code);
        var left = ProgressKit.Cells();
        var hintPairs = ProgressKit.HintPairs();
        int hints = MenuScript.HintCount, cells = MakeCube.CardAmounts, amount = MakeCube.CardDefAmounts;
        float time = PlayScript.Active.CurrentRunTime;
        // Both ends are ruled out: with no cells left the game would be won, and with none removed
        // there would be no progress to bring back.
        Assert.True(cells < amount && cells > 0, "the bot should have removed some pairs, not all: " + cells + "/" + amount);
        Assert.Equal(left.Count, cells);

        var (code2, _, error) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--seed", "4", "--continue", "--frames", "600");
        Assert.Equal((0, ""), (code2, error));
        var play = PlayScript.Active;
        Assert.True(play.StartRunFlag && ProgressKit.Board.RunStep == MakeCube.BoardStep.Ready, "the continued game should be running after 10 s");

        var back = ProgressKit.Cells();
        // This also proves that both lists have the same length; Zip below stops at the shorter
        // one without complaint.
        Assert.Equal(left.Select(c => (c.Group, c.Order, c.Code)), back.Select(c => (c.Group, c.Order, c.Code)));
        foreach (var (was, now) in left.Zip(back))
        {
            // Records keep positions in hundredths, so a small drift is allowed: 0.01 on each axis
            // makes about 0.017. The text forms must match exactly.
            Assert.True(Vector3.Distance(was.Position, now.Position) < 0.02f, was + " came back at " + now.Position);
            Assert.Equal(was.PositionText, now.PositionText);
            // Twice the arc cosine of the dot product is the angle between two rotations. Abs is
            // needed because q and -q are the same rotation, and Min because rounding can push the
            // product above 1, where Acos gives NaN.
            float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(was.Rotation, now.Rotation)))) * MathX.Rad2Deg;
            Assert.True(turned < 0.1f, was + " came back turned by " + turned + "°");
            Assert.Equal(was.AngleText, now.AngleText);
        }
        Assert.Equal(hintPairs, ProgressKit.HintPairs());

        Assert.Equal((1, 48, "E49"), (play.SelThemes, play.SelLevel0, ProgressKit.TextOf("TextLevel")));
        Assert.Equal(hints, MenuScript.HintCount);
        Assert.Equal(time, PlayScript.ProgressLastTime);
        // The run time goes on from the stored time, while CurrentRunTime0 counts this run alone:
        // 38 s in all less 8 s played now gives the 30 s saved.
        Assert.Equal(time, play.CurrentRunTime - play.CurrentRunTime0, 3);
        Assert.Equal(TimeDisplay.Format(play.CurrentRunTime), ProgressKit.TextOf("TextTime"));
        Assert.Equal(cells + "/" + amount, ProgressKit.TextOf("TextTiles"));
        // The active group is the first that still has cells, and it is lit.
        Assert.Equal(back[0].Group, MakeCube.SeledGroup);
    }

    /// <summary>The trees and bushes standing in the board's decoration group: name, place and size, to the hundredth.</summary>
    private static List<string> Decorations()
    {
        var group = GameObject.Find("DecoraGroup");
        Assert.NotNull(group);
        // Sorted, so that the order of the children does not matter to the comparison.
        return group.transform.children.Where(d => d.gameObject.activeInHierarchy)
            .Select(d => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} @{1:0.00},{2:0.00},{3:0.00} s{4:0.00}",
                d.name, d.position.X, d.position.Y, d.position.Z, d.localScale.X))
            .OrderBy(x => x, StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void A_continued_game_stands_among_the_same_trees_and_bushes_as_the_game_left()
    {
        using var dir = new SettingsDir();
        // Level 37 of the full list has decorations among its records.
        string layout = Resources.Load<TextAsset>(MakeCube.LayoutPath + CubePairs.Levels.TableName.NameOf(0, 37)).text;
        Assert.Contains(CubePairs.Model.LayoutRecords.Split(CubePairs.Model.LayoutRecords.Clean(layout)),
            r => r.Split(',').Length > 1 && CubePairs.Model.LayoutFields.Str2Int(r.Split(',')[1]) >= CubePairs.Model.LayoutRecords.DecorationCodes);
        Assert.Equal(0, ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--seed", "3", "--level", "0:37", "--autoplay", "--quit-after", "20").code);
        var left = Decorations();
        // Two empty lists would compare equal and prove nothing.
        Assert.NotEmpty(left);
        Assert.True(MakeCube.CardAmounts > 0, "the bot cleared the whole board in 20 s");

        var (code, _, error) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--seed", "4", "--continue", "--frames", "300");
        Assert.Equal((0, ""), (code, error));
        Assert.Equal((0, 37), (PlayScript.Active.SelThemes, PlayScript.Active.SelLevel0));
        Assert.Equal(left, Decorations());
    }
}
