using CubePairs.Model;
using System.Numerics;
using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Play by keyboard alone on the real board, through the headless host's keys.</summary>
public class KeyboardPlayTests
{
    private static KeyboardPlay Keys => GameObject.Find("PlayControl").GetComponent<KeyboardPlay>();

    /// <summary>
    /// Queues the key, runs the queue out with Flush, then lets the game go on for the wait, so the
    /// caller sees the state after the key and not during it.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key, bool shift = false, float wait = 0.05f)
    {
        if (shift) host.Input.Chord(key, KeyCode.LeftShift);
        else host.Input.Key(key);
        host.Flush();
        host.RunSeconds(wait);
    }

    /// <summary>Tabs round the lit group's cells once, as a player reading the highlighted faces would.</summary>
    private static List<string> TabRound(HeadlessHost host)
    {
        // The leading Tab moves on from the current cell, so the list starts with the cell after
        // it. The walk stops at the first repeated name, which leaves the highlight back on the
        // first entry; a null name also ends it.
        var seen = new List<string>();
        Press(host, KeyCode.Tab);
        while (Keys.CurrentName != null && !seen.Contains(Keys.CurrentName))
        {
            seen.Add(Keys.CurrentName);
            Press(host, KeyCode.Tab);
        }
        return seen;
    }

    /// <summary>
    /// Presses nothing if the highlight is already there. The limit of 40 Tabs turns an unreachable
    /// cell into a failed comparison of names instead of an endless loop.
    /// </summary>
    private static void TabTo(HeadlessHost host, string name)
    {
        for (int i = 0; i < 40 && Keys.CurrentName != name; i++) Press(host, KeyCode.Tab);
        Assert.Equal(name, Keys.CurrentName);
    }

    private static void Enter(HeadlessHost host)
    {
        // Return may leave the pick pending, so its end is awaited before the caller reads the
        // board. The 0.3 s after it is longer than the quarter second that must lie between two
        // picks.
        Press(host, KeyCode.Return);
        Assert.True(host.RunUntil(() => !Keys.PickPending, 60 * 4), "the pick never happened");
        host.RunSeconds(0.3f);
    }

