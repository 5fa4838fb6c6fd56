using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Platform.Core;
using Platform.Storage;

namespace Game.Ads.Sdk;

/// <summary>
/// Every call the game makes to the ad network and every notification it gets back, with the request's "npa" extra:
/// kept in memory and appended as one JSON line each to "ads.jsonl" in the data folder. The identifiers are never
/// written: a line names the kind of ad only.
/// </summary>
public sealed class AdJournal
{
    public const string FileName = "ads.jsonl";

    private static readonly string[] s_adNames = ["banner", "interstitial", "rewarded"];

    private readonly World _world;
    private readonly RecentEntries<AdJournalEntry> _entries = new();
    private readonly JournalFile? _file;

    public AdJournal(World world)
    {
        _world = world;
        string? folder = world.Options.DataDirectory;
        if (folder is not null)
        {
            _file = new JournalFile(Path.Combine(Path.GetFullPath(folder), FileName), world.Log);
        }
    }

    /// <summary>The JSON-lines file, or null when the world keeps no data folder.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>The latest entries, oldest first; the file holds all of them.</summary>
    public IReadOnlyList<AdJournalEntry> Entries => _entries.Items;

    public static string AdName(AdKind kind) => s_adNames[(int)kind];

    public static string NotificationName(AdNotification notification) => notification switch
    {
        AdNotification.Loaded => "loaded",
        AdNotification.FailedToLoad => "failed_to_load",
        AdNotification.Opening => "opening",
        AdNotification.Rewarded => "rewarded",
        AdNotification.Closed => "closed",
        AdNotification.LeavingApplication => "leaving_application",
        _ => notification.ToString(),
    };

    /// <summary>A call of the game: "initialize", "load", "show", "hide", "destroy".</summary>
    public void Call(AdUnit? unit, string call, string? detail = null) =>
        Add(new AdJournalEntry(_world.TimeState.FrameCount, unit is null ? "network" : AdName(unit.Kind), false, call, unit?.Npa ?? string.Empty, detail));

    public void Notification(AdUnit unit, AdNotification notification, string? detail = null) =>
        Add(new AdJournalEntry(_world.TimeState.FrameCount, AdName(unit.Kind), true, NotificationName(notification), unit.Npa, detail));

    internal static string ToJsonLine(AdJournalEntry e, DateTime localTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", localTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", e.Frame);
            json.WriteString("ad", e.Ad);
            json.WriteString(e.IsNotification ? "notification" : "request", e.Name);
            if (e.Npa.Length > 0)
            {
                json.WriteString(MobileAds.NpaExtra, e.Npa);
            }

            if (e.Detail is not null)
            {
                json.WriteString("detail", e.Detail);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Add(AdJournalEntry entry)
    {
        _entries.Add(entry);

        // whole lines only; a failed write is logged by the file and must not stop the game
        _file?.AppendLine(ToJsonLine(entry, _world.Device.LocalNow));
    }
}
