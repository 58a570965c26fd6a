namespace Platform;

/// <summary>The first gamepad's buttons and axes in one frame, as the host reads them; nothing without a gamepad.</summary>
public sealed class GamepadState
{
    public const int AxisCount = 6;

    /// <summary>Stick readings nearer the centre than this count as the centre: a resting stick drifts.</summary>
    public const float DeadZone = 0.2f;

    public bool connected;
    public string name = "";
    public readonly HashSet<GamepadButton> held = new();
    public readonly HashSet<GamepadButton> down = new();
    public readonly HashSet<GamepadButton> up = new();
    public readonly float[] axes = new float[AxisCount];

    /// <summary>The axis with the dead zone taken out and the range kept: −1 to 1, 0 to 1 for the triggers.</summary>
    public float Axis(GamepadAxis a)
    {
        float v = axes[(int)a];
        if (!float.IsFinite(v)) return 0f;
        v = Math.Clamp(v, -1f, 1f);
        float m = MathF.Abs(v);
        return m < DeadZone ? 0f : MathF.Sign(v) * (m - DeadZone) / (1f - DeadZone);
    }

    public void ClearEvents()
    {
        down.Clear();
        up.Clear();
    }

    public void ClearAll()
    {
        ClearEvents();
        held.Clear();
        Array.Clear(axes);
    }

    public void CopyFrom(GamepadState o)
    {
        connected = o.connected;
        name = o.name;
        held.Clear(); held.UnionWith(o.held);
        down.Clear(); down.UnionWith(o.down);
        up.Clear(); up.UnionWith(o.up);
        Array.Copy(o.axes, axes, AxisCount);
    }
}
