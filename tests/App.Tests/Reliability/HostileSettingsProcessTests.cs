/*
 * Runs the whole game for 30 frames on a data folder whose settings file is a named pipe or a link
 * to a device, then checks the exit code, the printed warning and what became of the odd file.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Platform.Storage;
using Xunit;

namespace App.Tests.Reliability;

/// <summary>The game as a player starts it, in its window under Xvfb, over a settings file that is no regular file.</summary>
public sealed class HostileSettingsProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-hostile-run-" + Guid.NewGuid().ToString("N"));

    public HostileSettingsProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task The_launch_never_blocks_nor_aborts_on_a_settings_file_that_is_no_regular_file(string kind)
    {
        string settings = Path.Combine(_folder, SettingsStore.FileName);
        HostileFiles.Make(settings, kind);
        (int exitCode, _, string said) = await WindowedGame.Run(["--frames", "30", "--data-dir", _folder]);
        // Checked first, so that a failed launch reports everything the game printed.
        Assert.True(exitCode == 0, $"exit {exitCode}: {said}");
        Assert.Contains($"warning: Stored settings '{settings}' are damaged (it is a {(kind == "pipe" ? "named pipe" : "device")}, not a regular file)", said, StringComparison.Ordinal);
        // The thing itself must have been moved aside: for a device, the link still pointing at
        // its target.
        Assert.True(HostileFiles.IsStill(settings + SettingsStore.DamagedSuffix + "1", kind));
    }
}
