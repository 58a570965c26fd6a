using System.Globalization;

namespace CubePairs.App;

public static class FrameLimits
{
    /// <summary>Exit code when --quit-after ran out while a win was still awaited.</summary>
    public const int TimeRanOut = 3;

    /// <summary>Exit code when the run ended with changes the settings store could not write.</summary>
    public const int NotSaved = 4;

    public static int QuitAfterExceeded(GameOptions o) => o.ExitAfterWin ? TimeRanOut : 0;

    public static string BenchLine(IReadOnlyList<double> ms)
    {
        if (ms.Count == 0) return "frames=0 median_ms=0 p95_ms=0 max_ms=0";
        var s = ms.OrderBy(x => x).ToArray();
        double Pick(double q) => s[Math.Min(s.Length - 1, (int)Math.Ceiling(q * s.Length) - 1 < 0 ? 0 : (int)Math.Ceiling(q * s.Length) - 1)];
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "frames={0} median_ms={1:F3} p95_ms={2:F3} max_ms={3:F3}", s.Length, Pick(0.5), Pick(0.95), s[^1]);
    }
}
