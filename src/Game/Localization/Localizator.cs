using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Core;
using Platform.Content;
using Platform.Core;
using Platform.Device;

namespace Game.Localization;

/// <summary>
/// The game's texts in every language, loaded once from the "locales" text resource: look-ups by key in the active
/// language. Every text, right-to-left ones too, is handed over in reading order: the renderer shapes it and lays
/// right-to-left stretches out itself (an earlier renderer drew strings as given, so these texts came reversed).
/// </summary>
public static class Localizator
{
    public const string ResourcePath = "locales";
    public const string DefaultLanguage = "en";
    public const string LanguageNameKey = "Language";

    private static readonly string[] s_rightToLeft = { "ar", "fa", "iw" };

    private static LocalizatorState State => GameStatics.Current.State<LocalizatorState>();

    /// <summary>The language of <see cref="GetTextValue(string)"/>.</summary>
    public static string activeLanguage
    {
        get => State.ActiveLanguage;
        set => State.ActiveLanguage = value ?? DefaultLanguage;
    }

    /// <summary>The language codes of the table, in its order.</summary>
    public static IReadOnlyList<string> Languages => State.Order;

    /// <summary>Loads the "locales" table; a fault is logged with the file and line, and what loaded before it stays.</summary>
    public static void InitilizeDictionary()
    {
        string? text = Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debug.LogError($"Localizator: the text resource '{ResourcePath}' is missing; every text will be empty.");
            return;
        }

        // a table that cannot give a key in English stops the game as any other content fault does
        List<string> warnings = LocalesRules.Check(text, Game.Data.GameContent.LocalesFile);
        foreach (string warning in warnings)
        {
            Debug.LogWarning(warning);
        }

