using System;

namespace Platform.Device;

/// <summary>A clock that moves only when told to; local time starts at a fixed date.</summary>
public sealed class VirtualClock : IClock
{
    private readonly DateTime _start;

    public VirtualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public VirtualClock(DateTime start) => _start = start;

    public double Seconds { get; private set; }

    public DateTime LocalNow => _start.AddSeconds(Seconds);

    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            Seconds += seconds;
        }
    }
}
