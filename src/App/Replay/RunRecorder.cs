using System;
using System.Collections.Generic;
using System.IO;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Storage;

namespace App.Replay;

/// <summary>
/// Records a run as it plays: each frame's length (rounded to ticks of 1/240 s, the rounding carried so the run
/// keeps real time at any frame rate; a frame shorter than a tick can take none), focus changes, view size and input
/// events. The world's clock moves with the recorded frame times, so a replay reads the same clock. Lines go to the
/// file as frames end; all are kept for <see cref="SaveTo"/>.
/// </summary>
internal sealed class RunRecorder : IFrameDriver, IInputRecorder
{
    public const int TicksPerSecond = 240;

    private const int ChunkBytes = 64 * 1024;

    /// <summary>The longest frame a file holds (ten seconds); the world clamps a stall far below it anyway.</summary>
    public const int MaxTicksPerFrame = 10 * TicksPerSecond;

    // a frame line at least this often, so a cut-short file still says how far the run went (and a reader can
    // refuse a frame number far past the line before)
    public const int MarkEveryFrames = 60;

    private static readonly System.Text.UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly VirtualClock _clock;
    private readonly JournalFile? _file;
    // every line since launch, for F9: kept as UTF-8 in chunks, a third of what the strings would take (a display
    // faster than 240 Hz changes the frame time nearly every frame, so a long run can hold millions of lines)
    private readonly List<byte[]> _chunks = new();
    private readonly List<int> _chunkUsed = new();

    // (frame, seconds since launch) at every mark, to find where the last minutes began
    private readonly List<(long Frame, double Seconds)> _marks = new();
    private double _seconds;
    private ReplayFrame? _pending;
    private long _lastLineFrame;
    private int _dt = -1;
    private double _carry;
    private int _width = -1;
    private int _height = -1;

    public RunRecorder(ReplayHeader header, VirtualClock clock, string? path, ILogSink log)
    {
        Header = header ?? throw new ArgumentNullException(nameof(header));
        _clock = clock;
        if (path is not null)
        {
            // a recording starts its file afresh
            File.Delete(path);
            _file = new JournalFile(path, log);
            _file.AppendLine(ReplayLines.Write(header));
        }
    }

    public ReplayHeader Header { get; }

    /// <summary>The last frame begun.</summary>
    public long Frame { get; private set; }

    public bool ReplacesInput => false;

    public double BeginFrame(World world, InputEvents events, double frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        long frame = world.TimeState.FrameCount + 1;
        Frame = frame;
        // a frame shorter than a tick may take none: its time is carried to the next, so the clock keeps real time
        // at any frame rate (at least one tick a frame ran a 2000-frame display 8 times too fast)
        double wanted = (double.IsFinite(frameSeconds) ? Math.Max(0, frameSeconds) : 0) + _carry;
        int ticks = (int)Math.Clamp(Math.Round(wanted * TicksPerSecond), 0, MaxTicksPerFrame);
        _carry = Math.Clamp(wanted - ((double)ticks / TicksPerSecond), -1.0, 1.0);
        if (ticks != _dt)
        {
            Pending(frame).Dt = ticks;
            _dt = ticks;
        }

        if (world.Screen.Width != _width || world.Screen.Height != _height)
        {
            _width = world.Screen.Width;
            _height = world.Screen.Height;
            Pending(frame).Screen = [_width, _height];
        }

        // counted from the line still pending too: a quiet run must not leave it the last line for good
        if (frame - (_pending?.F ?? _lastLineFrame) >= MarkEveryFrames)
        {
            Pending(frame);
        }

        double seconds = (double)ticks / TicksPerSecond;
        if (frame % MarkEveryFrames == 1)
        {
            _marks.Add((frame, _seconds));
        }

        _seconds += seconds;
        _clock.Advance(seconds);
        return seconds;
    }

    public void Record(long frame, in InputEvent inputEvent)
    {
        ReplayFrame line = Pending(frame);
        line.E ??= new List<ReplayEvent>();
        // moves in a row leave only the last one's position behind
        if (inputEvent.Kind == InputEventKind.PointerMove && line.E.Count > 0 && line.E[^1].K == "move")
        {
            line.E.RemoveAt(line.E.Count - 1);
        }

        line.E.Add(ReplayLines.ToLine(inputEvent));
    }

    public void RecordFocus(long frame, bool paused) => Pending(frame).Focus = paused;

    /// <summary>Ends the file with its end mark after the last frame.</summary>
    public void Finish()
    {
        Flush();
        _file?.AppendLine(EndLine());
    }

    /// <summary>
    /// Writes the run so far, from launch to the frame just played, as a replay file at <paramref name="path"/>; a
    /// window replay of it shows the last <paramref name="shownSeconds"/> (the frames before run without drawing).
    /// </summary>
    public void SaveTo(string path, double shownSeconds = double.PositiveInfinity)
    {
        long from = 1;
        foreach ((long frame, double seconds) in _marks)
        {
            if (_seconds - seconds >= shownSeconds)
            {
                from = frame;
            }
        }

        long? savedFrom = Header.From;
        Header.From = from > 1 ? from : null;
        string header = ReplayLines.Write(Header);
        Header.From = savedFrom;
        string temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            WriteLine(file, header);
            for (int i = 0; i < _chunks.Count; i++)
            {
                file.Write(_chunks[i], 0, _chunkUsed[i]);
            }

            if (_pending is not null)
            {
                WriteLine(file, ReplayLines.Write(_pending));
            }

            WriteLine(file, EndLine());
        }

        File.Move(temp, path, overwrite: true);
    }

    private static void WriteLine(Stream file, string line)
    {
        byte[] bytes = s_utf8.GetBytes(line + "\n");
        file.Write(bytes, 0, bytes.Length);
    }

    private void Keep(string line)
    {
        int count = s_utf8.GetByteCount(line) + 1;
        if (_chunks.Count == 0 || _chunkUsed[^1] + count > _chunks[^1].Length)
        {
            // a chunk holds whole lines, so it is written as far as it is used; a line longer than a chunk gets its own
            _chunks.Add(new byte[Math.Max(ChunkBytes, count)]);
            _chunkUsed.Add(0);
        }

        byte[] chunk = _chunks[^1];
        int used = _chunkUsed[^1];
        used += s_utf8.GetBytes(line, 0, line.Length, chunk, used);
        chunk[used++] = (byte)'\n';
        _chunkUsed[^1] = used;
    }

    private string EndLine() => ReplayLines.Write(new ReplayFrame { F = Frame, End = Frame });

    private ReplayFrame Pending(long frame)
    {
        if (_pending is not null && _pending.F != frame)
        {
            Flush();
        }

        return _pending ??= new ReplayFrame { F = frame };
    }

    private void Flush()
    {
        if (_pending is null)
        {
            return;
        }

        string line = ReplayLines.Write(_pending);
        Keep(line);
        _file?.AppendLine(line);
        _lastLineFrame = _pending.F;
        _pending = null;
    }
}
