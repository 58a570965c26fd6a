/*
 * Checks how a grid text becomes tile boxes around a target, and how the rig carrying the camera
 * script swings about it. Most tests build a Rig, which places a MenuAniProc on one grid and runs
 * a single frame, then read the boxes, the counts and the turn from the scene. The test of room
 * limits also calls TileGrid.Read directly, where no scene is needed. Box positions are compared
 * relative to TargetAt, so a target away from the origin shows that the boxes follow it.
 */
using System.Numerics;
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The menu's tile cube: the grid text it reads, where the boxes stand, and the swing.</summary>
public sealed class TileCubeTests
{
    private static readonly Vector3 TargetAt = new(3f, 2f, 1f);

    /// <summary>A scene of the target and the rig alone, reading the grid as entry 1 of its table.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the host exists before the
        /// first scene object is made.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly MenuAniProc Ani;
        public readonly Quaternion Placed;

        public Rig(string grid)
        {
            // Resources, the log and the random numbers are shared by the process. They are set
            // afresh here because tests count log lines, and the fixed seed makes each run draw
            // the same numbers.
            Resources.Reset();
            Debug.ClearLines();
            Platform.Random.InitState(5);
            TileBoxTemplates.Register();
            var target = new GameObject("MenuTarget");
            target.transform.position = TargetAt;
            var go = new GameObject("MenuCameraRig");
            Ani = new MenuAniProc { target = target.transform, Grids = new[] { "z", grid } };
            go.AddComponent(Ani);
            // Placed must be read between Place and the first Step: that step already turns the
            // rig to its starting angle, and Turn measures from the rotation before it.
            Ani.Place();
            Placed = go.transform.rotation;
            Host.Step();
        }

        public List<GameObject> Boxes() =>
            Host.Engine.AllObjects().Where(o => o.name.StartsWith("Mjbox_", StringComparison.Ordinal)).ToList();

