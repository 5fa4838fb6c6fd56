using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace Game.Notifications.Sdk;

/// <summary>
/// The local-notification service of this desktop build: channels, a schedule kept as JSON lines in the data
/// folder ("notifications.jsonl", so a notification scheduled in one run is still due in the next), and delivery
/// while the game runs: a due notification goes to the desktop's notification service, or, without one, is printed
/// as one line. A fire time already past is delivered at the next frame. Without a data folder (tests) the
/// schedule stays in memory.
/// </summary>
public sealed class LocalNotificationCenter : WorldService
{
    public const string FileName = "notifications.jsonl";
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _pending = new();
    private readonly List<ScheduledNotification> _delivered = new();
    private readonly CallbackList<ScheduledNotification> _received = new();
    private readonly JournalFile? _file;
    private LocalNotificationPump? _pump;
    private int _lastId;

    public LocalNotificationCenter(World world)
        : base(world)
    {
        string? folder = world.Options.DataDirectory;
        if (folder is not null)
        {
            _file = new JournalFile(Path.Combine(Path.GetFullPath(folder), FileName), world.Log);
            Load(_file.Path);
        }
    }

    public static LocalNotificationCenter Current => World.Current.Service<LocalNotificationCenter>();

    /// <summary>The schedule file, or null without a data folder.</summary>
    public string? FilePath => _file?.Path;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <summary>Scheduled and not yet delivered, in the order sent.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    /// <summary>Delivered in this run, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Delivered => _delivered;

    /// <summary>How many handlers the received callback has.</summary>
    public int ReceivedHandlerCount => _received.Count;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <summary>Schedules a notification on a registered channel; returns its identifier (-1 for an unknown channel, logged).</summary>
    public int SendNotification(LocalNotification notification, string channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.ContainsKey(channel))
        {
            Debug.LogWarning($"Notifications: channel '{channel}' is not registered; the notification '{notification.Title}' is dropped.");
            return -1;
        }

        var scheduled = new ScheduledNotification(++_lastId, channel, notification);
        _pending.Add(scheduled);
        Append(new ScheduleLine
        {
            Op = "scheduled",
            Id = scheduled.Id,
            Channel = channel,
            Title = notification.Title,
            Text = notification.Text,
            FireTime = notification.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
            AutoCancel = notification.AutoCancel,
        });
        EnsurePump();
        return scheduled.Id;
    }

    public void AddReceivedHandler(Action<ScheduledNotification> handler) => _received.Add(handler);

    public void RemoveReceivedHandler(Action<ScheduledNotification> handler) => _received.Remove(handler);

    /// <summary>Delivers every pending notification whose time is not after <paramref name="now"/>.</summary>
    public void DeliverDue(DateTime now)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            ScheduledNotification due = _pending[i];
            if (due.Notification.FireTime > now)
            {
                continue;
            }

            _pending.RemoveAt(i--);
            Deliver(due, now);
        }
    }

    private void Deliver(ScheduledNotification n, DateTime now)
    {
        _delivered.Add(n);
        Append(new ScheduleLine { Op = "delivered", Id = n.Id, At = now.ToString(TimeFormat, CultureInfo.InvariantCulture) });
        if (World.Device.DesktopNotifications is IDesktopNotifications desktop)
        {
            desktop.Show(n.Notification.Title, n.Notification.Text);
        }
        else
        {
            World.Log.Write(LogLevel.Info, $"Notification: {n.Notification.Title}: {n.Notification.Text}");
        }

        _received.Invoke(n);
    }

    // a kept object whose frames deliver the schedule; made when something is first due to be delivered
    private void EnsurePump()
    {
        if (EngineObject.IsLive(_pump))
        {
            return;
        }

        var go = new GameObject("LocalNotifications");
        Behaviour.DontDestroyOnLoad(go);
        _pump = go.AddComponent<LocalNotificationPump>(p => p.Center = this);
    }

    private void Append(ScheduleLine line)
    {
        _file?.AppendLine(JsonSerializer.Serialize(line, NotificationJsonContext.Default.ScheduleLine));
    }

    // what an earlier run scheduled and did not deliver is pending again; a damaged line is named and skipped
    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write(LogLevel.Warning, $"Notifications: cannot read the schedule '{path}': {e.Message}; starting with none.");
            return;
        }

        var pending = new Dictionary<int, ScheduledNotification>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            try
            {
                ScheduleLine line = JsonSerializer.Deserialize(lines[i], NotificationJsonContext.Default.ScheduleLine)
                    ?? throw new JsonException("the line is null");
                _lastId = Math.Max(_lastId, line.Id);
                if (line.Op == "delivered")
                {
                    pending.Remove(line.Id);
                }
                else if (line.Op == "scheduled")
                {
                    pending[line.Id] = ToScheduled(line);
                }
                else
                {
                    throw new JsonException($"unknown op '{line.Op}'");
                }
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                World.Log.Write(LogLevel.Warning, $"Notifications: {path} line {i + 1} is damaged and skipped: {e.Message}");
            }
        }

        foreach (ScheduledNotification n in pending.Values)
        {
            _pending.Add(n);
        }

        _pending.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        if (_pending.Count > 0)
        {
            EnsurePump();
        }
    }

    private static ScheduledNotification ToScheduled(ScheduleLine line)
    {
        if (line.Channel is null || line.Title is null || line.Text is null || line.FireTime is null)
        {
            throw new JsonException("a scheduled line needs channel, title, text and fireTime");
        }

        DateTime fire = DateTime.ParseExact(line.FireTime, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
        return new ScheduledNotification(line.Id, line.Channel, new LocalNotification(line.Title, line.Text, fire, line.SmallIcon ?? string.Empty, line.LargeIcon ?? string.Empty, line.AutoCancel ?? true));
    }
}
