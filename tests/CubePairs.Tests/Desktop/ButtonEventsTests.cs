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
        var pressed = new bool[3];
        var released = new bool[3];
        var held = new bool[3];
        var got = new List<string>();
        var perFrame = events.Split('|');
        int wanted = frames.Split('|').Length;
        for (int f = 0; f < wanted; f++)
        {
            if (f < perFrame.Length)
                foreach (char c in perFrame[f]) e.Add(0, c == '+');
            e.TakeFrame(pressed, released, held);
            got.Add((pressed[0] ? "P" : ".") + (released[0] ? "R" : ".") + (held[0] ? "H" : "x"));
            Assert.False(pressed[1] || released[1] || held[1] || pressed[2] || released[2] || held[2]);
        }
        Assert.Equal(frames, string.Join("|", got));
    }

    [Fact]
    public void Each_button_keeps_its_own_order()
    {
        var e = new ButtonEvents();
        var pressed = new bool[3];
        var released = new bool[3];
        var held = new bool[3];
        e.Add(1, true);
        e.Add(0, true);
        e.Add(0, false);
        e.Add(5, true); // not a button the engine knows
        e.TakeFrame(pressed, released, held);
        Assert.Equal(new[] { true, true, false }, pressed);
        Assert.Equal(new[] { true, false, false }, released);
        Assert.Equal(new[] { false, true, false }, held);
    }
}
