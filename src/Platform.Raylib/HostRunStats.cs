using System.Globalization;

namespace Platform.RaylibHost;

/// <summary>What a run of the window measured.</summary>
public readonly record struct HostRunStats(int Frames, double MedianFrameMilliseconds, int LastFrameDraws, bool ScreenshotSaved)
{
    public double MedianFps => MedianFrameMilliseconds > 0 ? 1000.0 / MedianFrameMilliseconds : 0;

    /// <summary>The median of the frame's own work (input, update and draw submission), without the wait for the swap.</summary>
    public double MedianWorkMilliseconds { get; init; }

    /// <summary>Seconds from the process start until the first frame shown in which the player could act (null: never).</summary>
    public double? FirstReadyFrameSeconds { get; init; }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "frames: {0}, median frame ms: {1:0.00} ({2:0} fps), median work ms: {3:0.00}, draws: {4}",
        Frames,
        MedianFrameMilliseconds,
        MedianFps,
        MedianWorkMilliseconds,
        LastFrameDraws);

    /// <summary>The line that says when the player could first act.</summary>
    public string ReadyLine() => FirstReadyFrameSeconds is { } s
        ? string.Format(CultureInfo.InvariantCulture, "first frame the player can act: {0:0.00} s after launch", s)
        : "first frame the player can act: not reached";
}
