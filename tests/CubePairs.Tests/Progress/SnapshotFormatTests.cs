/*
 * Checks the saved game's text form by driving PlayScript.SaveProgress and the board's restore
 * against an in-memory store. Groups and Child build a hand-made scene in the class-wide
 * MakeCube.MastObjsGroups, so Groups has to run before Child. The first two tests stop at the
 * stored keys, one after a save and one after an erase. The other two go on to a running board,
 * either from a save made here or from a snapshot stored ready-made, and compare the cells, counts
 * and faces that come back.
 */
using System.Numerics;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>What a snapshot holds, record by record, and what a restore makes of it.</summary>
public class SnapshotFormatTests
{
    /// <summary>Group objects at the origin, as the board makes them, with hand-placed children.</summary>
    private static void Groups()
    {
        _ = new HeadlessHost();
        // The board's state is static, so whatever an earlier test left would otherwise show up in
        // this one's counts.
        SharedState.Reset();
        Prefs.Store = SettingsStore.InMemory();
        for (int g = 0; g < 16; g++) MakeCube.MastObjsGroups[g] = new GameObject(GroupName.Of(g));
    }

    /// <summary>
    /// Adds the object as the group's last child, so the order of calls is the order in which a
    /// save meets the cells. Position and angles are set in world space after the parenting.
    /// </summary>
    private static void Child(int group, string name, Vector3 at, Vector3 angles = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(MakeCube.MastObjsGroups[group].transform, true);
        go.transform.position = at;
        go.transform.eulerAngles = angles;
    }

    [Fact]
    public void A_save_writes_each_group_s_cells_in_child_order_and_every_other_key_in_one_go()
    {
        Groups();
        Child(3, "PK_0012_307", new(100.5f, 0.69f, 99f), new(0f, 90f, 0f));
        Child(3, MakeCube.RemovedName0, new(101f, 0.5f, 99f));   // a pair being removed
        Child(3, "PK_0013_30", new(102f, 0.5f, 99f));            // not a cell's name: 10 characters
        Child(3, "QK_0014_301", new(103f, 0.5f, 99f));
        Child(3, "PK_0001_113", new(98.25f, 1.5f, 100.75f), new(270f, 0f, 0f));
        Child(9, "PK_0040_413", new(100f, 0f, 100f));
        // Thirty is far from the three cells that count, so RPAmount and RPCount cannot be
        // mistaken for each other below.
        MakeCube.CardDefAmounts = 30;
        MenuScript.HintCount = -1;
        var play = new PlayScript { SelLevel0 = 7, SelThemes = 2, CurrentRunTime = 61.25f };

        play.SaveProgress();

        // Positions are written in hundredths with at least five digits and angles in tenths with
        // at least four: 100.5 gives 10050, 0.69 gives 00069 and 90° gives 0900. The leading
        // number is 0 in both records although the names carry 0012 and 0001, so the name's index
        // is not kept. The three children between these two leave no trace.
        Assert.Equal("0,307,10050,00069,09900,0000,0900,0000*0,113,09825,00150,10075,2700,0000,0000*", Prefs.GetString("RP3"));
        Assert.Equal("0,413,10000,00000,10000,0000,0000,0000*", Prefs.GetString("RP9"));
        Assert.All(Enumerable.Range(0, 16).Except(new[] { 3, 9 }), g => Assert.Equal("", Prefs.GetString("RP" + g)));
        // A missing key could also read as empty text, so RP0 is asked for by name to prove that
        // empty groups are written. Group numbers are not padded, and 15 is the last.
        Assert.True(Prefs.HasKey("RP0") && !Prefs.HasKey("RP00") && !Prefs.HasKey("RP16"));
        // The count is 3: two cells from group 3 and one from group 9. The hint count of -1 must
        // keep its sign.
        Assert.Equal((3, -1, 30, 7, 2, 61.25f), (Prefs.GetInt("RPCount"), Prefs.GetInt("RPHint"), Prefs.GetInt("RPAmount"),
            Prefs.GetInt("RPLevel"), Prefs.GetInt("RPThemes"), Prefs.GetFloat("RPRunTime")));
        Assert.True(play.CheckedProgressFlag);
    }

    [Fact]
    public void Erasing_leaves_the_group_texts_for_the_next_save_to_overwrite_and_a_later_continue_finds_nothing()
    {
        Groups();
        Child(4, "PK_0000_201", new(100f, 0.5f, 100f));
        Child(4, "PK_0001_301", new(101f, 0.5f, 100f));
        MakeCube.CardDefAmounts = 4;
        var play = new PlayScript();
        play.SaveProgress();
        string text = Prefs.GetString("RP4");

        // SaveProgress has already raised this flag; lowering it shows that ClearProgress raises
        // it too.
        play.CheckedProgressFlag = false;
        play.ClearProgress();

        // Only the count drops to 0 here. RP4 still holds two records, yet the continue check that
        // follows must report no snapshot.
        Assert.Equal((0, text, true), (Prefs.GetInt("RPCount"), Prefs.GetString("RP4"), play.CheckedProgressFlag));
        Assert.Equal(PlayScript.ContinueResult.NoSnapshot, PlayScript.PrepareContinue());
        Assert.Equal("no snapshot", PlayScript.ContinueProblem());
    }

