/*
 * Exercises the text lookup behind the screens, first on the shipped table and then on small
 * tables written into the tests. Localizator is static, so a test loads the table it needs and
 * sets the active language itself where that matters. A HeadlessHost is created before loading,
 * and its log shows which problems were reported. Missing keys, bad formats and damaged tables are
 * expected to give a text or a log line, not an exception.
 */
using System.Linq;
using Game.Data;
using Game.Localization;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Localization;

public sealed class LocalizatorTests
{
    private static readonly string[] s_languages = { "en", "ar", "fr", "de", "id", "ja", "pl", "pt", "ru", "es", "vi", "cn" };

    /// <summary>
    /// The host comes first so that its log catches whatever Load reports. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static HeadlessHost Shipped()
    {
        var host = new HeadlessHost();
        Localizator.Load(GameContent.ReadLocales(), GameContent.LocalesFile);
        return host;
    }

    [Fact]
    public void Every_key_of_English_is_translated_in_every_language()
    {
        using HeadlessHost host = Shipped();

        // Both sides are sorted, so only the set of languages counts here and not the order in the
        // file.
        Assert.Equal(s_languages.OrderBy(l => l), Localizator.Languages.OrderBy(l => l));
        string[] keys = Localizator.Keys("en").ToArray();
        Assert.Contains("level", keys);
        foreach (string lang in s_languages)
        {
            string[] missing = keys.Where(k => string.IsNullOrWhiteSpace(Localizator.GetTextValue(k, lang))).ToArray();
            Assert.True(missing.Length == 0, $"'{lang}' lacks: {string.Join(", ", missing)}");
            // Equal key sets also catch a key that a language has and English lacks, which the
            // check for missing texts cannot see.
            Assert.Equal(keys.OrderBy(k => k), Localizator.Keys(lang).OrderBy(k => k));
        }

        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_weapon_and_suit_name_bubble_word_and_ad_text_is_in_every_language()
    {
        using HeadlessHost host = Shipped();
        global::Game.Progress.Equipments catalogue = GameContent.LoadEquipments();
        // The keys come from the places that use them and not from the table, so a new weapon or
        // suit without a text fails here.
        var keys = catalogue.Gun.SelectMany(g => g.Params).Select(w => w.TextKey)
            .Concat(catalogue.Suit.Select(s => s.TextKey))
            .Concat(global::Game.Templates.EnemyTemplate.WordKeys)
            .Concat(global::Game.Ads.Sdk.AdNetworkView.TextKeys)
            .ToArray();
        // A floor of 32 keys: should one of the sources come back empty, the loop below would pass
        // with too little checked.
        Assert.True(keys.Length >= 19 + 6 + 7, $"{keys.Length} keys");
        foreach (string lang in s_languages)
        {
            string[] missing = keys.Where(k => string.IsNullOrWhiteSpace(Localizator.GetTextValue(k, lang))).ToArray();
            Assert.True(missing.Length == 0, $"'{lang}' lacks: {string.Join(", ", missing)}");
        }

        // a name is the player's language, not the catalogue's English, where the language has its own word
        Localizator.activeLanguage = "ru";
        // DisplayName is resolved against the active language at the time of reading, so the
        // language has to be set first.
        Assert.Equal(("Воробей", "Ковбой"), (catalogue.Gun[0].Params[0].DisplayName, catalogue.Suit[1].DisplayName));
    }

    [Theory]
    [InlineData("levelCompleted", "level\ncompleted!")]
    [InlineData("soon", "SOON")]
    [InlineData("level", "LEVEL {0}")]
    public void English_keeps_the_texts_the_screens_always_had(string key, string text)
    {
        using HeadlessHost host = Shipped();

        Assert.Equal(text, Localizator.GetTextValue(key, "en"));
    }

    /// <summary>
    /// Letters and word order turn round, but a run of digits keeps its order: "x 2024 y" becomes
    /// "y 2024 x". A letter with its combining accent and an emoji made of two chars move as one
    /// element, and a line break keeps its place while each line is reversed alone.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("a", "a")]
    [InlineData("ab 12", "12 ba")]
    [InlineData("x 2024 y", "y 2024 x")]
    [InlineData("e\u0301f", "fe\u0301")]
    [InlineData("a\U0001F600b", "b\U0001F600a")]
    [InlineData("ab\ncd", "ba\ndc")]
    public void Reverse_turns_text_elements_round_and_keeps_numbers_and_lines_in_reading_order(string text, string reversed) =>
        Assert.Equal(reversed, Localizator.Reverse(text));

    [Fact]
    public void Right_to_left_texts_come_in_reading_order_for_the_renderer_to_lay_out()
    {
        using var host = new HeadlessHost();
        Localizator.Load("""{ "en": { "level": "LEVEL {0}" }, "ar": { "level": "المستوى {0}", "bad": "x {0", "name": "عربي" } }""", "locales");
        Localizator.activeLanguage = "ar";

        // The text is stored and returned in logical order, with no call to Reverse; the number is
        // simply filled in where {0} stands.
        Assert.Equal("المستوى 12", Localizator.GetFormattedValue("level", 12));
        Assert.Equal("عربي", Localizator.GetTextValue("name"));
        Assert.Equal("LEVEL 12", Localizator.GetFormattedValue("level", "en", 12));
        // "x {0" has no closing brace and cannot be formatted, so the raw text comes back instead
        // of an exception.
        Assert.Equal("x {0", Localizator.GetFormattedValue("bad", 3));
    }

    [Fact]
    public void A_missing_key_or_language_reads_empty_and_says_so_in_the_log()
    {
        using var host = new HeadlessHost();
        Localizator.Load("""{ "en": { "a": "A" } }""", "locales");

        Assert.Equal(string.Empty, Localizator.GetTextValue("missing"));
        Assert.Equal(string.Empty, Localizator.GetTextValue("a", "xx"));
        // A missing key has no format to fill, so the result is empty and the argument 1 is
        // dropped.
        Assert.Equal(string.Empty, Localizator.GetFormattedValue("missing", 1));
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("'missing'", System.StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "en": { "a": "A" }, "fr": { "a": "A", "a": "B" } }""", "key 'a' occurs twice", "A")]
    [InlineData("""{ "en": { "a": "A" }, "en": { "b": "B" } }""", "language 'en' occurs twice", "A")]
    [InlineData("""{ "en": { "a": "A" }, "fr": { "a": 3 } }""", "'fr.a' must be a string", "A")]
    [InlineData("{ \"en\": { \"a\": \"A\" },\n \"fr\": { \"a\" \"A\" } }", "(line 2)", "")]
    public void A_damaged_table_is_named_in_an_error_and_keeps_what_loaded_before(string json, string message, string kept)
    {
        using var host = new HeadlessHost();

        Localizator.Load(json, "locales.json");

        // Single demands exactly one error line, so one fault may not be reported twice.
        var error = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("locales.json", error.Message, System.StringComparison.Ordinal);
        Assert.Contains(message, error.Message, System.StringComparison.Ordinal);
        Assert.Equal(kept, Localizator.GetTextValue("a", "en"));
    }

    [Fact]
    public void Upper_case_follows_the_language_not_the_machine()
    {
        using var host = new HeadlessHost();

        // Turkish pairs the dotted small i with a dotted capital, so the two codes give different
        // results. No table is loaded, so the casing depends on the language code alone.
        Assert.Equal("İSTANBUL", Localizator.ToUpper("istanbul", "tr"));
        Assert.Equal("ISTANBUL", Localizator.ToUpper("istanbul", "en"));
    }

    [Fact]
    public void The_languages_list_their_own_names_in_upper_case_in_table_order()
    {
        using HeadlessHost host = Shipped();

        var names = Localizator.GetLanguages();

        // One name is listed for each loaded language. English comes first because the list
        // follows the table's order, not the alphabet.
        Assert.Equal(Localizator.Languages.Count, names.Count);
        Assert.Equal("ENGLISH", names[0]);
        Assert.Contains("РУССКИЙ", names);
    }
}
