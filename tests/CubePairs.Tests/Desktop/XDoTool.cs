using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace CubePairs.Tests.Desktop;

/// <summary>Real X input from outside the game, through the xdotool program.</summary>
internal static class XDoTool
{
    /// <summary>Null when xdotool can be run here, else why not.</summary>
    public static string Missing()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdotool", "version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit(10_000);
            return p.ExitCode == 0 ? null : "xdotool does not run (exit code " + p.ExitCode + ")";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed (apt-get install xdotool)";
        }
    }

    /// <summary>Runs xdotool with these arguments; its standard output, or null when it failed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        return p.ExitCode == 0 ? output.Trim() : null;
    }
}

/// <summary>A window test that also drives the window with xdotool: skipped, with the reason, where either is missing.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (!Platform.Desktop.DesktopHost.DisplayAvailable())
            Skip = "no display (DISPLAY is unset): run under xvfb-run -a to open the window";
        else if (XDoTool.Missing() is { } why)
            Skip = why;
    }
}
