/*
 * Accumulates stage times and batch counts in static fields for averages written to standard
 * error. Add and Batch gather them, and Mark takes a CPU baseline. Print divides by the frame
 * counts, so it comes last.
 */
using System.Diagnostics;
namespace Platform.Desktop;
internal static class Prof
{
    public static readonly bool Dump = Environment.GetEnvironmentVariable("CP_DUMP") != null;
    public static readonly string Skip = Environment.GetEnvironmentVariable("CP_SKIP") ?? "";
    static readonly double[] T = new double[8]; static int n;
    /// <summary>
    /// Returns its own timestamp, so passing that as the next from times adjoining stages without a
    /// gap; k = 4 also completes a frame in n.
    /// </summary>
    public static long Add(int k, long from) { long now = Stopwatch.GetTimestamp(); T[k] += (now - from) * 1000.0 / Stopwatch.Frequency; if (k == 4) n++; return now; }
    static int frame; static long rb, so, mv, dc, fr;
    static long srb, sso, smv, sfr;
    /// <summary>
    /// Calls 30 to 250 feed the flyin sums, calls from 401 on the still ones.
    /// </summary>
    public static void Batch(int r, int s, int m, int d) { frame++; if (frame > 400) { sfr++; srb += r; sso += s; smv += m; } if (frame < 30 || frame > 250) return; fr++; rb += r; so += s; mv += m; dc += d; }
    static TimeSpan cpu0; static int n0 = -1;
    /// <summary>
    /// The negative n0 lets only the first call with frames at 330 or more set the baseline.
    /// </summary>
    public static void Mark(int frames) { if (n0 < 0 && frames >= 330) { n0 = n; cpu0 = Process.GetCurrentProcess().TotalProcessorTime; } }
    public static void Print() { if (Environment.GetEnvironmentVariable("CP_PROF") == null) return; Console.Error.WriteLine($"batch still rebuilt/frame={srb/(double)sfr:0.00} sorted={sso/(double)sfr:0.00} moved={smv/(double)sfr:0}"); Console.Error.WriteLine($"batch flyin rebuilt/frame={rb/(double)fr:0.00} sorted={so/(double)fr:0.00} moved={mv/(double)fr:0} calls={dc/(double)fr:0.0}"); Console.Error.WriteLine($"prof cpu/frame={(Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / (n - n0):0.00} n={n} engine={T[0]/n:0.00} list={T[1]/n:0.00} scene={T[2]/n:0.00} ui={T[3]/n:0.00} swap={T[4]/n:0.00}"); }
}
