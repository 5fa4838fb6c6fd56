namespace Platform.RaylibHost;

/// <summary>
/// Turns the window's focus and minimised state into the game's pause reports: paused while minimised, or while
/// unfocused once the window has had focus (a bare X server under xvfb-run never gives it, and that is no pause).
/// </summary>
internal sealed class FocusPause
{
    private bool _hadFocus;

    public bool Paused { get; private set; }

    /// <summary>True when the pause state changed; <see cref="Paused"/> then holds the new one.</summary>
    public bool Update(bool focused, bool minimized)
    {
        _hadFocus |= focused;
        bool paused = minimized || (_hadFocus && !focused);
        if (paused == Paused)
        {
            return false;
        }

        Paused = paused;
        return true;
    }
}
