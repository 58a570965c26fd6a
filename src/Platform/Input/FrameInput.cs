using System.Numerics;

namespace Platform;

/// <summary>What the player did during one frame, as a host reports it. Positions are pixels, origin bottom left.</summary>
public sealed class FrameInput
{
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public readonly bool[] held = new bool[3];
    public readonly bool[] pressed = new bool[3];
    public readonly bool[] released = new bool[3];
    /// <summary>
    /// Where a button went down or up this frame, where the host knows it: a press and release quicker than a
    /// frame may lie apart from each other and from the frame's last pointer position. Null: at mousePosition.
    /// </summary>
    public readonly Vector2?[] pressedAt = new Vector2?[3];
    public readonly Vector2?[] releasedAt = new Vector2?[3];
    public float wheel;
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly HashSet<KeyCode> keysDown = new();
    public readonly HashSet<KeyCode> keysUp = new();
    public readonly List<char> chars = new();
    public readonly List<Touch> touches = new();
    /// <summary>Full paths of the files and folders dropped onto the window this frame, in the order the desktop gave them.</summary>
    public readonly List<string> droppedFiles = new();
    public bool mouseIsTouch = true;
    public readonly GamepadState gamepad = new();

    public void ClearEvents()
    {
        Array.Clear(pressed); Array.Clear(released); Array.Clear(pressedAt); Array.Clear(releasedAt);
        wheel = 0; mouseDelta = Vector2.Zero;
        keysDown.Clear(); keysUp.Clear(); chars.Clear(); touches.Clear(); droppedFiles.Clear();
        gamepad.ClearEvents();
    }

    /// <summary>Takes the pointer's presses, releases, wheel and touches out of the frame; keys stay.</summary>
    public void ClearPointer()
    {
        Array.Clear(pressed); Array.Clear(released); Array.Clear(pressedAt); Array.Clear(releasedAt);
        wheel = 0; touches.Clear();
    }

    /// <summary>Nothing pressed, held or typed this frame; the pointer stays where it is.</summary>
    public void ClearAll()
    {
        ClearEvents();
        Array.Clear(held);
        keysHeld.Clear();
        gamepad.ClearAll();
    }

    public void CopyFrom(FrameInput o)
    {
        mousePosition = o.mousePosition; mouseDelta = o.mouseDelta; wheel = o.wheel; mouseIsTouch = o.mouseIsTouch;
        for (int i = 0; i < 3; i++)
        {
            held[i] = o.held[i]; pressed[i] = o.pressed[i]; released[i] = o.released[i];
            pressedAt[i] = o.pressedAt[i]; releasedAt[i] = o.releasedAt[i];
        }
        keysHeld.Clear(); keysHeld.UnionWith(o.keysHeld);
        keysDown.Clear(); keysDown.UnionWith(o.keysDown);
        keysUp.Clear(); keysUp.UnionWith(o.keysUp);
        chars.Clear(); chars.AddRange(o.chars);
        touches.Clear(); touches.AddRange(o.touches);
        droppedFiles.Clear(); droppedFiles.AddRange(o.droppedFiles);
        gamepad.CopyFrom(o.gamepad);
    }
}
