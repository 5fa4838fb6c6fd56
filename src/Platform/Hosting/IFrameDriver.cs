using Platform.Core;
using Platform.Device;

namespace Platform.Hosting;

/// <summary>
/// Stands between a host and the world before each frame: a recorder notes the frame's length and events, a
/// replay feeds recorded ones in place of the window's.
/// </summary>
public interface IFrameDriver
{
    /// <summary>True when the window's own input and focus are ignored (the driver brings its own).</summary>
    bool ReplacesInput { get; }

    /// <summary>
    /// Called once per frame after the host queued the window's events and set the screen size, before they are
    /// delivered. Returns the real seconds the frame runs.
    /// </summary>
    double BeginFrame(World world, InputEvents events, double frameSeconds);
}
