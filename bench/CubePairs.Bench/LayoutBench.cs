using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Bench;

/// <summary>
/// Reading the largest shipped layout (1002 records, 990 cells) as a game start does: cleaning the source form
/// and counting the cells of all 16 groups; and the builder's pass that splits every record and reads its
/// position and rotation. Target: the count under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class LayoutBench
{
    private const string Largest = "MjLevel_SE_AD003";
    private string _source, _cleaned;

    [GlobalSetup]
    public void Setup()
    {
        _source = File.ReadAllText(Path.Combine(RepoRoot(), "src", "CubePairs", "assets", "LevelTab", "page0", Largest + ".txt"));
        _cleaned = LayoutRecords.Clean(_source);
    }

    private static string RepoRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    [Benchmark(Baseline = true)]
    public int CleanAndCountAllGroups()
    {
        var board = new MakeCube { BuffersTemps = LayoutRecords.Clean(_source) };
        int cells = 0;
        for (int g = 0; g < 16; g++) cells += board.CaleCardAmountFromBuffer(g, 0);
        return cells;
    }

    [Benchmark]
    public float SplitAndReadEveryRecord()
    {
        float sum = 0;
        foreach (var record in LayoutRecords.Split(_cleaned))
        {
            if (record.Length < 8) continue;
            var fields = LayoutFields.Split(record);
            sum += LayoutFields.Position(fields).X + LayoutFields.Rotation(fields).Y;
        }
        return sum;
    }
}
