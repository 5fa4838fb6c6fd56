using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace App.Replay;

/// <summary>
/// A replay file read whole: its header and frame lines. A file cut short (no end mark, a torn or damaged line)
/// keeps the frames before the fault, and <see cref="StopNote"/> says where it stopped.
/// </summary>
internal sealed class ReplayFile
{
    public const string FormatName = "townshooter-replay";
    /// <summary>
    /// Compared for equality when reading and also the default for new headers, so raising it makes
    /// files of earlier versions unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    private ReplayFile(string path, ReplayHeader header, List<ReplayFrame> frames, long frameCount, string? stopNote)
    {
        Path = path;
        Header = header;
        Frames = frames;
        FrameCount = frameCount;
        StopNote = stopNote;
    }

    public string Path { get; }

    public ReplayHeader Header { get; }

    /// <summary>The frame lines in order of their frames (the end mark left out).</summary>
    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>How many frames the file plays.</summary>
    public long FrameCount { get; }

    /// <summary>Null for a whole file; else where and why the recording stops early.</summary>
    public string? StopNote { get; }

    /// <summary>Reads <paramref name="path"/>; throws <see cref="ReplayException"/> when it is no replay of this game.</summary>
    public static ReplayFile Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"Cannot read the replay '{path}': {e.Message}");
        }

        ReplayHeader header = ReadHeader(path, lines);
        var frames = new List<ReplayFrame>();
        // Number of the last accepted frame line; it serves as the frame count when no end mark is
        // reached. Starting at 0 makes 1 the lowest number a frame line can have.
        long last = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            ReplayFrame? frame;
            string? fault = null;
            try
            {
                frame = JsonSerializer.Deserialize(lines[i], ReplayJsonContext.Default.ReplayFrame);
                if (frame is null || (frame.F <= last && frame.End is null) || frame.F < last)
                {
                    fault = "its frame number does not follow the one before";
                }
                else if (frame.E is not null)
                {
                    foreach (ReplayEvent e in frame.E)
                    {
                        // The converted event is thrown away; the call is made for its
                        // FormatException, so a bad key or position surfaces here rather than in
                        // the middle of play.
                        _ = ReplayLines.FromLine(e);
                    }
                }
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                frame = null;
                fault = e.Message;
            }

            if (fault is not null)
            {
                return new ReplayFile(path, header, frames, last, Stopped(path, last, $"line {i + 1} is damaged ({fault})"));
            }

            if (frame!.End is long end)
            {
                // Frames without a line still count: with a last line at 240 and an end mark of
                // 300, the replay plays 300 frames. Lines after the end mark are not looked at.
                return new ReplayFile(path, header, frames, Math.Max(end, last), null);
            }

            frames.Add(frame);
            last = frame.F;
        }

        return new ReplayFile(path, header, frames, last, Stopped(path, last, "the file ends without its end mark"));
    }

    /// <summary>Refuses a replay recorded with content other than <paramref name="current"/>.</summary>
    public void CheckContent(IReadOnlyDictionary<string, string> current)
    {
        // Reports only the first difference found, which is enough to refuse the replay.
        if (ContentVersion.FirstDifference(Header.Content, current) is { } difference)
        {
            throw new ReplayException($"The replay '{Path}' was recorded with other game content ({difference}); a replay plays only on the content it was recorded with.");
        }
    }

    private static string Stopped(string path, long frame, string why) =>
        string.Create(CultureInfo.InvariantCulture, $"The replay '{path}' stops at frame {frame}: {why}; it played the {frame} frames it holds.");

    private static ReplayHeader ReadHeader(string path, string[] lines)
    {
        ReplayHeader? header = null;
        string? fault = null;
        if (lines.Length == 0)
        {
            fault = "the file is empty";
        }
        else
        {
            try
            {
                header = JsonSerializer.Deserialize(lines[0], ReplayJsonContext.Default.ReplayHeader);
            }
            catch (JsonException e)
            {
                fault = e.Message;
            }
        }

        // A line holding the JSON literal null parses without a fault, hence the separate null
        // test and the message without a reason.
        if (header is null || header.Format != FormatName)
        {
            throw new ReplayException($"'{path}' is not a replay of this game: line 1 {(fault is null ? "is no replay header" : "is no replay header (" + fault + ")")}.");
        }

        if (header.Version != FormatVersion)
        {
            throw new ReplayException($"The replay '{path}' is of format version {header.Version}; this game plays version {FormatVersion}.");
        }

        // Uses the same culture and style as ReplaySession.ParseStarted, so a start time accepted
        // here parses there too.
        if (!DateTime.TryParse(header.Started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
        {
            throw new ReplayException($"The replay '{path}' has no valid launch time in 'started' ('{header.Started}').");
        }

        return header;
    }
}
