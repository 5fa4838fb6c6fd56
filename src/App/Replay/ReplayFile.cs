using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Platform.Device;
using Platform.Storage;

namespace App.Replay;

/// <summary>
/// A replay file: its header, checked whole when it is opened, and its frame lines, streamed as the run plays them,
/// so a file of any size is read in bounded memory. A file cut short (no end mark, a torn or damaged line) plays the
/// frames before the fault, and <see cref="StopNote"/> says where it stopped.
/// </summary>
internal sealed class ReplayFile
{
    public const string FormatName = "townshooter-replay";
    /// <summary>
    /// Compared for equality when reading and also the default for new headers, so raising it makes
    /// files of earlier versions unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>The longest line read; the header with its stored settings is far below it.</summary>
    public const int MaxLineBytes = 1024 * 1024;

    /// <summary>How far a line's frame may lie past the line before: the recorder writes a line at least this often.</summary>
    public const int MaxFrameGap = RunRecorder.MarkEveryFrames;

    /// <summary>How much of a text from the file a message quotes.</summary>
    private const int QuotedChars = 80;

    private ReplayFile(string path, ReplayHeader header, long frameLines, long frameCount, string? stopNote)
    {
        Path = path;
        Header = header;
        FrameLines = frameLines;
        FrameCount = frameCount;
        StopNote = stopNote;
    }

    public string Path { get; }

    public ReplayHeader Header { get; }

    /// <summary>How many frame lines (the end mark left out) the run plays.</summary>
    public long FrameLines { get; }

    /// <summary>How many frames the file plays.</summary>
    public long FrameCount { get; }

    /// <summary>Null for a whole file; else where and why the recording stops early.</summary>
    public string? StopNote { get; }

    /// <summary>
    /// Reads and checks <paramref name="path"/> line by line without keeping its frames; throws
    /// <see cref="ReplayException"/> when it is no replay of this game.
    /// </summary>
    public static ReplayFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (RegularFile.WhatElse(path) is { } other)
        {
            throw new ReplayException($"'{Name(path)}' is {other}, not a replay file.");
        }

