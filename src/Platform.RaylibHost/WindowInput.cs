using System;
using System.Numerics;
using Platform.Device;
using Raylib_cs;

namespace Platform.RaylibHost;

/// <summary>
/// Takes what happened in the window since the last frame: key presses from raylib's key queue, button presses
/// from the GLFW hook (each one, even if already released), the pointer's moves, all in view pixels.
/// </summary>
internal sealed class WindowInput
{
    private readonly (bool Down, Vector2 At)[] _buttons = new (bool, Vector2)[64];
    private readonly bool _hooked;
    private Vector2? _lastMouse;
    private bool _pressInside;

    public WindowInput() => _hooked = GlfwButtonHook.TryInstall();

    /// <summary>F11 went down since the last collection.</summary>
    public bool FullScreenPressed { get; private set; }

    public void Collect(InputEvents events, ViewRect view)
    {
        FullScreenPressed = false;
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            Key key = ToKey((KeyboardKey)code);
            if (key == Key.None)
            {
                continue;
            }

            FullScreenPressed |= key == Key.F11;
            events.Add(InputEvent.KeyPress(key));
        }

        if (_hooked)
        {
            int n = GlfwButtonHook.Drain(_buttons);
            for (int i = 0; i < n; i++)
            {
                Button(events, view, _buttons[i].Down, _buttons[i].At);
            }
        }
        else
        {
            Vector2 at = Raylib.GetMousePosition();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Button(events, view, true, at);
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                Button(events, view, false, at);
            }
        }

        // the pointer follows the mouse only when it moves, so a press made by another input source (the bot) keeps its place
        Vector2 mouse = Raylib.GetMousePosition();
        if (_lastMouse != mouse)
        {
            events.Add(InputEvent.Move(view.ToView(mouse)));
            _lastMouse = mouse;
        }
    }

    internal static Key ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.F9 => Key.F9,
        KeyboardKey.F11 => Key.F11,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        _ => Key.None,
    };

    // a press on the bars beside the view is no tap; its release still ends a press that began inside
    private void Button(InputEvents events, ViewRect view, bool down, Vector2 at)
    {
        if (down)
        {
            _pressInside = view.Contains(at);
            if (_pressInside)
            {
                events.Add(InputEvent.Down(view.ToView(at)));
            }
        }
        else if (_pressInside)
        {
            _pressInside = false;
            events.Add(InputEvent.Up(view.ToView(at)));
        }
    }
}
