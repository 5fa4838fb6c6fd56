/*
 * Runs the three back ends in a headless AnalyticsWorld and checks when each one accepts events:
 * Firebase while the scene is built, Flurry in the first frame, Facebook only after its
 * initialisation frames. Until then the Facebook and Flurry adapters hold events in their own
 * DelayedEvents queues, which must be flushed in arrival order. Build stops before the first
 * frame, so the tests step frames themselves and compare queue with journal at each stage. The
 * messaging theory calls the Flurry listener directly and needs no scene.
 */
using System.Collections.Generic;
using Game.Analytics;
using Game.Analytics.Sdk;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class BackEndTests
{
    [Fact]
    public void Facebook_queues_the_creation_events_and_logs_them_first_once_initialised()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Build();
        // One frame is too few for Facebook to initialise, so both creation events must still be
        // queued and the journal empty.
        game.Host.Step();

        Assert.False(game.Facebook.IsInitialized);
        Assert.Empty(game.Facebook.Journal.Events);
        Assert.Equal(["ev_session_start", "ev_first_open"], Names(FacebookAnalytics.DelayedEvents));

        // sent while the SDK is still initialising: waits behind the creation events
        BaseAnalytics.BannerStart();
        // With the single frame above this makes InitFrames + 1, the same count that
        // AnalyticsWorld.Load uses to get past initialisation and the flush.
        game.Host.Step(FacebookSdk.InitFrames);
        // Sent after the flush, so it has to land behind everything that was queued.
        BaseAnalytics.BannerFail();

        Assert.True(game.Facebook.IsInitialized);
        Assert.Equal(1, game.Facebook.ActivateCount);
        Assert.Empty(FacebookAnalytics.DelayedEvents);
        Assert.Equal(["ev_session_start", "ev_first_open", "ad_ban_start", "ad_ban_fail"], AnalyticsWorld.Names(game.Facebook.Journal));
        // Facebook gets the count as a number; Flurry and Firebase get the text "1".
        Assert.Equal(1, game.Facebook.Journal.Events[0].Parameters[0].Value);
    }

    [Fact]
    public void Flurry_starts_before_the_first_frame_then_probes_then_flushes_its_queue()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Build();

        Assert.False(game.Flurry.IsStarted);
        Assert.Equal(["ev_session_start", "ev_first_open"], Names(FlurryAnalytics.DelayedEvents));

        game.Host.Step();

        FlurrySessionBuilder session = game.Flurry.Session!;
        Assert.True(session.CrashReporting && session.LogEnabled && session.Messaging);
        Assert.Equal(FlurryLogLevel.Verbose, session.LogLevel);
        // The probes come first because the queue is flushed only after they have been logged.
        Assert.Equal(["Probe Event", "Probe Event Params Timed", "ev_session_start", "ev_first_open"], AnalyticsWorld.Names(game.Flurry.Journal));
        SdkEvent timed = game.Flurry.Journal.Events[1];
        Assert.True(timed.Timed);
        Assert.Equal([new("Author", "Flurry"), new("Status", "Registered")], timed.Parameters);
        Assert.Equal(["Probe Event Params Timed"], game.Flurry.EndedTimedEvents);
        Assert.Equal([new("count", "1"), new("session_number", "1")], game.Flurry.Journal.Events[2].Parameters);
        Assert.Empty(FlurryAnalytics.DelayedEvents);

        Assert.Equal(36, game.Flurry.UserAge);
        Assert.Equal(FlurryGender.Female, game.Flurry.UserGender);
        Assert.True(game.Flurry.ReportsLocation);
        Assert.Equal("True", game.Flurry.UserProperties["Flurry.RegisteredUser"]);
        Assert.IsType<FlurryAnalytics.MyMessagingListener>(game.Flurry.MessagingListener);

        var lines = new List<string>(game.LogLines);
        int agent = lines.IndexOf("AgentVersion: " + FlurrySdk.AgentVersionNumber);
        Assert.True(agent >= 0);
        Assert.Equal(
            ["ReleaseVersion: " + FlurrySdk.ReleaseVersionText],
            lines.GetRange(agent + 1, 1));
        Assert.Contains("Log Probe Event status: Recorded", lines);
        Assert.Contains("Log Probe Event with parameters timed status: Recorded", lines);
        int firstDelayed = lines.IndexOf("Flurry Delayed Send ev_session_start");
        // A missing delayed line gives -1 and fails here, because the probe line is already known
        // to exist.
        Assert.True(firstDelayed > lines.IndexOf("Log Probe Event with parameters timed status: Recorded"));
        Assert.True(lines.IndexOf("Flurry Delayed Send ev_first_open") > firstDelayed);
    }

    [Fact]
    public void Firebase_is_ready_at_once()
    {
        using AnalyticsWorld game = new AnalyticsWorld().Build();

        // No frame has run, so these events were delivered during the scene build itself.
        Assert.Equal(["ev_session_start", "ev_first_open"], AnalyticsWorld.Names(game.Firebase.Journal));
    }

    [Theory]
    [InlineData("received", "Flurry Messaging Notification Received: Sale")]
    [InlineData("clicked", "Flurry Messaging Notification Clicked: Sale")]
    [InlineData("cancelled", "Flurry Messaging Notification Cancelled: Sale")]
    [InlineData("token", "Flurry Messaging Token Refresh")]
    [InlineData("other", "Flurry Messaging Non-Flurry Notification.")]
    public void The_messaging_listener_writes_one_line_and_shows_nothing_itself(string notification, string expected)
    {
        // No scene is loaded, so the log holds only what the listener writes.
        using var game = new AnalyticsWorld();
        var listener = new FlurryAnalytics.MyMessagingListener();
        var message = new FlurryMessage("Sale", "Two guns for one");

        // The two callbacks whose result matters are called here; the other three leave null and
        // are called in the switch below.
        bool? handled = notification switch
        {
            "received" => listener.OnNotificationReceived(message),
            "clicked" => listener.OnNotificationClicked(message),
            _ => null,
        };
        switch (notification)
        {
            case "cancelled": listener.OnNotificationCancelled(message); break;
            case "token": listener.OnTokenRefresh("device-token-123"); break;
            case "other": listener.OnNonFlurryNotificationReceived(message); break;
        }

        // True would claim the notification as handled; false and null both pass.
        Assert.NotEqual(true, handled);
        // Comparing the whole log also shows that the device token is not written to it.
        Assert.Equal([expected], game.LogLines);
    }

    private static string[] Names(IReadOnlyList<FacebookAnalytics.DelayedEvent> events) => [.. System.Linq.Enumerable.Select(events, e => e.Name)];

    private static string[] Names(IReadOnlyList<FlurryAnalytics.Event> events) => [.. System.Linq.Enumerable.Select(events, e => e.s)];
}
