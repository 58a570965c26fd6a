using System.Globalization;
using System.Numerics;
using CubePairs.App;
using CubePairs.Content;
using Platform.Desktop;
using Raylib_cs;

// The yardstick for drawing cost: a plain raylib loop over textured cubes, nothing else.
// --cubes N (a solid block) or --level LIST:INDEX (that level's cells, seen from the play camera once the board
// has flown in, so the cubes cover what the game's board covers); --bench-frames N, --msaa [on|off];
// --draw model|rlgl|merged|sorted: a DrawModel per cube, rlgl quads per cube, all cubes in one merged mesh and
// one draw call, or that mesh ordered nearest the camera first; with --level also frame: what a still play frame
// must draw at its cheapest, the sorted mesh, the ground and the decorations as static meshes, the HUD as one
// blended textured quad covering as many pixels as the HUD's quads.
// --aniso on|off|auto: 4x anisotropic filtering of the faces or trilinear; auto (the default) picks as the game
// does, trilinear under a software renderer.
// --host draws the block as engine cells through the desktop host (with --screenshot FILE);
// --level-page shows the game's level-selection page with the hard list's four largest levels (it prints cubes=N);
// --gallery shows the game's gallery on its heaviest page, the hard list's, its nine previews turning (cubes=N too).
// --first-frame opens a bare window, draws one cleared frame and prints first_frame_ms=, counted from the process start.
// --bench-phases also times the parts of each frame as the game's bench line names them (submission as scene_ms,
// the renderer's own work as gpu_ms, waited for before the swap, and swap_ms).
int cubes = 1000, benchFrames = 0;
var filtering = TextureFiltering.Auto;
bool msaa = false, msaaGiven = false, host = false, page = false, gallery = false, firstFrame = false, phases = false;
string draw = "model", screenshot = null;
(int, int)? level = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--cubes": cubes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--level": level = CommandLine.ParseLevel(args[++i]) ?? throw new ArgumentException("--level expects LIST:INDEX"); break;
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
        case "--aniso":
            filtering = args[++i] switch
            {
                "on" => TextureFiltering.Anisotropic4x,
                "off" => TextureFiltering.Trilinear,
                "auto" => TextureFiltering.Auto,
                var v => throw new ArgumentException("--aniso expects on, off or auto, got " + v),
            };
            break;
        case "--first-frame": firstFrame = true; break;
        case "--bench-phases": phases = true; break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}
if (draw is not ("model" or "rlgl" or "merged" or "sorted" or "frame")) { Console.Error.WriteLine("--draw expects model, rlgl, merged, sorted or frame"); return 2; }
if (draw == "frame" && level == null) { Console.Error.WriteLine("--draw frame needs --level"); return 2; }

// The same block drawn by our desktop host, for the comparison.
// Without --msaa it picks as the game does (none under software GL).
if (host) return HostCells.Run(cubes, benchFrames, msaaGiven ? msaa : null, screenshot, filtering);
if (page) return LevelPageHost.Run(benchFrames, msaaGiven ? msaa : null, screenshot, filtering);
if (gallery) return GalleryHost.Run(benchFrames, msaaGiven ? msaa : null, screenshot, filtering);
if (firstFrame) return FirstFrame.Run();

const int width = 1280, height = 800;
Vector3[] positions;
Vector3 eye;
// A level is drawn in the engine's own left-handed space through the game's matrices; the block through raylib's camera.
LevelAtRest rest = null;
var camera = new Camera3D(new Vector3(14, 11, 18), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
if (level is var (list, index))
{
    rest = LevelAtRest.Play(list, index, width, height);
    positions = rest.Cells;
    eye = rest.Eye;
}
else
{
    positions = Block(cubes);
    eye = camera.Position;
}

var atlas = FaceAtlas.Build();
var flags = ConfigFlags.ResizableWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "BareCubes");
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
// Sampled as the game samples its faces on this renderer, so neither side pays for filtering the other skips.
bool anisotropic = GlRenderer.Anisotropic(filtering, GlRenderer.Current());
Raylib.SetTextureFilter(texture, anisotropic ? TextureFilter.Anisotropic4X : TextureFilter.Trilinear);

