/*
 * Times how layout text becomes a dealt board and how a folder of layouts is imported. Setup
 * prepares two texts in memory and writes 100 files to a scratch folder. The convert benchmarks
 * send a text through BoardFormats and the shared dealer, while the import benchmark fills a
 * library at a new data path. Both routes throw on failure, so a broken run can't pass for a quick
 * one.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using CubePairs.Boards;
using CubePairs.Model;

namespace CubePairs.Bench;

/// <summary>
/// A player's own boards: a 144-tile flat layout read, turned into grouped cubes and dealt by the dealer that
/// plays the board through first (target under 20 ms); the same for a board of 1000 cells (under 100 ms); and
/// importing a folder of 100 layouts in the three formats (under 2 s).
/// </summary>
[MemoryDiagnoser]
public class BoardImportBench
{
    private string _layout144, _layout1000, _folder, _data;
    private readonly BackwardDealer _dealer = new();
    /// <summary>
    /// Goes up by one per deal and is not reset, so successive calls deal from different random
    /// sequences, starting at seed 0.
    /// </summary>
    private int _seed;

    /// <summary>The quarter-tile text of stacked rectangles of tiles, (width, height, layer offset) each.</summary>
    internal static string QuarterText(int w, int h, params (int W, int H)[] layers)
    {
        var sb = new StringBuilder("kmahjongg-layout-v1.1\n# bench\n");
        sb.Append('w').Append(2 * w).Append("\nh").Append(2 * h).Append("\nd").Append(layers.Length).Append('\n');
        foreach (var (lw, lh) in layers)
        {
            // Whole-number halving centres the layer: (4, 4) on a 12 by 8 base starts at tile (4,
            // 2). An odd difference leaves the spare tile on the right or bottom.
            int x0 = (w - lw) / 2, y0 = (h - lh) / 2;
            for (int r = 0; r < 2 * h; r++)
            {
                for (int c = 0; c < 2 * w; c++)
                {
                    int tx = c / 2, ty = r / 2;
                    bool inside = tx >= x0 && tx < x0 + lw && ty >= y0 && ty < y0 + lh;
                    // A tile fills two by two characters, 12 above 43. Row 5, column 9 belongs to
                    // tile (4, 2) and is its '3'.
                    sb.Append(!inside ? '.' : r % 2 == 0 ? (c % 2 == 0 ? '1' : '2') : (c % 2 == 0 ? '4' : '3'));
                }
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        // The layers add up to 96 + 32 + 16 = 144 tiles; the next text has 500 + 500.
        _layout144 = QuarterText(12, 8, (12, 8), (8, 4), (4, 4));
        _layout1000 = QuarterText(25, 20, (25, 20), (25, 20));
        _folder = Path.Combine(Path.GetTempPath(), "cubepairs-import-bench-" + Guid.NewGuid().ToString("N"));
        for (int i = 0; i < 100; i++)
        {
            string sub = Path.Combine(_folder, "set" + (i % 5));
            Directory.CreateDirectory(sub);
            // The remainder picks the format, giving 34, 33 and 33 files. In the last one k / 60
            // sets both height and group: k = 75 gives (97, 1.5, 97) in group 1.
            string text = (i % 3) switch
            {
                0 => QuarterText(12, 8, (12, 8), (8, 4), (4, 4)),
                1 => "<mahjongg><map name='m" + i + "'><block left='0' right='11' top='0' bottom='7'/>"
                    + "<layer z='1'><block left='2.5' right='8.5' top='2' bottom='5'/></layer></map></mahjongg>",
                _ => new BoardCells
                {
                    Positions = Enumerable.Range(0, 120).Select(k => new System.Numerics.Vector3(94 + k % 12, 0.5f + k / 60, 96 + k / 12 % 5)).ToArray(),
                    Groups = Enumerable.Range(0, 120).Select(k => k / 60).ToArray(),
                }.ToLayoutText(),
            };
            File.WriteAllText(Path.Combine(sub, "layout" + i + ".txt"), text);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private int[] ConvertAndDeal(string text)
    {
        var cells = BoardFormats.ToCells(BoardFormats.Read(text, out _)[0], out string problem)
            ?? throw new InvalidOperationException(problem);
        var deal = cells.Positions.Select((p, i) => new DealCell(p, cells.Groups[i])).ToList();
        var rng = new Random(_seed++);
        return _dealer.Deal(deal, rng.Next);
    }

    [Benchmark(Baseline = true)]
    public int[] ConvertAndDeal144Tiles() => ConvertAndDeal(_layout144);

    [Benchmark]
    public int[] ConvertAndDeal1000Cells() => ConvertAndDeal(_layout1000);

    /// <summary>
    /// Only picks a path. With an iteration setup BenchmarkDotNet by default runs one call per
    /// iteration, so each import meets a new library.
    /// </summary>
    [IterationSetup(Target = nameof(ImportFolderOf100))]
    public void FreshData() => _data = Path.Combine(Path.GetTempPath(), "cubepairs-import-bench-data-" + Guid.NewGuid().ToString("N"));

    [IterationCleanup(Target = nameof(ImportFolderOf100))]
    public void DropData()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public int ImportFolderOf100()
    {
        var import = new BoardImport(new BoardLibrary(_data));
        import.Add(_folder);
        // Files of the first and third format repeat the same text, yet each must count as
        // imported.
        if (import.Imported.Count != 100) throw new InvalidOperationException(string.Join("\n", import.Problems));
        return import.Imported.Count;
    }
}
