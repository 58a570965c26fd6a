using System.Numerics;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Taps against drags, the pick lock-outs, zoom bounds per input, the tilt clamp and the arrow keys.</summary>
public class InputCameraTests
{
    private static OrbitCameraRig Rig => GameObject.Find("CameraRig").GetComponent<OrbitCameraRig>();

    private static PlayWorld Playable()
    {
        var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        return w;
    }

    [Theory]
    [InlineData(0, 0f, true, false)]    // a tap
    [InlineData(2, 2f, true, false)]    // a 4-pixel wobble of the hand is still a tap
    [InlineData(3, 4f, false, false)]   // a short quick drag, too quick to turn: its release does not pick
    [InlineData(10, 5f, false, true)]   // a short flick: the same
    [InlineData(30, 5f, false, true)]   // half a second of turning: a drag, no pick
    [InlineData(30, 3f, false, false)]  // 0.3 a frame never starts a turn (the first motion must pass 0.35), but it moved
    public void A_release_picks_unless_the_press_became_a_drag(int frames, float pixelsPerFrame, bool picks, bool turns)
    {
        using var w = Playable();
        float yaw = Rig.lookAngle;
        var from = w.ScreenCentre - new Vector2(frames * pixelsPerFrame / 2, 0);
        if (frames == 0) w.Host.Tap(w.ScreenCentre);
        else w.Host.Drag(from, from + new Vector2(frames * pixelsPerFrame, 0), frames);

        Assert.Equal(picks ? 1 : 0, w.Board.Count("SeledObject PK_0012_405"));
        Assert.Equal(turns, Rig.lookAngle != yaw);
        // Once the release's short pointer lock-out is over, an idle pointer stops the turn.
        w.Host.Step(10);
        Assert.Equal(0f, OrbitCameraRig.RotXVal);
    }

    [Fact]
    public void A_press_that_wandered_and_came_back_is_still_a_drag()
    {
        using var w = Playable();
        var c = w.ScreenCentre;
        w.Host.Input.Drag(c, c + new Vector2(12, 0), 3, release: false).Drag(c + new Vector2(12, 0), c, 3);
        w.Host.Flush();
        Assert.Equal(0, w.Board.Count("SeledObject PK_0012_405"));
    }

