/*
 * Starts the game on settings files with one flaw each and checks what survives. The theory covers
 * text that can still be read as settings: it compares the warning and the values in a first
 * GameRun, then the files left in the folder, then starts a second GameRun on what the first wrote
 * back. The fact covers text that is not JSON, where the whole file is set aside and play starts
 * from level 0.
 */
using System;
using System.IO;
using System.Linq;
using Game.Core;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace App.Tests.Reliability;

/// <summary>A hand-edited or damaged settings file loses only what is wrong in it: the rest of the progress plays on.</summary>
public sealed class SettingsRepairTests : IDisposable
{
    // a player well on: level 6, coins, experience, a second pistol owned and the privacy policy accepted
    private const string Progress = "\"Level\":5,\"Money\":1234,\"Exp\":40,\"Pistol2\":1,\"PrivacyPolicyApplyWindow.Appear\":1";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-repair-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each theory row, so each row starts with an empty folder.
    /// The check for leftover settings files relies on that.
    /// </summary>
    public SettingsRepairTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>
    /// The file texts are format strings: doubled braces come out single and {0} becomes Progress.
    /// The Exp rows therefore hold that key twice, first the 40 from Progress and then the bad
    /// value, and the later one is expected to count: the game must read 0, not 40. Rows with a
    /// null key describe oddities that must load without a warning.
    /// </summary>
    [Theory]
    // what is wrong: the file's text ({0} the progress), the key it spoils, what the warning quotes and what it uses instead
    [InlineData("a text for a number", "{{\"version\":1,\"ints\":{{{0},\"Exp\":\"lots\"}}}}", "Exp", "\"lots\"", "using its default 0")]
    [InlineData("too big for a whole number", "{{\"version\":1,\"ints\":{{{0},\"Exp\":99999999999}}}}", "Exp", "99999999999", "using its default 0")]
    [InlineData("a fraction", "{{\"version\":1,\"ints\":{{{0},\"Exp\":2.5}}}}", "Exp", "2.5", "using its default 0")]
    [InlineData("null", "{{\"version\":1,\"ints\":{{{0},\"Exp\":null}}}}", "Exp", "null", "using its default 0")]
    [InlineData("a list for a text", "{{\"version\":1,\"ints\":{{{0}}},\"strings\":{{\"Session_Timer\":[1]}}}}", "Session_Timer", "[1]", "using its default \"01/01/0001 00:00:00\"")]
    [InlineData("control characters in a text", "{{\"version\":1,\"ints\":{{{0}}},\"strings\":{{\"Session_Timer\":\"\\u001b[2J\\nerror: forged\"}}}}", "Session_Timer", "\"\\u001B[2J\\nerror: forged\"", "using its default instead")]
    [InlineData("out of its rule's range", "{{\"version\":1,\"ints\":{{{0},\"isNewGun\":7}}}}", "isNewGun", "7", "using 0")]
    [InlineData("1e3 is a whole number", "{{\"version\":1,\"ints\":{{{0},\"OfferNimber\":1e3}}}}", null, null, null)]
    [InlineData("a byte-order mark", "\uFEFF{{\"version\":1,\"ints\":{{{0}}}}}", null, null, null)]
    [InlineData("comments", "// mine\n{{\"version\":1, /* progress */ \"ints\":{{{0}}}}}", null, null, null)]
    [InlineData("trailing commas", "{{\"version\":1,\"ints\":{{{0},}},}}", null, null, null)]
    [InlineData("an unknown member", "{{\"version\":1,\"ints\":{{{0}}},\"cloud\":{{\"slot\":3}}}}", null, null, null)]
    public void One_bad_value_is_replaced_with_one_warning_and_every_other_value_is_kept(
        string what, string file, string? key, string? quoted, string? replacement)
    {
        File.WriteAllBytes(SettingsPath, System.Text.Encoding.UTF8.GetBytes(string.Format(System.Globalization.CultureInfo.InvariantCulture, file, Progress)));

        using (var run = new GameRun(_folder))
        {
            run.ReachGameScene();
            run.Host.Step();
            // This prefix matches warnings about a single "Stored setting" as well as those about
            // "Stored settings" as a whole.
            string[] warnings = run.Lines(LogLevel.Warning).Where(w => w.Contains("Stored setting", StringComparison.Ordinal)).ToArray();
            if (key is null)
            {
                Assert.True(warnings.Length == 0, what + ": " + string.Join(" | ", warnings));
            }
            else
            {
                string warning = Assert.Single(warnings);
                Assert.Contains($"'{key}'", warning, StringComparison.Ordinal);
                // Quoted and replacement are filled in on every row that has a key, so neither is
                // null here.
                Assert.Contains(quoted!, warning, StringComparison.Ordinal);
                Assert.Contains(replacement!, warning, StringComparison.Ordinal);
                // The stored text with an escape character and a newline must be quoted in escaped
                // form, or the newline would split the warning into two lines.
                Assert.DoesNotContain(warning, c => char.IsControl(c));
            }

            Assert.Equal(5, EconomicsInfo.CurrentLevel);
            Assert.Equal(1234, StoredSettings.GetInt("Money"));
            Assert.Equal(1, StoredSettings.GetInt("Pistol2"));
            Assert.Equal(1, StoredSettings.GetInt("PrivacyPolicyApplyWindow.Appear"));
            // Only the Exp rows lose the 40; a flaw under another key must leave it alone.
            Assert.Equal(key == "Exp" ? 0 : 40, StoredSettings.GetInt("Exp"));
            if (what == "1e3 is a whole number")
            {
                Assert.Equal(1000, StoredSettings.GetInt("OfferNimber"));
            }

            // The word "damaged" belongs to the warning for a file set aside whole, which one bad
            // value must not cause.
            Assert.DoesNotContain(run.Lines(LogLevel.Warning), w => w.Contains("damaged", StringComparison.Ordinal));
        }

        // nothing set aside, and the file written back loads without a word
        Assert.Equal(new[] { SettingsStore.FileName }, Directory.GetFiles(_folder, "settings*").Select(f => Path.GetFileName(f)).ToArray());
        // The first game is closed by now, so this reads the saved file: a member the game does
        // not know must survive the save.
        if (what == "an unknown member")
        {
            Assert.Contains("\"cloud\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        }

        // A replaced value must also have been corrected in the file, or the same warning would
        // come back at each launch.
        using var again = new GameRun(_folder);
        again.ReachGameScene();
        Assert.DoesNotContain(again.Lines(LogLevel.Warning), w => w.Contains("Stored setting", StringComparison.Ordinal));
        Assert.Equal(5, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void A_file_that_is_no_json_at_all_is_still_kept_aside_and_the_game_starts_afresh()
    {
        // The text names level 5, but nothing is salvaged from it, so the level below is 0.
        File.WriteAllText(SettingsPath, "Level=5 Money=1234");

        using var run = new GameRun(_folder);
        run.ReachGameScene();

        Assert.Equal(0, EconomicsInfo.CurrentLevel);
        // The game is still running here, so the old text must already be aside, unchanged, once
        // the game scene is reached.
        Assert.Equal("Level=5 Money=1234", File.ReadAllText(SettingsPath + SettingsStore.DamagedSuffix + "1"));
        Assert.Single(run.Lines(LogLevel.Warning), w => w.Contains("damaged", StringComparison.Ordinal));
    }
}
