/*
 * Loads the shipped analytics settings and checks both identifiers against the validation rules,
 * then feeds broken JSON to Parse. A broken file must end in a ContentException that leads the
 * reader to the file and field without quoting an identifier.
 */
using Game.Analytics;
using Platform.Content;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class AnalyticsSettingsTests
{
    [Fact]
    public void The_shipped_settings_load_with_placeholders_that_pass_the_rules()
    {
        AnalyticsSettings settings = AnalyticsSettings.Load();

        Assert.True(AnalyticsSettings.IsValidFlurryKey(settings.FlurryApiKey));
        Assert.True(AnalyticsSettings.IsValidFacebookAppId(settings.FacebookAppId));
        // Keeps the key out of any log line that prints a settings object.
        Assert.DoesNotContain(settings.FlurryApiKey, settings.ToString());
    }

    /// <summary>
    /// The rows break one rule each: too short, lower case, a letter among digits, empty, a missing
    /// field, an unknown field. The last three look for the valid key, which must stay out of the
    /// message too.
    /// </summary>
    [Theory]
    [InlineData("""{ "flurryApiKey": "SHORTKEY1", "facebookAppId": "123" }""", "$.flurryApiKey", "SHORTKEY1")]
    [InlineData("""{ "flurryApiKey": "lowercasekey01234567", "facebookAppId": "123" }""", "$.flurryApiKey", "lowercasekey01234567")]
    [InlineData("""{ "flurryApiKey": "ABCDEFGHIJ0123456789", "facebookAppId": "12a45" }""", "$.facebookAppId", "12a45")]
    [InlineData("""{ "flurryApiKey": "ABCDEFGHIJ0123456789", "facebookAppId": "" }""", "$.facebookAppId", "ABCDEFGHIJ0123456789")]
    [InlineData("""{ "flurryApiKey": "ABCDEFGHIJ0123456789" }""", "facebookAppId", "ABCDEFGHIJ0123456789")]
    [InlineData("""{ "flurryApiKey": "ABCDEFGHIJ0123456789", "facebookAppId": "1", "flurryKey": "x" }""", "flurryKey", "ABCDEFGHIJ0123456789")]
    public void A_broken_settings_file_names_file_and_field_but_never_the_values(string json, string field, string secret)
    {
        ContentException e = Assert.Throws<ContentException>(() => AnalyticsSettings.Parse(json, "analytics.json"));

        Assert.Contains("analytics.json", e.Message);
        Assert.Contains(field, e.Message);
        Assert.DoesNotContain(secret, e.Message);
    }
}