    [Theory]
    [InlineData(1280, 800, 6f)]
    [InlineData(640, 400, 4f)]
    [InlineData(3840, 2160, 16.2f)]
    public void The_drag_threshold_follows_the_window(int width, int height, float pixels)
    {
        using var w = new PlayWorld(width: width, height: height);
        Assert.Equal(pixels, PointerInput.DragThreshold, 2);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_picks_and_a_key_tapped_in_one_frame_still_counts()
    {
        using var w = Playable();
        w.Host.Input.TapInOneFrame(w.ScreenCentre);
        w.Host.Flush();
        Assert.Equal(1, w.Board.Count("SeledObject PK_0012_405"));

        w.Host.RunSeconds(0.5f);
        w.Host.Input.KeyInOneFrame(KeyCode.H);
        w.Host.Flush();
        w.Host.Step(2);
        Assert.Equal(1, w.Board.Count("SetHint"));
        Assert.Equal(4, CubePairs.Frontend.MenuScript.HintCount);
    }

    [Theory]
    [InlineData(2f, true)]     // a tap with a wobble, all within one frame
    [InlineData(12f, false)]   // a flick quicker than a frame, released over the cell: a drag all the same
    public void A_press_and_release_in_one_frame_picks_only_where_it_went_down(float moved, bool picks)
    {
        using var w = Playable();
        w.Host.Input.FlickInOneFrame(w.ScreenCentre - new Vector2(moved, 0f), w.ScreenCentre);
        w.Host.Flush();
        Assert.Equal(picks ? 1 : 0, w.Board.Count("SeledObject PK_0012_405"));
    }

    [Fact]
    public void Five_fast_clicks_in_one_frame_each_pick_as_often_as_the_lock_out_allows()
    {
        using var w = Playable();
        // A click every 0.3 s, each pressed and released within a frame: every one is past the 0.25 s lock-out.
        for (int i = 0; i < 5; i++) w.Host.Input.TapInOneFrame(w.ScreenCentre).Wait(18);
        w.Host.Flush();
        Assert.Equal(5, w.Board.Count("SeledObject PK_0012_405"));
    }

    [Fact]
    public void Hovering_after_a_button_click_does_not_turn_the_board()
    {
        using var w = Playable();
        w.Click("ButtonHint1");
        w.Host.Step(30);
        float yaw = Rig.lookAngle;
        // The button is not held any more: moving the pointer is a hover, not a drag.
        w.Host.Input.MoveTo(w.ScreenCentre);
        for (int i = 1; i <= 20; i++) w.Host.Input.MoveTo(w.ScreenCentre + new Vector2(i * 6f, 0));
        w.Host.Flush();
        w.Host.Step(60);
        Assert.False(w.Play.MouseDownFlag);
        Assert.Equal(yaw, Rig.lookAngle, 3);
    }

    [Fact]
    public void A_drag_turns_on_small_motions_once_it_has_begun()
    {
        using var w = Playable();
        var c = w.ScreenCentre;
        w.Host.Input.Drag(c, c + new Vector2(20, 0), 4, release: false);
        w.Host.Flush();
        float yaw = Rig.lookAngle;
        w.Host.Drag(c + new Vector2(20, 0), c + new Vector2(50, 0), 10);
        Assert.True(Rig.lookAngle > yaw);
    }

    [Fact]
    public void A_one_frame_jump_of_20_is_ignored()
    {
        using var w = Playable();
        float yaw = Rig.lookAngle;
        w.Host.Drag(w.ScreenCentre - new Vector2(100, 0), w.ScreenCentre + new Vector2(100, 0), 1);
        Assert.Equal(yaw, Rig.lookAngle);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(12, false)]  // 0.23 s after a pick: past the release's 0.15 s, not past the pick's 0.25 s
    [InlineData(16, true)]
    public void Picks_are_at_least_a_quarter_second_apart(int framesBetween, bool secondPicks)
    {
        using var w = Playable();
        w.Host.Input.Tap(w.ScreenCentre).Wait(framesBetween).Tap(w.ScreenCentre);
        w.Host.Flush();
        Assert.Equal(secondPicks ? 2 : 1, w.Board.Count("SeledObject PK_0012_405"));
    }

    // A press in the moment after a pick is a press all the same: the drag it begins is a drag.
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void A_drag_begun_just_after_a_pick_turns_the_board_and_its_release_picks_nothing(int framesBetween)
    {
        using var w = Playable();
        float yaw = Rig.lookAngle;
        var from = w.ScreenCentre - new Vector2(75f, 0f);
        w.Host.Input.Tap(w.ScreenCentre).Wait(framesBetween).Drag(from, from + new Vector2(150f, 0f), 30);
        w.Host.Flush();
        Assert.Equal(1, w.Board.Count("SeledObject PK_0012_405"));
        Assert.NotEqual(yaw, Rig.lookAngle);
    }

    [Fact]
    public void The_board_stops_turning_at_the_win_even_with_an_arrow_key_held()
    {
        using var w = Playable();
        w.Host.Input.Hold(KeyCode.RightArrow, 40);
        w.Host.Step(20);
        CubePairs.Board.MakeCube.FinalFlag = true;
        w.Host.Flush();
        w.Host.RunSeconds(0.5f);
        float yaw = Rig.lookAngle;
        w.Host.RunSeconds(1f);
        Assert.Equal(yaw, Rig.lookAngle, 3);
    }

    [Fact]
    public void A_drag_held_through_again_does_not_tilt_the_next_board_as_it_flies_in()
    {
        using var w = Playable();
        var c = w.ScreenCentre;
        w.Host.Input.Drag(c, c + new Vector2(0, 40), 8, release: false);
        w.Host.Flush();
        Assert.NotEqual(0f, OrbitCameraRig.RotYVal);
        var before = w.Play;
        w.Host.Key(KeyCode.R);
        w.Host.Step();
        Assert.NotSame(before, w.Play);

        w.Host.RunSeconds(0.5f);
        float tilt = Rig.tiltAngle;
        w.Host.RunSeconds(1f);
        Assert.Equal(tilt, Rig.tiltAngle, 3);
    }

    [Fact]
    public void Nothing_is_picked_before_the_game_runs_or_after_it_is_won()
    {
        using var w = new PlayWorld();
        w.Host.RunSeconds(2f);
        w.Host.Tap(w.ScreenCentre);
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.5f);
        CubePairs.Board.MakeCube.FinalFlag = true;
        w.Host.Step(2);
        w.Host.Tap(w.ScreenCentre);
        Assert.Equal(0, w.Board.Count("SeledObject PK_0012_405"));
    }