        Load(text, Game.Data.GameContent.LocalesFile);
    }

    /// <summary>Adds the table in <paramref name="json"/> (named <paramref name="source"/> in errors).</summary>
    public static void Load(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        LocalizatorState state = State;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level must be an object of languages");
            }

            foreach (JsonProperty language in root.EnumerateObject())
            {
                if (state.Texts.ContainsKey(language.Name))
                {
                    throw new FormatException($"language '{language.Name}' occurs twice");
                }

                if (language.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"language '{language.Name}' must be an object of texts");
                }

                var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                state.Texts.Add(language.Name, texts);
                state.Order.Add(language.Name);
                foreach (JsonProperty entry in language.Value.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        throw new FormatException($"'{language.Name}.{entry.Name}' must be a string");
                    }

                    if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
                    {
                        throw new FormatException($"key '{entry.Name}' occurs twice in language '{language.Name}'");
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // a data fault, told in one line: the stack trace would only bury the file, place and cause
            string where = e is JsonException j && j.LineNumber is long line ? $" at {j.Path} (line {line + 1})" : string.Empty;
            Debug.LogError($"Localizator: cannot load '{source}'{where}: {OneLine(e.Message)}");
        }
    }

    private static string OneLine(string text) => text.Replace('\r', ' ').Replace('\n', ' ');

    public static bool HasLanguage(string code) => State.Texts.ContainsKey(code);

    /// <summary>The keys of one language (empty for an unknown one).</summary>
    public static IReadOnlyCollection<string> Keys(string lang) =>
        State.Texts.TryGetValue(lang, out Dictionary<string, string>? texts) ? texts.Keys : Array.Empty<string>();

    public static bool IsRightToLeft(string lang) => Array.IndexOf(s_rightToLeft, lang) >= 0;

    public static string GetTextValue(string key) => GetTextValue(key, activeLanguage);

    /// <summary>The text in reading order; empty when the language or key is missing.</summary>
    public static string GetTextValue(string key, string lang) => Logical(key, lang) ?? string.Empty;

    /// <summary>
    /// A format text filled with <paramref name="argument"/>. A text whose format is
    /// broken shows as it is stored, so a translator's slip never stops the game.
    /// </summary>
    public static string GetFormattedValue(string key, object? argument) => GetFormattedValue(key, activeLanguage, argument);

    public static string GetFormattedValue(string key, string lang, object? argument)
    {
        string? text = Logical(key, lang);
        if (text is null)
        {
            return string.Empty;
        }

        string filled;
        try
        {
            filled = string.Format(CultureInfo.InvariantCulture, text, argument);
        }
        catch (FormatException e)
        {
            Debug.Log($"Localizator: text '{key}' of '{lang}' is not a valid format ({e.Message}); shown unfilled.");
            filled = text;
        }

        return filled;
    }

    /// <summary>Upper case by the language's own rules (not the machine's).</summary>
    public static string ToUpper(string text, string lang)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.ToUpper(Culture(lang));
    }

    /// <summary>The culture of a table language ("cn" is traditional Chinese).</summary>
    public static CultureInfo Culture(string lang)
    {
        string name = lang switch
        {
            "cn" => "zh-Hant",
            "iw" => "he",
            _ => lang,
        };

        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>
    /// No longer used for display (texts stay in reading order). <paramref name="str"/> in reverse order of its text elements (a letter with its marks, an emoji, a surrogate
    /// pair stay whole), except that each run of digits keeps its own order, as numbers read left to right, and lines keep theirs.
    /// </summary>
    public static string Reverse(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (str.Length < 2)
        {
            return str;
        }

        // lines keep their order: each is reversed on its own
        if (str.Contains('\n', StringComparison.Ordinal))
        {
            string[] lines = str.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i] = Reverse(lines[i]);
            }

            return string.Join('\n', lines);
        }

        int[] starts = StringInfo.ParseCombiningCharacters(str);
        var sb = new StringBuilder(str.Length);
        int e = starts.Length - 1;
        while (e >= 0)
        {
            if (IsDigitAt(str, starts[e]))
            {
                int first = e;
                while (first > 0 && IsDigitAt(str, starts[first - 1]))
                {
                    first--;
                }

                int end = e + 1 < starts.Length ? starts[e + 1] : str.Length;
                sb.Append(str, starts[first], end - starts[first]);
                e = first - 1;
                continue;
            }

            int stop = e + 1 < starts.Length ? starts[e + 1] : str.Length;
            sb.Append(str, starts[e], stop - starts[e]);
            e--;
        }

        return sb.ToString();
    }

    /// <summary>Every language's own name, upper-cased, in table order.</summary>
    public static List<string> GetLanguages()
    {
        var names = new List<string>();
        foreach (string code in State.Order)
        {
            names.Add(ToUpper(GetTextValue(LanguageNameKey, code), code));
        }

        return names;
    }

    /// <summary>Asks for a language by code, over the system's (the command line's --lang).</summary>
    public static void RequestLanguage(string? code)
    {
        LocalizatorState state = State;
        state.RequestedLanguage = string.IsNullOrWhiteSpace(code) ? null : code.Trim();
        state.WarnedUnknownRequest = false;
    }

    /// <summary>The requested language if the table has it; an unknown one falls back to English with one warning.</summary>
    internal static string? ResolveRequest()
    {
        LocalizatorState state = State;
        if (state.RequestedLanguage is not string code)
        {
            return null;
        }

        if (state.Texts.ContainsKey(code))
        {
            return code;
        }

        if (!state.WarnedUnknownRequest)
        {
            state.WarnedUnknownRequest = true;
            Debug.LogWarning($"Unknown language '{code}': the game shows English. Known: {string.Join(", ", state.Order)}.");
        }

        return DefaultLanguage;
    }

    private static string? Logical(string key, string lang)
    {
        if (State.Texts.TryGetValue(lang, out Dictionary<string, string>? texts) && texts.TryGetValue(key, out string? text))
        {
            return text;
        }

        // a language the table has but that lacks the key shows it in English (told once, at load)
        if (lang != DefaultLanguage && texts is not null
            && State.Texts.TryGetValue(DefaultLanguage, out Dictionary<string, string>? english) && english.TryGetValue(key, out string? fallback))
        {
            return fallback;
        }

        Debug.Log($"Localizator: no text '{key}' in language '{lang}'.");
        return null;
    }

    private static bool IsDigitAt(string s, int index) => char.IsDigit(s, index);
}
