using CubePairs.App;

namespace CubePairs.Tests.App;

public sealed class StartupTimesTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("MainGame")]
    public void The_figure_is_the_first_whole_frame_of_the_scene_after_the_start_scene_and_is_taken_once(string next)
    {
        long now = 0;
        int made = 0;
        var times = new StartupTimes(() => now, t => t, work => { made++; work(); });
        times.Entered();
        times.Booting();
        // Draws 1–3 show the start scene, draw 4 the next scene before its starts ran, draw 5 its first whole frame.
        string[] shown = { "Main", "Main", "Main", next, next, next };
        var lines = new List<string>();
        foreach (var scene in shown)
        {
            now += 10;
            times.AfterDraw(scene);
            lines.Add(times.Line);
        }
        Assert.Equal(new string[] { null, null, null, null }, lines.Take(4));
        Assert.Equal(50, times.ShownMs);
        Assert.StartsWith(StartupTimes.LinePrefix + next + " shown 50 ms", lines[4]);
        Assert.Contains(next + " first drawn 40 (40 ms after the start scene was loaded), its first whole frame 10 ms later", lines[4]);
        Assert.Equal(1, made);
    }
}
