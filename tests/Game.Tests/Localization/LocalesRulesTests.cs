/*
 * Tests the check that a locales table passes before use. Faults that leave a key without usable
 * English text throw a ContentException, while gaps in another language come back as warnings. The
 * last test carries such a gap on into Localizator, which then answers in English.
 */
using System;
using Game.Data;
using Game.Localization;
using Platform.Content;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Localization;

public sealed class LocalesRulesTests
{
    [Fact]
    public void The_shipped_table_gives_every_key_in_every_language()
    {
        Assert.Empty(LocalesRules.Check(GameContent.ReadLocales(), GameContent.LocalesFile));
    }

    /// <summary>
    /// Lines count from one: in the second case "extra" follows two line breaks, so 3 is expected.
    /// Broken syntax has no field to name, so its path is just "$".
    /// </summary>
    [Theory]
    [InlineData("{ \"fr\": { \"level\": \"NIVEAU {0}\" } }", "$", 1, "has no English table 'en'")]
    [InlineData("{ \"en\": { \"level\": \"LEVEL {0}\" },\n  \"fr\": { \"level\": \"NIVEAU {0}\",\n    \"extra\": \"x\" } }", "$.fr.extra", 3, "has no English text in 'en'")]
    [InlineData("{ \"en\": {\n \"level\": \"LEVEL {0} {1} {\" } }", "$.en.level", 2, "is not a format text that fills")]
    [InlineData("{ \"en\": {\n \"level\": 7 } }", "$.en.level", 2, "'en.level' must be a string")]
    [InlineData("{ \"en\": { \"level\": \"LEVEL {0}\" },\n \"fr\": { \"a\" \"A\" } }", "$", 2, "is not valid JSON")]
    public void A_table_that_cannot_give_a_key_in_English_is_a_content_fault_naming_file_key_and_line(string json, string path, long line, string message)
    {
        ContentException e = Assert.Throws<ContentException>(() => LocalesRules.Check(json, "locales.json"));

        Assert.Equal("locales.json", e.File);
        Assert.Equal(path, e.JsonPath);
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The JSON reader adds its own position text to its messages; the line is already given by
        // e.Line, so that text must not show through.
        Assert.DoesNotContain("BytePositionInLine", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_missing_only_in_another_language_shows_in_English_with_one_warning()
    {
        const string json = "{ \"en\": { \"level\": \"LEVEL {0}\", \"soon\": \"SOON\" },\n \"fr\": { \"level\": \"NIVEAU {0}\" } }";
        using var host = new HeadlessHost();

        string warning = Assert.Single(LocalesRules.Check(json, "locales.json"));
        Localizator.Load(json, "locales.json");

        Assert.Contains("language 'fr' (line 2) has no text for 1 key (soon)", warning, StringComparison.Ordinal);
        Assert.Equal("SOON", Localizator.GetTextValue("soon", "fr"));
        Assert.Equal("NIVEAU 3", Localizator.GetFormattedValue("level", "fr", 3));
        // The warning is only returned by Check. Neither loading the table nor falling back to
        // English may write one to the log.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
