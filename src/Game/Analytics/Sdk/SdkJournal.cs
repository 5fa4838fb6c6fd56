using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace Game.Analytics.Sdk;

/// <summary>
/// What one simulated service received: kept in memory, and appended as one JSON line per event to
/// "analytics-&lt;service&gt;.jsonl" in the world's data folder, so a person can read what the game reported.
/// Without a data folder (tests) it stays in memory.
/// </summary>
public sealed class SdkJournal
{
    private readonly World _world;
    private readonly RecentEntries<SdkEvent> _events = new();
    private readonly JournalFile? _file;

    public SdkJournal(World world, string service)
    {
        _world = world;
        Service = service;
        string? folder = world.Options.DataDirectory;
        if (folder is not null)
        {
            _file = new JournalFile(Path.Combine(Path.GetFullPath(folder), FileNameFor(service)), world.Log);
        }
    }

    public string Service { get; }

    /// <summary>The JSON-lines file, or null when the world keeps no data folder.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>The latest events, oldest first; the file holds all of them.</summary>
    public IReadOnlyList<SdkEvent> Events => _events.Items;

    public static string FileNameFor(string service) => "analytics-" + service + ".jsonl";

    public SdkEvent Record(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters, bool timed = false, double? valueToSum = null)
    {
        var e = new SdkEvent(name, parameters, _world.Device.LocalNow, timed, valueToSum);
        _events.Add(e);
        Append(e);
        return e;
    }

    private void Append(SdkEvent e)
    {
        // the report is a convenience for people: a failed line is logged by the journal and play goes on
        _file?.AppendLine(ToJsonLine(e, _world.TimeState.FrameCount));
    }

    internal static string ToJsonLine(SdkEvent e, long frame)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.LocalTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", frame);
            json.WriteString("event", e.Name);
            if (e.Timed)
            {
                json.WriteBoolean("timed", true);
            }

            if (e.ValueToSum is { } sum)
            {
                json.WriteNumber("valueToSum", sum);
            }

            if (e.Parameters.Count > 0)
            {
                json.WriteStartObject("parameters");
                for (int i = 0; i < e.Parameters.Count; i++)
                {
                    WriteValue(json, e.Parameters[i].Key, e.Parameters[i].Value);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object value)
    {
        switch (value)
        {
            case string s:
                json.WriteString(name, s);
                break;
            case int i:
                json.WriteNumber(name, i);
                break;
            case long l:
                json.WriteNumber(name, l);
                break;
            case float f:
                json.WriteNumber(name, f);
                break;
            case double d:
                json.WriteNumber(name, d);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            default:
                json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
