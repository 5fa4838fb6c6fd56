using System;
using System.IO;
using System.Text.Json.Serialization;
using Platform.Content;

namespace Game.Ads;

/// <summary>
/// The ad network's identifiers and the fail-to-fill switch, from the content file "ads.json" (the shipped copy holds
/// placeholders). Nothing prints the identifiers, not even an error about them.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";
    public const string Prefix = "ca-app-pub-";
    public const int PublisherDigits = 16;
    public const int NumberDigits = 10;

    /// <summary>Levels won in all before the first interstitial, unless the file says otherwise.</summary>
    public const int DefaultFirstInterstitialAfterWins = 3;

    /// <summary>The most the file may hold back the first interstitial, in won levels.</summary>
    public const int MaxFirstInterstitialAfterWins = 10_000;

    [JsonConstructor]
    public AdsSettings(string appId, string bannerId, string interstitialId, string rewardedId, bool failToFill = false, int firstInterstitialAfterWins = DefaultFirstInterstitialAfterWins)
    {
        FirstInterstitialAfterWins = firstInterstitialAfterWins;
        AppId = appId;
        BannerId = bannerId;
        InterstitialId = interstitialId;
        RewardedId = rewardedId;
        FailToFill = failToFill;
    }

    /// <summary>The prefix, 16 digits, "~" and 10 digits.</summary>
    [JsonPropertyName("appId")]
    public string AppId { get; }

    /// <summary>The prefix, 16 digits, "/" and 10 digits; so are the other two units.</summary>
    [JsonPropertyName("bannerId")]
    public string BannerId { get; }

    [JsonPropertyName("interstitialId")]
    public string InterstitialId { get; }

    [JsonPropertyName("rewardedId")]
    public string RewardedId { get; }

    /// <summary>Every load fails to fill, to try the failure paths.</summary>
    [JsonPropertyName("failToFill")]
    public bool FailToFill { get; }

    /// <summary>No interstitial before this many levels have been won in all (stored, so it holds across restarts).</summary>
    [JsonPropertyName("firstInterstitialAfterWins")]
    public int FirstInterstitialAfterWins { get; }

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <exception cref="ContentException">The file is missing, not valid JSON or breaks a rule; the message names file and field.</exception>
    public static AdsSettings Load(string? directory = null)
    {
        string path = Path.Combine(directory ?? ContentDirectory, FileName);
        AdsSettings settings = DataFile.Load(path, AdsJsonContext.Default.AdsSettings);
        settings.Check(path);
        return settings;
    }

    /// <exception cref="ContentException">The text is not a valid settings file.</exception>
    public static AdsSettings Parse(string json, string fileName)
    {
        AdsSettings settings = DataFile.Parse(json, fileName, AdsJsonContext.Default.AdsSettings);
        settings.Check(fileName);
        return settings;
    }

    public static bool IsAppId(string? id) => HasForm(id, '~');

    public static bool IsUnitId(string? id) => HasForm(id, '/');

    public override string ToString() => "AdsSettings (identifiers hidden)";

    private static bool HasForm(string? id, char separator)
    {
        int length = Prefix.Length + PublisherDigits + 1 + NumberDigits;
        if (id is null || id.Length != length || !id.StartsWith(Prefix, StringComparison.Ordinal) || id[Prefix.Length + PublisherDigits] != separator)
        {
            return false;
        }

        for (int i = Prefix.Length; i < length; i++)
        {
            if (i != Prefix.Length + PublisherDigits && (id[i] < '0' || id[i] > '9'))
            {
                return false;
            }
        }

        return true;
    }

    private void Check(string file)
    {
        var errors = new ContentErrors();
        const string unit = "must be \"ca-app-pub-\", 16 digits, \"/\" and 10 digits";
        errors.Check(IsAppId(AppId), file, "$.appId", "must be \"ca-app-pub-\", 16 digits, \"~\" and 10 digits");
        errors.Check(IsUnitId(BannerId), file, "$.bannerId", unit);
        errors.Check(IsUnitId(InterstitialId), file, "$.interstitialId", unit);
        errors.Check(IsUnitId(RewardedId), file, "$.rewardedId", unit);
        errors.Check(
            FirstInterstitialAfterWins is >= 0 and <= MaxFirstInterstitialAfterWins,
            file,
            "$.firstInterstitialAfterWins",
            $"is {FirstInterstitialAfterWins}; must be a whole number of won levels from 0 to {MaxFirstInterstitialAfterWins}");
        errors.ThrowIfAny();
    }
}
