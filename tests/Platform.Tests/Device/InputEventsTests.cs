/*
 * Checks how raw input events, queued on the host between frames, become the state that game code
 * reads during a frame. Tests add events to host.Events, step the host, and look at what a Reader
 * logged in its Update, what a UI button received, or what the world's input reports. Presses and
 * releases must show for one frame even when both arrive before it. The recorder and full-queue
 * tests cover the queue itself: frame numbering, draining, and which events may be lost.
 */
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Platform.Tests.Device;

public sealed class InputEventsTests
{
    /// <summary>
    /// Differs from the other positions used here, so a result shows whether it came from the press
    /// or from a later move.
    /// </summary>
    private static readonly Vector2 s_at = new(120, 340);

    // the events that reach the host between two frames; what the game sees in the frames after them
    public static TheoryData<string, InputEvent[], string> Cases => new()
    {
        { "press and release inside one frame", new[] { InputEvent.Down(s_at), InputEvent.Up(s_at) }, "down up (120, 340) | - (120, 340)" },
        { "press, drag away, release", new[] { InputEvent.Down(s_at), InputEvent.Move(new Vector2(400, 20)), InputEvent.Up(new Vector2(400, 20)) }, "down up (120, 340) | - (400, 20)" },
        { "two quick clicks are one tap", new[] { InputEvent.Down(s_at), InputEvent.Up(s_at), InputEvent.Down(new Vector2(1, 2)), InputEvent.Up(new Vector2(1, 2)) }, "down up (120, 340) | - (1, 2)" },
        { "press held over the frame", new[] { InputEvent.Down(s_at) }, "down held (120, 340) | held (120, 340)" },
        { "Escape and Space", new[] { InputEvent.KeyPress(Key.Escape), InputEvent.KeyPress(Key.Space) }, "Escape Space (0, 0) | - (0, 0)" },
        { "moves only", new[] { InputEvent.Move(s_at), InputEvent.Move(new Vector2(5, 6)) }, "- (5, 6) | - (5, 6)" },
    };

    /// <summary>
    /// In the frame that reads a press, the pointer is reported where the press happened, and the
    /// last position follows a frame later. For a press at (120, 340) dragged to (400, 20), the log
    /// reads "down up (120, 340)" and then "- (400, 20)".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_between_two_frames_become_the_next_frame_s_input_for_one_frame(string what, InputEvent[] events, string expected)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        new GameObject("reader").AddComponent<Reader>(r => r.Seen = seen);
        host.Step();
        // The first frame runs before any event is queued; its line is dropped so the log holds
        // only the frames under test.
        seen.Clear();

        foreach (InputEvent e in events)
        {
            host.Events.Add(e);
        }

        // The first frame reads the events and the second proves that "down", "up" and key presses
        // are gone again, while "held" stays on.
        host.Step(2);

        // Assert.True with a message is used so that a failure names the case next to what was
        // seen.
        Assert.True(expected == string.Join(" | ", seen), $"{what}: {string.Join(" | ", seen)}");
    }

    [Fact]
    public void A_click_and_Escape_released_before_the_frame_still_press_the_button_and_go_back_once()
    {
        using var host = new HeadlessHost();
        Canvas canvas = UiBuilder.CreateCanvas();
        Image image = UiBuilder.Create("img", canvas, new Vector2(200, 200)).AddImage(new Color(1, 1, 1, 1));
        Button button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var seen = new List<string>();
        new GameObject("reader").AddComponent<Reader>(r => r.Seen = seen);
        host.Step();
        seen.Clear();

        Vector2 centre = button.RectTransform.WindowCenter;
        host.Events.Add(InputEvent.Down(centre));
        host.Events.Add(InputEvent.Up(centre));
        host.Events.Add(InputEvent.KeyPress(Key.Escape));
        // One frame takes the events; the two extra ones would reveal a click or an Escape that is
        // delivered again.
        host.Step(3);

        Assert.Equal(1, clicks);
        Assert.Single(seen, static line => line.Contains("Escape", System.StringComparison.Ordinal));
    }

    [Fact]
    public void A_recorder_sees_every_event_with_the_frame_that_reads_it()
    {
        using var host = new HeadlessHost();
        var recorder = new ListRecorder();
        host.Events.Recorder = recorder;
        // Two frames have already run, so the events added next are read in frame 3 and the key
        // after them in frame 4.
        host.Step(2);

        host.Events.Add(InputEvent.Down(s_at));
        host.Events.Add(InputEvent.Up(s_at));
        host.Step();
        host.Events.Add(InputEvent.KeyPress(Key.Enter));
        host.Step();

        Assert.Equal(new[] { "3 PointerDown", "3 PointerUp", "4 KeyDown Enter" }, recorder.Lines);
        // Reading a frame's events also empties the queue; anything left would be replayed in a
        // later frame.
        Assert.Equal(0, host.Events.Count);
    }

    [Fact]
    public void A_full_queue_drops_old_moves_and_keeps_every_press()
    {
        using var host = new HeadlessHost();
        host.Events.Add(InputEvent.Down(s_at));
        // The flood of moves sits between a press and a key press, so dropping simply the oldest
        // or the newest events would lose one of the two.
        for (int i = 0; i < 1000; i++)
        {
            host.Events.Add(InputEvent.Move(new Vector2(i, i)));
        }

        host.Events.Add(InputEvent.KeyPress(Key.F9));
        host.Step();

        Assert.True(host.World.Input.PointerDown);
        Assert.True(host.World.Input.KeyDown(Key.F9));
        // The press fixes the position for its own frame even with a thousand moves behind it. The
        // newest move, (999, 999), was kept and shows in the next frame.
        Assert.Equal(s_at, host.World.Input.PointerPosition);
        host.Step();
        Assert.Equal(new Vector2(999, 999), host.World.Input.PointerPosition);
    }

    /// <summary>
    /// Writes one line per Update, so the number of lines equals the number of frames and a line's
    /// place tells which frame saw the input.
    /// </summary>
    public sealed class Reader : Behaviour
    {
        public List<string> Seen = new();

        protected override void Update()
        {
            var parts = new List<string>();
            if (Input.PointerDown)
            {
                parts.Add("down");
            }

            if (Input.PointerUp)
            {
                parts.Add("up");
            }

            if (Input.PointerHeld)
            {
                parts.Add("held");
            }

            // Keys are logged in the order of this array, not in the order pressed, and a key that
            // is not listed leaves no trace.
            foreach (Key key in new[] { Key.Escape, Key.Space, Key.Enter, Key.F9, Key.F11, Key.A, Key.Z })
            {
                if (Input.GetKeyDown(key))
                {
                    parts.Add(key.ToString());
                }
            }

            Vector2 p = Input.PointerPosition;
            // A dash stands for a frame without buttons or keys, so quiet frames still take their
            // place in the log.
            Seen.Add($"{(parts.Count == 0 ? "-" : string.Join(" ", parts))} ({p.X}, {p.Y})");
        }
    }

    /// <summary>
    /// Keeps the frame number passed with an event, and adds the key only for KeyDown.
    /// </summary>
    private sealed class ListRecorder : IInputRecorder
    {
        public List<string> Lines { get; } = new();

        public void Record(long frame, in InputEvent inputEvent) =>
            Lines.Add(inputEvent.Kind == InputEventKind.KeyDown ? $"{frame} {inputEvent.Kind} {inputEvent.Key}" : $"{frame} {inputEvent.Kind}");
    }
}
