using System.Diagnostics;

namespace Platform;

/// <summary>
/// Milliseconds since the operating system started this process, for start-up figures that include the runtime's
/// own start. Reading the start costs some milliseconds the first time, so moments are taken as
/// <see cref="Stopwatch"/> timestamps and turned into these figures afterwards (<see cref="Prime"/> reads it on a
/// worker ahead). The system keeps the start to a scheduler tick (10 ms on Linux), so figures read a little high.
/// </summary>
public static class ProcessClock
{
    /// <summary>Where the process start falls on the stopwatch's scale, in milliseconds.</summary>
    private static readonly Lazy<double> StartOnStopwatch = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        var started = self.StartTime.ToUniversalTime();
        long now = Stopwatch.GetTimestamp();
        return ToMs(now) - (DateTime.UtcNow - started).TotalMilliseconds;
    });

    /// <summary>Reads the process start now, so that later figures cost nothing.</summary>
    public static void Prime() => _ = StartOnStopwatch.Value;

    /// <summary>The process start as a <see cref="Stopwatch"/> timestamp.</summary>
    public static long StartTimestamp => (long)(StartOnStopwatch.Value * Stopwatch.Frequency / 1000.0);

    public static double MsSinceStart(long timestamp) => ToMs(timestamp) - StartOnStopwatch.Value;

    private static double ToMs(long timestamp) => timestamp * 1000.0 / Stopwatch.Frequency;
}
