/*
 * Opens real windows through DesktopHost, runs them for a set number of frames and compares the
 * screenshot with what the scene should show. The two Run overloads carry the shared path:
 * register a build action as a scene, load it, call back on each frame, then wrap the written
 * picture in a Shot. Positions are checked by projecting a world point through a scene camera
 * after the run and sampling that pixel, so cameras and objects must stay readable once the window
 * has closed. Screen points count y from the bottom, while picture rows count from the top.
 */
using System.Numerics;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The desktop host on a real window (under Xvfb in CI): what it draws, where, and what a tap there picks.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives every test its own
    /// directory and no test can read another's shot.png.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubepairs-window-" + Guid.NewGuid().ToString("N"));

    public DesktopWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file that is still in use raises IOException; the directory is then left in the temp
        // folder and the test's own result stands.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each channel must be within the tolerance on its own, and alpha is not compared. With the
    /// default 0.12, a wanted 0.5 accepts 0.38 to 0.62.
    /// </summary>
    private static bool Near((float r, float g, float b) c, Color want, float tolerance = 0.12f) =>
        MathF.Abs(c.r - want.r) <= tolerance && MathF.Abs(c.g - want.g) <= tolerance && MathF.Abs(c.b - want.b) <= tolerance;

    /// <summary>
    /// The offset suits an unrotated cube of side 1 seen from negative z: its near face lies at
    /// -0.5, and the point sits 0.01 in front of it. Off the view axis, perspective puts this point
    /// on a different pixel from the cube's centre.
    /// </summary>
    private static Vector3 FaceCentre(GameObject cube) => cube.transform.position + new Vector3(0, 0, -0.51f);

    /// <summary>
    /// The scene object is made here and handed back because its Build runs inside the window, and
    /// tests read its camera, objects and hits afterwards.
    /// </summary>
    private (DesktopHost host, WindowScene scene, Shot shot) Run(int frames, Action<Engine, WindowScene, int> onFrame = null, string fontDirectory = null)
    {
        var scene = new WindowScene();
        var (host, shot) = Run(frames, scene.Build, (engine, frame) => onFrame?.Invoke(engine, scene, frame), fontDirectory);
        return (host, scene, shot);
    }

    private (DesktopHost host, Shot shot) Run(int frames, Action build, Action<Engine, int> onFrame, string fontDirectory = null)
    {
        var path = Path.Combine(_dir, "shot.png");
        int frame = 0;
        // The frame counter is raised before each callback, so a test sees 1 on the first call.
        // The fixed step gives each frame 1/60 s of game time, however long it really took.
        var host = DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = WindowScene.Width, Height = WindowScene.Height, Title = "CubePairs window test",
            ScreenshotPath = path, FontDirectory = fontDirectory, FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
            Init = engine =>
            {
                // The scene has to be registered before it is loaded, under the same name.
                SceneManager.Register("WindowTest", build);
                engine.LoadSceneNow("WindowTest");
            },
            Run = new RunPolicy { Frames = frames, PerFrame = engine => { onFrame?.Invoke(engine, ++frame); return null; } },
        });
        // Checked before the Shot is made, so a run that wrote no picture fails with this message
        // and not with an error from reading the file.
        Assert.True(File.Exists(path), "no screenshot was written");
        return (host, new Shot(path));
    }

    [WindowFact]
    public void Draws_cubes_where_the_camera_projects_them_and_a_tap_there_picks_them()
    {
        var (host, scene, shot) = Run(20, (engine, s, frame) =>
        {
            // All the taps are scripted in one callback, in the order of Cubes, which the check of
            // the hits relies on. Frame 2 of 20 leaves the rest of the run for them to be handled.
            if (frame != 2) return;
            foreach (var want in WindowScene.Cubes)
            {
                var p = s.Camera.WorldToScreenPoint(FaceCentre(s.Objects[want.Name]));
                Input.Script.Tap(new Vector2(p.X, p.Y));
            }
        });

        Assert.Equal(20, host.FramesRun);
        Assert.Equal((WindowScene.Width, WindowScene.Height), (shot.Width, shot.Height));
        // A picture of one flat colour has a variance of zero whatever that colour is, so a blank
        // frame is reported as such before a single cube gets the blame.
        Assert.True(shot.LuminanceVariance() > 0.002, "the frame looks blank");

        foreach (var want in WindowScene.Cubes)
        {
            var p = scene.Camera.WorldToScreenPoint(FaceCentre(scene.Objects[want.Name]));
            var c = shot.AtScreen(p.X, p.Y);
            Assert.True(Near(c, want.Color), $"{want.Name} cube: expected {want.Color} at ({p.X:0}, {p.Y:0}), found {c}");
        }
        // Compares whole sequences: a missed cube, a second hit on the same one or a different
        // order fails.
        Assert.Equal(WindowScene.Cubes.Select(c => c.Name), scene.Hits);

        // The quad turned away from the camera is culled: the background shows through.
        var away = scene.Camera.WorldToScreenPoint(WindowScene.AwayQuad);
        Assert.True(Near(shot.AtScreen(away.X, away.Y), WindowScene.Background, 0.05f), "a back face was drawn");

        // Text in the top-left corner (light glyph pixels over the dark background).
        Assert.True(shot.Count(10, 10, 310, 50, c => c.r > 0.7f && c.g > 0.7f && c.b > 0.7f) > 150, "no title text drawn");
        Assert.False(host.FontsMissing);
        // The scene has settled by the last frame, so its cached chunks must be reused; a count
        // above zero would mean geometry is still being rebuilt.
        Assert.Equal(0, host.LastRebuiltChunks);
        // The default anti-aliasing multisamples on a GPU only.
        Assert.False(string.IsNullOrEmpty(host.Renderer), "the GL renderer could not be read");
        // The expected value follows the machine: a software renderer must have both features off,
        // a GPU both on. IsSoftware also answers true for an empty name, so the name is checked
        // first.
        Assert.Equal(!GlRenderer.IsSoftware(host.Renderer), host.Multisampled);
        Assert.Equal(!GlRenderer.IsSoftware(host.Renderer), host.Anisotropic);
    }

    [WindowFact]
    public void A_second_camera_draws_into_its_own_corner_of_the_window()
    {
        var (_, scene, shot) = Run(5);
        // The engine's viewport rectangle counts from the bottom left: (0.75, 0.75) is the top-right quarter.
        Assert.True(Near(shot.At(shot.Width - 4, 3), WindowScene.CornerBackground, 0.05f), "the corner camera's background is not in the top-right corner");
        // Samples four pixels left of the corner view's edge. In a picture 800 wide that edge is
        // at x = 600 and the sample at 596; row 3 is close to the top.
        Assert.True(Near(shot.At(shot.Width * 3 / 4 - 4, 3), WindowScene.Background, 0.05f), "the corner view spills to the left");
        Assert.True(Near(shot.At(shot.Width - 4, shot.Height / 4 + 4), WindowScene.Background, 0.05f), "the corner view spills downwards");
        // The projected point goes straight to AtScreen, which covers the whole picture, so the
        // corner camera's projection must already include the offset of its viewport.
        var p = scene.Corner.WorldToScreenPoint(WindowScene.CornerCube + new Vector3(0, 0, -0.5f));
        Assert.True(Near(shot.AtScreen(p.X, p.Y), WindowScene.CornerCubeColor), "the corner camera's cube is not where it projects it");
        // Each camera sees only its layers: the corner cube is nowhere in the main view.
        Assert.Equal(0, shot.Count(0, shot.Height / 4 + 2, shot.Width, shot.Height, c => Near(c, WindowScene.CornerCubeColor, 0.05f)));
    }

    [WindowFact]
    public void A_cube_at_plus_x_shows_on_the_right_and_one_at_plus_y_in_the_upper_half()
    {
        // Read from the picture alone, without the engine's projection: the left-handed scene is not mirrored.
        var (_, _, shot) = Run(5);
        // The centroid is null when no pixel matches, so both are checked before their values are
        // read. Its y counts from the top, which makes the upper half the small values.
        var red = shot.Centroid(c => Near(c, WindowScene.Right.Color));
        var green = shot.Centroid(c => Near(c, WindowScene.Up.Color));
        Assert.NotNull(red);
        Assert.NotNull(green);
        // The middle of the picture is at 0.5 of its width. A mirrored picture would put this cube
        // left of the middle and fail here, while the range for y shows that it moved along one
        // axis only.
        Assert.True(red.Value.x > shot.Width * 0.6f, $"the +x cube is at x = {red.Value.x:0}");
        Assert.InRange(red.Value.y, shot.Height * 0.35f, shot.Height * 0.65f);
        Assert.True(green.Value.y < shot.Height * 0.4f, $"the +y cube is at y = {green.Value.y:0} (from the top)");
        Assert.InRange(green.Value.x, shot.Width * 0.4f, shot.Width * 0.6f);
    }

    [WindowFact]
    public void Changed_materials_colours_and_places_replace_what_the_cached_meshes_show()
    {
        var yellow = new Color(0.95f, 0.9f, 0.1f);
        var magenta = new Color(0.9f, 0.1f, 0.9f);
        var moved = new Vector3(2.5f, -2f, 0f);
        Vector3 lowBefore = default;
        var (_, scene, shot) = Run(12, (engine, s, frame) =>
        {
            // Three frames have already gone by with the old look, so the caches are filled when
            // the changes come, and the remaining frames must replace what they hold.
            if (frame != 4) return;
            // A new material through the renderer, an edit of a shared material in place, and a move.
            var right = s.Objects["Right"].transform.GetChild(0).gameObject.GetComponent<Renderer>();
            // The renderer sits on the cube's first child, while the position belongs to the
            // parent object.
            right.sharedMaterial = new Material("Yellow") { color = yellow, unlit = true };
            // The renderer keeps the same material object here, so a cache that only noticed a
            // different material reference would go on showing the old colour.
            s.Objects["Up"].transform.GetChild(0).gameObject.GetComponent<Renderer>().sharedMaterial.color = magenta;
            // Has to be read before the next line overwrites the position; the last check needs
            // the old place.
            lowBefore = FaceCentre(s.Objects["Low"]);
            s.Objects["Low"].transform.position = moved;
        });

        var cam = scene.Camera;
        var r = cam.WorldToScreenPoint(FaceCentre(scene.Objects["Right"]));
        Assert.True(Near(shot.AtScreen(r.X, r.Y), yellow), "the new material is not drawn");
        var u = cam.WorldToScreenPoint(FaceCentre(scene.Objects["Up"]));
        Assert.True(Near(shot.AtScreen(u.X, u.Y), magenta), "the edited shared material is not drawn");
        // FaceCentre now reads the new position and gives (2.5, -2, -0.51).
        var now = cam.WorldToScreenPoint(FaceCentre(scene.Objects["Low"]));
        Assert.True(Near(shot.AtScreen(now.X, now.Y), WindowScene.Low.Color), "the moved cube is not at its new place");
        var before = cam.WorldToScreenPoint(lowBefore);
        Assert.True(Near(shot.AtScreen(before.X, before.Y), WindowScene.Background, 0.05f), "the moved cube is still drawn at its old place");
    }

    [WindowFact]
    public void Without_the_font_files_text_falls_back_to_the_built_in_font_and_says_so_once()
    {
        var empty = Path.Combine(_dir, "no-fonts");
        Directory.CreateDirectory(empty);
        // The log lines are static and outlive a window, so they are cleared for the single-line
        // checks below to count this run alone.
        Platform.Debug.ClearLines();
        var (host, _, shot) = Run(4, fontDirectory: empty);
        Assert.True(host.FontsMissing);
        // Assert.Single fails on no match as well as on two, so it covers both that the message
        // appears and that it is not repeated.
        Assert.Single(Platform.Debug.Lines(), l => l.StartsWith("fonts:") && l.Contains("built-in"));
        Assert.True(shot.Count(10, 10, 310, 50, c => c.r > 0.7f && c.g > 0.7f && c.b > 0.7f) > 40, "no fallback text drawn");
        // Where this machine has no sound device (as under Xvfb), the host says so once and carries on silent.
        if (!host.AudioReady) Assert.Single(Platform.Debug.Lines(), l => l.StartsWith("audio:"));
    }

    [WindowFact]
    public void Transparent_surfaces_blend_back_to_front_and_markers_show_through_walls()
    {
        var scene = new EffectsScene();
        var (_, shot) = Run(4, scene.Build, null);
        var cam = scene.Camera;

        var glass = cam.WorldToScreenPoint(EffectsScene.Glass);
        // Each channel is half of white plus half of the blue cube's colour: 0.5 + 0.05 = 0.55,
        // 0.5 + 0.1 = 0.6 and 0.5 + 0.45 = 0.95.
        var half = new Color(0.55f, 0.6f, 0.95f); // half white over the blue cube
        Assert.True(Near(shot.AtScreen(glass.X, glass.Y), half, 0.06f), $"glass over the cube: {shot.AtScreen(glass.X, glass.Y)}");

        // A marker in sight is drawn in full; one behind the cube shows through it, faintly, so it reads as behind.
        var open = cam.WorldToScreenPoint(EffectsScene.OpenMarker);
        Assert.True(Near(shot.AtScreen(open.X, open.Y), EffectsScene.Magenta, 0.05f), $"the marker in sight: {shot.AtScreen(open.X, open.Y)}");
        var marker = cam.WorldToScreenPoint(EffectsScene.Marker);
        // The expected colour lies the share k of the way from red to magenta. The two differ only
        // in blue, 0.1 against 0.9, so a k of 0.25 would give a blue of 0.3.
        float k = SceneRenderer.HiddenShare;
        var through = new Color(EffectsScene.Red.r + (EffectsScene.Magenta.r - EffectsScene.Red.r) * k,
            EffectsScene.Red.g + (EffectsScene.Magenta.g - EffectsScene.Red.g) * k, EffectsScene.Red.b + (EffectsScene.Magenta.b - EffectsScene.Red.b) * k);
        Assert.True(Near(shot.AtScreen(marker.X, marker.Y), through, 0.06f), $"the marker behind the cube: {shot.AtScreen(marker.X, marker.Y)}");

        // Where the panes overlap the near green one is blended last: green wins over red.
        var overlap = cam.WorldToScreenPoint(EffectsScene.NearPane);
        // Over a grey background the right order makes green 0.2 stronger than red: green gets
        // 0.45 + 0.025, red 0.05 + 0.225, and the background adds the same to both. The wrong
        // order turns the sign round.
        var c = shot.AtScreen(overlap.X, overlap.Y);
        Assert.True(c.g > c.r + 0.15f, $"panes blended in the wrong order: {c}");
    }

    [WindowFact]
    public void Overlay_cameras_draw_over_the_scene_with_their_own_depth_and_one_that_sees_nothing_changes_nothing()
    {
        // Assigned when Build runs inside the window and used after the run to project the sample
        // points.
        Camera main = null;
        void Build()
        {
            // The main camera sees every layer except 5, 6 and 7, and each overlay sees one of
            // those. Only the main camera, which has the lowest depth, clears to the background
            // colour; nothing is ever put on layer 7.
            main = Cam("Main Camera", 0, true, ~((1 << 5) | (1 << 6) | (1 << 7)));
            Cam("MeshOverlay", 1, false, 1 << 5);
            Cam("TextOverlay", 2, false, 1 << 6);
            Cam("EmptyOverlay", 3, false, 1 << 7);
            Put("Wall", 0, new Vector3(0, 0, 0), 3f, EffectsScene.Red);
            // Behind the wall in the world, but seen by an overlay whose depth starts clear: drawn over it.
            Put("Behind", 5, new Vector3(-0.8f, 0, 3f), 1f, EffectsScene.Green);
            // Further still, round it: the overlay's own depth test keeps it behind the green cube.
            Put("Further", 5, new Vector3(-0.8f, 0, 6f), 2.5f, EffectsScene.Blue);
            var text = new GameObject("Text") { layer = 6 };
            text.transform.position = new Vector3(0.9f, 0.6f, -1f);
            text.AddComponent(new TextMesh { text = "MM", characterSize = 0.8f, color = Color.White });
        }
        bool direct = false;
        // Sampled in each frame, so the last frame's answer is kept. It must be read while the
        // window is open, because CanClear is false again after the run.
        var (_, shot) = Run(4, Build, (_, _) => direct = GlDirect.CanClear && GlDirect.CanUploadLevels);
        // The clears above went through the system GL's own calls, which it serves for this window.
        Assert.True(direct, "the system GL library does not serve the window's context");
        Assert.False(GlDirect.CanClear, "still on after the window closed");

        var behind = main.WorldToScreenPoint(new Vector3(-0.8f, 0, 3f));
        Assert.True(Near(shot.AtScreen(behind.X, behind.Y), EffectsScene.Green, 0.08f), $"overlay mesh: {shot.AtScreen(behind.X, behind.Y)}");
        // This point is on the blue cube's near face (6 - 1.25 = 4.75), just below its top edge at
        // 1.25. The line of sight passes the green cube at a height of about 0.9, clear of its top
        // at 0.5, and crosses the wall, so blue shows only if the overlay ignores the wall's
        // depth.
        var round = main.WorldToScreenPoint(new Vector3(-0.8f, 1.05f, 4.75f));
        Assert.True(Near(shot.AtScreen(round.X, round.Y), EffectsScene.Blue, 0.08f), $"the overlay's far mesh round the near one: {shot.AtScreen(round.X, round.Y)}");
        // On the wall's front face, at z = -1.5. Seen from the camera the blue cube reaches down
        // only to about -0.72 in that plane, so -1.1 is clear of it.
        var wall = main.WorldToScreenPoint(new Vector3(0.4f, -1.1f, -1.5f));
        Assert.True(Near(shot.AtScreen(wall.X, wall.Y), EffectsScene.Red, 0.08f), $"the wall where no overlay draws: {shot.AtScreen(wall.X, wall.Y)}");
        var at = main.WorldToScreenPoint(new Vector3(0.9f, 0.6f, -1f));
        // Count takes rows from the top, so the y of the screen point is flipped: in a picture 400
        // high, 100 becomes row 299.
        int x = (int)at.X, y = shot.Height - 1 - (int)at.Y;
        Assert.True(shot.Count(x - 40, y - 25, x + 40, y + 25, c => c.r > 0.85f && c.g > 0.85f && c.b > 0.85f) > 30, "the overlay's text over the wall");

        // Every camera gets the same position and field of view, so a point projected through the
        // main camera also holds for what the overlays draw.
        static Camera Cam(string name, float depth, bool clear, int mask)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0, 0, -10);
            return (Camera)go.AddComponent(new Camera { fieldOfView = 40f, depth = depth, clearColor = clear, cullingMask = mask, backgroundColor = WindowScene.Background });
        }
        // The material is unlit, so the pixels can be compared with the given colour without
        // allowing for shading.
        static void Put(string name, int layer, Vector3 at, float size, Color color)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = at;
            go.transform.localScale = new Vector3(size);
            go.AddComponent(new Renderer(MeshKind.Cube, new Material(name) { color = color, unlit = true }));
        }
    }

    [WindowFact]
    public void A_bench_run_that_asks_for_the_parts_of_its_frames_gets_all_six_on_its_line()
    {
        // The report is caught in a string. This run asks for no screenshot, so it cannot go
        // through the Run helper, which requires one.
        var output = new StringWriter();
        var scene = new WindowScene();
        DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = WindowScene.Width, Height = WindowScene.Height, Title = "CubePairs window test", FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
            Init = engine =>
            {
                SceneManager.Register("WindowBench", scene.Build);
                engine.LoadSceneNow("WindowBench");
            },
            Run = new RunPolicy { BenchFrames = 5, BenchPhases = true, BenchOutput = output },
        });
        var line = output.ToString().Trim();
        // Group 1 is the frame's median, groups 2 to 7 are the six parts, and the last group must
        // repeat exactly six times. The dot does not match a line break, so a report of several
        // lines fails.
        var m = System.Text.RegularExpressions.Regex.Match(line,
            @"^frames=5 median_ms=(\d+\.\d{3}) .* engine_ms=(\d+\.\d{3}) list_ms=(\d+\.\d{3}) scene_ms=(\d+\.\d{3}) ui_ms=(\d+\.\d{3}) gpu_ms=(\d+\.\d{3}) swap_ms=(\d+\.\d{3})( flyin_\w+_ms=\d+\.\d{3}){6}$");
        Assert.True(m.Success, line);
        // The report writes a decimal point, which a culture with a decimal comma would misread.
        double frame = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        double parts = 0;
        // Sums the six parts and leaves out the flyin values in group 8. With a frame median of 4
        // ms, a sum of up to 9 ms passes.
        for (int g = 2; g <= 7; g++) parts += double.Parse(m.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Medians of parts need not add up to the frame's, but they cannot run far past it.
        Assert.True(parts <= frame * 2 + 1, line);
    }
}
