using System.Numerics;
using Platform.Core;

namespace Platform.Device;

/// <summary>Static view of this frame's input.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>The pointer (mouse button or touch) went down this frame.</summary>
    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    public static bool PointerHeld => State.PointerHeld;

    /// <summary>View pixels, origin top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The device's back key (Escape) went down this frame.</summary>
    public static bool BackDown => State.BackDown;

    /// <summary>The key went down since the last frame, even if it is already up again.</summary>
    public static bool GetKeyDown(Key key) => State.KeyDown(key);

    /// <summary>This frame's pointer-down was taken by a UI element.</summary>
    public static bool PointerOverUi => State.PointerOverUi;
}
