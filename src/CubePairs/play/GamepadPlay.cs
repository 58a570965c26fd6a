using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>
/// The gamepad in a game: the left stick turns the board, the right stick pans, the right trigger zooms in and
/// the left one out, at the arrow keys' speeds. Its buttons come as keys: the D-pad moves the highlight as Tab
/// and Shift+Tab do, A picks (Enter), B goes back, Y is a hint, X undoes, Start pauses, and the bumpers light the
/// next or the previous group (G, Shift+G).
/// </summary>
public sealed class GamepadPlay : Component
{
    /// <summary>Zoom distance per second with a trigger held down fully.</summary>
    public const float ZoomSpeed = 6f;
    public const float NearestZoom = 8f, FarthestZoom = 30f;

    public PlayScript play;
    public PauseCard pause;

    /// <summary>The play scene's map: the D-pad steps the highlight instead of turning the board.</summary>
    public static readonly IReadOnlyDictionary<GamepadButton, GamepadKeys.Chord> Keys = GamepadKeys.StandardWith(
        (GamepadButton.DPadDown, new GamepadKeys.Chord(KeyCode.Tab)),
        (GamepadButton.DPadRight, new GamepadKeys.Chord(KeyCode.Tab)),
        (GamepadButton.DPadUp, new GamepadKeys.Chord(KeyCode.Tab, Shift: true)),
        (GamepadButton.DPadLeft, new GamepadKeys.Chord(KeyCode.Tab, Shift: true)),
        (GamepadButton.RightBumper, new GamepadKeys.Chord(KeyCode.G)),
        (GamepadButton.LeftBumper, new GamepadKeys.Chord(KeyCode.G, Shift: true)));

    // Set while the scene is built, before its first frame reads the gamepad.
    public override void Awake() => GamepadKeys.Current = Keys;

    public override void Update()
    {
        if (play == null || !Input.gamepadConnected || !play.StartRunFlag || play.GameOverType != PlayScript.GameOver.Playing) return;
        if (pause != null && pause.Paused) return;
        float dt = Time.deltaTime;
        var turn = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (turn != Vector2.Zero)
        {
            float perInput = PointerInput.ArrowTurnSpeed * dt / (play.CameraRig?.turnSpeed ?? 1.5f);
            if (turn.X != 0f) OrbitCameraRig.RotXVal = perInput * turn.X;
            if (turn.Y != 0f) OrbitCameraRig.RotYVal = perInput * turn.Y;
        }
        var pan = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY));
        // The view moves the way the stick points, as with Shift and the arrow keys.
        if (pan != Vector2.Zero) play.View.PanBy(-pan * (PointerInput.ArrowPanSpeed * dt));
        float zoom = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        // The keys' limits: nearer only from beyond the nearest, farther only from within the farthest.
        float d = OrbitCameraRig.closestDistance1;
        if (zoom > 0f && d > NearestZoom) OrbitCameraRig.closestDistance1 = MathF.Max(NearestZoom, d - zoom * ZoomSpeed * dt);
        else if (zoom < 0f && d < FarthestZoom) OrbitCameraRig.closestDistance1 = MathF.Min(FarthestZoom, d - zoom * ZoomSpeed * dt);
    }
}
