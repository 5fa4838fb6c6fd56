using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform.Content;

namespace Game.Localization;

/// <summary>
/// The checks of the translation table before the game plays on it, reported as the other content files are (every
/// fault at once, each with the file, the JSON path and the line). English is what every language falls back to, so
/// a table that cannot give a key in English is a content fault: no English table, a key some language has and
/// English lacks, an English format text that does not fill. A key missing only in another language is no fault: that
/// language shows it in English, and <see cref="Check"/> returns one warning per such language.
/// </summary>
public static class LocalesRules
{
    private static readonly string[] s_readerFields = [" Path:", " LineNumber:"];

    /// <exception cref="ContentException">The table breaks a rule; the message names each fault.</exception>
    public static List<string> Check(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var errors = new ContentErrors();
        var languages = new List<(string Code, Dictionary<string, (string Text, long Line)> Texts, long Line)>();
        try
        {
            Read(bytes, file, errors, languages);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, e.LineNumber + 1, "is not valid JSON: " + FirstSentence(e.Message), e);
        }

        errors.ThrowIfAny();
        Dictionary<string, (string Text, long Line)>? english = null;
        foreach (var language in languages)
        {
            if (language.Code == Localizator.DefaultLanguage)
            {
                english = language.Texts;
            }
        }

        if (english is null)
        {
            throw new ContentException(file, "$", 1, $"has no English table '{Localizator.DefaultLanguage}', which every language falls back to");
        }

        foreach ((string key, (string text, long line)) in english)
        {
            if (!Fills(text))
            {
                errors.Add(new ContentError(file, Path(Localizator.DefaultLanguage, key), line, $"\"{Platform.Device.TerminalText.Escape(text, 80)}\" is not a format text that fills with its one value ({{0}}, other braces doubled)"));
            }
        }

        var warnings = new List<string>();
        foreach (var language in languages)
        {
            if (language.Code == Localizator.DefaultLanguage)
            {
                continue;
            }

            foreach ((string key, (_, long line)) in language.Texts)
            {
                if (!english.ContainsKey(key))
                {
                    errors.Add(new ContentError(file, Path(language.Code, key), line, $"has no English text in '{Localizator.DefaultLanguage}', which every language falls back to"));
                }
            }

            var missing = new List<string>();
            foreach (string key in english.Keys)
            {
                if (!language.Texts.ContainsKey(key))
                {
                    missing.Add(key);
                }
            }

            if (missing.Count > 0)
            {
                string shown = string.Join(", ", missing.GetRange(0, Math.Min(5, missing.Count))) + (missing.Count > 5 ? ", ..." : string.Empty);
                warnings.Add(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{file}: language '{language.Code}' (line {language.Line}) has no text for {missing.Count} key{(missing.Count == 1 ? string.Empty : "s")} ({shown}); {(missing.Count == 1 ? "it shows" : "they show")} in English."));
            }
        }

        errors.ThrowIfAny();
        return warnings;
    }

    private static void Read(byte[] bytes, string file, ContentErrors errors, List<(string, Dictionary<string, (string, long)>, long)> languages)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            errors.Add(new ContentError(file, "$", 1, "the top level must be an object of languages"));
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string code = reader.GetString()!;
            long line = LineOf(bytes, reader.TokenStartIndex);
            reader.Read();
            if (!seen.Add(code))
            {
                errors.Add(new ContentError(file, "$." + code, line, $"language '{code}' occurs twice"));
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                errors.Add(new ContentError(file, "$." + code, line, $"language '{code}' must be an object of texts"));
                reader.Skip();
                continue;
            }

            var texts = new Dictionary<string, (string, long)>(StringComparer.Ordinal);
            languages.Add((code, texts, line));
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                long keyLine = LineOf(bytes, reader.TokenStartIndex);
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    errors.Add(new ContentError(file, Path(code, key), keyLine, $"'{code}.{key}' must be a string"));
                    reader.Skip();
                    continue;
                }

                if (!texts.TryAdd(key, (reader.GetString()!, keyLine)))
                {
                    errors.Add(new ContentError(file, Path(code, key), keyLine, $"key '{key}' occurs twice in language '{code}'"));
                }
            }
        }

        // the rest of the file must be the document's end: the reader throws on anything after it
        while (reader.Read())
        {
        }
    }

    // a text with braces is a format text: the game fills it with one value (the level's number)
    private static bool Fills(string text)
    {
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0)
        {
            return true;
        }

        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, 1);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string Path(string code, string key) => "$." + code + "." + key;

    private static long LineOf(byte[] bytes, long index) =>
        1 + bytes.AsSpan(0, (int)Math.Min(index, bytes.Length)).Count((byte)'\n');

    // the reader's message ends with its own position fields, which the path and line already give
    private static string FirstSentence(string message)
    {
        foreach (string field in s_readerFields)
        {
            int at = message.IndexOf(field, StringComparison.Ordinal);
            if (at > 0)
            {
                message = message[..at];
            }
        }

        return message.Trim();
    }
}
