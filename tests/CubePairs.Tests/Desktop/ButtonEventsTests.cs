using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The window's button events handed out a frame at a time: a quick click is never lost, and order holds.</summary>
public class ButtonEventsTests
{
    /// <summary>Events of the left button as "+" (press) and "-" (release), frame by frame, read back as pressed/released/held.</summary>
    [Theory]
    [InlineData("+-", "PRx")]             // pressed and released within one frame: both, and not held after
    [InlineData("+|-", "P.H|.Rx")]        // an ordinary click over two frames
    [InlineData("+|", "P.H|..H")]         // held on
    [InlineData("+-+-", "PRx|PRx")]       // two clicks in one frame: the second comes a frame later
    [InlineData("+|-+", "P.H|.Rx|P.H")]   // released and pressed again in one frame: the new press a frame later
    [InlineData("-", "..x")]              // a release without a press seen is no release
    [InlineData("|", "..x|..x")]
    public void Presses_and_releases_come_out_in_order_and_none_is_lost(string events, string frames)
    {
        var e = new ButtonEvents();
        var f = new FrameInput();
        var got = new List<string>();
        var perFrame = events.Split('|');
        int wanted = frames.Split('|').Length;
        for (int i = 0; i < wanted; i++)
        {
            if (i < perFrame.Length)
                foreach (char c in perFrame[i]) e.Add(0, c == '+');
            e.TakeFrame(f);
            got.Add((f.pressed[0] ? "P" : ".") + (f.released[0] ? "R" : ".") + (f.held[0] ? "H" : "x"));
            Assert.False(f.pressed[1] || f.released[1] || f.held[1] || f.pressed[2] || f.released[2] || f.held[2]);
        }
        Assert.Equal(frames, string.Join("|", got));
    }

    [Fact]
    public void Each_button_keeps_its_own_order()
    {
        var e = new ButtonEvents();
        var f = new FrameInput();
        e.Add(1, true);
        e.Add(0, true);
        e.Add(0, false);
        e.Add(5, true); // not a button the engine knows
        e.TakeFrame(f);
        Assert.Equal(new[] { true, true, false }, f.pressed);
        Assert.Equal(new[] { true, false, false }, f.released);
        Assert.Equal(new[] { false, true, false }, f.held);
    }

    [Fact]
    public void A_flick_within_one_frame_keeps_where_it_went_down_and_up()
    {
        var e = new ButtonEvents();
        var f = new FrameInput();
        e.Add(0, true, new Vector2(100f, 50f));
        e.Add(0, false, new Vector2(130f, 52f));
        e.TakeFrame(f);
        Assert.Equal(new Vector2(100f, 50f), f.pressedAt[0]);
        Assert.Equal(new Vector2(130f, 52f), f.releasedAt[0]);
        // The next frame has no press of its own: nothing of the flick's places is left over.
        e.Add(0, true);
        e.TakeFrame(f);
        Assert.Null(f.pressedAt[0]);
        Assert.Null(f.releasedAt[0]);
    }
}
