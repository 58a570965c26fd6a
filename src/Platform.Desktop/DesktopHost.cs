using System.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The game in a raylib window: one plain loop of poll input, engine frame, draw, play sounds. The only place
/// the engine meets a real screen, keyboard, mouse and audio device, and the wall clock unless a fixed step is
/// asked for. When the loop stops is the run policy's to say.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions _o;
    private readonly FrameInput _input = new();
    private readonly HostInput _reader = new();
    private readonly PauseTracker _pause = new();
    private DrawList _drawList = new();
    private TextureCache _textures;
    private FontSet _fonts;
    private SceneRenderer _scene;
    private UiRenderer _ui;
    private AudioPlayer _audio;
    private bool _fullScreen;

    public Engine Engine { get; private set; }
    public int FramesRun { get; private set; }
    public int ExitCode { get; private set; }
    public bool ClosedByWindow { get; private set; }
    /// <summary>The window was destroyed or its display connection lost from outside; the run ended as on a close.</summary>
    public bool WindowLost { get; private set; }

    /// <summary>Exit code of a run whose window was taken away (what Xlib's own handlers exit with, after saving here).</summary>
    public const int WindowLostExitCode = 1;
    public bool AudioReady => _audio?.Ready == true;
    /// <summary>The frames of a --bench-frames run (null otherwise).</summary>
    public FrameBench Bench => _o.Run.Bench;
    /// <summary>Draw calls of the last drawn frame.</summary>
    public int LastDrawCalls => _scene?.LastDrawCalls ?? 0;
    /// <summary>Cached mesh chunks rebuilt for the last drawn frame: 0 while nothing on the board changes.</summary>
    public int LastRebuiltChunks => _scene?.LastRebuiltChunks ?? 0;
    public bool FontsMissing => _fonts?.UsingFallback == true;
    /// <summary>UI quads the last drawn frame copied from their cached pictures.</summary>
    public int LastCachedUiQuads => _ui?.CachedQuads ?? 0;
    /// <summary>The UI cache's atlas height now: it grows once, when the first height fills (tests).</summary>
    public int UiAtlasHeight => _ui?.CacheAtlasHeight ?? 0;
    /// <summary>The driver's name for the GL renderer ("llvmpipe (LLVM …)" under software GL), when it could be read.</summary>
    public string Renderer { get; private set; }
    /// <summary>Whether the window asked for 4× multisampling.</summary>
    public bool Multisampled { get; private set; }
    /// <summary>Whether a click pressed and released within one frame reaches the game (the window's buttons are heard directly).</summary>
    public bool CatchesQuickClicks { get; private set; }
    /// <summary>Frames in which a mouse button was both pressed and released: clicks quicker than a frame.</summary>
    public int QuickClicks { get; private set; }
    /// <summary>Whether the textures that ask for it are sampled with 4× anisotropy.</summary>
    public bool Anisotropic { get; private set; }
    /// <summary>The anti-aliasing as the bench line names it.</summary>
    public string AntiAliasingUsed => Multisampled ? "4x" : "off";

    private DesktopHost(DesktopOptions options) { _o = options ?? new DesktopOptions(); }

    /// <summary>Opens the window, runs until a stop condition or the window's close, and returns the exit code.</summary>
    public static int Run(DesktopOptions options) => new DesktopHost(options).Loop();

    /// <summary>Like <see cref="Run"/>, but hands back the host to read what happened (tests, tools).</summary>
    public static DesktopHost RunAndReport(DesktopOptions options)
    {
        var host = new DesktopHost(options);
        host.Loop();
        return host;
    }


    private int Loop()
    {
        var run = _o.Run;
        bool bench = run.Benching;
        if (!DisplayAvailable())
        {
            // raylib does not survive InitWindow without a display (it crashes inside), so ask first.
            const string message = "desktop: no display to open a window on (DISPLAY is unset)";
            Debug.Log(message);
            Console.Error.WriteLine(message);
            return ExitCode = 1;
        }
        if (XDisplayProbe.Problem() is { } unreachable)
        {
            Debug.Log(unreachable);
            Console.Error.WriteLine(unreachable);
            return ExitCode = 1;
        }
        // The fonts need no window until their upload: they are read and rasterised while it opens.
        var fontFiles = Task.Run(() => FontSet.Read(_o.FontDirectory ?? Path.Combine(Resources.AssetRoot, "fonts")));
        bool opened;
        try { opened = OpenWindow(bench); }
        catch (DllNotFoundException e)
        {
            // A build for a machine whose window library is not bundled (raylib ships none for linux-arm64).
            string message = "desktop: the window library (raylib 5.5) could not be loaded: " + e.Message;
            Debug.Log(message);
            Console.Error.WriteLine(message);
            fontFiles.GetAwaiter().GetResult().Discard();
            return ExitCode = 1;
        }
        if (!opened)
        {
            Debug.Log("desktop: the window could not be opened");
            fontFiles.GetAwaiter().GetResult().Discard();
            return ExitCode = 1;
        }
        Anisotropic = GlRenderer.Anisotropic(_o.Filtering, Renderer);
        Debug.Log($"desktop: GL renderer {Renderer ?? "unknown"}, {(Multisampled ? "4× MSAA" : "no MSAA")}, {(Anisotropic ? "4× anisotropy" : "trilinear")}");
        run.AntiAliasing = AntiAliasingUsed;
        XErrorTrap.Install(ConnectionLost);
        CatchesQuickClicks = PointerCatcher.Install();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to raylib
            SetIcon(_o.IconRgba);
            Raylib.SetWindowMinSize(320, 200);
            _benching = bench;
            Raylib.SetTargetFPS(_fpsApplied = bench ? 0 : _o.TargetFps);
            run.Begin();
            _textures = new TextureCache(Anisotropic);
            _fonts = new FontSet(fontFiles.GetAwaiter().GetResult());
            _scene = new SceneRenderer(_textures, _fonts);
            _ui = new UiRenderer(_textures, _fonts);
            _audio = new AudioPlayer();

            Engine = new Engine(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _o.Init?.Invoke(Engine);
            RunFrames(run);
            int code = run.End(Engine);
            ExitCode = WindowLost ? WindowLostExitCode : code;
        }
        finally
        {
            _audio?.Dispose();
            _ui?.Dispose();
            _fonts?.Dispose();
            _scene?.Dispose();
            _textures?.Dispose();
            GlDirect.ServesWindow(false);
            Raylib.CloseWindow();
        }
        return ExitCode;
    }

    private void RunFrames(RunPolicy run)
    {
        long last = Stopwatch.GetTimestamp();
        bool first = true;
        while (true)
        {
            // The pause notice comes before anything else of the frame, so the game can save before it closes.
            // A window taken away by an X error is closing too, and is asked nothing more.
            bool lost = XErrorTrap.Raised;
            bool closing = lost || Raylib.WindowShouldClose();
            var pause = lost ? _pause.Update(false, false, true) : _pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), closing);
            if (pause.HasValue) Engine.NotifyPause(pause.Value);
            if (closing)
            {
                WindowLost = lost;
                ClosedByWindow = !lost;
                _closed = true;
                // Closing the window is a quit: the game saves before anything else can go.
                run.End(Engine);
                if (!lost && _o.ScreenshotPath != null && FramesRun > 0) DrawFrame(capture: true);
                return;
            }

            long now = Stopwatch.GetTimestamp();
            float dt = _o.FixedStep > 0f ? _o.FixedStep : first ? FirstFrameTime(now) : Seconds(now - last);
            last = now;
            first = false;

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Engine.SetScreen(w, h);
            _reader.Poll(_input, h);
            for (int b = 0; b < 3; b++) if (_input.pressed[b] && _input.released[b]) QuickClicks++;
            long stepStart = Stopwatch.GetTimestamp();
            Engine.Frame(dt, _input);
            _phaseMs[0] = Ms(Stopwatch.GetTimestamp() - stepStart);
            FollowFullScreen();
            FramesRun++;
            bool stop = !run.Continue(Engine);
            // A run may change its pace as it goes (a test that hurries through the fly-in, then plays at a set
            // rate); a change made in the per-frame check already paces this frame's swap.
            if (!_benching && _o.TargetFps != _fpsApplied) Raylib.SetTargetFPS(_fpsApplied = _o.TargetFps);
            bool capture = stop && _o.ScreenshotPath != null;
            // A scene loaded at the end of this frame has not started: the window keeps the last frame instead
            // and the next one, which starts it, comes at once (no swap to wait for). The events raylib reads at
            // the swap are read here, or the next frame would see this frame's presses and keys again.
            if (!Engine.SceneUnstarted || capture) DrawFrame(capture);
            else Raylib.PollInputEvents();
            _audio.Play(Engine.TakeSounds());

            run.MarkFrameEnd(Engine);
            if (stop) return;
        }
    }

    /// <summary>The first frame has none before it: its time runs from the launch when that is known.</summary>
    private float FirstFrameTime(long now) =>
        _o.LaunchedAt == null ? 1f / 60f : Math.Max(1f / 60f, Seconds(now - _o.LaunchedAt()));

    private static float Seconds(long ticks) => (float)(ticks / (double)Stopwatch.Frequency);

    private bool _closed;
    private bool _benching;
    private int _fpsApplied;

    /// <summary>
    /// The display connection is gone (the client was killed from outside): nothing of the window can be used any
    /// more, and Xlib ends the process once this returns. So the close path runs here, and the process ends.
    /// </summary>
    private void ConnectionLost()
    {
        if (!_closed && Engine != null)
        {
            _closed = true;
            WindowLost = true;
            var pause = _pause.Update(false, false, true);
            if (pause.HasValue) Engine.NotifyPause(pause.Value);
            _o.Run.End(Engine);
        }
        // The store writes on a thread of its own, which the exit would cut short.
        Prefs.Store.Flush(SettingsStore.CloseWait);
        Environment.Exit(WindowLostExitCode);
    }

    /// <summary>Time after each frame for textures a coming scene will show: a few milliseconds, so the frame rate holds.</summary>
    private static readonly TimeSpan UploadAheadBudget = TimeSpan.FromMilliseconds(4);

    // The parts of this frame for a bench run that times them: the engine's step, then DrawFrame's own.
    private readonly double[] _phaseMs = new double[FramePhases.Names.Length];

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void DrawFrame(bool capture)
    {
        var phases = _o.Run.Bench?.Phases;
        long t0 = Stopwatch.GetTimestamp();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _drawList = Engine.BuildDrawList(_drawList);
        long t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _scene.Draw(_drawList, w, h);
        long t2 = Stopwatch.GetTimestamp();
        _ui.Draw(_drawList.ui);
        long t3 = Stopwatch.GetTimestamp();
        if (phases != null) GlDirect.Finish();
        long t4 = Stopwatch.GetTimestamp();
        // Read back before the swap: after it the back buffer's content is undefined.
        if (capture) Screenshot.Save(_o.ScreenshotPath);
        Raylib.EndDrawing();
        if (phases != null)
        {
            _phaseMs[1] = Ms(t1 - t0); _phaseMs[2] = Ms(t2 - t1); _phaseMs[3] = Ms(t3 - t2);
            _phaseMs[4] = Ms(t4 - t3); _phaseMs[5] = Ms(Stopwatch.GetTimestamp() - t4);
            _o.Run.Bench.Parts(_phaseMs);
        }
        _o.OnDrawn?.Invoke(Engine);
        _textures.UploadAhead(UploadAheadBudget);
    }

    /// <summary>
    /// Opens the window. For <see cref="AntiAliasing.Auto"/> it first opens it hidden without multisampling to ask
    /// which renderer the driver gives: a software one keeps that window, a GPU gets a new one with 4× MSAA. A
    /// machine without a GPU is known to draw in software beforehand, and its window opens shown at once (the
    /// hidden one cost a few tens of milliseconds before the first frame).
    /// </summary>
    private bool OpenWindow(bool bench)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (_o.VSync && !bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var title = _o.Title ?? "CubePairs";
        if (_o.AntiAliasing == AntiAliasing.Auto && !GlRenderer.NoGpu())
        {
            Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(_o.Width, _o.Height, title);
            if (!Raylib.IsWindowReady()) return false;
            Renderer = GlRenderer.Current();
            if (GlRenderer.IsSoftware(Renderer))
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                GlDirect.ServesWindow(Renderer != null);
                return true;
            }
            Raylib.CloseWindow();
            flags |= ConfigFlags.Msaa4xHint;
        }
        else if (_o.AntiAliasing == AntiAliasing.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_o.Width, _o.Height, title);
        if (!Raylib.IsWindowReady()) return false;
        Renderer ??= GlRenderer.Current();
        GlDirect.ServesWindow(Renderer != null);
        Multisampled = (flags & ConfigFlags.Msaa4xHint) != 0;
        return true;
    }

    /// <summary>Hands the pixels to the window system, which keeps its own copy.</summary>
    private static unsafe void SetIcon(byte[] rgba)
    {
        int side = rgba == null ? 0 : (int)Math.Sqrt(rgba.Length / 4);
        if (side == 0 || side * side * 4 != rgba.Length) return;
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Starts asking the display whether it answers, on a worker, for a window that opens soon.</summary>
    public static void BeginDisplayCheck()
    {
        if (DisplayAvailable()) XDisplayProbe.Begin();
    }

    /// <summary>False on Linux without an X or Wayland display; elsewhere a desktop always has one.</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private System.Numerics.Vector2 _windowedAt;
    private int _windowedWidth, _windowedHeight;

    /// <summary>
    /// The game asks for full screen through Screen.fullScreen; a borderless window keeps the desktop's mode. Back
    /// from full screen, the window takes the size and place it had before, whatever the window system made of it.
    /// </summary>
    private void FollowFullScreen()
    {
        if (Screen.fullScreen == _fullScreen) return;
        _fullScreen = Screen.fullScreen;
        if (_fullScreen)
        {
            _windowedAt = Raylib.GetWindowPosition();
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
        if (_fullScreen || _windowedWidth <= 0) return;
        if (Raylib.GetScreenWidth() != _windowedWidth || Raylib.GetScreenHeight() != _windowedHeight)
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        if (Raylib.GetWindowPosition() != _windowedAt) Raylib.SetWindowPosition((int)_windowedAt.X, (int)_windowedAt.Y);
    }
}
