namespace Platform;

/// <summary>
/// Turns a host's raw reading of a gamepad (which buttons are down, the axes as the driver gives them) into the
/// frame's gamepad state: presses and releases from one frame to the next, sticks with y up, triggers from 0.
/// A trigger counts only once it has been seen at rest: some drivers report a trigger never touched as its middle.
/// </summary>
public sealed class GamepadTracker
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly HashSet<GamepadButton> _before = new();
    private readonly bool[] _triggerRested = new bool[2];
    private string _connected;

    /// <summary>Raw axes: sticks −1 to 1 with y down, triggers −1 (rest) to 1.</summary>
    public void Update(GamepadState pad, bool available, string name, Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis)
    {
        pad.ClearEvents();
        if (!available)
        {
            if (_connected != null) Debug.Log("gamepad: " + _connected + " gone");
            _connected = null;
            pad.connected = false;
            pad.held.Clear();
            Array.Clear(pad.axes);
            _before.Clear();
            Array.Clear(_triggerRested);
            return;
        }
        name = string.IsNullOrWhiteSpace(name) ? "gamepad" : name;
        if (_connected != name) Debug.Log("gamepad: " + name);
        _connected = name;
        pad.connected = true;
        pad.name = name;
        pad.held.Clear();
        foreach (var b in AllButtons)
        {
            bool down = isDown(b);
            if (down) pad.held.Add(b);
            if (down && !_before.Contains(b)) pad.down.Add(b);
            if (!down && _before.Contains(b)) pad.up.Add(b);
        }
        _before.Clear();
        _before.UnionWith(pad.held);

        pad.axes[(int)GamepadAxis.LeftX] = Finite(axis(GamepadAxis.LeftX));
        pad.axes[(int)GamepadAxis.LeftY] = -Finite(axis(GamepadAxis.LeftY));
        pad.axes[(int)GamepadAxis.RightX] = Finite(axis(GamepadAxis.RightX));
        pad.axes[(int)GamepadAxis.RightY] = -Finite(axis(GamepadAxis.RightY));
        pad.axes[(int)GamepadAxis.LeftTrigger] = Trigger(0, axis(GamepadAxis.LeftTrigger));
        pad.axes[(int)GamepadAxis.RightTrigger] = Trigger(1, axis(GamepadAxis.RightTrigger));
    }

    // A reading that is no number is a trigger let go, not one half pressed.
    private float Trigger(int i, float raw)
    {
        raw = float.IsFinite(raw) ? Math.Clamp(raw, -1f, 1f) : -1f;
        if (raw < -0.5f) _triggerRested[i] = true;
        return _triggerRested[i] ? (raw + 1f) / 2f : 0f;
    }

    private static float Finite(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
