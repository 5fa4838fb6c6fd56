/*
 * Turns a locale or culture name into a language by normalising it, settling the C locale and
 * Chinese first, then looking up the bare language code. FromEnvironment finds the name to
 * convert: it tries the environment variables in order of precedence and hands the first non-empty
 * value to FromCultureName, falling back to the UI culture. The first value found decides, even
 * when it maps to Unknown.
 */
using System;
using System.Globalization;

namespace Platform.Device;

/// <summary>Maps culture names ("ru-RU", "zh-Hant", "pt_BR.UTF-8") to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Order matters: FromEnvironment stops at the first of these that is set.
    /// </summary>
    private static readonly string[] s_variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return SystemLanguage.Unknown;
        }

        // POSIX locales look like "pt_BR.UTF-8@euro"
        string n = name.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        // The encoding is already cut off here, so "C.UTF-8" arrives as "c" and also gives
        // English.
        if (n is "c" or "posix")
        {
            return SystemLanguage.English;
        }

        // Chinese is settled before the general lookup because script and region choose between
        // its two forms, and the split below would discard them.
        if (n.StartsWith("zh", StringComparison.Ordinal))
        {
            // "zh_TW.UTF-8" has become "zh-tw" and "zh-Hant" is "zh-hant", so both are
            // traditional; plain "zh" and "zh-cn" match nothing here and fall to simplified.
            bool traditional = n.Contains("hant", StringComparison.Ordinal) || n.EndsWith("-tw", StringComparison.Ordinal)
                || n.EndsWith("-hk", StringComparison.Ordinal) || n.EndsWith("-mo", StringComparison.Ordinal);
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        // Only the part before the first hyphen counts: "pt_BR.UTF-8" became "pt-br" and is looked
        // up as "pt".
        string lang = n.Split('-')[0];
        // "iw" and "in" are the older codes for Hebrew and Indonesian, still accepted beside "he"
        // and "id".
        return lang switch
        {
            "en" => SystemLanguage.English,
            "ar" => SystemLanguage.Arabic,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hi" => SystemLanguage.Hindi,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "et" => SystemLanguage.Estonian,
            "fi" => SystemLanguage.Finnish,
            "hu" => SystemLanguage.Hungarian,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "ro" => SystemLanguage.Romanian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "sv" => SystemLanguage.Swedish,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>The desktop's language: LANGUAGE (its first entry), LC_ALL, LC_MESSAGES, LANG, then the UI culture.</summary>
    public static SystemLanguage FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="FromEnvironment()"/>, reading the variables through <paramref name="read"/>.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);

        // LANGUAGE is a list of preferences, "zh_TW:zh:en"
        string? preferred = read("LANGUAGE");
        // An empty variable counts as unset, here and in the loop below.
        if (!string.IsNullOrEmpty(preferred))
        {
            foreach (string entry in preferred.Split(':'))
            {
                // Skips empty entries, so ":de:en" yields German; later entries are not consulted
                // once one is found.
                if (entry.Length > 0)
                {
                    return FromCultureName(entry);
                }
            }
        }

        foreach (string variable in s_variables)
        {
            string? value = read(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromCultureName(value);
            }
        }

        return FromCultureName(CultureInfo.CurrentUICulture.Name);
    }
}
