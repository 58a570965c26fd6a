using Raylib_cs;
using Pad = Platform.GamepadButton;
using PadAxis = Platform.GamepadAxis;

namespace Platform.Desktop;

/// <summary>
/// Reads the first gamepad raylib knows through its standard mapping. One it has no mapping for is not offered
/// as a gamepad at all and so is ignored; one plugged in while the game runs is read from its first frame.
/// </summary>
internal sealed class GamepadReader
{
    public const int Slots = 4;
    private readonly GamepadTracker _tracker = new();
    private bool _failed;

    private static readonly Dictionary<Pad, Raylib_cs.GamepadButton> Buttons = new()
    {
        [Pad.A] = Raylib_cs.GamepadButton.RightFaceDown, [Pad.B] = Raylib_cs.GamepadButton.RightFaceRight,
        [Pad.X] = Raylib_cs.GamepadButton.RightFaceLeft, [Pad.Y] = Raylib_cs.GamepadButton.RightFaceUp,
        [Pad.LeftBumper] = Raylib_cs.GamepadButton.LeftTrigger1, [Pad.RightBumper] = Raylib_cs.GamepadButton.RightTrigger1,
        [Pad.Back] = Raylib_cs.GamepadButton.MiddleLeft, [Pad.Start] = Raylib_cs.GamepadButton.MiddleRight,
        [Pad.LeftStick] = Raylib_cs.GamepadButton.LeftThumb, [Pad.RightStick] = Raylib_cs.GamepadButton.RightThumb,
        [Pad.DPadUp] = Raylib_cs.GamepadButton.LeftFaceUp, [Pad.DPadDown] = Raylib_cs.GamepadButton.LeftFaceDown,
        [Pad.DPadLeft] = Raylib_cs.GamepadButton.LeftFaceLeft, [Pad.DPadRight] = Raylib_cs.GamepadButton.LeftFaceRight,
    };

    private static readonly Dictionary<PadAxis, Raylib_cs.GamepadAxis> Axes = new()
    {
        [PadAxis.LeftX] = Raylib_cs.GamepadAxis.LeftX, [PadAxis.LeftY] = Raylib_cs.GamepadAxis.LeftY,
        [PadAxis.RightX] = Raylib_cs.GamepadAxis.RightX, [PadAxis.RightY] = Raylib_cs.GamepadAxis.RightY,
        [PadAxis.LeftTrigger] = Raylib_cs.GamepadAxis.LeftTrigger, [PadAxis.RightTrigger] = Raylib_cs.GamepadAxis.RightTrigger,
    };

    private static unsafe string Name(int slot)
    {
        sbyte* name = Raylib.GetGamepadName(slot);
        return name == null ? null : new string(name);
    }

    // Apart from Poll, so that the closure over the slot is made only when a pad is there to read.
    private void Read(GamepadState pad, int slot) =>
        _tracker.Update(pad, true, Name(slot),
            b => Raylib.IsGamepadButtonDown(slot, Buttons[b]),
            a => Raylib.GetGamepadAxisMovement(slot, Axes[a]));

    public void Poll(GamepadState pad)
    {
        if (_failed)
        {
            _tracker.Update(pad, false, null, null, null);
            return;
        }
        try
        {
            int slot = -1;
            for (int i = 0; i < Slots && slot < 0; i++) if (Raylib.IsGamepadAvailable(i)) slot = i;
            if (slot < 0)
            {
                _tracker.Update(pad, false, null, null, null);
                return;
            }
            Read(pad, slot);
        }
        catch (Exception e)
        {
            // A driver that fails once is left alone for the run: the keyboard and the mouse still play.
            _failed = true;
            Debug.Log("gamepad: not read (" + e.Message + ")");
            _tracker.Update(pad, false, null, null, null);
        }
    }
}
