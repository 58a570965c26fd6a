/*
 * Spoils saved games in many ways and checks what continuing them does. ProgressKit writes a good
 * snapshot of six cells, four in group 2 and two in group 7, and each case then damages one part
 * of it. A bad record costs only its own cell, while a snapshot without a playable board is
 * refused as a whole, its RPCount set to 0 and the reason logged. The tests go through a
 * ContinuedGame, through the command line with a data directory, or straight through
 * PrepareContinue.
 */
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using CubePairs.Tests.Start;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>Snapshots no save writes: a bad record gives no cell, a snapshot that cannot be played is not continued.</summary>
public class BadSnapshotTests
{
    /// <summary>
    /// A good record has eight comma-separated fields: a leading one, the face code, three
    /// positions and three angles. The face code is a suit digit and a two-digit rank, so 114 fails
    /// on its rank and 013 on its suit. The log counts fields from zero, which makes the first
    /// position field 2 and the last angle field 7.
    /// </summary>
    public static TheoryData<string, string, string> BadRecords => new()
    {
        // a piece put in group 2 next to its four good cells → what the log line says about it
        { "five fields", "0,205,10000,00050,10000", "5 fields, a record has 8" },
        { "seven fields", "0,205,10000,00050,10000,0000,0000", "7 fields, a record has 8" },
        { "one field", "junk", "1 fields, a record has 8" },
        { "a face code beyond the 52", "0,999,10000,00050,10000,0000,0000,0000", "face code '999' is not one of the 52" },
        { "rank 14", "0,114,10000,00050,10000,0000,0000,0000", "face code '114'" },
        { "suit 0", "0,013,10000,00050,10000,0000,0000,0000", "face code '013'" },
        { "a face code of four digits", "0,0205,10000,00050,10000,0000,0000,0000", "face code '0205'" },
        { "a position that does not read", "0,205,1e004,00050,10000,0000,0000,0000", "position field 2 '1e004' does not read" },
        { "a negative position", "0,205,10000,-0050,10000,0000,0000,0000", "position field 3 '-0050' does not read" },
        { "an empty angle", "0,205,10000,00050,10000,0000,,0000", "angle field 6 '' does not read" },
        { "an angle with a letter", "0,205,10000,00050,10000,0000,0000,00x0", "angle field 7 '00x0' does not read" },
        { "a number too long for the reader", "0,205,10000,00050,1234567890,0000,0000,0000", "position field 4" },
        { "a layout record (group and cell code in front)", "002,0001,10000,00050,10000,0000,0000,0000", "another format" },
        { "a record with scale fields", "0,205,10000,00050,10000,0000,0000,0000,0010,0010,0010", "another format" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_gives_no_cell_counts_nothing_and_is_named_in_the_log(string @case, string piece, string says)
    {
        var groups = ProgressKit.GoodGroups();
        // The bad piece goes in right behind the first record's '*', so good records stand on both
        // sides of it and reading has to go on past it.
        groups[2] = groups[2].Insert(groups[2].IndexOf('*') + 1, piece + "*");
        using var game = new ContinuedGame(s => ProgressKit.Store(s, groups, amount: 20));

        Assert.Equal(PlayScript.ContinueResult.Ready, game.Result);
        ProgressKit.RunUntilSettled(game.Host);
        Assert.Equal(new[] { "205", "109", "405", "309", "112", "412" }, ProgressKit.Cells().Select(c => c.Code));
        // The six good cells are counted and the bad one is not, neither in the total nor in group
        // 2; the 20 is the amount stored with the snapshot.
        Assert.Equal((6, 4, "6/20"), (MakeCube.CardAmounts, MakeCube.CardAmountGroup[2], ProgressKit.TextOf("TextTiles")));
        Assert.True(Debug.Lines().Any(l => l.StartsWith("progress RP2: record not restored: ") && l.Contains(says)), @case + ": no log line");
    }

    [Fact]
    public void A_group_text_of_another_format_restores_none_of_its_cells_and_says_so()
    {
        var groups = ProgressKit.GoodGroups();
        // Semicolons and bars instead of commas and '*': no record ends here, so both cells of
        // group 7 are lost and the four of group 2 remain.
        groups[7] = "112;09950;00050;10200|412;10050;00050;10200";
        using var game = new ContinuedGame(s => ProgressKit.Store(s, groups, amount: 20));
        ProgressKit.RunUntilSettled(game.Host);
        Assert.Equal((4, 0), (MakeCube.CardAmounts, MakeCube.CardAmountGroup[7]));
        Assert.Contains("progress RP7: no '*'-terminated record; nothing restored", Debug.Lines());
    }

    /// <summary>
    /// Each action spoils an otherwise good snapshot, so the reason logged must come from that one
    /// change. Positions are stored in hundredths, so 900000000 reads as 9000000. The lower limit
    /// of RPAmount is the number of cells restored, here 6. The overlap case sets two cells 0.3,
    /// 0.2 and 0.1 apart along the axes, and the text limit of 66000 is 66 characters for each of
    /// 1000 cells.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, string> Unplayable => new()
    {
        // what is wrong with an otherwise good snapshot → the reason in the log
        { "no cells", s => { for (int g = 0; g < 16; g++) s.SetString("RP" + g, ""); }, "no cells" },
        { "only bad records", s => { s.SetString("RP2", "0,999,1,1,1,1,1,1*"); s.SetString("RP7", ""); }, "no cells" },
        { "an odd group", s => s.SetString("RP7", ProgressKit.Record(112, 99.5f, 0.5f, 102f)), "group 7 has an odd number of cells (1)" },
        { "a bad record leaves its twin alone", s => s.SetString("RP7", ProgressKit.Record(112, 99.5f, 0.5f, 102f) + "0,999,10050,00050,10200,0000,0000,0000*"),
            "group 7 has an odd number of cells (1)" },
        { "RPLevel beyond the list", s => s.SetInt("RPLevel", 64), "RPLevel 64 is outside list 1" },
        { "RPLevel negative", s => s.SetInt("RPLevel", -1), "RPLevel -1 is outside list 1" },
        { "RPThemes not a list", s => s.SetInt("RPThemes", 3), "RPThemes 3 is not a list" },
        { "RPThemes negative", s => s.SetInt("RPThemes", -2), "RPThemes -2 is not a list" },
        { "RPAmount below the cells", s => s.SetInt("RPAmount", 4), "RPAmount 4 is below the 6 cells restored" },
        { "RPHint negative: unlimited hints", s => s.SetInt("RPHint", -1), "RPHint -1 is outside 0 to 5" },
        { "RPHint above a game's hints", s => s.SetInt("RPHint", 6), "RPHint 6 is outside 0 to 5" },
        { "RPCount negative", s => s.SetInt("RPCount", -3), "RPCount -3 is outside 1 to 1000" },
        { "RPCount above a board", s => s.SetInt("RPCount", 1001), "RPCount 1001 is outside 1 to 1000" },
        { "RPAmount above a board", s => s.SetInt("RPAmount", 5000), "RPAmount 5000 is outside 6 to 1000" },
        { "a cell at a 9-digit coordinate", s => s.SetString("RP7", "0,112,900000000,00050,10200,0000,0000,0000*" + ProgressKit.Record(412, 100.5f, 0.5f, 102f)),
            "a cell of RP7 stands at (9000000, 0.5, 102), outside the room boards stand in (0 to 200)" },
        { "a cell high above the board", s => s.SetString("RP7", ProgressKit.Record(112, 99.5f, 250f, 102f) + ProgressKit.Record(412, 100.5f, 0.5f, 102f)),
            "a cell of RP7 stands at (99.5, 250, 102), outside the room boards stand in (0 to 200)" },
        { "all cells at one spot", s =>
            {
                // Four and two copies keep both groups even and the total at six, so only the
                // overlap can be the reason for refusal.
                s.SetString("RP2", string.Concat(Enumerable.Repeat(ProgressKit.Record(205, 100f, 0.5f, 100f), 4)));
                s.SetString("RP7", string.Concat(Enumerable.Repeat(ProgressKit.Record(112, 100f, 0.5f, 100f), 2)));
            }, "cells overlap: a cell of RP2 at (100, 0.5, 100) stands inside the one at (100, 0.5, 100)" },
        { "two cells half inside each other", s => s.SetString("RP7", ProgressKit.Record(112, 99.5f, 0.5f, 102f) + ProgressKit.Record(412, 99.8f, 0.7f, 101.9f)),
            "cells overlap: a cell of RP7 at (99.8, 0.7, 101.9) stands inside the one at (99.5, 0.5, 102)" },
        { "a group text longer than any board", s => s.SetString("RP0", new string('*', 2_000_000)),
            "RP0 holds 2000000 characters, more than a board of 1000 cells needs (66000)" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_snapshot_that_gives_no_playable_board_is_erased_by_continue_and_the_player_loses_nothing_else(string @case, Action<SettingsStore> spoil, string why)
    {
        // The command line opens its own store from a directory, so the snapshot has to be written
        // to disk and the store closed before the run.
        using var dir = new SettingsDir();
        string[] kept;
        using (var s = dir.Open())
        {
            ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20);
            spoil(s);
            // A record time, a best run and a sound setting stand for what the player must not
            // lose along with the snapshot.
            s.SetFloat("RecordTime1_5", 83.4f);
            s.SetInt("RecordRunMax1", 9);
            s.SetInt("SelSound", 1);
            // Taken after the spoiling and without RPCount, because erasing a snapshot changes
            // that entry only; the other RP entries stay as they were, even the damaged ones.
            kept = s.All().Where(e => e.Key != "RPCount").Select(e => e.ToString()).ToArray();
        }
        // Old lines are dropped, so the reason found below was logged by this run.
        Debug.ClearLines();

        using var menu = new StandInMenu();
        var (code, _, error) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--continue", "--frames", "30");

        // A snapshot that cannot be restored is not an error of the program: it tells the player
        // and exits with 0.
        Assert.Equal(0, code);
        Assert.Equal("cubepairs: saved game could not be restored; opening the menu\n", error.Replace("\r", ""));
        Assert.Contains("saved game could not be restored: " + why, Debug.Lines());
        // Opened as without the option: a plain start, the menu.
        Assert.Equal(Scenes.Menu, SceneManager.activeSceneName);
        // Opened again from disk, to see what the run really left behind.
        using var after = dir.Open();
        Assert.True(after.GetInt("RPCount") == 0, @case + ": the snapshot is still there");
        Assert.Equal(kept, after.All().Where(e => e.Key != "RPCount").Select(e => e.ToString()));
    }

    [Fact]
    public void A_huge_group_text_is_turned_down_without_splitting_it_into_copies()
    {
        // The store is replaced again at the end, which also lets go of the text of 20 million
        // characters.
        Prefs.Store = SettingsStore.InMemory();
        try
        {
            ProgressKit.Store(Prefs.Store, ProgressKit.GoodGroups(), amount: 20);
            Prefs.SetString("RP3", new string('*', 20_000_000));
            Debug.ClearLines();
            // Read after the text has been built, so only what PrepareContinue allocates is
            // counted. The limit is 1 << 20 bytes, about a megabyte, while one copy of the text at
            // two bytes a character would take 40 million.
            long before = GC.GetAllocatedBytesForCurrentThread();

            Assert.Equal(PlayScript.ContinueResult.NotRestorable, PlayScript.PrepareContinue());

            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
            Assert.Single(Debug.Lines(), l => l.Contains("RP3 holds 20000000 characters"));
        }
        finally
        {
            Prefs.Store = SettingsStore.InMemory();
        }
    }

    [Fact]
    public void Continuing_a_snapshot_that_went_bad_after_the_menu_looked_says_so_on_screen_and_starts_a_new_game()
    {
        // The menu's selection is the first level of list 0, replaced here by the small layout so
        // that the new game has a known 16 cells.
        using var level = new Play.SmallLevel(0, 0);
        using var game = new ContinuedGame(s =>
        {
            ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20);
            s.SetInt("RPCount", 0); // the menu sees nothing, ...
        });
        Assert.Equal(PlayScript.ContinueResult.NoSnapshot, game.Result);
        // ... yet a continue is asked for, as a stale menu would.
        Frontend.MenuScript.SelContinue = true;
        // The count makes the snapshot visible again, but group 7 now has a single cell, so the
        // load finds it and has to refuse it.
        Prefs.SetInt("RPCount", 6);
        Prefs.SetString("RP7", ProgressKit.Record(112, 99.5f, 0.5f, 102f));
        game.Host.LoadScene(MainGameScene.Name);
        game.Host.Step(2);

        Assert.Contains("saved game could not be restored", game.Host.VisibleTexts());
        ProgressKit.RunUntilSettled(game.Host);
        // The menu's selection, dealt afresh with five hints.
        Assert.Equal(("1", 16, 16), (ProgressKit.TextOf("TextLevel"), MakeCube.CardDefAmounts, MakeCube.CardAmounts));
        // The refused snapshot is erased as well, so it will not be offered a second time.
        Assert.Equal((5, 0), (Frontend.MenuScript.HintCount, Prefs.GetInt("RPCount")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_without_a_snapshot_says_so_in_one_line_and_opens_the_menu_as_without_the_option(bool erasedEarlier)
    {
        using var dir = new SettingsDir();
        // Stored with a count of 0 the snapshot's other entries are all there but it counts as
        // erased; the other case starts from an empty directory. Both must look the same to the
        // player.
        if (erasedEarlier)
            using (var s = dir.Open())
                ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, count: 0);

        using var menu = new StandInMenu();
        var (code, _, error) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--continue", "--frames", "30");

        Assert.Equal(0, code);
        Assert.Equal("cubepairs: no saved game to continue; opening the menu\n", error.Replace("\r", ""));
        // SelContinue must be off again, or the next game started from the menu would try to
        // continue.
        Assert.Equal((Scenes.Menu, false), (SceneManager.activeSceneName, Frontend.MenuScript.SelContinue));
    }
}
