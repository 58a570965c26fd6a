namespace Platform;

/// <summary>A gamepad's buttons by their place on the standard layout (A the lower of the right four).</summary>
public enum GamepadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick, DPadUp, DPadDown, DPadLeft, DPadRight,
}
