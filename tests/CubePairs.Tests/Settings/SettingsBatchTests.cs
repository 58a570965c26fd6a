/*
 * Checks that a settings batch is applied whole or not at all, in the cache and in the file. Most
 * tests first write an earlier progress snapshot, then run a batch that overwrites part of it, and
 * compare the store before and after, often through a second store on the same folder. A batch is
 * filled inside the callback given to Batch and is usable only during that call.
 */
using Platform;

namespace CubePairs.Tests.Settings;

public sealed class SettingsBatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a folder of its own.
    /// </summary>
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A progress snapshot from an earlier save, which a new save overwrites in part.</summary>
    private static void EarlierSnapshot(SettingsStore s)
    {
        s.SetInt("RPCount", 9);
        s.SetString("RP3", "old");
        s.SetFloat("RPRunTime", 12.5f);
    }

    private static string[] Snapshot(SettingsStore s) => s.All().Select(e => e.ToString()).ToArray();

    [Fact]
    public void BatchIsAppliedInOrderAndSurvivesReopen()
    {
        using var store = _dir.Reopened(s =>
        {
            EarlierSnapshot(s);
            bool stored = s.Batch(b =>
            {
                // RP3 is set here and deleted next, and RPHint is set twice, so only an in-order
                // run ends without RP3 and with a hint of 3. RPCount is not touched and keeps its
                // 9.
                for (int g = 0; g < 16; g++) b.SetString("RP" + g, "cells of group " + g);
                b.DeleteKey("RP3");
                b.SetInt("RPHint", 1);
                b.SetInt("RPHint", 3);
                b.SetFloat("RPRunTime", 61.25f);
            });
            Assert.True(stored);
            Assert.Equal(3, s.GetInt("RPHint"));
        });

        Assert.Equal(("cells of group 0", "cells of group 15", false), (store.GetString("RP0"), store.GetString("RP15"), store.HasKey("RP3")));
        Assert.Equal((3, 61.25f, 9), (store.GetInt("RPHint"), store.GetFloat("RPRunTime"), store.GetInt("RPCount")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BatchWhoseFillThrowsChangesNothing(bool onFile)
    {
        var store = onFile ? _dir.Open() : SettingsStore.InMemory();
        EarlierSnapshot(store);
        var before = Snapshot(store);
        // Earlier log lines are dropped so that the message found below comes from this batch.
        Debug.ClearLines();

        bool stored = store.Batch(b =>
        {
            b.SetInt("RPCount", 1);
            b.DeleteKey("RP3");
            b.SetString("RP7", "new");
            // Thrown after three changes were recorded; Batch logs it and returns false instead of
            // letting it through.
            throw new InvalidOperationException("board vanished mid-save");
        });

        Assert.False(stored);
        Assert.Equal(before, Snapshot(store));
        Assert.Contains(Debug.Lines(), l => l.Contains("board vanished mid-save"));
        store.Dispose();
        if (onFile)
        {
            using var reopened = _dir.Open();
            Assert.Equal(before, Snapshot(reopened));
        }
    }

    [Fact]
    public void BatchTheFileRefusesForNowIsInTheCacheAtOnceAndInTheFileWholeOrNotAtAll()
    {
        using (var store = _dir.Open())
        {
            EarlierSnapshot(store);
            var before = Snapshot(store);
            // The earlier snapshot must reach the file before writes are blocked, or the second
            // store below would not find it there.
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
            // With query_only on, SQLite refuses writes on this connection, while other
            // connections can still read the file.
            SettingsDir.Sql(store, "PRAGMA query_only = 1");

            bool stored = store.Batch(b =>
            {
                b.SetInt("RPCount", 1);
                b.DeleteKey("RP3");
            });

            // True means that the cache took the batch, not that the file has it; the Flush that
            // follows tells the two apart.
            Assert.True(stored);
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(200)));
            Assert.NotNull(store.Warning);
            Assert.Equal((1, false), (store.GetInt("RPCount"), store.HasKey("RP3")));
            // A second store on the folder sees neither the new count nor the deletion, so no half
            // of the batch has leaked into the file.
            using (var meanwhile = SettingsStore.Open(_dir.Path)) Assert.Equal(before, Snapshot(meanwhile));

            SettingsDir.Sql(store, "PRAGMA query_only = 0");
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
            Assert.Null(store.Warning);
        }

        using var reopened = _dir.Open();
        Assert.Equal((1, false, 12.5f), (reopened.GetInt("RPCount"), reopened.HasKey("RP3"), reopened.GetFloat("RPRunTime")));
    }

    [Fact]
    public void BatchKeptBeyondItsCallRefusesFurtherChanges()
    {
        using var store = SettingsStore.InMemory();
        SettingsBatch kept = null;
        store.Batch(b => kept = b);

        // The callback has returned, so the batch it handed out is closed and a late change throws
        // without reaching the store.
        Assert.Throws<InvalidOperationException>(() => kept.SetInt("RPCount", 1));
        Assert.False(store.HasKey("RPCount"));
    }
}
