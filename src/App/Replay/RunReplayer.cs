using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;

namespace App.Replay;

/// <summary>Feeds a recorded run's frame times, focus changes, view size and input to the world, frame by frame.</summary>
internal sealed class RunReplayer : IFrameDriver
{
    /// <summary>The frame time before the first line that gives one (1/60 s).</summary>
    public const int FirstTicks = 4;

    private readonly IEnumerator<ReplayFrame> _frames;
    private readonly VirtualClock _clock;
    private ReplayFrame? _next;
    private int _dt = FirstTicks;
    private int _width = 540;
    private int _height = 960;

    public RunReplayer(ReplayFile file, VirtualClock clock)
    {
        ArgumentNullException.ThrowIfNull(file);
        // streamed: the run holds one line at a time, however long the file
        _frames = file.ReadFrames().GetEnumerator();
        _next = Take();
        _clock = clock;
    }

    public bool ReplacesInput => true;

    public double BeginFrame(World world, InputEvents events, double frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(events);
        events.Clear();
        long frame = world.TimeState.FrameCount + 1;
        if (_next is not null && _next.F == frame)
        {
            ReplayFrame line = _next;
            _next = Take();
            _dt = line.Dt ?? _dt;
            if (line.Screen is [int w, int h])
            {
                (_width, _height) = (w, h);
            }

            if (line.Focus is bool paused)
            {
                world.RaiseApplicationPause(paused);
            }

            if (line.E is not null)
            {
                foreach (ReplayEvent e in line.E)
                {
                    events.Add(ReplayLines.FromLine(e));
                }
            }
        }

        world.Screen.Width = _width;
        world.Screen.Height = _height;
        double seconds = (double)_dt / RunRecorder.TicksPerSecond;
        _clock.Advance(seconds);
        return seconds;
    }

    private ReplayFrame? Take() => _frames.MoveNext() ? _frames.Current : null;
}
