/*
 * Turns a clip's float samples into a complete WAV image in memory, then hands it to a file or a
 * stream. Both Write overloads go through Encode, which sizes the array once and fills it by fixed
 * offsets.
 */
using System;
using System.Buffers.Binary;
using System.IO;

namespace Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, to listen to synthesised sounds and check them with audio tools.</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF preamble, 24 of "fmt " chunk and 8 of "data" chunk header; the samples
    /// start right after.
    /// </summary>
    public const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Encoding finishes before the file is opened, so a null clip throws without touching an
        // existing file, which is otherwise overwritten.
        File.WriteAllBytes(path, Encode(clip));
    }

    /// <summary>
    /// Writes at the stream's current position and leaves it open for the caller to dispose.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(Encode(clip));
    }

    /// <summary>The whole file: RIFF header, "fmt " chunk (PCM, 16 bits) and "data" chunk.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ReadOnlySpan<float> samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> b = bytes;
        int blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);

        Span<byte> data = b[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], AudioClip.ToPcm16(samples[i]));
        }

        return bytes;
    }
}
