using System.Numerics;
using CubePairs.Board;
using CubePairs.Harness;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Bench;

/// <summary>
/// Bytes the main thread allocates per frame on the 1000-cell board, counted with the thread's allocation counter:
/// still frames (the step and the draw list a window host builds), then the frames of a pair's removal, from the
/// second tap until the pair has gone. Run: dotnet run -c Release --project bench/CubePairs.Bench -- --allocations
/// </summary>
public static class FrameAllocations
{
    private const int StillFrames = 600, StillBlock = 100;
    private const int RemovalFrames = 60;

    public static void Run()
    {
        var host = PlayFrameBench.Start();
        var list = new DrawList();
        for (int i = 0; i < 60; i++) Frame(host, list);
        // In blocks, so that a game event that allocates once (a saved snapshot) shows apart from the frame's own.
        var blocks = new List<string>();
        for (int k = 0; k < StillFrames / StillBlock; k++)
        {
            long bytes = Count(() => { for (int i = 0; i < StillBlock; i++) Frame(host, list); });
            blocks.Add((bytes / (double)StillBlock).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        }
        Console.WriteLine($"still frames, bytes per frame in blocks of {StillBlock}: {string.Join(" ", blocks)}");

        for (int round = 0; round < 3; round++)
        {
            if (ScreenCells.FreePair() is not var (a, b)) { Console.WriteLine("no free pair in sight"); return; }
            int before = MakeCube.CardAmounts;
            host.Tap(a);
            host.RunSeconds(0.3f);
            Frame(host, list);
            // Queued before the count: the scripted tap's own steps are the harness's, not the game's.
            host.Input.Tap(b);
            long bytes = Count(() => { for (int i = 0; i < RemovalFrames; i++) Frame(host, list); });
            string gone = MakeCube.CardAmounts == before - 2 ? "removed" : "NOT removed";
            Console.WriteLine($"removal {round + 1} ({gone}): {RemovalFrames} frames, bytes {bytes}, per frame {bytes / (double)RemovalFrames:F1}");
            host.RunSeconds(0.5f);
        }
    }

    private static void Frame(HeadlessHost host, DrawList list)
    {
        host.Step();
        host.Engine.BuildDrawList(list);
    }

    private static long Count(Action frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
