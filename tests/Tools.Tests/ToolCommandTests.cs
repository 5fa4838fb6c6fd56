/*
 * Drives the command line through ToolCommand.Run, as a user would, and checks exit codes, both
 * text streams and the files written. The private Run captures the two streams, and file output
 * goes to a temporary folder that Dispose removes. Content tools are held to the committed data
 * byte for byte; the last test instead reads the dependency lists of the game and the tools.
 */
using System;
using System.IO;
using Tools;
using Xunit;

namespace Tools.Tests;

public sealed class ToolCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so rows do not see each other's files.
    /// Nothing here creates the folder.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "tools-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Pairs a tool with the file it writes. The path is relative and is used twice, under the
    /// output folder and under the committed data folder.
    /// </summary>
    public static TheoryData<string, string> ContentTools() => new()
    {
        { "build", "Town/buildings.json" },
        { "town", "Town/towns.json" },
        { "scenery", "Town/scenery.json" },
        { "colliders", "Town/colliders.json" },
        { "houses", "Town/houses.json" },
        { "posts", "Town/posts.json" },
        { "maps", "Maps/maps.json" },
    };

    [Theory]
    [MemberData(nameof(ContentTools))]
    public void A_tool_writes_the_committed_file_byte_for_byte_and_says_so(string tool, string file)
    {
        (int code, string output, string error) = Run(tool, "--out", _out);

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, error);
        string written = Path.Combine(_out, file);
        Assert.Contains("wrote " + written, output, StringComparison.Ordinal);
        string committed = Path.Combine(ToolCommand.ProjectFolder()!, "src", "Game", "Data", file);
        // Runs without a seed, so the tool's default must reproduce the committed file. After a
        // change to a tool or its data, the committed file has to be written again.
        Assert.Equal(File.ReadAllBytes(committed), File.ReadAllBytes(written));
    }

    [Theory]
    [InlineData("build", "Town/buildings.json")]
    [InlineData("maps", "Maps/maps.json")]
    public void Another_seed_draws_another_file_and_the_same_seed_the_same(string tool, string file)
    {
        string path = Path.Combine(_out, file);
        Assert.Equal(0, Run(tool, "--seed", "7", "--out", _out).Code);
        // Read before the second run, which writes to the same path. The two runs also cover both
        // spellings, '--seed 7' and '--seed=7'.
        byte[] first = File.ReadAllBytes(path);
        Assert.Equal(0, Run(tool, "--seed=7", "--out", _out).Code);

        Assert.Equal(first, File.ReadAllBytes(path));
        string committed = Path.Combine(ToolCommand.ProjectFolder()!, "src", "Game", "Data", file);
        // Shows that the seed is really used: a tool that ignored it would pass the comparison
        // above.
        Assert.NotEqual(File.ReadAllBytes(committed), first);
    }

    [Theory]
    [InlineData(new[] { "nope" }, "Unknown tool 'nope'")]
    [InlineData(new string[0], "Name a tool")]
    [InlineData(new[] { "build", "--seed", "many" }, "'--seed' needs a whole number")]
    [InlineData(new[] { "build", "--colour" }, "Unknown option '--colour'")]
    [InlineData(new[] { "maps", "--out" }, "'--out' needs a value")]
    [InlineData(new[] { "town", "--level", "3" }, "are for the preview")]
    [InlineData(new[] { "preview" }, "either '--level N' or '--all'")]
    [InlineData(new[] { "preview", "--level", "2", "--all" }, "either '--level N' or '--all'")]
    [InlineData(new[] { "preview", "--level", "-1" }, "at least 0")]
    [InlineData(new[] { "preview", "--all=yes" }, "takes no value")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(string[] args, string words)
    {
        (int code, string output, string error) = Run(args);

        Assert.Equal(2, code);
        // A refused command line leaves standard output empty; the reason and the usage both go to
        // the error stream.
        Assert.Equal(string.Empty, output);
        Assert.Contains(words, error, StringComparison.Ordinal);
        Assert.Contains("Usage: TownShooterTools <name>", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_past_the_maps_is_a_bad_value()
    {
        (int code, _, string error) = Run("preview", "--level", "30", "--out", Path.Combine(_out, "p.png"));

        // Levels count from 0, so with 30 maps the number 30 is the first one past the end. It is
        // refused with the same exit code as a malformed command line, and no picture is left
        // behind.
        Assert.Equal(2, code);
        Assert.Contains("from 0 to 29", error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_out, "p.png")));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("build", "--help")]
    public void Help_lists_every_tool(params string[] args)
    {
        (int code, string output, _) = Run(args);

        Assert.Equal(0, code);
        foreach ((string name, _) in ToolArguments.Tools)
        {
            // The spaces around the name keep it from matching inside a longer word of the help
            // text.
            Assert.Contains("  " + name + " ", output, StringComparison.Ordinal);
        }
    }

    // the designer's packages (plots, 2D drawing, the journals' database) stay out of the players' program
    [Theory]
    [InlineData("ScottPlot")]
    [InlineData("SkiaSharp")]
    [InlineData("DuckDB.NET.Data.Full")]
    public void The_games_own_build_depends_on_none_of_the_tools_packages(string package)
    {
        string gameDeps = Path.Combine(Path.GetDirectoryName(typeof(App.Program).Assembly.Location)!, "TownShooter.deps.json");
        string toolsDeps = Path.Combine(Path.GetDirectoryName(typeof(ToolCommand).Assembly.Location)!, "TownShooterTools.deps.json");

        // Checks the tools' list first, so a misspelt package name fails here instead of passing
        // the absence check below. The quote and the slash bound the name, so a package with a
        // longer name does not count.
        Assert.Contains("\"" + package + "/", File.ReadAllText(toolsDeps), StringComparison.Ordinal);
        Assert.DoesNotContain("\"" + package + "/", File.ReadAllText(gameDeps), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Tests that write nothing leave no folder, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(_out))
        {
            Directory.Delete(_out, recursive: true);
        }
    }

    /// <summary>
    /// Gives every call fresh writers, so the text of one run never mixes with that of another in
    /// the same test.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ToolCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
