using System.Numerics;

namespace Platform.Device;

/// <summary>One raw event as the host took it from the window, the pointer in view pixels (origin top left).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None)
{
    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent KeyPress(Key key) => new(InputEventKind.KeyDown, default, key);
}
