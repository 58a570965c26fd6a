using System.Numerics;
using CubePairs.Model;

namespace CubePairs.Tests.Boards;

/// <summary>
/// The dealer that plays a board through before it deals: its order wins when followed, and a solver that knows
/// nothing of that order finds a win on every deal it makes.
/// </summary>
public sealed class BackwardDealerTests
{
    /// <summary>A flat layout as cubes, densely packed: a full 8 × 4 layer with a 6 × 2 layer on it and a 4 × 1 on that, in four groups.</summary>
    private static readonly (Vector3[] Positions, int[] Groups) Dense = MakeDense();

    private static (Vector3[], int[]) MakeDense()
    {
        var tiles = new List<TileSpot>();
        for (int l = 0; l < 3; l++)
            for (int y = l; y < 4 - l + (l == 2 ? 1 : 0); y++)
                for (int x = l; x < 8 - l; x++)
                    tiles.Add(new TileSpot(x, y, l));
        var cells = TileConversion.ToCells(tiles, out string problem);
        Assert.Null(problem);
        return (cells.Positions, GroupSplit.Assign(cells.Positions, 4));
    }

    private static List<DealCell> Cells(Vector3[] p, int[] g) => p.Select((v, i) => new DealCell(v, g[i])).ToList();

    private static Func<int, int> Seeded(int seed)
    {
        var rng = new Random(seed);
        return n => rng.Next(n);
    }

    /// <summary>Takes the pairs off in the dealer's order, checking each is a pair the player could take then.</summary>
    private static void FollowOrderToWin(Vector3[] p, int[] groups, DealPlan plan)
    {
        var play = new ReachField(p).Begin();
        Assert.Equal(p.Length / 2, plan.Order.Count);
        foreach (var (a, b) in plan.Order)
        {
            Assert.Equal(groups[a], groups[b]);
            Assert.Equal(plan.Codes[a] % 100, plan.Codes[b] % 100);
            Assert.True(play.IsReachable(a) && play.IsReachable(b), "a pair of the order is not in reach when its turn comes");
            play.Remove(a);
            play.Remove(b);
        }
        Assert.All(Enumerable.Range(0, p.Length), i => Assert.True(play.IsRemoved(i)));
    }

    [Fact]
    public void Following_the_dealers_own_order_always_wins()
    {
        var (p, g) = Dense;
        var dealer = new BackwardDealer();
        for (int seed = 0; seed < 40; seed++)
        {
            var plan = dealer.Plan(Cells(p, g), Seeded(seed));
            Assert.True(plan.Complete);
            FollowOrderToWin(p, g, plan);
        }
    }

    [Fact]
    public void A_solver_finds_a_win_on_every_deal_the_dealer_makes()
    {
        var (p, g) = Dense;
        var solver = new PairSolver(p, g);
        var dealer = new BackwardDealer();
        for (int seed = 0; seed < 25; seed++)
            Assert.True(solver.CanWin(dealer.Deal(Cells(p, g), Seeded(seed))), "deal " + seed + " has no win");
    }

    [Fact]
    public void The_solver_tells_a_deal_without_a_win()
    {
        // Two groups of four whose ranks do not pair within the group: no order clears them.
        var p = Enumerable.Range(0, 8).Select(i => new Vector3(100 + 2 * i, 0.5f, 100)).ToArray();
        var g = new[] { 0, 0, 0, 0, 1, 1, 1, 1 };
        var solver = new PairSolver(p, g);
        Assert.False(solver.CanWin(new[] { 101, 201, 102, 103, 104, 204, 105, 205 }));
        Assert.True(solver.CanWin(new[] { 101, 201, 102, 302, 104, 204, 105, 205 }));
    }

