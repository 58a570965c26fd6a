using System.Numerics;
using CubePairs.Board;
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
            if (FreePair(host) is not var (a, b)) { Console.WriteLine("no free pair in sight"); return; }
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

    /// <summary>Screen points on two cells of equal rank in the lit group that the play camera's ray reaches first.</summary>
    private static (Vector2, Vector2)? FreePair(HeadlessHost host)
    {
        var cam = PlayScript.Active._camPlayer;
        var cells = MakeCube.MastObjsGroups[MakeCube.SeledGroup].transform.children.Where(c => CellName.IsCell(c.name)).ToList();
        for (int i = 0; i < cells.Count; i++)
        for (int j = i + 1; j < cells.Count; j++)
        {
            if (!CellName.SameRank(cells[i].name, cells[j].name)) continue;
            if (Visible(cam, cells[i]) is { } pa && Visible(cam, cells[j]) is { } pb) return (pa, pb);
        }
        return null;
    }

    private static Vector2? Visible(Camera cam, Transform cell)
    {
        for (int f = 0; f < cell.childCount; f++)
        {
            var face = cell.GetChild(f);
            var box = face.gameObject.GetComponent<BoxCollider>();
            if (box == null) continue;
            var s = cam.WorldToScreenPoint(face.TransformPoint(box.center));
            if (!(s.Z > 0) || s.X < 0 || s.Y < 0 || s.X >= Screen.width || s.Y >= Screen.height) continue;
            var point = new Vector2(s.X, s.Y);
            if (Physics.Raycast(cam.ScreenPointToRay(new Vector3(point, 0)), out var hit, 2000f) && hit.transform.parent == cell)
                return point;
        }
        return null;
    }
}
