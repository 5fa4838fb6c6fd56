using System;

namespace Platform.Device;

/// <summary>
/// The events a host took from the window since the last frame, in order. Delivering them turns them into the
/// next frame's input, so a press released again before the frame still counts as that frame's press. This is
/// the one place raw events become input: a recorder set here sees them all.
/// </summary>
public sealed class InputEvents
{
    // a frame rarely holds more than a few events; past this the oldest moves are dropped, never presses
    private const int Capacity = 256;

    private readonly InputEvent[] _events = new InputEvent[Capacity];
    private int _count;

    public IInputRecorder? Recorder { get; set; }

    public int Count => _count;

    public void Add(in InputEvent inputEvent)
    {
        if (_count == _events.Length && !DropOldestMove())
        {
            return;
        }

        _events[_count++] = inputEvent;
    }

    /// <summary>Drops the queued events (a replay feeds its own instead).</summary>
    public void Clear() => _count = 0;

    /// <summary>Hands the queued events to <paramref name="input"/> for the frame about to run, then empties the queue.</summary>
    public void DeliverTo(InputState input, long frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int i = 0; i < _count; i++)
        {
            ref readonly InputEvent e = ref _events[i];
            Recorder?.Record(frame, e);
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    input.SetPointer(e.Position);
                    break;
                case InputEventKind.PointerDown:
                    input.PressPointer(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    input.SetPointer(e.Position);
                    input.ReleasePointer();
                    break;
                case InputEventKind.KeyDown:
                    input.PressKey(e.Key);
                    break;
            }
        }

        _count = 0;
    }

    private bool DropOldestMove()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_events[i].Kind == InputEventKind.PointerMove)
            {
                Array.Copy(_events, i + 1, _events, i, _count - i - 1);
                _count--;
                return true;
            }
        }

        return false;
    }
}
