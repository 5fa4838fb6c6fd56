/*
 * Feeds the notification center hand-written schedule files and checks what it makes of them when
 * a host starts on the folder. One test builds a huge, partly damaged file and checks the entries
 * kept, the single warning, the memory held and the rewritten file. The other stores control
 * characters and checks the log line printed on delivery.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Game.Notifications;
using Game.Notifications.Sdk;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Notifications;

/// <summary>The schedule in the data folder stays small and cheap to read however it grew or was damaged.</summary>
public sealed class NotificationScheduleBoundsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("notify-bounds").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SchedulePath => Path.Combine(_folder, LocalNotificationCenter.FileName);

    [Fact]
    public void A_big_schedule_of_delivered_and_damaged_lines_is_read_streaming_told_in_one_line_and_compacted()
    {
        var file = new StringBuilder();
        for (int id = 1; id <= 40_000; id++)
        {
            file.Append("{\"op\":\"scheduled\",\"id\":").Append(id).Append(",\"channel\":\"channel_id\",\"title\":\"t\",\"text\":\"x\",\"fireTime\":\"2030-01-01T00:00:00\"}\n");
            if (id % 1000 != 0)
            {
                file.Append("{\"op\":\"delivered\",\"id\":").Append(id).Append(",\"at\":\"2026-01-01T00:00:00\"}\n");
            }

            if (id % 2 == 0)
            {
                file.Append("{\"op\":\"scheduled\",\"id\":\n");
            }
        }

        // One very long line that is no valid record brings the damaged count to 20,001.
        file.Append('{').Append(new string('x', 200_000)).Append("}\n");
        File.WriteAllText(SchedulePath, file.ToString());
        long size = new FileInfo(SchedulePath).Length;
        // Drops the builder so that its memory is collected before the baseline is measured;
        // otherwise its later release would hide what the center holds.
        file = null;
        long before = GC.GetTotalMemory(forceFullCollection: true);

        using var host = new HeadlessHost(dataDirectory: _folder);
        LocalNotificationCenter center = LocalNotificationCenter.Current;

        // the forty never delivered are still due, and the file holds them alone
        Assert.Equal(40, center.Pending.Count);
        Assert.Equal(40, File.ReadLines(SchedulePath).Count());
        string warning = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("skipped 20001 damaged lines", warning, StringComparison.Ordinal);
        Assert.Contains(SchedulePath + " line 5:", warning, StringComparison.Ordinal);
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        // Less than a quarter of the file's size may stay in memory, which rules out keeping the
        // text or the delivered entries.
        Assert.True(held < size / 4, $"{held} bytes held after reading a schedule of {size}");

        // identifiers go on past the earlier ones, and the compacted file loads as it was
        new GameObject("N").AddComponent<NotificationManager>().MakeNotification("x", "y", Device.LocalNow.AddDays(1));
        // The highest identifier in the file is 40,000, so the new entry gets the next one and
        // stands last.
        Assert.Equal(40_001, center.Pending[^1].Id);
        using var again = new HeadlessHost(dataDirectory: _folder);
        // The forty kept entries and the one just added are read back, with no damaged line left
        // to warn about.
        Assert.Equal(41, LocalNotificationCenter.Current.Pending.Count);
        Assert.DoesNotContain(again.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_stored_title_with_control_characters_prints_as_one_plain_line()
    {
        // The doubled backslashes put JSON escapes into the file, so reading it yields a real
        // escape character and a real line break. The fire time is long past, so delivery comes
        // within the next frames.
        File.WriteAllText(SchedulePath, "{\"op\":\"scheduled\",\"id\":1,\"channel\":\"channel_id\",\"title\":\"\\u001b[2J\",\"text\":\"ok\\nerror: forged\",\"fireTime\":\"2000-01-01T00:00:00\"}\n");
        using var host = new HeadlessHost(dataDirectory: _folder);
        new GameObject("N").AddComponent<NotificationManager>();
        host.Step(2);

        string line = Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Notification:", StringComparison.Ordinal)).Message;
        // Both characters must come out as visible escapes, keeping the message on one line.
        Assert.Equal("Notification: \\u001B[2J: ok\\nerror: forged", line);
    }
}