    [Theory]
    [InlineData(5.1f, "wheel in", 5f, 5f)]
    [InlineData(149.9f, "wheel out", 150f, 150f)]
    [InlineData(4.8f, "wheel in", 4.8f, 4.8f)]   // past a bound by another input: the wheel leaves it there
    [InlineData(19f, "a notch in", 16.72f, 14.7136f)]
    [InlineData(19f, "a notch out", 21.5909f, 24.5351f)]
    [InlineData(30.1f, "PageDown", 30.1f, 30.1f)]
    [InlineData(30.1f, "PageUp", 29.75f, 29.4f)]
    [InlineData(8f, "PageUp", 8f, 8f)]
    [InlineData(29.9f, "PageDown", 30.25f, 30.25f)]
    [InlineData(19f, "pinch apart 10", 18.85f, 18.7f)]
    [InlineData(7.9f, "pinch apart 10", 7.9f, 7.9f)]
    [InlineData(99.9f, "pinch together 10", 100.05f, 100.05f)]
    [InlineData(19f, "pinch apart 1 a frame", 18.85f, 18.7f)]
    public void Each_zoom_input_keeps_its_own_bounds(float start, string input, float afterOne, float afterTwo)
    {
        using var w = Playable();
        OrbitCameraRig.closestDistance1 = start;
        for (int i = 0; i < 2; i++)
        {
            Zoom(w, input);
            Assert.Equal(i == 0 ? afterOne : afterTwo, OrbitCameraRig.closestDistance1, 3);
            w.Host.RunSeconds(0.3f);
        }
    }

    private static void Zoom(PlayWorld w, string input)
    {
        var c = w.ScreenCentre;
        switch (input)
        {
            case "wheel in": w.Host.Wheel(1f); break;
            case "wheel out": w.Host.Wheel(-1f); break;
            case "a notch in": w.Host.Wheel(Input.WheelPerNotch); break;
            case "a notch out": w.Host.Wheel(-Input.WheelPerNotch); break;
            case "PageUp": w.Host.Key(KeyCode.PageUp); break;
            case "PageDown": w.Host.Key(KeyCode.PageDown); break;
            case "pinch apart 10": w.Host.Input.Pinch(c, 100, 110, 1); w.Host.Flush(); break;
            case "pinch together 10": w.Host.Input.Pinch(c, 110, 100, 1); w.Host.Flush(); break;
            case "pinch apart 1 a frame": w.Host.Input.Pinch(c, 100, 110, 10); w.Host.Flush(); break;
        }
    }

    [Fact]
    public void Every_notch_counts_however_the_notches_arrive()
    {
        using var w = Playable();
        // Five notches in one frame, then five spread over frames, then five during the lock-out after a tap.
        w.Host.Wheel(5 * Input.WheelPerNotch);
        Assert.Equal(19f * MathF.Pow(1f - BoardView.WheelZoomStep, 5), OrbitCameraRig.closestDistance1, 3);
        w.Host.Wheel(-Input.WheelPerNotch, 5);
        Assert.Equal(19f, OrbitCameraRig.closestDistance1, 3);
        w.Host.Input.Tap(w.ScreenCentre).Wheel(Input.WheelPerNotch, 5);
        w.Host.Flush();
        Assert.Equal(19f * MathF.Pow(1f - BoardView.WheelZoomStep, 5), OrbitCameraRig.closestDistance1, 3);
    }

    [Fact]
    public void The_camera_eases_to_a_new_zoom_instead_of_jumping()
    {
        using var w = Playable();
        w.Host.RunSeconds(1f);
        float before = Rig.distance;
        w.Host.Wheel(-5 * Input.WheelPerNotch);
        float target = OrbitCameraRig.closestDistance1;
        w.Host.Step(2);
        Assert.InRange(Rig.distance, before + 0.01f, target - 1f);
        w.Host.RunSeconds(1f);
        Assert.Equal(target, Rig.distance, 2);
    }

