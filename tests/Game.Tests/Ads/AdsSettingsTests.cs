/*
 * Checks how the ad settings are read from JSON, and that errors and printed settings do not give
 * identifiers away. Json builds a valid document from the AdsWorld constants, and the tests break
 * or change one part of it by text replacement before parsing.
 */
using Game.Ads;
using Platform.Content;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdsSettingsTests
{
    [Fact]
    public void The_shipped_file_holds_placeholders_of_the_right_form()
    {
        AdsSettings settings = AdsSettings.Load();

        Assert.True(AdsSettings.IsAppId(settings.AppId));
        Assert.False(settings.FailToFill);
        Assert.DoesNotContain("ca-app-pub", settings.ToString());
    }

    /// <summary>
    /// Each row breaks one rule: a slash in the app id where a tilde belongs, a tilde in a unit id
    /// where a slash belongs, 14 digits instead of 16, and a letter among the digits.
    /// </summary>
    [Theory]
    [InlineData("appId", "ca-app-pub-1234567890123456/1234567890", "$.appId")]
    [InlineData("bannerId", "ca-app-pub-1234567890123456~1234567890", "$.bannerId")]
    [InlineData("interstitialId", "ca-app-pub-12345678901234/1234567890", "$.interstitialId")]
    [InlineData("rewardedId", "ca-app-pub-123456789012345x/1234567890", "$.rewardedId")]
    public void A_malformed_identifier_is_named_by_field_and_never_printed(string field, string value, string path)
    {
        // The searched text must match Json's spacing exactly; otherwise nothing is replaced, the
        // document stays valid and no exception comes.
        string json = Json().Replace($"\"{field}\": \"{Original(field)}\"", $"\"{field}\": \"{value}\"");

        ContentException e = Assert.Throws<ContentException>(() => AdsSettings.Parse(json, "ads.json"));

        Assert.Contains(path, e.Message);
        Assert.Contains("ads.json", e.Message);
        Assert.DoesNotContain(value, e.Message);
    }

    [Fact]
    public void An_unknown_member_is_an_error_and_the_switch_reads()
    {
        Assert.Throws<ContentException>(() => AdsSettings.Parse(Json().Replace("\"failToFill\"", "\"failToFil\""), "ads.json"));
        // The word "false" occurs once in the document, so this replacement flips only the switch.
        Assert.True(AdsSettings.Parse(Json().Replace("false", "true"), "ads.json").FailToFill);
    }

    private static string Original(string field) => field switch
    {
        "appId" => AdsWorld.AppId,
        "bannerId" => AdsWorld.BannerId,
        "interstitialId" => AdsWorld.InterstitialId,
        _ => AdsWorld.RewardedId,
    };

    private static string Json() =>
        "{\n" +
        $"  \"appId\": \"{AdsWorld.AppId}\",\n" +
        $"  \"bannerId\": \"{AdsWorld.BannerId}\",\n" +
        $"  \"interstitialId\": \"{AdsWorld.InterstitialId}\",\n" +
        $"  \"rewardedId\": \"{AdsWorld.RewardedId}\",\n" +
        "  \"failToFill\": false\n" +
        "}";
}
