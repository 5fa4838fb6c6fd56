using System;
using System.Diagnostics;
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
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 540x960x24", "dotnet", typeof(Program).Assembly.Location, "--frames", "30", "--data-dir", _folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        using Process game = Process.Start(start)!;
        Task<string> error = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // a launch blocked on the pipe would never end: the wait is what fails then
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(180));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        string said = await error;
        await output;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {said}");
        Assert.Contains($"warning: Stored settings '{settings}' are damaged (it is a {(kind == "pipe" ? "named pipe" : "device")}, not a regular file)", said, StringComparison.Ordinal);
        Assert.True(HostileFiles.IsStill(settings + SettingsStore.DamagedSuffix + "1", kind));
    }
}
