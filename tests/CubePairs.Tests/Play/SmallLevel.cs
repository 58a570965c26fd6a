using System.Globalization;
using System.Text;
using CubePairs.Board;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>
/// A small layout put in place of a catalogue level for one test, and the level's own layout put back after:
/// two groups of eight cells, one 4 × 2 layer on top of the other.
/// </summary>
public sealed class SmallLevel : IDisposable
{
    public readonly int List, Index;
    private readonly string _path;
    private readonly TextAsset _original;

    public SmallLevel(int list, int index, string layout = null)
    {
        List = list;
        Index = index;
        _path = MakeCube.LayoutPath + TableName.NameOf(list, index);
        _original = Resources.Load<TextAsset>(_path);
        Resources.Register(_path, new TextAsset("small", layout ?? TwoLayers()));
    }

    public static string TwoLayers()
    {
        var sb = new StringBuilder();
        int code = 1;
        for (int layer = 0; layer < 2; layer++)
        for (int z = 0; z < 2; z++)
        for (int x = 0; x < 4; x++)
            sb.Append(Record(layer, code++, 98.5f + x, 0.5f + layer, 99.5f + z));
        return sb.ToString();
    }

    /// <summary>Six cells, each its own group from firstGroup on, walling in all six sides of the cell at (x, y, z).</summary>
    public static string WallsAround(float x, float y, float z, int firstGroup, int firstCode)
    {
        var sb = new StringBuilder();
        var around = new (float x, float y, float z)[] { (x + 1, y, z), (x - 1, y, z), (x, y + 1, z), (x, y - 1, z), (x, y, z + 1), (x, y, z - 1) };
        for (int k = 0; k < around.Length; k++) sb.Append(Record(firstGroup + k, firstCode + k, around[k].x, around[k].y, around[k].z));
        return sb.ToString();
    }

    public static string Record(int group, int code, float x, float y, float z) => string.Format(CultureInfo.InvariantCulture,
        "{0:D3},{1:D4},{2:D5},{3:D5},{4:D5},0000,0000,0000*", group, code, (int)MathF.Round(x * 100), (int)MathF.Round(y * 100), (int)MathF.Round(z * 100));

    public void Dispose() => Resources.Register(_path, _original);
}