var faces = new Model[draw == "model" ? FaceAtlas.FaceCount : 0];
for (int f = 0; f < faces.Length; f++) faces[f] = CubeMeshes.Single(atlas.UvOf(f), texture);
var merged = draw switch
{
    "merged" => CubeMeshes.Merged(positions, atlas, texture),
    "sorted" or "frame" => CubeMeshes.Merged(CubeMeshes.FrontToBack(positions, eye), atlas, texture),
    _ => Array.Empty<Model>(),
};
var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
var scenery = draw == "frame" ? CubeMeshes.Scenery(rest.Scenery, white) : Array.Empty<Model>();
float hudHeight = draw == "frame" ? MathF.Min(height, rest.HudArea / width) : 0f;

var times = new Platform.FrameTimes();
var parts = phases ? new Platform.FramePhases() : null;
var partMs = new double[Platform.FramePhases.Names.Length];
const int warmUp = 60;
int frame = 0;
while (!Raylib.WindowShouldClose())
{
    long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(30, 42, 54, 255));
    Raylib.BeginMode3D(camera);
    if (rest != null)
    {
        Rlgl.SetMatrixProjection(SpaceConversion.ToRlgl(SpaceConversion.Projection(rest.FieldOfView, width / (float)height, rest.Near, rest.Far)));
        Rlgl.SetMatrixModelView(SpaceConversion.ToRlgl(SpaceConversion.GlView(rest.View)));
        // The view's z mirror turns every triangle's winding over, so the faces to drop are the front-wound ones.
        Rlgl.SetCullFace(0);
    }
    if (merged.Length > 0)
    {
        foreach (var m in merged) Raylib.DrawModel(m, Vector3.Zero, 1f, Raylib_cs.Color.White);
        // The baked scenery keeps the engine's winding, which the view's mirror turns into GL's front faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        foreach (var m in scenery) Raylib.DrawModel(m, Vector3.Zero, 1f, Raylib_cs.Color.White);
    }
    else
        for (int i = 0; i < positions.Length; i++)
        {
            if (draw == "model") Raylib.DrawModel(faces[i % faces.Length], positions[i], 1f, Raylib_cs.Color.White);
            else CubeMeshes.DrawRlgl(texture, atlas.UvOf(i % FaceAtlas.FaceCount), positions[i]);
        }
    Raylib.EndMode3D();
    Rlgl.SetCullFace(1);
    if (hudHeight > 0f)
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, hudHeight),
            Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 160));
    if (screenshot != null && benchFrames == 0 && frame == 30) Screenshot.Save(screenshot);
    long t1 = System.Diagnostics.Stopwatch.GetTimestamp(), t2 = t1;
    if (parts != null)
    {
        Rlgl.DrawRenderBatchActive();
        GlDirect.Finish();
        t2 = System.Diagnostics.Stopwatch.GetTimestamp();
    }
    Raylib.EndDrawing();
    if (parts != null)
    {
        double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        partMs[2] = Ms(t1 - t0); partMs[4] = Ms(t2 - t1); partMs[5] = Ms(System.Diagnostics.Stopwatch.GetTimestamp() - t2);
        parts.Frame(partMs, frame >= warmUp);
    }
    frame++;
    if (screenshot != null && benchFrames == 0 && frame > 30) break;
    if (benchFrames > 0)
    {
        if (frame >= warmUp) times.Mark();
        if (times.Count >= benchFrames) break;
    }
}
if (benchFrames > 0) Console.WriteLine($"{times.Summary()} cubes={positions.Length} draw={draw} msaa={(msaa ? "4x" : "off")} aniso={(anisotropic ? "4x" : "off")}{parts?.Line()}");
foreach (var f in faces) Raylib.UnloadModel(f);
foreach (var mm in merged.Concat(scenery)) Raylib.UnloadModel(mm);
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
