/*
 * Checks that a damaged analytics identifiers file stops the first scene load with a
 * ContentException that says where the fault lies. The test copies the shipped content to a
 * temporary folder, overwrites that one file and installs the game from there, so the rest of the
 * content stays valid.
 */
using System;
using System.IO;
using Game.Analytics;
using Game.Data;
using Platform.Content;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Analytics;

public sealed class DamagedIdentifiersTests
{
    /// <summary>
    /// The cases are a number where text belongs, an object that is never closed, which has no
    /// field to blame and so names the file, and a key that is too short.
    /// </summary>
    [Theory]
    [InlineData("{\"flurryApiKey\": 12, \"facebookAppId\": \"1\"}", "$.flurryApiKey")]
    [InlineData("{\"flurryApiKey\": \"ABCDEFGHIJ0123456789\"", "analytics.json")]
    [InlineData("{\"flurryApiKey\": \"short\", \"facebookAppId\": \"123\"}", "flurryApiKey")]
    public void A_damaged_identifiers_file_stops_the_launch_naming_the_file_and_field(string json, string named)
    {
        using var folder = new TempFolder();
        foreach (string file in Directory.GetFiles(AnalyticsSettings.ContentDirectory))
        {
            File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        }

        File.WriteAllText(Path.Combine(folder.Path, AnalyticsSettings.FileName), json);
        using var host = new HeadlessHost();
        GameLaunch.Install(host.World, folder.Path);

        ContentException e = Assert.Throws<ContentException>(() => host.World.Scenes.LoadSceneNow(0));

        Assert.Contains(AnalyticsSettings.FileName, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
        // The message may name the field but must not repeat the rejected value.
        Assert.DoesNotContain("short", e.Message, StringComparison.Ordinal);
    }
}
