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
        var seen = new List<string>();
        Press(host, KeyCode.Tab);
        while (Keys.CurrentName != null && !seen.Contains(Keys.CurrentName))
        {
            seen.Add(Keys.CurrentName);
            Press(host, KeyCode.Tab);
        }
        return seen;
    }

    private static void TabTo(HeadlessHost host, string name)
    {
        for (int i = 0; i < 40 && Keys.CurrentName != name; i++) Press(host, KeyCode.Tab);
        Assert.Equal(name, Keys.CurrentName);
    }

    private static void Enter(HeadlessHost host)
    {
        Press(host, KeyCode.Return);
        Assert.True(host.RunUntil(() => !Keys.PickPending, 60 * 4), "the pick never happened");
        host.RunSeconds(0.3f);
    }

    [Fact]
    public void A_small_level_is_won_with_the_keyboard_alone()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        // One board, whatever the random source: the order of the picks, and so the views asked of the camera, follow the faces.
        DealNumber.Requested = 1;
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
    public void Tab_visits_every_pickable_cell_of_the_lit_group_once_in_a_fixed_order_and_shift_tab_goes_back()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        var round = TabRound(w.Host);
        var pickable = new List<int>();
        BoardLook.Board.PickableCells(MakeCube.SeledGroup, pickable);
        Assert.Equal(pickable.Select(i => BoardLook.Board.childCubeObjects[i].name).Order(), round.Order());
        Assert.All(round, name => Assert.Equal(MakeCube.SeledGroup, BoardLook.Board.childCubeGroup[int.Parse(name[3..7])]));

        // The camera turned on the way; the order stays what it was. The round ended back on its first cell,
        // so the next one starts at the second.
        Assert.Equal(round.Skip(1).Append(round[0]), TabRound(w.Host));
        string now = Keys.CurrentName;
        Press(w.Host, KeyCode.Tab, shift: true);
        Assert.Equal(round[(round.IndexOf(now) - 1 + round.Count) % round.Count], Keys.CurrentName);
    }

    [Fact]
    public void The_camera_turns_until_the_highlighted_cell_shows_a_face_to_it()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        // The lower layer, lit first, shows only its sides: from the starting view above, the far row is hidden.
        Assert.Equal(0, MakeCube.SeledGroup);
        var rig = GameObject.Find("CameraRig").GetComponent<OrbitCameraRig>();
        var views = new HashSet<(int, int)>();
        for (int i = 0; i < 8; i++)
        {
            Press(w.Host, KeyCode.Tab);
            var cell = GameObject.Find(Keys.CurrentName);
            Assert.True(w.Host.RunUntil(() => !Keys.Turning, 60 * 8), "the camera never settled");
            w.Host.RunSeconds(0.3f);
            Assert.True(Keys.VisiblePoint(cell) != null, cell.name + " shows no face to the camera");
            views.Add(((int)MathF.Round(rig.lookAngle), (int)MathF.Round(rig.tiltAngle)));
        }
        Assert.True(views.Count > 1, "the camera never turned");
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
        var (y, t) = KeyboardPlay.AnglesOf(forward);
        Assert.True(Vector3.Distance(forward, Vector3.Transform(Vector3.UnitZ, MathX.Euler(t, y, 0f))) < 1e-4f, y + " " + t);
        Assert.Equal(tilt, t, 2);
    }
}
