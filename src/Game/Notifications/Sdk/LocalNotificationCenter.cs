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

    // a notification is a title and a text: a line far longer than that is no line of this schedule
    private const int MaxLineBytes = 64 * 1024;

    // past this many lines the schedule is rewritten with only what is still pending
    private const int CompactLines = 1000;

    /// <summary>The most notifications the schedule keeps waiting; older ones beyond it are dropped at launch.</summary>
    public const int MaxPending = 1000;

    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _pending = new();
    private readonly List<ScheduledNotification> _delivered = new();
    private readonly CallbackList<ScheduledNotification> _received = new();
    private readonly JournalFile? _file;
    private LocalNotificationPump? _pump;
    private int _lastId;
    private long _fileLines;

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
        Append(ToLine(scheduled));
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
            // a stored title can hold anything: it must not drive the terminal nor forge a line of its own
            World.Log.Write(LogLevel.Info, $"Notification: {TerminalText.Escape(n.Notification.Title, 200)}: {TerminalText.Escape(n.Notification.Text, 200)}");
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
        if (_file is null)
        {
            return;
        }

        if (_file.AppendLine(JsonSerializer.Serialize(line, NotificationJsonContext.Default.ScheduleLine)))
        {
            _fileLines++;
        }

        // a long session delivering many notifications keeps the file small too
        if (_fileLines > CompactLines && _fileLines > 2L * _pending.Count)
        {
            var lines = new List<string>(_pending.Count);
            for (int i = 0; i < _pending.Count; i++)
            {
                lines.Add(JsonSerializer.Serialize(ToLine(_pending[i]), NotificationJsonContext.Default.ScheduleLine));
            }

            Compact(lines);
        }
    }

    // what an earlier run scheduled and did not deliver is pending again. The file is streamed, never read whole;
    // damaged lines are skipped and told in one line; a file grown past a bound is compacted to what is still pending.
    private void Load(string path)
    {
        if (RegularFile.WhatElse(path) is { } other)
        {
            World.Log.Write(LogLevel.Warning, $"Notifications: the schedule '{path}' is {other}, not a regular file; starting with none.");
            return;
        }

        if (!File.Exists(path))
        {
            return;
        }

        var pending = new Dictionary<int, (ScheduledNotification Notification, string Line)>();
        int damaged = 0;
        string? firstDamage = null;
        long lines = 0;
        try
        {
            using LineReader reader = LineReader.Open(path, MaxLineBytes);
            while (reader.TryRead(out string text, out bool tooLong))
            {
                lines++;
                if (!tooLong && text.Length == 0)
                {
                    continue;
                }

                string? fault = tooLong ? "longer than " + (MaxLineBytes / 1024).ToString(CultureInfo.InvariantCulture) + " kB" : Take(text, pending);
                if (fault is not null)
                {
                    damaged++;
                    firstDamage ??= $"{path} line {reader.LineNumber.ToString(CultureInfo.InvariantCulture)}: {TerminalText.Escape(fault, 80)}";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write(LogLevel.Warning, $"Notifications: cannot read the schedule '{path}': {TerminalText.Escape(e.Message)}; starting with none.");
            return;
        }

        if (damaged > 0)
        {
            World.Log.Write(LogLevel.Warning, string.Create(
                CultureInfo.InvariantCulture,
                $"Notifications: skipped {damaged} damaged line{(damaged == 1 ? string.Empty : "s")} of the schedule; the first is {firstDamage}."));
        }

        var kept = new List<(ScheduledNotification Notification, string Line)>(pending.Values);
        kept.Sort(static (a, b) => a.Notification.Id.CompareTo(b.Notification.Id));
        if (kept.Count > MaxPending)
        {
            World.Log.Write(LogLevel.Warning, string.Create(
                CultureInfo.InvariantCulture,
                $"Notifications: the schedule '{path}' holds {kept.Count} notifications not yet delivered; keeping the latest {MaxPending}."));
            kept.RemoveRange(0, kept.Count - MaxPending);
        }

        for (int i = 0; i < kept.Count; i++)
        {
            _pending.Add(kept[i].Notification);
        }

        _fileLines = lines;
        if (lines > CompactLines && lines > kept.Count)
        {
            // damaged lines are not dropped unseen: the old file is kept beside the compacted one
            string? aside = damaged > 0 ? FreeAsideName(path) : null;
            Compact(kept.ConvertAll(static k => k.Line), aside);
            if (aside is not null && File.Exists(aside))
            {
                World.Log.Write(LogLevel.Warning, $"Notifications: compacted the schedule '{path}' to the {kept.Count} not yet delivered; the old file, damaged lines and all, is kept as '{aside}'.");
            }
        }

        if (_pending.Count > 0)
        {
            EnsurePump();
        }
    }

    // one line of the schedule; null when read, else what is wrong with it
    private string? Take(string text, Dictionary<int, (ScheduledNotification Notification, string Line)> pending)
    {
        try
        {
            ScheduleLine line = JsonSerializer.Deserialize(text, NotificationJsonContext.Default.ScheduleLine)
                ?? throw new JsonException("the line is null");
            if (line.Op == "delivered")
            {
                pending.Remove(line.Id);
            }
            else if (line.Op == "scheduled")
            {
                pending[line.Id] = (ToScheduled(line), text);
            }
            else
            {
                return $"unknown op '{line.Op}'";
            }

            _lastId = Math.Max(_lastId, line.Id);
            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return e is JsonException { Path: { Length: > 1 } at } ? "a bad value at " + at : e.Message;
        }
    }

    // delivered entries have done their work: only what is still pending is kept
    private void Compact(List<string> pendingLines, string? keepOldAs = null)
    {
        if (_file is not null && _file.Rewrite(pendingLines, keepOldAs))
        {
            _fileLines = pendingLines.Count;
        }
    }

    private static string FreeAsideName(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                return aside;
            }
        }
    }

    private static ScheduleLine ToLine(ScheduledNotification scheduled)
    {
        LocalNotification notification = scheduled.Notification;
        return new ScheduleLine
        {
            Op = "scheduled",
            Id = scheduled.Id,
            Channel = scheduled.Channel,
            Title = notification.Title,
            Text = notification.Text,
            FireTime = notification.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
            AutoCancel = notification.AutoCancel,
        };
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
