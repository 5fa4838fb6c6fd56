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

    /// <summary>Of those, the seconds a window waiting on the player (the consent) was up before that frame.</summary>
    public double WaitingOnPlayerSeconds { get; init; }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "frames: {0}, median frame ms: {1:0.00} ({2:0} fps), median work ms: {3:0.00}, draws: {4}",
        Frames,
        MedianFrameMilliseconds,
        MedianFps,
        MedianWorkMilliseconds,
        LastFrameDraws);

    /// <summary>
    /// The line that says when the player could first act, the launch's own time: what the player spent on the
    /// consent window is told apart after it.
    /// </summary>
    public string ReadyLine()
    {
        string ready = FirstReadyFrameSeconds is { } s
            ? string.Format(CultureInfo.InvariantCulture, "first frame the player can act: {0:0.00} s after launch", System.Math.Max(0, s - WaitingOnPlayerSeconds))
            : "first frame the player can act: not reached";
        return WaitingOnPlayerSeconds > 0
            ? ready + string.Format(CultureInfo.InvariantCulture, ", not counting {0:0.00} s on the consent window", WaitingOnPlayerSeconds)
            : ready;
    }
}
