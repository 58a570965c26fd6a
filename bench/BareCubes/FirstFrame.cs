using System.Diagnostics;
using System.Globalization;
using Platform;
using Raylib_cs;

/// <summary>
/// The yardstick for start-up: a plain raylib window, opened the way the game opens its own (same size, resizable,
/// 60 Hz target), one cleared frame drawn and shown, and the time from the process start to that moment.
/// </summary>
internal static class FirstFrame
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 800, "BareCubes");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(30, 42, 54, 255));
        Raylib.EndDrawing();
        long shown = Stopwatch.GetTimestamp();
        Raylib.CloseWindow();
        Console.WriteLine("first_frame_ms=" + ProcessClock.MsSinceStart(shown).ToString("F0", CultureInfo.InvariantCulture));
        return 0;
    }
}
