namespace CubePairs.Tests.Progress;

/// <summary>A test that signals a child process with kill: skipped, with the reason, where there are no such signals.</summary>
public sealed class SignalFactAttribute : FactAttribute
{
    public SignalFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "SIGTERM cannot be sent to a process here";
    }
}
