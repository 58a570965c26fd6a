using System.Numerics;

namespace Platform;

/// <summary>
/// A queue of input steps played one frame at a time on top of the host's own input: taps, drags, wheel and keys.
/// Tests and the autoplay bot drive the game through it, so they use the same path as a player.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Queue<Action<FrameInput>> _frames = new();
    private Vector2 _pointer;
    private bool _holding;

    public bool Idle => _frames.Count == 0;
    public int Pending => _frames.Count;

    public void Clear() { _frames.Clear(); _holding = false; }

    /// <summary>Press on one frame, release on the next, without motion.</summary>
    public ScriptedInput Tap(Vector2 screen)
    {
        MoveTo(screen);
        _frames.Enqueue(f => { f.pressed[0] = true; f.held[0] = true; _holding = true; Point(f, screen); });
        _frames.Enqueue(f => { f.released[0] = true; f.held[0] = false; _holding = false; Point(f, screen); });
        return this;
    }

    /// <summary>Press and release within one frame, as a touchpad tap or a remote desktop delivers a click.</summary>
    public ScriptedInput TapInOneFrame(Vector2 screen)
    {
        MoveTo(screen);
        _frames.Enqueue(f => { f.pressed[0] = true; f.released[0] = true; f.held[0] = false; _holding = false; Point(f, screen); });
        return this;
    }

    /// <summary>Press at from and release at to within one frame: a flick quicker than a frame.</summary>
    public ScriptedInput FlickInOneFrame(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        _frames.Enqueue(f =>
        {
            f.pressed[0] = true; f.released[0] = true; f.held[0] = false; _holding = false;
            f.pressedAt[0] = from; f.releasedAt[0] = to; f.mouseDelta = to - from;
            Point(f, to);
        });
        return this;
    }

    /// <summary>Press at from, move to to over the given frames, release; button 1 is the right, 2 the middle.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 30, bool release = true, int button = 0)
    {
        MoveTo(from);
        int b = button;
        _frames.Enqueue(f => { f.pressed[b] = true; f.held[b] = true; if (b == 0) _holding = true; Point(f, from); });
        var prev = from;
        for (int i = 1; i <= Math.Max(1, frames); i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)Math.Max(1, frames));
            var delta = p - prev; prev = p;
            _frames.Enqueue(f => { f.mouseDelta = delta; f.held[b] = true; Point(f, p); });
        }
        if (release) _frames.Enqueue(f => { f.released[b] = true; f.held[b] = false; if (b == 0) _holding = false; Point(f, to); });
        return this;
    }

    public ScriptedInput Wheel(float amount, int frames = 1)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(f => { Rest(f); f.wheel = amount; });
        return this;
    }

    public ScriptedInput Key(KeyCode key)
    {
        _frames.Enqueue(f => { Rest(f); f.keysDown.Add(key); f.keysHeld.Add(key); });
        _frames.Enqueue(f => { Rest(f); f.keysUp.Add(key); });
        return this;
    }

    /// <summary>
    /// Two fingers about a centre: the first goes down, the second joins it at the first distance and rests there
    /// for the settle frames, then the distance moves to the second over the given frames and both lift together.
    /// </summary>
    public ScriptedInput Pinch(Vector2 centre, float fromDistance, float toDistance, int frames = 30, int settle = 10)
    {
        MoveTo(centre);
        _frames.Enqueue(f => { f.pressed[0] = true; f.held[0] = true; _holding = true; Point(f, centre); });
        for (int i = 0; i < settle; i++)
            _frames.Enqueue(f => { f.held[0] = true; Point(f, centre); TwoFingers(f, centre, fromDistance); });
        for (int i = 1; i <= Math.Max(1, frames); i++)
        {
            float d = fromDistance + (toDistance - fromDistance) * i / Math.Max(1, frames);
            _frames.Enqueue(f => { f.held[0] = true; Point(f, centre); TwoFingers(f, centre, d); });
        }
        _frames.Enqueue(f => { f.released[0] = true; f.held[0] = false; _holding = false; Point(f, centre); });
        return this;
    }

    private static void TwoFingers(FrameInput f, Vector2 centre, float distance)
    {
        var half = new Vector2(distance / 2, 0);
        f.touches.Clear();
        f.touches.Add(new Touch { fingerId = 0, position = centre - half, phase = TouchPhase.Moved });
        f.touches.Add(new Touch { fingerId = 1, position = centre + half, phase = TouchPhase.Moved });
    }

    /// <summary>A key pressed and let go while others (Shift, Ctrl) are held down with it.</summary>
    public ScriptedInput Chord(KeyCode key, params KeyCode[] held)
    {
        _frames.Enqueue(f => { Rest(f); f.keysHeld.UnionWith(held); f.keysDown.Add(key); f.keysHeld.Add(key); });
        _frames.Enqueue(f => { Rest(f); f.keysHeld.UnionWith(held); f.keysUp.Add(key); });
        return this;
    }

    /// <summary>Press and release of a key within one frame, as a quick tap can arrive.</summary>
    public ScriptedInput KeyInOneFrame(KeyCode key)
    {
        _frames.Enqueue(f => { Rest(f); f.keysDown.Add(key); f.keysUp.Add(key); });
        return this;
    }

    /// <summary>Holds a key down for the given frames (pressed on the first), then lets it go.</summary>
    public ScriptedInput Hold(KeyCode key, int frames) => Hold(frames, key);

    /// <summary>Holds keys down together for the given frames (pressed on the first), then lets them go.</summary>
    public ScriptedInput Hold(int frames, params KeyCode[] keys)
    {
        for (int i = 0; i < Math.Max(1, frames); i++)
        {
            bool first = i == 0;
            _frames.Enqueue(f => { Rest(f); if (first) f.keysDown.UnionWith(keys); f.keysHeld.UnionWith(keys); });
        }
        _frames.Enqueue(f => { Rest(f); f.keysUp.UnionWith(keys); });
        return this;
    }

    /// <summary>A gamepad button pressed on one frame and let go on the next; the gamepad counts as plugged in.</summary>
    public ScriptedInput Pad(GamepadButton button)
    {
        _frames.Enqueue(f => { Rest(f); f.gamepad.connected = true; f.gamepad.down.Add(button); f.gamepad.held.Add(button); });
        _frames.Enqueue(f => { Rest(f); f.gamepad.connected = true; f.gamepad.up.Add(button); });
        return this;
    }

    /// <summary>Holds a stick or trigger at a value for the given frames, then lets it go back.</summary>
    public ScriptedInput PadAxis(GamepadAxis axis, float value, int frames)
    {
        for (int i = 0; i < Math.Max(1, frames); i++)
            _frames.Enqueue(f => { Rest(f); f.gamepad.connected = true; f.gamepad.axes[(int)axis] = value; });
        return this;
    }

    public ScriptedInput Wait(int frames)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(Rest);
        return this;
    }

    /// <summary>Files dropped onto the window at the pointer, in one frame, as the desktop delivers a drop.</summary>
    public ScriptedInput DropFiles(params string[] paths)
    {
        _frames.Enqueue(f => { Rest(f); f.droppedFiles.AddRange(paths); });
        return this;
    }

    /// <summary>Moves the pointer without pressing (hover).</summary>
    public ScriptedInput MoveTo(Vector2 screen)
    {
        _frames.Enqueue(f => { f.mouseDelta = screen - _pointer; Point(f, screen); });
        return this;
    }

    /// <summary>A frame without a step: the pointer stays put and a press not yet released stays held.</summary>
    private void Rest(FrameInput f)
    {
        if (_holding) f.held[0] = true;
        Point(f, _pointer);
    }

    // Flags first: the touch this reports is read from them.
    private void Point(FrameInput f, Vector2 p)
    {
        f.mousePosition = p;
        _pointer = p;
        if (f.mouseIsTouch && (f.held[0] || f.pressed[0] || f.released[0]))
        {
            f.touches.Clear();
            f.touches.Add(new Touch
            {
                fingerId = 0, position = p, deltaPosition = f.mouseDelta,
                phase = f.pressed[0] ? TouchPhase.Began : f.released[0] ? TouchPhase.Ended
                    : f.mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
    }

    /// <summary>Applies the next step, if any, to this frame's input. Returns false when the queue was empty.</summary>
    internal bool Apply(FrameInput frame)
    {
        if (_frames.Count == 0)
        {
            // A drag left unreleased holds on until the script lets go, as a finger would.
            if (_holding) Rest(frame);
            return false;
        }
        _frames.Dequeue()(frame);
        return true;
    }
}
