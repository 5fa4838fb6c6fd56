/*
 * Starts the whole game without a display over a settings file written by hand, and checks that
 * unusable values are replaced by usable ones, each with one warning in the log. A test first
 * writes the file into its own folder, then calls Launch, which reads it during start-up, then
 * compares StoredSettings and the result of Warnings. The order matters, as the values are checked
 * at launch.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Game.Progress;
using Platform.Device;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Core;

public sealed class StoredValueCheckTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so the random name gives each case its own
    /// store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-stored-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before any host does, because the tests write the settings file into
    /// it first.
    /// </summary>
    public StoredValueCheckTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test method has ended, when its using declarations have already closed the
    /// host that works in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Level", -3, 0, "0 to 2147483646")]
    [InlineData("checkPoint", -5, 0, "0 to ")]
    [InlineData("actWeaponType", 999, 0, "0 to 2")]
    [InlineData("actWeaponType", -1, 0, "0 to 2")]
    [InlineData("actWeaponIndex", 999, 0, "0 to ")]
    [InlineData("actClothType", 99, 0, "0 to ")]
    [InlineData("Money", -5, 0, "0 or more")]
    [InlineData("ExpLevel", 0, 1, "1 or more")]
    [InlineData("SoundKey", 7, 1, "0 to 1")]
    [InlineData("isNewGun", -2, 0, "0 to 1")]
    public void AnOutOfRangeValue_IsReplacedWithOneWarning_AndNothingElseIsLost(string key, int stored, int used, string range)
    {
        // Stores the bad value beside a good Money of 120 and Level of 3, which must survive. If
        // the tested key is one of these two, the bad value is written in its place: for Level the
        // file holds Level -3 and Money 120.
        WriteSettings(new Dictionary<string, int> { [key] = stored, ["Money"] = key == "Money" ? stored : 120, ["Level"] = key == "Level" ? stored : 3 });

        using HeadlessHost host = Launch();

        // The fallback -99 is never an expected value, so a key missing from the store can't pass
        // as a 0.
        Assert.Equal(used, StoredSettings.GetInt(key, -99));
        Assert.Equal(key == "Money" ? used : 120, StoredSettings.GetInt("Money"));
        Assert.Equal(key == "Level" ? used : 3, StoredSettings.GetInt("Level"));
        string warning = Assert.Single(Warnings(host));
        Assert.Contains($"'{key}'", warning, StringComparison.Ordinal);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning, StringComparison.Ordinal);
        Assert.Contains(range, warning, StringComparison.Ordinal);
        Assert.Contains($"using {used} instead", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void ACheckpointPastTheLevelsParts_StartsTheLevelAgain_AndTheLevelPlaysWithAGun()
    {
        WriteSettings(new Dictionary<string, int> { ["checkPoint"] = 99, ["actWeaponIndex"] = 999 });

        using HeadlessHost host = Launch();

        Assert.Equal((0, 0), (StoredSettings.GetInt("Level"), StoredSettings.GetInt("checkPoint")));
        Assert.NotNull(EquipmentsInfo.Instance!.GetActiveGun());
        // One warning for each bad key; Level isn't stored, and its default causes none.
        Assert.Equal(2, Warnings(host).Count);
    }

    [Fact]
    public void WrongTypesAndBadTexts_ReadAsTheDefault_AndTheRewrittenFileLoadsWithoutAWarning()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), """
            {"version":1,
             "ints":{"Money":55,"Session_Timer":4},
             "floats":{"actClothType":1.5},
             "strings":{"Level":"abc","Interstitial_Timer":"not a date","PersonolizedAdsCheck.NonPersonKey":"maybe","Money":"dup"}}
            """);

        using (HeadlessHost host = Launch())
        {
            List<string> warnings = Warnings(host);
            // Seven entries are stored and six are wrong: all but the whole number 55 for Money.
            // The text "dup" under the same key is reported too, but doesn't displace the 55.
            Assert.Equal(6, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("'Level'", StringComparison.Ordinal) && w.Contains("\"abc\"", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("'actClothType'", StringComparison.Ordinal) && w.Contains("1.5", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("'Interstitial_Timer'", StringComparison.Ordinal) && w.Contains("not a date", StringComparison.Ordinal));
            Assert.Equal((0, 55, "0"), (EconomicsInfo.CurrentLevel, StoredSettings.GetInt("Money"), StoredSettings.GetString("PersonolizedAdsCheck.NonPersonKey", "0")));
            Assert.False(StoredSettings.HasKey("Interstitial_Timer"));
            host.Step();
        }

        using HeadlessHost again = Launch();
        // The first host is closed by now, so this launch reads what it left behind. Had the bad
        // values stayed in the file, the same warnings would come again.
        Assert.Empty(Warnings(again));
        Assert.Equal(55, StoredSettings.GetInt("Money"));
    }

    [Fact]
    public void EveryFixedKey_HasARule_OfItsType()
    {
        foreach (StoredKey key in StoredKeys.All)
        {
            Assert.True(key.Rule is not null, $"'{key.Key}' has no rule");
            // Exactly one of the two must be true: a number key needs a whole-number rule and a
            // text key must not have one.
            Assert.True(key.Rule!.IsWholeNumber != key.IsText, $"'{key.Key}': its rule is of the other type");
        }
    }

    private void WriteSettings(Dictionary<string, int> ints)
    {
        // Keys go into the JSON unescaped, so they must not contain quotes or backslashes.
        string body = string.Join(",", ints.Select(p => $"\"{p.Key}\":{p.Value}"));
        File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), "{\"version\":1,\"ints\":{" + body + "}}");
    }

    /// <summary>
    /// Starts the game and runs it until the game scene is active, then two steps more. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(dataDirectory: _folder);
        GameLaunch.Install(host.World);
        Game.Tests.Flow.Consent.Given(host);
        host.World.Scenes.LoadSceneNow(0);
        host.RunUntil(() => SceneManager.GetActiveScene().Name == GameScene.SceneName, 2.0);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Picks the warnings by the start of their text, so that other warnings of the game don't
    /// disturb the counts.
    /// </summary>
    private static List<string> Warnings(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Stored setting '", StringComparison.Ordinal)).Select(l => l.Message).ToList();
}
