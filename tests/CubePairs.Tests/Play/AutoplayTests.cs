using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Whole games played by the bot through the pointer, on the real board.</summary>
public class AutoplayTests
{
    /// <summary>
    /// The inner block closes the world, and with it the store, before the same folder is opened
    /// again; the records are thus read from disk.
    /// </summary>
    [Fact]
    public void The_bot_wins_a_small_level_and_the_records_are_in_the_store_after_a_restart()
    {
        using var level = new SmallLevel(1, 5);
        using var dir = new SettingsDir();
        float time;
        using (var w = new PlayWorld(list: 1, level: 5, standIn: false, dataDir: dir.Path))
        {
            var bot = AutoplayBot.Attach(w.Play);
            // The limit is in frames: 60 * 600 is ten minutes at 60 frames a second.
            Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 60 * 600), "no win in ten minutes of play: " + MakeCube.CardAmounts + " cells left");
            Assert.Equal(0, MakeCube.CardAmounts);
            Assert.Equal("0/16", w.TextOf("TextTiles"));
            time = w.Play.CurrentRunTime;
            Assert.Equal(TimeDisplay.Format(time), w.TextOf("Panel/FinalPanel1/Canvas/TextFinal"));
            Assert.Contains(TimeDisplay.Format(time), w.Texts);
        }
        using var reopened = dir.Open();
        // The keys end in list 1 and level 5, and the time must come back exactly as the clock
        // showed it. RecordRunMax1 is 6, one more than the level just won.
        Assert.Equal(time, reopened.GetFloat("RecordTime1_5"));
        Assert.Equal(1, reopened.GetInt("RecordCount1_5"));
        Assert.Equal(6, reopened.GetInt("RecordRunMax1"));
    }

    /// <summary>Two groups far apart: from the first, the second is out of sight at the starting zoom.</summary>
    private static string FarApartGroups()
    {
        // Codes run on from 1 to 4 in group 0 and 5 to 8 in group 1, so no two records share one.
        // The first coordinate runs from 98.5 to 101.5, then from 143.5 to 146.5, and this gap
        // keeps the groups apart.
        var sb = new System.Text.StringBuilder();
        int code = 1;
        for (int i = 0; i < 4; i++) sb.Append(SmallLevel.Record(0, code++, 98.5f + i, 0.5f, 100f));
        for (int i = 0; i < 4; i++) sb.Append(SmallLevel.Record(1, code++, 143.5f + i, 0.5f, 150f));
        return sb.ToString();
    }

    [Fact]
    public void When_the_lit_group_is_cleared_the_message_line_says_to_pick_another_and_the_bot_finds_one_out_of_sight()
    {
        using var level = new SmallLevel(1, 5, FarApartGroups());
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        AutoplayBot.Attach(w.Play);
        w.RunUntilPlayable();
        // Four cells left and none in group 0 means that the second group is still whole, which is
        // the moment the message is due.
        Assert.True(w.Host.RunUntil(() => MakeCube.CardAmounts == 4 && MakeCube.CardAmountGroup[0] == 0, 60 * 120), "the first group was never cleared");
        Assert.True(w.Host.RunUntil(() => w.Play.LitGroupEmpty && w.TextOf("TextMessage") == PlayTexts.PickOtherGroup, 60 * 2),
            "no word on the message line that another group must be picked");

        // Winning from here shows that the bot can reach the second group, which it could not see
        // at first.
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 60 * 300), "the bot stalled with " + MakeCube.CardAmounts + " cells left");
    }

    [Fact]
    public void The_bot_only_acts_through_the_input_queue()
    {
        using var level = new SmallLevel(1, 5);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        AutoplayBot.Attach(w.Play);
        w.RunUntilPlayable();
        // Counted once the board is playable, so that building it does not change the number.
        int before = MakeCube.CardAmounts;
        // With its input thrown away the bot can see but not touch: nothing is removed.
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Host.Step();
            w.Host.Input.Clear();
        }
        // The queue was emptied after each of 1200 steps, 20 s of play, so a removal would mean
        // that the bot reached the board some other way.
        Assert.Equal(before, MakeCube.CardAmounts);
    }

    [Fact]
    public void Without_a_pair_in_sight_for_20_s_the_bot_presses_the_hint_button()
    {
        // The stand-in board shows one cell, so there is never a pair to see.
        using var w = new PlayWorld();
        AutoplayBot.Attach(w.Play);
        w.RunUntilPlayable();
        // The two checks lie on either side of the limit: no hint after 19 s, exactly one after 22
        // s.
        w.Host.RunSeconds(19f);
        Assert.Equal(0, w.Board.Count("SetHint"));
        w.Host.RunSeconds(3f);
        Assert.Equal(1, w.Board.Count("SetHint"));
        Assert.Equal(4, MenuScript.HintCount);
    }

    [Fact]
    public void The_bot_takes_the_shuffle_when_it_is_offered()
    {
        using var w = new PlayWorld();
        AutoplayBot.Attach(w.Play);
        w.RunUntilPlayable();
        w.Host.RunSeconds(1f);
        w.Play.Stuck.ShuffleButton.SetActive(true);
        w.Host.RunSeconds(2f);
        Assert.Equal(1, w.Board.Count("SetReshuffle"));
    }
}
