/*
 * Supplies elapsed seconds from a stopwatch and local time from the system clock, which are
 * independent readings.
 */
using System;
using System.Diagnostics;

namespace Platform.Device;

/// <summary>The one class that reads the machine's clocks.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the wrapper the ban points to
    /// <summary>
    /// Starts with the instance, so Seconds counts from construction.
    /// </summary>
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
