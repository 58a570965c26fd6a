using System.Diagnostics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The window's first frame: its game time runs from the launch when the host is told it.</summary>
public sealed class FirstFrameTimeTests
{
    /// <summary>Launched this many seconds before the window opened (null: not told), and the first frame's time.</summary>
    public static TheoryData<double?, float, float> Cases => new()
    {
        { null, 1f / 60f, 1f / 60f },
        // The window took most of the start scene's quarter second to open: that time is game time already.
        { 0.2, 0.2f, Time.MaxDeltaTime },
        // A very slow start is held to the engine's longest step like any long frame.
        { 30.0, Time.MaxDeltaTime, Time.MaxDeltaTime },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void The_first_frame_covers_the_time_since_the_launch(double? launchedSecondsBefore, float atLeast, float atMost)
    {
        var firstDt = new List<float>();
        long launched = Stopwatch.GetTimestamp() - (long)((launchedSecondsBefore ?? 0) * Stopwatch.Frequency);
        DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = 320, Height = 200, Title = "CubePairs first frame test", VSync = false, TargetFps = 0,
            LaunchedAt = launchedSecondsBefore == null ? null : () => launched,
            Init = engine =>
            {
                SceneManager.Register("FirstFrameTest", () => new GameObject("Camera").AddComponent(new Camera()));
                engine.LoadSceneNow("FirstFrameTest");
            },
            Run = new RunPolicy { Frames = 2, PerFrame = _ => { firstDt.Add(Time.unscaledDeltaTime); return null; } },
        });
        Assert.InRange(firstDt[0], atLeast - 1e-4f, atMost + 1e-4f);
    }
}
