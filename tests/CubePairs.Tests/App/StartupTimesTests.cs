using CubePairs.App;

namespace CubePairs.Tests.App;

public sealed class StartupTimesTests
{
    public static TheoryData<string, string[], int> Runs => new()
    {
        // Draws 1–3 show the start scene; the window draws the next scene only once its starts have run.
        { "Menu", new[] { "Main", "Main", "Main", "Menu", "Menu" }, 4 },
        { "MainGame", new[] { "Main", "Main", "MainGame", "MainGame" }, 3 },
        // The window took longer than the start scene's quarter second: the very first draw shows the next scene.
        { "Menu", new[] { "Menu", "Menu", "Menu" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_figure_is_the_first_drawn_frame_of_the_scene_after_the_start_scene_and_is_taken_once(string next, string[] shown, int wholeDraw)
    {
        long now = 0;
        int made = 0;
        var times = new StartupTimes(() => now, t => t, work => { made++; work(); }, () => (now, now / 10.0));
        times.Entered();
        times.Booting();
        var lines = new List<string>();
        foreach (var scene in shown)
        {
            now += 10;
            times.AfterDraw(scene);
            lines.Add(times.Line);
        }
        long whole = wholeDraw * 10;
        Assert.All(lines.Take(wholeDraw - 1), Assert.Null);
        Assert.Equal(whole, times.ShownMs);
        Assert.StartsWith(StartupTimes.LinePrefix + next + " shown " + whole + " ms", lines[wholeDraw - 1]);
        Assert.Contains($"{next} first drawn {whole} ({whole} ms after the start scene was loaded);", lines[wholeDraw - 1]);
        Assert.EndsWith($"compiled {whole} methods just in time, taking {whole / 10} ms", lines[wholeDraw - 1]);
        Assert.Equal(1, made);
    }
}
