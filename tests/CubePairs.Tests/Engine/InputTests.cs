/*
 * Plays scripted pointer, key, wheel and file-drop input through the headless host and checks what
 * a component reads from Input on each frame. Tests queue actions on _host.Input, and each Step
 * plays the next frame of them. Watch has to be called before anything is queued: it adds the
 * probe that writes a line a frame to _frames, and uses up frame 1, so the expected lines begin at
 * 2.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class InputTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _frames = new();

    /// <summary>Records what a component sees of the pointer and touches in each frame that has any.</summary>
    private void Watch()
    {
        Kit.Probe("watcher", _ =>
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetMouseButtonUp(0)) parts.Add("up");
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                parts.Add($"touch {t.phase} {t.position.X},{t.position.Y} d{t.deltaPosition.X},{t.deltaPosition.Y}");
            }
            // The axes give a tenth of the pointer's move in pixels: from the origin to 300,200
            // they read 30 and 20.
            float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
            if (mx != 0 || my != 0) parts.Add($"axis {mx:0.##},{my:0.##}");
            var p = Input.mousePosition;
            // A frame without input still gets a line, with the position alone, so the tests can
            // also see when things fall quiet.
            _frames.Add($"{Time.frameCount}: at {p.X},{p.Y}" + (parts.Count > 0 ? " " + string.Join(" ", parts) : ""));
        });
        _host.Step(); // the watcher starts; the pointer rests at the origin
        _frames.Clear();
    }

    [Fact]
    public void A_tap_is_a_press_then_a_release_on_consecutive_frames()
    {
        Watch();
        _host.Input.Tap(new Vector2(300, 200));
        // A tap takes three frames: move, press, release. The fourth shows that nothing lingers.
        _host.Step(4);

        Assert.Equal(new[]
        {
            "2: at 300,200 axis 30,20",
            "3: at 300,200 down held touch Began 300,200 d0,0",
            "4: at 300,200 up touch Ended 300,200 d0,0",
            "5: at 300,200",
        }, _frames);
    }

    [Fact]
    public void A_drag_holds_the_press_and_moves_by_the_axis_tenths_of_a_pixel()
    {
        Watch();
        // The way of 200,-50 is split over two frames, so each moves 100,-25 and the axes read 10
        // and -2.5. Move, press and release add three frames and the wait one, six in all.
        _host.Input.Drag(new Vector2(100, 100), new Vector2(300, 50), frames: 2);
        _host.Input.Wait(1);
        _host.Step(6);

        Assert.Equal(new[]
        {
            "2: at 100,100 axis 10,10",
            "3: at 100,100 down held touch Began 100,100 d0,0",
            "4: at 200,75 held touch Moved 200,75 d100,-25 axis 10,-2.5",
            "5: at 300,50 held touch Moved 300,50 d100,-25 axis 10,-2.5",
            "6: at 300,50 up touch Ended 300,50 d0,0",
            "7: at 300,50",
        }, _frames);
    }

    [Fact]
    public void Held_waits_keep_the_touch_down_and_keys_and_the_wheel_last_one_frame()
    {
        Watch();
        _host.Input.Drag(new Vector2(10, 10), new Vector2(10, 10), frames: 1, release: false);
        _host.Input.Wait(2);
        _host.Step(5);
        // The first frame only moves the pointer; the press, the drag frame and the two waits must
        // all show the touch held.
        Assert.All(_frames.Skip(1).Take(4), f => Assert.Contains("held touch", f));

        var keys = new List<string>();
        Kit.Probe("keys", _ =>
        {
            if (Input.GetKeyDown(KeyCode.Escape)) keys.Add("down " + Time.frameCount);
            if (Input.GetKey(KeyCode.Escape)) keys.Add("key " + Time.frameCount);
            if (Input.GetKeyUp(KeyCode.Escape)) keys.Add("up " + Time.frameCount);
            if (Input.mouseScrollDelta.Y != 0) keys.Add($"wheel {Input.mouseScrollDelta.Y} {Time.frameCount}");
        });
        _host.Step();
        int f = Time.frameCount;
        _host.Input.Clear();
        _host.Input.Key(KeyCode.Escape).Wheel(-1);
        _host.Step(4);
        // The key takes two frames, down and then up, and the wheel the one after; a fourth step
        // shows that none of them repeats.
        Assert.Equal(new[] { $"down {f + 1}", $"key {f + 1}", $"up {f + 2}", $"wheel -1 {f + 3}" }, keys);
    }

    [Fact]
    public void Files_dropped_on_the_window_are_seen_for_one_frame_and_leave_the_pointer_alone()
    {
        Watch();
        var drops = new List<string>();
        Kit.Probe("drops", _ => { if (Input.droppedFiles.Count > 0) drops.Add(Time.frameCount + ": " + string.Join(" | ", Input.droppedFiles)); });
        _host.Input.MoveTo(new Vector2(40, 30));
        // The move is played out here and its line cleared below, so its axis reading cannot spoil
        // the check on the later lines.
        _host.Step();
        int f = Time.frameCount;
        _frames.Clear();
        _host.Input.DropFiles("/home/p/layouts", "/home/p/my board.xml").Wait(1);
        _host.Step(3);
        Assert.Equal(new[] { $"{f + 1}: /home/p/layouts | /home/p/my board.xml" }, drops);
        // A button, touch or axis would be written after the position, so a line ending in it
        // shows that there was none.
        Assert.All(_frames, line => Assert.EndsWith("at 40,30", line));
    }
}
