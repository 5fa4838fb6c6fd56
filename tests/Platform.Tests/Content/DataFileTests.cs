/*
 * Checks that DataFile turns JSON into typed records and reports failures as ContentException.
 * Load reads from disk and Parse takes the text directly, so the malformed cases need no files. An
 * error must give the file, the JSON path and the line, both as properties and in its message.
 */
using System.IO;
using Platform.Content;
using Platform.Tests.Storage;
using Xunit;

namespace Platform.Tests.Content;

public sealed class DataFileTests
{
    /// <summary>
    /// Parse is handed the text itself, so this name serves as a label that must reappear in the
    /// errors.
    /// </summary>
    private const string FileName = "content/levels.json";

    [Fact]
    public void AGoodFile_Loads()
    {
        using var folder = new TempFolder();
        string path = folder.File("levels.json");
        File.WriteAllText(path, "{ \"levels\": [ { \"name\": \"Town\", \"coins\": 40 } ] }");

        LevelTable table = DataFile.Load(path, TestContentJsonContext.Default.LevelTable);

        LevelRecord level = Assert.Single(table.Levels);
        Assert.Equal(("Town", 40), (level.Name, level.Coins));
    }

    /// <summary>
    /// The path points to the deepest place that can be named. A missing field is reported on the
    /// record that lacks it, and text cut off inside a member name also falls back to the record.
    /// An empty detail means that the wording is left open.
    /// </summary>
    [Theory]
    [InlineData("unknown member", "{\n  \"levels\": [\n    { \"name\": \"a\", \"coins\": 1 },\n    { \"name\": \"b\", \"bonus\": 2 }\n  ]\n}", "$.levels[1].bonus", 4, "bonus")]
    [InlineData("wrong type", "{\n  \"levels\": [\n    { \"name\": \"a\",\n      \"coins\": \"ten\" }\n  ]\n}", "$.levels[0].coins", 4, "expected a whole number (Int32)")]
    [InlineData("null for a non-null field", "{\n  \"levels\": [\n    { \"name\": null }\n  ]\n}", "$.levels[0].name", 3, "name")]
    [InlineData("missing required field", "{\n  \"levels\": [\n    { \"coins\": 3 }\n  ]\n}", "$.levels[0]", 3, "name")]
    [InlineData("truncated", "{\n  \"levels\": [\n    { \"name\": \"a\", \"co", "$.levels[0]", 3, "")]
    [InlineData("not JSON", "levels = 3", "$", 1, "")]
    [InlineData("null root", "null", "$", 1, "null")]
    public void ABadFile_NamesTheFileThePathAndTheLine(string what, string json, string path, int line, string detail)
    {
        ContentException e = Assert.Throws<ContentException>(() => DataFile.Parse(json, FileName, TestContentJsonContext.Default.LevelTable));

        // Assert.True with its own message shows which row failed and the full error text, which a
        // plain comparison of paths would not.
        Assert.True(e.JsonPath == path, $"{what}: path {e.JsonPath}, expected {path} ({e.Message})");
        Assert.Equal(FileName, e.File);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"{FileName}: {path} (line {line}): ", e.Message, System.StringComparison.Ordinal);
        Assert.Contains(detail, e.Message, System.StringComparison.Ordinal);
        // System.Text.Json adds its own position text to its messages; it must be removed, as the
        // prefix already gives the place.
        Assert.DoesNotContain("BytePositionInLine", e.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFile_IsAContentErrorNamingIt()
    {
        using var folder = new TempFolder();
        // The folder exists but the file is never written, so the failure comes from reading and
        // must still surface as a ContentException, not as a raw I/O exception.
        string path = folder.File("nowhere.json");

        ContentException e = Assert.Throws<ContentException>(() => DataFile.Load(path, TestContentJsonContext.Default.LevelTable));

        Assert.Equal(path, e.File);
        Assert.StartsWith(path + ": ", e.Message, System.StringComparison.Ordinal);
    }
}
