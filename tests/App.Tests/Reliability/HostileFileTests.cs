using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Core;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace App.Tests.Reliability;

/// <summary>
/// Files of the data folder that are no regular files: the game starts, plays and quits without blocking, names each
/// one once, and loses nothing the player earned.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("settings.json", "pipe")]
    [InlineData("settings.json", "device")]
    [InlineData("settings.json", "folder")]
    [InlineData("settings.json.tmp", "pipe")]
    [InlineData("settings.json.tmp", "folder")]
    [InlineData("notifications.jsonl", "pipe")]
    [InlineData("notifications.jsonl", "device")]
    [InlineData("ads.jsonl", "pipe")]
    [InlineData("ads.jsonl", "folder")]
    [InlineData("analytics-firebase.jsonl", "device")]
    public async Task A_data_file_that_is_no_regular_file_is_named_and_the_game_plays_on(string name, string kind)
    {
        bool settings = name == SettingsStore.FileName;
        if (!settings)
        {
            File.WriteAllText(Path.Combine(_folder, SettingsStore.FileName), "{\"version\":1,\"ints\":{\"Level\":3,\"Money\":500,\"PrivacyPolicyApplyWindow.Appear\":1}}");
        }

        string path = Path.Combine(_folder, name);
        HostileFiles.Make(path, kind);

        string[] warnings = [];
        Task play = Task.Run(() =>
        {
            using var run = new GameRun(_folder);
            run.ReachGameScene();
            run.PlayOneLevel();
            run.Host.Step();
            warnings = run.Lines(LogLevel.Warning).Concat(run.Lines(LogLevel.Error)).ToArray();
        });

        // a blocked read would never come back: the wait is what fails then
        await play.WaitAsync(TimeSpan.FromSeconds(120));
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal));
        Assert.True(warnings.Length <= 2, string.Join(" | ", warnings));
        Assert.DoesNotContain(warnings, w => w.Contains('\n', StringComparison.Ordinal));

        // what was in the way is kept, under its own name or aside, and the progress is saved and loads again
        string aside = path + SettingsStore.DamagedSuffix + "1";
        Assert.True(HostileFiles.IsStill(path, kind) || HostileFiles.IsStill(aside, kind), $"{name} as a {kind} is gone");
        string saved = File.ReadAllText(Path.Combine(_folder, SettingsStore.FileName));
        Assert.Contains(settings ? "\"Level\": 1" : "\"Level\": 4", saved, StringComparison.Ordinal);
    }
}
