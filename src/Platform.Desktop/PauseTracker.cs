namespace Platform.Desktop;

/// <summary>
/// Whether the game should be paused, from the window's state. Losing focus counts only once the window has had
/// it: a window that starts unfocused (no window manager, a virtual display) is not a paused game.
/// </summary>
public sealed class PauseTracker
{
    private bool _hadFocus;
    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's state; returns the new pause state when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimized, bool closing)
    {
        if (focused) _hadFocus = true;
        bool want = closing || minimized || (_hadFocus && !focused);
        if (want == Paused) return null;
        Paused = want;
        return want;
    }
}
