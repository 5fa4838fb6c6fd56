using System.Globalization;

namespace Platform.RaylibHost;

/// <summary>What a run of the window measured.</summary>
public readonly record struct HostRunStats(int Frames, double MedianFrameMilliseconds, int LastFrameDraws, bool ScreenshotSaved)
{
    public double MedianFps => MedianFrameMilliseconds > 0 ? 1000.0 / MedianFrameMilliseconds : 0;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "frames: {0}, median frame ms: {1:0.00} ({2:0} fps), draws: {3}",
        Frames,
        MedianFrameMilliseconds,
        MedianFps,
        LastFrameDraws);
}
