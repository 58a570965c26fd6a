/*
 * Passes mouse state in a FrameInput to HostInput.AddTouch, which adds the resulting touch to the
 * same object: the left button becomes finger 0, and the right button adds nothing.
 */
using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class TouchFromMouseTests
{
    /// <summary>
    /// While the button is held, the delta alone separates Moved (3) from Stationary (0). A press
    /// gives Began although held is also set, and a release gives Ended even with a delta of 2.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0, TouchPhase.Began)]
    [InlineData(false, true, false, 3, TouchPhase.Moved)]
    [InlineData(false, true, false, 0, TouchPhase.Stationary)]
    [InlineData(false, false, true, 2, TouchPhase.Ended)]
    public void The_left_button_is_finger_zero(bool pressed, bool held, bool released, float dx, TouchPhase phase)
    {
        var f = new FrameInput { mousePosition = new Vector2(100, 50), mouseDelta = new Vector2(dx, 0) };
        f.pressed[0] = pressed; f.held[0] = held; f.released[0] = released;
        HostInput.AddTouch(f);
        var t = Assert.Single(f.touches);
        Assert.Equal((0, phase, new Vector2(100, 50), new Vector2(dx, 0)), (t.fingerId, t.phase, t.position, t.deltaPosition));
    }

    [Fact]
    public void No_button_no_touch()
    {
        var f = new FrameInput();
        f.held[1] = true; // the right button turns the board, it is not a finger
        HostInput.AddTouch(f);
        Assert.Empty(f.touches);
    }
}
