using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Whole games played by the bot through the pointer, on the real board.</summary>
public class AutoplayTests
{
    [Fact]
    public void The_bot_wins_a_small_level_and_the_records_are_in_the_store_after_a_restart()
    {
        using var level = new SmallLevel(1, 5);
        using var dir = new SettingsDir();
        float time;
        using (var w = new PlayWorld(list: 1, level: 5, standIn: false, dataDir: dir.Path))
        {
            var bot = AutoplayBot.Attach(w.Play);
            Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == 2, 60 * 600), "no win in ten minutes of play: " + MakeCube.CardAmounts + " cells left");
            Assert.Equal(0, MakeCube.CardAmounts);
            Assert.Equal("0/16", w.TextOf("TextTiles"));
            time = w.Play.CurrentRunTime;
            Assert.Equal(TimeDisplay.Format(time), w.TextOf("Panel/FinalPanel1/Canvas/TextFinal"));
            Assert.Contains(TimeDisplay.Format(time), w.Texts);
        }
        using var reopened = dir.Open();
        Assert.Equal(time, reopened.GetFloat("RecordTime1_5"));
        Assert.Equal(1, reopened.GetInt("RecordCount1_5"));
        Assert.Equal(6, reopened.GetInt("RecordRunMax1"));
    }

    [Fact]
    public void The_bot_only_acts_through_the_input_queue()
    {
        using var level = new SmallLevel(1, 5);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        AutoplayBot.Attach(w.Play);
        w.RunUntilPlayable();
        int before = MakeCube.CardAmounts;
        // With its input thrown away the bot can see but not touch: nothing is removed.
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Host.Step();
            w.Host.Input.Clear();
        }
        Assert.Equal(before, MakeCube.CardAmounts);
    }
}
