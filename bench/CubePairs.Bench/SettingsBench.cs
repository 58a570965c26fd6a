using BenchmarkDotNet.Attributes;
using Platform;

namespace CubePairs.Bench;

/// <summary>
/// The level-selection page reads 1301 record keys when it starts (target under 1 ms); a progress save writes a
/// 40-key batch (target under 5 ms into the file, on the store's writer thread). Both run against a real file in
/// WAL mode.
/// </summary>
[MemoryDiagnoser]
public class SettingsBench
{
    private const int Levels = 650;

    private string _dir;
    private SettingsStore _store;
    private string[] _timeKeys;
    private string[] _countKeys;
    private string[] _batchKeys;
    private string[][] _cellTexts;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "cubepairs-bench-" + Guid.NewGuid().ToString("N"));
        _store = SettingsStore.Open(_dir);
        if (_store.IsInMemory) throw new InvalidOperationException(_store.Warning);

        _timeKeys = Enumerable.Range(0, Levels).Select(i => "RecordTime0_" + i).ToArray();
        _countKeys = Enumerable.Range(0, Levels).Select(i => "RecordCount0_" + i).ToArray();
        _store.Batch(b =>
        {
            for (int i = 0; i < Levels; i++)
            {
                b.SetFloat(_timeKeys[i], 60f + i);
                b.SetInt(_countKeys[i], i);
            }
            b.SetInt("RecordRunMax0", Levels);
        });

        // A snapshot's shape: 16 group texts, 6 counters, and 18 more values.
        _batchKeys = Enumerable.Range(0, 16).Select(g => "RP" + g)
            .Concat(new[] { "RPCount", "RPAmount", "RPHint", "RPLevel", "RPThemes", "RPRunTime" })
            .Concat(Enumerable.Range(0, 18).Select(i => "RecordTime1_" + i))
            .ToArray();
        // Two versions of the cell texts so that every round really changes the rows.
        _cellTexts = Enumerable.Range(0, 2).Select(v => Enumerable.Range(0, 16)
            .Select(g => string.Join("|", Enumerable.Range(0, 12).Select(c => $"{c + v}.5,{g}.25,-{c}.75;0,{90 * v},0")))
            .ToArray()).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public float Read1301Keys()
    {
        float sum = _store.GetInt("RecordRunMax0");
        for (int i = 0; i < Levels; i++) sum += _store.GetFloat(_timeKeys[i]) + _store.GetInt(_countKeys[i]);
        return sum;
    }

    /// <summary>A batch into the file: handed to the writer and waited for (a frame pays only the hand-off).</summary>
    [Benchmark]
    public bool Batch40Keys()
    {
        int round = ++_round;
        string[] cells = _cellTexts[round & 1];
        return _store.Batch(b =>
        {
            for (int g = 0; g < 16; g++) b.SetString(_batchKeys[g], cells[g]);
            for (int k = 16; k < 21; k++) b.SetInt(_batchKeys[k], round + k);
            b.SetFloat(_batchKeys[21], round * 0.5f);
            for (int k = 22; k < 40; k++) b.SetFloat(_batchKeys[k], round + k * 0.25f);
        }) && _store.Flush(TimeSpan.FromSeconds(10));
    }
}
