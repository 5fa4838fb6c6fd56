/*
 * Checks JournalFile, an append-only text file with one entry per line. A last line without its
 * newline counts as torn and is moved to a numbered side file before the next append. Text with a
 * line break throws, while a file that cannot be written only makes AppendLine return false and
 * logs a warning. The tests read the files back from disk and use the in-memory log to see what
 * was reported.
 */
using System;
using System.IO;
using System.Linq;
using Platform.Device;
using Platform.Storage;
using Xunit;

namespace Platform.Tests.Storage;

public sealed class JournalFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the log
    /// start empty every time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_AreAppendedWhole_InAFolderMadeOnTheFirstLine()
    {
        // The folder sub does not exist yet, so the first append has to create it.
        string path = Path.Combine(_folder.Path, "sub", "events.jsonl");
        var journal = new JournalFile(path, _log);

        Assert.True(journal.AppendLine("{\"event\":\"a\"}"));
        Assert.True(journal.AppendLine("{\"event\":\"é\"}"));

        Assert.Equal("{\"event\":\"a\"}\n{\"event\":\"é\"}\n", File.ReadAllText(path));
        Assert.Equal(2, journal.LineCount);
        Assert.Empty(_log.Lines);
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText strips such a mark, so
        // only the raw bytes can show that none was written.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    /// <summary>
    /// Each row gives the file before, the whole lines that stay and the tail that moves.
    /// Everything up to the last newline stays, so a file with no newline at all keeps nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}\n{\"b\":", "{\"a\":1}\n", "{\"b\":")]
    [InlineData("{\"half", "", "{\"half")]
    [InlineData("{\"a\":1}\n{\"b\":2}\n\"c", "{\"a\":1}\n{\"b\":2}\n", "\"c")]
    public void ATornTail_IsMovedAside_BeforeTheNextLine(string before, string kept, string torn)
    {
        string path = _folder.File("analytics-x.jsonl");
        File.WriteAllText(path, before);
        var journal = new JournalFile(path, _log);

        Assert.True(journal.AppendLine("{\"new\":true}"));

        Assert.Equal(kept + "{\"new\":true}\n", File.ReadAllText(path));
        Assert.Equal(torn, File.ReadAllText(path + JournalFile.TornSuffix + "1"));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains("torn", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AWholeFile_IsLeftAsItIs_AndASecondTornTailTakesTheNextFreeName()
    {
        string path = _folder.File("j.jsonl");
        File.WriteAllText(path, "1\n");
        var journal = new JournalFile(path, _log);
        Assert.True(journal.AppendLine("2"));
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(path + JournalFile.TornSuffix + "1"));

        // The tail is torn after this same journal has already written a line, so checking only at
        // the first append would miss it and glue 4 onto 3-torn.
        File.AppendAllText(path, "3-torn");
        // The first side name is taken, so the new tail has to go to number 2 and leave the older
        // one intact.
        File.WriteAllText(path + JournalFile.TornSuffix + "1", "older");
        Assert.True(journal.AppendLine("4"));

        Assert.Equal("1\n2\n4\n", File.ReadAllText(path));
        Assert.Equal("older", File.ReadAllText(path + JournalFile.TornSuffix + "1"));
        Assert.Equal("3-torn", File.ReadAllText(path + JournalFile.TornSuffix + "2"));
    }

    [Theory]
    [InlineData("two\nlines")]
    [InlineData("carriage\rreturn")]
    public void AnyLineBreak_InTheText_IsRefused(string text)
    {
        string path = _folder.File("j.jsonl");
        var journal = new JournalFile(path, _log);

        var error = Assert.Throws<ArgumentException>(() => journal.AppendLine(text));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // The text is refused before the file is opened, so not even an empty file appears.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void AFailingFile_IsReportedOncePerRunOfFailures_AndTriedAgainAtTheNextLine()
    {
        string path = _folder.File("blocked.jsonl");
        // A folder at the journal's own path makes every attempt to open the file fail.
        Directory.CreateDirectory(path);
        var journal = new JournalFile(path, _log);

        Assert.False(journal.AppendLine("a"));
        Assert.False(journal.AppendLine("b"));
        Assert.True(journal.IsFailing);
        // Two appends failed but only one warning was logged, so a lasting fault cannot flood the
        // log.
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);

        Directory.Delete(path);
        Assert.True(journal.AppendLine("c"));

        Assert.False(journal.IsFailing);
        // Lines refused during the failure are not kept for later: a and b are gone and only c is
        // in the file.
        Assert.Equal("c\n", File.ReadAllText(path));
        Assert.Equal(LogLevel.Info, _log.Lines.Last().Level);
    }
}
