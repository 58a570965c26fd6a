/*
 * Runs the real desktop host on a small scene while a second thread, acting as another X client,
 * drops two paths on its window. Init starts that thread, which finds the window by title and
 * leaves its outcome in a shared variable. PerFrame gathers the paths until the thread has ended,
 * and the asserts follow the Join.
 */
using System.Diagnostics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>Files dropped onto the real window from another X client reach the engine's input.</summary>
public sealed class WindowDropTests
{
    [WindowFact]
    public void Files_dropped_on_the_window_come_through_to_the_frame_with_their_paths()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cubepairs-drop-" + Guid.NewGuid().ToString("N"));
        var paths = new[] { Path.Combine(dir, "layouts"), Path.Combine(dir, "my board.xml") };
        const string title = "CubePairs drop test";
        var seen = new List<string>();
        // Starts non-null, so the final check fails unless the thread runs and overwrites it with
        // null.
        string problem = "the drop did not start";
        var clock = Stopwatch.StartNew();
        var dropper = new Thread(() => problem = XDrop.Files(title, 100, 80, paths, TimeSpan.FromSeconds(20)));
        var host = DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = 320, Height = 240, Title = title, FixedStep = 1f / 60f, VSync = false, TargetFps = 60,
            Init = engine =>
            {
                SceneManager.Register("DropTest", () => new GameObject("Main Camera").AddComponent(new Camera()));
                engine.LoadSceneNow("DropTest");
                dropper.Start();
            },
            Run = new RunPolicy
            {
                Frames = 100_000,
                PerFrame = _ =>
                {
                    seen.AddRange(Input.droppedFiles);
                    // The 25 s limit outlasts the dropper's own 20 s, so a failed drop can report
                    // its reason before the run gives up.
                    return seen.Count > 0 && !dropper.IsAlive || clock.Elapsed > TimeSpan.FromSeconds(25) ? 0 : null;
                },
            },
        });
        dropper.Join();
        Assert.Null(problem);
        Assert.Equal(paths, seen);
        Assert.True(host.FramesRun > 0);
    }
}
