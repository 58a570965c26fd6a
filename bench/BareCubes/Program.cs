using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using CubePairs.Content;
using Platform.Desktop;
using FrameTimes = Platform.FrameTimes;
using Raylib_cs;

// The yardstick for drawing cost: a plain raylib loop, one draw per textured cube, nothing else.
// --cubes N, --bench-frames N, --msaa [on|off], --draw model|rlgl (DrawModel per cube, or rlgl quads per cube);
// --host draws the same block as engine cells through the desktop host (with --screenshot FILE, --anisotropy N);
// --level-page shows the game's level-selection page with the hard list's four largest levels (it prints cubes=N);
// --gallery shows the game's gallery on its heaviest page, the hard list's, its nine previews turning (cubes=N too).
// --first-frame opens a bare window, draws one cleared frame and prints first_frame_ms=, counted from the process start.
int cubes = 1000, benchFrames = 0, anisotropy = 4;
bool msaa = false, msaaGiven = false, host = false, page = false, gallery = false, firstFrame = false;
string draw = "model", screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--cubes": cubes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--bench-frames": benchFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--msaa":
            msaa = i + 1 >= args.Length || args[i + 1].StartsWith("--") || args[++i] != "off";
            msaaGiven = true;
            break;
        case "--draw": draw = args[++i]; break;
        case "--host": host = true; break;
        case "--level-page": page = true; break;
        case "--gallery": gallery = true; break;
        case "--screenshot": screenshot = args[++i]; break;
        case "--anisotropy": anisotropy = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--first-frame": firstFrame = true; break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}

// The same block drawn by our desktop host, for the comparison.
// Without --msaa it picks as the game does (none under software GL).
if (host) return HostCells.Run(cubes, benchFrames, msaaGiven ? msaa : null, screenshot, anisotropy);
if (page) return LevelPageHost.Run(benchFrames, msaaGiven ? msaa : null, screenshot);
if (gallery) return GalleryHost.Run(benchFrames, msaaGiven ? msaa : null, screenshot);
if (firstFrame) return FirstFrame.Run();

var atlas = FaceAtlas.Build();
var flags = ConfigFlags.ResizableWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(1280, 800, "BareCubes");
if (benchFrames == 0) Raylib.SetTargetFPS(60);

Texture2D texture;
unsafe
{
    fixed (byte* p = atlas.Texture.pixels)
    {
        var image = new Image { Data = p, Width = atlas.Texture.width, Height = atlas.Texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        texture = Raylib.LoadTextureFromImage(image);
    }
}
Raylib.GenTextureMipmaps(ref texture);
Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

var positions = Block(cubes);
var faces = new Model[FaceAtlas.FaceCount];
if (draw == "model")
    for (int f = 0; f < faces.Length; f++) faces[f] = CubeModel(atlas.UvOf(f), texture);

var camera = new Camera3D(new Vector3(14, 11, 18), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
var times = new FrameTimes();
const int warmUp = 60;
int frame = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 42, 54, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < positions.Length; i++)
    {
        if (draw == "model") Raylib.DrawModel(faces[i % faces.Length], positions[i], 1f, Color.White);
        else DrawCubeTexture(texture, atlas.UvOf(i % FaceAtlas.FaceCount), positions[i], 0.96f);
    }
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    frame++;
    if (benchFrames > 0)
    {
        if (frame >= warmUp) times.Mark();
        if (times.Count >= benchFrames) break;
    }
}
if (benchFrames > 0) Console.WriteLine(times.Summary());
foreach (var m in faces) if (m.MeshCount > 0) { Raylib.UnloadModel(m); }
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;

// A solid block of cells at a 1.0 pitch, centred on the origin.
static Vector3[] Block(int n)
{
    int side = (int)Math.Ceiling(Math.Cbrt(n));
    var list = new Vector3[n];
    float c = (side - 1) * 0.5f;
    for (int i = 0; i < n; i++)
        list[i] = new Vector3(i % side - c, i / side % side - c, i / (side * side) - c);
    return list;
}

static unsafe Model CubeModel(UvRect uv, Texture2D texture)
{
    var mesh = Raylib.GenMeshCube(0.96f, 0.96f, 0.96f);
    // GenMeshCube maps every face to 0..1; squeeze that into the face's slot of the atlas.
    var tc = (Vector2*)mesh.TexCoords;
    for (int v = 0; v < mesh.VertexCount; v++)
        tc[v] = new Vector2(uv.X + tc[v].X * uv.W, uv.Y + tc[v].Y * uv.H);
    Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<Vector2>(tc, mesh.VertexCount), 0);
    var model = Raylib.LoadModelFromMesh(mesh);
    Raylib.SetMaterialTexture(ref model, 0, MaterialMapIndex.Albedo, ref texture);
    return model;
}

static void DrawCubeTexture(Texture2D texture, UvRect uv, Vector3 p, float size)
{
    float h = size * 0.5f;
    float u0 = uv.X, u1 = uv.Right, v0 = uv.Y, v1 = uv.Bottom;
    Rlgl.SetTexture(texture.Id);
    Rlgl.Begin(DrawMode.Quads);
    Rlgl.Color4ub(255, 255, 255, 255);
    void V(float x, float y, float z, float u, float v) { Rlgl.TexCoord2f(u, v); Rlgl.Vertex3f(p.X + x, p.Y + y, p.Z + z); }
    Rlgl.Normal3f(0, 0, 1); V(-h, -h, h, u0, v1); V(h, -h, h, u1, v1); V(h, h, h, u1, v0); V(-h, h, h, u0, v0);
    Rlgl.Normal3f(0, 0, -1); V(-h, -h, -h, u1, v1); V(-h, h, -h, u1, v0); V(h, h, -h, u0, v0); V(h, -h, -h, u0, v1);
    Rlgl.Normal3f(0, 1, 0); V(-h, h, -h, u0, v0); V(-h, h, h, u0, v1); V(h, h, h, u1, v1); V(h, h, -h, u1, v0);
    Rlgl.Normal3f(0, -1, 0); V(-h, -h, -h, u1, v0); V(h, -h, -h, u0, v0); V(h, -h, h, u0, v1); V(-h, -h, h, u1, v1);
    Rlgl.Normal3f(1, 0, 0); V(h, -h, -h, u1, v1); V(h, h, -h, u1, v0); V(h, h, h, u0, v0); V(h, -h, h, u0, v1);
    Rlgl.Normal3f(-1, 0, 0); V(-h, -h, -h, u0, v1); V(-h, -h, h, u1, v1); V(-h, h, h, u1, v0); V(-h, h, -h, u0, v0);
    Rlgl.End();
    Rlgl.SetTexture(0);
}
