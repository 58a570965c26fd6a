/*
 * Starts the desktop host on Linux with both display variables unset and checks that it reports
 * exit code 1 and a log line without calling Init.
 */
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_host_declines_with_exit_code_1_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return; // a desktop elsewhere always has a screen
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in the finally block, even after a failed assert; otherwise later tests would find
        // no display.
        string display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            bool initRan = false;
            var host = DesktopHost.RunAndReport(new DesktopOptions { Run = new RunPolicy { Frames = 1 }, Init = _ => initRan = true });
            Assert.Equal(1, host.ExitCode);
            Assert.False(initRan);
            Assert.Contains(Platform.Debug.Lines(), l => l.StartsWith("desktop: no display"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