    [Fact]
    public void Faces_come_in_pairs_per_group_and_differ_from_deal_to_deal()
    {
        var (p, g) = Dense;
        var dealer = new BackwardDealer();
        var first = dealer.Deal(Cells(p, g), Seeded(1));
        var second = dealer.Deal(Cells(p, g), Seeded(2));
        Assert.NotEqual(first, second);
        foreach (var codes in new[] { first, second })
        {
            Assert.All(codes, c => Assert.InRange(FaceCode.IndexOf(c), 0, 51));
            foreach (var group in Enumerable.Range(0, p.Length).GroupBy(i => g[i]))
                Assert.All(group.GroupBy(i => codes[i]), face => Assert.Equal(0, face.Count() % 2));
        }
    }

    [Fact]
    public void A_redeal_of_the_cells_left_keeps_each_groups_faces_and_can_be_won()
    {
        var (p, g) = Dense;
        var dealer = new BackwardDealer();
        var deal = dealer.Plan(Cells(p, g), Seeded(7));
        // The player took a third of the pairs, in an order of their own that kept the board winnable: the dealer's.
        var left = Enumerable.Range(0, p.Length).Except(deal.Order.Take(deal.Order.Count / 3).SelectMany(x => new[] { x.A, x.B })).ToArray();
        var lp = left.Select(i => p[i]).ToArray();
        var lg = left.Select(i => g[i]).ToArray();
        var codes = left.Select(i => deal.Codes[i]).ToArray();
        for (int seed = 0; seed < 10; seed++)
        {
            var again = dealer.Plan(Cells(lp, lg), Seeded(seed), codes);
            Assert.True(again.Complete);
            FollowOrderToWin(lp, lg, again);
            foreach (int group in lg.Distinct())
                Assert.Equal(codes.Where((_, k) => lg[k] == group).OrderBy(c => c), again.Codes.Where((_, k) => lg[k] == group).OrderBy(c => c));
        }
    }

    [Fact]
    public void Turned_cells_and_an_odd_group_are_dealt_too()
    {
        var cells = new List<DealCell>
        {
            new(new Vector3(100, 0.5f, 100), 2, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)),
            new(new Vector3(101, 0.5f, 100), 2),
            new(new Vector3(102, 0.5f, 100), 2),
            new(new Vector3(100, 1.5f, 100), 5, default),
            new(new Vector3(101, 1.5f, 100), 5),
        };
        var plan = new BackwardDealer().Plan(cells, Seeded(3));
        Assert.True(plan.Complete);
        Assert.Equal(2, plan.Order.Count);
        Assert.All(plan.Codes, c => Assert.InRange(FaceCode.IndexOf(c), 0, 51));
        Assert.Equal(plan.Codes[3], plan.Codes[4]);
    }
}

/// <summary>
/// Whether a deal can be won at all: every way of taking a reachable pair of one group and rank, depth first,
/// remembering the boards already found lost. For fixtures of up to 128 cells.
/// </summary>
public sealed class PairSolver
{
    private readonly ReachField _field;
    private readonly int[] _groups;

    public PairSolver(Vector3[] positions, int[] groups)
    {
        Assert.True(positions.Length <= 128);
        _field = new ReachField(positions);
        _groups = groups;
    }

    public bool CanWin(int[] codes) => Win(UInt128.Zero, _groups.Length, codes, new HashSet<UInt128>());

    private bool Win(UInt128 gone, int left, int[] codes, HashSet<UInt128> lost)
    {
        if (left == 0) return true;
        if (lost.Contains(gone)) return false;
        var play = _field.Begin();
        for (int i = 0; i < _groups.Length; i++) if (((gone >> i) & UInt128.One) != 0) play.Remove(i);
        var open = Enumerable.Range(0, _groups.Length).Where(play.IsReachable).ToList();
        for (int x = 0; x < open.Count; x++)
            for (int y = x + 1; y < open.Count; y++)
            {
                int a = open[x], b = open[y];
                if (_groups[a] != _groups[b] || codes[a] % 100 != codes[b] % 100) continue;
                if (Win(gone | (UInt128.One << a) | (UInt128.One << b), left - 2, codes, lost)) return true;
            }
        lost.Add(gone);
        return false;
    }
}
