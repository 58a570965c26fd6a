using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Reads raylib's input for the frame into the engine's form: bottom-left pixels, y up, mouse as one touch. A
/// button or key pressed and released within one frame still counts as both, pressed and released, and every
/// wheel notch of the frame counts.
/// </summary>
internal sealed class HostInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly HashSet<int> _keysPressed = new();
    private readonly GamepadReader _gamepad = new();

    public void Poll(FrameInput f, int screenHeight)
    {
        f.ClearEvents();
        var m = Raylib.GetMousePosition();
        f.mousePosition = new Vector2(m.X, screenHeight - m.Y);
        var d = Raylib.GetMouseDelta();
        f.mouseDelta = new Vector2(d.X, -d.Y);
        if (PointerCatcher.Events is { } caught)
        {
            caught.TakeFrame(f);
            for (int b = 0; b < Buttons.Length; b++)
            {
                if (f.pressedAt[b] is { } p) f.pressedAt[b] = new Vector2(p.X, screenHeight - p.Y);
                if (f.releasedAt[b] is { } r) f.releasedAt[b] = new Vector2(r.X, screenHeight - r.Y);
            }
            f.wheel = PointerCatcher.TakeWheel() * Input.WheelPerNotch;
        }
        else
        {
            for (int b = 0; b < Buttons.Length; b++)
            {
                f.pressed[b] = Raylib.IsMouseButtonPressed(Buttons[b]);
                f.released[b] = Raylib.IsMouseButtonReleased(Buttons[b]);
                f.held[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            }
            f.wheel = Raylib.GetMouseWheelMove() * Input.WheelPerNotch;
        }

        // raylib queues every key pressed in the frame, also one already let go again.
        _keysPressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _keysPressed.Add(k);
        f.keysHeld.Clear();
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var (code, key) = pairs[i];
            bool down = Raylib.IsKeyDown(key);
            bool tapped = _keysPressed.Contains((int)key);
            if (down) f.keysHeld.Add(code);
            if (tapped || Raylib.IsKeyPressed(key)) f.keysDown.Add(code);
            if (Raylib.IsKeyReleased(key) || (tapped && !down)) f.keysUp.Add(code);
        }
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (Rune.IsValid(cp)) f.chars.AddRange(new Rune(cp).ToString());

        TakeDrop(f);
        _gamepad.Poll(f.gamepad);

        f.mouseIsTouch = true;
        AddTouch(f);
    }

    /// <summary>A drop the desktop delivered since the last frame; raylib holds its list until it is taken and freed.</summary>
    private static unsafe void TakeDrop(FrameInput f)
    {
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < list.Count; i++)
                if (Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) is { Length: > 0 } path) f.droppedFiles.Add(path);
        }
        finally { Raylib.UnloadDroppedFiles(list); }
    }

    /// <summary>The left button as finger 0: began on press, ended on release, moved or stationary while held.</summary>
    public static void AddTouch(FrameInput f)
    {
        if (!(f.pressed[0] || f.released[0] || f.held[0])) return;
        var phase = f.pressed[0] ? TouchPhase.Began
            : f.released[0] ? TouchPhase.Ended
            : f.mouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        f.touches.Add(new Touch { fingerId = 0, position = f.mousePosition, deltaPosition = f.mouseDelta, phase = phase });
    }
}
