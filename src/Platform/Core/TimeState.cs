using System;

namespace Platform.Core;

/// <summary>The world's clocks: game time follows the time scale, real time does not.</summary>
public sealed class TimeState
{
    /// <summary>Longest real frame fed to the fixed steps; a stall cannot spiral into hundreds of physics steps.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    /// <summary>Hard cap on fixed steps in one frame; the backlog beyond it is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 40;

    /// <summary>Fastest the game clock may run; an infinite scale would make game time infinite for good.</summary>
    public const float MaxTimeScale = 100f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : Math.Min(value, MaxTimeScale);
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds of the current frame (the fixed delta inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since the world began (scaled).</summary>
    public double GameTime { get; internal set; }

    /// <summary>Game time at the start of the current fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since the world began (after clamping).</summary>
    public double RealTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;
}
