using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class PauseTrackerTests
{
    // Each step: focused, minimised, closing → the notice the host sends ("pause", "resume" or "-" for none).
    [Theory]
    [InlineData("F..:-, ...:pause, F..:resume")]                 // focus lost and regained
    [InlineData("F..:-, FM.:pause, F..:resume")]                 // minimised and restored
    [InlineData("...:-, ...:-, F..:-, ...:pause")]               // starting unfocused (no window manager) is not a pause
    [InlineData("F..:-, F.C:pause")]                             // closing pauses first
    [InlineData("F..:-, ...:pause, ..C:-")]                      // already paused when closing: no second notice
    [InlineData("F..:-, .M.:pause, ...:-, F..:resume")]          // minimised, then focus still away, then back
    public void Notices_follow_the_window(string script)
    {
        var tracker = new PauseTracker();
        foreach (var step in script.Split(", "))
        {
            var (state, want) = (step[..3], step[4..]);
            var got = tracker.Update(state[0] == 'F', state[1] == 'M', state[2] == 'C');
            Assert.Equal(want, got switch { true => "pause", false => "resume", null => "-" });
        }
    }
}
