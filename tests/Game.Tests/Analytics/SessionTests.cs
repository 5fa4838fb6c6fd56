/*
 * Checks when a launch begins a new session. A launch compares the clock with the stored
 * Session_Timer: more than five minutes, or no readable stamp, begins a session and raises
 * SessionId, while a shorter gap continues the old one. Quitting and losing the object write the
 * stamp; returning from the background begins nothing. The tests move a virtual clock, and a
 * shared data folder lets two worlds act as successive launches.
 */
using System;
using System.Globalization;
using Game.Analytics;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class SessionTests
{
    [Fact]
    public void The_first_launch_begins_session_one_then_opens_once()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();

        Assert.Equal(["ev_session_start", "ev_first_open"], AnalyticsWorld.Names(game.Firebase.Journal));
        foreach (var e in game.Firebase.Journal.Events)
        {
            Assert.Equal([new("count", "1"), new("session_number", "1")], e.Parameters);
        }

        Assert.Equal(1, BaseAnalytics.SessionId);
        // The fallback of 1 makes a missing key fail, so 0 must really have been stored.
        Assert.Equal(0, StoredSettings.GetInt("AnalyticsEvents.IsFirstLaunch", 1));
        Assert.False(StoredSettings.HasKey("Session_Timer"));
    }

    [Theory]
    [InlineData(3.0, false)]
    [InlineData(4.9, false)]
    [InlineData(6.0, true)]
    public void A_launch_after_minutes_in_the_background_begins_a_session_only_past_five(double minutesAway, bool begins)
    {
        using var folder = new TempFolder();
        DateTime pausedAt;
        using (AnalyticsWorld first = new AnalyticsWorld(folder.Path).Load())
        {
            first.Host.StepSeconds(10);
            pausedAt = first.Host.Clock.LocalNow;
            first.World.RaiseApplicationPause(true);
            first.Host.Step();
            first.World.RaiseApplicationPause(false);
            first.Host.Step();
        }

        // A new world starts at the time of a fresh VirtualClock, so the offset is the span from
        // there to the pause plus the time away: 4.9 minutes adds 294 seconds and 6.0 adds 360, on
        // either side of the 300-second limit.
        double offset = (pausedAt - new Platform.Device.VirtualClock().LocalNow).TotalSeconds + (minutesAway * 60);
        using AnalyticsWorld second = new AnalyticsWorld(folder.Path, offset).Build();
        // Read before any frame runs, because a continued session restamps the timer with the
        // launch time.
        DateTime launchedAt = second.Host.Clock.LocalNow;
        second.Host.Step(4);

        Assert.Equal(begins ? 2 : 1, BaseAnalytics.SessionId);
        // The first-launch flag is kept in the shared folder, so the second launch must not report
        // a first open.
        Assert.DoesNotContain("ev_first_open", AnalyticsWorld.Names(second.Firebase.Journal));
        var starts = AnalyticsWorld.Named(second.Firebase.Journal, "ev_session_start");
        if (begins)
        {
            Assert.Equal([new("count", "2"), new("session_number", "2")], Assert.Single(starts).Parameters);
        }
        else
        {
            Assert.Empty(starts);
            Assert.Equal(launchedAt.ToString("G", CultureInfo.CurrentCulture), StoredSettings.GetString("Session_Timer"));
        }
    }

    [Fact]
    public void Returning_from_the_background_never_begins_a_session_by_itself()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        game.World.RaiseApplicationPause(true);
        // Ten minutes is past the limit, yet the session stays, since only a launch makes the
        // comparison.
        game.Host.Clock.Advance(600);
        game.World.RaiseApplicationPause(false);
        game.Host.Step();

        Assert.Equal(1, BaseAnalytics.SessionId);
        Assert.Single(AnalyticsWorld.Named(game.Firebase.Journal, "ev_session_start"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/31/2026 99:00:00")]
    public void An_unparsable_session_timer_counts_as_absent_and_begins_a_session(string stored)
    {
        using var game = new AnalyticsWorld();
        // The constructor loads no scene, so these values are in place before analytics starts.
        // They describe an install in its fourth session; count and session number must both go
        // from 4 to 5.
        StoredSettings.SetInt("Session.Count", 4);
        StoredSettings.SetInt("SessionStart", 4);
        StoredSettings.SetInt("AnalyticsEvents.IsFirstLaunch", 0);
        StoredSettings.SetString("Session_Timer", stored);

        game.Load();

        Assert.Equal(5, BaseAnalytics.SessionId);
        Assert.Equal(["ev_session_start"], AnalyticsWorld.Names(game.Firebase.Journal));
        Assert.Equal([new("count", "5"), new("session_number", "5")], game.Firebase.Journal.Events[0].Parameters);
    }

    [Fact]
    public void Quitting_and_losing_the_object_stamp_the_session_timer()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Load();
        game.Host.StepSeconds(2);
        game.World.RaiseApplicationQuit();
        Assert.Equal(game.Host.Clock.LocalNow.ToString("G", CultureInfo.CurrentCulture), StoredSettings.GetString("Session_Timer"));

        // The stamp keeps whole seconds, so five more seconds make sure that destroying the object
        // has to write a new one.
        game.Host.StepSeconds(5);
        Platform.Core.GameObject.Destroy(BaseAnalytics.Instance!.GameObject);
        game.Host.Step();

        Assert.Null(BaseAnalytics.Instance);
        Assert.Equal(game.Host.Clock.LocalNow.ToString("G", CultureInfo.CurrentCulture), StoredSettings.GetString("Session_Timer"));
    }
}