    // A few deals: the picks, and so the views asked of the camera, follow the faces of each.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(21)]
    [InlineData(46)]
    public void A_small_level_is_won_with_the_keyboard_alone(int deal)
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        DealNumber.Requested = deal;
        w.RunUntilPlayable();
        Debug.ClearLines();
        for (int round = 0; round < 40 && MakeCube.CardAmounts > 0; round++)
        {
            var cells = TabRound(w.Host);
            var pair = cells.SelectMany((a, i) => cells.Skip(i + 1).Where(b => b[9..] == a[9..]).Select(b => (a, b))).FirstOrDefault();
            if (pair.a == null)
            {
                Press(w.Host, KeyCode.G, wait: 0.3f);
                continue;
            }
            int before = MakeCube.CardAmounts;
            TabTo(w.Host, pair.a);
            Enter(w.Host);
            TabTo(w.Host, pair.b);
            Enter(w.Host);
            Assert.Equal(before - 2, MakeCube.CardAmounts);
        }
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == 2, 120), "the level was not won: " + MakeCube.CardAmounts + " cells left");
        Assert.False(w.Play.MouseDownFlag);
        // Every pick went through the camera's ray: none had to be made without a face in view.
        Assert.DoesNotContain(Debug.Lines(), l => l.StartsWith("keyboard:", StringComparison.Ordinal));
    }

    [Fact]
    public void Tab_visits_every_pickable_cell_of_the_lit_group_that_shows_a_face_once_in_a_fixed_order_and_shift_tab_goes_back()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        var pickable = new List<int>();
        BoardLook.Board.PickableCells(MakeCube.SeledGroup, pickable);
        var showing = pickable.Select(i => BoardLook.Board.childCubeObjects[i]).Where(c => Keys.VisiblePoint(c) != null).Select(c => c.name).ToList();
        // From the starting view above, the lower layer's far row is hidden behind its near one.
        Assert.InRange(showing.Count, 1, pickable.Count - 1);
        var round = TabRound(w.Host);
        Assert.Equal(showing.Order(), round.Order());
        Assert.All(round, name => Assert.Equal(MakeCube.SeledGroup, BoardLook.Board.childCubeGroup[int.Parse(name[3..7])]));
        Assert.False(Keys.Turning);

        // The order stays what it was. The round ended back on its first cell, so the next one starts at the second.
        Assert.Equal(round.Skip(1).Append(round[0]), TabRound(w.Host));
        string now = Keys.CurrentName;
        Press(w.Host, KeyCode.Tab, shift: true);
        Assert.Equal(round[(round.IndexOf(now) - 1 + round.Count) % round.Count], Keys.CurrentName);
    }

    /// <summary>
    /// A row of group 0 behind a wall, under a roof and between two caps of group 1: from the front, where the
    /// camera starts, the lit group shows nothing; only its back faces can be reached.
    /// </summary>
    private static string HiddenRow()
    {
        var sb = new System.Text.StringBuilder();
        int code = 1;
        for (int x = 0; x < 4; x++) sb.Append(SmallLevel.Record(0, code++, 98.5f + x, 0.5f, 100.5f));
        for (int x = 0; x < 4; x++)
        {
            sb.Append(SmallLevel.Record(1, code++, 98.5f + x, 0.5f, 99.5f));
            sb.Append(SmallLevel.Record(1, code++, 98.5f + x, 1.5f, 99.5f));
            sb.Append(SmallLevel.Record(1, code++, 98.5f + x, 1.5f, 100.5f));
        }
        // And its two ends capped.
        sb.Append(SmallLevel.Record(1, code++, 97.5f, 0.5f, 100.5f));
        sb.Append(SmallLevel.Record(1, code++, 102.5f, 0.5f, 100.5f));
        return sb.ToString();
    }

    [Fact]
    public void When_no_cell_of_the_lit_group_shows_the_camera_turns_to_one_and_the_highlight_waits_for_it()
    {
        using var level = new SmallLevel(1, 32, HiddenRow());
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        Assert.Equal(0, MakeCube.SeledGroup);
        var pickable = new List<int>();
        BoardLook.Board.PickableCells(0, pickable);
        Assert.NotEmpty(pickable);
        Assert.All(pickable, i => Assert.Null(Keys.VisiblePoint(BoardLook.Board.childCubeObjects[i])));

        var rig = GameObject.Find("CameraRig").GetComponent<OrbitCameraRig>();
        var from = (rig.lookAngle, rig.tiltAngle);
        Press(w.Host, KeyCode.Tab, wait: 0f);
        var cell = GameObject.Find(Keys.CurrentName);
        Assert.True(Keys.Turning);
        bool boxOnHidden = false;
        Assert.True(w.Host.RunUntil(() =>
        {
            if (GameObject.Find("KeyFocus") != null && Keys.VisiblePoint(cell) == null) boxOnHidden = true;
            return !Keys.Turning;
        }, 60 * 8), "the camera never settled");
        w.Host.RunSeconds(0.3f);
        Assert.False(boxOnHidden, "the box outlined the cell before it showed");
        Assert.NotEqual(from, (rig.lookAngle, rig.tiltAngle));
        Assert.True(Keys.VisiblePoint(cell) != null, cell.name + " shows no face to the camera");
        Assert.NotNull(GameObject.Find("KeyFocus"));
    }

    // The camera moved on after the highlight landed (the rig set straight, as the board's own moves do): from
    // high above, the lower layer's tops lie under the upper layer and its sides are seen edge-on.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 130f)]
    [InlineData(21, 250f)]
    [InlineData(46, 60f)]
    public void Enter_on_a_highlighted_cell_the_camera_has_turned_from_turns_back_and_picks_it_through_the_ray(int deal, float yaw)
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        DealNumber.Requested = deal;
        w.RunUntilPlayable();
        Press(w.Host, KeyCode.Tab);
        var cell = GameObject.Find(Keys.CurrentName);
        Assert.NotNull(Keys.VisiblePoint(cell));
        var rig = GameObject.Find("CameraRig").GetComponent<OrbitCameraRig>();
        rig.lookAngle = yaw;
        rig.tiltAngle = 80f;
        w.Host.RunSeconds(1.5f);
        Assert.Equal(cell.name, Keys.CurrentName);
        Assert.Null(Keys.VisiblePoint(cell));

        Debug.ClearLines();
        Enter(w.Host);
        Assert.DoesNotContain(Debug.Lines(), l => l.StartsWith("keyboard:", StringComparison.Ordinal));
        // Picked: the mark of the first cell of a pair stands on it.
        var mask = GameObject.Find("MJMask0");
        Assert.NotNull(mask);
        Assert.True(Vector3.Distance(mask.transform.position, cell.transform.position) < 0.01f, "the mark is not on " + cell.name);
    }

    // Views from which the lit row shows nothing: the front, from above, low at either end.
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(0f, 80f)]
    [InlineData(20f, 10f)]
    [InlineData(90f, 5f)]
    [InlineData(-90f, 5f)]
    [InlineData(-35f, 60f)]
    public void From_any_view_hiding_the_lit_group_the_camera_shows_the_highlighted_cell_within_an_enters_wait(float yaw, float tilt)
    {
        using var level = new SmallLevel(1, 32, HiddenRow());
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        var rig = GameObject.Find("CameraRig").GetComponent<OrbitCameraRig>();
        rig.lookAngle = yaw;
        rig.tiltAngle = tilt;
        w.Host.RunSeconds(1.5f);
        var pickable = new List<int>();
        BoardLook.Board.PickableCells(0, pickable);
        Assert.All(pickable, i => Assert.Null(Keys.VisiblePoint(BoardLook.Board.childCubeObjects[i])));

        Press(w.Host, KeyCode.Tab, wait: 0f);
        var cell = GameObject.Find(Keys.CurrentName);
        float waited = 0f;
        while (Keys.VisiblePoint(cell) == null && waited < 10f)
        {
            w.Host.Step();
            waited += w.Host.Dt;
        }
        Assert.True(waited <= KeyboardPlay.PickWaitSeconds, $"{cell.name} took {waited:F2} s to show from yaw {yaw}, tilt {tilt}");
        Assert.True(Keys.VisiblePoint(cell) != null, cell.name + " never showed");
    }

    /// <summary>
    /// How much of the face under a screen point the camera reaches first: the share of a 5 × 5 grid over the
    /// face whose rays meet this cell before anything else.
    /// </summary>
    private static float ShareSeen(Camera cam, GameObject cell, Vector2 point)
    {
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0f)), out var hit, 1000f), "the ray meets nothing");
        Assert.Same(cell.transform, hit.transform.parent);
        int f = Enumerable.Range(0, cell.transform.childCount).First(k => cell.transform.GetChild(k) == hit.transform);
        Assert.True(MakeCube.FaceOf(cell.transform, f, out _, out var centre, out var outward));
        float half = Vector3.Distance(centre, cell.transform.position);
        var across = new[] { cell.transform.right, cell.transform.up, cell.transform.forward }.Where(a => MathF.Abs(Vector3.Dot(a, outward)) < 0.5f).ToArray();
        int seen = 0;
        foreach (float a in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
            foreach (float b in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
            {
                var s = cam.WorldToScreenPoint(centre + (across[0] * a + across[1] * b) * half);
                if (s.Z > 0f && Physics.Raycast(cam.ScreenPointToRay(new Vector3(s.X, s.Y, 0f)), out var h, 1000f) && h.transform.parent == cell.transform) seen++;
            }
        return seen / 25f;
    }

    /// <summary>Where the highlight is: a cell the player could click, or no box at all.</summary>
    private static void AssertHighlightShows(PlayWorld w, string after)
    {
        var focus = GameObject.Find("KeyFocus");
        if (Keys.CurrentName == null) { Assert.Null(focus); return; }
        var cell = GameObject.Find(Keys.CurrentName);
        var point = Keys.VisiblePoint(cell);
        Assert.True(point != null, after + ": " + cell.name + " shows no face to the camera");
        Assert.True(ShareSeen(w.Play._camPlayer, cell, point.Value) >= 0.36f, after + ": most of " + cell.name + "'s face is hidden");
        Assert.NotNull(focus);
        // Its outline hides behind the cells in front instead of showing through them.
        Assert.All(focus.GetComponentsInChildren<Renderer>(), r => Assert.All(r.sharedMaterials, m => Assert.False(m.alwaysOnTop)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 40)]
    [InlineData(2, 3)]
    public void Tab_and_G_only_land_on_cells_whose_face_the_camera_ray_reaches_first(int list, int index)
    {
        using var w = new PlayWorld(list: list, level: index, standIn: false);
        w.RunUntilPlayable();
        for (int group = 0; group < 3; group++)
        {
            for (int i = 0; i < 10; i++)
            {
                Press(w.Host, KeyCode.Tab, shift: i % 4 == 3);
                Assert.True(w.Host.RunUntil(() => !Keys.Turning, 60 * 8), "the camera never settled");
                AssertHighlightShows(w, "Tab " + i + " in group " + MakeCube.SeledGroup);
            }
            Press(w.Host, KeyCode.G, wait: 0.3f);
            Assert.True(w.Host.RunUntil(() => !Keys.Turning, 60 * 8), "the camera never settled");
            AssertHighlightShows(w, "G to group " + MakeCube.SeledGroup);
        }
    }

    [Fact]
    public void A_cell_panned_out_of_sight_is_brought_back_into_view()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        // Close in and panned to one end of the board, the far end is off the screen.
        w.Host.Input.Wheel(Input.WheelPerNotch * 12f, 12);
        w.Host.Input.Hold(600, KeyCode.LeftShift, KeyCode.LeftArrow);
        w.Host.Flush();
        w.Host.RunSeconds(0.5f);
        // Proves the pan took effect; without it the test could pass with the board still in the
        // middle of the screen.
        Assert.NotEqual(Vector3.Zero, OrbitCameraRig.PanOffset);
        var round = TabRound(w.Host);
        foreach (string name in round)
        {
            TabTo(w.Host, name);
            Assert.True(w.Host.RunUntil(() => !Keys.Turning, 60 * 8), "the camera never settled");
            w.Host.RunSeconds(0.3f);
            Assert.True(Keys.VisiblePoint(GameObject.Find(name)) != null, name + " is out of sight");
        }
    }

    [Fact]
    public void A_mouse_press_hides_the_highlight_and_the_next_key_shows_it_where_it_was()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        Press(w.Host, KeyCode.Tab);
        Press(w.Host, KeyCode.Tab);
        string at = Keys.CurrentName;
        Assert.True(GameObject.Find("KeyFocus") != null);
        w.Host.Tap(new Vector2(20f, 400f));
        w.Host.Step();
        Assert.False(Keys.Active);
        Assert.Null(GameObject.Find("KeyFocus"));
        // The first key after the mouse only brings the highlight back; had it also moved on, the
        // name would differ from the one noted before the tap.
        Press(w.Host, KeyCode.Tab);
        Assert.Equal(at, Keys.CurrentName);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 45f)]
    [InlineData(-120f, 75f)]
    [InlineData(170f, -45f)]
    [InlineData(90f, -15f)]
    public void The_rig_angles_of_a_view_point_the_camera_along_it(float yaw, float tilt)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(tilt, yaw, 0f));
        // AnglesOf returns yaw first, while Euler takes tilt first. Yaw is checked through the
        // direction it gives, since 170 and -190 degrees point the same way; tilt is compared as a
        // number.
        var (y, t) = KeyboardPlay.AnglesOf(forward);
        Assert.True(Vector3.Distance(forward, Vector3.Transform(Vector3.UnitZ, MathX.Euler(t, y, 0f))) < 1e-4f, y + " " + t);
        Assert.Equal(tilt, t, 2);
    }
}
