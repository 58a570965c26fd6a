/*
 * Covers the settings store's everyday contract: typed reads and defaults, overwriting, deleting,
 * listing order, text encoding, recovery from failed writes, and the choice of folder. Most tests
 * write through one store and check a second one opened on the same folder, so that a value held
 * only in memory cannot pass. The failure test makes SQLite refuse writes for a while and follows
 * the pending changes until they reach the file. Set picks the setter from a value's runtime type
 * and also serves the property test.
 */
using Platform;

namespace CubePairs.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Both kinds of store go through the same assertions, so the one in memory has to behave like
    /// the one on file.
    /// </summary>
    private SettingsStore Store(bool onFile) => onFile ? _dir.Open() : SettingsStore.InMemory();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysNeverWrittenReadAsDefaultsAndKeysAreCaseSensitive(bool onFile)
    {
        using var store = Store(onFile);
        store.SetInt("SelSound", 1);
        store.SetFloat("RecordTime0_3", 83.4f);
        store.SetString("RP0", "x");

        Assert.Equal(0, store.GetInt("selsound"));
        Assert.Equal(0f, store.GetFloat("recordtime0_3"));
        Assert.Equal("", store.GetString("rp0"));
        Assert.False(store.HasKey("SELSOUND"));
        // A missing key is no error: each getter returns the default of its own type, 0, 0f or the
        // empty string.
        Assert.Equal((0, 0f, ""), (store.GetInt("RecordCount1_12"), store.GetFloat("RecordCount1_12"), store.GetString("RecordCount1_12")));
    }

    [Theory]
    [InlineData("SelStyle", 2)]
    [InlineData("RecordCount0_3", int.MaxValue)]
    [InlineData("RecordRunMax0", int.MinValue)]
    [InlineData("RecordTime0_3", 83.4f)]
    [InlineData("tiny", float.Epsilon)]
    [InlineData("huge", float.MaxValue)]
    [InlineData("nan", float.NaN)]
    [InlineData("inf", float.NegativeInfinity)]
    [InlineData("RP0", "0,1.5,-2;0,90,0|3,4,5;180,0,0")]
    [InlineData("empty", "")]
    [InlineData("unicode", "级别 ✓ 😀")]
    [InlineData("nul", "a\0b")]
    [InlineData("it's", 7)]
    [InlineData("a\"b'; DROP TABLE settings; --", "still here")]
    [InlineData("", 1.25f)]
    [InlineData("😀\0key", "v")]
    public void ValueSurvivesReopenAndReadsOnlyAsItsOwnType(string key, object value)
    {
        using var store = _dir.Reopened(s =>
        {
            // A second key shows that an odd key or value does not disturb the other rows.
            s.SetInt("neighbour", 42);
            Set(s, key, value);
        });

        Assert.True(store.HasKey(key));
        // A value is not converted between types: after 83.4f is stored, GetInt gives 0, not 83.
        Assert.Equal(value is int i ? i : 0, store.GetInt(key));
        // Assert.Equal compares floats with Equals here, so the NaN case passes although NaN ==
        // NaN is false.
        Assert.Equal(value is float f ? f : 0f, store.GetFloat(key));
        Assert.Equal(value as string ?? "", store.GetString(key));
        Assert.Equal(42, store.GetInt("neighbour"));
    }

    [Fact]
    public void LaterWritesReplaceEarlierOnesOfAnyTypeAndDeletesPersist()
    {
        // "k" changes from int to text, so the later write must replace the type along with the
        // value. Deleting a key that was never written must do nothing.
        using var store = _dir.Reopened(s =>
        {
            s.SetInt("k", 5);
            s.SetString("k", "five");
            s.SetFloat("gone", 1f);
            s.DeleteKey("gone");
            s.DeleteKey("never-there");
        });

        Assert.Equal(("five", 0), (store.GetString("k"), store.GetInt("k")));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(new[] { "k\ttext\tfive" }, store.All().Select(e => e.ToString()));
    }

    [Fact]
    public void AllListsEveryKeyInOrdinalOrderWithKindAndValue()
    {
        using var store = _dir.Reopened(s =>
        {
            s.SetString("b", "hello");
            s.SetInt("B", -3);
            s.SetFloat("_a", 83.4f);
            s.SetFloat("a", 0.1f);
        });

        // Ordinal order follows the character codes: 'B' is 66, '_' 95, 'a' 97 and 'b' 98. A
        // culture-aware sort could place them differently.
        Assert.Equal(new[] { "B\tint\t-3", "_a\tfloat\t83.4", "a\tfloat\t0.1", "b\ttext\thello" }, store.All().Select(e => e.ToString()));
    }

    [Fact]
    public void LoneSurrogatesReadTheSameBeforeAndAfterReopen()
    {
        // The file keeps UTF-8, where both keys become "k\uFFFD": the running game must already see one key, as the next run will.
        var store = _dir.Open();
        store.SetString("k\uD800", "v\uDC00x");
        store.SetString("k\uDBFF", "second");
        var before = store.All().Select(e => e.ToString()).ToArray();
        store.Dispose();

        using var reopened = _dir.Open();
        Assert.Equal(before, reopened.All().Select(e => e.ToString()));
        // The second write replaced the first, so a single entry is left although the two strings
        // passed in differ.
        Assert.Equal("k\uFFFD\ttext\tsecond", Assert.Single(before));
        // The lookup key needs the same conversion as the written one, or this read would miss the
        // entry.
        Assert.Equal("second", reopened.GetString("k\uD800"));
    }

    [Theory]
    [InlineData("PRAGMA query_only = 1", "PRAGMA query_only = 0")]
    [InlineData("PRAGMA max_page_count = 1", "PRAGMA max_page_count = 1073741823")]
    public void FailingWritesKeepTheGameGoingAndAreStoredOnceWritingWorksAgain(string breakIt, string fixIt)
    {
        // Long enough to need further database pages, which the page limit refuses.
        string big = new('x', 20000);
        using (var store = _dir.Open())
        {
            store.SetInt("before", 1);
            SettingsDir.Sql(store, breakIt);
            Debug.ClearLines();

            store.SetString("RP0", big);
            store.SetInt("RecordRunMax0", 4);
            store.DeleteKey("before");

            // Reads already show the two writes and the delete, though none of them could be
            // stored.
            Assert.Equal((big, 4, false), (store.GetString("RP0"), store.GetInt("RecordRunMax0"), store.HasKey("before")));
            // The flush reports failure within its time limit instead of throwing.
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));
            Assert.NotNull(store.Warning);
            // Three changes failed, but the log gets a single line about it.
            Assert.Single(Debug.Lines(), l => l.Contains("cannot write"));

            SettingsDir.Sql(store, fixIt);
            store.SetInt("after", 1);
            // The flush has to store the earlier changes together with "after", and the warning
            // goes once it succeeds.
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
            Assert.Null(store.Warning);
        }

        using var reopened = _dir.Open();
        // Only the reopened file proves that the held-back changes were written, the delete of
        // "before" included.
        Assert.Equal((big, 4, false, 1), (reopened.GetString("RP0"), reopened.GetInt("RecordRunMax0"), reopened.HasKey("before"), reopened.GetInt("after")));
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", ".local/share")]
    [InlineData("XDG_STATE_HOME", ".local/state")]
    public void The_data_and_state_folders_follow_their_variable_when_it_is_absolute(string variable, string underHome)
    {
        // The settings store lives under the data folder, the log under the state folder.
        string Used() => variable == "XDG_DATA_HOME"
            ? SettingsStore.DefaultDataDir()
            : Path.GetDirectoryName(CubePairs.App.Game.LogPath());
        // Environment variables belong to the whole process, so the value is put back in the
        // finally block. A null here means the variable was unset, and setting null removes it
        // again.
        string saved = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, "/srv/data");
            Assert.Equal("/srv/data/cubepairs", Used());

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // An empty or relative value is passed over in favour of the folder under the home
            // directory.
            foreach (string unusable in new[] { "", "relative/dir" })
            {
                Environment.SetEnvironmentVariable(variable, unusable);
                Assert.Equal(Path.Combine(home, underHome, "cubepairs"), Used());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, saved);
        }
    }

    /// <summary>
    /// Takes an int, a float or a string; any other type fails at the cast. Null would pass the
    /// cast as a null string, so a caller that uses null for a delete has to handle it first.
    /// </summary>
    internal static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
