using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace CubePairs.Bench;

/// <summary>
/// The engine under a full board: 1000 cells of six face objects each (a renderer and a thin box collider per
/// face, as the board builds them) and a per-frame step on every cell. Targets: a headless frame under 0.3 ms,
/// a camera ray cast through a random point over the board under 20 µs. With CellTriggers each cell also
/// carries the overlap check's trigger volume, which the 50 Hz step then tests against its neighbours.
/// </summary>
[MemoryDiagnoser]
public class EngineBench
{
    private const int Side = 10;
    private const int Points = 1024;

    private Engine _engine;
    private FrameInput _input;
    private Camera _camera;
    private Vector3[] _screenPoints;
    private Transform[] _cells;
    private Vector3[] _homes;
    private int _hits, _frame;

    [Params(false, true)]
    public bool CellTriggers;

    /// <summary>The trivial step every cell carries.</summary>
    public sealed class CellStep : Component
    {
        public float age;
        public override void Update() => age += Time.deltaTime;
    }

    private static readonly (Vector3 dir, Vector3 euler)[] Faces = CubePairs.Content.CellTemplates.Sides;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(1280, 800);
        _input = new FrameInput();
        var body = new Material("body");
        var face = new Material("face");

        var board = new GameObject("MastObjs");
        var cells = new List<Transform>();
        int n = 0;
        for (int x = 0; x < Side; x++)
            for (int y = 0; y < Side; y++)
                for (int z = 0; z < Side; z++)
                {
                    var cell = new GameObject($"PK_{n++:D4}_105");
                    cell.transform.SetParent(board.transform, false);
                    cell.transform.localPosition = new Vector3(100 - Side / 2 + x, y, 100 - Side / 2 + z);
                    cells.Add(cell.transform);
                    cell.AddComponent(new CellStep());
                    if (CellTriggers) cell.AddComponent(new BoxCollider { size = new Vector3(0.8f, 0.8f, 0.8f), isTrigger = true });
                    foreach (var (dir, euler) in Faces)
                    {
                        var side = new GameObject("side");
                        side.transform.SetParent(cell.transform, false);
                        side.transform.localPosition = dir * 0.48f;
                        side.transform.localEulerAngles = euler;
                        side.transform.localScale = new Vector3(0.96f, 0.96f, 1f);
                        side.AddComponent(new Renderer(MeshKind.Quad, body, face));
                        side.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, 0.02f) });
                    }
                }

        _cells = cells.ToArray();
        _homes = cells.Select(c => c.localPosition).ToArray();

        var camGo = new GameObject("Main Camera");
        _camera = (Camera)camGo.AddComponent(new Camera { fieldOfView = 50 });
        camGo.transform.position = new Vector3(100 - 14, 16, 100 - 19);
        camGo.transform.LookAt(new Vector3(99.5f, 4.5f, 99.5f));

        // Random points inside the board's outline on screen.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? 94.5f : 104.5f, (i & 2) == 0 ? -0.5f : 9.5f, (i & 4) == 0 ? 94.5f : 104.5f);
            var s = _camera.WorldToScreenPoint(corner);
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        var rng = new System.Random(12345);
        _screenPoints = new Vector3[Points];
        for (int i = 0; i < Points; i++)
            _screenPoints[i] = new Vector3(minX + (float)rng.NextDouble() * (maxX - minX), minY + (float)rng.NextDouble() * (maxY - minY), 0);

        // Starts run, the physics grid is built, the first-frame work is out of the way.
        for (int i = 0; i < 10; i++) _engine.Frame(1f / 60f, _input);
        // Most points must land on a face, or the cast figure would be that of rays crossing empty space.
        if (CameraRaycast() < Points / 2) throw new InvalidOperationException($"only {_hits} of {Points} points hit the board");
    }

    [Benchmark]
    public void Frame() => _engine.Frame(1f / 60f, _input);

    /// <summary>
    /// The fly-in (no target; for scale): every cell moves every frame and the camera casts one ray, so physics
    /// brings all 6000 faces up to date each frame, and with trigger volumes finds their overlaps again each step.
    /// </summary>
    [Benchmark]
    public bool FrameWhileCellsFly()
    {
        float lift = 0.01f * (++_frame & 63);
        for (int i = 0; i < _cells.Length; i++) _cells[i].localPosition = _homes[i] + new Vector3(0, lift, 0);
        _engine.Frame(1f / 60f, _input);
        return Physics.Raycast(_camera.ScreenPointToRay(_screenPoints[_frame & (Points - 1)]), out _);
    }

    [Benchmark(OperationsPerInvoke = Points)]
    public int CameraRaycast()
    {
        int hits = 0;
        var pts = _screenPoints;
        for (int i = 0; i < pts.Length; i++)
            if (Physics.Raycast(_camera.ScreenPointToRay(pts[i]), out _)) hits++;
        _hits = hits;
        return hits;
    }
}
