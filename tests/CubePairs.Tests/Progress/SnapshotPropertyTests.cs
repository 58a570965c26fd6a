/*
 * Saves randomly made boards and restores them, looking for a cell that is lost, added, moved or
 * put in another group. Each round builds pairs under the sixteen group objects, notes what should
 * survive, saves through PlayScript, then continues from the same store in a new BoardScene. Both
 * sides are reduced to text by Kept, so they are compared at the precision the snapshot stores.
 * Angles are varied but not compared.
 */
using System.Numerics;
using CsCheck;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Progress;

public class SnapshotPropertyTests
{
    /// <summary>A pair of one rank (two suits), anywhere within reach of a board, maybe already on its way out.</summary>
    private sealed record Pair(int Rank, int SuitA, int SuitB, Vector3 A, Vector3 B, Vector3 AnglesA, bool Removing);

    /// <summary>
    /// Whole thousandths are drawn and divided by 1000, one digit finer than the snapshot keeps, so
    /// rounding is exercised. x and z run from 0 to 200, y from 0 to 20.
    /// </summary>
    private static readonly Gen<Vector3> Place =
        Gen.Select(Gen.Int[0, 200_000], Gen.Int[0, 20_000], Gen.Int[0, 200_000]).Select((x, y, z) => new Vector3(x, y, z) / 1000f);

    /// <summary>
    /// Both cells share a rank, but the suits are drawn separately and may be equal. One pair in
    /// five on average is being removed.
    /// </summary>
    private static readonly Gen<Pair> PairGen =
        Gen.Select(Gen.Int[1, 13], Gen.Int[1, 4], Gen.Int[1, 4], Place, Place,
                Gen.Select(Gen.Float[0f, 359.99f], Gen.Float[0f, 359.99f], Gen.Float[0f, 359.99f]), Gen.Int[0, 4])
            .Select((r, a, b, pa, pb, e, removing) => new Pair(r, a, b, pa, pb, new Vector3(e.Item1, e.Item2, e.Item3), removing == 0));

    [Fact]
    public void Save_then_restore_gives_the_same_cells_and_leaves_every_group_even()
    {
        // The same group number can be drawn more than once; its pairs then all land under one
        // parent.
        Gen.Select(Gen.Int[0, 15], PairGen.Array[1, 6]).Array[1, 5].Sample(board =>
        {
            var host = new HeadlessHost();
            SharedState.Reset();
            Prefs.Store = SettingsStore.InMemory();
            for (int g = 0; g < 16; g++) MakeCube.MastObjsGroups[g] = new GameObject(GroupName.Of(g));
            var expected = new List<string>();
            int made = 0;
            foreach (var (group, pairs) in board)
                foreach (var p in pairs)
                {
                    // Suit 2 with rank 5 gives 205, and suit 4 with rank 13 gives 413.
                    int a = p.SuitA * 100 + p.Rank, b = p.SuitB * 100 + p.Rank;
                    var ca = Cell(group, p.Removing ? MakeCube.RemovedName0 : CellName.Of(made++, a), p.A, p.AnglesA);
                    var cb = Cell(group, p.Removing ? MakeCube.RemovedName1 : CellName.Of(made++, b), p.B, default);
                    // Such a pair stays in the scene for the save to skip, but it takes no index
                    // and is not expected back.
                    if (p.Removing) continue;
                    expected.Add(Kept(group, a, ca.position));
                    expected.Add(Kept(group, b, cb.position));
                }
            // Kept above the number of cells, so the stored start amount is never lower than what
            // is restored, even when every pair is being removed.
            MakeCube.CardDefAmounts = made + 2;
            new PlayScript().SaveProgress();
            var store = Prefs.Store;

            using var scene = new BoardScene(null);
            Prefs.Store = store;
            // Long time steps bring the fly-in to its end within the limit of 40.
            scene.Host.Dt = 0.25f;
            scene.Board.StartContinue(0);
            Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag, 40), "the fly-in never ended");

            var restored = Enumerable.Range(0, scene.Board.childCubeObjCount).Select(k =>
            {
                var t = scene.Board.childCubeObjects[k].transform;
                Assert.Equal(GroupName.Of(scene.Board.childCubeGroup[k]), t.parent.name);
                return Kept(scene.Board.childCubeGroup[k], CellName.Code(t.name), t.position);
            }).ToList();
            // Sorted because the restored board may number cells in another order than they were
            // drawn. Duplicates still count, which a set would hide.
            Assert.Equal(expected.Order(), restored.Order());
            Assert.Equal(made, MakeCube.CardAmounts);
            // Evenness follows from saving or skipping both cells of a pair together, in one
            // group.
            Assert.All(Enumerable.Range(0, 16), g => Assert.True(MakeCube.CardAmountGroup[g] % 2 == 0, "group " + g + " is odd"));
        }, iter: 100, threads: 1); // one game at a time: the board's state is class-wide
    }

    private static Transform Cell(int group, string name, Vector3 at, Vector3 angles)
    {
        var t = new GameObject(name).transform;
        t.SetParent(MakeCube.MastObjsGroups[group].transform, true);
        t.position = at;
        t.eulerAngles = angles;
        return t;
    }

    /// <summary>What the snapshot keeps of a cell: its group, its face and its position in hundredths.</summary>
    private static string Kept(int group, int code, Vector3 at) => group + " " + code + " " + MakeCube.PositionToString(at);
}
