namespace Platform.Core;

/// <summary>Static view of the current world's clocks.</summary>
public static class Time
{
    private static TimeState State => World.Current.TimeState;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>Game time in seconds (scaled).</summary>
    public static float GameTime => (float)State.GameTime;

    /// <summary>Real time in seconds since start.</summary>
    public static float RealTime => (float)State.RealTime;

    public static long FrameCount => State.FrameCount;
}
