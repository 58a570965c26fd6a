using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// The mouse buttons' presses and releases in the order the window system delivered them, each with where the
/// pointer was, handed to the engine a frame at a time. A press and its release within one frame come out
/// together, so a quick click is never lost and a quick flick still shows how far it went; a release and a new
/// press within one frame come out a frame apart, as a frame can hold only one press.
/// </summary>
public sealed class ButtonEvents
{
    public const int Buttons = 3;
    private const int MaxQueued = 32;
    private readonly Queue<(bool Down, Vector2? At)>[] _queued = { new(), new(), new() };
    private readonly bool[] _down = new bool[Buttons];

    /// <summary>A press or release; at is the pointer then, in whatever pixels the caller reads back, if known.</summary>
    public void Add(int button, bool down, Vector2? at = null)
    {
        if (button < 0 || button >= Buttons) return;
        var q = _queued[button];
        if (q.Count < MaxQueued) q.Enqueue((down, at));
    }

    /// <summary>This frame's press, release and held state of every button, with where each press and release happened.</summary>
    public void TakeFrame(FrameInput f)
    {
        for (int b = 0; b < Buttons; b++)
        {
            var q = _queued[b];
            f.pressed[b] = f.released[b] = false;
            f.pressedAt[b] = f.releasedAt[b] = null;
            if (q.Count > 0)
            {
                var (down, at) = q.Dequeue();
                if (down)
                {
                    f.pressed[b] = true;
                    f.pressedAt[b] = at;
                    _down[b] = true;
                    if (q.Count > 0 && !q.Peek().Down)
                    {
                        f.releasedAt[b] = q.Dequeue().At;
                        f.released[b] = true;
                        _down[b] = false;
                    }
                }
                else
                {
                    f.released[b] = _down[b];
                    if (_down[b]) f.releasedAt[b] = at;
                    _down[b] = false;
                }
            }
            f.held[b] = _down[b];
        }
    }
}
