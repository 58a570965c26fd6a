using CubePairs.Play;
using Platform.Desktop;

namespace CubePairs.Tests.Play;

/// <summary>
/// A play window that a test of real input runs at its own frame rate only once the game can be played: through
/// the 2.7 s of fly-in before that it runs on a fixed step as fast as it draws, so the test does not wait them
/// out on the clock.
/// </summary>
internal static class FlyInPace
{
    /// <summary>Starts the window hurried; <see cref="Settle"/>, called in the run's per-frame check, ends that.</summary>
    public static DesktopOptions Hurried(DesktopOptions o)
    {
        o.FixedStep = 1f / 60f;
        o.TargetFps = 0;
        return o;
    }

    /// <summary>Once the game can be played, the window runs on the clock at framesPerSecond, from this frame on.</summary>
    public static void Settle(DesktopOptions o, int framesPerSecond)
    {
        if (o.FixedStep == 0f || PlayScript.Active is not { Playable: true }) return;
        o.FixedStep = 0f;
        o.TargetFps = framesPerSecond;
    }
}
