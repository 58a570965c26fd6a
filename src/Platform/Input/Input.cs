using System.Numerics;

namespace Platform;

/// <summary>The player's input of the current frame.</summary>
public static class Input
{
    internal static FrameInput Current = new();

    /// <summary>Scripted input merged into every frame (tests, the autoplay bot).</summary>
    public static ScriptedInput Script { get; internal set; } = new();

    /// <summary>What one notch of a mouse wheel reads on the "Mouse ScrollWheel" axis.</summary>
    public const float WheelPerNotch = 0.1f;

    public static Vector3 mousePosition => new(Current.mousePosition, 0f);
    /// <summary>The pointer's motion this frame in pixels (y up).</summary>
    public static Vector2 mousePositionDelta => Current.mouseDelta;
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && Current.held[b];
    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && Current.pressed[b];
    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && Current.released[b];
    /// <summary>Where the button went down this frame (a quick flick may have ended elsewhere within the frame).</summary>
    public static Vector3 GetMouseButtonDownPosition(int b) => new(b is >= 0 and < 3 && Current.pressedAt[b] is { } p ? p : Current.mousePosition, 0f);
    /// <summary>Where the button came up this frame.</summary>
    public static Vector3 GetMouseButtonUpPosition(int b) => new(b is >= 0 and < 3 && Current.releasedAt[b] is { } p ? p : Current.mousePosition, 0f);
    public static bool gamepadConnected => Current.gamepad.connected;
    public static bool GetGamepadButton(GamepadButton b) => Current.gamepad.held.Contains(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => Current.gamepad.down.Contains(b);
    /// <summary>A stick from −1 to 1 (y up) or a trigger from 0 to 1, its resting drift taken out.</summary>
    public static float GetGamepadAxis(GamepadAxis a) => Current.gamepad.Axis(a);
    public static bool GetKey(KeyCode k) => Current.keysHeld.Contains(k);
    public static bool GetKeyDown(KeyCode k) => Current.keysDown.Contains(k);
    public static bool GetKeyUp(KeyCode k) => Current.keysUp.Contains(k);
    public static IReadOnlyList<char> inputString => Current.chars;
    /// <summary>The files and folders dropped onto the window this frame; empty on every other frame.</summary>
    public static IReadOnlyList<string> droppedFiles => Current.droppedFiles;
    public static Vector2 mouseScrollDelta => new(0, Current.wheel);

    public static int touchCount => Current.touches.Count;
    public static Touch GetTouch(int i) => Current.touches[i];

    /// <summary>"Mouse X" and "Mouse Y": the pointer's pixel motion this frame × 0.1; "Mouse ScrollWheel": the wheel.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => Current.mouseDelta.X * 0.1f,
        "Mouse Y" => Current.mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Current.wheel,
        _ => 0f,
    };

    public static float GetAxisRaw(string axis) => GetAxis(axis);
}
