/*
 * Drives frames from a recording instead of live time and input. Each BeginFrame call clears the
 * caller's events, applies the recorded line for the coming frame if there is one, then advances
 * the virtual clock. Values a line leaves out keep their last setting, so frames must be replayed
 * in order.
 */
using System;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;

namespace App.Replay;

/// <summary>Feeds a recorded run's frame times, focus changes, view size and input to the world, frame by frame.</summary>
internal sealed class RunReplayer : IFrameDriver
{
    private readonly ReplayFile _file;
    private readonly VirtualClock _clock;
    private int _next;
    private int _dt = 4;
    private int _width = 540;
    private int _height = 960;

    public RunReplayer(ReplayFile file, VirtualClock clock)
    {
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _clock = clock;
    }

    public bool ReplacesInput => true;

    public double BeginFrame(World world, InputEvents events, double frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(events);
        events.Clear();
        long frame = world.TimeState.FrameCount + 1;
        // Lines are consumed in order and only on an exact match, so they must be sorted by F. A
        // frame without a line gets no events but keeps the last step and size.
        if (_next < _file.Frames.Count && _file.Frames[_next].F == frame)
        {
            ReplayFrame line = _file.Frames[_next++];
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
}
