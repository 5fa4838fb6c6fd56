/*
 * Checks the version line that BuildVersion.Line makes from an informational version string, and
 * that Program.Run given --version prints a line of that shape, returns 0 and writes nothing to
 * the error stream.
 */
using System.IO;
using System.Text.RegularExpressions;
using Xunit;

namespace App.Tests;

public sealed class BuildVersionTests
{
    /// <summary>
    /// The commit is what follows the plus sign, cut to 12 characters: the long hash gives
    /// 97d7869e04bf, abc123 stays whole, and a missing or empty one gives unknown.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+97d7869e04bf38fa00bcc52cbd9e4be357acb089", "TownShooter 0.9.0 (commit 97d7869e04bf)")]
    [InlineData("0.9.0+abc123", "TownShooter 0.9.0 (commit abc123)")]
    [InlineData("0.9.0", "TownShooter 0.9.0 (commit unknown)")]
    [InlineData("0.9.0+", "TownShooter 0.9.0 (commit unknown)")]
    [InlineData(null, "TownShooter 0.0.0 (commit unknown)")]
    public void The_line_names_the_version_and_the_short_commit(string? informational, string expected) =>
        Assert.Equal(expected, BuildVersion.Line(informational));

    [Fact]
    public void The_version_flag_prints_this_builds_line_and_opens_no_window()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        TextWriterScope.Run(stdout, stderr, () => Assert.Equal(0, Program.Run(new[] { "--version" })));

        // Carriage returns go first, so the pattern's single line feed matches on any platform.
        Assert.Matches(new Regex(@"^TownShooter \d+\.\d+\.\d+ \(commit ([0-9a-f]{12}|unknown)\)\n$"), stdout.ToString().Replace("\r", string.Empty, System.StringComparison.Ordinal));
        Assert.Equal(string.Empty, stderr.ToString());
    }
}
