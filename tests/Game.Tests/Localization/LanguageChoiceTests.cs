/*
 * Covers how the game settles on a language and how labels then take their text. The system
 * language is mapped to a table code, a requested language overrides it, and creating a
 * LocalizationManager applies the result to Localizator. LocalizeText components write the text
 * when they are enabled, and again when the manager's UpdateTexts is called.
 */
using Game.Data;
using Game.Localization;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// "cn" is given for traditional Chinese alone; the simplified and unspecified kinds go to
    /// English, as do languages without a table.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "ar")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Indonesian, "id")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Polish, "pl")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Vietnamese, "vi")]
    [InlineData(SystemLanguage.ChineseTraditional, "cn")]
    [InlineData(SystemLanguage.ChineseSimplified, "en")]
    [InlineData(SystemLanguage.Chinese, "en")]
    [InlineData(SystemLanguage.Hebrew, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void The_system_language_picks_the_table_code(SystemLanguage language, string code) =>
        Assert.Equal(code, LocalizationManager.CodeFor(language));

    [Theory]
    [InlineData(null, SystemLanguage.Russian, "ru", 0)]
    [InlineData("ja", SystemLanguage.Russian, "ja", 0)]
    [InlineData("xx", SystemLanguage.Russian, "en", 1)]
    public void A_requested_language_wins_over_the_system_and_an_unknown_one_falls_back_to_English_with_one_warning(string? requested, SystemLanguage system, string active, int warnings)
    {
        using var host = new HeadlessHost();
        Localizator.Load(GameContent.ReadLocales(), GameContent.LocalesFile);
        host.World.Device.SystemLanguage = system;
        // The system language and the request must be in place before the manager exists, because
        // creating it is what makes the choice.
        Localizator.RequestLanguage(requested);

        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        // A second manager must neither change the language nor repeat the warning, so "xx" still
        // gives one warning in all.
        new GameObject("Again").AddComponent<LocalizationManager>();

        Assert.Equal(active, Localizator.activeLanguage);
        Assert.Equal(warnings, host.Log.Lines.FindAll(l => l.Level == LogLevel.Warning).Count);
    }

    [Fact]
    public void A_label_shows_its_key_when_enabled_in_upper_case_of_its_language_and_an_empty_key_leaves_it_alone()
    {
        using var host = new HeadlessHost();
        Localizator.Load("""{ "en": { "t": "title" }, "ar": { "t": "abc" } }""", "locales");
        Localizator.activeLanguage = "ar";
        Canvas canvas = UiBuilder.CreateCanvas();
        Label keyed = UiBuilder.Create("A", canvas, new(100f, 100f)).AddLabel("scene text", 40f, Color.White);
        Label plain = UiBuilder.Create("B", canvas, new(100f, 100f)).AddLabel("scene text", 40f, Color.White);
        // Switched off first, so that the component meets its enabling only at SetActive(true),
        // with the key already set.
        keyed.GameObject.SetActive(false);
        keyed.GameObject.AddComponent<LocalizeText>(static t => t.key = "t");
        plain.GameObject.AddComponent<LocalizeText>();

        keyed.GameObject.SetActive(true);
        Assert.Equal("abc", keyed.Text);
        Assert.Equal("scene text", plain.Text);

        Localizator.activeLanguage = "en";
        keyed.GetComponent<LocalizeText>()!.upperCase = true;
        // Changing the language or the upperCase flag does not by itself rewrite a visible label
        // here; UpdateTexts does, turning "title" into "TITLE".
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>().UpdateTexts();
        Assert.Equal("TITLE", keyed.Text);
    }
}
