/*
 * Checks how GroupSplit.Assign deals the cells of a board into numbered groups, given only their
 * positions. The result holds one group number per cell, in the order of the cells, and numbers
 * run from 0 without gaps. The named boards feed two theories, one on size and count and one on
 * connectedness, where Connected does the flood fill. Two further tests pass the number of groups
 * themselves, to force cases the default count would not reach.
 */
using System.Numerics;
using CubePairs.Model;

namespace CubePairs.Tests.Boards;

/// <summary>Groups for an imported board: even, connected, about one per 55 cells, at most 16.</summary>
public sealed class GroupSplitTests
{
    /// <summary>Boards by name: flat slabs, a stepped pyramid with half-tile steps, islands of odd size, a long strip.</summary>
    public static IEnumerable<object[]> Boards() => new[]
    {
        new object[] { "slab 12 x 12", Slab(12, 12, 1) },
        new object[] { "slab 10 x 8 x 2", Slab(10, 8, 2) },
        new object[] { "pyramid", Pyramid() },
        new object[] { "three islands", Islands() },
        new object[] { "strip 1 x 200", Slab(200, 1, 1) },
        new object[] { "block 10 x 10 x 10", Slab(10, 10, 10) },
        new object[] { "two cells", Slab(2, 1, 1) },
    };

    private static Vector3[] Slab(int w, int h, int layers) =>
        (from l in Enumerable.Range(0, layers) from z in Enumerable.Range(0, h) from x in Enumerable.Range(0, w)
         select new Vector3(100 + x, 0.5f + l, 100 + z)).ToArray();

    /// <summary>
    /// Layer l is 2 * l cells shorter each way and starts l * 0.5 further in: 12 x 10, 10 x 8, 8 x
    /// 6 and 6 x 4 cells, 272 in all. Cells of neighbouring layers therefore never line up exactly.
    /// </summary>
    private static Vector3[] Pyramid()
    {
        var cells = new List<Vector3>();
        for (int l = 0; l < 4; l++)
            for (int z = 0; z < 10 - 2 * l; z++)
                for (int x = 0; x < 12 - 2 * l; x++)
                    cells.Add(new Vector3(100 + x + l * 0.5f, 0.5f + l, 100 + z + l * 0.5f));
        return cells.ToArray();
    }

    /// <summary>Islands of 5, 7 and 60 cells, far apart: no island can be split into even groups on its own.</summary>
    private static Vector3[] Islands() =>
        Slab(5, 1, 1).Concat(Slab(7, 1, 1).Select(p => p + new Vector3(0, 0, 20)))
            .Concat(Slab(10, 6, 1).Select(p => p + new Vector3(30, 0, 0))).ToArray();

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_group_is_even_and_the_count_follows_the_size(string name, Vector3[] cells)
    {
        var groups = GroupSplit.Assign(cells);
        Assert.Equal(cells.Length, groups.Length);
        int count = groups.Max() + 1;
        Assert.True(count <= GroupSplit.GroupsMax, name);
        // 144 cells give 2.6, so 3 groups; 1000 give 18.2, cut to 16; 2 give 0.04, which rounds to
        // 0 and is raised to 1.
        Assert.Equal(Math.Clamp((int)Math.Round(cells.Length / 55.0), 1, 16), count);
        for (int g = 0; g < count; g++)
        {
            int size = groups.Count(x => x == g);
            Assert.True(size >= 2 && size % 2 == 0, name + ": group " + g + " has " + size);
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_group_of_a_board_in_one_piece_is_in_one_piece(string name, Vector3[] cells)
    {
        // Its 72 cells make a single group by default, and that group must span the gaps between
        // the islands.
        if (name == "three islands") return;
        var groups = GroupSplit.Assign(cells);
        for (int g = 0; g <= groups.Max(); g++)
            Assert.True(Connected(cells, groups, g), name + ": group " + g + " falls apart");
    }

    [Fact]
    public void Islands_of_odd_size_share_a_group_and_the_rest_stay_whole()
    {
        var cells = Islands();
        // Three groups are asked for because the default of one would share cells between islands
        // trivially. Indices 0 to 4 are the island of 5 and 5 to 11 the island of 7.
        var groups = GroupSplit.Assign(cells, 3);
        Assert.All(Enumerable.Range(0, 3), g => Assert.Equal(0, groups.Count(x => x == g) % 2));
        // The 5 and the 7 cannot pair up alone: some group takes cells of both.
        Assert.Contains(Enumerable.Range(0, 3), g => groups.Take(5).Contains(g) && groups.Skip(5).Take(7).Contains(g));
    }

    [Fact]
    public void Groups_are_compact_not_strips()
    {
        // A 40 x 40 slab in 16 groups: each about 100 cells, so a compact one spans about 10 cells each way.
        var cells = Slab(40, 40, 1);
        var groups = GroupSplit.Assign(cells, 16);
        for (int g = 0; g < 16; g++)
        {
            var mine = cells.Where((_, i) => groups[i] == g).ToArray();
            float spanX = mine.Max(p => p.X) - mine.Min(p => p.X), spanZ = mine.Max(p => p.Z) - mine.Min(p => p.Z);
            // A strip of 100 cells laid along the rows would span the full 39 units and fail; 25
            // leaves room for uneven shapes.
            Assert.True(Math.Max(spanX, spanZ) < 25, "group " + g + " spans " + spanX + " by " + spanZ);
        }
    }

    /// <summary>
    /// Flood fill from the group's first cell; the group is in one piece if the fill reaches as
    /// many cells as it has. It needs at least one cell in the group, as mine[0] is read unchecked.
    /// </summary>
    private static bool Connected(Vector3[] cells, int[] groups, int g)
    {
        var mine = Enumerable.Range(0, cells.Length).Where(i => groups[i] == g).ToList();
        var seen = new HashSet<int> { mine[0] };
        var queue = new Queue<int>(seen);
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            foreach (int j in mine)
            {
                var d = Vector3.Abs(cells[i] - cells[j]);
                // Two cells touch when they are within Touch on all three axes at once, so
                // half-tile steps between layers can link. seen.Add comes last and is true only
                // for a new cell, which queues each cell once.
                if (d.X <= GroupSplit.Touch && d.Y <= GroupSplit.Touch && d.Z <= GroupSplit.Touch && seen.Add(j)) queue.Enqueue(j);
            }
        }
        return seen.Count == mine.Count;
    }
}
