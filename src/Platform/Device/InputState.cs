using System.Numerics;

namespace Platform.Device;

/// <summary>
/// Input as polled at the start of a frame. Pointer positions are window pixels, origin at the top left.
/// Hosts write the raw state; the frame loop latches it so "went down this frame" holds for one frame only.
/// </summary>
public sealed class InputState
{
    private bool _pendingPointerDown;
    private bool _pendingPointerUp;
    private bool _pendingBack;
    private bool _pendingFire;
    private bool _pendingSubmit;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool BackDown { get; private set; }

    /// <summary>The fire key (Space) went down this frame.</summary>
    public bool FireDown { get; private set; }

    /// <summary>The submit key (Enter) went down this frame.</summary>
    public bool SubmitDown { get; private set; }

    /// <summary>Set when a UI element took this frame's pointer-down.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>Host side: the pointer is at this position.</summary>
    public void SetPointer(Vector2 position) => PointerPosition = position;

    /// <summary>Host side: a press happened since the last frame.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        _pendingPointerDown = true;
        PointerHeld = true;
    }

    public void ReleasePointer()
    {
        _pendingPointerUp = true;
        PointerHeld = false;
    }

    public void PressBack() => _pendingBack = true;

    public void PressFire() => _pendingFire = true;

    public void PressSubmit() => _pendingSubmit = true;

    /// <summary>Frame loop: latch what happened since the last poll.</summary>
    internal void Poll()
    {
        PointerDown = _pendingPointerDown;
        PointerUp = _pendingPointerUp;
        BackDown = _pendingBack;
        FireDown = _pendingFire;
        SubmitDown = _pendingSubmit;
        PointerOverUi = false;
        _pendingPointerDown = _pendingPointerUp = _pendingBack = _pendingFire = _pendingSubmit = false;
    }
}
