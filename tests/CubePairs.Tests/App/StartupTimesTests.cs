using CubePairs.App;

namespace CubePairs.Tests.App;

public sealed class StartupTimesTests
{
    public static TheoryData<string, string[], int> Runs => new()
    {
        // Draws 1–3 show the start scene, draw 4 the next scene before its starts ran, draw 5 its first whole frame.
        { "Menu", new[] { "Main", "Main", "Main", "Menu", "Menu", "Menu" }, 5 },
        { "MainGame", new[] { "Main", "Main", "Main", "MainGame", "MainGame" }, 5 },
        // The window took longer than the start scene's quarter second: the very first draw shows the next scene.
        { "Menu", new[] { "Menu", "Menu", "Menu" }, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_figure_is_the_first_whole_frame_of_the_scene_after_the_start_scene_and_is_taken_once(string next, string[] shown, int wholeDraw)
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
        long whole = wholeDraw * 10, first = whole - 10;
        Assert.All(lines.Take(wholeDraw - 1), Assert.Null);
        Assert.Equal(whole, times.ShownMs);
        Assert.StartsWith(StartupTimes.LinePrefix + next + " shown " + whole + " ms", lines[wholeDraw - 1]);
        Assert.Contains($"{next} first drawn {first} ({first} ms after the start scene was loaded), its first whole frame 10 ms later", lines[wholeDraw - 1]);
        Assert.EndsWith($"compiled {whole} methods just in time, taking {whole / 10} ms", lines[wholeDraw - 1]);
        Assert.Equal(1, made);
    }
}
