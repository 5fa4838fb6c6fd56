using System;
using System.IO;
using System.Text;

namespace Platform.Storage;

/// <summary>
/// Reads a file of text lines one at a time, never holding more than one line of at most a bound: a longer line is
/// skipped to its end and reported as too long, so a file of any size or shape is read in bounded memory.
/// </summary>
public sealed class LineReader : IDisposable
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Stream _stream;
    private readonly int _maxLineBytes;
    private readonly byte[] _buffer = new byte[64 * 1024];
    private byte[] _line = new byte[256];
    private int _start;
    private int _end;
    private bool _atEnd;

    // the line before was too long: the rest of it is skipped before the next is read
    private bool _skipping;

    public LineReader(Stream stream, int maxLineBytes)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLineBytes, 1);
        _maxLineBytes = maxLineBytes;
    }

    /// <summary>The number of the line last read (the first is 1).</summary>
    public long LineNumber { get; private set; }

    /// <summary>Opens a regular file for reading line by line (see <see cref="RegularFile"/>).</summary>
    public static LineReader Open(string path, int maxLineBytes) =>
        new(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1), maxLineBytes);

    /// <summary>
    /// The next line without its line break; false at the end of the file. <paramref name="tooLong"/> is set (and the
    /// line empty) when the line holds more than the bound: it is reported as soon as that is known, without reading
    /// it to its end, and the next call skips what is left of it.
    /// </summary>
    public bool TryRead(out string line, out bool tooLong)
    {
        if (_skipping && !SkipLine())
        {
            line = string.Empty;
            tooLong = false;
            return false;
        }

        int length = 0;
        tooLong = false;
        bool any = false;
        while (true)
        {
            if (_start == _end)
            {
                if (_atEnd || !Fill())
                {
                    if (!any)
                    {
                        line = string.Empty;
                        return false;
                    }

                    break;
                }
            }

            any = true;
            int at = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            int stop = at >= 0 ? at : _end;
            int count = stop - _start;
            if (!tooLong)
            {
                if (length + count > _maxLineBytes)
                {
                    tooLong = true;
                    _skipping = at < 0;
                    _start = at >= 0 ? at + 1 : _end;
                    break;
                }
                else
                {
                    if (_line.Length < length + count)
                    {
                        Array.Resize(ref _line, Math.Min(_maxLineBytes, Math.Max(length + count, _line.Length * 2)));
                    }

                    Buffer.BlockCopy(_buffer, _start, _line, length, count);
                    length += count;
                }
            }

            _start = at >= 0 ? at + 1 : _end;
            if (at >= 0)
            {
                break;
            }
        }

        LineNumber++;
        if (tooLong)
        {
            line = string.Empty;
            return true;
        }

        if (length > 0 && _line[length - 1] == (byte)'\r')
        {
            length--;
        }

        line = s_utf8.GetString(_line, 0, length);
        return true;
    }

    public void Dispose() => _stream.Dispose();

    // false when the file ends inside the skipped line
    private bool SkipLine()
    {
        _skipping = false;
        while (true)
        {
            if (_start == _end && (_atEnd || !Fill()))
            {
                return false;
            }

            int at = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            if (at >= 0)
            {
                _start = at + 1;
                return true;
            }

            _start = _end;
        }
    }

    private bool Fill()
    {
        _start = 0;
        _end = _stream.Read(_buffer, 0, _buffer.Length);
        if (_end == 0)
        {
            _atEnd = true;
            return false;
        }

        return true;
    }
}
