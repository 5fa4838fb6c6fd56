using System;

namespace Platform.Device;

/// <summary>Where the world reads wall-clock time; the headless host swaps in a virtual clock.</summary>
public interface IClock
{
    /// <summary>Seconds from an arbitrary origin; only differences matter.</summary>
    double Seconds { get; }

    DateTime LocalNow { get; }
}
