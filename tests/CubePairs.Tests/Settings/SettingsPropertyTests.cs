/*
 * Checks the settings store against a plain dictionary by applying the same random writes and
 * deletes to both. Each sample is split in two: the first operations go through direct calls, the
 * rest through a single batch. AssertHolds compares the store with the dictionary while it is
 * still open and again after a reopen, so memory and file must agree. The dictionary holds strings
 * as AsUtf8 returns them, since that is the form expected back.
 */
using System.Text;
using CsCheck;
using Platform;

namespace CubePairs.Tests.Settings;

public sealed class SettingsPropertyTests : IDisposable
{
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // Few short keys from quote-heavy characters so that overwrites and deletes of one key are common.
    private static readonly Gen<string> Key = Gen.Frequency(
        (4, Gen.Char["ab'\";%"].Array[0, 3].Select(c => new string(c))),
        (2, Gen.String),
        (1, Gen.Char['\uD800', '\uDFFF'].Array[1, 2].Select(c => "s" + new string(c))));

    /// <summary>
    /// One draw in five comes from the special values, which random floats would seldom hit.
    /// </summary>
    private static readonly Gen<float> Float = Gen.Frequency(
        (4, Gen.Float),
        (1, Gen.OneOfConst(float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon)));

    // null deletes the key.
    private static readonly Gen<object> Value = Gen.Frequency(
        (3, Gen.Int.Select(i => (object)i)),
        (3, Float.Select(f => (object)f)),
        (3, Gen.String.Select(s => (object)s)),
        (1, Gen.Const(() => (object)null)));

    private static string AsUtf8(string s) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));

    [Fact]
    public void RandomWritesAndBatchesReadBackTheSameAfterReopen()
    {
        Gen.Select(Key, Value).Array[0, 30].Select(Gen.Int[0, 30]).Sample((ops, split) =>
        {
            // What a reader must see: the last write of each key, text as UTF-8 keeps it.
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, value) in ops)
            {
                if (value == null) expected.Remove(AsUtf8(key));
                else expected[AsUtf8(key)] = value is string s ? AsUtf8(s) : value;
            }

            // Samples share _dir and may run at the same time, so each one needs a folder of its
            // own.
            string dir = Path.Combine(_dir.Path, Guid.NewGuid().ToString("N"));
            string[] listed;
            using (var store = SettingsStore.Open(dir))
            {
                // The split is drawn without regard to the number of operations. With 5 operations
                // and a split of 12, all 5 are direct and the batch is empty; with a split of 0
                // everything is in the batch.
                int n = Math.Min(split, ops.Length);
                foreach (var (key, value) in ops.Take(n))
                {
                    if (value == null) store.DeleteKey(key);
                    else SettingsStoreTests.Set(store, key, value);
                }
                // An empty batch has to report success too.
                Assert.True(store.Batch(b =>
                {
                    foreach (var (key, value) in ops.Skip(n))
                    {
                        switch (value)
                        {
                            case null: b.DeleteKey(key); break;
                            case int i: b.SetInt(key, i); break;
                            case float f: b.SetFloat(key, f); break;
                            default: b.SetString(key, (string)value); break;
                        }
                    }
                }));
                AssertHolds(store, expected);
                // Taken before the store closes, to be compared with the listing of the next one.
                listed = store.All().Select(e => e.ToString()).ToArray();
            }
            using var reopened = SettingsStore.Open(dir);
            AssertHolds(reopened, expected);
            // The --settings listing, down to the sign of a zero, is the same in this run and the next.
            Assert.Equal(listed, reopened.All().Select(e => e.ToString()));
        }, iter: 60);
    }

    private static void AssertHolds(SettingsStore store, Dictionary<string, object> expected)
    {
        var all = store.All();
        // Comparing the full key sequence also catches surplus keys and a wrong order, and
        // guarantees that the lookup below finds each key.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), all.Select(e => e.Key));
        foreach (var e in all)
        {
            object want = expected[e.Key];
            switch (want)
            {
                case int i: Assert.Equal((SettingKind.Int, i), (e.Kind, store.GetInt(e.Key))); break;
                // float.Equals treats NaN as equal to itself and -0 as equal to 0.
                case float f: Assert.True(e.Kind == SettingKind.Float && f.Equals(store.GetFloat(e.Key)), $"{e.Key}: {f} vs {e}"); break;
                default: Assert.Equal((SettingKind.Text, (string)want), (e.Kind, store.GetString(e.Key))); break;
            }
        }
    }
}