        /// <summary>The rig's turn about the forward axis since it was placed, in degrees.</summary>
        public float Turn()
        {
            // The current rotation equals q times Placed, so multiplying by the inverse leaves
            // just the turn added since. For a turn about Z, q.Z and q.W are the sine and cosine
            // of half the angle, hence the doubled Atan2.
            var q = Ani.transform.rotation * Quaternion.Inverse(Placed);
            return 2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;
        }
    }

    /// <summary>Within the turn of a frame or two (7° a second at 60 frames a second).</summary>
    private static void Near(float expected, float actual, float tolerance = 0.25f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}°, found {actual}°");

    [Fact]
    public void Two_rows_of_two_stand_symmetric_across_with_the_first_row_highest()
    {
        var rig = new Rig("##-##+z");
        // The column and row maxima are one above the number used: two marks in a row give 3. The
        // layer maximum is the plain count, 1.
        Assert.Equal((3, 3, 1, 4), (rig.Ani.DefMaxX, rig.Ani.DefMaxY, rig.Ani.DefMaxZ, rig.Ani.CardDefAmount));
        var places = rig.Boxes().Select(b => b.transform.position - TargetAt)
            .Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3))).OrderBy(p => p).ToArray();
        // Columns stand 0.27 apart, so two of them lie at ±0.135. Rows stand 0.37 apart, from
        // -0.111 to 0.259, which is not centred on the target's height.
        Assert.Equal(new[] { (-0.135f, -0.111f, 0.2f), (-0.135f, 0.259f, 0.2f), (0.135f, -0.111f, 0.2f), (0.135f, 0.259f, 0.2f) }, places);
        Assert.All(rig.Boxes(), b => Assert.Equal(Quaternion.Identity, b.transform.rotation));
        Assert.Equal(rig.Boxes(), rig.Ani.childCubeObj.Take(4));
    }

    [Fact]
    public void An_at_sign_mark_stands_half_a_column_left_and_later_layers_come_forward()
    {
        var rig = new Rig("#@-..+.#-..+z");
        var ani = rig.Ani;
        Assert.Equal((3, 3, 2), (ani.DefMaxX, ani.DefMaxY, ani.DefMaxZ));
        // Half of the 0.27 column step is 0.135. The last argument is the half-column shift:
        // column 2 stands at 0.135 without it and at 0 with it.
        Assert.Equal(ani.CaleLocPointX(2, 0, 0) - 0.135f, ani.CaleLocPointX(2, 0, 1), 4);
        var places = rig.Boxes().Select(b => b.transform.position - TargetAt).ToArray();
        Assert.Equal(3, places.Length);
        // The at sign in column 2 of layer 0 lands at X 0, and the plain mark in column 2 of layer
        // 1 at X 0.135. Z falls from 0.2 to 0 between the layers, so forward means a smaller Z.
        Assert.Contains(places, p => MathF.Abs(p.X) < 1e-4f && MathF.Abs(p.Z - 0.2f) < 1e-4f);
        Assert.Contains(places, p => MathF.Abs(p.X - 0.135f) < 1e-4f && MathF.Abs(p.Z) < 1e-4f);
    }

    [Theory]
    [InlineData("#.#+z")]
    [InlineData("")]
    public void A_grid_without_rows_or_without_an_end_in_1000_characters_places_nothing_but_swings(string grid)
    {
        // The empty case stands for 1200 marks with no end sign, longer than the 1000 characters
        // that are read. The other case has its end sign but no row sign, so its marks belong to
        // no row.
        var rig = new Rig(grid.Length == 0 ? new string('#', 1200) : grid);
        Assert.Empty(rig.Boxes());
        Near(-MenuAniProc.StartTurn, rig.Turn());
        rig.Host.RunSeconds(1f);
        Near(-MenuAniProc.StartTurn + MenuAniProc.SwingSpeed, rig.Turn());
    }

    [Fact]
    public void A_grid_that_stops_before_its_end_is_rejected_no_boxes_no_turn_no_swing()
    {
        var rig = new Rig("#.#-");
        // Unlike the two grids above, a truncated one also stops the swing: the turn stays at 0
        // and never takes the -45° start.
        Assert.Equal(TileGrid.Outcome.Truncated, rig.Ani.GridResult);
        Assert.Empty(rig.Boxes());
        rig.Host.RunSeconds(2f);
        Near(0f, rig.Turn(), 0.001f);
        Assert.Contains(Debug.Lines(), l => l.Contains("ends before its z"));
    }

    [Fact]
    public void The_cube_swings_from_minus_45_to_plus_25_degrees_and_back_in_ten_seconds_each_way()
    {
        var rig = new Rig("##-##+z");
        Near(-45f, rig.Turn());
        // From -45° to 25° is 70°, which at 7° a second takes 10 seconds.
        rig.Host.RunSeconds(10f);
        Near(25f, rig.Turn());
        rig.Host.RunSeconds(10f);
        Near(-45f, rig.Turn());
        // The target stays where it was looked at: the rig turns about it.
        Assert.Equal(MenuAniProc.PlaceOffset.Length(), Vector3.Distance(rig.Ani.transform.position, TargetAt), 2);
    }

    [Fact]
    public void Marks_beyond_the_grids_room_are_skipped_with_one_log_line_and_the_rest_is_built()
    {
        // A row of 32 marks (columns 30 to 32 do not fit) and a layer 11 (layers 10 and 11 do not fit).
        string row = new('#', 32);
        string layers = string.Concat(Enumerable.Repeat("#-#+", 12));
        var wide = TileGrid.Read(row + "-" + row + "+z");
        // Columns 1 to 29 fit, so each of the two rows keeps 29 marks and loses 3. The first one
        // lost is column 30, row 1, layer 0: columns and rows count from 1, layers from 0.
        Assert.Equal((29 * 2, 3 * 2, (30, 1, 0)), (wide.CardDefAmount, wide.Skipped, wide.FirstSkipped));
        Assert.Equal(30, wide.DefMaxX);
        var deep = TileGrid.Read(layers + "z");
        // Twelve layers of two marks make 24. Layers 0 to 9 keep 20, and the first mark lost opens
        // layer 10.
        Assert.Equal((20, 4, (1, 1, 10), 10), (deep.CardDefAmount, deep.Skipped, deep.FirstSkipped, deep.DefMaxZ));
        // 26 rows of 22 marks: 572 marks, of which the first 500 are kept.
        var many = TileGrid.Read(string.Join("-", Enumerable.Repeat(new string('#', 22), 26)) + "+z");
        Assert.Equal((500, 72), (many.CardDefAmount, many.Skipped));

        // The same wide grid goes through the scene, to show that the 6 lost marks share one log
        // line and that 2 × 29 boxes are still built.
        var rig = new Rig(row + "-" + row + "+z");
        Assert.Equal(58, rig.Boxes().Count);
        var lines = Debug.Lines().Where(l => l.Contains("skipped")).ToList();
        Assert.Single(lines);
        Assert.Contains("6 tile marks", lines[0]);
        // The kept columns are centred on the target.
        var xs = rig.Boxes().Select(b => b.transform.position.X - TargetAt.X).ToArray();
        Assert.Equal(0f, xs.Min() + xs.Max(), 3);
    }

    [Fact]
    public void The_menu_grid_builds_a_block_of_tile_boxes_of_every_kind_with_their_pictures()
    {
        var rig = new Rig(LevelTable0.TabDef[1]);
        var boxes = rig.Boxes();
        Assert.Equal(rig.Ani.CardDefAmount, boxes.Count);
        Assert.Equal(7 * 5 * 9, boxes.Count);
        // Instantiated boxes carry "(Clone)" after their template's name, so it is cut off before
        // names are compared with the kinds.
        var kinds = boxes.Select(b => b.name.Replace("(Clone)", "")).Distinct().ToList();
        Assert.Equal(TileKinds.Count, kinds.Count);
        Assert.All(kinds, k => Assert.Contains(k, MenuAniProc.TabDefName));
        var atlas = TileAtlas.Get();
        foreach (var box in boxes.Take(40))
        {
            // The boxes share one atlas texture and differ in their UV offset, so the kind found
            // from the name must give the offset on the face. Forty boxes are enough of a sample.
            var face = box.transform.Find("face").gameObject.GetComponent<Renderer>().visibleMaterial;
            int kind = Array.IndexOf(TileKinds.Names, box.name.Replace("(Clone)", ""));
            Assert.Same(atlas.Texture, face.mainTexture);
            Assert.Equal(atlas.UvOf(kind).X, face.uv.u, 5);
            Assert.Equal(atlas.UvOf(kind).Y, face.uv.v, 5);
        }
    }
}
