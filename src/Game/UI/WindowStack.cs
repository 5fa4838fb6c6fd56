using System.Collections.Generic;
using Platform.Core;

namespace Game.UI;

/// <summary>
/// The open windows of the current world in the order they opened, so the back key goes to the one on top only,
/// once per press.
/// </summary>
public sealed class WindowStack
{
    private readonly List<Window> _open = new();
    private long _backFrame = -1;
    private Window? _backTarget;
    private bool _backToGame;

    public int Count => _open.Count;

    /// <summary>The frame whose Enter press has been used.</summary>
    internal long SubmitFrame { get; set; } = -1;

    /// <summary>The game under the windows takes this frame's back press (no window was open): once per frame.</summary>
    public bool BackReachesGame(long frame) => TakesBack(null, frame);

    /// <summary>The window opened last that is still open, or null.</summary>
    public Window? Top
    {
        get
        {
            for (int i = _open.Count - 1; i >= 0; i--)
            {
                if (EngineObject.IsLive(_open[i]))
                {
                    return _open[i];
                }

                _open.RemoveAt(i);
            }

            return null;
        }
    }

    internal void Opened(Window window)
    {
        _open.Remove(window);
        _open.Add(window);
    }

    internal void Closed(Window window) => _open.Remove(window);

    /// <summary>
    /// True for the one taker of this frame's back press: the window on top as the frame's first look saw it, or,
    /// when no window was open, the game under them (<paramref name="window"/> null).
    /// </summary>
    internal bool TakesBack(Window? window, long frame)
    {
        if (_backFrame != frame)
        {
            _backFrame = frame;
            Window? top = Top;
            _backTarget = top is not null && top.IsActiveAndEnabled ? top : null;
            _backToGame = top is null;
        }

        if (window is null)
        {
            bool toGame = _backToGame;
            _backToGame = false;
            return toGame;
        }

        if (!ReferenceEquals(_backTarget, window))
        {
            return false;
        }

        _backTarget = null;
        return true;
    }
}
