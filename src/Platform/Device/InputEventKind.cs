/*
 * Tags an InputEvent so InputEvents.DeliverTo can pick the matching InputState call.
 */
namespace Platform.Device;

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
}
