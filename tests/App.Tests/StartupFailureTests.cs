/*
 * Runs the program in-process under conditions that stop it from starting, then checks the exit
 * code and the captured error text. The constructor makes a temporary folder, the test sets
 * environment variables that belong to the whole process, and Dispose puts them back and deletes
 * the folder. A variable newly changed by the test therefore needs a saved field and a line in
 * Dispose.
 */
using System;
using System.IO;
using Xunit;

namespace App.Tests;

/// <summary>What the program says, and with which exit code, when it cannot start: one clear line, never a stack trace.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townshooter-start-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// xUnit builds a new instance for each case, so these fields hold the values from before the
    /// test changes them. An unset variable reads as null, and writing null back unsets it again.
    /// </summary>
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly string? _wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
    private readonly string? _dataDir = Environment.GetEnvironmentVariable("GAME_DATA_DIR");

    public StartupFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", _wayland);
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", _dataDir);
        Directory.Delete(_folder, recursive: true);
    }

    public enum Case
    {
        FlagNamesAFile,
        EnvironmentNamesAFile,
        NoDisplay,
    }

    [Theory]
    [InlineData(Case.FlagNamesAFile, 2, "--data-dir")]
    [InlineData(Case.EnvironmentNamesAFile, 1, "GAME_DATA_DIR")]
    [InlineData(Case.NoDisplay, 1, "xvfb-run")]
    public void A_start_that_cannot_go_on_says_why_in_one_line(Case what, int code, string named)
    {
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "x");
        // In the flag case the variable names a usable folder, so the complaint can only come from
        // the flag.
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", what == Case.EnvironmentNamesAFile ? blocker : _folder);
        // The displays are cleared in all three cases, so the two data folder rows also require
        // that the folder is reported ahead of the missing display.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        string[] args = what == Case.FlagNamesAFile ? new[] { "--data-dir", blocker, "--frames", "1" } : new[] { "--frames", "1" };

        var stderr = new StringWriter();
        var stdout = new StringWriter();
        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(code, Program.Run(args)));

        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(named, lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", stderr.ToString(), StringComparison.Ordinal);
        if (what == Case.FlagNamesAFile)
        {
            // a bad value: the line, then the usage
            Assert.Contains(blocker, lines[0], StringComparison.Ordinal);
            Assert.Contains("Usage: TownShooter", stderr.ToString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.Single(lines);
        }

        // The file stood where a folder was expected, and the failed start must leave its content
        // alone.
        Assert.Equal("x", File.ReadAllText(blocker));
    }
}
