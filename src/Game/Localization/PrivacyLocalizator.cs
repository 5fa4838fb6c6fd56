using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Device;

namespace Game.Localization;

/// <summary>
/// The consent window's own text table (built into the program, 38 languages). The language is chosen from the
/// system language (or the command line's --lang) at the first look-up of a run and kept for the rest of it.
/// Texts come back as stored, in logical order: the renderer lays right-to-left ones out itself.
/// </summary>
public static class PrivacyLocalizator
{
    /// <summary>The table's languages.</summary>
    public enum Language
    {
        English = 0,
        Russian = 1,
        Azerbaidjan = 2,
        Arabic = 3,
        Vengerski = 4,
        Vietnam = 5,
        Greek = 6,
        Ivrit = 7,
        Indonesian = 8,
        Spanish = 9,
        Italian = 10,
        ChineeseSimplified = 11,
        Korean = 12,
        Latvian = 13,
        Litva = 14,
        Germany = 15,
        Niderland = 16,
        Polish = 17,
        Portuguese = 18,
        Romanian = 19,
        Serbian = 20,
        Slovenia = 21,
        Thai = 22,
        Turkish = 23,
        French = 24,
        Hindi = 25,
        Horvatski = 26,
        Czhech = 27,
        Sweden = 28,
        Estonian = 29,
        Japan = 30,
        Bulgarian = 31,
        Slovakian = 32,
        Danish = 33,
        Finnish = 34,
        ChineseTraditional = 35,
        Philippine = 36,
        Persian = 37,
    }

