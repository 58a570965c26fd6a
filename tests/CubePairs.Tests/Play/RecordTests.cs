/*
 * Checks what a win writes to the store and what the HUD and final dialog then say, from the bare
 * rule up to a restart. Keys are made of list and level, as in RecordTime1_12, while RecordRunMax
 * has one value per list, mirrored in a static array of the menu. Tests either call WriteRecord
 * directly or raise FinalFlag on a running game and wait for the final dialog, by which time the
 * record is made. Each new world resets the shared state, so only a store kept in a folder carries
 * anything from one world to the next.
 */
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Best time, win count and highest open level at a win, and the sound setting across runs.</summary>
public class RecordTests
{
    /// <summary>
    /// The open level becomes the larger of the stored one and level + 1: a win on 3 opens 4, while
    /// a win on 4 leaves 10 alone. A win under 5 s changes nothing, and a stored best under 2 s
    /// counts as none, so 30 s replaces 1.5 s. In the last row store and mirror part: the store
    /// goes to 6, the mirror only to 1.
    /// </summary>
    public static IEnumerable<object[]> Wins => new object[][]
    {
        // case, stored best, stored count, stored open level, loaded mirror, level, win time → best, count, open level, mirror
        new object[] { "first win, mirror loaded", 0f, 0, 3, 3, 3, 83.4f, 83.4f, 1, 4, 4 },
        new object[] { "slower second win", 83.4f, 1, 4, 4, 3, 90f, 83.4f, 2, 4, 4 },
        new object[] { "faster win", 83.4f, 2, 4, 4, 3, 61f, 61f, 3, 4, 4 },
        new object[] { "equal time", 61f, 3, 4, 4, 3, 61f, 61f, 4, 4, 4 },
        new object[] { "under 5 s changes nothing", 83.4f, 1, 4, 4, 3, 4.9f, 83.4f, 1, 4, 4 },
        new object[] { "count stops at 999999", 50f, 999999, 4, 4, 3, 60f, 50f, 999999, 4, 4 },
        new object[] { "best below 2 s is no record", 1.5f, 1, 4, 4, 3, 30f, 30f, 2, 4, 4 },
        new object[] { "a lower level keeps the open level", 0f, 0, 10, 10, 4, 40f, 40f, 1, 10, 10 },
        new object[] { "mirror never loaded: stored value kept", 0f, 0, 6, 0, 2, 40f, 40f, 1, 6, 6 },
        new object[] { "mirror never loaded, nothing stored", 0f, 0, 0, 0, 5, 40f, 40f, 1, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_updates_the_records_by_the_rules(string @case, float best, int count, int open, int mirror, int level,
        float win, float expBest, int expCount, int expOpen, int expMirror)
    {
        using var w = new PlayWorld();
        // A zero in the table means that the key is absent, not that 0 is stored; the world's new
        // in-memory store begins without it.
        if (best > 0) Prefs.SetFloat("RecordTime0_" + level, best);
        if (count > 0) Prefs.SetInt("RecordCount0_" + level, count);
        if (open > 0) Prefs.SetInt("RecordRunMax0", open);
        // Set in every case, 0 included, because 0 is how a mirror that was never loaded looks.
        MenuScript.RecordRunMax[0] = mirror;

        w.Play.WriteRecord(0, level, win);

        // Compared as one tuple so that the case name can be the message; a failure does not say
        // which of the four values differs.
        Assert.True((expBest, expCount, expOpen, expMirror) ==
            (Prefs.GetFloat("RecordTime0_" + level), Prefs.GetInt("RecordCount0_" + level), Prefs.GetInt("RecordRunMax0"), MenuScript.RecordRunMax[0]),
            @case);
    }

    /// <summary>
    /// With 10 open, a win on 4 would open only 5, so nothing new is announced. Level 559 is the
    /// last of the 560 in the full list, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("first win of the level", 0, 0, 8f, true)]
    [InlineData("a win under 5 s records nothing", 0, 0, 3f, false)]
    [InlineData("a level below the highest open one", 10, 4, 8f, false)]
    [InlineData("the last level of the list has no next", 559, 559, 8f, false)]
    public void The_final_dialog_says_the_next_level_is_open_only_when_this_win_opened_it(string @case, int open, int level, float seconds, bool says)
    {
        using var w = new PlayWorld(level: level);
        if (open > 0) Prefs.SetInt("RecordRunMax0", open);
        w.RunUntilPlayable();
        w.Host.RunSeconds(seconds);
        MakeCube.FinalFlag = true;
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
        Assert.True(says == w.Texts.Contains(PlayTexts.NextOpen), @case);
        Assert.Contains(PlayTexts.Cleared, w.Texts);
    }

    /// <summary>
    /// bestAbove is added to the win's own time to give the stored best: +1 makes the old best a
    /// second slower, so the win beats it, and -1 a second faster. NaN stores none.
    /// </summary>
    [Theory]
    [InlineData("first kept win", float.NaN, true)]
    [InlineData("faster than the best", 1f, true)]
    [InlineData("the same time as the best", 0f, false)]
    [InlineData("slower than the best", -1f, false)]
    public void The_final_dialog_says_new_best_only_when_the_win_replaced_the_best(string @case, float bestAbove, bool says)
    {
        using var w = new PlayWorld(level: 3);
        w.RunUntilPlayable();
        w.Host.RunSeconds(8f);
        MakeCube.FinalFlag = true;
        // Stops between the win and its recording, which is the next step the scene takes. Waiting
        // for the final dialog would be too late to plant a best.
        Assert.True(w.Host.RunUntil(() => w.Play.RunStep == PlayScript.PlayStep.Won, 120));
        // The clock stopped with the win; the stored best is set against the time about to be recorded.
        if (!float.IsNaN(bestAbove)) Prefs.SetFloat("RecordTime0_3", w.Play.CurrentRunTime + bestAbove);
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
        Assert.True(says == w.Texts.Contains(PlayTexts.NewBest), @case);
        // Exactly one of the two lines may show. The empty argument gives the start of the best
        // line, whatever time follows it.
        Assert.True(says != w.Texts.Any(t => t.StartsWith(PlayTexts.BestLine(""), StringComparison.Ordinal)), @case + ": the best line instead");
    }

    /// <summary>
    /// Seconds are cut, not rounded: 125.7 s is 2 min 5.7 s and shows as 02:05.
    /// </summary>
    [Theory]
    [InlineData(83.4f, "01:23")]
    [InlineData(4.9f, "")]
    [InlineData(125.7f, "02:05")]
    public void The_best_time_shows_only_from_5_s(float stored, string shown)
    {
        using var w = new PlayWorld(list: 1, level: 12);
        Prefs.SetFloat("RecordTime1_12", stored);
        // The world's constructor makes the store and loads the scene at once, so the best can
        // only be put in afterwards; a second load makes the scene read it.
        w.Host.LoadScene(MainGameScene.Name);
        w.Host.Step();
        Assert.Equal(shown, w.TextOf("TextBest"));
        // Level 12, counted from 0, is shown to the player as 13.
        Assert.Equal("E13", w.TextOf("TextLevel"));
    }

    [Fact]
    public void A_win_of_the_easy_list_is_recorded_under_its_own_keys_and_read_back_after_a_restart()
    {
        using var dir = new SettingsDir();
        // The block ends the world, and with it closes the store, before the folder is opened
        // again below.
        using (var w = new PlayWorld(list: 1, level: 12, dataDir: dir.Path))
        {
            w.RunUntilPlayable();
            w.Host.RunSeconds(83.4f);
            MakeCube.FinalFlag = true;
            w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120);
            Assert.Equal("01:23", w.TextOf("TextBest"));
        }
        using var reopened = dir.Open();
        // The win is noticed on a frame at or after 83.4 s, hence the small margin above.
        Assert.InRange(reopened.GetFloat("RecordTime1_12"), 83.4f, 83.6f);
        Assert.Equal(1, reopened.GetInt("RecordCount1_12"));
        // Level 12 won opens 13 in list 1; list 0 must stay untouched.
        Assert.Equal(13, reopened.GetInt("RecordRunMax1"));
        Assert.Equal(0, reopened.GetInt("RecordRunMax0"));
    }

    [Fact]
    public void Sound_switched_off_stays_off_for_the_next_game_and_the_next_run_and_a_fresh_install_has_sound()
    {
        using var dir = new SettingsDir();
        using (var w = new PlayWorld(dataDir: dir.Path))
        {
            w.Host.Step();
            Assert.True(MenuScript.SelSound);
            Assert.NotNull(w.Find("ButtonSoundOn"));
            Assert.Null(w.Find("ButtonSoundOff"));
            w.Host.RunSeconds(1f);
            // The button is named for the present state: clicking ButtonSoundOn switches the sound
            // off, stores 1 and brings up ButtonSoundOff.
            w.Click("ButtonSoundOn");
            Assert.False(MenuScript.SelSound);
            Assert.Equal(1, Prefs.GetInt("SelSound"));
            Assert.NotNull(w.Find("ButtonSoundOff"));

            w.Host.Key(KeyCode.R);
            w.Host.Step(2);
            MenuScript.SelSound = true; // whatever the mirror says, the game reads the store when it starts
            w.Host.LoadScene(MainGameScene.Name);
            w.Host.Step();
            Assert.False(MenuScript.SelSound);
        }
        // Stands for the next run: shared state is reset, and the folder alone remembers the
        // choice.
        using (var w = new PlayWorld(dataDir: dir.Path))
        {
            w.Host.Step();
            Assert.False(MenuScript.SelSound);
            w.Host.RunSeconds(1f);
            w.Click("ButtonSoundOff");
            // Switching on again stores a value of its own, 2, and does not remove the key.
            Assert.Equal(2, Prefs.GetInt("SelSound"));
        }
        // An unused folder has no stored choice, and the game must then start with sound.
        using var fresh = new SettingsDir();
        using (var w = new PlayWorld(dataDir: fresh.Path))
        {
            w.Host.Step();
            Assert.True(MenuScript.SelSound);
        }
    }

    [Fact]
    public void A_store_that_cannot_write_shows_a_warning_and_the_game_goes_on()
    {
        using var dir = new SettingsDir();
        using var w = new PlayWorld(dataDir: dir.Path);
        w.RunUntilPlayable();
        // Makes SQLite refuse writes on this connection while reads go on working. Done once play
        // has begun, so the start of the scene is not disturbed.
        SettingsDir.Sql(Prefs.Store, "PRAGMA query_only = 1");
        // Longer than the 5 s below which a win is not recorded, so there is a record that has to
        // be written.
        w.Host.RunSeconds(10f);
        MakeCube.FinalFlag = true;
        w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120);
        // The writer tries on its own thread; this waits for its answer, and the next frame shows it.
        Assert.False(Prefs.Store.Flush(TimeSpan.FromMilliseconds(300)));
        w.Host.Step();

        Assert.NotNull(Prefs.Store.Warning);
        Assert.Contains(w.Texts, t => t.StartsWith("Settings cannot be saved", StringComparison.Ordinal));
        // The best time still shows although it could not be saved.
        Assert.NotEqual("", w.TextOf("TextBest"));
        // The file takes no write again here: closing the store need not wait out the writes that cannot land.
        Prefs.Store.Close(TimeSpan.Zero);
    }
}
