using System;
using System.Globalization;
using System.IO;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Platform.Device;

namespace Platform.Storage;

/// <summary>
/// A file of text lines that only ever grows at its end (JSON-lines journals: analytics, ads, notifications, replays).
/// Each <see cref="AppendLine"/> writes the whole line and its newline in one write at the end of the file; a write that
/// fails midway is cut back off when the file allows it. Before appending, a file whose last byte is not a newline (a
/// line torn by a crash or a full disk) has its torn tail moved to "&lt;file&gt;.torn-&lt;n&gt;", so every line of the
/// journal stays whole. The file is opened for each append and closed again, so nothing is held between appends; it
/// suits event journals, not per-frame streams.
/// </summary>
public sealed class JournalFile
{
    /// <summary>Prefix of the suffix a torn tail is kept under (followed by a number).</summary>
    public const string TornSuffix = ".torn-";

    // no byte-order mark: every line, the first too, must be plain text for line-by-line readers
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ILogSink _log;
    private byte[] _buffer = new byte[256];
    private bool _failing;

    public JournalFile(string path, ILogSink log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    /// <summary>The journal's file (absolute).</summary>
    public string Path { get; }

    /// <summary>The last append failed; the next one tries again.</summary>
    public bool IsFailing => _failing;

    /// <summary>How many lines this journal has appended.</summary>
    public int LineCount { get; private set; }

    /// <summary>
    /// Appends <paramref name="line"/> and a newline. Returns false when the file could not be written: the failure is
    /// logged once per run of failures, the file keeps only whole lines, and the next append tries again.
    /// </summary>
    /// <exception cref="ArgumentException">The text holds a line break, so it is not one line.</exception>
    public bool AppendLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.AsSpan().IndexOfAny('\n', '\r') >= 0)
        {
            throw new ArgumentException($"A journal line for '{Path}' cannot hold a line break.", nameof(line));
        }

        int count = s_utf8.GetByteCount(line) + 1;
        if (_buffer.Length < count)
        {
            _buffer = new byte[Math.Max(count, _buffer.Length * 2)];
        }

        s_utf8.GetBytes(line, 0, line.Length, _buffer, 0);
        _buffer[count - 1] = (byte)'\n';

        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (folder is not null)
            {
                // the folder can be removed while the game runs
                Directory.CreateDirectory(folder);
            }

            // a pipe or a device under the journal's name would block or swallow every line
            if (RegularFile.WhatElse(Path) is { } other)
            {
                throw new IOException($"it is {other}, not a regular file");
            }

            using SafeFileHandle file = File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            long end = RepairTornTail(file);
            try
            {
                RandomAccess.Write(file, new ReadOnlySpan<byte>(_buffer, 0, count), end);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a full disk can take part of the line: cut it back off so the file still ends in a whole line
                CutBack(file, end);
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Write(LogLevel.Warning, $"Cannot append to the journal '{Path}': {OneLine(e.Message)}; trying again at the next line.");
            }

            return false;
        }

        if (_failing)
        {
            _failing = false;
            _log.Write(LogLevel.Info, $"The journal '{Path}' is written again.");
        }

        LineCount++;
        return true;
    }

    /// <summary>Returns the length of the file once it ends in a newline (or is empty).</summary>
    private long RepairTornTail(SafeFileHandle file)
    {
        long length = RandomAccess.GetLength(file);
        if (length == 0)
        {
            return 0;
        }

        Span<byte> last = stackalloc byte[1];
        if (RandomAccess.Read(file, last, length - 1) == 1 && last[0] == (byte)'\n')
        {
            return length;
        }

        long keep = LastNewlineEnd(file, length);
        byte[] tail = new byte[checked((int)Math.Min(length - keep, int.MaxValue))];
        int read = RandomAccess.Read(file, tail, keep);
        string aside = FreeAsideName();
        using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(tail, 0, read);
            stream.Flush(flushToDisk: true);
        }

        RandomAccess.SetLength(file, keep);
        _log.Write(LogLevel.Warning, $"The journal '{Path}' ended in a torn line ({(length - keep).ToString(CultureInfo.InvariantCulture)} bytes); moved it to '{aside}' before appending.");
        return keep;
    }

    /// <summary>The offset just past the last newline before <paramref name="length"/>, or 0 when there is none.</summary>
    private static long LastNewlineEnd(SafeFileHandle file, long length)
    {
        byte[] chunk = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int size = (int)Math.Min(chunk.Length, end);
            long start = end - size;
            int read = RandomAccess.Read(file, new Span<byte>(chunk, 0, size), start);
            int at = new ReadOnlySpan<byte>(chunk, 0, read).LastIndexOf((byte)'\n');
            if (at >= 0)
            {
                return start + at + 1;
            }

            end = start;
        }

        return 0;
    }

    private string FreeAsideName()
    {
        for (int n = 1; ; n++)
        {
            string aside = Path + TornSuffix + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                return aside;
            }
        }
    }

    private static void CutBack(SafeFileHandle file, long end)
    {
        try
        {
            if (RandomAccess.GetLength(file) > end)
            {
                RandomAccess.SetLength(file, end);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left torn: the next opening moves the tail aside
        }
    }

    /// <summary>
    /// Replaces the whole journal with <paramref name="lines"/> (a compaction: what is no longer needed left out),
    /// through a temporary file renamed over it, so a crash leaves the old journal or the new one, never half of it.
    /// Returns false (logged) when it could not be written; the old journal is then unchanged.
    /// </summary>
    public bool Rewrite(System.Collections.Generic.IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        string temp = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                foreach (string line in lines)
                {
                    if (line.AsSpan().IndexOfAny('\n', '\r') >= 0)
                    {
                        throw new ArgumentException($"A journal line for '{Path}' cannot hold a line break.", nameof(lines));
                    }

                    byte[] bytes = s_utf8.GetBytes(line + "\n");
                    stream.Write(bytes, 0, bytes.Length);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"Cannot rewrite the journal '{Path}': {OneLine(e.Message)}; it is kept as it was.");
            return false;
        }
    }

    private static string OneLine(string text) => TerminalText.Escape(text);
}