        try
        {
            using LineReader reader = LineReader.Open(path, MaxLineBytes);
            ReplayHeader header = ReadHeader(path, reader);
            var check = new FrameCheck();
            string? fault = null;
            long? end = null;
            while (reader.TryRead(out string text, out bool tooLong))
            {
                if (!tooLong && text.Length == 0)
                {
                    continue;
                }

                fault = tooLong ? "it is longer than " + (MaxLineBytes / 1024).ToString(CultureInfo.InvariantCulture) + " kB" : check.Take(text, out end);
                if (fault is not null || end is not null)
                {
                    break;
                }
            }

            string? stop = null;
            long frames = check.Last;
            if (fault is not null)
            {
                stop = Stopped(path, check.Last, $"line {reader.LineNumber.ToString(CultureInfo.InvariantCulture)} is damaged ({fault})");
            }
            else if (end is long last)
            {
                frames = last;
            }
            else
            {
                stop = Stopped(path, check.Last, "the file ends without its end mark");
            }

            CheckLaunchTime(path, header, check.TicksUpTo(frames));
            return new ReplayFile(path, header, check.Lines, frames, stop);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"Cannot read the replay '{Name(path)}': {Quote(e.Message)}");
        }
    }

    /// <summary>
    /// The frame lines in order, read afresh from the file: the lines <see cref="Read"/> checked, and no more, so a file
    /// changed since cannot make the run longer.
    /// </summary>
    public IEnumerable<ReplayFrame> ReadFrames()
    {
        using LineReader reader = LineReader.Open(Path, MaxLineBytes);
        // the header, checked already
        reader.TryRead(out _, out _);
        long given = 0;
        while (given < FrameLines && reader.TryRead(out string text, out bool tooLong))
        {
            if (tooLong || text.Length == 0)
            {
                continue;
            }

            ReplayFrame? frame;
            try
            {
                frame = JsonSerializer.Deserialize(text, ReplayJsonContext.Default.ReplayFrame);
            }
            catch (JsonException)
            {
                yield break;
            }

            if (frame is null || frame.End is not null)
            {
                yield break;
            }

            given++;
            yield return frame;
        }
    }

    /// <summary>Refuses a replay recorded with content other than <paramref name="current"/>.</summary>
    public void CheckContent(IReadOnlyDictionary<string, string> current)
    {
        if (ContentVersion.FirstDifference(Header.Content, current) is { } difference)
        {
            throw new ReplayException($"The replay '{Name(Path)}' was recorded with other game content ({Quote(difference)}); a replay plays only on the content it was recorded with.");
        }
    }

    // a path is the player's own, quoted whole; only its control characters are written out
    private static string Name(string path) => TerminalText.Escape(path);

    /// <summary>At most the first 80 characters of a text from the file, its control characters written out.</summary>
    public static string Quote(string text) => TerminalText.Escape(text, QuotedChars);

    private static string Stopped(string path, long frame, string why) =>
        string.Create(CultureInfo.InvariantCulture, $"The replay '{Name(path)}' stops at frame {frame}: {why}; it played the {frame} frames it holds.");

    private static ReplayHeader ReadHeader(string path, LineReader reader)
    {
        string? fault;
        ReplayHeader? header = null;
        if (!reader.TryRead(out string first, out bool tooLong))
        {
            fault = "the file is empty";
        }
        else if (tooLong)
        {
            fault = "it is longer than " + (MaxLineBytes / 1024).ToString(CultureInfo.InvariantCulture) + " kB";
        }
        else
        {
            fault = JsonFault(first, () => header = JsonSerializer.Deserialize(first, ReplayJsonContext.Default.ReplayHeader));
            if (fault is null && header?.Format != FormatName)
            {
                fault = header is null ? "it is null" : $"its format is \"{Quote(header.Format ?? string.Empty)}\", not \"{FormatName}\"";
            }
        }

        if (fault is not null || header is null)
        {
            throw new ReplayException($"'{Name(path)}' is not a replay of this game: line 1 is no replay header ({fault}).");
        }

        if (header.Version != FormatVersion)
        {
            throw new ReplayException($"The replay '{Name(path)}' is of format version {header.Version.ToString(CultureInfo.InvariantCulture)}; this game plays version {FormatVersion.ToString(CultureInfo.InvariantCulture)}.");
        }

        if (header.Started is null || !DateTime.TryParse(header.Started, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
        {
            throw new ReplayException($"The replay '{Name(path)}' has no valid launch time in 'started' ('{Quote(header.Started ?? "null")}').");
        }

        if (header.From is < 1)
        {
            throw new ReplayException($"The replay '{Name(path)}' shows from frame {header.From.Value.ToString(CultureInfo.InvariantCulture)} ('from'); frames are counted from 1.");
        }

        if (header.Args is null || header.Content is null || header.Language is null)
        {
            throw new ReplayException($"The replay '{Name(path)}' has a header without its 'args', 'content' or 'language'.");
        }

        return header;
    }

    // the run's clock starts at the recorded launch and moves with every frame: it must stay inside the calendar
    private static void CheckLaunchTime(string path, ReplayHeader header, long ticks)
    {
        DateTime started = ReplaySession.ParseStarted(header.Started);
        double seconds = (double)ticks / RunRecorder.TicksPerSecond;
        if (started.Year < 2 || (DateTime.MaxValue - started).TotalSeconds < seconds + 86_400)
        {
            throw new ReplayException(string.Create(
                CultureInfo.InvariantCulture,
                $"The replay '{Name(path)}' launches at '{Quote(header.Started)}', too near the calendar's end for its {seconds:0} s of play."));
        }
    }

    // what a JSON reader says about a line, in words of the file, without the reader's own internals
    private static string? JsonFault(string text, Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (JsonException e)
        {
            return e.Path is { Length: > 1 } at
                ? $"a value that does not fit at {Quote(at)}"
                : $"not a JSON object: \"{Quote(text)}\"";
        }
    }

    /// <summary>Checks frame lines in order: numbers that follow on, no gap a recording cannot leave, values in range.</summary>
    private sealed class FrameCheck
    {
        private int _dt = RunReplayer.FirstTicks;

        public long Last { get; private set; }

        public long Lines { get; private set; }

        // the ticks up to the last line; the frames after it repeat its frame time
        private long _ticks;

        public long TicksUpTo(long frame) => _ticks + (Math.Max(0, frame - Last) * _dt);

        public string? Take(string text, out long? end)
        {
            end = null;
            ReplayFrame? frame = null;
            string? fault = JsonFault(text, () => frame = JsonSerializer.Deserialize(text, ReplayJsonContext.Default.ReplayFrame));
            if (fault is not null)
            {
                return fault;
            }

            if (frame is null)
            {
                return "it is null";
            }

            if (frame.End is long mark)
            {
                if (mark < Last || mark > Last + MaxFrameGap)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"its end mark {Quote(mark.ToString(CultureInfo.InvariantCulture))} does not follow frame {Last}");
                }

                end = mark;
                return null;
            }

            if (frame.F <= Last || frame.F > Last + MaxFrameGap)
            {
                return string.Create(CultureInfo.InvariantCulture, $"its frame number {frame.F} does not follow frame {Last} (at most {MaxFrameGap} later)");
            }

            if (frame.Dt is int dt && (dt < 0 || dt > RunRecorder.MaxTicksPerFrame))
            {
                return string.Create(CultureInfo.InvariantCulture, $"its frame time {dt} is not 0 to {RunRecorder.MaxTicksPerFrame} ticks");
            }

            if (frame.Screen is { } screen && (screen.Length != 2 || screen[0] < 1 || screen[1] < 1 || screen[0] > 65_536 || screen[1] > 65_536))
            {
                return "its view size is not two sizes from 1 to 65536";
            }

            if (frame.E is not null)
            {
                foreach (ReplayEvent? e in frame.E)
                {
                    if (e is null)
                    {
                        return "one of its events is null";
                    }

                    try
                    {
                        _ = ReplayLines.FromLine(e);
                    }
                    catch (FormatException bad)
                    {
                        return Quote(bad.Message);
                    }
                }
            }

            _ticks += (frame.F - Last - 1) * _dt;
            _dt = frame.Dt ?? _dt;
            _ticks += _dt;
            Last = frame.F;
            Lines++;
            return null;
        }
    }
}
