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
    [InlineData(10, 5f, true, true)]    // a short flick turns, and its release still picks
    [InlineData(30, 5f, false, true)]   // half a second of turning: a drag, no pick
    [InlineData(30, 3f, true, false)]   // 0.3 a frame never starts a turn (the first motion must pass 0.35)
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
    [InlineData(5.1f, "wheel in", 4.875f, 4.875f)]
    [InlineData(149.9f, "wheel out", 150.125f, 150.125f)]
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
            case "PageUp": w.Host.Key(KeyCode.PageUp); break;
            case "PageDown": w.Host.Key(KeyCode.PageDown); break;
            case "pinch apart 10": w.Host.Input.Pinch(c, 100, 110, 1); w.Host.Flush(); break;
            case "pinch together 10": w.Host.Input.Pinch(c, 110, 100, 1); w.Host.Flush(); break;
            case "pinch apart 1 a frame": w.Host.Input.Pinch(c, 100, 110, 10); w.Host.Flush(); break;
        }
    }

    [Theory]
    [InlineData(1, -45f)]   // dragging up lowers the camera until it looks up at 45 degrees
    [InlineData(-1, 75f)]   // dragging down raises it to 75 degrees above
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
        Assert.InRange(MathF.Abs(Rig.lookAngle - yaw + Rig.tiltAngle - tilt), 20 * 1.35f - 1e-3f, 21 * 1.35f + 1e-3f);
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
