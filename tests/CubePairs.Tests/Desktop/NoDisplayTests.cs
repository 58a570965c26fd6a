/*
 * Checks, on Linux only, that the desktop host ends with exit code 1 when it has no usable
 * display. One test runs the host in this process with both display variables removed; the other
 * starts the game as a child process aimed at an X display nobody serves, and reads its error
 * output. The first changes environment variables that the whole process shares, so it must put
 * them back.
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
        // Read before the try so that the finally can restore them; a variable that was unset
        // reads as null, and setting null removes it again.
        string display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            bool initRan = false;
            // Init only records that it ran, which shows whether the host declined before reaching
            // it.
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

    [Fact]
    public void A_display_that_does_not_answer_ends_the_run_with_one_line_and_exit_code_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display number no server listens on, as when the X server has gone away.
        int n = 500;
        while (File.Exists("/tmp/.X11-unix/X" + n)) n++;
        string data = Path.Combine(Path.GetTempPath(), "cubepairs-deaddisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // WAYLAND_DISPLAY is blanked so that a value inherited from the desktop session does
            // not reach the child.
            var (code, _, error) = CubePairs.Tests.App.GameChild.Run(
                new Dictionary<string, string> { ["DISPLAY"] = ":" + n, ["WAYLAND_DISPLAY"] = "", ["XDG_STATE_HOME"] = data },
                "--data-dir", data, "--frames", "3");
            Assert.Equal(1, code);
            // Splitting drops the empty piece after the final newline, so Single fails on any
            // further output, such as a stack trace.
            Assert.Equal("desktop: the display DISPLAY=:" + n + " cannot be opened (no X server answers there)",
                Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            // Deleting a missing directory throws, which would hide a failed assertion above.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
