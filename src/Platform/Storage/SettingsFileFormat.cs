/*
 * Turns the bytes of a settings file into a SettingsValues and back again for SettingsStore. Read
 * checks the root and the version, then sends each section's pairs through ReadSection to the
 * reader for that type. A value its reader refuses goes to Misfits with the reason, and an unknown
 * root member goes to Extra; Write puts both back beside the typed values. Nothing is kept here
 * between calls: the caller owns the values, and the store clears them when Read returns a problem
 * or throws.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The stored-settings file's layout: one object per value type ("ints", "floats", "strings") under a format version,
/// read leniently and written back with everything it held that the store did not replace.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>
    /// Raising this makes Read refuse files that carry the older number, and the store then moves
    /// them aside and starts from defaults.
    /// </summary>
    public const int FormatVersion = 1;
    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";

    private static readonly byte[] s_byteOrderMark = [0xEF, 0xBB, 0xBF];
    /// <summary>
    /// Comments are dropped while parsing, so the next save writes the file without them.
    /// </summary>
    private static readonly JsonDocumentOptions s_readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    /// <summary>
    /// Disposing the writer flushes its text but leaves the stream open, which lets the store flush
    /// it to disk before the rename.
    /// </summary>
    public static void Write(Stream stream, SettingsValues values)
    {
        using var writer = new Utf8JsonWriter(stream, s_writeOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, FormatVersion);
        writer.WriteStartObject(IntsName);
        foreach (KeyValuePair<string, int> pair in values.Ints)
        {
            writer.WriteNumber(pair.Key, pair.Value);
        }

        // Misfits go back into the section they came from, so the next load refuses them again for
        // the same reason.
        WriteMisfits(writer, values, IntsName);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsName);
        foreach (KeyValuePair<string, float> pair in values.Floats)
        {
            // JSON has no number for NaN or the infinities and WriteNumber throws on them, so they
            // are written as text, which ReadFloat turns back into floats.
            if (float.IsFinite(pair.Value))
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }
            else
            {
                writer.WriteString(pair.Key, pair.Value.ToString(CultureInfo.InvariantCulture));
            }
        }

        WriteMisfits(writer, values, FloatsName);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsName);
        foreach (KeyValuePair<string, string> pair in values.Strings)
        {
            writer.WriteString(pair.Key, pair.Value);
        }

        WriteMisfits(writer, values, StringsName);
        writer.WriteEndObject();
        // Extra cannot repeat a name written above, because Read keeps the version and the three
        // section names out of it.
        foreach (KeyValuePair<string, JsonElement> member in values.Extra)
        {
            writer.WritePropertyName(member.Key);
            member.Value.WriteTo(writer);
        }

        writer.WriteEndObject();
    }

    private static void WriteMisfits(Utf8JsonWriter writer, SettingsValues values, string section)
    {
        foreach (KeyValuePair<string, SettingsValues.Misfit> pair in values.Misfits)
        {
            if (pair.Value.Section == section)
            {
                writer.WritePropertyName(pair.Key);
                pair.Value.Value.WriteTo(writer);
            }
        }
    }

    /// <summary>
    /// Reads the file leniently: comments, trailing commas and a byte-order mark are allowed, a value that does not fit
    /// its section is kept as it was written (the game's check replaces it, naming it), and unknown members are kept and
    /// written back. Returns null when read (<paramref name="lost"/> names a section that could not be, if one), or why
    /// the file is no stored settings at all.
    /// </summary>
    /// <exception cref="JsonException">The file is no JSON.</exception>
    public static string? Read(byte[] bytes, SettingsValues values, out string? lost)
    {
        ReadOnlyMemory<byte> text = bytes;
        // JsonDocument.Parse rejects a byte-order mark in a memory block, so it is sliced off
        // first.
        if (text.Span.StartsWith(s_byteOrderMark))
        {
            text = text[s_byteOrderMark.Length..];
        }

        using JsonDocument document = JsonDocument.Parse(text, s_readOptions);
        JsonElement root = document.RootElement;
        lost = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the file holds " + Kind(root) + ", not an object";
        }

        // A missing version is accepted. One that is present must be a plain 1: "1" as text, 2 and
        // 1.0 are all refused.
        if (root.TryGetProperty(VersionName, out JsonElement version)
            && !(version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out int v) && v == FormatVersion))
        {
            // another format's layout is unknown: better kept whole than misread
            return "unknown format version " + Platform.Device.TerminalText.Escape(version.GetRawText(), 80);
        }

        lost = null;
        foreach (JsonProperty member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                // Already checked above; the empty case keeps it out of Extra, where Write would
                // output it a second time.
                case VersionName:
                    break;
                case IntsName:
                case FloatsName:
                case StringsName:
                    if (member.Value.ValueKind == JsonValueKind.Object)
                    {
                        ReadSection(values, member.Name, member.Value);
                    }
                    else if (member.Value.ValueKind != JsonValueKind.Null)
                    {
                        // Only the first such section is named, as in "$.ints is a list, not an
                        // object". The store then copies the whole file aside, since the next save
                        // would drop that content. A null section counts as empty.
                        lost ??= "$." + member.Name + " is " + Kind(member.Value) + ", not an object";
                    }

                    break;
                default:
                    // The clone outlives the document, which is disposed when Read returns;
                    // without it a later Write would throw.
                    values.Extra[member.Name] = member.Value.Clone();
                    break;
            }
        }

        return null;
    }

    private static void ReadSection(SettingsValues values, string section, JsonElement members)
    {
        foreach (JsonProperty pair in members.EnumerateObject())
        {
            JsonElement value = pair.Value;
            // Read passes only the three section names, so the last arm means strings.
            string? reason = section switch
            {
                IntsName => ReadInt(values, pair.Name, value),
                FloatsName => ReadFloat(values, pair.Name, value),
                _ => ReadString(values, pair.Name, value),
            };
            if (reason is not null)
            {
                values.Misfits[pair.Name] = new SettingsValues.Misfit(section, value.Clone(), reason);
            }
        }
    }

    /// <summary>
    /// Returns null once the value is stored, otherwise the reason it does not fit; the other two
    /// readers do the same.
    /// </summary>
    private static string? ReadInt(SettingsValues values, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return "not a whole number";
        }

        if (value.TryGetInt32(out int whole))
        {
            values.Ints[key] = whole;
            return null;
        }

        // 1e3 and 5.0 are whole numbers written another way
        if (value.TryGetDecimal(out decimal exact) && decimal.Truncate(exact) == exact)
        {
            // 1e3 arrives here as 1000 and is stored, while 3000000000 is whole but above
            // int.MaxValue and is refused.
            if (exact >= int.MinValue && exact <= int.MaxValue)
            {
                values.Ints[key] = (int)exact;
                return null;
            }

            return "out of the range of a whole number";
        }

        // Reached by fractions and by numbers too big for a decimal: 5.5 is "not a whole number",
        // 1e40 is out of range.
        return value.TryGetDouble(out double d) && Math.Abs(d) >= int.MaxValue ? "out of the range of a whole number" : "not a whole number";
    }

    private static string? ReadFloat(SettingsValues values, string key, JsonElement value)
    {
        // The bound is tested before the cast, which would turn 1e39 into infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
        {
            values.Floats[key] = (float)d;
            return null;
        }

        // Takes back the text Write uses for non-finite values. Text that parses to a finite
        // number, such as "1.5", is refused as "not a number".
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } named
            && float.TryParse(named, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out float f)
            && (float.IsNaN(f) || float.IsInfinity(f)))
        {
            values.Floats[key] = f;
            return null;
        }

        return value.ValueKind == JsonValueKind.Number ? "out of the range of a number" : "not a number";
    }

    private static string? ReadString(SettingsValues values, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return "not a text";
        }

        values.Strings[key] = value.GetString()!;
        return null;
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