    // --lang codes, ISO 639 where there is one ("iw" and "cn" as the game's own table spells them)
    private static readonly Dictionary<string, Language> s_codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = Language.English, ["ru"] = Language.Russian, ["be"] = Language.Russian, ["uk"] = Language.Russian,
        ["az"] = Language.Azerbaidjan, ["ar"] = Language.Arabic, ["hu"] = Language.Vengerski, ["vi"] = Language.Vietnam,
        ["el"] = Language.Greek, ["he"] = Language.Ivrit, ["iw"] = Language.Ivrit, ["id"] = Language.Indonesian,
        ["es"] = Language.Spanish, ["it"] = Language.Italian, ["zh"] = Language.ChineeseSimplified,
        ["zh-hans"] = Language.ChineeseSimplified, ["ko"] = Language.Korean, ["lv"] = Language.Latvian,
        ["lt"] = Language.Litva, ["de"] = Language.Germany, ["nl"] = Language.Niderland, ["pl"] = Language.Polish,
        ["pt"] = Language.Portuguese, ["ro"] = Language.Romanian, ["sr"] = Language.Serbian, ["sh"] = Language.Serbian,
        ["sl"] = Language.Slovenia, ["th"] = Language.Thai, ["tr"] = Language.Turkish, ["fr"] = Language.French,
        ["hi"] = Language.Hindi, ["hr"] = Language.Horvatski, ["cs"] = Language.Czhech, ["sv"] = Language.Sweden,
        ["et"] = Language.Estonian, ["ja"] = Language.Japan, ["bg"] = Language.Bulgarian, ["sk"] = Language.Slovakian,
        ["da"] = Language.Danish, ["fi"] = Language.Finnish, ["cn"] = Language.ChineseTraditional,
        ["zh-hant"] = Language.ChineseTraditional, ["fil"] = Language.Philippine, ["tl"] = Language.Philippine,
        ["fa"] = Language.Persian,
    };

    private static PrivacyLocalizatorState State => GameStatics.Current.State<PrivacyLocalizatorState>();

    /// <summary>The language of <see cref="GetTextValue"/>; set by the first look-up of the run.</summary>
    public static Language activeLanguage
    {
        get => State.ActiveLanguage;
        set => State.ActiveLanguage = value;
    }

    /// <summary>Every --lang code the table knows, lower case.</summary>
    public static IEnumerable<string> Codes => s_codes.Keys;

    /// <summary>The table language for a --lang code; false for an unknown one.</summary>
    public static bool TryParseCode(string? code, out Language language)
    {
        language = Language.English;
        return code is not null && s_codes.TryGetValue(code.Trim().Replace('_', '-'), out language);
    }

    /// <summary>Asks for a language by code (the command line's --lang); an unknown code leaves the system's choice.</summary>
    public static bool RequestLanguage(string? code)
    {
        bool known = TryParseCode(code, out Language language);
        State.Requested = known ? language : null;
        return known;
    }

    /// <summary>The table language for a system language, in the order the table is tested (first match wins).</summary>
    public static Language LanguageFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => Language.Russian,
        SystemLanguage.Arabic => Language.Arabic,
        SystemLanguage.Belarusian => Language.Russian,
        SystemLanguage.ChineseTraditional => Language.ChineseTraditional,
        SystemLanguage.ChineseSimplified or SystemLanguage.Chinese => Language.ChineeseSimplified,
        SystemLanguage.Czech => Language.Czhech,
        SystemLanguage.Dutch => Language.Niderland,
        SystemLanguage.Estonian => Language.Estonian,
        SystemLanguage.French => Language.French,
        SystemLanguage.German => Language.Germany,
        SystemLanguage.Greek => Language.Greek,
        SystemLanguage.Hebrew => Language.Ivrit,
        SystemLanguage.Hungarian => Language.Vengerski,
        SystemLanguage.Indonesian => Language.Indonesian,
        SystemLanguage.Italian => Language.Italian,
        SystemLanguage.Japanese => Language.Japan,
        SystemLanguage.Korean => Language.Korean,
        SystemLanguage.Latvian => Language.Latvian,
        SystemLanguage.Lithuanian => Language.Litva,
        SystemLanguage.Polish => Language.Polish,
        SystemLanguage.Portuguese => Language.Portuguese,
        SystemLanguage.Romanian => Language.Romanian,
        SystemLanguage.SerboCroatian => Language.Serbian,
        SystemLanguage.Slovenian => Language.Slovenia,
        SystemLanguage.Spanish => Language.Spanish,
        SystemLanguage.Swedish => Language.Sweden,
        SystemLanguage.Thai => Language.Thai,
        SystemLanguage.Turkish => Language.Turkish,
        SystemLanguage.Ukrainian => Language.Russian,
        SystemLanguage.Vietnamese => Language.Vietnam,
        SystemLanguage.Bulgarian => Language.Bulgarian,
        SystemLanguage.Slovak => Language.Slovakian,
        SystemLanguage.Danish => Language.Danish,
        SystemLanguage.Finnish => Language.Finnish,
        _ => Language.English,
    };

    /// <summary>The text of <paramref name="key"/> in the run's language, which the first call chooses.</summary>
    public static string GetTextValue(string key) => GetTextValueForLanguage(key, RunLanguage());

    /// <summary>Whether the run's language reads right to left (choosing it now if no look-up has yet).</summary>
    public static bool RightToLeft => RunLanguage() is Language.Arabic or Language.Ivrit or Language.Persian;

    private static Language RunLanguage()
    {
        PrivacyLocalizatorState state = State;
        if (!state.LanguageDefined)
        {
            state.ActiveLanguage = state.Requested ?? LanguageFor(Device.SystemLanguage);
            state.LanguageDefined = true;
        }

        return state.ActiveLanguage;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="lang"/>. A key the language lacks (three of
    /// Azerbaijani's) shows in English; a key no language has is the empty string. Either is logged.
    /// </summary>
    public static string GetTextValueForLanguage(string key, Language lang)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (PrivacyTexts.Table.TryGetValue(lang, out IReadOnlyDictionary<string, string>? texts) && texts.TryGetValue(key, out string? text))
        {
            return text;
        }

        if (PrivacyTexts.Table[Language.English].TryGetValue(key, out string? english))
        {
            Debug.Log($"PrivacyLocalizator: no text '{key}' in {lang}; showing the English one.\n{Environment.StackTrace}");
            return english;
        }

        Debug.Log($"PrivacyLocalizator: no text '{key}' in {lang}.\n{Environment.StackTrace}");
        return string.Empty;
    }
}
