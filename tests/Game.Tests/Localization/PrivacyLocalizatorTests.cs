/*
 * Checks the privacy texts and the choice of their language. Texts are asked for by key, either in
 * a named language or in the active one, which is settled by the first GetTextValue from a
 * requested code or the system language. The selection tests therefore set up the device and any
 * request first, make one look-up, and only then read activeLanguage.
 */
using System;
using Game.Localization;
using Platform.Device;
using Platform.Hosting;
using Xunit;
using Language = Game.Localization.PrivacyLocalizator.Language;

namespace Game.Tests.Localization;

public sealed class PrivacyLocalizatorTests
{
    /// <summary>
    /// These must match the table's keys letter for letter, as a key that is not found gives empty
    /// text and fails the test.
    /// </summary>
    private static readonly string[] s_keys =
    {
        "PrivacyPolicy.Loading", "PrivacyPolicy.PolicyText", "PrivacyPolicy.LostIntenetConnection", "PrivacyPolicy.PolicyButton",
        "PrivacyPolicy.CheckConnection", "PrivacyPolicy.Apply", "PrivacyPolicy.PersonalAds", "PrivacyPolicy.Denied.Window", "PrivacyPolicy.Decline",
    };

    [Fact]
    public void Every_language_holds_its_keys_in_its_own_words()
    {
        using var host = new HeadlessHost();
        Language[] languages = Enum.GetValues<Language>();
        Assert.Equal(38, languages.Length);
        foreach (Language lang in languages)
        {
            // Counts the texts that differ from English; English itself counts each key and
            // reaches 9. Other languages need at least 8, which leaves room for one word spelt as
            // in English, while Azerbaijani must reach exactly 6.
            int own = 0;
            foreach (string key in s_keys)
            {
                string text = PrivacyLocalizator.GetTextValueForLanguage(key, lang);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{lang} {key}");
                string english = PrivacyLocalizator.GetTextValueForLanguage(key, Language.English);
                own += lang == Language.English || text != english ? 1 : 0;
            }

            // Azerbaijani translates six keys; the other three show in English
            Assert.True(own == (lang == Language.Azerbaidjan ? 6 : 9) || (lang != Language.Azerbaidjan && own >= 8), $"{lang}: {own} own texts");
        }
    }

    [Theory]
    [InlineData("PrivacyPolicy.PersonalAds")]
    [InlineData("PrivacyPolicy.Denied.Window")]
    [InlineData("PrivacyPolicy.Decline")]
    public void Azerbaijani_falls_back_to_English_for_the_keys_it_lacks_and_says_so(string key)
    {
        using var host = new HeadlessHost();
        Assert.Equal(PrivacyLocalizator.GetTextValueForLanguage(key, Language.English), PrivacyLocalizator.GetTextValueForLanguage(key, Language.Azerbaidjan));
        Assert.Contains(host.Log.Lines, l => l.Message.Contains($"no text '{key}' in Azerbaidjan", StringComparison.Ordinal));
        // A key that English lacks too has nothing to fall back on and reads empty.
        Assert.Equal(string.Empty, PrivacyLocalizator.GetTextValueForLanguage("PrivacyPolicy.Nothing", Language.Russian));
    }

    /// <summary>
    /// Several systems share a table: Ukrainian and Belarusian get Russian, Croatian gets Serbian.
    /// Persian and Hindi systems get English although the table holds both languages; a code
    /// reaches them in the next test.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", Language.Russian)]
    [InlineData("be_BY", Language.Russian)]
    [InlineData("ru_RU", Language.Russian)]
    [InlineData("nb_NO.UTF-8", Language.English)]
    [InlineData("he_IL", Language.Ivrit)]
    [InlineData("sr_RS", Language.Serbian)]
    [InlineData("hr_HR", Language.Serbian)]
    [InlineData("zh_TW", Language.ChineseTraditional)]
    [InlineData("zh_CN", Language.ChineeseSimplified)]
    [InlineData("ko_KR", Language.Korean)]
    [InlineData("th_TH", Language.Thai)]
    [InlineData("fa_IR", Language.English)]
    [InlineData("hi_IN", Language.English)]
    [InlineData("cs_CZ", Language.Czhech)]
    [InlineData("fi_FI", Language.Finnish)]
    public void The_system_language_picks_the_table_language(string locale, Language expected)
    {
        using var host = new HeadlessHost();
        host.World.Device.SystemLanguage = SystemLanguages.FromCultureName(locale);
        // The result is ignored; the call is made because the look-up settles activeLanguage.
        PrivacyLocalizator.GetTextValue("PrivacyPolicy.Apply");
        Assert.Equal(expected, PrivacyLocalizator.activeLanguage);
    }

    /// <summary>
    /// Codes reach languages that the system language does not: HR gives Horvatski, where hr_HR
    /// above gives Serbian. Case is ignored in that row, and an unknown code returns false and
    /// leaves the Korean system language in force.
    /// </summary>
    [Theory]
    [InlineData("hi", true, Language.Hindi)]
    [InlineData("fa", true, Language.Persian)]
    [InlineData("az", true, Language.Azerbaidjan)]
    [InlineData("fil", true, Language.Philippine)]
    [InlineData("HR", true, Language.Horvatski)]
    [InlineData("zh-Hant", true, Language.ChineseTraditional)]
    [InlineData("xx", false, Language.Korean)]
    public void A_lang_code_overrides_the_system_language(string code, bool known, Language expected)
    {
        using var host = new HeadlessHost();
        host.World.Device.SystemLanguage = SystemLanguage.Korean;
        // Must come before the first look-up, which fixes the language.
        Assert.Equal(known, PrivacyLocalizator.RequestLanguage(code));
        PrivacyLocalizator.GetTextValue("PrivacyPolicy.Apply");
        Assert.Equal(expected, PrivacyLocalizator.activeLanguage);
    }
}
