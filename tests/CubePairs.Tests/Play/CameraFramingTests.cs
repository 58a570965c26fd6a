/*
 * Checks the play camera's framing by running whole play scenes headless and projecting cell
 * corners to window pixels. The framing tests compare those pixels with the window's edges and
 * with the rectangles of the HUD or editor parts; the panning and zooming tests send scripted
 * input and read OrbitCameraRig's distance and pan offset. Most set-ups follow one order: a
 * SmallLevel if the test needs its own layout, then a PlayWorld on the same list and level, then
 * the run to the playable state, and only then input or measurement. The camera eases towards its
 * goal, so a measurement of pixels comes after some seconds of running.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The start distance shows the whole board beside the HUD; panning looks into the board and comes back.</summary>
public class CameraFramingTests
{
    /// <summary>The level of the full list with the most cells.</summary>
    private static int LargestLevel()
    {
        // Starting at -1 lets even a list of empty layouts yield index 0, and the strict
        // comparison below keeps the first of several equally large levels.
        int best = 0, most = -1;
        for (int i = 0; i < MenuScript.MaxLevel[0]; i++)
        {
            // A layout that can't be loaded gives null, which the next line counts as empty text,
            // so it can't win over a level with cells.
            string text = Resources.Load<TextAsset>(MakeCube.LayoutPath + TableName.NameOf(0, i))?.text;
            int n = CubePairs.Model.LayoutRecords.CountCellsByGroup(CubePairs.Model.LayoutRecords.Clean(text ?? ""), 16).Sum();
            if (n > most) { most = n; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Yields eight corners for each cell under MastObjs, taking a cell as a cube of side 1 around
    /// its position. The three bits of k choose the side on X, Y and Z: k = 5 is binary 101, which
    /// gives (+0.5, -0.5, +0.5). The cells are looked up while the result is enumerated, so it
    /// shows the board as it stands at that moment.
    /// </summary>
    private static IEnumerable<Vector3> CellCorners()
    {
        foreach (var cell in Below(GameObject.Find("MastObjs").transform))
        {
            // The walk also meets the group objects and whatever hangs below the cells, and those
            // must not count as corners of the board.
            if (!CubePairs.Model.CellName.IsCell(cell.name)) continue;
            for (int k = 0; k < 8; k++)
                yield return cell.position + new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
        }
    }

    /// <summary>
    /// Walks the tree depth first and yields a parent before its children; the starting transform
    /// itself is left out.
    /// </summary>
    private static IEnumerable<Transform> Below(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            yield return child;
            foreach (var deeper in Below(child)) yield return deeper;
        }
    }

    [Theory]
    [InlineData(1280, 800, 60, 0f)]
    [InlineData(720, 1280, 60, 0f)]
    // The fly-in's orbit turns a step a frame: on a fast screen it goes round more than twice as far.
    [InlineData(1280, 800, 144, 0f)]
    // A window's frame that builds a large board takes long; the frames of the fly-in after it do not.
    [InlineData(1280, 800, 60, 0.3f)]
    public void The_largest_board_starts_in_full_view_beside_the_HUD(int width, int height, int framesPerSecond, float buildFrame)
    {
        int level = LargestLevel();
        using var w = new PlayWorld(list: 0, level: level, standIn: false, width: width, height: height);
        if (buildFrame > 0f)
        {
            // The slow frame time applies only until the fly-in step is reached, so it covers the
            // building of the board; the line after this block then sets the normal frame time for
            // the fly-in itself.
            w.Host.Dt = buildFrame;
            w.Host.RunUntil(() => w.Play.RunStep == PlayScript.PlayStep.FlyIn);
        }
        w.Host.Dt = 1f / framesPerSecond;
        w.RunUntilPlayable();
        // Long enough for the camera to have followed the target and eased to its distance.
        w.Host.RunSeconds(6f);
        // These two checks guard the premise: with a smaller board, or a start distance that had
        // not grown, the corner checks below could pass without testing a large board at all.
        Assert.True(MakeCube.CardAmounts >= 500, "not a large board: " + MakeCube.CardAmounts);
        Assert.True(OrbitCameraRig.closestDistance1 > CubePairs.Play.BoardView.StartDistance, "the start distance did not grow");

        var hud = new List<Rect>();
        foreach (string part in new[] { "Stats", "Buttons" })
            hud.Add(GameObject.Find(PlayHud.CanvasPath + "/" + part).GetComponent<RectTransform>().ScreenRect());
        var cam = w.Play._camPlayer;
        foreach (var corner in CellCorners())
        {
            // Z is the depth in front of the camera. A point behind it can still project to pixels
            // inside the window, so X and Y mean something only together with Z > 0.
            var p = cam.WorldToScreenPoint(corner);
            Assert.True(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height, $"a cell corner is off the window at {p}");
            foreach (var r in hud)
                Assert.False(r.Contains(p.X, p.Y), $"a cell corner at {p} is behind the HUD");
        }
    }

    /// <summary>Where every corner of these cells lands on the screen, origin bottom left.</summary>
    private static List<Vector2> Projected(Camera cam, IEnumerable<Vector3> corners) =>
        corners.Select(c => cam.WorldToScreenPoint(c)).Select(p => { Assert.True(p.Z > 0f, "a corner is behind the camera"); return new Vector2(p.X, p.Y); }).ToList();

    private static Rect ScreenRectOf(string path) => GameObject.Find(path).GetComponent<RectTransform>().ScreenRect();

    // The smallest share of the free room, across or up, that a small board fills on its limiting side: in a
    // wide window the usual start distance sets it; a tall one brings the board closer until its width limits it.
    [Theory]
    [InlineData(540, 1200, 0.6f)]
    [InlineData(1280, 800, 0.35f)]
    [InlineData(3840, 2160, 0.35f)]
    public void A_small_board_opens_inside_the_free_room_and_fills_a_fair_share_of_it(int width, int height, float share)
    {
        // Measures the free room as the band between the HUD parts at the top and those at the
        // bottom, then asks two things of the board: each corner lies in the band, and the board
        // is not needlessly small in it.
        using var w = new PlayWorld(list: 0, level: 2, standIn: false, width: width, height: height);
        w.RunUntilPlayable();
        w.Host.RunSeconds(3f);
        var hud = new[] { "Stats", "Buttons" }.Select(part => ScreenRectOf(PlayHud.CanvasPath + "/" + part)).ToList();
        // Screen Y grows upwards, so r.y is a part's lower edge. A part whose centre is above
        // mid-height limits the band from above with that lower edge: in a window 800 high, a part
        // at y = 740 and 60 high has its centre at 770, so top is at most 740. With no part in a
        // half, the window's own edge is the limit.
        float top = hud.Where(r => r.y + r.height / 2 > height / 2f).Select(r => r.y).DefaultIfEmpty(height).Min();
        float bottom = hud.Where(r => r.y + r.height / 2 <= height / 2f).Select(r => r.yMax).DefaultIfEmpty(0f).Max();
        var points = Projected(w.Play._camPlayer, CellCorners());
        foreach (var p in points)
        {
            Assert.True(p.X >= 0f && p.X <= width && p.Y >= bottom && p.Y <= top, $"a cell corner at {p} is outside the room the HUD leaves ({bottom} to {top})");
        }
        // Width is measured against the whole window but height against the free band only, and
        // the larger share counts, because the board can touch its limit on just one of the two
        // sides.
        float across = (points.Max(p => p.X) - points.Min(p => p.X)) / width;
        float up = (points.Max(p => p.Y) - points.Min(p => p.Y)) / (top - bottom);
        Assert.True(MathF.Max(across, up) >= share, $"the board fills {across:P0} across and {up:P0} up at {width}x{height}");
    }

    [Theory]
    [InlineData(540, 1200)]
    [InlineData(1280, 800)]
    [InlineData(3840, 2160)]
    public void The_editor_shows_the_whole_board_beside_its_panel_status_line_and_key_line(int width, int height)
    {
        // The editor gets its text from the same resource that level 2 of list 0 uses, so name and
        // text have to come from the same TableName call.
        string name = TableName.NameOf(0, 2);
        string text = Resources.Load<TextAsset>(MakeCube.LayoutPath + name).text;
        using var e = new Editor.EditorWorld();
        e.Start("level 0:2 " + name, text, name, width, height);
        e.Host.RunSeconds(2f);
        // Parts that are missing or inactive cover nothing and are dropped; the check below still
        // demands three of the four, so that a renamed path can't quietly empty the list.
        var covered = new[] { "Panel/UiPanel/Canvas/Buttons", "Panel/UiPanel/Canvas/TextHelp", "Panel/UiPanel/Canvas/EditorStatus", "Panel/UiPanel/Canvas/DebugPanel" }
            .Select(GameObject.Find).Where(g => g != null && g.activeInHierarchy).Select(g => (g.name, rect: g.GetComponent<RectTransform>().ScreenRect())).ToList();
        Assert.True(covered.Count >= 3, "the editor's parts were not found: " + string.Join(", ", covered.Select(c => c.name)));
        var corners = e.Editor.Cells().SelectMany(c => Enumerable.Range(0, 8).Select(k => c.cell.position
            + new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f)));
        var points = Projected(e.World.Play._camPlayer, corners);
        // The layout has 28 cells with 8 corners each, 224 points. This number has to change along
        // with the layout of that level.
        Assert.Equal(28 * 8, points.Count);
        foreach (var p in points)
        {
            Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height, $"a cell corner is off the window at {p}");
            foreach (var (part, r) in covered)
                Assert.False(r.Contains(p.X, p.Y), $"a cell corner at {p} is behind {part} {r}");
        }
        // Here the height is compared with the full window, not with a free band, and the share
        // asked for is lower than in play.
        float across = (points.Max(p => p.X) - points.Min(p => p.X)) / width;
        float up = (points.Max(p => p.Y) - points.Min(p => p.Y)) / height;
        Assert.True(MathF.Max(across, up) >= 0.25f, $"the board fills {across:P0} across and {up:P0} up at {width}x{height}");
    }

    [Fact]
    public void The_opening_view_looks_at_the_middle_of_the_board_until_the_first_pair()
    {
        // The SmallLevel is declared before the world that plays it, and using disposes in reverse
        // order, so it outlives the world.
        using var level = new SmallLevel(1, 5, Slab());
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        w.Host.RunSeconds(1f);
        // The slab's group is lit; the middle of slab and tower together is a unit higher.
        Assert.Equal(new Vector3(100f, 1.5f, 99.5f), Looked(w));
        // Looking a second time after two more seconds shows that the opening view holds and does
        // not drift to the lit group on its own.
        w.Host.RunSeconds(2f);
        Assert.Equal(new Vector3(100f, 1.5f, 99.5f), Looked(w));
        // Lowering the count by two stands for a removed pair without a tap, so nothing but the
        // count can make the view return to the camera target.
        MakeCube.CardAmounts -= 2;
        w.Host.Step(2);
        Assert.Equal(Vector3.Zero, OrbitCameraRig.PanOffset);
    }

    /// <summary>
    /// The counterpart of the largest board: the distance grows only where the board needs it.
    /// </summary>
    [Fact]
    public void A_small_board_starts_at_the_usual_distance()
    {
        using var level = new SmallLevel(1, 5);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        Assert.Equal(CubePairs.Play.BoardView.StartDistance, OrbitCameraRig.closestDistance1);
    }

    /// <summary>A 7 × 6 slab of group 0 with a small tower of group 1 on it: room to pan, and a second group.</summary>
    private static string Slab()
    {
        // The slab has 7 × 6 = 42 cells with centres at X 97 to 103 and Z 97 to 102. The tower
        // block has 18 cells in two layers of nine; taking 16 leaves an even number and can't
        // empty either layer, so the centres reach from Y 0.5 to 2.5. The middle is therefore
        // (100, 1.5, 99.5), and the panning limits in the tests below rest on the same numbers.
        var l = new LayoutText();
        l.Cells(0, LayoutText.Block(new Vector3(97, 0.5f, 97), 7, 1, 6));
        l.Cells(1, LayoutText.Block(new Vector3(99, 1.5f, 99), 3, 2, 3).Take(16));
        return l.ToString();
    }

    /// <summary>
    /// Adds the pivot's offset from the rig and the pan to the target's position. The rig's own
    /// position cancels out of that, so the result is where the view is heading even while the rig
    /// still trails its target.
    /// </summary>
    private static Vector3 Looked(PlayWorld w)
    {
        var rig = w.Play.CameraRig;
        return rig.target.position + (rig.pivot.position - rig.transform.position) + OrbitCameraRig.PanOffset;
    }

    [Fact]
    public void Shift_and_an_arrow_pan_within_the_board_and_a_group_change_brings_the_view_back()
    {
        using var level = new SmallLevel(1, 5, Slab());
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        // The opening view may already carry a pan offset, since it looks at the middle of the
        // board, so movement is measured from here and not from zero.
        var start = OrbitCameraRig.PanOffset;
        w.Host.Input.Hold(30, KeyCode.LeftShift, KeyCode.RightArrow);
        w.Host.Flush();
        // The view moved the way the arrow points: to the camera's right.
        Assert.True(Vector3.Dot(OrbitCameraRig.PanOffset - start, w.Play._camPlayer.transform.right) > 0.3f, "Shift and the right arrow did not pan");

        // Held on and on, it stops at the edge of the board.
        w.Host.Input.Hold(600, KeyCode.LeftShift, KeyCode.RightArrow);
        w.Host.Flush();
        // The looked-at point may not leave the box of cell centres, with 0.01 to spare for
        // rounding. Which side it ends at depends on how the camera is turned, so reaching any one
        // of the four horizontal edges is enough.
        var at = Looked(w);
        Assert.InRange(at.X, 96.99f, 103.01f);
        Assert.InRange(at.Z, 96.99f, 102.01f);
        Assert.InRange(at.Y, 0.49f, 2.51f);
        Assert.True(at.X < 97.01f || at.X > 102.99f || at.Z < 97.01f || at.Z > 101.99f, "the pan did not reach the board's edge: " + at);

        // Lighting the tower's group moves the camera target: the view goes back to it.
        w.Host.RunSeconds(0.5f);
        // Inside this class BoardView means the nested helper at the end, which is why the
        // constant StartDistance is read through the full name CubePairs.Play.BoardView.
        var view = new BoardView(w);
        var tower = GameObject.Find("MastObjs/Group01").transform;
        // The predicate taps as a side effect: the search goes through the tower's cells and ends
        // at the first one that could be tapped.
        Assert.Contains(Enumerable.Range(0, tower.childCount), i => view.TapCell(tower.GetChild(i).gameObject));
        w.Host.RunSeconds(0.5f);
        Assert.Equal(1, MakeCube.SeledGroup);
        Assert.Equal(Vector3.Zero, OrbitCameraRig.PanOffset);
    }

    [Fact]
    public void A_right_button_drag_pans_and_its_release_picks_nothing()
    {
        using var level = new SmallLevel(1, 5, Slab());
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        // The yaw is kept to show that the right button only pans; the drag must leave it exactly
        // unchanged.
        float yaw = w.Play.CameraRig.lookAngle;
        var start = OrbitCameraRig.PanOffset;
        var c = w.ScreenCentre;
        w.Host.Input.Drag(c, c + new Vector2(-120f, 0f), 20, button: 1);
        w.Host.Flush();
        // Dragging left moves the board left: the view goes right.
        Assert.True(Vector3.Dot(OrbitCameraRig.PanOffset - start, w.Play._camPlayer.transform.right) > 0.5f);
        Assert.Equal(yaw, w.Play.CameraRig.lookAngle);
        Assert.Null(GameObject.Find("MJMask0"));
    }

    [Fact]
    public void The_wheel_zooms_toward_the_pointer_and_back_out_to_the_same_view()
    {
        using var level = new SmallLevel(1, 5, Slab());
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        // The view has to be at rest before the ray is cast, or the point found under the pointer
        // would move for reasons other than the wheel.
        w.Host.RunSeconds(2f);
        var cam = w.Play._camPlayer;
        var pointer = w.ScreenCentre + new Vector2(80f, 30f);
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector3(pointer, 0f)), out var hit, 2000f), "no cell under the pointer");
        var start = OrbitCameraRig.PanOffset;
        float distance = OrbitCameraRig.closestDistance1;

        // Three notches at once: toward the middle, the point would slide about 40 pixels outward.
        w.Host.Input.MoveTo(pointer).Wheel(3f * Input.WheelPerNotch);
        w.Host.Flush();
        w.Host.RunSeconds(1f);
        // The world point hit before zooming is projected again afterwards. A limit of 12 pixels
        // is well below the 40 it would slide if the zoom ignored the pointer.
        var seen = cam.WorldToScreenPoint(hit.point);
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), pointer) < 12f, $"the point under the pointer went to {seen}");

        // The pointer has not moved, so the same three notches back must undo both the distance
        // and the pan that came with them.
        w.Host.Input.Wheel(-3f * Input.WheelPerNotch);
        w.Host.Flush();
        Assert.Equal(distance, OrbitCameraRig.closestDistance1, 3);
        Assert.True(Vector3.Distance(start, OrbitCameraRig.PanOffset) < 1e-3f, "zooming back out did not give the same view");
    }

    /// <summary>Taps on the play scene's board through its own camera.</summary>
    private sealed class BoardView
    {
        private readonly PlayWorld _w;
        public BoardView(PlayWorld w) { _w = w; }

        /// <summary>
        /// Tries the cell's children in turn and taps the middle of the first face that is on the
        /// screen and not hidden by another cell. True means only that a tap was sent; whether the
        /// game accepted it is for the caller to check. False means no face could be reached from
        /// this view.
        /// </summary>
        public bool TapCell(GameObject cell)
        {
            var cam = _w.Play._camPlayer;
            var t = cell.transform;
            for (int f = 0; f < t.childCount; f++)
            {
                var box = t.GetChild(f).gameObject.GetComponent<BoxCollider>();
                if (box == null) continue;
                var s = cam.WorldToScreenPoint(t.GetChild(f).TransformPoint(box.center));
                // Written as a negation so that a depth that is not a number is rejected too. The
                // upper bounds are exclusive: in a window 1280 wide the last column is below 1280.
                if (!(s.Z > 0) || s.X < 0 || s.Y < 0 || s.X >= Screen.width || s.Y >= Screen.height) continue;
                var point = new Vector2(s.X, s.Y);
                // The first thing the ray meets must be a child of this same cell; otherwise the
                // tap would land on a neighbour in front of it.
                if (!Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0)), out var hit, 2000f) || hit.transform.parent != t) continue;
                _w.Host.Tap(point);
                return true;
            }
            return false;
        }
    }
}