    [Theory]
    [InlineData(1, 0f)]    // dragging up lowers the camera to level with the pivot, never below
    [InlineData(-1, 80f)]  // dragging down raises it to 80 degrees above
    public void The_tilt_stays_within_its_limits(int up, float limit)
    {
        using var w = Playable();
        var c = w.ScreenCentre;
        for (int i = 0; i < 3; i++)
        {
            w.Host.Drag(c - new Vector2(0, up * 250), c + new Vector2(0, up * 250), 60);
            w.Host.RunSeconds(0.3f);
        }
        Assert.Equal(limit, Rig.tiltAngle);
    }

    /// <summary>The top of the table's felt, in world units.</summary>
    private const float TableTop = -0.55f;

    [Theory]
    [InlineData(5f)]
    [InlineData(19f)]
    [InlineData(60f)]
    [InlineData(150f)]
    public void However_far_it_is_dragged_up_the_camera_stays_above_the_table_and_looks_down_at_the_board(float distance)
    {
        using var w = Playable();
        OrbitCameraRig.closestDistance1 = distance;
        var c = w.ScreenCentre;
        var cam = w.Play._camPlayer.transform;
        var pivot = GameObject.Find("CameraRig/Pivot").transform;
        for (int i = 0; i < 4; i++)
        {
            // Up and up again, with the camera easing all the while: no frame of it may dip under the table.
            w.Host.Input.Drag(c - new Vector2(0, 300), c + new Vector2(0, 300), 40);
            while (!w.Host.Input.Idle)
            {
                w.Host.Step();
                Assert.True(cam.position.Y > TableTop + 0.3f, $"camera at y = {cam.position.Y} at distance {distance}");
                Assert.True(cam.position.Y >= pivot.position.Y - 1e-3f, "the camera looks up at the board");
            }
        }
        w.Host.RunSeconds(2f);
        Assert.Equal(pivot.position.Y, cam.position.Y, 1);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1, 0)]
    [InlineData(KeyCode.LeftArrow, -1, 0)]
    [InlineData(KeyCode.UpArrow, 0, -1)]
    [InlineData(KeyCode.DownArrow, 0, 1)]
    public void Arrow_keys_turn_the_board_as_a_drag_does(KeyCode key, int yawSign, int tiltSign)
    {
        using var w = Playable();
        float yaw = Rig.lookAngle, tilt = Rig.tiltAngle;
        w.Host.Input.Hold(key, 20);
        w.Host.Flush();
        Assert.Equal(yawSign, Math.Sign(Rig.lookAngle - yaw));
        Assert.Equal(tiltSign, Math.Sign(Rig.tiltAngle - tilt));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Held_arrow_keys_ease_in_and_then_turn_at_the_same_speed_at_any_frame_rate(float dt)
    {
        using var w = Playable();
        w.Host.Dt = dt;
        float yaw = Rig.lookAngle;
        w.Host.Input.Hold(KeyCode.RightArrow, (int)MathF.Round(0.1f / dt));
        w.Host.Flush();
        // The first tenth of a second turns far less than a tenth of the full speed would.
        Assert.InRange(Rig.lookAngle - yaw, 0.01f, 0.3f * PointerInput.ArrowTurnSpeed * 0.1f);

        yaw = Rig.lookAngle;
        w.Host.Input.Hold(KeyCode.RightArrow, (int)MathF.Round(2f / dt));
        w.Host.Flush();
        // Two seconds: the ease-in costs half its length, then the full speed holds.
        float expected = PointerInput.ArrowTurnSpeed * (2f - PointerInput.ArrowEaseIn / 2f);
        Assert.InRange(Rig.lookAngle - yaw, expected * 0.97f, expected * 1.03f);
    }

    [Fact]
    public void The_camera_keeps_the_zoom_distance_from_the_pivot_and_follows_the_target()
    {
        using var w = Playable();
        OrbitCameraRig.closestDistance1 = 12.5f;
        var target = GameObject.Find("MastTargetObj").transform;
        target.position = new Vector3(104f, -1f, 100f);
        w.Host.RunSeconds(6f);
        var cam = w.Play._camPlayer.transform;
        var pivot = GameObject.Find("CameraRig/Pivot").transform;
        Assert.Equal(12.5f, Vector3.Distance(cam.position, pivot.position), 3);
        Assert.InRange(GameObject.Find("CameraRig").transform.position.X, 103.9f, 104f);
    }
}