    /// <summary>
    /// Each row is a label for the failure message, the saved position and angles, then the
    /// expected ones. Cutting off the extra digits would turn 100.017 into 100.01 and 99.9999 into
    /// 99.99, so these rows pin the rounding. The last row gives 100050 and 125025, which shows
    /// that five digits is a minimum width and not a limit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Places => new()
    {
        // saved position and angles → where the cell stands after the restore
        { "x = 100.013 comes back at 100.01", new(100.013f, 0.5f, 100f), default, new(100.01f, 0.5f, 100f), default },
        { "x = 100.017 comes back at 100.02: the writer's bias", new(100.017f, 0.5f, 100f), default, new(100.02f, 0.5f, 100f), default },
        { "a hair below a hundredth stays on it", new(99.9999f, 0.6899999f, 100f), default, new(100f, 0.69f, 100f), default },
        { "359.995° comes back as 0", new(100f, 0.5f, 100f), new(0f, 359.995f, 0f), new(100f, 0.5f, 100f), default },
        { "angles keep their tenth", new(100f, 0.5f, 100f), new(0f, 270.06f, 0f), new(100f, 0.5f, 100f), new(0f, 270f, 0f) },
        { "a tilted cell keeps all three angles", new(100f, 0.5f, 100f), new(30f, 45f, 12.5f), new(100f, 0.5f, 100f), new(30f, 45f, 12.5f) },
        { "1000 units and more take six digits", new(1000.5f, 0.5f, 1250.25f), default, new(1000.5f, 0.5f, 1250.25f), default },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_restored_cell_stands_where_it_was_saved_to_the_hundredth_and_the_tenth(string @case, Vector3 saved, Vector3 savedAngles,
        Vector3 expected, Vector3 expectedAngles)
    {
        Groups();
        Child(0, "PK_0000_104", saved, savedAngles);
        // A partner of the same rank, 4, keeps the group even; only the first cell's place is
        // under test.
        Child(0, "PK_0001_204", new(102f, 0.5f, 100f));
        MakeCube.CardDefAmounts = 6;
        new PlayScript().SaveProgress();
        // The store is held here and put back once the scene is built, so that StartContinue reads
        // this snapshot whatever store the scene set up.
        var store = Prefs.Store;

        using var scene = new BoardScene(null);
        Prefs.Store = store;
        scene.Board.StartContinue(0);
        Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag && scene.Board.RunStep == MakeCube.BoardStep.Ready, 600), @case + ": the board never settled");

        var t = scene.Board.childCubeObjects[0].transform;
        // The tolerance is a tenth of the stored unit, so being one hundredth off fails.
        Assert.True(Vector3.Distance(expected, t.position) < 1e-3f, @case + ": at " + t.position);
        // Compares rotations, not angle triples, since different triples can describe the same
        // turn. The absolute value is needed because q and -q are one rotation, and the cap at 1
        // keeps rounding from making Acos return NaN.
        float off = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(MathX.Euler(expectedAngles), t.rotation)))) * MathX.Rad2Deg;
        Assert.True(off < 0.01f, @case + ": turned " + off + "° from " + expectedAngles);
        Assert.Equal(("PK_0000_104", "PK_0001_204"), (t.name, scene.Board.childCubeObjects[1].name));
        // Two cells came back, but the start amount stays at the stored 6.
        Assert.Equal((2, 2, 6), (MakeCube.CardAmounts, MakeCube.CardAmountGroup[0], MakeCube.CardDefAmounts));
    }

    [Fact]
    public void Groups_without_cells_stay_empty_the_first_group_with_cells_is_lit_and_a_205_405_pair_is_removed_together()
    {
        using var game = new ContinuedGame(s => ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20));
        Assert.Equal(PlayScript.ContinueResult.Ready, game.Result);
        ProgressKit.RunUntilSettled(game.Host);
        Assert.Equal("", Prefs.GetString("RP0") + Prefs.GetString("RP5"));
        Assert.Equal(new[] { 0, 0, 4, 0, 0, 0, 0, 2 }, MakeCube.CardAmountGroup.Take(8));
        Assert.Equal(2, MakeCube.SeledGroup);
        var board = ProgressKit.Board;
        // Indexes are given afresh, group 2's cells first; every other group's cells are dark.
        Assert.Equal(new[] { "PK_0000_205", "PK_0001_109", "PK_0002_405", "PK_0003_309", "PK_0004_112", "PK_0005_412" },
            Enumerable.Range(0, 6).Select(i => board.childCubeObjects[i].name));
        // Cell 5 belongs to group 7 while group 2 is lit, so its face must use the dark material
        // for code 412.
        Assert.Equal(Resources.Load<Material>(board.TabDefMeterialDarkPoker[board.FaceIndexOf(412)]),
            board.childCubeObjects[5].transform.GetChild(0).gameObject.GetComponent<Renderer>().sharedMaterials[1]);

        // 205 and 405 share rank 5 and differ in suit. Both must go, leaving four cells counted
        // against the stored amount of 20, not against the six restored.
        Assert.True(ProgressKit.TapPair(game.Host));

        Assert.Equal(new[] { "109", "309", "112", "412" }, ProgressKit.Cells().Select(c => c.Code));
        Assert.Equal("4/20", ProgressKit.TextOf("TextTiles"));
    }
}
