/*
 * Feeds GamepadTracker made-up readings and checks the GamepadState it fills. A test changes a Raw
 * and calls Read once for each frame; the tracker compares that reading with what it saw before to
 * tell presses from releases. Tracker, state and raw readings are made anew in each test, since
 * what was seen earlier, such as a trigger at rest, alters later results.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>From a host's raw gamepad readings to the frame's state: presses and releases, the axes' directions and ranges, a pad coming and going, and readings no driver should give.</summary>
public sealed class GamepadTrackerTests
{
    private sealed class Raw
    {
        public bool available = true;
        public string name = "Test pad";
        public readonly HashSet<GamepadButton> down = new();
        /// <summary>
        /// Indexed by the number of the GamepadAxis. The last two start at -1, where a trigger
        /// rests, while a stick rests at 0.
        /// </summary>
        public readonly float[] axes = { 0f, 0f, 0f, 0f, -1f, -1f };
    }

    /// <summary>
    /// Stands for one frame. The two lambdas look into raw when they are called, so changes made
    /// between calls are seen by the next one.
    /// </summary>
    private static void Read(GamepadTracker t, GamepadState pad, Raw raw) =>
        t.Update(pad, raw.available, raw.name, b => raw.down.Contains(b), a => raw.axes[(int)a]);

    [Fact]
    public void A_press_and_a_release_come_once_each_and_a_held_button_stays_held()
    {
        var (t, pad, raw) = (new GamepadTracker(), new GamepadState(), new Raw());
        Read(t, pad, raw);
        raw.down.Add(GamepadButton.A);
        Read(t, pad, raw);
        Assert.Equal((true, true, false), (pad.down.Contains(GamepadButton.A), pad.held.Contains(GamepadButton.A), pad.up.Contains(GamepadButton.A)));
        Read(t, pad, raw);
        Assert.Equal((false, true), (pad.down.Contains(GamepadButton.A), pad.held.Contains(GamepadButton.A)));
        raw.down.Clear();
        Read(t, pad, raw);
        Assert.Equal((false, false, true), (pad.down.Contains(GamepadButton.A), pad.held.Contains(GamepadButton.A), pad.up.Contains(GamepadButton.A)));
    }

    [Theory]
    // raw axis, raw value → reading (sticks y up, triggers from 0, dead zone and range applied)
    [InlineData(GamepadAxis.LeftX, 1f, 1f)]
    [InlineData(GamepadAxis.LeftY, -1f, 1f)]
    [InlineData(GamepadAxis.RightY, 1f, -1f)]
    [InlineData(GamepadAxis.LeftX, 0.1f, 0f)]
    [InlineData(GamepadAxis.LeftX, 0.6f, 0.5f)]
    [InlineData(GamepadAxis.LeftX, float.NaN, 0f)]
    [InlineData(GamepadAxis.RightX, float.PositiveInfinity, 0f)]
    [InlineData(GamepadAxis.RightX, 7f, 1f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, 1f)]
    [InlineData(GamepadAxis.RightTrigger, -1f, 0f)]
    [InlineData(GamepadAxis.LeftTrigger, float.NaN, 0f)]
    public void Axes_read_the_same_way_on_every_pad(GamepadAxis axis, float value, float reading)
    {
        var (t, pad, raw) = (new GamepadTracker(), new GamepadState(), new Raw());
        // Lets the tracker see the triggers at rest first; without this a raw 1 on a trigger would
        // not count yet.
        Read(t, pad, raw);
        raw.axes[(int)axis] = value;
        Read(t, pad, raw);
        // Compared to three decimals, as the scaling is done in floats: a raw 0.6 gives 0.5, which
        // fits (0.6 - 0.2) / (1 - 0.2).
        Assert.Equal(reading, pad.Axis(axis), 3);
    }

    [Fact]
    public void A_trigger_counts_only_once_seen_at_rest()
    {
        var (t, pad, raw) = (new GamepadTracker(), new GamepadState(), new Raw());
        // Some drivers give an untouched trigger as 0, the middle of its range: that is no half press.
        raw.axes[(int)GamepadAxis.RightTrigger] = 0f;
        Read(t, pad, raw);
        Assert.Equal(0f, pad.Axis(GamepadAxis.RightTrigger));
        raw.axes[(int)GamepadAxis.RightTrigger] = -1f;
        Read(t, pad, raw);
        raw.axes[(int)GamepadAxis.RightTrigger] = 0.6f;
        Read(t, pad, raw);
        // From -1..1 to 0..1 a raw 0.6 becomes (0.6 + 1) / 2 = 0.8, so a reading above 0.6 shows
        // the range was converted.
        Assert.True(pad.Axis(GamepadAxis.RightTrigger) > 0.6f);
    }

    [Fact]
    public void A_pad_that_goes_takes_its_buttons_with_it_and_one_that_comes_is_read_at_once()
    {
        var (t, pad, raw) = (new GamepadTracker(), new GamepadState(), new Raw { available = false });
        // The log lines are shared by the whole process, and the exact list at the end must hold
        // this test's alone.
        Debug.ClearLines();
        Read(t, pad, raw);
        Assert.False(pad.connected);
        raw.available = true;
        // A pad without a name is logged as "gamepad", which gives the doubled word in the
        // expected line.
        raw.name = null;
        raw.down.Add(GamepadButton.Start);
        raw.axes[(int)GamepadAxis.LeftX] = -1f;
        Read(t, pad, raw);
        Assert.True(pad.connected && pad.down.Contains(GamepadButton.Start) && pad.Axis(GamepadAxis.LeftX) == -1f);
        // The raw button and stick stay as they were, so only the pad's absence can empty the
        // state.
        raw.available = false;
        Read(t, pad, raw);
        Assert.False(pad.connected || pad.held.Count > 0 || pad.Axis(GamepadAxis.LeftX) != 0f);
        Assert.Equal(new[] { "gamepad: gamepad", "gamepad: gamepad gone" }, Debug.Lines().Where(l => l.StartsWith("gamepad:")));
    }
}
