/*
 * Exercises the settings store through a headless host: values set through the static
 * StoredSettings or the world's own SettingsStore are visible at once, but reach the disk only
 * when the host steps a frame. Restart tests dispose one host and open a second on the same
 * folder, so what the second reads must have come from the file. The rest feeds the store damaged,
 * hand-edited or half-written files and blocked saves, and checks that no data is lost and that
 * the log says neither too little nor too much.
 */
using System;
using System.IO;
using System.Linq;
using Platform.Device;
using Platform.Hosting;
using Platform.Storage;
using Xunit;

namespace Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no two cases share a
    /// folder. Hosts opened with using inside a test are gone before Dispose lets go of the folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AbsentKeys_ReadAsTheCallersDefault_AndAHostWithoutFolderStaysInMemory()
    {
        // The host comes first in these tests because StoredSettings is static and takes no host:
        // it works on the store that a running host provides.
        using var host = new HeadlessHost();

        Assert.Null(host.World.Settings.FilePath);
        Assert.Equal(7, StoredSettings.GetInt("Level", 7));
        Assert.Equal(0.5f, StoredSettings.GetFloat("Volume", 0.5f));
        Assert.Equal("0", StoredSettings.GetString("PersonolizedAdsCheck.NonPersonKey", "0"));
        Assert.False(StoredSettings.HasKey("Level"));
    }

    [Fact]
    public void Writes_AreSeenAtOnce_AndAKeyHoldsOneTypeAtATime()
    {
        using var host = new HeadlessHost();

        StoredSettings.SetInt("Money", 120);
        Assert.Equal(120, StoredSettings.GetInt("Money"));
        Assert.True(StoredSettings.HasKey("Money"));

        StoredSettings.SetString("Money", "lots");
        Assert.Equal("lots", StoredSettings.GetString("Money"));
        // Setting the text took the place of the number, so the typed read falls back to its
        // default of -1 rather than to the old 120.
        Assert.Equal(-1, StoredSettings.GetInt("Money", -1));

        StoredSettings.DeleteKey("Money");
        Assert.False(StoredSettings.HasKey("Money"));
        Assert.Equal("none", StoredSettings.GetString("Money", "none"));
    }

    [Fact]
    public void Values_SurviveARestartOnTheSameFolder()
    {
        using (var host = new HeadlessHost(dataDirectory: _folder.Path))
        {
            StoredSettings.SetInt("Level", 12);
            // The values are picked to strain a text format: the lowest int, a float with no exact
            // binary form, NaN, for which JSON has no number, and a text with quotes and a letter
            // outside ASCII. They must come back exactly, not nearly.
            StoredSettings.SetInt("Money", int.MinValue);
            StoredSettings.SetFloat("Volume", 0.1f);
            StoredSettings.SetFloat("Odd", float.NaN);
            StoredSettings.SetString("Session_Timer", "01/01/0001 00:00:00 \"quoted\" é");
            // Setting only changes memory. The file appears with the next step, which is why the
            // step has to run before the host is disposed.
            Assert.False(File.Exists(SettingsPath));
            host.Step();
        }

        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.Equal(12, StoredSettings.GetInt("Level"));
        Assert.Equal(int.MinValue, StoredSettings.GetInt("Money"));
        Assert.Equal(0.1f, StoredSettings.GetFloat("Volume"));
        Assert.True(float.IsNaN(StoredSettings.GetFloat("Odd")));
        Assert.Equal("01/01/0001 00:00:00 \"quoted\" é", StoredSettings.GetString("Session_Timer"));
        Assert.Empty(again.Log.Lines);
    }

    [Fact]
    public void OnlyFramesThatChangedSomething_RewriteTheFile()
    {
        using var host = new HeadlessHost(dataDirectory: _folder.Path);
        SettingsStore store = host.World.Settings;

        store.SetInt("Level", 1);
        store.SetInt("Money", 5);
        host.Step(3);
        // Two changes before the first frame make one save, and the two frames after it find
        // nothing to write.
        Assert.Equal(1, store.SaveCount);
        DateTime written = File.GetLastWriteTimeUtc(SettingsPath);

        // the same value again is no change
        store.SetInt("Level", 1);
        // Deleting a key that was never set must not mark the store dirty, just as setting an
        // equal value must not.
        store.DeleteKey("never-set");
        host.Step(3);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsPath));

        store.SetInt("Level", 2);
        host.Step();
        Assert.Equal(2, store.SaveCount);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterARestart()
    {
        using (var host = new HeadlessHost(dataDirectory: _folder.Path))
        {
            StoredSettings.SetInt("PrivacyPolicyApplyWindow.Appear", 1);
            StoredSettings.SetInt("Level", 3);
            // This step puts the key on disk first. Without it the later delete would have nothing
            // to remove from the file and the restart would prove little.
            host.Step();
            StoredSettings.DeleteKey("PrivacyPolicyApplyWindow.Appear");
            host.Step();
        }

        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.False(StoredSettings.HasKey("PrivacyPolicyApplyWindow.Appear"));
        Assert.Equal(3, StoredSettings.GetInt("Level"));
    }

    [Fact]
    public void A_key_a_hand_edited_file_holds_twice_is_gone_after_one_delete()
    {
        // Setting through the store keeps a key under one type, but a file edited by hand can hold
        // it in three sections. A delete that stopped at the first hit would let the 2.5 or the
        // text show up again, at once or after the restart.
        File.WriteAllText(SettingsPath, "{\"version\":1,\"ints\":{\"Money\":5},\"floats\":{\"Money\":2.5},\"strings\":{\"Money\":\"lots\"}}");
        using (var host = new HeadlessHost(dataDirectory: _folder.Path))
        {
            StoredSettings.DeleteKey("Money");
            Assert.False(StoredSettings.HasKey("Money"));
            Assert.Equal("none", StoredSettings.GetString("Money", "none"));
            host.Step();
        }

        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.False(StoredSettings.HasKey("Money"));
    }

    [Fact]
    public void A_null_string_is_refused_with_its_key()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentNullException>(() => StoredSettings.SetString("Interstitial_Timer", null!));
        // The message has to carry the key, as the parameter name alone would not tell which
        // setting was at fault. The refusal comes before anything is stored.
        Assert.Contains("Interstitial_Timer", e.Message, StringComparison.Ordinal);
        Assert.False(StoredSettings.HasKey("Interstitial_Timer"));
    }

    [Theory]
    [InlineData("truncated", "{\"version\":1,\"ints\":{\"Level\":4")]
    [InlineData("garbage", "\u0000\u00ff\u0013binary\u0001")]
    [InlineData("empty", "")]
    [InlineData("null root", "null")]
    [InlineData("not an object", "[1, 2]")]
    [InlineData("wrong version", "{\"version\":9,\"ints\":{\"Level\":4}}")]
    public void ADamagedFile_IsKeptAside_AndReportedOnce(string what, string content)
    {
        // With the name ending in 1 already taken, the store has to move on to 2 and leave the
        // older file alone.
        File.WriteAllText(_folder.File(SettingsStore.FileName + SettingsStore.DamagedSuffix + "1"), "an older damaged file");
        File.WriteAllBytes(SettingsPath, Latin1(content));

        using var host = new HeadlessHost(dataDirectory: _folder.Path);

        string aside = SettingsPath + SettingsStore.DamagedSuffix + "2";
        Assert.Equal(4, StoredSettings.GetInt("Level", 4));
        // The rows that contain Level 4 would give 4 above even if it had been read from the file;
        // HasKey is what shows that nothing was taken over from the damaged text.
        Assert.False(StoredSettings.HasKey("Level"));
        // The damaged file is moved, not copied: its old path is free until the next save.
        Assert.False(File.Exists(SettingsPath));
        Assert.True(File.Exists(aside), what + ": the damaged file was not kept aside");
        Assert.Equal(Latin1(content), File.ReadAllBytes(aside));
        (LogLevel level, string message) = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(SettingsPath, message, StringComparison.Ordinal);
        Assert.Contains(aside, message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);

        // the store goes on and saves fresh values next to the kept file
        StoredSettings.SetInt("Level", 1);
        host.Step();
        Assert.Equal(Latin1(content), File.ReadAllBytes(aside));
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_file_is_read_leniently_and_what_the_store_does_not_know_is_written_back()
    {
        // One file with much to forgive: a byte order mark, comments, trailing commas, values of
        // the wrong type and a section the store has no use for. 1e3 counts as the whole number
        // 1000, while 99999999999 lies beyond the int limit of 2147483647.
        const string file = "\uFEFF// written by hand\n{\"version\":1, \"ints\":{\"Level\":4, \"Money\":\"lots\", \"Exp\":1e3, \"Big\":99999999999,},"
            + " /* a note */ \"strings\":{\"Name\":\"x\", \"Odd\":[1]}, \"colours\":{\"sky\":[1,2,3]},}";
        File.WriteAllBytes(SettingsPath, System.Text.Encoding.UTF8.GetBytes(file));
        using (var host = new HeadlessHost(dataDirectory: _folder.Path))
        {
            SettingsStore store = host.World.Settings;
            Assert.Equal(4, store.GetInt("Level"));
            Assert.Equal(1000, store.GetInt("Exp"));
            Assert.Equal("x", store.GetString("Name"));
            Assert.Equal(-1, store.GetInt("Money", -1));
            // An unreadable value acts as absent for the typed getters, but its JSON text is kept
            // as it stood, quotes included, together with a reason.
            Assert.True(store.TryGetUnreadable("Money", out string json, out string reason));
            Assert.Equal("\"lots\"", json);
            Assert.Equal("not a whole number", reason);
            Assert.True(store.TryGetUnreadable("Big", out _, out reason));
            Assert.Equal("out of the range of a whole number", reason);
            Assert.True(store.TryGetUnreadable("Odd", out _, out reason));
            Assert.Equal("not a text", reason);
            Assert.Empty(host.Log.Lines);
            // Single entries that cannot be read are no damage: there is no log line and no copy
            // beside the file, unlike a section of the wrong kind or a broken root.
            Assert.Single(Directory.GetFiles(_folder.Path));
            store.SetInt("Level", 5);
            // Writing to an unreadable key replaces the kept JSON, so Big is an ordinary 7 after
            // the restart while Money stays unreadable.
            store.SetInt("Big", 7);
            host.Step();
        }

        // everything the store did not replace goes back as it was
        string saved = File.ReadAllText(SettingsPath);
        // The space after the colon comes from the store's own layout, so the file was written
        // anew and the entry carried over, not left untouched.
        Assert.Contains("\"Money\": \"lots\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"Odd\": [", saved, StringComparison.Ordinal);
        Assert.Contains("\"colours\": {", saved, StringComparison.Ordinal);
        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.Equal(5, StoredSettings.GetInt("Level"));
        Assert.Equal(7, StoredSettings.GetInt("Big"));
        Assert.True(again.World.Settings.TryGetUnreadable("Money", out _, out _));
        Assert.Empty(again.Log.Lines);
    }

    [Fact]
    public void A_section_that_is_no_object_is_kept_in_a_copy_and_the_rest_is_read()
    {
        File.WriteAllText(SettingsPath, "{\"version\":1,\"ints\":{\"Level\":4},\"strings\":[\"x\"]}");

        using var host = new HeadlessHost(dataDirectory: _folder.Path);

        Assert.Equal(4, StoredSettings.GetInt("Level"));
        string copy = SettingsPath + SettingsStore.DamagedSuffix + "1";
        // The readable sections stay in use, so the file remains in place and a copy is made,
        // where a wholly damaged file would be moved away. The copy matters because a later save
        // could drop the list under strings.
        Assert.Equal(File.ReadAllText(SettingsPath), File.ReadAllText(copy));
        (LogLevel level, string message) = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("$.strings", message, StringComparison.Ordinal);
        Assert.Contains(copy, message, StringComparison.Ordinal);
    }

    [Fact]
    public void ACrashBetweenTheTemporaryWriteAndTheRename_LeavesTheOldFileWhole()
    {
        using (var host = new HeadlessHost(dataDirectory: _folder.Path))
        {
            StoredSettings.SetInt("Level", 5);
            host.Step();
        }

        // what a crash mid-save leaves: a half-written temporary file beside the last whole one
        string temp = SettingsPath + SettingsStore.TempSuffix;
        // The half-written file holds Level 6, so reading 5 below shows that it was not used. It
        // is removed at the next start without a log line, since the last whole file lost nothing.
        File.WriteAllText(temp, "{\"version\":1,\"ints\":{\"Level\":6");

        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.Equal(5, StoredSettings.GetInt("Level"));
        Assert.False(File.Exists(temp));
        Assert.Empty(again.Log.Lines);
    }

    [Fact]
    public void AFailedSave_KeepsTheOldFile_AndIsRetriedUntilItLands()
    {
        using var host = new HeadlessHost(dataDirectory: _folder.Path);
        StoredSettings.SetInt("Level", 5);
        host.Step();
        string before = File.ReadAllText(SettingsPath);

        // a folder where the temporary file should go makes every save fail before the rename
        string temp = SettingsPath + SettingsStore.TempSuffix;
        Directory.CreateDirectory(temp);
        StoredSettings.SetInt("Level", 6);
        // Three frames run into the same failure, yet only one error may be logged: a fault that
        // lasts must not fill the log frame by frame.
        host.Step(3);

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.True(host.World.Settings.IsDirty);
        (LogLevel level, string message) = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(SettingsPath, message, StringComparison.Ordinal);

        Directory.Delete(temp);
        // No setting is touched before this step. The save happens only because the store stayed
        // dirty after the failures.
        host.Step();
        Assert.False(host.World.Settings.IsDirty);

        using var again = new HeadlessHost(dataDirectory: _folder.Path);
        Assert.Equal(6, StoredSettings.GetInt("Level"));
    }

    [Fact]
    public void ReadsAndWritesOfKnownKeys_DoNotAllocate()
    {
        using var host = new HeadlessHost();
        SettingsStore store = host.World.Settings;
        // The key texts are built ahead of the measurement, since joining "key" and a number
        // allocates.
        string[] keys = Enumerable.Range(0, 16).Select(i => "key" + i).ToArray();
        // A first pass takes the one-time costs, such as compiling the methods and growing the
        // store's tables, out of the measured rounds.
        RunHotPath(store, keys);

        // The counter belongs to the current thread, so tests running on others do not disturb it.
        // The check is exact: a single small object in 100 rounds of 16 keys fails it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            RunHotPath(store, keys);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Takes a key through int, float and text and then deletes it, so a round also covers type
    /// changes and ends with the keys absent, as it began. The second SetString writes an equal
    /// value, the path that counts as no change.
    /// </summary>
    private static void RunHotPath(SettingsStore store, string[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], store.GetInt(keys[i]) + 1);
            store.SetFloat(keys[i], store.GetFloat(keys[i]) + 0.5f);
            store.SetString(keys[i], store.GetString(keys[i], "x"));
            store.SetString(keys[i], "x");
            store.DeleteKey(keys[i]);
            _ = store.HasKey(keys[i]);
        }
    }

    /// <summary>
    /// Turns characters up to U+00FF into one byte of the same number, so the rows above can spell
    /// out any bytes and compare them later.
    /// </summary>
    private static byte[] Latin1(string text) => System.Text.Encoding.Latin1.GetBytes(text);
}
