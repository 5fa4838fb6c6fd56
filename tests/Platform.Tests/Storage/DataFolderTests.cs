/*
 * Checks how DataFolder.Resolve picks and creates the data folder, and what it reports when a file
 * blocks the way. The environment is passed in as a lookup function, so the tests feed it from a
 * dictionary or a lambda and leave the real process environment alone. All paths lie in a
 * TempFolder that is removed when the test ends.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Platform.Storage;
using Xunit;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Each row removes the strongest remaining source, so the next one has to win. An explicit
    /// folder and the environment variable are used as given, while XDG_DATA_HOME and HOME are only
    /// bases to which the game's own folder is added.
    /// </summary>
    [Theory]
    [InlineData("explicit", "env", "xdg", "explicit")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/TownShooter")]
    [InlineData(null, null, null, "home/.local/share/TownShooter")]
    public void Resolve_PrefersExplicitThenEnvironmentThenUserFolder(string? explicitDir, string? env, string? xdg, string expected)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env is null ? null : temp.File(env),
            ["XDG_DATA_HOME"] = xdg is null ? null : temp.File(xdg),
            ["HOME"] = temp.File("home"),
        };

        // A name missing from the dictionary reads as null, just as an unset environment variable
        // does.
        string dir = DataFolder.Resolve(explicitDir is null ? null : temp.File(explicitDir), name => environment.GetValueOrDefault(name));

        // The expected value goes through GetFullPath because the rows use forward slashes, which
        // not all platforms keep as they are.
        Assert.Equal(Path.GetFullPath(temp.File(expected)), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Theory]
    [InlineData(true, "'")]
    [InlineData(false, "GAME_DATA_DIR")]
    public void A_file_in_the_way_is_refused_naming_the_folder_and_where_it_came_from(bool explicitDir, string source)
    {
        using var temp = new TempFolder();
        string blocker = temp.File("settings-here");
        File.WriteAllText(blocker, "not a folder");
        // Only one source names the blocker in each case, so the message has to reflect the source
        // that was really used.
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = explicitDir ? null : blocker };

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(explicitDir ? blocker : null, name => environment.GetValueOrDefault(name)));

        Assert.Contains("'" + blocker + "'", e.Message, StringComparison.Ordinal);
        Assert.Contains(source, e.Message, StringComparison.Ordinal);
        // The file in the way must survive the refusal with its content unchanged.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    /// <summary>
    /// The text {sub} stands for a path known only at run time, since attribute arguments must be
    /// constants. Both nested rows expect the same folder: for sub/deeper the first folder that
    /// cannot be made is still sub, directly below the file.
    /// </summary>
    [Theory]
    [InlineData("", "it is a file, not a folder.")]
    [InlineData("sub", "is a file, not a folder, so '{sub}' cannot be made.")]
    [InlineData("sub/deeper", "is a file, not a folder, so '{sub}' cannot be made.")]
    public void The_reason_names_the_file_in_the_way_and_the_folder_that_could_not_be_made(string below, string reason)
    {
        using var temp = new TempFolder();
        string blocker = temp.File("in-the-way");
        File.WriteAllText(blocker, "x");
        string wanted = below.Length == 0 ? blocker : Path.Combine(blocker, below);

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(wanted, _ => null));

        Assert.EndsWith(reason.Replace("{sub}", Path.Combine(blocker, "sub"), StringComparison.Ordinal), e.Message, StringComparison.Ordinal);
        // Those words open the runtime's own missing-path message, which would hide that a file is
        // the cause.
        Assert.DoesNotContain("Could not find", e.Message, StringComparison.Ordinal);
    }
}
