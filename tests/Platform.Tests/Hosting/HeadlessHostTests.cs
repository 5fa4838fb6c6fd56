/*
 * Checks the virtual clock that the other tests build on, and RunUntil, which steps frames until a
 * condition holds or a limit of real time passes. Time is read from the host's world, device and
 * clock after stepping, so no test waits for the wall clock.
 */
using System;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(2f, 1.0, 2.0)]
    [InlineData(0f, 1.0, 0.0)]
    [InlineData(0.5f, 0.5, 0.25)]
    public void The_virtual_clock_keeps_real_and_game_time_apart(float timeScale, double realSeconds, double gameSeconds)
    {
        // Frames of 0.01 s divide the tested spans evenly, into 100 or 50 frames, so the totals
        // can be compared to six places.
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        host.World.TimeState.TimeScale = timeScale;
        DateTime before = host.World.Device.LocalNow;

        host.StepSeconds(realSeconds);

        Assert.Equal(realSeconds, host.World.TimeState.RealTime, 6);
        Assert.Equal(gameSeconds, host.World.TimeState.GameTime, 6);
        // The device's local time follows real time, so it advances even at time scale 0.
        Assert.Equal(realSeconds, (host.World.Device.LocalNow - before).TotalSeconds, 6);
    }

    [Fact]
    public void Run_until_gives_up_after_its_time_and_says_what_it_saw()
    {
        using var host = new HeadlessHost();
        // Written before the wait, because the timeout message is expected to quote the log beside
        // the state text.
        host.World.Log.Write(LogLevel.Warning, "the door is stuck");

        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(static () => false, 2, static () => "door closed"));

        Assert.InRange(host.Clock.Seconds, 2, 2.1);
        Assert.Contains("2 s of real time", e.Message, StringComparison.Ordinal);
        Assert.Contains("door closed", e.Message, StringComparison.Ordinal);
        Assert.Contains("the door is stuck", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_until_stops_on_the_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        host.RunUntil(() => host.World.TimeState.FrameCount == 30, 5);
        // Equality shows that no further frame runs once the condition is true.
        Assert.Equal(30, host.World.TimeState.FrameCount);
    }
}
