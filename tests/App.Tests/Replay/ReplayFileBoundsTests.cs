/*
 * Writes one malformed replay for each Shape, plays it headless through Program.Run and checks the
 * exit code, the error text, the memory allocated and the time taken. Write builds the file and
 * Run collects what the game prints. Where the fault lies past the header, the header itself is
 * valid, so the reader gets as far as the planted line. A new Shape needs both a case in Write and
 * a row on the test.
 */
using System;
using System.Diagnostics;
using System.IO;
using App.Replay;
using Game.Data;
using Xunit;

namespace App.Tests.Replay;

/// <summary>No replay file, however big, long or odd, can run the game out of memory, hang it or flood the terminal.</summary>
public sealed class ReplayFileBoundsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so every shape gets a folder of its own, deleted
    /// when the row ends.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "replay-bounds-" + Guid.NewGuid().ToString("N")[..8]);

    public ReplayFileBoundsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Carries the versions of the content in use, so a file is not turned down for its content
    /// before its planted fault is reached.
    /// </summary>
    private static string Header(string started = "2026-01-01T12:00:00.0000000") =>
        ReplayLines.Write(new ReplayHeader { Content = ContentVersion.Of(GameContent.Directory), Started = started });

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Shape
    {
        GigabyteOfNothing,
        LongFirstLine,
        LongFrameLine,
        HugeFrameNumber,
        HugeEndMark,
        HugeFrameTime,
        CalendarsEnd,
        NotJson,
        ControlCharacters,
        Folder,
    }

    [Theory]
    // refused outright, exit 1
    [InlineData(Shape.GigabyteOfNothing, 1, "line 1 is no replay header (it is longer than 1024 kB)")]
    [InlineData(Shape.LongFirstLine, 1, "line 1 is no replay header (it is longer than 1024 kB)")]
    [InlineData(Shape.CalendarsEnd, 1, "launches at '9999-12-31T23:59:00.0000000', too near the calendar's end")]
    [InlineData(Shape.NotJson, 1, "line 1 is no replay header (not a JSON object: \"hello, this is not a replay")]
    [InlineData(Shape.ControlCharacters, 1, "its format is \"\\u001B[2J\\nerror: forged\", not \"townshooter-replay\"")]
    [InlineData(Shape.Folder, 1, "is a folder, not a replay file")]
    // played up to the fault, which is named, exit 0
    [InlineData(Shape.LongFrameLine, 0, "stops at frame 1: line 3 is damaged (it is longer than 1024 kB)")]
    [InlineData(Shape.HugeFrameNumber, 0, "stops at frame 1: line 3 is damaged (its frame number 2147483648 does not follow frame 1")]
    [InlineData(Shape.HugeEndMark, 0, "stops at frame 1: line 3 is damaged (its end mark 4294967296 does not follow frame 1)")]
    [InlineData(Shape.HugeFrameTime, 0, "stops at frame 1: line 3 is damaged (its frame time 99999999 is not 0 to 2400 ticks)")]
    public void A_hostile_replay_file_is_refused_or_played_up_to_its_fault_in_one_short_line(Shape shape, int code, string expected)
    {
        string path = Path.Combine(_folder, "hostile.jsonl");
        Write(shape, path);
        var watch = Stopwatch.StartNew();
        // Taken after the file is written, so the long strings built in Write do not count. The
        // figure is a running total of bytes allocated, which a collection does not lower.
        long before = GC.GetTotalAllocatedBytes(precise: false);

        (int exit, _, string error) = Run(["--replay", path, "--headless", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.True(exit == code, $"exit {exit}: {error}");
        Assert.Contains(expected, error, StringComparison.Ordinal);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.True(lines[0].Length < 400, $"{lines[0].Length} characters: {lines[0][..Math.Min(200, lines[0].Length)]}");
        // A .NET stack trace starts its lines this way, so an exception printed whole would be
        // caught here.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // A raw escape character would act on the terminal; the message has to spell it out as
        // text.
        Assert.DoesNotContain("\u001b", error, StringComparison.Ordinal);
        // 200 MiB is less than a fifth of the gigabyte file, so reading that file whole would go
        // over.
        Assert.True(GC.GetTotalAllocatedBytes(precise: false) - before < 200L * 1024 * 1024, "the file was held in memory");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"took {watch.Elapsed}");
    }

    private static void Write(Shape shape, string path)
    {
        string frame1 = "{\"f\":1,\"dt\":4}";
        switch (shape)
        {
            case Shape.GigabyteOfNothing:
                // sparse: a gigabyte of zero bytes without a line break, at no cost to the disk
                using (var file = new FileStream(path, FileMode.Create))
                {
                    file.SetLength(1L << 30);
                }

                break;
            case Shape.LongFirstLine:
                // 2 << 20 is 2,097,152 characters of one byte each, about twice the length the
                // reader accepts for a line.
                File.WriteAllText(path, "{\"format\":\"" + new string('x', 2 << 20) + "\"}\n");
                break;
            case Shape.LongFrameLine:
                // Spaces inside an array are valid JSON, so the length of the line is its only
                // fault.
                File.WriteAllText(path, Header() + "\n" + frame1 + "\n{\"f\":2,\"e\":[" + new string(' ', 3 << 20) + "]}\n{\"f\":2,\"end\":2}\n");
                break;
            case Shape.HugeFrameNumber:
                // One more than the largest 32-bit signed integer.
                File.WriteAllLines(path, [Header(), frame1, "{\"f\":2147483648}", "{\"f\":2147483648,\"end\":2147483648}"]);
                break;
            case Shape.HugeEndMark:
                // This is 2 to the power 32, which would turn into 0 if it were cut down to 32
                // bits.
                File.WriteAllLines(path, [Header(), frame1, "{\"f\":4294967296,\"end\":4294967296}"]);
                break;
            case Shape.HugeFrameTime:
                File.WriteAllLines(path, [Header(), frame1, "{\"f\":2,\"dt\":99999999}", "{\"f\":3,\"end\":3}"]);
                break;
            case Shape.CalendarsEnd:
                // Less than a minute before the last instant a DateTime can hold; the frames after
                // it are well formed, but the header alone gets the file refused.
                File.WriteAllLines(path, [Header("9999-12-31T23:59:00.0000000"), frame1, "{\"f\":60,\"end\":60}"]);
                break;
            case Shape.NotJson:
                File.WriteAllText(path, "hello, this is not a replay but a long text that goes on well past eighty characters, and on\n");
                break;
            case Shape.ControlCharacters:
                // The doubled backslashes put JSON escapes in the file, so the control characters
                // appear only once the line is parsed.
                File.WriteAllText(path, "{\"format\":\"\\u001b[2J\\nerror: forged\",\"version\":1}\n");
                break;
            case Shape.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>
    /// Runs the game inside the test process, which is why the allocation count can see its work.
    /// The exit code comes out through the captured local.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = 0;
        TextWriterScope.Run(output, error, () => code = Program.Run(args));
        return (code, output.ToString(), error.ToString());
    }
}
