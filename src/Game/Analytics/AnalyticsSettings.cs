using System;
using System.IO;
using System.Text.Json.Serialization;
using Platform.Content;

namespace Game.Analytics;

/// <summary>
/// The analytics identifiers, from the content file "analytics.json" (the shipped copy holds placeholders). Both
/// values are secrets of the game's accounts: nothing prints them, not even an error about them.
/// </summary>
public sealed class AnalyticsSettings
{
    public const string FileName = "analytics.json";
    public const int FlurryKeyLength = 20;

    [JsonConstructor]
    public AnalyticsSettings(string flurryApiKey, string facebookAppId)
    {
        FlurryApiKey = flurryApiKey;
        FacebookAppId = facebookAppId;
    }

    /// <summary>20 upper-case letters and digits.</summary>
    [JsonPropertyName("flurryApiKey")]
    public string FlurryApiKey { get; }

    /// <summary>Digits only.</summary>
    [JsonPropertyName("facebookAppId")]
    public string FacebookAppId { get; }

    /// <summary>The folder the content files are copied to.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <exception cref="ContentException">The file is missing, not valid JSON or breaks a rule; the message names file and field.</exception>
    public static AnalyticsSettings Load(string? directory = null)
    {
        string path = Path.Combine(directory ?? ContentDirectory, FileName);
        AnalyticsSettings settings = DataFile.Load(path, AnalyticsJsonContext.Default.AnalyticsSettings);
        settings.Check(path);
        return settings;
    }

    /// <exception cref="ContentException">The text is not a valid settings file.</exception>
    public static AnalyticsSettings Parse(string json, string fileName)
    {
        AnalyticsSettings settings = DataFile.Parse(json, fileName, AnalyticsJsonContext.Default.AnalyticsSettings);
        settings.Check(fileName);
        return settings;
    }

    public static bool IsValidFlurryKey(string? key)
    {
        if (key is null || key.Length != FlurryKeyLength)
        {
            return false;
        }

        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (!((c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9')))
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsValidFacebookAppId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        for (int i = 0; i < id.Length; i++)
        {
            if (id[i] < '0' || id[i] > '9')
            {
                return false;
            }
        }

        return true;
    }

    // keeps the values out of any debugger display or log line that formats the object
    public override string ToString() => "AnalyticsSettings (identifiers hidden)";

    private void Check(string file)
    {
        var errors = new ContentErrors();
        errors.Check(IsValidFlurryKey(FlurryApiKey), file, "$.flurryApiKey", $"must be {FlurryKeyLength} upper-case letters and digits");
        errors.Check(IsValidFacebookAppId(FacebookAppId), file, "$.facebookAppId", "must be a non-empty string of digits");
        errors.ThrowIfAny();
    }
}
