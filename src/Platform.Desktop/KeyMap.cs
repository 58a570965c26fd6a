/*
 * Builds, once at type initialization, the list of pairs that HostInput walks on every poll to
 * turn raylib key states into engine key codes. One code may appear with several keys, so any of
 * them triggers it.
 */
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>The raylib key behind each of the engine's key codes.</summary>
public static class KeyMap
{
    /// <summary>
    /// A list rather than a dictionary by code, because codes repeat: Return is paired with both
    /// Enter and KpEnter.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode code, KeyboardKey key)> Pairs = Build();

    private static List<(KeyCode, KeyboardKey)> Build()
    {
        // Plus is paired with the main Equal key, whether or not shift is held.
        var l = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Plus, KeyboardKey.Equal), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // These loops rely on both enums numbering their runs consecutively: i = 2 pairs KeyCode.C
        // with KeyboardKey.C.
        for (int i = 0; i < 26; i++) l.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) l.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) l.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // The keypad's enter, plus, minus and digits mean the same to the game as the main keys.
        l.Add((KeyCode.Return, KeyboardKey.KpEnter));
        l.Add((KeyCode.Plus, KeyboardKey.KpAdd));
        l.Add((KeyCode.Minus, KeyboardKey.KpSubtract));
        // Adds a second key for each digit code: i = 3 pairs Alpha3, already tied to the main
        // Three key, with Kp3.
        for (int i = 0; i < 10; i++) l.Add((KeyCode.Alpha0 + i, KeyboardKey.Kp0 + i));
        return l;
    }
}
