namespace Platform.Desktop;

/// <summary>
/// The mouse buttons' presses and releases in the order the window system delivered them, handed to the engine
/// a frame at a time. A press and its release within one frame come out together, so a quick click is never
/// lost; a release and a new press within one frame come out a frame apart, as a frame can hold only one press.
/// </summary>
public sealed class ButtonEvents
{
    public const int Buttons = 3;
    private const int MaxQueued = 32;
    private readonly Queue<bool>[] _queued = { new(), new(), new() };
    private readonly bool[] _down = new bool[Buttons];

    public void Add(int button, bool down)
    {
        if (button < 0 || button >= Buttons) return;
        var q = _queued[button];
        if (q.Count < MaxQueued) q.Enqueue(down);
    }

    /// <summary>This frame's press, release and held state of every button.</summary>
    public void TakeFrame(bool[] pressed, bool[] released, bool[] held)
    {
        for (int b = 0; b < Buttons; b++)
        {
            var q = _queued[b];
            pressed[b] = released[b] = false;
            if (q.Count > 0)
            {
                if (q.Dequeue())
                {
                    pressed[b] = true;
                    _down[b] = true;
                    if (q.Count > 0 && !q.Peek())
                    {
                        q.Dequeue();
                        released[b] = true;
                        _down[b] = false;
                    }
                }
                else
                {
                    released[b] = _down[b];
                    _down[b] = false;
                }
            }
            held[b] = _down[b];
        }
    }
}
