/*
 * Checks the life of a local notification from the manager that schedules it, through the
 * notification center, to the desktop service or the log. Tests that need the schedule file give
 * the host a temporary folder and read the file back as a journal of scheduled and delivered
 * lines. Time is the host's virtual clock, so a delivery happens only when the test steps frames.
 * Other tests cover which manager is the live instance and how the first scene schedules a
 * notification on request.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Data;
using Game.Scenes;
using Game.Notifications;
using Game.Notifications.Sdk;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Scenes;
using Xunit;

namespace Game.Tests.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with an empty folder
    /// and identifiers begin at 1.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("notify").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Creating a second manager while the first lives must add neither a channel nor a handler,
    /// hence the counts of one after two are made.
    /// </summary>
    [Fact]
    public void Only_the_first_live_manager_registers_and_listens_and_a_destroyed_one_makes_way()
    {
        using var host = new HeadlessHost();
        NotificationManager first = new GameObject("A").AddComponent<NotificationManager>();
        NotificationManager second = new GameObject("B").AddComponent<NotificationManager>();
        LocalNotificationCenter center = LocalNotificationCenter.Current;

        Assert.Same(first, NotificationManager.Instance);
        Assert.Equal(1, center.ReceivedHandlerCount);
        NotificationChannel channel = Assert.Single(center.Channels);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High), channel);

        // the first goes: it stops listening, and the next manager created takes its place
        Behaviour.Destroy(first.GameObject);
        // The frame lets the destruction take effect before the handler count and the instance are
        // read.
        host.Step();
        Assert.Equal(0, center.ReceivedHandlerCount);
        Assert.Null(NotificationManager.Instance);
        NotificationManager third = new GameObject("C").AddComponent<NotificationManager>();
        Assert.Same(third, NotificationManager.Instance);
        Assert.Equal(1, center.ReceivedHandlerCount);
        // The second manager, still alive, is not promoted when the first goes; the place stays
        // empty until a new one is created.
        Assert.NotSame(second, NotificationManager.Instance);
    }

    [Fact]
    public void The_manager_of_the_first_scene_is_kept_when_the_game_scene_loads()
    {
        using var host = new HeadlessHost();
        GameLaunch.Install(host.World);
        Consent.Given(host);
        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        // Taken while the start scene is active, so the later comparison shows that the same
        // object survived the change of scene.
        NotificationManager manager = NotificationManager.Instance!;
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 3.0);

        Assert.True(EngineObject.IsLive(manager));
        Assert.Same(manager, NotificationManager.Instance);
    }

    /// <summary>
    /// The second value is the number shown after a single frame; the later wait of 2.5 seconds
    /// outlasts the longest delay of 2.
    /// </summary>
    [Theory]
    [InlineData(-3600.0, 1)]   // a fire time in the past is delivered at the next frame, no error
    [InlineData(0.0, 1)]
    [InlineData(0.5, 0)]
    [InlineData(2.0, 0)]
    public void A_notification_is_delivered_once_its_time_has_come(double secondsFromNow, int deliveredAfterAFrame)
    {
        using var host = new HeadlessHost(dataDirectory: _folder);
        var desktop = new RecordingDesktop();
        host.World.Device.DesktopNotifications = desktop;
        NotificationManager manager = new GameObject("N").AddComponent<NotificationManager>();
        // The text is passed before the title, while the recorder keeps the title first, so the
        // expected pair looks reversed.
        manager.MakeNotification("text", "title", Device.LocalNow.AddSeconds(secondsFromNow));
        host.Step();

        Assert.Equal(deliveredAfterAFrame, desktop.Shown.Count);
        host.StepSeconds(2.5);
        // Compares the whole list, so a second delivery during the wait would fail as well.
        Assert.Equal(new[] { ("title", "text") }, desktop.Shown);
        Assert.Empty(LocalNotificationCenter.Current.Pending);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
        string[] lines = File.ReadAllLines(Path.Combine(_folder, LocalNotificationCenter.FileName));
        // One line is added when scheduling and one when delivering; the first is left as it was.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"op\":\"scheduled\",\"id\":1,\"channel\":\"channel_id\",\"title\":\"title\",\"text\":\"text\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"op\":\"delivered\",\"id\":1", lines[1], StringComparison.Ordinal);
        Assert.Equal(1, manager.LastNotificationId);
    }

    /// <summary>
    /// Uses two hosts in turn on one folder, so the file is the only link between the runs.
    /// </summary>
    [Fact]
    public void A_notification_scheduled_in_one_run_is_delivered_in_the_next_and_a_damaged_line_is_named_and_skipped()
    {
        using (var first = new HeadlessHost(dataDirectory: _folder))
        {
            NotificationManager manager = new GameObject("N").AddComponent<NotificationManager>();
            // This one gets identifier 1 and the next gets 2. Only the second is due within the
            // single frame of the first run.
            manager.MakeNotification("later", "first run", Device.LocalNow.AddSeconds(60));
            manager.MakeNotification("soon", "first run", Device.LocalNow);
            first.Step();
        }

        string path = Path.Combine(_folder, LocalNotificationCenter.FileName);
        File.AppendAllText(path, "{\"op\":\"scheduled\",\"id\":\n");
        using var second = new HeadlessHost(dataDirectory: _folder);
        var desktop = new RecordingDesktop();
        second.World.Device.DesktopNotifications = desktop;
        LocalNotificationCenter center = LocalNotificationCenter.Current;

        // Identifier 2 was delivered in the first run, so only 1 is still waiting.
        ScheduledNotification pending = Assert.Single(center.Pending);
        Assert.Equal((1, "later"), (pending.Id, pending.Notification.Text));
        Assert.Contains(second.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path + " line 4", StringComparison.Ordinal));

        // the virtual clock of a new run starts at the same moment, so a minute of play brings it due
        second.StepSeconds(61);
        // No manager has been created in this run yet; the notification read from the file is
        // delivered without one.
        Assert.Equal(new[] { ("first run", "later") }, desktop.Shown);
        new GameObject("N").AddComponent<NotificationManager>().MakeNotification("x", "y", Device.LocalNow.AddDays(1));
        // identifiers go on from the earlier run's
        Assert.Equal(3, LocalNotificationCenter.Current.Pending[0].Id);
    }

    [Fact]
    public void Without_a_desktop_service_a_notification_is_one_log_line()
    {
        using var host = new HeadlessHost();
        new GameObject("N").AddComponent<NotificationManager>().MakeNotification("Come back!", "Town", Device.LocalNow);
        host.Step();

        // The line is put together as title, then text, after a fixed prefix.
        Assert.Single(host.Log.Lines, l => l.Message == "Notification: Town: Come back!");
    }

    [Fact]
    public void The_notify_test_option_schedules_one_notification_from_the_first_scene()
    {
        using var host = new HeadlessHost();
        GameLaunch.Install(host.World);
        Consent.Given(host);
        // Set before the scene loads, since the first scene is what reads the option and
        // schedules.
        LaunchOptions.Current.NotifyTestSeconds = 1.5;
        host.World.Scenes.LoadSceneNow(0);
        host.Step();

        ScheduledNotification n = Assert.Single(LocalNotificationCenter.Current.Pending);
        Assert.Equal("Town Shooter", n.Notification.Title);
        Assert.Equal(("icon_small", "icon_large", true), (n.Notification.SmallIcon, n.Notification.LargeIcon, n.Notification.AutoCancel));
        // Two seconds pass the delay of 1.5, so the entry must have moved from pending to
        // delivered.
        host.StepSeconds(2);
        Assert.Empty(LocalNotificationCenter.Current.Pending);
        Assert.Single(LocalNotificationCenter.Current.Delivered);
    }

    /// <summary>
    /// Stands in for the desktop service and keeps what it was asked to show, in order.
    /// </summary>
    private sealed class RecordingDesktop : IDesktopNotifications
    {
        public List<(string, string)> Shown { get; } = new();

        public void Show(string title, string text) => Shown.Add((title, text));
    }
}
