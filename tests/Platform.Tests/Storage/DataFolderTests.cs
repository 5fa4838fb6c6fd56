using System.Collections.Generic;
using System.IO;
using Platform.Storage;
using Xunit;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests
{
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

        string dir = DataFolder.Resolve(explicitDir is null ? null : temp.File(explicitDir), name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.GetFullPath(temp.File(expected)), dir);
        Assert.True(Directory.Exists(dir));
    }
}
