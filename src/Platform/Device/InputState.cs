using System;
using System.Numerics;

namespace Platform.Device;

/// <summary>
/// Input as polled at the start of a frame. Pointer positions are view pixels, origin at the top left.
/// Hosts write what happened since the last frame; the frame loop latches it so "went down this frame" holds for
/// one frame only, and a press already released before the frame still reads as that frame's press.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _pendingKeys = new bool[s_keyCount];
    private readonly bool[] _keys = new bool[s_keyCount];
    private bool _pendingPointerDown;
    private bool _pendingPointerUp;
    private Vector2 _latestPosition;
    private Vector2 _pressPosition;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackDown => _keys[(int)Key.Escape];

    /// <summary>Set when a UI element took this frame's pointer-down.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>The key went down since the last frame (held keys repeat nothing).</summary>
    public bool KeyDown(Key key) => IsKey(key) && _keys[(int)key];

    /// <summary>Host side: the pointer is at this position.</summary>
    public void SetPointer(Vector2 position)
    {
        _latestPosition = position;
        if (!_pendingPointerDown)
        {
            PointerPosition = position;
        }
    }

    /// <summary>Host side: a press happened since the last frame.</summary>
    public void PressPointer(Vector2 position)
    {
        // the first press of a frame is where its tap lands, wherever the pointer went after it
        if (!_pendingPointerDown)
        {
            _pressPosition = position;
        }

        _latestPosition = position;
        PointerPosition = _pressPosition;
        _pendingPointerDown = true;
        PointerHeld = true;
    }

    public void ReleasePointer()
    {
        _pendingPointerUp = true;
        PointerHeld = false;
    }

    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Host side: a key went down since the last frame.</summary>
    public void PressKey(Key key)
    {
        if (IsKey(key))
        {
            _pendingKeys[(int)key] = true;
        }
    }

    /// <summary>
    /// Something above everything (a full-screen ad) has taken this frame's keys and press: from here on the frame
    /// reads as if nothing had been pressed, and the press counts as over the UI.
    /// </summary>
    public void TakeAll()
    {
        Array.Clear(_keys);
        PointerDown = false;
        PointerOverUi = true;
    }

    private static bool IsKey(Key key) => (uint)key < (uint)s_keyCount && key != Key.None;

    /// <summary>Frame loop: latch what happened since the last poll.</summary>
    internal void Poll()
    {
        PointerDown = _pendingPointerDown;
        PointerUp = _pendingPointerUp;
        PointerPosition = _pendingPointerDown ? _pressPosition : _latestPosition;
        Array.Copy(_pendingKeys, _keys, _keys.Length);
        Array.Clear(_pendingKeys);
        PointerOverUi = false;
        _pendingPointerDown = _pendingPointerUp = false;
    }
}
