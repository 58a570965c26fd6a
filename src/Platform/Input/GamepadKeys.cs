namespace Platform;

/// <summary>
/// The gamepad's buttons as the keys they stand for, put into each frame's input before the game reads it, so
/// every page takes the gamepad through the keys it already knows. A scene may use its own map while it is loaded;
/// a scene load goes back to the standard one.
/// </summary>
public static class GamepadKeys
{
    /// <summary>A key, with Shift held along with it or not.</summary>
    public readonly record struct Chord(KeyCode Key, bool Shift = false);

    /// <summary>A picks (Enter), B goes back (Escape), X undoes, Y is a hint, Start pauses, the D-pad is the arrow keys.</summary>
    public static IReadOnlyDictionary<GamepadButton, Chord> Standard { get; } = new Dictionary<GamepadButton, Chord>
    {
        [GamepadButton.A] = new(KeyCode.Return),
        [GamepadButton.B] = new(KeyCode.Escape),
        [GamepadButton.X] = new(KeyCode.U),
        [GamepadButton.Y] = new(KeyCode.H),
        [GamepadButton.Start] = new(KeyCode.P),
        [GamepadButton.DPadUp] = new(KeyCode.UpArrow),
        [GamepadButton.DPadDown] = new(KeyCode.DownArrow),
        [GamepadButton.DPadLeft] = new(KeyCode.LeftArrow),
        [GamepadButton.DPadRight] = new(KeyCode.RightArrow),
    };

    public static IReadOnlyDictionary<GamepadButton, Chord> Current { get; set; } = Standard;

    /// <summary>The standard map with some buttons changed (a null chord takes the button out).</summary>
    public static IReadOnlyDictionary<GamepadButton, Chord> StandardWith(params (GamepadButton Button, Chord? Chord)[] changes)
    {
        var map = new Dictionary<GamepadButton, Chord>(Standard);
        foreach (var (button, chord) in changes)
            if (chord is { } c) map[button] = c;
            else map.Remove(button);
        return map;
    }

    internal static void Apply(FrameInput f)
    {
        var pad = f.gamepad;
        if (!pad.connected) return;
        var map = Current ?? Standard;
        foreach (var b in pad.held)
            if (map.TryGetValue(b, out var c)) Hold(f, c);
        foreach (var b in pad.down)
            if (map.TryGetValue(b, out var c)) { Hold(f, c); f.keysDown.Add(c.Key); }
        foreach (var b in pad.up)
            if (map.TryGetValue(b, out var c)) f.keysUp.Add(c.Key);
    }

    private static void Hold(FrameInput f, Chord c)
    {
        f.keysHeld.Add(c.Key);
        if (c.Shift) f.keysHeld.Add(KeyCode.LeftShift);
    }
}
