/*
 * Runs the program's entry point in-process with starts that must fail, and checks the exit code,
 * the wording on stderr and that a file in the way is left alone. Each case prepares a temporary
 * folder, sets the environment variables, then calls Program.Run with both output streams
 * captured. Those variables belong to the whole process, so their values are saved when the test
 * object is built and put back in Dispose. xUnit builds a new object for each case, which gives
 * each its own folder.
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
    /// Read before a test changes anything. Null stands for a variable that was not set, and
    /// setting null again removes it, so Dispose restores that case too.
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

    /// <summary>
    /// A bad flag value exits with 2, while a bad environment value or a missing display exits with
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Case.FlagNamesAFile, 2, "--data-dir")]
    [InlineData(Case.EnvironmentNamesAFile, 1, "GAME_DATA_DIR")]
    [InlineData(Case.NoDisplay, 1, "xvfb-run -a -s \"-screen 0 540x960x24\" dotnet run -c Release --project src/App")]
    public void A_start_that_cannot_go_on_says_why_in_one_line(Case what, int code, string named)
    {
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "x");
        // Outside its own case the variable names a usable folder, so only the one fault under
        // test can stop the start.
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", what == Case.EnvironmentNamesAFile ? blocker : _folder);
        // Cleared in all the cases: a start that wrongly accepted the data folder would go on to
        // the missing display, and its message would lack the expected name.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        string[] args = what == Case.FlagNamesAFile ? new[] { "--data-dir", blocker, "--frames", "1" } : new[] { "--frames", "1" };

        var stderr = new StringWriter();
        var stdout = new StringWriter();
        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(code, Program.Run(args)));

        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(named, lines[0], StringComparison.Ordinal);
        // This is how .NET begins each frame of a printed stack trace.
        Assert.DoesNotContain("   at ", stderr.ToString(), StringComparison.Ordinal);
        if (what == Case.FlagNamesAFile)
        {
            // a bad value: the line, then where the options are told
            Assert.Contains(blocker, lines[0], StringComparison.Ordinal);
            // Comparing with lines[0] itself leaves the first line to the checks above and pins
            // the rest: exactly one more line, with this text.
            Assert.Equal(new[] { lines[0], "see --help" }, lines);
        }
        else
        {
            Assert.Single(lines);
        }

        Assert.Equal("x", File.ReadAllText(blocker));
    }

    public enum Shot
    {
        AFolder,
        EndsInASlash,
        NotPng,
        UnderAFile,
    }

    [Theory]
    [InlineData(Shot.AFolder, "is a folder")]
    [InlineData(Shot.EndsInASlash, "is a folder")]
    [InlineData(Shot.NotPng, "does not end in .png")]
    [InlineData(Shot.UnderAFile, "is a file")]
    public void A_screenshot_path_that_cannot_take_the_picture_is_refused_before_the_run_starts(Shot what, string words)
    {
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "x");
        // EndsInASlash names a folder that does not exist, so the trailing separator alone must
        // give it away. The last case puts the file two levels above the picture, so looking only
        // at the direct parent would miss it.
        string path = what switch
        {
            Shot.AFolder => _folder,
            Shot.EndsInASlash => Path.Combine(_folder, "new") + Path.DirectorySeparatorChar,
            Shot.NotPng => Path.Combine(_folder, "shot.jpg"),
            _ => Path.Combine(blocker, "deeper", "shot.png"),
        };
        // without a display a late check would never be reached: the run would stop on the missing display
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

        var stderr = new StringWriter();
        var stdout = new StringWriter();
        // Exit code 2, as for a bad --data-dir, whereas the missing display would give 1.
        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(2, Program.Run(new[] { "--data-dir", _folder, "--frames", "1", "--screenshot", path })));

        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Option '--screenshot': '" + path + "' ", lines[0], StringComparison.Ordinal);
        Assert.Contains(words, lines[0], StringComparison.Ordinal);
        Assert.Equal("see --help", lines[1]);
        Assert.Equal("x", File.ReadAllText(blocker));
    }
}
